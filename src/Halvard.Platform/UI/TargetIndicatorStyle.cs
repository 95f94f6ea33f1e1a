using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>How one kind of target is marked: its colour, and whether it gets a box, an edge arrow and a distance.</summary>
public sealed record TargetIndicatorStyle(Color Color, bool ShowBox = true, bool ShowArrow = true, bool ShowDistance = true)
{
    /// <summary>A target the weapon has locked on.</summary>
    public static readonly TargetIndicatorStyle Locked = new(UiStyle.Danger);

    /// <summary>A target being tracked (locking, or one a missile is chasing).</summary>
    public static readonly TargetIndicatorStyle Tracked = new(UiStyle.Accent);

    /// <summary>One of ours (a friendly interceptor, a supporting gun).</summary>
    public static readonly TargetIndicatorStyle Friendly = new(UiStyle.Ok, ShowArrow: false);
}
