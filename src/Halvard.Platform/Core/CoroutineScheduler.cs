using System.Collections;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Core;

/// <summary>
/// Runs the scene's timed routines: after Update for frame waits, after each physics step for fixed waits.
/// A routine runs up to its first yield as soon as it is started.
/// </summary>
internal sealed class CoroutineScheduler(GameClock clock)
{
    private readonly List<Coroutine> running = [];

    public Coroutine Start(Behaviour owner, IEnumerator routine, bool isInvoke = false)
    {
        var c = new Coroutine(owner, routine, isInvoke);
        // A delayed call runs even while its object is hidden (a pooled effect re-arming itself); a routine
        // needs an active object, as it stops when the object is hidden.
        if (owner.IsDestroyed || (!isInvoke && !owner.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"Routine not started: '{(owner.IsDestroyed ? "?" : owner.Name)}' is inactive.");
            c.Finish();
            return c;
        }

        running.Add(c);
        Advance(c);
        return c;
    }

    /// <summary>Stops every routine and delayed call of a component (it is being destroyed).</summary>
    public void StopAll(Behaviour owner) => Stop(owner, routines: true, invokes: true);

    /// <summary>Stops the routines of a component but leaves its delayed calls (hiding, StopAllCoroutines).</summary>
    public void StopRoutines(Behaviour owner) => Stop(owner, routines: true, invokes: false);

    /// <summary>Cancels the delayed calls of a component (CancelInvoke).</summary>
    public void StopInvokes(Behaviour owner) => Stop(owner, routines: false, invokes: true);

    private void Stop(Behaviour owner, bool routines, bool invokes)
    {
        for (int i = 0; i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (ReferenceEquals(c.Owner, owner) && (c.IsInvoke ? invokes : routines))
            {
                c.Finish();
            }
        }
    }

    /// <summary>Resumes the routines waiting on frames, game seconds, real seconds or conditions.</summary>
    public void RunFrame() => Run(fixedStep: false);

    /// <summary>Resumes the routines waiting for a physics step.</summary>
    public void RunFixed() => Run(fixedStep: true);

    private void Run(bool fixedStep)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = running[i];
            if (c.IsFinished || c.Owner.IsDestroyed)
            {
                c.Finish();
                continue;
            }

            if (IsDue(c, fixedStep))
            {
                Advance(c);
            }
        }

        running.RemoveAll(static c => c.IsFinished);
    }

    private bool IsDue(Coroutine c, bool fixedStep)
    {
        if (fixedStep)
        {
            return c.Wait == WaitKind.FixedStep;
        }

        return c.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => clock.ElapsedPrecise >= c.WaitUntilTime - 1e-7,
            WaitKind.RealTime => clock.UnscaledTime >= c.WaitUntilTime - 1e-7,
            WaitKind.Until => ConditionHolds(c),
            WaitKind.Routine => c.WaitFor is null || c.WaitFor.IsFinished,
            _ => false,
        };
    }

    private static bool ConditionHolds(Coroutine c)
    {
        try
        {
            return c.WaitCondition!();
        }
        catch (Exception e)
        {
            Log.Error($"Routine condition on '{c.Owner.Name}' failed: {e.Message}");
            c.Finish();
            return false;
        }
    }

    private void Advance(Coroutine c)
    {
        while (!c.IsFinished)
        {
            IEnumerator top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on '{(c.Owner.IsDestroyed ? "?" : c.Owner.Name)}' failed: {e}");
                c.Finish();
                return;
            }

            if (c.IsFinished)
            {
                return;
            }

            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.Finish();
                    return;
                }

                // The nested routine ended: its caller goes on at once.
                continue;
            }

            switch (top.Current)
            {
                case null:
                    c.Wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.ScaledTime;
                    c.WaitUntilTime = clock.ElapsedPrecise + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.RealTime;
                    c.WaitUntilTime = clock.UnscaledTime + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = WaitKind.FixedStep;
                    return;
                case WaitUntil w:
                    c.Wait = WaitKind.Until;
                    c.WaitCondition = w.Condition;
                    return;
                case Coroutine other:
                    c.Wait = WaitKind.Routine;
                    c.WaitFor = other;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    c.Wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
