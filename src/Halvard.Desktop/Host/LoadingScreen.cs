/*
 * Draws one complete frame per call, so the bar moves only when the start-up code calls Draw again
 * with a higher progress. It needs an open window and loaded fonts.
 */
using System.Numerics;
using Halvard.Desktop.UI;
using Halvard.Platform.UI;
using Raylib_cs;
using UiColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.Host;

/// <summary>The frame the player sees while the game starts: its name, what it is doing and a progress bar.</summary>
public sealed class LoadingScreen(Fonts fonts)
{
    public void Draw(float progress, string step)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Sizes are set for a window 1080 high: at 720, s is 0.667 and the title is 80 pixels.
        float s = h / 1080f;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.From(new UiColor(0.05f, 0.07f, 0.06f)));
        float title = 120f * s;
        string name = "HALVARD";
        float tw = fonts.Bold.Measure(name, title);
        fonts.Bold.Draw(name, new Vector2((w - tw) / 2f, (h / 2f) - title), title, RaylibColor.From(UiStyle.Text));
        float small = UiStyle.BodySize * s;
        float sw = fonts.Regular.Measure(step, small);
        fonts.Regular.Draw(step, new Vector2((w - sw) / 2f, (h / 2f) + (60f * s)), small, RaylibColor.From(UiStyle.TextDim));
        // Below a height of 432 the scaled bar would be thinner than 4 pixels, so it stops there.
        float bw = w / 3f, bh = MathF.Max(4f, 10f * s);
        var bar = new Rectangle((w - bw) / 2f, (h / 2f) + (30f * s), bw, bh);
        Raylib.DrawRectangleRec(bar, RaylibColor.From(UiStyle.PanelBorder));
        // Even at progress 0 a 2% sliver shows: 12.8 of 640 pixels in a window 1920 wide.
        Raylib.DrawRectangleRec(bar with { Width = bw * Math.Clamp(progress, 0.02f, 1f) }, RaylibColor.From(UiStyle.Accent));
        Raylib.EndDrawing();
    }
}
