/*
 * Draws the whole balance run onto one canvas and saves it as a PNG. Write sizes the canvas from
 * the number of difficulties, fixes the axis limits that the rows share, and goes down the picture
 * with a row counter. Row turns the cells of one row into three lists of series, and Panel maps
 * their data values to pixels and draws them. The canvas is shared by these steps, so within a
 * panel the order of drawing decides what lies on top, and the clip area has to be reset after
 * use.
 */
using System.Globalization;
using System.Numerics;

namespace Halvard.Bench;

/// <summary>The balance run as a picture: win rate, median won battle and armour left by level, one row of panels for
/// each difficulty (a line per weapon) and one for the aircraft battle (a line per airframe), and the campaign's level
/// and money by battle.</summary>
internal static class BalanceChart
{
    /// <summary>
    /// Sizes in pixels. Columns repeat every PanelWidth + Gap = 500 and rows every PanelHeight +
    /// Gap + 20 = 330; Write and RowTop both use the row step, so a change to it must be made in
    /// both.
    /// </summary>
    private const int PanelWidth = 440, PanelHeight = 250, Gap = 60, Top = 80, LeftMargin = 70;

    private static readonly (byte R, byte G, byte B) Background = (22, 26, 34);
    private static readonly (byte R, byte G, byte B) GridColour = (48, 54, 66);
    private static readonly (byte R, byte G, byte B) TargetColour = (40, 70, 52);
    private static readonly (byte R, byte G, byte B) Ink = (205, 210, 220);
    /// <summary>
    /// Row cycles through these by position, while the campaign panels use entries 0 and 4
    /// directly, so the array needs at least five colours.
    /// </summary>
    private static readonly (byte R, byte G, byte B)[] Colours = [(255, 140, 60), (80, 190, 255), (90, 220, 120), (230, 110, 230), (250, 220, 70)];

    /// <summary>
    /// Points are in data units, level or battle number against value, and are joined in list
    /// order, so they must be sorted by x beforehand.
    /// </summary>
    private sealed record Series(string Name, (byte R, byte G, byte B) Colour, List<Vector2> Points);

    public static void Write(string path, IReadOnlyList<BalanceCell> cells, IReadOnlyList<BalanceResult> campaign, IReadOnlyList<string> weaponNames)
    {
        List<BalanceCell> ground = [.. cells.Where(c => c.Kind == BalanceKind.Ground)];
        List<BalanceCell> aircraft = [.. cells.Where(c => c.Kind == BalanceKind.Aircraft)];
        int[] difficulties = [.. ground.Select(c => c.Difficulty).Distinct().Order()];
        // One row for each difficulty present, plus the aircraft and the campaign rows, which are
        // drawn even without data. Three difficulties give 5 rows and a height of 80 + 5 × 330 =
        // 1730.
        int rows = difficulties.Length + 2;
        var canvas = new PlotCanvas(LeftMargin + (3 * (PanelWidth + Gap)), Top + (rows * (PanelHeight + Gap + 20)));
        canvas.Fill(0, 0, canvas.Width, canvas.Height, Background);
        canvas.Text(LeftMargin, 16, "BALANCE: WIN RATE, MEDIAN WON BATTLE (S) AND ARMOUR LEFT BY LEVEL", 2, Ink);
        // Both limits are shared by the difficulty and aircraft rows so that panels can be
        // compared by eye. The lower bounds of 10 and 1 keep the axis spans above zero, since
        // Panel divides by them.
        float maxLevel = Math.Max(10, cells.Count == 0 ? 10 : cells.Max(c => c.Level));
        double maxArmour = Math.Max(1, cells.Select(c => c.MedianArmour ?? 0).DefaultIfEmpty(1).Max());

        int row = 0;
        foreach (int d in difficulties)
        {
            List<BalanceCell> rowCells = [.. ground.Where(c => c.Difficulty == d)];
            string name = BalanceTargets.DifficultyNames[d].ToUpperInvariant();
            Row(canvas, row++, name, rowCells, w => w < weaponNames.Count ? weaponNames[w] : $"weapon {w}", maxLevel, maxArmour, d == BalanceTargets.Normal);
        }

        // Weapon holds the airframe number in aircraft cells. These battles are planned on Normal,
        // so the Normal bands apply to them as well.
        Row(canvas, row++, "AIRCRAFT, NORMAL", aircraft, w => BalanceJob.Airframes[w], maxLevel, maxArmour, true);

        // Failed lines are dropped before numbering, so the x axis counts the remaining battles.
        List<BalanceResult> lines = [.. campaign.Where(c => c.Failure is null)];
        int y = RowTop(row);
        // The axis starts at 1, so a single battle would give it no width and a division by zero;
        // it therefore ends at 2 or later.
        float battles = Math.Max(2, lines.Count);
        // The top of the axis is one above the highest level, which keeps the line off the edge:
        // level 34 gives an axis to 35.
        Panel(canvas, LeftMargin, y, "CAMPAIGN: LEVEL BY BATTLE", 1, battles, 0, Math.Max(10, lines.Select(l => l.Level + 1).DefaultIfEmpty(10).Max()),
            [new Series("level", Colours[0], [.. lines.Select((l, i) => new Vector2(i + 1, l.Level))])], null);
        Panel(canvas, LeftMargin + PanelWidth + Gap, y, "CAMPAIGN: MONEY BY BATTLE", 1, battles, 0, Math.Max(1000, lines.Select(l => l.Account).DefaultIfEmpty(1000).Max()),
            [new Series("account", Colours[4], [.. lines.Select((l, i) => new Vector2(i + 1, l.Account))])], null);
        PngWriter.Write(path, canvas.Width, canvas.Height, canvas.Pixels);
    }

    private static int RowTop(int row) => Top + (row * (PanelHeight + Gap + 20));

    private static void Row(PlotCanvas canvas, int row, string name, List<BalanceCell> cells, Func<int, string> seriesName, float maxLevel, double maxArmour, bool normalTargets)
    {
        int y = RowTop(row);
        var win = new List<Series>();
        var length = new List<Series>();
        var armour = new List<Series>();
        int k = 0;
        // The colour follows the weapon's place among those in this row, not its number. If only
        // weapons 0 and 2 have cells, weapon 2 gets the second colour.
        foreach (IGrouping<int, BalanceCell> g in cells.GroupBy(c => c.Weapon).OrderBy(g => g.Key))
        {
            (byte, byte, byte) colour = Colours[k++ % Colours.Length];
            BalanceCell[] byLevel = [.. g.OrderBy(c => c.Level)];
            win.Add(new Series(seriesName(g.Key), colour, [.. byLevel.Select(c => new Vector2(c.Level, (float)c.WinRate))]));
            // A level without a won battle has no median and gets no point, so the line runs
            // straight between its neighbours; the win rate does show such a level, at 0.
            length.Add(new Series(seriesName(g.Key), colour, [.. byLevel.Where(c => c.MedianWon is not null).Select(c => new Vector2(c.Level, (float)c.MedianWon!.Value))]));
            armour.Add(new Series(seriesName(g.Key), colour, [.. byLevel.Where(c => c.MedianArmour is not null).Select(c => new Vector2(c.Level, (float)c.MedianArmour!.Value))]));
        }

        (float, float, float, float)[]? bands = normalTargets ? [.. BalanceTargets.NormalBands.Select(b => ((float)b.From, (float)b.To, (float)b.Low, (float)b.High))] : null;
        Panel(canvas, LeftMargin, y, $"{name}: WIN RATE, PERCENT", 0, maxLevel, 0, 100, win, bands);
        // This axis is fixed at 240 seconds, and a longer median is drawn on the top edge. Unlike
        // the win rate bands, the target area appears in each row and spans all levels.
        Panel(canvas, LeftMargin + PanelWidth + Gap, y, $"{name}: MEDIAN WON BATTLE, S", 0, maxLevel, 0, 240, length,
            [(0f, maxLevel, (float)BalanceTargets.ShortestMedianWin, (float)BalanceTargets.LongestMedianWin)]);
        Panel(canvas, LeftMargin + (2 * (PanelWidth + Gap)), y, $"{name}: ARMOUR LEFT", 0, maxLevel, 0, (float)maxArmour, armour, null);
    }

    /// <summary>One panel: the target areas shaded, a grid, the series as lines with a dot at each point, a legend.</summary>
    private static void Panel(PlotCanvas canvas, int left, int top, string title, float x0, float x1, float y0, float y1, List<Series> series, (float X0, float X1, float Y0, float Y1)[]? targets)
    {
        canvas.Text(left, top - 22, title, 2, Ink);
        // Pixel y grows downwards, so values are subtracted from the panel's bottom edge. In the
        // first panel, at left 70 and top 80, level 30 of 60 and a win rate of 75 land at x = 290
        // and y = 142.5.
        Vector2 P(float x, float y) => new(left + ((x - x0) / (x1 - x0) * PanelWidth), top + PanelHeight - ((y - y0) / (y1 - y0) * PanelHeight));
        foreach ((float tx0, float tx1, float ty0, float ty1) in targets ?? [])
        {
            // The upper value belongs to the top left corner because y is flipped. The areas are
            // filled first so that grid and lines stay visible over them.
            Vector2 a = P(tx0, ty1), b = P(tx1, ty0);
            canvas.Fill((int)a.X, (int)a.Y, (int)b.X + 1, (int)b.Y + 1, TargetColour);
        }

        for (int i = 0; i <= 4; i++)
        {
            float gy = y0 + ((y1 - y0) * i / 4);
            Vector2 a = P(x0, gy);
            canvas.Line(a, P(x1, gy), 1, GridColour);
            // Large values are shortened, 20000 to "20K", and small spans keep a decimal so that
            // the labels of a 0 to 1 axis differ.
            string label = gy >= 10_000 ? (gy / 1000).ToString("0", CultureInfo.InvariantCulture) + "K" : gy.ToString(gy >= 100 || y1 - y0 >= 20 ? "0" : "0.0", CultureInfo.InvariantCulture);
            canvas.Text(left - 56, (int)a.Y - 7, label, 2, Ink);
        }

        for (int i = 0; i <= 6; i++)
        {
            float gx = x0 + ((x1 - x0) * i / 6);
            Vector2 a = P(gx, y0);
            canvas.Line(a, P(gx, y1), 1, GridColour);
            // Labels are rounded while the grid lines are not: an axis from 0 to 10 reads 0, 2, 3,
            // 5, 7, 8, 10.
            canvas.Text((int)a.X - 8, top + PanelHeight + 6, gx.ToString("0", CultureInfo.InvariantCulture), 2, Ink);
        }

        // A few pixels wider than the panel, so that dots and thick lines on its edge are not cut
        // in half.
        canvas.Clip = (left - 4, top - 4, left + PanelWidth + 5, top + PanelHeight + 5);
        foreach (Series s in series)
        {
            for (int i = 0; i < s.Points.Count; i++)
            {
                // Values beyond the axis are held at its edge, so an outlier shows as a point on
                // the border rather than vanishing.
                Vector2 p = P(s.Points[i].X, Math.Clamp(s.Points[i].Y, y0, y1));
                canvas.Ring(p, 3, s.Colour);
                if (i > 0)
                {
                    canvas.Line(P(s.Points[i - 1].X, Math.Clamp(s.Points[i - 1].Y, y0, y1)), p, 2.5f, s.Colour);
                }
            }
        }

        // The legend lies below the clipped area and the next panel elsewhere, so the full canvas
        // must be restored first.
        canvas.Clip = (0, 0, canvas.Width, canvas.Height);
        int ly = top + PanelHeight + 26;
        int lx = left;
        foreach (Series s in series)
        {
            canvas.Fill(lx, ly + 3, lx + 14, ly + 9, s.Colour);
            canvas.Text(lx + 18, ly, s.Name.ToUpperInvariant(), 1, Ink);
            // The step grows with the name, 6 pixels a character: a name of 10 characters moves
            // the next entry 90 pixels on.
            lx += 30 + (s.Name.Length * 6);
        }
    }
}
