using Halvard.Platform.Mathematics;
namespace Halvard.Platform.UI;

/// <summary>
/// The look of Halvard's screens in one place: a field-equipment palette (dark slate and olive panels that
/// let the battle show through a little, amber for what the player can act on, plain white text, red for
/// danger and green for ready), the type sizes and the spacing, all in reference units of a 1080-high
/// screen. Widgets take their defaults from here, so a change here restyles the whole game.
/// </summary>
public static class UiStyle
{
    // Surfaces.
    public static readonly Color Panel = new(0.10f, 0.14f, 0.12f, 0.88f);
    public static readonly Color PanelRaised = new(0.16f, 0.21f, 0.17f, 0.92f);
    public static readonly Color PanelBorder = new(0.33f, 0.40f, 0.31f, 0.90f);
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.03f, 0.60f);
    public static readonly Color Field = new(0.05f, 0.07f, 0.06f, 0.92f);
    public static readonly Color Track = new(0.06f, 0.08f, 0.07f, 0.95f);

    // Accent and states.
    public static readonly Color Accent = new(0.96f, 0.63f, 0.15f);
    public static readonly Color AccentDeep = new(0.78f, 0.42f, 0.08f);
    public static readonly Color Danger = new(0.86f, 0.25f, 0.19f);
    public static readonly Color Ok = new(0.36f, 0.76f, 0.31f);
    public static readonly Color Warning = new(0.93f, 0.78f, 0.26f);

    // Buttons: olive by default, amber for the main action of a screen.
    public static readonly Color Button = new(0.22f, 0.29f, 0.22f, 0.95f);
    public static readonly Color ButtonDisabled = new(0.17f, 0.19f, 0.18f, 0.70f);

    // Text.
    public static readonly Color Text = new(0.95f, 0.96f, 0.93f);
    public static readonly Color TextDim = new(0.66f, 0.71f, 0.64f);
    public static readonly Color TextOnAccent = new(0.10f, 0.09f, 0.05f);
    public static readonly Color TextDisabled = new(0.55f, 0.57f, 0.55f, 0.80f);

    // Type sizes.
    public const float TitleSize = 72f;
    public const float HeadingSize = 44f;
    public const float BodySize = 30f;
    public const float SmallSize = 22f;

    // Spacing and shape.
    public const float Gap = 16f;
    public const float Padding = 24f;
    public const float CornerRadius = 10f;
    public const float BorderWidth = 2f;
    public const float ButtonHeight = 84f;
    public const float RowHeight = 64f;

    // Feedback: hovering lightens, pressing darkens and shrinks the widget slightly.
    public const float HoverShade = 0.14f;
    public const float PressShade = -0.22f;
    public const float PressedScale = 0.96f;

    /// <summary>How far a pointer may wander, in reference units, before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    public static Color Hovered(Color c) => c.Shade(HoverShade);

    public static Color Pressed(Color c) => c.Shade(PressShade);
}
