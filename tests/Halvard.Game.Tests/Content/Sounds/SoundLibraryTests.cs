/*
 * Holds the sound library to limits on length, level, offset and clean ends, clip by clip, and
 * tests that its sounds repeat exactly. The clips come from one shared library, and a second one
 * is built only to be compared with it. Another test mixes overlapping gun shots to see that their
 * sum stays below full scale.
 */
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Tests.Content.Sounds;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    /// <summary>
    /// Averages the absolute difference between neighbouring samples: 0, 0.2, 0.1 gives (0.2 + 0.1)
    /// / 2 = 0.15. It needs at least two samples, since it divides by the number of gaps. The sum
    /// is a double so that many tiny steps are not lost to rounding.
    /// </summary>
    private static float MeanStep(ReadOnlySpan<float> s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++)
        {
            sum += MathF.Abs(s[i] - s[i - 1]);
        }

        return (float)(sum / (s.Length - 1));
    }

    [Theory]
    [InlineData(SoundNames.GunShot, 0.08f, 0.16f)]
    [InlineData(SoundNames.RocketLaunch, 0.8f, 2.5f)]
    [InlineData(SoundNames.HowitzerFire, 1f, 3f)]
    [InlineData(SoundNames.ExplosionSmall, 0.5f, 1.5f)]
    [InlineData(SoundNames.ExplosionLarge, 1.5f, 2.5f)]
    [InlineData(SoundNames.BaseHit, 0.2f, 1f)]
    [InlineData(SoundNames.Reload, 0.2f, 1f)]
    [InlineData(SoundNames.HelicopterRotor, 1f, 4f)]
    [InlineData(SoundNames.JetEngine, 1f, 6f)]
    [InlineData(SoundNames.DroneBuzz, 0.5f, 4f)]
    [InlineData(SoundNames.Wind, 3f, 10f)]
    [InlineData(SoundNames.Alarm, 0.2f, 1f)]
    [InlineData(SoundNames.LockBeep, 0.1f, 0.5f)]
    [InlineData(SoundNames.LockOn, 0.2f, 1f)]
    [InlineData(SoundNames.UiClick, 0.01f, 0.08f)]
    [InlineData(SoundNames.UiHover, 0.01f, 0.06f)]
    [InlineData(SoundNames.Coin, 0.2f, 0.8f)]
    [InlineData(SoundNames.WinJingle, 1f, 3f)]
    [InlineData(SoundNames.LoseSting, 1f, 3f)]
    [InlineData(SoundNames.Music, 8f, 30f)]
    [InlineData(SoundNames.BattleMusicCalm, 8f, 30f)]
    [InlineData(SoundNames.BattleMusicTense, 8f, 30f)]
    [InlineData(SoundNames.CannonFireStart, 0.1f, 0.3f)]
    [InlineData(SoundNames.CannonFireLoop, 0.3f, 1f)]
    [InlineData(SoundNames.CannonFireEnd, 0.5f, 2f)]
    [InlineData(SoundNames.GatlingFireStart, 0.1f, 0.4f)]
    [InlineData(SoundNames.GatlingFireLoop, 0.2f, 1f)]
    [InlineData(SoundNames.GatlingFireEnd, 0.5f, 2f)]
    public void Every_sound_is_there_audible_peak_limited_and_free_of_dc_and_clicks(string name, float minSeconds, float maxSeconds)
    {
        // TryGet tells whether the sound exists, whereas Get answers an unknown name with a silent
        // clip.
        Assert.True(Library.TryGet(name, out AudioClip clip));
        ReadOnlySpan<float> s = clip.Samples;
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.Peak <= 0.9f + 1e-4f, $"peak {clip.Peak}");
        Assert.True(clip.Rms > 0.02f, $"rms {clip.Rms}");
        float mean = 0f;
        foreach (float x in s)
        {
            mean += x;
        }

        Assert.True(MathF.Abs(mean / s.Length) < 0.002f, "DC offset");
        Assert.True(MathF.Abs(s[0]) < 0.02f, $"starts at {s[0]}");

        // Sets the allowance at a loop's joint by the clip's own roughness: a mean step of 0.01
        // allows a jump of just under 0.021.
        float step = MeanStep(s);
        if (SoundNames.Loops.Contains(name))
        {
            // Played round and round, the last sample must lead into the first like any other pair.
            Assert.True(MathF.Abs(s[^1] - s[0]) < (2f * step) + 1e-3f, $"loop joint jumps {MathF.Abs(s[^1] - s[0])}, typical step {step}");
        }
        else
        {
            // A sound played once must end near silence, because a cut in mid-swing is heard as a
            // click.
            Assert.True(MathF.Abs(s[^1]) < 0.01f, $"ends at {s[^1]}");
        }
    }

    [Fact]
    public void Twenty_overlapping_gun_shots_stay_under_full_scale()
    {
        // Three turrets' worth of rounds, 6 ms apart, each at the clip's own mix trim.
        AudioClip shot = Library.Get(SoundNames.GunShot);
        // The last shot starts at 19 × 6 = 114 ms and lasts at most 160 ms by the limits above, so
        // 0.3 s holds the whole volley.
        var mix = new float[ClipSynth.ToSamples(0.3f)];
        for (int k = 0; k < 20; k++)
        {
            ClipSynth.Mix(mix, shot.Samples, shot.Gain, k * ClipSynth.ToSamples(0.006f));
        }

        Assert.True(ClipSynth.Peak(mix) < 1f, $"peak {ClipSynth.Peak(mix)}");
    }

    [Fact]
    public void The_sounds_are_the_same_every_run_and_unknown_names_are_reported()
    {
        // Built from nothing and compared sample for sample with no tolerance, so any randomness
        // that differs from one build to the next shows up.
        var again = new SoundLibrary();
        foreach (AudioClip clip in Library.Clips)
        {
            Assert.True(again.TryGet(clip.Name, out AudioClip other));
            Assert.True(clip.Samples.SequenceEqual(other.Samples), clip.Name);
        }

        var lines = new List<string>();
        using (Log.ListenOnThisThread((_, line) => lines.Add(line)))
        {
            AudioClip missing = Library.Get("gun_shoot");
            // A missing sound comes back as a silent clip, so the caller still has something to
            // play.
            Assert.Equal(0f, missing.Peak);
        }

        Assert.Contains(lines, l => l.Contains("gun_shoot", StringComparison.Ordinal));
    }
}
