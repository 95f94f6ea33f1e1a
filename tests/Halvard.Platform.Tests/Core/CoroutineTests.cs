/*
 * Checks when coroutines and repeating invokes resume, in scaled and in real time, and what ends
 * them. The routines are started on a Host component inside a TestRun and move on only as the
 * engine steps, so the tests read a list or counter between runs of known length.
 */
using System.Collections;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Notes the game time after each wait. The one wait object is yielded again on every pass, and
    /// null waits for the next frame.
    /// </summary>
    private static IEnumerator Mark(List<float> marks, YieldInstruction? wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            marks.Add(Time.Elapsed);
        }
    }

    [Fact]
    public void Wait_for_seconds_uses_scaled_time_and_realtime_ignores_pause()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var host = new GameObject("h").AddComponent<Host>();
        var scaled = new List<float>();
        var real = new List<float>();
        host.StartCoroutine(Mark(scaled, new WaitForSeconds(1f), 1));
        host.StartCoroutine(Mark(real, new WaitForSecondsRealtime(1f), 1));
        // With the scale at zero, 1.5 real seconds pass but no scaled time, so only the realtime
        // wait ends.
        engine.Clock.TimeScale = 0f;
        engine.RunSeconds(1.5f, 0.1f);
        Assert.Empty(scaled);
        Assert.Single(real);

        engine.Clock.TimeScale = 1f;
        engine.RunSeconds(0.85f, 0.1f);
        Assert.Empty(scaled);
        engine.RunSeconds(0.2f, 0.1f);
        Assert.Single(scaled);
    }

    [Fact]
    public void Routines_run_to_first_yield_at_once_nest_and_stop_with_their_object()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("h");
        var host = go.AddComponent<Host>();
        var log = new List<string>();

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
            // The log never gets near 100 entries, so this wait can end only when the object is
            // deactivated.
            yield return new WaitUntil(() => log.Count > 100);
            log.Add("never");
        }

        Coroutine c = host.StartCoroutine(Outer());
        Assert.Equal(["outer", "inner"], log);
        engine.Step(0.02f);
        // A single step finishes the inner routine and resumes the outer one in the same frame.
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);
        go.SetActive(false);
        engine.Step(0.02f);
        Assert.True(c.IsFinished);
    }

    [Fact]
    public void Invoke_and_cancel()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var host = new GameObject("h").AddComponent<Host>();
        int fired = 0;
        host.InvokeRepeating(() => fired++, 0.5f, 0.5f);
        engine.RunSeconds(1.6f, 0.05f);
        // Fires at 0.5, 1.0 and 1.5 s. Without the cancel, the next second would add two more.
        Assert.Equal(3, fired);
        host.CancelInvoke();
        engine.RunSeconds(1f, 0.05f);
        Assert.Equal(3, fired);
    }
}
