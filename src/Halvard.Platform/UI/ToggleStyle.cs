namespace Halvard.Platform.UI;

/// <summary>How a toggle looks.</summary>
public enum ToggleStyle
{
    /// <summary>A tick box with its label beside it (vibration, bloom).</summary>
    Checkbox,

    /// <summary>A button that stays lit while on (quality, difficulty and control choices in a group).</summary>
    Button,
}
