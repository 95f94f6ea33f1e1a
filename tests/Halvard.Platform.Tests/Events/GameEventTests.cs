/*
 * Pins how events call their listeners: in what order, what happens when the list changes during a
 * raise, and how failing or destroyed listeners are handled. Each test builds its own event,
 * registers delegates that write to a log or counter, raises the event and compares the outcome.
 * An engine run is opened only where a component has to be destroyed.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Events;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Events;

public class GameEventTests
{
    /// <summary>
    /// Gives the event a listener whose delegate target is a component, so the event can tell that
    /// the target has been destroyed.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public int Calls { get; private set; }

        public void OnRaised() => Calls++;
    }

    [Fact]
    public void Listeners_are_called_in_order_with_the_argument()
    {
        var calls = new List<string>();
        var e = new GameEvent<int>();
        e.Bind(v => calls.Add($"bound {v}"));
        e.AddListener(v => calls.Add($"a {v}"));
        e.AddListener(v => calls.Add($"b {v}"));

        e.Invoke(7);
        Assert.Equal(["bound 7", "a 7", "b 7"], calls);
    }

    /// <summary>
    /// The text before the bar is the raise during which B makes its change, and the text after it
    /// is the next raise. A removed listener whose turn has not come is skipped at once, an added
    /// one waits for the next raise, and removing an earlier one must not make C lose its turn.
    /// </summary>
    [Theory]
    [InlineData("self", "A B C | A C")]
    [InlineData("later", "A B | A B")]
    [InlineData("earlier", "A B C | B C")]
    [InlineData("add", "A B C | A B C D")]
    public void Changes_made_while_raising_take_effect_safely(string change, string expected)
    {
        var log = new List<string>();
        var e = new GameEvent();
        Action a = () => log.Add("A");
        Action c = () => log.Add("C");
        Action d = () => log.Add("D");
        // Declared before it is assigned, so that the lambda can capture the variable and remove
        // itself.
        Action? b = null;
        b = () =>
        {
            log.Add("B");
            switch (change)
            {
                case "self": e.RemoveListener(b!); break;
                case "later": e.RemoveListener(c); break;
                case "earlier": e.RemoveListener(a); break;
                case "add": e.AddListener(d); break;
            }
        };
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(c);

        e.Invoke();
        // The lambda captures the parameter itself, so this turns the change off for the second
        // raise; otherwise "add" would register D again.
        change = "none";
        log.Add("|");
        e.Invoke();
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Remove_takes_one_binding_and_remove_all_keeps_template_bindings()
    {
        int bound = 0, runtime = 0;
        var e = new GameEvent();
        Action onBound = () => bound++;
        Action onRuntime = () => runtime++;
        e.Bind(onBound);
        e.AddListener(onRuntime);
        e.AddListener(onRuntime);

        // The same delegate was added twice and one entry goes, so the next raise counts it once.
        Assert.True(e.RemoveListener(onRuntime));
        e.Invoke();
        Assert.Equal((1, 1), (bound, runtime));
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal((2, 1), (bound, runtime));
        // The entry left is the one made with Bind, which RemoveAllListeners does not touch.
        Assert.Equal(1, e.ListenerCount);
        Assert.False(e.RemoveListener(onRuntime));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_rest_still_run()
    {
        var errors = new List<string>();
        using IDisposable sub = Log.ListenOnThisThread((level, msg) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(msg);
            }
        });
        int after = 0;
        var e = new GameEvent<object?>();
        // Registered first, so the second listener can run only if the exception is caught for
        // each listener separately.
        e.AddListener(_ => throw new InvalidOperationException("boom"));
        e.AddListener(_ => after++);

        e.Invoke(null);
        Assert.Equal(1, after);
        Assert.Contains(errors, m => m.Contains("boom"));
    }

    [Fact]
    public void Listener_of_a_destroyed_component_is_skipped()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("panel");
        Listener listener = go.AddComponent<Listener>();
        var e = new GameEvent();
        e.AddListener(listener.OnRaised);

        e.Invoke();
        EngineObject.Destroy(go);
        engine.Step(0.02f);
        // The component's listener is still registered, so the count stays at 1 only because the
        // event passes over a destroyed target.
        e.Invoke();
        Assert.Equal(1, listener.Calls);
    }

    [Fact]
    public void Raising_allocates_nothing()
    {
        var e = new GameEvent<int>();
        int sum = 0;
        Action<int> add = v => sum += v;
        Action<int> removeSelf = null!;
        // Takes itself off and back on during each raise, so the measurement covers changes to the
        // list as well as plain calls.
        removeSelf = v => { e.RemoveListener(removeSelf); e.AddListener(removeSelf); };
        e.AddListener(add);
        e.AddListener(removeSelf);
        // An unmeasured first raise, so that one-time costs fall outside the probe.
        e.Invoke(1);

        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                e.Invoke(1);
            }

        });
        Assert.Equal(0, allocated);
        // One raise above plus 1000 for each run of the loop leaves a remainder of 1, however
        // often the probe repeats it.
        Assert.Equal(1, sum % 1000);
    }
}
