using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>
/// A picture or a flat shape: icons, flags, rank badges, the crosshair, and filled bars and dials.
/// Without a texture it is drawn in its colour.
/// </summary>
public sealed class Image : UiElement, IColored
{
    private float fillAmount = 1f;

    /// <summary>Multiplies the texture's colours; the fill colour when there is no texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a texture the host knows, or null for a flat shape.</summary>
    public string? Texture { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Part shown, 0 … 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the texture's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
