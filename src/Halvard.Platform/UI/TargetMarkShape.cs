namespace Halvard.Platform.UI;

/// <summary>
/// The outline of a target's box, so its state reads by shape as well as by colour: open corner brackets
/// for an enemy, the brackets closed by a diamond for one the launcher has locked on.
/// </summary>
public enum TargetMarkShape
{
    /// <summary>Four open corners.</summary>
    Brackets,

    /// <summary>The corners with a closed diamond round them.</summary>
    Diamond,
}
