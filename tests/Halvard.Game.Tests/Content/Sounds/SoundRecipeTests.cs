using System.Reflection;
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;

namespace Halvard.Game.Tests.Content.Sounds;

public class SoundRecipeTests
{
    /// <summary>Every sound of the game by its clip's name: the library's, and those the game's parts keep (found wherever a part lists them).</summary>
    private static readonly IReadOnlyDictionary<string, (SoundPreset Preset, Func<AudioClip> Clip)> Everything = Gather();

    public static TheoryData<string> Names => [.. Everything.Keys.Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_of_the_game_comes_out_of_its_preset_levelled_trimmed_and_clean_at_its_ends(string name)
    {
        (SoundPreset preset, Func<AudioClip> make) = Everything[name];
        AudioClip clip = make();
        ReadOnlySpan<float> s = clip.Samples;

        Assert.Equal(preset.Name, clip.Name);
        Assert.Equal(preset.Gain, clip.Gain);
        Assert.Equal(preset.Peak, clip.Peak, 1e-4f);
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, $"sample {x}");
        }

        Assert.True(clip.Rms > 0.01f, $"rms {clip.Rms}");
        if (preset.Loops)
        {
            // Played round and round, the last sample leads into the first like any other pair of the clip (a
            // buzzing motor has steep steps of its own). The start is heard once, when a source starts: near
            // silence is enough (a slow motor may find no zero crossing in the shift its joint is allowed).
            Assert.True(MathF.Abs(s[^1] - s[0]) <= LargestStep(s), $"loop joint jumps {MathF.Abs(s[^1] - s[0])}, more than any step in the clip");
            Assert.True(MathF.Abs(s[0]) < 0.05f, $"starts at {s[0]}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.02f, $"starts at {s[0]}");
            Assert.True(MathF.Abs(s[^1]) < 0.01f, $"ends at {s[^1]}");
        }
    }

    [Fact]
    public void No_two_sounds_share_a_name()
    {
        // The library keeps one recipe a name: a second sound of the same name would silently replace the first.
        var names = new List<string>();
        names.AddRange(SoundLibrary.Presets.Select(p => p.Name));
        names.AddRange(MadeSounds().Select(m => m.Preset.Name));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_noise_bed_is_exactly_its_length_and_runs_on_across_its_joint(float seconds)
    {
        // A loop's beat is counted on its length: 36 slaps in a two-second rotor must stay 36 a loop.
        AudioClip clip = Make(new SoundPreset("bed", Bed(seconds, NoiseColor.Pink, 7, new LowPass(600f))) { Loops = true, LoopShiftSeconds = 0f });

        Assert.Equal(At(seconds), clip.Samples.Length);
        ReadOnlySpan<float> s = clip.Samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < (3f * MeanStep(s)) + 1e-3f, $"joint jumps {MathF.Abs(s[^1] - s[0])}, typical step {MeanStep(s)}");
    }

    [Fact]
    public void A_periodic_layer_keeps_its_settled_period_so_a_filtered_tone_runs_on_across_its_joint()
    {
        // Through a resonant filter a tone takes a while to settle; the first period would start with that swing.
        const float Seconds = 0.25f;
        AudioClip clip = Make(new SoundPreset("tone", Periodic(Seconds, new Tone(Waveform.Square, Fit(110f, Seconds)), new LowPass(300f, 4f))) { Loops = true, LoopShiftSeconds = 0f });

        Assert.Equal(At(Seconds), clip.Samples.Length);
        ReadOnlySpan<float> s = clip.Samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < (2f * MeanStep(s)) + 1e-3f, $"joint jumps {MathF.Abs(s[^1] - s[0])}, typical step {MeanStep(s)}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_mixed_past_the_end_of_a_loop_comes_round_to_its_start_only_when_it_wraps(bool wrap)
    {
        // A rotor's last slap or a gun's last round rings on into the next time round the loop.
        var hit = Part(0.05f, new Tone(Waveform.Sine, 1000f));
        AudioClip clip = Make(new SoundPreset("wrap", Part(0.2f, new Mix(hit, 1f, At(0.18f), wrap))) { Loops = true, LoopShiftSeconds = 0f });

        float head = ClipSynth.Peak(clip.Samples[..At(0.02f)]);
        Assert.True(wrap ? head > 0.5f : head < 1e-3f, $"the first 20 ms peak at {head}");
    }

    private static float LargestStep(ReadOnlySpan<float> s)
    {
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        return largest;
    }

    private static float MeanStep(ReadOnlySpan<float> s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++)
        {
            sum += MathF.Abs(s[i] - s[i - 1]);
        }

        return (float)(sum / (s.Length - 1));
    }

    private static IEnumerable<MadeSound> MadeSounds() =>
        typeof(SoundPreset).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(f => f.FieldType == typeof(IReadOnlyList<MadeSound>))
            .SelectMany(f => (IReadOnlyList<MadeSound>)f.GetValue(null)!);

    private static Dictionary<string, (SoundPreset, Func<AudioClip>)> Gather()
    {
        var all = new Dictionary<string, (SoundPreset, Func<AudioClip>)>(StringComparer.Ordinal);
        foreach (SoundPreset preset in SoundLibrary.Presets)
        {
            all[preset.Name] = (preset, () => SoundLibrary.Shared.Get(preset.Name));
        }

        foreach (MadeSound sound in MadeSounds())
        {
            all[sound.Preset.Name] = (sound.Preset, () => sound.Clip);
        }

        return all;
    }
}
