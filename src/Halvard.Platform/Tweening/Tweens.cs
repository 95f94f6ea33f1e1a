using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Tweening;

/// <summary>
/// Tweens that are not about a transform (fades and fill amounts of the interface, delayed calls) and the
/// scene-wide operations: kill by target, camera shake. All act on the active scene's runner.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its current value (read when the tween starts) to endValue.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        if (getter is null || setter is null)
        {
            Log.Error("A float tween needs both a getter and a setter; none was started.");
            return default;
        }

        TweenState s = Scene.Active.Tweens.Create(TweenKind.Float, null, null, duration);
        s.FloatGetter = getter;
        s.FloatSetter = setter;
        s.To = new Vector4(endValue, 0f, 0f, 0f);
        return new Tween(s);
    }

    /// <summary>Calls back after the given seconds; a handle like any tween (kill it, tie it to a target).</summary>
    public static Tween DelayedCall(float delay, Action callback) =>
        new Tween(Scene.Active.Tweens.Create(TweenKind.Delay, null, null, delay)).OnComplete(callback);

    /// <summary>Kills every tween of the target (a transform, a game object or a SetTarget object); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Scene.Active.Tweens.Kill(target, complete);

    /// <summary>Shakes a camera's position and brings it back to where it was, as a hit or a loss does.</summary>
    public static Tween ShakeCamera(Transform camera, float duration, float strength = 3f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        camera.ShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut);
}
