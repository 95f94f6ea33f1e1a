/*
 * Pins when component callbacks run, when destruction and scene loads take effect, and how object
 * searches and the seeded random source behave. Most tests open a TestRun first, then create
 * objects that take no engine argument yet are driven by that run's engine. Game time advances
 * through explicit Step, RunFrames or RunSeconds calls, so an assert placed before such a call
 * shows what happens at once, and one placed after it shows what waited for a frame. A nested
 * behaviour appends each callback's name to a list, which the tests compare with the expected
 * sequence.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The names are kept in call order and repeats are kept too, so comparing the whole list
    /// catches a missing, an extra and a misplaced callback alike.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Starts at -1, which is neither the default 0 of Value nor the 7 a test assigns, so a
        /// Start that did not run differs from one that ran too early.
        /// </summary>
        public int ValueAtStart { get; private set; } = -1;

        public int Value { get; set; }

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start()
        {
            Calls.Add("Start");
            // Copies the value as it stands when Start runs; a later assignment to Value does not
            // reach this copy.
            ValueAtStart = Value;
        }

        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Awake and OnEnable run inside Instantiate, while Start waits for the next step. That gap
    /// lets the caller fill in fields on a fresh clone before its Start reads them.
    /// </summary>
    [Fact]
    public void Instantiate_names_clone_runs_awake_at_once_and_start_after_fields_are_set()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var template = new Template("Heli", root =>
        {
            root.AddComponent<Recorder>();
            new GameObject("Rotor").Transform.SetParent(root.Transform, false);
        });

        GameObject spawned = Scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var rec = spawned.GetComponent<Recorder>()!;
        Assert.Equal("Heli(Clone)", spawned.Name);
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
        Assert.Equal(new Vector3(1, 2, 3), spawned.Transform.Position);
        Assert.NotNull(spawned.Transform.Find("Rotor"));

        // Assigned after Awake but before the first step. Had Start run during Instantiate, it
        // would have copied 0 instead of 7.
        rec.Value = 7;
        engine.Step(0.02f);
        Assert.Equal(7, rec.ValueAtStart);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], rec.Calls);
    }

    [Fact]
    public void Destroyed_objects_read_as_none_after_the_frame_and_get_their_callbacks()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Target");
        var rec = go.AddComponent<Recorder>();
        engine.Step(0.02f);

        // Destroy only marks the object here; the step below completes the removal and runs
        // OnDisable, then OnDestroy.
        EngineObject.Destroy(go);
        Assert.True(go); // still there until the end of the frame
        engine.Step(0.02f);

        Assert.False(go);
        // The comparison with null is answered by the engine object, not by the reference: the
        // variable still points at the instance, which is why IsAlive and Calls can be read below.
        Assert.True(go == null);
        Assert.True(rec == null);
        Assert.False(go!.IsAlive);
        Assert.Equal("OnDestroy", rec!.Calls[^1]);
        Assert.Equal("OnDisable", rec.Calls[^2]);
        Assert.Null(GameObject.Find("Target"));
    }

    [Fact]
    public void Delayed_destroy_waits_game_seconds()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Smoke");
        EngineObject.Destroy(go, 1f);
        // The two runs straddle the one-second delay, 0.9 s before it and 1.1 s after it, so the
        // result does not hang on which exact frame reaches 1 s.
        engine.RunSeconds(0.9f);
        Assert.True(go);
        engine.RunSeconds(0.2f);
        Assert.False(go);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_second_awake()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();
        engine.Step(0.02f);
        // Drops Awake, OnEnable, Start and the first frame's updates, so the final list holds only
        // what the parent's switching causes.
        rec.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A frame with the parent inactive adds nothing: the expected list goes straight from
        // OnDisable to OnEnable, and its one set of updates comes from the later step.
        engine.Step(0.02f);
        parent.SetActive(true);
        engine.Step(0.02f);

        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"], rec.Calls);
    }

    [Fact]
    public void Component_on_inactive_object_awakes_only_when_activated()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Dormant");
        // Deactivation has to come before AddComponent, because on an active object Awake would
        // run as the component is added.
        go.SetActive(false);
        var rec = go.AddComponent<Recorder>();
        engine.Step(0.02f);
        Assert.Empty(rec.Calls);
        go.SetActive(true);
        // No step lies between SetActive and this check, so both callbacks must run inside
        // SetActive.
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_and_start_waits_until_enabled()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Gun");
        var rec = go.AddComponent<Recorder>();
        // The component was added enabled, so Awake and OnEnable have already run. Start had not
        // yet been reached, and it stays pending through the three frames until the behaviour is
        // enabled again.
        rec.Enabled = false;
        engine.RunFrames(3, 0.02f);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], rec.Calls);

        rec.Enabled = true;
        engine.Step(0.02f);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], rec.Calls);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_when_paused()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var rec = new GameObject("x").AddComponent<Recorder>();
        engine.RunSeconds(1f, 0.01f);
        // One second in 0.01 s frames gives about 50 fixed steps of 0.02 s; the range leaves one
        // step either way for rounding in the summed time.
        Assert.InRange(rec.Calls.Count(c => c == "FixedUpdate"), 49, 51);

        rec.Calls.Clear();
        // A time scale of 0 stops the fixed steps, but frames still run, so Update goes on being
        // called.
        engine.Clock.TimeScale = 0f;
        engine.RunSeconds(1f, 0.01f);
        Assert.DoesNotContain("FixedUpdate", rec.Calls);
        Assert.Contains("Update", rec.Calls);

        rec.Calls.Clear();
        engine.Clock.TimeScale = 1f;
        engine.Clock.FixedDeltaTime = 0.05f;
        engine.RunSeconds(1f, 0.01f);
        // With 0.05 s per fixed step, one second holds about 20, again with one to spare each way.
        Assert.InRange(rec.Calls.Count(c => c == "FixedUpdate"), 19, 21);
    }

    [Fact]
    public void Scene_load_replaces_everything_at_end_of_frame()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scenes.Register("TestA", _ => new GameObject("InA"));
        engine.Scenes.Register("TestB", _ => new GameObject("InB"));
        // The engine's own LoadScene has switched scenes by the time it returns, whereas the
        // SceneManager call below only requests a change that the next step carries out.
        Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene("TestA"));
        var inA = GameObject.Find("InA");
        Assert.NotNull(inA);

        SceneManager.LoadScene("TestB");
        Assert.Equal("TestA", SceneManager.ActiveSceneName);
        engine.Step(0.02f);
        Assert.Equal("TestB", SceneManager.ActiveSceneName);
        Assert.False(inA);
        Assert.NotNull(GameObject.Find("InB"));
        // Registered ahead of the load that reports it. An unknown name comes back as a result
        // value, not as an exception.
        run.ExpectError("There is no scene named 'NoSuchScene'");
        Assert.Equal(SceneLoadResult.Unknown, engine.LoadScene("NoSuchScene"));
    }

    [Fact]
    public void Finds_keep_creation_order_across_destroys()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var made = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("Path" + i) { Tag = "Route" };
            go.AddComponent<Recorder>();
            made.Add(go);
        }

        EngineObject.Destroy(made[1]);
        EngineObject.Destroy(made[3]);
        engine.Step(0.02f);
        // Created after two removals. If it took over a freed place it would show up between the
        // older objects, but it has to come last.
        _ = new GameObject("Late") { Tag = "Route" };

        Assert.Equal(["Path0", "Path2", "Path4", "Path5", "Late"], engine.Scene.FindAllWithTag("Route").Select(g => g.Name));
        Assert.Equal(["Path0", "Path2", "Path4", "Path5"], engine.Scene.FindObjectsOfType<Recorder>().Select(r => r.Name));
        // Six made, two destroyed and one added leaves five. The Recorder search finds four, since
        // the late object has no such component.
        Assert.Equal(5, engine.Scene.ObjectCount);
        Assert.Same(made[0], GameObject.FindWithTag("Route"));
    }

    [Fact]
    public void Instance_ids_are_unique_and_nonzero()
    {
        using var run = new TestRun();
        var a = new GameObject();
        var b = new GameObject();
        Assert.NotEqual(0, a.InstanceId);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // A transform has an id of its own, distinct from that of the object it belongs to.
        Assert.NotEqual(a.InstanceId, a.Transform.InstanceId);
    }

    [Fact]
    public void Same_seed_gives_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.Range(0, 10), b.Range(0, 10));
        }

        // The fixed seed makes the 2000 draws the same on each run, so the count of distinct
        // values below cannot fail by chance.
        var r = new GameRandom(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(10, 91);
            Assert.InRange(v, 10, 90);
            seen.Add(v);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            Assert.True(r.InsideUnitCircle().LengthSquared() <= 1f);
        }

        // The integer upper bound is excluded: Range(10, 91) yields 10 to 90, which is 81 values,
        // and each must have come up. An empty range such as (5, 5) returns its lower bound.
        Assert.Equal(81, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
    }
}
