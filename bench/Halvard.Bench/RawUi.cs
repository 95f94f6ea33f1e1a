using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.UI;
using Raylib_cs;
using PImage = Halvard.Platform.UI.Image;

namespace Halvard.Bench;

/// <summary>
/// The plain raylib side's UI: a snapshot of the scene's laid-out draw list as rounded boxes in the
/// elements' own colours (panels, pictures, buttons and other controls), corner brackets round the target
/// markers with their distances, and the texts in the game's own typeface at their sizes, drawn with
/// raylib's shape and text calls.
/// </summary>
internal sealed class RawUi : IDisposable
{
    // The typeface our UI uses, at one atlas size, scaled as raylib scales it.
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private readonly List<(Rectangle Box, float Roundness, Color Color)> boxes = [];
    private readonly List<(string Text, Vector2 At, float Size, Color Color)> texts = [];
    private readonly Font font;
    private readonly bool ownFont;

    public RawUi()
    {
        ownFont = File.Exists(FontFile);
        font = ownFont ? Raylib.LoadFontEx(FontFile, 48, null, 0) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public int Boxes => boxes.Count;

    public void Capture(Scene scene)
    {
        boxes.Clear();
        texts.Clear();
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
                    texts.Add((t.Value, new Vector2(r.X, r.Y), t.FontSize * e.Rect.DrawScale, RawProgram.ToBytes(t.Color)));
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

        for (int i = 0; i < texts.Count; i++)
        {
            (string text, Vector2 at, float size, Color color) = texts[i];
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
            float half = m.Size / 2f, arm = m.Size / 4f, bar = 2f;
            var c = new Color(230, 30, 30, 255);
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
                texts.Add((m.DistanceText.ToString(), new Vector2(m.Position.X - half, m.Position.Y + half + 4f), 14f, c));
            }
        }
    }

    private static float Roundness(Rectangle box, float radius) =>
        radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Max(MathF.Min(box.Width, box.Height), 1f), 0f, 1f);
}
