/*
 * Records the callbacks of a frame as strings in one shared list and compares that list with the
 * expected order. Tracer writes a line from each callback it overrides, and can also start two
 * coroutines and a tween so that their places in the frame show up. The first test follows two
 * whole frames through a scene change; the second varies the frame length and counts the fixed
 * steps. A change in the engine's update order shows up here as a different sequence.
 */
using System.Collections;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Tweening;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

/// <summary>The order of one frame is a contract every component leans on; these tests hold it.</summary>
public class FrameOrderTests
{
    private sealed class Tracer : Behaviour
    {
        /// <summary>
        /// Starts as a private list, so callbacks that run before a test assigns the shared one are
        /// written elsewhere and do not throw.
        /// </summary>
        public List<string> Trace { get; set; } = [];

        public string Label { get; set; } = "";

        /// <summary>
        /// Must be set before Start runs, which is where it is read. The routine and tween entries
        /// carry no label, so two tracers with this on could not be told apart.
        /// </summary>
        public bool Routines { get; set; }

        public Action? OnFirstUpdate { get; set; }

        protected override void Awake() => Trace.Add(Label + "Awake");

        protected override void OnEnable() => Trace.Add(Label + "OnEnable");

        protected override void Start()
        {
            Trace.Add(Label + "Start");
            if (!Routines)
            {
                return;
            }

            StartCoroutine(FixedRoutine());
            StartCoroutine(FrameRoutine());
            // Far shorter than the 0.02 s frame, so the tween ends in the frame that starts it and
            // appears once in the trace.
            Transform.MoveTo(Vector3.One, 0.001f).OnComplete(() => Trace.Add("Tween"));
        }

        protected override void FixedUpdate() => Trace.Add(Label + "FixedUpdate");

        protected override void Update()
        {
            Trace.Add(Label + "Update");
            Action? once = OnFirstUpdate;
            // Cleared before the call, so the callback can set a new action for the next Update.
            // Clearing it afterwards would wipe out that new action.
            OnFirstUpdate = null;
            once?.Invoke();
        }

        protected override void LateUpdate() => Trace.Add(Label + "LateUpdate");

        protected override void OnTriggerEnter(Collider other) => Trace.Add(Label + "TriggerEnter");

        protected override void OnDestroy() => Trace.Add(Label + "OnDestroy");

        private IEnumerator FixedRoutine()
        {
            // One wait object serves all passes of the loop. The loop has no exit of its own and
            // ends with the object that runs it.
            var step = new WaitForFixedUpdate();
            while (true)
            {
                yield return step;
                Trace.Add("FixedRoutine");
            }
        }

        private IEnumerator FrameRoutine()
        {
            while (true)
            {
                yield return null;
                Trace.Add("FrameRoutine");
            }
        }
    }

    [Fact]
    public void Two_frames_run_their_calls_in_the_order_of_the_design_notes()
    {
        using var run = new TestRun();
        Engine engine = run.Engine;
        var trace = new List<string>();
        engine.Scenes.Register("TraceA", _ =>
        {
            trace.Add("BuildA");
            var go = new GameObject("Tracer");
            // Awake and OnEnable wait until the builder has returned, which is why they reach the
            // shared list assigned on the next line.
            Tracer t = go.AddComponent<Tracer>();
            t.Trace = trace;
            t.Routines = true;
            go.AddComponent<Rigidbody>().UseGravity = false;
            go.AddComponent<SphereCollider>().IsTrigger = true;
            // Both spheres sit at the same default position, so the trigger contact is found in
            // the first step. Gravity is off, so the body does not fall before that.
            new GameObject("Wall").AddComponent<SphereCollider>();

            var victim = new GameObject("Victim").AddComponent<Tracer>();
            victim.Trace = trace;
            victim.Label = "Victim.";
            // Disabled before its callbacks run, so the victim gets Awake but no OnEnable, Start
            // or Update. It still gets OnDestroy.
            victim.Enabled = false;

            // In the second frame's Update: a destroy and a scene change, both for the end of the frame.
            t.OnFirstUpdate = () => t.OnFirstUpdate = () =>
            {
                EngineObject.Destroy(victim.GameObject);
                SceneManager.LoadScene("TraceB");
                // Written after both requests, so an immediate destroy or load would put its
                // entries ahead of this one.
                trace.Add("Asked");
            };
        });
        engine.Scenes.Register("TraceB", _ => trace.Add("BuildB"));

        engine.LoadScene("TraceA");
        // A frame of 0.02 s is exactly one fixed step, so each frame shows one FixedUpdate.
        engine.Step(0.02f);
        engine.Step(0.02f);

        string[] expected =
        [
            "BuildA", "Awake", "OnEnable", "Victim.Awake",
            // Frame 1: Start before the first step, then the step (FixedUpdate, contacts, step routines),
            // then Update, frame routines, tweens, LateUpdate.
            "Start", "FixedUpdate", "TriggerEnter", "FixedRoutine", "Update", "FrameRoutine", "Tween", "LateUpdate",
            // Frame 2: the destroy and the scene load wait for the end of the frame, in that order.
            "FixedUpdate", "FixedRoutine", "Update", "Asked", "FrameRoutine", "LateUpdate",
            "Victim.OnDestroy", "OnDestroy", "BuildB",
        ];
        Assert.Equal(expected, trace);
    }

    /// <summary>
    /// The last row is cut to a third of a second: 16 steps make 0.32 s, and a 17th would need 0.34
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0, "a frame shorter than the step runs no step")]
    [InlineData(0.02f, 1, "a frame of one step")]
    [InlineData(0.04f, 2, "a frame of two steps")]
    [InlineData(1.0f, 16, "a hitch is cut to a third of a second: 16 steps, not 50")]
    public void Every_due_step_runs_before_the_one_update_of_the_frame(float frameSeconds, int steps, string why)
    {
        using var run = new TestRun();
        var trace = new List<string>();
        new GameObject("Tracer").AddComponent<Tracer>().Trace = trace;
        // A frame of zero length gets Awake, OnEnable and Start out of the way without using any
        // step time. The list is then cleared, so just the measured frame is compared.
        run.Engine.Step(0f);
        trace.Clear();

        run.Engine.Step(frameSeconds);

        var expected = Enumerable.Repeat("FixedUpdate", steps).Append("Update").Append("LateUpdate").ToArray();
        // Compares by hand so that a failure can name the case and print the sequence that was
        // seen.
        Assert.True(expected.SequenceEqual(trace), $"{why}: got {string.Join(", ", trace)}");
    }
}
