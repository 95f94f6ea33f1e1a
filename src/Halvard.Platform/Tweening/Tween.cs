namespace Halvard.Platform.Tweening;

/// <summary>
/// A handle to a running tween, returned by every tween call so its settings can be chained
/// (<c>stand.ScaleTo(1.2f, 0.7f).SetEase(Ease.Linear).OnComplete(GunToNormal)</c>). A handle to a tween
/// that has finished or been killed is inert: every call on it does nothing, so callers may keep one
/// in a field without tracking its end. The default handle is inert too.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>Still running (possibly paused or waiting out its delay).</summary>
    public bool IsActive => Live is not null;

    /// <summary>Running and not paused.</summary>
    public bool IsPlaying
    {
        get
        {
            TweenState? s = Live;
            return s is not null && !s.Paused;
        }
    }

    /// <summary>Rounds completed so far.</summary>
    public int CompletedLoops
    {
        get
        {
            TweenState? s = Live;
            return s is null ? 0 : s.LoopIndex;
        }
    }

    private TweenState? Live => state is not null && state.Alive && state.Generation == generation ? state : null;

    public Tween SetEase(Ease ease)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Ease = ease;
        }

        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times in all (−1: forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            s.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are read when it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenState? s = Live;
        if (s is not null && !s.Started)
        {
            s.DelayLeft = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        }

        return this;
    }

    /// <summary>True: runs on real time, so it keeps moving while the game is paused (menus).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Ties the tween to an object: killing that object's tweens kills it, and it stops when the object is destroyed.</summary>
    public Tween SetTarget(object target)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Target = target;
        }

        return this;
    }

    /// <summary>Called once, after the last round. Not called when the tween is killed without completing.</summary>
    public Tween OnComplete(Action callback)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Completed = callback;
        }

        return this;
    }

    public Tween Pause()
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Paused = true;
        }

        return this;
    }

    public Tween Play()
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Paused = false;
        }

        return this;
    }

    /// <summary>Stops the tween; with complete it first jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        TweenState? s = Live;
        if (s is not null)
        {
            s.Runner.Kill(s, complete);
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => state is null ? 0 : HashCode.Combine(state.GetHashCode(), generation);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
