namespace Halvard.Platform.UI;

/// <summary>How an image shows only part of itself (health and reload bars, cooldown dials).</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>From the left edge rightwards.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,

    /// <summary>Clockwise from twelve o'clock around the centre.</summary>
    Radial,
}
