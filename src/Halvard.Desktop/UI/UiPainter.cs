using Halvard.Platform.Diagnostics;
using Halvard.Platform.UI;
using Raylib_cs;
using Image = Halvard.Platform.UI.Image;
using UiColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.UI;

/// <summary>
/// Draws the scene's interface with raylib after the 3D view: every canvas in sort order, widgets in
/// hierarchy order, scroll lists clipped, an open dropdown list over everything. Textures named by images
/// and buttons come from <see cref="SetTexture"/> or the <see cref="TextureResolver"/>. Create it after
/// the window is open, call <see cref="Draw"/> between BeginDrawing and EndDrawing, dispose before closing.
/// </summary>
public sealed class UiPainter : IDisposable
{
    private readonly bool ownsFonts;
    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly HashSet<string> missing = [];
    private readonly TextPainter text;
    private readonly ControlPainter controls;
    private readonly IndicatorPainter indicators;
    private bool clipOn;
    private IReadOnlyList<UiElement> drawList = [];
    private PixelRect clip;

    public UiPainter(Fonts? fonts = null)
    {
        ownsFonts = fonts is null;
        Fonts = fonts ?? new Fonts();
        text = new TextPainter(Fonts);
        controls = new ControlPainter(this, text);
        indicators = new IndicatorPainter(text);
    }

    public Fonts Fonts { get; }

    /// <summary>Asked once for a texture name not set yet (procedural icons made on demand); null if unknown.</summary>
    public Func<string, Texture2D?>? TextureResolver { get; set; }

    /// <summary>Seconds for caret blinking; the painter reads the window clock when not set.</summary>
    internal float Time { get; private set; }

    public void SetTexture(string name, Texture2D texture) => textures[name] = texture;

    /// <summary>Lays the interface out for the engine's screen (set before the step) and draws it.</summary>
    public void Draw(UiSystem ui)
    {
        ui.Layout();
        Time = (float)Raylib.GetTime();
        IReadOnlyList<UiElement> list = ui.DrawList;
        drawList = list;
        for (int i = 0; i < list.Count; i++)
        {
            UiElement e = list[i];
            UiRect r = e.Rect;
            if (r.Alpha <= 0.002f || !e.IsAlive)
            {
                continue;
            }

            SetClip(r.HasClip, r.Clip);
            DrawElement(e, r);
        }

        SetClip(false, default);
        controls.FocusRing(ui);
        Dropdown? open = ui.OpenDropdown;
        if (open is not null)
        {
            controls.DropdownList(open);
        }
    }

    public void Dispose()
    {
        if (ownsFonts)
        {
            Fonts.Dispose();
        }
    }

    internal bool TryTexture(string? name, out Texture2D texture)
    {
        texture = default;
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (textures.TryGetValue(name, out texture))
        {
            return true;
        }

        if (missing.Contains(name))
        {
            return false;
        }

        Texture2D? made = TextureResolver?.Invoke(name);
        if (made is { } t)
        {
            textures[name] = t;
            texture = t;
            return true;
        }

        missing.Add(name);
        Log.Warning($"UI: there is no texture named '{name}'; drawing its colour instead.");
        return false;
    }

    /// <summary>Narrows the clip for a widget's inside (field text); returns the clip to restore.</summary>
    internal (bool On, PixelRect Rect) NarrowClip(PixelRect inner)
    {
        (bool, PixelRect) previous = (clipOn, clip);
        SetClip(true, clipOn ? clip.Intersect(inner) : inner);
        return previous;
    }

    internal void RestoreClip((bool On, PixelRect Rect) previous) => SetClip(previous.On, previous.Rect);

    private void SetClip(bool on, PixelRect rect)
    {
        if (on == clipOn && (!on || rect == clip))
        {
            return;
        }

        if (clipOn)
        {
            Raylib.EndScissorMode();
        }

        clipOn = on;
        clip = rect;
        if (on)
        {
            Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }
    }

    private void DrawElement(UiElement e, UiRect r)
    {
        float a = r.Alpha;
        float s = r.DrawScale;
        PixelRect box = r.DrawRect;
        switch (e)
        {
            case Panel p:
                UiShapes.Box(box, p.CornerRadius * s, UiShapes.ToColor(p.Color, a));
                UiShapes.Border(box, p.CornerRadius * s, p.BorderWidth * s, UiShapes.ToColor(p.BorderColor, a));
                break;
            case Text t:
                text.Draw(t.Value, box, t.FontSize * s, t.Alignment, t.Wrap, t.Bold, UiShapes.ToColor(t.Color, a), t.Shadow ? UiShapes.ToColor(UiColor.Black, 0.55f * a * t.Color.A) : default);
                break;
            case Image img:
                controls.Image(img, box, a);
                break;
            case Button b:
                controls.Button(b, box, s, a);
                break;
            case Toggle tg:
                controls.Toggle(tg, box, s, a);
                break;
            case Slider sl:
                controls.Slider(sl, box, a);
                break;
            case InputField f:
                controls.InputField(f, box, s, a);
                break;
            case Dropdown d:
                controls.Dropdown(d, box, s, a);
                break;
            case ScrollList l:
                controls.ScrollList(l, box, s, a);
                break;
            case Joystick j:
                controls.Joystick(j, a);
                break;
            case TargetIndicator ti:
                indicators.Draw(ti, s, a, drawList, new PixelRect(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                break;
        }
    }
}
