namespace Halvard.Platform.UI;

/// <summary>The outline an untextured image is drawn as.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>A disc filling the smaller side (markers, dial backgrounds).</summary>
    Circle,

    /// <summary>A ring one tenth of the diameter thick (crosshair, lock circle).</summary>
    Ring,
}
