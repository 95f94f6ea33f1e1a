using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// Colours the armour bar by what is left (green, amber below half, red below a fifth) and shows the
/// whole points left beside it. The text changes only when the whole number does.
/// </summary>
public sealed class ArmourReadout : Behaviour
{
    public Slider? bar;
    public Text? value;

    public Color full = new(0.36f, 0.76f, 0.31f);
    public Color half = new(0.93f, 0.70f, 0.20f);
    public Color low = new(0.88f, 0.26f, 0.19f);

    private int shownValue = -1;
    private int shownMax = -1;

    protected override void LateUpdate()
    {
        if (bar == null)
        {
            return;
        }

        float fraction = bar.NormalizedValue;
        bar.FillColor = fraction < 0.2f ? low : fraction < 0.5f ? half : full;
        int now = (int)MathF.Ceiling(bar.Value), max = (int)MathF.Round(bar.MaxValue);
        if (value != null && (now != shownValue || max != shownMax))
        {
            shownValue = now;
            shownMax = max;
            value.Value = now + " / " + max;
        }
    }
}
