using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Settings for a whole branch of widgets at once: fading a panel in or out, greying a panel's controls
/// while a pop-up is shown, or letting clicks pass through a decorative overlay.
/// </summary>
public sealed class UiGroup : Behaviour
{
    private float alpha = 1f;

    /// <summary>Opacity multiplied into everything below, 0 … 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False turns off every control below (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through everything below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
