/*
 * Holds one routine's nested enumerators and its current wait, which CoroutineScheduler sets at
 * each yield and checks before resuming the innermost.
 */
using System.Collections;

namespace Halvard.Platform.Core;

/// <summary>A running timed routine; yield it from another routine to wait until it finishes.</summary>
public sealed class Coroutine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine, bool isInvoke)
    {
        Owner = owner;
        stack.Push(routine);
        IsInvoke = isInvoke;
    }

    public bool IsFinished { get; private set; }

    internal Behaviour Owner { get; }

    internal bool IsInvoke { get; }

    internal WaitKind Wait { get; set; }

    internal double WaitUntilTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Coroutine? WaitFor { get; set; }

    internal Stack<IEnumerator> Stack => stack;

    /// <summary>
    /// Only sets the flag: a routine stopping itself still runs to its next yield, and the
    /// scheduler's next run drops it.
    /// </summary>
    public void Stop() => IsFinished = true;

    internal void Finish() => IsFinished = true;
}

internal enum WaitKind
{
    /// <summary>
    /// Also used when a yielded value is of no type the scheduler handles.
    /// </summary>
    NextFrame,
    ScaledTime,
    RealTime,
    FixedStep,
    Until,
    Routine,
}
