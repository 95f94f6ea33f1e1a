using System.Globalization;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The result panel's small chart of kills over the battle's time: the battle is cut into equal spans and
/// each bar rises with the kills in its span, the busiest span reaching the top.
/// </summary>
public sealed class KillChart : Behaviour
{
    /// <summary>The bars, left (start of the battle) to right; each fills upward.</summary>
    public Image[] bars = [];

    /// <summary>The line under the chart: the battle's length and the most kills in one span.</summary>
    public Text? caption;

    private int[] counts = [];

    /// <summary>Kills in each span of the last chart drawn, left to right.</summary>
    public IReadOnlyList<int> Counts => counts;

    public void Draw(KillLog kills, float duration)
    {
        if (counts.Length != bars.Length)
        {
            counts = new int[bars.Length];
        }

        Array.Clear(counts);
        float span = MathF.Max(duration, 1e-3f) / MathF.Max(bars.Length, 1);
        for (int i = 0; i < kills.Count && bars.Length > 0; i++)
        {
            counts[Math.Clamp((int)(kills[i] / span), 0, bars.Length - 1)]++;
        }

        int most = 0;
        for (int i = 0; i < counts.Length; i++)
        {
            most = Math.Max(most, counts[i]);
        }

        for (int i = 0; i < bars.Length; i++)
        {
            if (bars[i] != null)
            {
                // An empty span still shows a sliver, so the chart's baseline reads.
                bars[i].FillAmount = most == 0 ? 0.03f : MathF.Max(0.03f, counts[i] / (float)most);
            }
        }

        if (caption != null)
        {
            caption.Value = string.Create(CultureInfo.InvariantCulture, $"Kills over {BattleResult.Duration(duration)}  ·  best {most} in {span:0} s");
        }
    }
}
