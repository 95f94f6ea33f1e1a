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

    // Most whole points for which every reading is written once when the armour's size is known, so a hit
    // in the battle costs the frame no new text; past it (a cheat or a test) each reading is written anew.
    private const int MostReadings = 5000;

    private int shownValue = -1;
    private int shownMax = -1;
    private string[] readings = [];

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
            if (max != shownMax)
            {
                readings = max is >= 0 and <= MostReadings ? new string[max + 1] : [];
                for (int i = 0; i < readings.Length; i++)
                {
                    readings[i] = i + " / " + max;
                }
            }

            shownValue = now;
            shownMax = max;
            value.Value = (uint)now < (uint)readings.Length ? readings[now] : now + " / " + max;
        }
    }
}
