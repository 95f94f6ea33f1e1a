/*
 * Follows an audio source through playing, looping, pausing, scheduling, one-shots and enabling,
 * and checks that steady playback allocates nothing. Time moves only when a test steps the engine
 * or updates its audio, so positions are worked out from the frames run. Source state is read from
 * the source itself, and what would be heard from engine.Audio.Voices. The Clip and Source helpers
 * also serve the other audio test classes.
 */
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Fills the clip with a constant level at 44100 samples per second, so its length in seconds
    /// follows from the sample count. The cast drops a fractional last sample.
    /// </summary>
    internal static AudioClip Clip(float seconds, string name = "c")
    {
        var samples = new float[(int)(seconds * 44100)];
        Array.Fill(samples, 0.5f);
        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Callers open a TestRun first, so that the object lands in that run's scene. PlayOnAwake is
    /// set after the component has been added, so passing true does not start the source until it
    /// is next enabled.
    /// </summary>
    internal static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        var src = go.AddComponent<AudioSource>();
        src.PlayOnAwake = playOnAwake;
        src.Clip = clip;
        return src;
    }

    /// <summary>
    /// The 0.5 s clip lasts 0.5 / pitch: 0.25 s at pitch 2 and 1 s at pitch 0.5. The two times in a
    /// row bracket that end by 0.05 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void A_non_looping_clip_plays_out_at_its_pitch_rate(float pitch, float stillPlayingAt, float doneAt)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = Source(Clip(0.5f));
        src.Pitch = pitch;
        src.Play();
        engine.RunSeconds(stillPlayingAt, Dt);
        Assert.True(src.IsPlaying);
        // Time is a position in the clip, not elapsed time: 0.2 s at pitch 2 reads 0.4.
        Assert.Equal(stillPlayingAt * pitch, src.Time, 0.01f);
        Assert.Equal(1, engine.Audio.Voices.Length);

        engine.RunSeconds(doneAt - stillPlayingAt, Dt);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, engine.Audio.Voices.Length);
    }

    [Fact]
    public void A_looping_clip_wraps_and_play_again_restarts_with_a_new_id()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = Source(Clip(0.5f));
        src.Loop = true;
        src.Play();
        engine.Step(Dt);
        long first = engine.Audio.Voices[0].PlayId;
        engine.RunSeconds(1.2f, Dt);
        Assert.True(src.IsPlaying);
        // One step plus 1.2 s is about 1.217 s; less two full loops of 0.5 s, that leaves 0.217.
        Assert.Equal(0.2f, src.Time, 0.03f);
        // Wrapping round belongs to the same play and keeps its id; only a new Play call changes
        // it.
        Assert.Equal(first, engine.Audio.Voices[0].PlayId);

        src.Play();
        engine.Step(Dt);
        Assert.NotEqual(first, engine.Audio.Voices[0].PlayId);
        Assert.Equal(Dt, src.Time, 1e-4f);
    }

    [Theory]
    [InlineData("source", false)]
    [InlineData("game", false)]
    [InlineData("game", true)]
    public void Pausing_holds_the_position(string who, bool ignorePause)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = Source(Clip(1f));
        src.IgnorePause = ignorePause;
        src.Play();
        engine.RunSeconds(0.3f, Dt);
        float before = src.Time;
        if (who == "source")
        {
            src.Pause();
        }
        else
        {
            engine.Audio.Paused = true;
        }

        engine.RunSeconds(0.3f, Dt);
        // Only a game-wide pause can be ignored, and the row that ignores it uses "game", so the
        // flag alone decides the outcome.
        bool held = !ignorePause;
        // A paused voice stays in the list, marked as paused, instead of disappearing.
        Assert.Equal(held, engine.Audio.Voices[0].Paused);
        Assert.Equal(held ? before : before + 0.3f, src.Time, 0.03f);
        if (held)
        {
            // Two seconds is longer than the 1 s clip, so a position that still crept forward
            // would show or end the sound.
            engine.RunSeconds(2f, Dt);
            Assert.Equal(before, src.Time, 1e-4f);
            // Both kinds of pause are lifted, so the same lines serve whichever row set one.
            src.UnPause();
            engine.Audio.Paused = false;
            engine.RunSeconds(0.2f, Dt);
            Assert.True(src.IsPlaying);
            Assert.Equal(before + 0.2f, src.Time, 0.03f);
        }
    }

    [Fact]
    public void A_scheduled_start_waits_for_the_audio_clock_and_stop_cancels_it()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        // Moves the audio clock off zero first, so that a start time taken as a delay instead of a
        // point on that clock would be noticed.
        engine.RunSeconds(0.25f, Dt);
        AudioSource src = Source(Clip(1f));
        src.PlayScheduled(engine.Audio.DspTime + 0.5);
        // 0.45 s falls short of the 0.5 s start; the 0.1 s run further down passes it.
        engine.RunSeconds(0.45f, Dt);
        Assert.True(src.IsScheduled);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, engine.Audio.Voices.Length);
        engine.RunSeconds(0.1f, Dt);
        Assert.True(src.IsPlaying);

        src.PlayScheduled(engine.Audio.DspTime + 0.5);
        // Stop has to end the sound now playing and drop the pending start as well. The 1 s run
        // that follows goes past the scheduled moment to prove it.
        src.Stop();
        engine.RunSeconds(1f, Dt);
        Assert.False(src.IsPlaying);
        Assert.False(src.IsScheduled);
    }

    /// <summary>
    /// At pitch 1 the start clip lasts 18 frames, right on a frame edge; at 1.03 it lasts about
    /// 17.5 frames and ends inside one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.03f)]
    public void A_loop_scheduled_after_a_start_clip_begins_in_the_frame_the_start_clip_ends(float pitch)
    {
        // The turret's firing sound: a start clip, then its loop begins exactly when the start has played.
        using var run = new TestRun();
        var engine = run.Engine;
        engine.RunFrames(7, Dt);
        AudioClip startClip = Clip(0.3f, "start");
        AudioSource start = Source(startClip);
        AudioSource loop = Source(Clip(0.2f, "loop"));
        start.Pitch = pitch;
        loop.Loop = true;
        start.Play();
        // Dividing by pitch turns the clip's length into time on the audio clock: 0.3 / 1.03 is
        // about 0.291 s.
        loop.PlayScheduled(engine.Audio.DspTime + (startClip.Length / pitch));
        // The limit of 60 frames keeps the test from hanging if the start clip never ends. The
        // body rules out overlap, and the checks after the loop rule out a silent frame between
        // the two.
        for (int frame = 0; frame < 60 && start.IsPlaying; frame++)
        {
            Assert.False(loop.IsPlaying);
            engine.Step(Dt);
        }

        Assert.False(start.IsPlaying);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_with_its_own_voice_and_stop_clears_them()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioClip shot = Clip(0.12f);
        AudioSource src = Source(null);
        src.Volume = 0.5f;
        for (int i = 0; i < 5; i++)
        {
            src.PlayOneShot(shot, 0.5f);
            engine.Step(Dt);
        }

        ReadOnlySpan<Voice> voices = engine.Audio.Voices;
        Assert.Equal(5, voices.Length);
        var ids = new HashSet<long>();
        foreach (Voice v in voices)
        {
            Assert.True(v.IsOneShot);
            // The source's volume multiplies the shot's own scale: 0.5 * 0.5.
            Assert.Equal(0.25f, v.Gain, 1e-5f);
            ids.Add(v.PlayId);
        }

        Assert.Equal(5, ids.Count);
        engine.RunFrames(4, Dt);
        // A 0.12 s shot spans 7.2 frames. The five shots have now run 9, 8, 7, 6 and 5 frames, so
        // the first two are over.
        Assert.Equal(3, engine.Audio.Voices.Length);
        src.Stop();
        engine.Step(Dt);
        Assert.Equal(0, engine.Audio.Voices.Length);
    }

    [Fact]
    public void Enabling_plays_on_awake_and_disabling_stops()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioSource src = Source(Clip(1f), playOnAwake: true);
        Assert.False(src.IsPlaying);
        // Switching the component off and on is what triggers play on awake, and it takes effect
        // without a step.
        src.Enabled = false;
        src.Enabled = true;
        Assert.True(src.IsPlaying);
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        engine.Step(Dt);
        Assert.Equal(0, engine.Audio.Voices.Length);
    }

    [Fact]
    public void Steady_playback_allocates_nothing_per_frame()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioClip shot = Clip(0.1f);
        AudioSource gun = Source(null);
        gun.SpatialBlend = 1f;
        gun.OutputGroup = "Sfx/Turret";
        new GameObject("ears").AddComponent<AudioListener>();
        AudioSource rotor = Source(Clip(0.5f));
        rotor.Loop = true;
        rotor.Play();
        // Warms up first, so that buffers reach their working size before counting begins. A 0.1 s
        // shot lasts about six frames, so the number of live shots levels off.
        for (int i = 0; i < 30; i++)
        {
            gun.PlayOneShot(shot);
            engine.Audio.Update(Dt);
        }

        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                gun.PlayOneShot(shot);
                // Changes the level from frame to frame, 0 down to -9 dB, so the cost of applying
                // a new parameter is measured too.
                engine.Audio.Mixer.SetFloat("SfxVolume", -(i % 10));
                engine.Audio.Update(Dt);
            }

        });
        Assert.Equal(0, allocated);
    }
}
