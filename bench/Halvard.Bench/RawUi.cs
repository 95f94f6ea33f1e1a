/*
 * Flattens the scene's UI into three lists, boxes, arrows and texts, and replays them with raylib
 * calls. Capture empties and refills the lists from the draw list, sending target indicators
 * through Markers; Draw only reads them, so it can run for many frames on one Capture. Within a
 * list the draw list's order is kept, but Draw paints all boxes first, then arrows, then texts.
 * The constructor needs an open raylib window because it loads a font texture, and Dispose must
 * run before that window closes.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.UI;
using Raylib_cs;
using PImage = Halvard.Platform.UI.Image;

namespace Halvard.Bench;

/// <summary>
/// The plain raylib side's UI: a snapshot of the scene's laid-out draw list as rounded boxes in the
/// elements' own colours (panels, pictures, buttons with their labels, check boxes, slider tracks, fills
/// and handles, other controls as boxes), corner brackets round the target markers with their distances
/// and arrows for those off screen, and the texts in the game's own typeface at their sizes, drawn with
/// raylib's shape and text calls.
/// </summary>
internal sealed class RawUi : IDisposable
{
    // The typeface our UI uses, at one atlas size, scaled as raylib scales it.
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly List<(Rectangle Box, float Roundness, Color Color)> boxes = [];
    private readonly List<(string Text, Rectangle Box, TextAlignment Align, float Size, Color Color)> texts = [];
    private readonly List<(Vector2 A, Vector2 B, Vector2 C)> arrows = [];
    private readonly Font font;
    /// <summary>
    /// True when the font was loaded here and must be unloaded in Dispose; raylib's default font
    /// belongs to raylib and is left alone.
    /// </summary>
    private readonly bool ownFont;

    public RawUi()
    {
        ownFont = File.Exists(FontFile);
        // Latin-1, for the degree sign and the like.
        int[] codepoints = new int[224];
        for (int i = 0; i < codepoints.Length; i++)
        {
            // Covers code points 32 to 255, the 224 that start at the space.
            codepoints[i] = 32 + i;
        }

        font = ownFont ? Raylib.LoadFontEx(FontFile, 48, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        // Texts are drawn at sizes other than the atlas's 48, so the glyphs are smoothed as they
        // are scaled.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Counts rectangles, not elements: a slider adds two or three and a bracketed marker eight,
    /// while arrows and texts are left out.
    /// </summary>
    public int Boxes => boxes.Count;

    public void Capture(Scene scene)
    {
        boxes.Clear();
        texts.Clear();
        arrows.Clear();
        // Layout runs first because the rectangles copied below come from it.
        scene.Ui.Layout();
        IReadOnlyList<UiElement> drawList = scene.Ui.DrawList;
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            PixelRect r = e.Rect.DrawRect;
            var box = new Rectangle(r.X, r.Y, r.Width, r.Height);
            switch (e)
            {
                case Text t:
                    texts.Add((t.Value, box, t.Alignment, t.FontSize * e.Rect.DrawScale, RawProgram.ToBytes(t.Color)));
                    break;
                case Panel p:
                    boxes.Add((box, Roundness(box, p.CornerRadius * e.Rect.DrawScale), RawProgram.ToBytes(p.Color)));
                    break;
                case PImage img:
                    boxes.Add((box, 0f, RawProgram.ToBytes(img.Color)));
                    break;
                case TargetIndicator ti:
                    Markers(ti);
                    break;
                case Button b:
                    boxes.Add((box, Roundness(box, b.CornerRadius * e.Rect.DrawScale), RawProgram.ToBytes(b.NormalColor)));
                    texts.Add((b.Label, box, TextAlignment.Center, b.LabelSize * e.Rect.DrawScale, RawProgram.ToBytes(b.LabelColor)));
                    break;
                case Toggle tg:
                    // A 26-pixel square centred in the row's height: in a row 40 high it starts 7
                    // below the top. The label starts 37 in, which leaves a gap of 11 after the
                    // square.
                    var check = new Rectangle(r.X, r.Y + ((r.Height - 26f) / 2f), 26f, 26f);
                    boxes.Add((check, 0.3f, RawProgram.ToBytes(tg.IsOn ? tg.OnColor : tg.BoxColor)));
                    texts.Add((tg.Label, new Rectangle(r.X + 37f, r.Y, r.Width - 37f, r.Height), TextAlignment.Left, tg.LabelSize * e.Rect.DrawScale, RawProgram.ToBytes(tg.LabelColor)));
                    break;
                case Slider sl:
                    var track = new Rectangle(r.X, r.Y + (r.Height / 2f) - 4f, r.Width, 8f);
                    boxes.Add((track, 1f, RawProgram.ToBytes(sl.TrackColor)));
                    // The fill shares the track's left edge and height. On a slider 200 wide at
                    // 0.25 it is 50 wide, and the 24-pixel handle is centred on its end, from 38
                    // to 62.
                    boxes.Add((track with { Width = r.Width * sl.NormalizedValue }, 1f, RawProgram.ToBytes(sl.FillColor)));
                    if (sl.ShowHandle)
                    {
                        boxes.Add((new Rectangle(r.X + (r.Width * sl.NormalizedValue) - 12f, r.Y + (r.Height / 2f) - 12f, 24f, 24f), 1f, RawProgram.ToBytes(sl.HandleColor)));
                    }

                    break;
                default:
                    boxes.Add((box, 0.3f, new Color(40, 48, 46, 220)));
                    break;
            }
        }
    }

    public void Draw()
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            (Rectangle box, float roundness, Color color) = boxes[i];
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(box, roundness, 6, color);
            }
            else
            {
                Raylib.DrawRectangleRec(box, color);
            }
        }

        for (int i = 0; i < arrows.Count; i++)
        {
            Raylib.DrawTriangle(arrows[i].A, arrows[i].B, arrows[i].C, new Color(230, 30, 30, 255));
        }

        // Placed in their boxes by their measured size, every frame, as text is laid out.
        for (int i = 0; i < texts.Count; i++)
        {
            (string text, Rectangle box, TextAlignment align, float size, Color color) = texts[i];
            Vector2 extent = Raylib.MeasureTextEx(font, text, size, 0f);
            // Reads the alignment as a cell of a three by three grid numbered row by row: 5 is
            // column 2, row 1, the right edge at middle height. Columns 0, 1 and 2 take none, half
            // and all of the spare width, so a text 40 wide in a box of 100 starts at 0, 30 or 60.
            int column = (int)align % 3, row = (int)align / 3;
            var at = new Vector2(box.X + ((box.Width - extent.X) * column / 2f), box.Y + ((box.Height - extent.Y) * row / 2f));
            Raylib.DrawTextEx(font, text, at, size, 0f, color);
        }
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    // Four corners of two bars each, and the distance under the brackets.
    private void Markers(TargetIndicator ti)
    {
        foreach (TargetMarker m in ti.Markers)
        {
            if (m.Kind == TargetMarkerKind.Arrow)
            {
                // A zero direction cannot be normalised without giving NaN, so such an arrow
                // points right.
                Vector2 d = m.Direction.LengthSquared() > 0f ? Vector2.Normalize(m.Direction) : Vector2.UnitX, side = new(-d.Y, d.X);
                // Tip first, then the two back corners, in the counter-clockwise order
                // DrawTriangle needs to show the face. Size 20 at (100, 100) pointing right gives
                // (112, 100), (92, 91) and (92, 109).
                arrows.Add((m.Position + (d * m.Size * 0.6f), m.Position - (d * m.Size * 0.4f) - (side * m.Size * 0.45f), m.Position - (d * m.Size * 0.4f) + (side * m.Size * 0.45f)));
            }

            // Arrows reach this test too and stop here, so they get no brackets or distance.
            if (m.Kind != TargetMarkerKind.Box)
            {
                continue;
            }

            float half = m.Size / 2f, arm = m.Size / 4f, bar = 2f;
            var c = new Color(230, 30, 30, 255);
            // Odd corners are on the right and corners 2 and 3 at the bottom; there the bar's own
            // length or thickness is taken off to keep it inside the square. For size 40 at (100,
            // 100), corner 3 has its flat bar at (110, 118) and its upright one at (118, 110).
            for (int corner = 0; corner < 4; corner++)
            {
                float x = corner % 2 == 0 ? m.Position.X - half : m.Position.X + half - arm;
                float y = corner < 2 ? m.Position.Y - half : m.Position.Y + half - bar;
                boxes.Add((new Rectangle(x, y, arm, bar), 0f, c));
                float vx = corner % 2 == 0 ? m.Position.X - half : m.Position.X + half - bar;
                float vy = corner < 2 ? m.Position.Y - half : m.Position.Y + half - arm;
                boxes.Add((new Rectangle(vx, vy, bar, arm), 0f, c));
            }

            if (m.ShowsDistance)
            {
                texts.Add((m.DistanceText.ToString(), new Rectangle(m.Position.X - half, m.Position.Y + half + 4f, m.Size, 16f), TextAlignment.Top, 14f, c));
            }
        }
    }

    /// <summary>
    /// Turns a corner radius into raylib's roundness, the radius as a share of half the shorter
    /// side: radius 10 on a 200 by 40 box gives 0.5. Taking the side as at least 1 avoids dividing
    /// by zero on an empty box.
    /// </summary>
    private static float Roundness(Rectangle box, float radius) =>
        radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Max(MathF.Min(box.Width, box.Height), 1f), 0f, 1f);
}
