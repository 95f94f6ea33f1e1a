using Halvard.Platform.Mathematics;
namespace Halvard.Platform.UI;

/// <summary>
/// A push button: menu actions (press and release over it clicks) and hold-to-fire buttons (pointer down
/// and pointer up). Its colour follows its state; while pressed it shrinks slightly.
/// </summary>
public sealed class Button : UiSelectable
{
    /// <summary>Press and release over the button.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>A pointer went down on the button (fire buttons start firing here).</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>The pointer that pressed the button let go, wherever it is.</summary>
    public UiEvent OnPointerUp { get; } = new();

    public Color NormalColor { get; set; } = UiStyle.Button;

    public Color HighlightedColor { get; set; } = UiStyle.Hovered(UiStyle.Button);

    public Color PressedColor { get; set; } = UiStyle.Pressed(UiStyle.Button);

    public Color DisabledColor { get; set; } = UiStyle.ButtonDisabled;

    /// <summary>Text drawn centred on the button; child widgets may carry more.</summary>
    public string Label { get; set; } = "";

    public float LabelSize { get; set; } = UiStyle.BodySize;

    public Color LabelColor { get; set; } = UiStyle.Text;

    public bool LabelBold { get; set; } = true;

    /// <summary>Texture drawn on the button instead of a flat fill, tinted by the state colour.</summary>
    public string? Icon { get; set; }

    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    public float BorderWidth { get; set; }

    public Color BorderColor { get; set; } = UiStyle.PanelBorder;

    public float PressedScale { get; set; } = UiStyle.PressedScale;

    /// <summary>The fill for the current state.</summary>
    public Color Color => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Gives the button the amber look of a screen's main action.</summary>
    public Button UseAccent()
    {
        NormalColor = UiStyle.Accent;
        HighlightedColor = UiStyle.Hovered(UiStyle.Accent);
        PressedColor = UiStyle.AccentDeep;
        LabelColor = UiStyle.TextOnAccent;
        return this;
    }

    /// <summary>Gives the button the red look of a dangerous action.</summary>
    public Button UseDanger()
    {
        NormalColor = UiStyle.Danger;
        HighlightedColor = UiStyle.Hovered(UiStyle.Danger);
        PressedColor = UiStyle.Pressed(UiStyle.Danger);
        LabelColor = UiStyle.Text;
        return this;
    }

    internal override bool HandlesPress => true;

    internal override void PointerDown(in UiPointerEvent e)
    {
        IsPressed = true;
        Rect.FeedbackScale = PressedScale;
        OnPointerDown.Invoke();
    }

    internal override void PointerUp(in UiPointerEvent e)
    {
        IsPressed = false;
        Rect.FeedbackScale = 1f;
        OnPointerUp.Invoke();
    }

    internal override void Click() => OnClick.Invoke();
}
