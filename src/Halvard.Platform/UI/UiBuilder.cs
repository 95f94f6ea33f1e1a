using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// Short ways to put widgets together in scene builders and templates: each call makes a named child
/// object under a parent (a canvas or any widget) with a rectangle in the house style, and returns the
/// widget so its layout can be set on <c>.Rect</c>:
/// <code>UiBuilder.Button(canvas, "PlayButton", "PLAY").UseAccent().Rect.Place(new(0.5f, 1f), new(0, -80), new(420, 96));</code>
/// </summary>
public static class UiBuilder
{
    /// <summary>A new top-level canvas; higher sort orders draw on top.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UiRect>();
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty container filling its parent (group widgets, switch a page on and off).</summary>
    public static UiRect Node(Component parent, string name) => Child(parent, name, Vector2.Zero).Stretch();

    public static Panel Panel(Component parent, string name, Vector2 size) => Add<Panel>(parent, name, size);

    /// <summary>A panel filling its parent (screen backdrops, page backgrounds).</summary>
    public static Panel Backdrop(Component parent, string name, Color color)
    {
        Panel p = Add<Panel>(parent, name, Vector2.Zero);
        p.Rect.Stretch();
        p.Color = color;
        p.CornerRadius = 0f;
        return p;
    }

    public static Text Text(Component parent, string name, string value, float fontSize = UiStyle.BodySize, TextAlignment alignment = TextAlignment.Left)
    {
        Text t = Add<Text>(parent, name, new Vector2(480f, fontSize * 1.4f));
        t.Value = value;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        return t;
    }

    public static Image Image(Component parent, string name, Vector2 size, string? texture = null)
    {
        Image i = Add<Image>(parent, name, size);
        i.Texture = texture;
        return i;
    }

    public static Button Button(Component parent, string name, string label)
    {
        Button b = Add<Button>(parent, name, new Vector2(380f, UiStyle.ButtonHeight));
        b.Label = label;
        return b;
    }

    public static Toggle Toggle(Component parent, string name, string label, ToggleGroup? group = null)
    {
        Toggle t = Add<Toggle>(parent, name, new Vector2(380f, UiStyle.RowHeight));
        t.Label = label;
        t.Group = group;
        return t;
    }

    public static Slider Slider(Component parent, string name, float min, float max, float value)
    {
        Slider s = Add<Slider>(parent, name, new Vector2(420f, 44f));
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }

    public static InputField InputField(Component parent, string name, string placeholder, InputContentType contentType = InputContentType.Standard)
    {
        InputField f = Add<InputField>(parent, name, new Vector2(420f, 76f));
        f.Placeholder = placeholder;
        f.ContentType = contentType;
        return f;
    }

    public static Dropdown Dropdown(Component parent, string name, params string[] options)
    {
        Dropdown d = Add<Dropdown>(parent, name, new Vector2(420f, 72f));
        d.Options.AddRange(options);
        return d;
    }

    /// <summary>A vertical scroll list; rows go under <see cref="ScrollList.Content"/>, stacked by its <see cref="UiStack"/>.</summary>
    public static ScrollList ScrollList(Component parent, string name, Vector2 size, float rowSpacing = UiStyle.Gap / 2f)
    {
        ScrollList list = Add<ScrollList>(parent, name, size);
        UiRect content = Child(list, "Content", Vector2.Zero);
        UiStack stack = content.GameObject.AddComponent<UiStack>();
        stack.Spacing = rowSpacing;
        list.Content = content;
        return list;
    }

    public static Joystick Joystick(Component parent, string name, float diameter = 300f) => Add<Joystick>(parent, name, new Vector2(diameter, diameter));

    /// <summary>The target overlay, filling its parent (normally the battle HUD's canvas).</summary>
    public static TargetIndicator TargetIndicator(Component parent, string name)
    {
        TargetIndicator t = Add<TargetIndicator>(parent, name, Vector2.Zero);
        t.Rect.Stretch();
        return t;
    }

    /// <summary>A named child object with a rectangle of the given size, centred in the parent.</summary>
    public static UiRect Child(Component parent, string name, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        UiRect r = go.AddComponent<UiRect>();
        r.SizeDelta = size;
        return r;
    }

    private static T Add<T>(Component parent, string name, Vector2 size) where T : UiElement, new()
    {
        UiRect r = Child(parent, name, size);
        return r.GameObject.AddComponent<T>();
    }
}
