/*
 * Exercises awkward moments in an object's life: destroying or hiding itself in a callback,
 * spawning during an unload, asking for two scenes in one frame, and timers across a pause or
 * while hidden. Probe logs each lifecycle call and then runs a hook, so a test can inject an
 * action at an exact point and afterwards compare the order of calls. Waiter does the same for a
 * timed coroutine. Errors gathers what the engine logs, since a failure inside a callback may show
 * up only there.
 */
using System.Collections;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Integration;

public class LifecycleEdgeTests
{
    private sealed class Probe : Behaviour
    {
        public List<string> Calls { get; } = [];

        public Action<Probe>? OnAwake { get; set; }

        public Action<Probe>? OnEnabled { get; set; }

        public Action<Probe>? OnStart { get; set; }

        public Action<Probe>? OnUpdate { get; set; }

        public Action<Probe>? OnDestroyed { get; set; }

        protected override void Awake()
        {
            // Each callback logs its name before running its hook, so the entry is there even when
            // the hook destroys or hides the object.
            Calls.Add("Awake");
            Pending?.Invoke(this);
            if (OnAwake is not null) OnAwake(this);
        }

        protected override void OnEnable()
        {
            Calls.Add("OnEnable");
            if (OnEnabled is not null) OnEnabled(this);
        }

        protected override void Start()
        {
            Calls.Add("Start");
            if (OnStart is not null) OnStart(this);
        }

        protected override void Update()
        {
            Calls.Add("Update");
            if (OnUpdate is not null) OnUpdate(this);
        }

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy()
        {
            Calls.Add("OnDestroy");
            if (OnDestroyed is not null) OnDestroyed(this);
        }

        /// <summary>
        /// A hook for the next probe to wake, run ahead of OnAwake. It is shared by all probes on a
        /// thread, so whoever sets it has to clear it again; being per thread, it stays out of
        /// reach of tests running on others.
        /// </summary>
        [ThreadStatic]
        public static Action<Probe>? Pending;
    }

    /// <summary>
    /// Runs the action and returns the messages logged at Error level on this thread meanwhile. The
    /// listener is removed even if an assertion inside the action throws.
    /// </summary>
    private static List<string> Errors(Action run)
    {
        var errors = new List<string>();
        using (Log.ListenOnThisThread((level, message) => { if (level == LogLevel.Error) errors.Add(message); }))
        {
            run();
        }

        return errors;
    }

    public enum DestroyIn
    {
        Awake,
        OnEnable,
        Start,
    }

    [Theory]
    [InlineData(DestroyIn.Awake)]
    [InlineData(DestroyIn.OnEnable)]
    [InlineData(DestroyIn.Start)]
    public void Destroying_itself_in_a_start_up_callback_removes_it_by_the_end_of_the_frame(DestroyIn where)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Probe? probe = null;
        var template = new Template("Flare", root =>
        {
            probe = root.AddComponent<Probe>();
            Action<Probe> kill = p => EngineObject.Destroy(p.GameObject);
            switch (where)
            {
                // The probe wakes after the builder has finished, so a hook set here is still in
                // time for its Awake.
                case DestroyIn.Awake: Probe.Pending = kill; break;
                case DestroyIn.OnEnable: probe.OnEnabled = kill; break;
                default: probe.OnStart = kill; break;
            }
        });

        List<string> errors = Errors(() =>
        {
            EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            // Cleared straight after the spawn, or a probe waking later on this thread would be
            // destroyed too.
            Probe.Pending = null;
            engine.RunFrames(1);
            Assert.False(probe!.GameObject);
            // Two more frames give a wrongly kept object the chance to log further calls, which
            // the checks below would catch.
            engine.RunFrames(2);
        });

        Assert.Empty(errors);
        // Destruction takes hold by the end of the frame, so one Update in that same frame is
        // allowed, but none later.
        Assert.True(probe!.Calls.Count(c => c == "Update") <= 1);
        Assert.Equal("OnDestroy", probe.Calls[^1]);
        // With a second argument, Single counts the entries equal to it: OnDestroy must appear
        // exactly once.
        Assert.Single(probe.Calls, "OnDestroy");
    }

    [Fact]
    public void Hiding_itself_in_start_stops_its_updates_and_showing_it_again_does_not_start_it_twice()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Effect");
        var probe = go.AddComponent<Probe>();
        // Set after AddComponent and still in time, because Start waits for the first frame.
        probe.OnStart = p => p.GameObject.SetActive(false);
        engine.RunFrames(2);
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable"], probe.Calls);

        go.SetActive(true);
        engine.RunFrames(1);
        // Showing the object again repeats OnEnable but not Awake or Start, and its Update comes
        // in that same frame.
        Assert.Equal(["Awake", "OnEnable", "Start", "OnDisable", "OnEnable", "Update"], probe.Calls);
    }

    [Fact]
    public void A_component_switching_itself_off_in_update_leaves_the_others_in_that_frame_updated()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var a = new GameObject("A").AddComponent<Probe>();
        var b = new GameObject("B").AddComponent<Probe>();
        var c = new GameObject("C").AddComponent<Probe>();
        b.OnUpdate = p => p.Enabled = false;
        engine.RunFrames(3);
        Assert.Equal(3, a.Calls.Count(x => x == "Update"));
        Assert.Equal(1, b.Calls.Count(x => x == "Update"));
        // C was made after B, so it is the one at risk of being skipped if B dropping out
        // disturbed the walk over the components.
        Assert.Equal(3, c.Calls.Count(x => x == "Update"));
    }

    [Fact]
    public void A_template_that_hides_its_root_wakes_only_when_shown()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Probe? child = null;
        var template = new Template("Pooled", root =>
        {
            root.AddComponent<Probe>();
            var part = new GameObject("Part");
            part.Transform.SetParent(root.Transform, false);
            child = part.AddComponent<Probe>();
            // Hiding the root inside the builder comes before anything wakes, so neither the root
            // nor the child below it may log even an Awake.
            root.SetActive(false);
        });

        GameObject go = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        engine.RunFrames(2);
        Assert.Empty(go.GetComponent<Probe>()!.Calls);
        Assert.Empty(child!.Calls);

        go.SetActive(true);
        engine.RunFrames(1);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], go.GetComponent<Probe>()!.Calls);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], child.Calls);
    }

    [Fact]
    public void A_spawn_from_on_destroy_while_the_scene_unloads_is_torn_down_with_it()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scenes.Register("UnloadSpawnA", scene =>
        {
            var go = new GameObject("Heli");
            var p = go.AddComponent<Probe>();
            // The debris probe has no hook of its own, so destroying it does not spawn more.
            p.OnDestroyed = _ => EngineObject.Instantiate(new Template("Debris", root => root.AddComponent<Probe>()), Vector3.Zero, Quaternion.Identity);
        });
        engine.Scenes.Register("UnloadSpawnB", _ => { });
        engine.LoadScene("UnloadSpawnA");
        engine.RunFrames(1);
        // Kept because engine.Scene points to the new scene after the load, and the old one has to
        // be checked as well.
        Scene old = engine.Scene;
        List<string> errors = Errors(() =>
        {
            SceneManager.LoadScene("UnloadSpawnB");
            engine.RunFrames(2);
        });

        Assert.Empty(errors);
        Assert.Equal("UnloadSpawnB", engine.Scene.Name);
        // The second scene builds nothing, so any object here would be debris that leaked across;
        // the next check rules out debris left behind in the old scene.
        Assert.Equal(0, engine.Scene.ObjectCount);
        Assert.Equal(0, old.ObjectCount);
    }

    [Theory]
    [InlineData("LoadTwiceX", "LoadTwiceY", "LoadTwiceY")]
    [InlineData("LoadTwiceX", "NoSuchScene", "LoadTwiceX")]
    public void Two_scene_loads_asked_for_in_one_frame_load_the_last_known_one_once(string first, string second, string expected)
    {
        int builtX = 0, builtY = 0;
        using var run = new TestRun();
        run.ExpectError("There is no scene named 'NoSuchScene'");
        var engine = run.Engine;
        engine.Scenes.Register("LoadTwiceX", _ => builtX++);
        engine.Scenes.Register("LoadTwiceY", _ => builtY++);
        engine.RunFrames(1);
        var go = new GameObject("Asker");
        go.AddComponent<Probe>().OnUpdate = p =>
        {
            // One frame has already run, so this asks just once, in the asker's first frame.
            if (Time.FrameCount == 2)
            {
                SceneManager.LoadScene(first);
                // A known name replaces the earlier request: X then Y loads only Y. An unknown
                // name logs an error and leaves the earlier request standing, so X still loads.
                SceneManager.LoadScene(second);
            }
        };

        engine.RunFrames(3);
        Assert.Equal(expected, engine.Scene.Name);
        // Together with the name check, this shows that the scene given up was not built at all.
        Assert.Equal(1, builtX + builtY);
    }

    private sealed class Waiter : Behaviour
    {
        public int Fired { get; private set; }

        public float FiredAt { get; private set; } = -1f;

        public IEnumerator Wait(float seconds)
        {
            // The wait counts scaled game time, so frames at a time scale of 0 do not shorten it.
            yield return new WaitForSeconds(seconds);
            Fired++;
            FiredAt = Time.Elapsed;
        }
    }

    [Fact]
    public void A_timed_routine_waits_out_a_pause_and_fires_once_after_the_game_time_passed()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var w = new GameObject("Spawner").AddComponent<Waiter>();
        engine.RunFrames(1, 0.02f);
        w.StartCoroutine(w.Wait(1f));
        engine.RunFrames(10, 0.02f);
        Time.TimeScale = 0f;
        engine.RunFrames(200, 0.02f);
        Assert.Equal(0, w.Fired);
        Time.TimeScale = 1f;
        // Ten frames before the pause and 39 after it make 0.98 s, just short of the second; the
        // 200 paused frames add nothing.
        engine.RunFrames(39, 0.02f);
        Assert.Equal(0, w.Fired);
        // Reaches 1.02 s. The second frame is slack for rounding in the summed frame times.
        engine.RunFrames(2, 0.02f);
        Assert.Equal(1, w.Fired);
    }

    [Fact]
    public void Delayed_calls_run_while_the_object_is_hidden_but_routines_stop()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Pooled");
        var p = go.AddComponent<Probe>();
        int early = 0, late = 0, routine = 0;
        // Due after five frames, but the object is hidden after two, so this call has to fire
        // while hidden. The late one is even requested while hidden.
        p.Invoke(() => early++, 0.1f);
        p.StartCoroutine(Tick());
        engine.RunFrames(2, 0.02f);
        go.SetActive(false);
        p.Invoke(() => late++, 0.1f);
        engine.RunFrames(20, 0.02f);
        Assert.Equal((1, 1), (early, late));
        // Taken after the hidden frames and compared once the object is shown again: a stopped
        // routine must not resume.
        int ticks = routine;
        go.SetActive(true);
        engine.RunFrames(5, 0.02f);
        Assert.Equal(ticks, routine);

        p.Invoke(() => early++, 0.1f);
        // Cancelled before its 0.1 s is up, so early stays at 1 through the 0.4 s that follow.
        p.CancelInvoke();
        EngineObject.Destroy(go);
        engine.RunFrames(20, 0.02f);
        Assert.Equal(1, early);

        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                routine++;
                yield return null;
            }
        }
    }
}
