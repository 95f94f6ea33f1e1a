using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Tweening;

/// <summary>
/// The live data of one tween. Instances are pooled by the runner and reused; a <see cref="Tween"/> handle
/// remembers the generation it was made for, so an old handle can never touch a recycled tween.
/// </summary>
internal sealed class TweenState
{
    // Frame times add up with rounding error: a 1 s tween run as sixty 1/60 s frames must still end on
    // the sixtieth frame, not the sixty-first.
    private const float CompletionSlack = 1e-4f;

    public TweenRunner Runner = null!;
    public int Generation;
    public bool Alive;
    public TweenKind Kind;
    public Transform? Transform;
    public object? Target;
    public float Duration;
    public float Elapsed;
    public float DelayLeft;
    public int Loops = 1;
    public int LoopIndex;
    public LoopType LoopType;
    public Ease Ease;
    public bool Unscaled;
    public bool Paused;
    public bool Started;
    public Action? Completed;
    public Vector4 From;
    public Vector4 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Vector3 Up;
    public Func<float>? FloatGetter;
    public Action<float>? FloatSetter;
    public ShakeCurve Shake;

    /// <summary>True when the object the tween moves has been destroyed: the tween then ends silently.</summary>
    public bool TargetGone =>
        (Transform is not null && Transform.IsDestroyed) || (Target is EngineObject o && o.IsDestroyed);

    public void Clear()
    {
        Alive = false;
        Transform = null;
        Target = null;
        Completed = null;
        FloatGetter = null;
        FloatSetter = null;
        Elapsed = 0f;
        DelayLeft = 0f;
        Loops = 1;
        LoopIndex = 0;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Paused = false;
        Started = false;
        Up = Rotations.Up;
        Shake = default;
    }

    /// <summary>Moves the tween on by dt seconds; true once it has played its last round.</summary>
    public bool Advance(float dt, GameRandom random)
    {
        if (Paused)
        {
            return false;
        }

        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
            {
                return false;
            }

            dt = -DelayLeft;
            DelayLeft = 0f;
        }

        if (!Started)
        {
            Begin(random);
        }

        if (Duration <= 0f)
        {
            // A zero-length tween lands on its end at once; looping forever it just holds there.
            ApplyFinal();
            return Loops >= 0;
        }

        Elapsed += dt;
        while (Elapsed >= Duration - CompletionSlack)
        {
            if (Loops >= 0 && LoopIndex >= Loops - 1)
            {
                ApplyFinal();
                return true;
            }

            Elapsed = MathF.Max(0f, Elapsed - Duration);
            LoopIndex++;
        }

        float x = Elapsed / Duration;
        float p = LoopType == LoopType.Yoyo && (LoopIndex & 1) == 1 ? 1f - x : x;
        Apply(Easing.Evaluate(Ease, p));
        return false;
    }

    /// <summary>Reads the start values: done when the tween first plays (after its delay), not when made.</summary>
    public void Begin(GameRandom random)
    {
        Started = true;
        Transform? t = Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                From = Widen(t!.Position);
                break;
            case TweenKind.MoveLocal:
                From = Widen(t!.LocalPosition);
                break;
            case TweenKind.Scale:
            case TweenKind.PunchScale:
                From = Widen(t!.LocalScale);
                break;
            case TweenKind.ShakePosition:
                Runner.SettleShakes(this);
                From = Widen(t!.LocalPosition);
                Shake.Seed = random.NextUInt();
                break;
            case TweenKind.Rotate:
                FromRotation = t!.Rotation;
                break;
            case TweenKind.LocalRotate:
                FromRotation = t!.LocalRotation;
                break;
            case TweenKind.RotateEuler:
                From = Widen(t!.EulerAngles);
                break;
            case TweenKind.LocalRotateEuler:
                From = Widen(t!.LocalEulerAngles);
                break;
            case TweenKind.LookAt:
                FromRotation = t!.Rotation;
                Vector3 look = Narrow(To) - t.Position;
                ToRotation = look.LengthSquared() > 1e-12f ? Rotations.LookRotation(look, Up) : FromRotation;
                break;
            case TweenKind.Float:
                From = new Vector4(FloatGetter!(), 0f, 0f, 0f);
                break;
        }
    }

    /// <summary>Puts the tween on the end of its last round (the start again for an even yoyo).</summary>
    public void ApplyFinal()
    {
        bool backward = LoopType == LoopType.Yoyo && (LoopIndex & 1) == 1;
        Apply(backward ? 0f : 1f);
    }

    private void Apply(float e)
    {
        Transform? t = Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                t!.Position = Narrow(Mix(From, To, e));
                break;
            case TweenKind.MoveLocal:
                t!.LocalPosition = Narrow(Mix(From, To, e));
                break;
            case TweenKind.Scale:
                t!.LocalScale = Narrow(Mix(From, To, e));
                break;
            case TweenKind.Rotate:
                t!.Rotation = Turn(FromRotation, ToRotation, e);
                break;
            case TweenKind.LocalRotate:
                t!.LocalRotation = Turn(FromRotation, ToRotation, e);
                break;
            case TweenKind.RotateEuler:
                t!.Rotation = Rotations.Euler(Narrow(Mix(From, To, e)));
                break;
            case TweenKind.LocalRotateEuler:
                t!.LocalRotation = Rotations.Euler(Narrow(Mix(From, To, e)));
                break;
            case TweenKind.LookAt:
                t!.Rotation = Turn(FromRotation, ToRotation, e);
                break;
            case TweenKind.Float:
                FloatSetter!(Mix(From, To, e).X);
                break;
            case TweenKind.ShakePosition:
                t!.LocalPosition = Shake.Snap(Narrow(From) + Shake.Offset(e, Duration, Narrow(To)));
                break;
            case TweenKind.PunchScale:
                t!.LocalScale = Narrow(From) + Shake.Punch(e, Narrow(To));
                break;
        }
    }

    // Exact at the ends, so a finished tween sits precisely on its target.
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => t == 1f ? b : t == 0f ? a : a + ((b - a) * t);

    private static Quaternion Turn(Quaternion a, Quaternion b, float t) => t == 1f ? b : t == 0f ? a : Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    internal static Vector4 Widen(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    internal static Vector3 Narrow(Vector4 v) => new(v.X, v.Y, v.Z);
}
