/*
 * Polls both bars in LateUpdate and rebuilds the text only when either value has changed since the
 * last write.
 */
using System.Globalization;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The number beside a stat bar: its value, and what the next upgrade brings when a preview bar shows more.</summary>
public sealed class StatReadout : Behaviour
{
    private Slider? bar;
    private Slider? preview;
    private Text? text;
    /// <summary>
    /// NaN equals nothing, so the first pass with a bar and a text writes.
    /// </summary>
    private float shownValue = float.NaN;
    private float shownPreview = float.NaN;

    public void Watch(Slider value, Slider? next)
    {
        bar = value;
        preview = next;
    }

    protected override void Awake() => text = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (bar == null || text == null)
        {
            return;
        }

        float v = bar.Value;
        // A missing or inactive preview counts as the current value, so no arrow appears.
        float p = preview != null && preview.IsActiveAndEnabled ? preview.Value : v;
        if (v == shownValue && p == shownPreview)
        {
            return;
        }

        shownValue = v;
        shownPreview = p;
        string now = v.ToString("0", CultureInfo.InvariantCulture);
        // 40 and 55 give "40  →  55"; a lower preview leaves "40".
        text.Value = p > v ? now + "  →  " + p.ToString("0", CultureInfo.InvariantCulture) : now;
    }
}
