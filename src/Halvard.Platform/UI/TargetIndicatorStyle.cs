using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// How the target overlay marks one enemy: its colour, whether it gets a box while on screen, an arrow at
/// the screen edge while off screen, its distance, and the box's outline (<see cref="TargetMarkShape"/>). The presets are the marks the battle uses: a fresh
/// lockable enemy, the rocket launcher's locked target, a target it has let go of, and friendly aircraft.
/// </summary>
public readonly record struct TargetIndicatorStyle(Color Color, bool ShowBox = true, bool ShowArrow = true, bool ShowDistance = true, TargetMarkShape Shape = TargetMarkShape.Brackets)
{
    /// <summary>A lockable enemy before the launcher has looked at it: red, everything on.</summary>
    public static readonly TargetIndicatorStyle Default = new(new Color(1f, 0f, 0f, 1f));

    /// <summary>The launcher's lock: red box closed by a diamond and distance; no arrow, the player is looking at it.</summary>
    public static readonly TargetIndicatorStyle Locked = new(new Color(1f, 0f, 0f, 1f), ShowBox: true, ShowArrow: false, ShowDistance: true, Shape: TargetMarkShape.Diamond);

    /// <summary>An enemy the launcher has let go of: amber box and arrow, no distance.</summary>
    public static readonly TargetIndicatorStyle Tracked = new(new Color(0.9f, 0.5f, 0f, 1f), ShowBox: true, ShowArrow: true, ShowDistance: false);
}
