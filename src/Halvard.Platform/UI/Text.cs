using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>A line or block of text: labels, scores, the kill feed, messages.</summary>
public sealed class Text : UiElement, IColored
{
    public Text()
    {
        // Labels sit on buttons and panels; they must not swallow the pointer meant for those.
        RaycastTarget = false;
    }

    /// <summary>The text shown; "\n" breaks lines.</summary>
    public string Value { get; set; } = "";

    /// <summary>Height of a line of type in reference units.</summary>
    public float FontSize { get; set; } = UiStyle.BodySize;

    public Color Color { get; set; } = UiStyle.Text;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>A soft dark shadow keeps HUD text readable over a bright sky.</summary>
    public bool Shadow { get; set; }
}
