using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Tweening;

/// <summary>
/// The scene's tweens, advanced once per frame after Update and the timed routines. Finished and killed
/// tweens go back to a pool, so a battle that keeps starting tweens allocates none once warmed up.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<TweenState> active = new(64);
    private readonly Stack<TweenState> free = new(64);
    private int nextGeneration;

    /// <summary>Tweens made with the scene, so the first turrets to swing in a battle take theirs from the stack.</summary>
    private const int Prepared = 32;

    internal TweenRunner(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Prepared; i++)
        {
            free.Push(new TweenState());
        }
    }

    public Scene Scene { get; }

    /// <summary>The ease of new tweens (shakes and punches always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive right now.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].Alive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Kills every tween of the target (or of a game object's transform); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }

        int killed = 0;
        // Index loop: completion callbacks may start new tweens, which land past the end and live on.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = active[i];
            if (s.Alive && Matches(s, target))
            {
                Kill(s, complete);
                killed++;
            }
        }

        return killed;
    }

    internal TweenState Create(TweenKind kind, Transform? transform, object? target, float duration)
    {
        TweenState s = free.Count > 0 ? free.Pop() : new TweenState();
        s.Clear();
        s.Runner = this;
        s.Generation = ++nextGeneration;
        s.Alive = true;
        s.Kind = kind;
        s.Transform = transform;
        s.Target = target;
        s.Duration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        s.Ease = DefaultEase;
        active.Add(s);
        return s;
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Alive)
        {
            return;
        }

        if (!complete || s.TargetGone)
        {
            s.Alive = false;
            return;
        }

        try
        {
            if (!s.Started)
            {
                s.Begin(Scene.Engine.Random);
            }

            s.ApplyFinal();
        }
        catch (Exception e)
        {
            Log.Error($"A tween on '{Describe(s)}' failed while completing: {e}");
        }

        Finish(s);
    }

    /// <summary>
    /// A shake starting on a transform that is already shaking takes over: the running one is
    /// completed first, which puts the transform back at rest, so the newcomer swings around the true rest
    /// point. Otherwise a second hit during the death shake would leave the camera off where it was.
    /// </summary>
    internal void SettleShakes(TweenState newcomer)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = active[i];
            if (s.Alive && s.Started && !ReferenceEquals(s, newcomer) && ReferenceEquals(s.Transform, newcomer.Transform)
                && s.Kind is TweenKind.ShakePosition)
            {
                Kill(s, complete: true);
            }
        }
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        GameRandom random = Scene.Engine.Random;
        // Tweens started during this loop (by completion callbacks) first move next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenState s = active[i];
            if (!s.Alive)
            {
                continue;
            }

            if (s.TargetGone)
            {
                s.Alive = false;
                continue;
            }

            bool done;
            try
            {
                done = s.Advance(s.Unscaled ? unscaledDeltaTime : deltaTime, random);
            }
            catch (Exception e)
            {
                Log.Error($"A tween on '{Describe(s)}' failed and was stopped: {e}");
                s.Alive = false;
                continue;
            }

            if (done)
            {
                Finish(s);
            }
        }

        Compact();
    }

    internal void KillAll()
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Alive = false;
        }

        Compact();
    }

    private void Finish(TweenState s)
    {
        s.Alive = false;
        Action? callback = s.Completed;
        s.Completed = null;
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"The completion callback of a tween on '{Describe(s)}' failed: {e}");
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < active.Count; read++)
        {
            TweenState s = active[read];
            if (s.Alive)
            {
                active[write++] = s;
            }
            else
            {
                s.Clear();
                free.Push(s);
            }
        }

        active.RemoveRange(write, active.Count - write);
    }

    private static bool Matches(TweenState s, object target) =>
        ReferenceEquals(s.Target, target)
        || (target is GameObject go && s.Transform is not null && ReferenceEquals(s.Transform.GameObject, go));

    private static string Describe(TweenState s) =>
        s.Transform is not null && !s.Transform.IsDestroyed ? s.Transform.GameObject.Name : s.Target is null ? "(no target)" : s.Target.ToString() ?? "?";
}
