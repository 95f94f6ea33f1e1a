using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Tweening;

/// <summary>
/// Tweens on transforms: helicopters hop to new points, turrets turn to face their target, the lobby's
/// weapon stand grows and spins. Each call starts at once (start values are read on the tween's first
/// frame) and returns a handle for easing, loops, delay and a completion callback.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 target, float duration) =>
        Start(transform, TweenKind.Move, duration, TweenState.Widen(target));

    public static Tween MoveLocalTo(this Transform transform, Vector3 target, float duration) =>
        Start(transform, TweenKind.MoveLocal, duration, TweenState.Widen(target));

    public static Tween ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Start(transform, TweenKind.Scale, duration, TweenState.Widen(target));

    public static Tween ScaleTo(this Transform transform, float target, float duration) =>
        ScaleTo(transform, new Vector3(target), duration);

    /// <summary>Turns the world rotation to the Euler angles (degrees), the short way or through the full angle difference.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.FastBeyond360
            ? Start(transform, TweenKind.RotateEuler, duration, TweenState.Widen(eulerDegrees))
            : RotateTo(transform, Rotations.Euler(eulerDegrees), duration);

    public static Tween RotateTo(this Transform transform, Quaternion target, float duration)
    {
        Tween t = Start(transform, TweenKind.Rotate, duration, default, out TweenState? s);
        if (s is not null)
        {
            s.ToRotation = Quaternion.Normalize(target);
        }

        return t;
    }

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            return Start(transform, TweenKind.LocalRotateEuler, duration, TweenState.Widen(eulerDegrees));
        }

        Tween t = Start(transform, TweenKind.LocalRotate, duration, default, out TweenState? s);
        if (s is not null)
        {
            s.ToRotation = Rotations.Euler(eulerDegrees);
        }

        return t;
    }

    /// <summary>Turns the forward axis to face a world point (seen from where the object is when the tween starts).</summary>
    public static Tween LookAtTween(this Transform transform, Vector3 point, float duration) =>
        LookAtTween(transform, point, duration, Rotations.Up);

    public static Tween LookAtTween(this Transform transform, Vector3 point, float duration, Vector3 up)
    {
        Tween t = Start(transform, TweenKind.LookAt, duration, TweenState.Widen(point), out TweenState? s);
        if (s is not null)
        {
            s.Up = up;
        }

        return t;
    }

    /// <summary>
    /// Shakes the local position around where it is and puts it back there at the end. Strength is the
    /// largest offset per axis; vibrato is swings per second; randomness (degrees) is how far each swing
    /// strays from the last one's opposite.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        Tween t = Start(transform, TweenKind.ShakePosition, duration, TweenState.Widen(strength), out TweenState? s);
        if (s is not null)
        {
            s.Ease = Ease.Linear;
            s.Shake = new ShakeCurve { Vibrato = Math.Max(0, vibrato), Randomness = randomness, Snapping = snapping, FadeOut = fadeOut };
        }

        return t;
    }

    /// <summary>Bumps the local scale by punch and swings back to rest (a button or icon pop).</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Punch(transform, TweenKind.PunchScale, punch, duration, vibrato);

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform is null || transform.IsDestroyed ? 0 : transform.GameObject.Scene.Tweens.Kill(transform, complete);

    /// <summary>Kills every tween of the object's transform and every tween targeting the object.</summary>
    public static int KillTweens(this GameObject gameObject, bool complete = false) =>
        gameObject is null || gameObject.IsDestroyed ? 0 : gameObject.Scene.Tweens.Kill(gameObject, complete);

    private static Tween Punch(Transform transform, TweenKind kind, Vector3 punch, float duration, int vibrato)
    {
        Tween t = Start(transform, kind, duration, TweenState.Widen(punch), out TweenState? s);
        if (s is not null)
        {
            s.Ease = Ease.Linear;
            s.Shake = new ShakeCurve { Vibrato = Math.Max(1, vibrato) };
        }

        return t;
    }

    private static Tween Start(Transform transform, TweenKind kind, float duration, Vector4 to) =>
        Start(transform, kind, duration, to, out _);

    private static Tween Start(Transform transform, TweenKind kind, float duration, Vector4 to, out TweenState? state)
    {
        // Tweening something already destroyed does nothing, as its running tweens would.
        if (transform is null || transform.IsDestroyed)
        {
            state = null;
            return default;
        }

        state = transform.GameObject.Scene.Tweens.Create(kind, transform, transform, duration);
        state.To = to;
        return new Tween(state);
    }
}
