/*
 * Draws the flights of each case as a map seen from above and saves the picture as a PNG. Write
 * sizes the canvas, then has Panel fill one square per case with a grid, the paths and a legend
 * below. Panel fits a single scale to the case's paths, and its local ToPixel turns metres into
 * pixels for everything drawn on the map. The canvas clip is shared state: Panel narrows it for
 * the map, widens it for legend text and leaves it wide for the next panel's title.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Game.Guidance;

namespace Halvard.Bench;

/// <summary>The intercept bench's picture: one panel per case, the target's path and each rocket's, from above.</summary>
internal static class InterceptPlot
{
    private const int PanelSize = 620;
    private const int Top = 50;
    private const int Gap = 14;
    private const float Grid = 100f;

    private static readonly (byte R, byte G, byte B) Background = (22, 26, 34);
    private static readonly (byte R, byte G, byte B) GridColour = (44, 50, 62);
    private static readonly (byte R, byte G, byte B) Ink = (205, 210, 220);
    private static readonly (byte R, byte G, byte B) TargetColour = (240, 240, 240);
    /// <summary>
    /// Indexed by a flight's place in its case, so the same place has the same colour in each
    /// panel. After five flights the colours repeat.
    /// </summary>
    private static readonly (byte R, byte G, byte B)[] RocketColours = [(255, 140, 60), (250, 220, 70), (90, 220, 120), (80, 190, 255), (230, 110, 230)];

    public static void Write(string path, (string Name, string Title, float Weave, float Period)[] cases, InterceptFlight[][] flights)
    {
        // One row of 20 pixels per flight, counted from the first case, so no other case may have
        // more flights. Four flights give 24 + 80 = 104.
        int legendHeight = 24 + (flights[0].Length * 20);
        // Two cases with four flights each make 2 * 634 + 14 = 1282 by 50 + 620 + 104 = 774
        // pixels.
        var canvas = new PlotCanvas((cases.Length * (PanelSize + Gap)) + Gap, Top + PanelSize + legendHeight);
        canvas.Fill(0, 0, canvas.Width, canvas.Height, Background);
        for (int c = 0; c < cases.Length; c++)
        {
            int left = Gap + (c * (PanelSize + Gap));
            canvas.Text(left, 16, cases[c].Title, 2, Ink);
            Panel(canvas, left, flights[c]);
        }

        PngWriter.Write(path, canvas.Width, canvas.Height, canvas.Pixels);
    }

    private static void Panel(PlotCanvas canvas, int left, InterceptFlight[] flights)
    {
        // One scale for both axes, fitted to every path of the case with a margin.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // The bounds start inside out, so the first point replaces both.
        foreach (InterceptFlight f in flights)
        {
            Extend(f.RocketPath, ref min, ref max);
            Extend(f.TargetPath, ref min, ref max);
        }

        Vector2 size = max - min;
        // The longer side fills nine tenths of the panel: 600 m across gives 558 / 600 = 0.93
        // pixels a metre.
        float scale = 0.9f * PanelSize / MathF.Max(size.X, size.Y);
        Vector2 centre = (min + max) * 0.5f;
        // Pixel rows grow downward, so the second axis, world z, is subtracted to make forward
        // point up. The centre of the paths lands in the middle of the panel.
        Vector2 ToPixel(Vector2 p) => new(left + (PanelSize * 0.5f) + ((p.X - centre.X) * scale), Top + (PanelSize * 0.5f) - ((p.Y - centre.Y) * scale));

        canvas.Fill(left, Top, left + PanelSize, Top + PanelSize, (28, 33, 43));
        canvas.Clip = (left, Top, left + PanelSize, Top + PanelSize);
        // The grid covers the whole panel, not just the paths.
        float half = PanelSize * 0.5f / scale;
        Vector2 low = centre - new Vector2(half), high = centre + new Vector2(half);
        // Starts at the multiple of Grid at or below the edge, so lines fall on round distances
        // from the origin: a low of -333 starts at -400, and the clip cuts what lies outside.
        for (float g = MathF.Floor(low.X / Grid) * Grid; g <= high.X; g += Grid)
        {
            canvas.Line(ToPixel(new Vector2(g, low.Y)), ToPixel(new Vector2(g, high.Y)), 1f, GridColour);
        }

        for (float g = MathF.Floor(low.Y / Grid) * Grid; g <= high.Y; g += Grid)
        {
            canvas.Line(ToPixel(new Vector2(low.X, g)), ToPixel(new Vector2(high.X, g)), 1f, GridColour);
        }

        canvas.Text(left + 8, Top + PanelSize - 20, "GRID 100 M, LAUNCHER AT THE RING", 2, Ink);
        // Fly gives the rocket no position of its own, so the world origin marks the launch.
        canvas.Ring(ToPixel(Vector2.Zero), 6f, Ink);
        int legend = Top + PanelSize + 10;
        for (int i = 0; i < flights.Length; i++)
        {
            InterceptFlight f = flights[i];
            (byte R, byte G, byte B) colour = RocketColours[i % RocketColours.Length];
            canvas.Clip = (left, Top, left + PanelSize, Top + PanelSize);
            Polyline(canvas, f.RocketPath, ToPixel, 2f, colour);
            canvas.Ring(ToPixel(f.RocketAtClosest), 7f, colour);
            // The legend lies below the panel, so the clip must open before it is drawn; the next
            // flight's path narrows it again.
            canvas.Clip = (0, 0, canvas.Width, canvas.Height);
            // A status other than the two verdicts, such as that of a flight cut off by the step
            // limit, is shown as not judged.
            string judged = f.Status == MissileSupervisor.InterceptEnum.INRANGE ? "HIT" : f.Status == MissileSupervisor.InterceptEnum.OUTSIDERANGE ? "MISS" : "NOT JUDGED";
            string line = string.Create(CultureInfo.InvariantCulture, $"N={f.NavigationConstant:F0}  MISS {f.Miss:F2} M  AT {f.TimeToIntercept:F2} S  {judged}");
            canvas.Fill(left, legend + 3 + (i * 20), left + 24, legend + 9 + (i * 20), colour);
            canvas.Text(left + 34, legend + (i * 20), line, 2, colour);
        }

        // The target last, over the rockets' paths, labelled where it starts.
        canvas.Clip = (left, Top, left + PanelSize, Top + PanelSize);
        // The flights of a case share the same target motion, so the first one's path stands for
        // them all.
        Polyline(canvas, flights[0].TargetPath, ToPixel, 3f, TargetColour);
        Vector2 start = ToPixel(flights[0].TargetPath[0]);
        canvas.Text((int)start.X - 40, (int)start.Y - 26, "TARGET", 2, TargetColour);
        canvas.Clip = (0, 0, canvas.Width, canvas.Height);
    }

    private static void Extend(List<Vector2> path, ref Vector2 min, ref Vector2 max)
    {
        foreach (Vector2 p in path)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    private static void Polyline(PlotCanvas canvas, List<Vector2> path, Func<Vector2, Vector2> toPixel, float thickness, (byte R, byte G, byte B) colour)
    {
        // Begins at the second point, so a path with fewer than two points draws nothing.
        for (int i = 1; i < path.Count; i++)
        {
            canvas.Line(toPixel(path[i - 1]), toPixel(path[i]), thickness, colour);
        }
    }
}
