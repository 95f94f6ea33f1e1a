using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>A filled backing for a group of widgets (menus, result boxes, the HUD's readouts).</summary>
public sealed class Panel : UiElement, IColored
{
    public Color Color { get; set; } = UiStyle.Panel;

    /// <summary>Corner radius in reference units; 0 for square corners.</summary>
    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    public Color BorderColor { get; set; } = UiStyle.PanelBorder;

    /// <summary>Border width in reference units; 0 for none.</summary>
    public float BorderWidth { get; set; }
}
