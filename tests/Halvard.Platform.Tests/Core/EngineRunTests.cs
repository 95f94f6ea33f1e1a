/*
 * Exercises the engine as the owner of one run: its registries, run state, screen, current-engine
 * slot, scene loading, error log, main-thread queue and fixed steps. Tests open one or two TestRun
 * objects, drive them through LoadScene, Step or RunFrames, and compare what each engine reports.
 * Small Behaviour classes inside the fixture fail on purpose or record what they see during a
 * frame. Questions about which engine is current are asked on a fresh thread, where no other test
 * has left one.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

/// <summary>One engine owns one run: nothing of it leaks into another engine, and what it reports is its own.</summary>
public class EngineRunTests
{
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken every frame");
    }

    /// <summary>
    /// Reads the projection during Update instead of after the step, to show that the screen size
    /// is already in force by then. Eye must be set before the first step.
    /// </summary>
    private sealed class ScreenReader : Behaviour
    {
        public Camera? Eye { get; set; }

        public Vector3 SeenInUpdate { get; private set; }

        protected override void Update() => SeenInUpdate = Eye!.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
    }

    [Fact]
    public void Two_engines_keep_their_own_scenes_templates_preferences_and_screen()
    {
        using var a = new TestRun();
        using var b = new TestRun();
        using PreferencesStore storeA = PreferencesStore.InMemory();
        a.Engine.UsePreferences(storeA);
        a.Engine.Scenes.Register("OnlyInA", _ => { });
        a.Engine.Templates.Register("CrateA", _ => { });
        a.Engine.SetScreenSize(800, 600);

        Assert.False(b.Engine.Scenes.IsRegistered("OnlyInA"));
        Assert.False(b.Engine.Templates.Exists("CrateA"));
        Assert.NotSame(a.Engine.Prefs, b.Engine.Prefs);
        Assert.Equal(ScreenSize.Default, b.Engine.Screen);
        // The static Templates and Screen answer for the current engine, so a's engine has to be
        // entered before they can be asked about it.
        using (a.Engine.Enter())
        {
            Assert.True(Templates.Exists("CrateA"));
            Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        }
    }

    private sealed class Tally
    {
        public int Count;
    }

    private sealed class Choice
    {
        public string Name = "";
    }

    [Fact]
    public void Each_engine_keeps_its_own_run_state_through_scene_changes_and_reads_it_without_allocating()
    {
        using var a = new TestRun();
        using var b = new TestRun();
        a.Engine.Scenes.Register("Next", _ => { });
        // This engine asks for Tally first and the other for Choice first, so state must be found
        // by type and not by order of request.
        a.Engine.RunState.Get<Tally>().Count = 3;
        // The other engine asks for the types the other way round, so its first object lands beyond its slots.
        b.Engine.RunState.Get<Choice>().Name = "b";
        a.Engine.RunState.Get<Choice>().Name = "a";
        a.Engine.LoadScene("Next");
        a.Engine.LoadScene("Next");

        Assert.Equal((3, "a"), (a.Engine.RunState.Get<Tally>().Count, a.Engine.RunState.Get<Choice>().Name));
        // Tally was never requested from b before, so this call creates it with a count of 0,
        // untouched by the 3 in a.
        Assert.Equal((0, "b"), (b.Engine.RunState.Get<Tally>().Count, b.Engine.RunState.Get<Choice>().Name));
        Assert.Same(b.Engine.RunState.Get<Tally>(), b.Engine.RunState.Get<Tally>());

        // Both objects already exist in this engine, so the loop measures lookups alone and not
        // their creation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            sum += a.Engine.RunState.Get<Tally>().Count + a.Engine.RunState.Get<Choice>().Name.Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each pass adds the count 3 and the name length 1, so 1000 passes give 4000.
        Assert.Equal(4000, sum);
    }

    [Fact]
    public void Making_an_engine_is_not_making_it_current()
    {
        // Starts as true so that the check fails if the thread never gets as far as overwriting
        // it.
        bool current = true;
        var thread = new Thread(() =>
        {
            _ = new Engine();
            current = Engine.HasCurrent;
        });
        thread.Start();
        thread.Join();
        Assert.False(current);
    }

    [Fact]
    public void A_finished_test_run_leaves_its_thread_with_the_engine_it_found_there()
    {
        Engine? outer = null;
        Engine? afterNested = null;
        bool afterOuter = true;
        var thread = new Thread(() =>
        {
            using (var run = new TestRun())
            {
                outer = run.Engine;
                using (var nested = new TestRun())
                {
                    nested.Engine.Step(1f / 60f);
                }

                afterNested = Engine.CurrentOrNone;
            }

            afterOuter = Engine.HasCurrent;
        });
        thread.Start();
        // Joining before the checks guarantees that the values written by the thread are complete
        // and visible here.
        thread.Join();

        Assert.Same(outer, afterNested);
        Assert.False(afterOuter);
    }

    [Fact]
    public void The_camera_in_update_and_the_interface_read_the_one_screen_the_host_set()
    {
        using var run = new TestRun();
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        ScreenReader reader = new GameObject("Reader").AddComponent<ScreenReader>();
        reader.Eye = eye;

        run.Engine.SetScreenSize(1000, 500);
        run.Engine.Step(1f / 60f);

        // The point lies straight ahead of a camera at the origin, so it projects to the centre of
        // the 1000 by 500 screen.
        Assert.Equal(new Vector2(500f, 250f), new Vector2(reader.SeenInUpdate.X, reader.SeenInUpdate.Y));
        Assert.Equal((1000, 500), (run.Engine.Scene.Ui.ScreenWidth, run.Engine.Scene.Ui.ScreenHeight));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_reported_as_failed()
    {
        using var run = new TestRun();
        run.ExpectError("failed to build");
        run.Engine.Scenes.Register("Broken", _ => throw new InvalidOperationException("no ground"));
        // The builder's exception does not reach the caller; the load reports it through its
        // result and as one logged error.
        Assert.Equal(SceneLoadResult.BuildFailed, run.Engine.LoadScene("Broken"));
        Assert.Equal(1, run.Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_component_failing_every_frame_is_shown_once_with_its_stack_and_then_counted()
    {
        using var run = new TestRun();
        run.ExpectError("broken every frame");
        new GameObject("Bad").AddComponent<Thrower>();

        run.Engine.RunFrames(12);

        // Twelve frames give twelve failures: the first is logged in full and the other eleven are
        // only counted. The warning checked at the end sums up the first ten of those.
        IReadOnlyList<string> errors = run.LinesOf(LogLevel.Error);
        Assert.Single(errors);
        Assert.Contains("Thrower.Update on 'Bad'", errors[0]);
        // This is how a .NET stack trace line begins, so it shows that the trace was logged along
        // with the message.
        Assert.Contains("   at ", errors[0]);
        Assert.Equal(11, run.Engine.Log.RepeatedFailures);
        Assert.Contains(run.LinesOf(LogLevel.Warning), w => w.Contains("failed 10 more times"));
    }

    [Fact]
    public void Work_finished_on_other_threads_runs_on_the_engine_thread_at_the_next_frame()
    {
        using var run = new TestRun();
        int engineThread = Environment.CurrentManagedThreadId;
        // A plain list needs no lock, because the posted actions append to it on the engine thread
        // only.
        var ran = new List<(int Thread, int Frame)>();
        Thread[] workers = Enumerable.Range(0, 8).Select(w => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                run.Engine.MainThread.Post(() =>
                {
                    // Touches the scene as a completion would: only legal on the engine's thread.
                    _ = new GameObject("Result");
                    ran.Add((Environment.CurrentManagedThreadId, Time.FrameCount));
                });
            }
        })).ToArray();
        Array.ForEach(workers, t => t.Start());
        Array.ForEach(workers, t => t.Join());
        // The workers have finished, yet nothing has run: Post only queues until the next step.
        Assert.Empty(ran);

        run.Engine.Step(1f / 60f);

        Assert.Equal(400, ran.Count);
        // All 400 actions, 8 workers times 50, run on the engine thread within frame 1, not spread
        // over later frames.
        Assert.All(ran, r => Assert.Equal((engineThread, 1), r));
        // Counts untagged objects in the whole scene, so it relies on the new run's scene holding
        // no others.
        Assert.Equal(400, run.Engine.Scene.FindAllWithTag(GameObject.Untagged).Length);
    }

    [Fact]
    public void The_inclusive_draw_reaches_both_ends_and_nothing_outside()
    {
        // The fixed seed makes the draws repeatable, and 2000 draws over five values leave
        // practically no chance of missing one.
        var random = new GameRandom(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.RangeInclusive(10, 14));
        }

        Assert.Equal(new[] { 10, 11, 12, 13, 14 }, seen.Order());
        Assert.Equal(7, random.RangeInclusive(7, 7));
        // The full range holds 2^32 values, more than an int can count. Every int lies within
        // these bounds, so what this really checks is that the call returns without throwing.
        Assert.InRange(random.RangeInclusive(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// Records the game time at which each fixed step runs, so both the number of steps and their
    /// times can be compared.
    /// </summary>
    private sealed class StepCounter : Behaviour
    {
        public List<float> Steps { get; } = [];

        protected override void FixedUpdate() => Steps.Add(Time.Elapsed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(37)]
    [InlineData(1001)]
    public void A_scene_runs_the_same_steps_at_the_same_times_however_long_the_scene_before_ran(int framesBefore)
    {
        using var run = new TestRun();
        // Set by the Battle builder, so it stays null until that scene is loaded.
        StepCounter? counter = null;
        run.Engine.Scenes.Register("Before", _ => { });
        run.Engine.Scenes.Register("Battle", _ => counter = new GameObject("Counter").AddComponent<StepCounter>());
        run.Engine.LoadScene("Before");
        run.Engine.RunFrames(framesBefore);
        run.Engine.LoadScene("Battle");
        run.Engine.RunFrames(20);

        // The sixteen steps end at 0.32 s. They are compared without tolerance, so neither elapsed
        // time nor a part-filled step may carry over from the scene before, and a sum that drifted
        // from i * 0.02f would fail.
        float[] expected = [.. Enumerable.Range(1, 16).Select(i => i * 0.02f)];
        Assert.Equal(expected, counter!.Steps);
    }
}
