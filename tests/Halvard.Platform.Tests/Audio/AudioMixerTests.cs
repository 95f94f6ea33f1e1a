/*
 * Checks how mixer parameters, global volume, mute, distance and direction become the gain, pitch
 * and pan of a playing voice. The tests that play sound open a TestRun, build sources with the
 * helpers in AudioSourceTests and step the engine, because results are read from
 * engine.Audio.Voices after a frame. A later change to the mixer or to a source therefore needs
 * another step before it is checked. The parameter store is also tested alone, without an engine.
 */
using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Audio;

public class AudioMixerTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Starts the source and steps one frame so that a voice exists to read. Slot 0 belongs to src
    /// only while no other source is sounding.
    /// </summary>
    private static Voice PlayOne(Engine engine, AudioSource src)
    {
        src.Play();
        engine.Step(Dt);
        return engine.Audio.Voices[0];
    }

    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1 and 6 dB gives 1.995. The 40 dB row would give 100
    /// but expects 10, so boosts are capped at that gain. Case and underscores in names make no
    /// difference, and Sfx/Turret obeys its parent's SfxVolume while Music does not.
    /// </summary>
    [Theory]
    [InlineData("Sfx", "SfxVolume", -6f, 0.501f)]
    [InlineData("SFX", "sfx_volume", -20f, 0.1f)]
    [InlineData("Sfx/Turret", "Turret_Volume", -20f, 0.1f)]
    [InlineData("Sfx/Turret", "SfxVolume", -80f, 0f)]
    [InlineData("Music", "SfxVolume", -80f, 1f)]
    [InlineData(null, "MasterVolume", 6f, 1.995f)]
    [InlineData("Music", "MusicVolume", 40f, 10f)]
    public void A_volume_parameter_scales_the_groups_on_its_path(string? group, string parameter, float db, float gain)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        src.OutputGroup = group;
        Assert.Equal(1f, PlayOne(engine, src).Gain, 1e-4f);

        engine.Audio.Mixer.SetFloat(parameter, db);
        engine.Step(Dt);
        Assert.Equal(gain, engine.Audio.Voices[0].Gain, 0.002f);

        engine.Audio.Mixer.ClearFloat(parameter);
        engine.Step(Dt);
        Assert.Equal(1f, engine.Audio.Voices[0].Gain, 1e-4f);
    }

    [Fact]
    public void A_pitch_parameter_speeds_playback_of_its_group()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        src.OutputGroup = "SFX/StartLoopGroup";
        src.Pitch = 1.5f;
        engine.Audio.Mixer.SetFloat("SFX_Pitch", 2f);
        Assert.Equal(3f, PlayOne(engine, src).Pitch, 1e-5f);
        engine.RunSeconds(0.2f, Dt);
        // The step inside PlayOne counts too: 13 frames at triple speed put the position near
        // 0.65, which the tolerance of 0.06 allows for.
        Assert.Equal(0.6f, src.Time, 0.06f);
    }

    [Fact]
    public void Parameters_read_back_and_bad_values_are_refused_with_a_message()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        mixer.SetFloat("MusicVolume", -12f);
        var lines = new List<string>();
        using (Log.ListenOnThisThread((_, line) => lines.Add(line)))
        {
            mixer.SetFloat("MusicVolume", float.NaN);
            mixer.SetFloat("", 1f);
        }

        // The lookup ignores case, and the refused NaN must have left the earlier -12 in place.
        Assert.True(mixer.GetFloat("musicvolume", out float value));
        Assert.Equal(-12f, value);
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void Global_volume_and_mute_scale_every_voice()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource a = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        AudioSource b = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        b.Mute = true;
        a.Volume = 0.8f;
        a.Play();
        b.Play();
        engine.Audio.Volume = 0.5f;
        engine.Step(Dt);
        // The muted source keeps a voice at gain 0 rather than losing it. Halving 0.8f is exact in
        // floating point, so 0.4f needs no tolerance.
        Assert.Equal([0.4f, 0f], [engine.Audio.Voices[0].Gain, engine.Audio.Voices[1].Gain]);
        Assert.True(b.IsPlaying);
    }

    /// <summary>
    /// Logarithmic gain is MinDistance / distance, so 10/20 gives 0.5, and beyond MaxDistance it
    /// stays at 10/400 = 0.025. Linear gain falls to zero across the range: (400 - 205) / 390 =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 20f, 0.5f)]
    [InlineData(AudioRolloff.Logarithmic, 400f, 0.025f)]
    [InlineData(AudioRolloff.Logarithmic, 4000f, 0.025f)]
    [InlineData(AudioRolloff.Linear, 10f, 1f)]
    [InlineData(AudioRolloff.Linear, 205f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 900f, 0f)]
    public void Distance_attenuates_a_3d_source(AudioRolloff rolloff, float distance, float expected)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource src = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        src.SpatialBlend = 1f;
        src.MinDistance = 10f;
        src.MaxDistance = 400f;
        src.Rolloff = rolloff;
        src.Transform.Position = new Vector3(0, 0, distance);
        Assert.Equal(expected, PlayOne(engine, src).Gain, 1e-3f);

        src.SpatialBlend = 0.5f;
        engine.Step(Dt);
        // Half blend lies midway between the unattenuated gain of 1 and the 3D gain: an expected
        // 0.5 becomes 0.75.
        Assert.Equal((1f + expected) / 2f, engine.Audio.Voices[0].Gain, 1e-3f);
    }

    /// <summary>
    /// Side is judged in the listener's own frame. A yaw of 180 degrees puts +X on its left, and a
    /// yaw of 90 turns its right-hand axis to -Z, so a source at z = -50 is heard on the right.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, 1f)]
    [InlineData(-50f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 50f, 0f)]
    [InlineData(50f, 0f, 0f, -1f, 180f)]
    [InlineData(0f, 0f, -50f, 1f, 90f)]
    public void A_3d_source_pans_toward_its_side_of_the_listener(float x, float y, float z, float side, float listenerYaw = 0f)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var ears = new GameObject("ears").AddComponent<AudioListener>();
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, listenerYaw * MathF.PI / 180f);
        AudioSource src = AudioSourceTests.Source(AudioSourceTests.Clip(1f));
        src.SpatialBlend = 1f;
        src.Transform.Position = new Vector3(x, y, z);
        float pan = PlayOne(engine, src).Pan;
        Assert.Equal(side * AudioSpatial.PanWidth, pan, 0.02f);
    }
}
