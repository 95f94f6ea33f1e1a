namespace Halvard.Platform.UI;

/// <summary>What the overlay shows for one target this frame.</summary>
public enum TargetMarkerKind
{
    /// <summary>Nothing: the style leaves this case out, the target is inactive or there is no camera.</summary>
    None,

    /// <summary>Corner brackets around a target in view.</summary>
    Box,

    /// <summary>An arrow on the screen edge pointing the way to turn.</summary>
    Arrow,
}
