/*
 * Checks that the clip cache makes a clip lazily and only once, on the asking thread or in the
 * background, and how sources treat a clip that is still pending. The cache tests register one
 * recipe named "tone" through CacheCounting, ask for it with TryGet, and call WaitForAll where the
 * work may be on another thread. The last two tests skip the cache and complete a pending clip by
 * hand, which fixes the moment it becomes ready.
 */
using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Audio;

public class ClipCacheTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The counter lives in the closure shared by the default recipe and made, and uses interlocked
    /// access because the recipe may run on another thread. A recipe passed in replaces the
    /// counting one, so made then stays at 0.
    /// </summary>
    private static ClipCache CacheCounting(out Func<int> made, int samples = 4410, Func<AudioClip>? recipe = null)
    {
        int count = 0;
        var cache = new ClipCache();
        cache.Add("tone", recipe ?? (() =>
        {
            Interlocked.Increment(ref count);
            var s = new float[samples];
            Array.Fill(s, 0.25f);
            return new AudioClip("tone", s) { Gain = 0.5f };
        }));
        made = () => Volatile.Read(ref count);
        return cache;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_is_made_only_when_first_asked_for_and_once(bool inBackground)
    {
        ClipCache cache = CacheCounting(out Func<int> made);
        cache.InBackground = inBackground;
        Assert.Equal(0, made());

        var asked = new AudioClip[16];
        // Sixteen requests race for the one clip. They must share a single object and a single run
        // of the recipe.
        Parallel.For(0, asked.Length, i => Assert.True(cache.TryGet("tone", out asked[i])));
        // In the background case the clips may still be pending here, so the checks on their
        // contents have to wait.
        cache.WaitForAll();

        Assert.Equal(1, made());
        Assert.All(asked, c => Assert.Same(asked[0], c));
        Assert.True(asked[0].IsReady);
        Assert.Equal(4410, asked[0].SampleCount);
        Assert.Equal(0.5f, asked[0].Gain);
        Assert.Equal(4410, asked[0].Pcm16.Length);
        Assert.False(cache.TryGet("nothing", out _));
    }

    [Fact]
    public void In_the_background_the_asking_thread_gets_a_pending_clip_at_once()
    {
        // Holds the recipe back until the pending state has been checked; otherwise a fast worker
        // could finish first.
        using var release = new ManualResetEventSlim();
        ClipCache cache = CacheCounting(out _, recipe: () =>
        {
            release.Wait();
            return new AudioClip("tone", [0.1f, 0.2f, 0.1f]);
        });
        cache.InBackground = true;

        Assert.True(cache.TryGet("tone", out AudioClip clip));
        Assert.False(clip.IsReady);
        Assert.Equal(0f, clip.Peak);

        release.Set();
        cache.WaitForAll();
        // The object handed out earlier is filled in place, so holders of the pending clip need
        // not ask again.
        Assert.True(clip.IsReady);
        Assert.Equal(3, clip.SampleCount);
        Assert.Equal(0.2f, clip.Peak, 1e-6f);
    }

    [Fact]
    public void A_recipe_that_throws_is_reported_and_plays_as_silence()
    {
        ClipCache cache = CacheCounting(out _, recipe: () => throw new InvalidOperationException("broken filter"));
        var lines = new List<string>();
        AudioClip clip;
        using (Log.ListenOnThisThread((_, line) => lines.Add(line)))
        {
            // The recipe runs inside this call, which is why a listener on this thread hears the
            // failure. TryGet still returns true, with a silent clip.
            Assert.True(cache.TryGet("tone", out clip));
        }

        Assert.True(clip.IsReady);
        Assert.Equal(0f, clip.Peak);
        Assert.Contains(lines, l => l.Contains("tone", StringComparison.Ordinal) && l.Contains("broken filter", StringComparison.Ordinal));
    }

    [Fact]
    public void A_source_waits_for_its_pending_clip_and_then_plays_it_from_the_start()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioClip pending = AudioClip.Pending("wind");
        AudioSource src = AudioSourceTests.Source(pending);
        src.Loop = true;
        src.Play();
        engine.RunFrames(30, Dt);

        // While the clip is pending the source counts as playing, but it has no voice and its
        // position does not move.
        Assert.True(src.IsPlaying);
        Assert.Equal(0, engine.Audio.Voices.Length);
        Assert.Equal(0f, src.Time);

        pending.Complete(AudioSourceTests.Clip(1f, "wind"));
        engine.RunFrames(6, Dt);
        Assert.Single(engine.Audio.Voices.ToArray());
        // Six frames have run, but the range allows for one of them passing before playback
        // starts.
        Assert.InRange(src.Time, 5 * Dt - 1e-3f, 6 * Dt + 1e-3f);
    }

    [Fact]
    public void A_one_shot_of_a_pending_clip_is_skipped_not_played_late()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        AudioClip pending = AudioClip.Pending("click");
        AudioSource src = AudioSourceTests.Source(null);
        src.PlayOneShot(pending);
        // Completed before the engine steps, so the shot must have been dropped at the call
        // itself, not at the next frame.
        pending.Complete(AudioSourceTests.Clip(0.5f, "click"));
        engine.Step(Dt);

        Assert.Equal(0, src.OneShotCount);
        Assert.Equal(0, engine.Audio.Voices.Length);

        src.PlayOneShot(pending);
        engine.Step(Dt);
        Assert.Equal(1, src.OneShotCount);
    }
}
