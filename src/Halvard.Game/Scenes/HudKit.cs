using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>Small builders the battle's HUD and panels share: round icon buttons, titled panels, labelled rows.</summary>
internal static class HudKit
{
    public static readonly Color Glass = new(0.06f, 0.09f, 0.08f, 0.62f);
    public static readonly Color GlassHover = new(0.14f, 0.19f, 0.15f, 0.8f);

    /// <summary>The space a modal card keeps round what it holds.</summary>
    public const float CardPadding = 36f;

    /// <summary>A round button with a white picture on a dark glass disc.</summary>
    public static Button IconButton(Component parent, string name, string icon, Vector2 anchor, Vector2 position, float size = 84f)
    {
        Button b = UiBuilder.Button(parent, name, "");
        b.Rect.Place(anchor, position, new Vector2(size));
        b.CornerRadius = size * 0.5f;
        b.NormalColor = Glass;
        b.HighlightedColor = GlassHover;
        b.PressedColor = UiStyle.AccentDeep;
        b.BorderWidth = UiStyle.BorderWidth;
        b.BorderColor = UiStyle.PanelBorder;
        Icon(b, icon, size * 0.56f);
        return b;
    }

    public static Image Icon(Component parent, string icon, float size)
    {
        Image i = UiBuilder.Image(parent, "Icon", new Vector2(size), icon);
        i.RaycastTarget = false;
        i.PreserveAspect = true;
        return i;
    }

    /// <summary>A small caption under or beside a HUD control (the key that reaches it).</summary>
    public static Text Caption(Component parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment align = TextAlignment.Center)
    {
        Text t = UiBuilder.Text(parent, name, value, 18f, align);
        t.Rect.Place(anchor, position, size);
        t.Color = UiStyle.TextDim;
        t.Shadow = true;
        return t;
    }

    /// <summary>
    /// A modal panel: a dimmed backdrop over the whole screen (the object that is shown and hidden) holding a
    /// centred card with a title; the card's stack lays out what is added to it.
    /// </summary>
    public static (GameObject Modal, Panel Card) Modal(Canvas canvas, string name, string title, float width, Color? titleColor = null)
    {
        Panel backdrop = UiBuilder.Backdrop(canvas, name, UiStyle.Backdrop);
        Panel card = UiBuilder.Panel(backdrop, "Card", new Vector2(width, 200f));
        card.Rect.Center(new Vector2(width, 200f));
        card.BorderWidth = UiStyle.BorderWidth;
        card.Color = UiStyle.Panel.WithAlpha(0.95f);
        UiStack stack = card.GameObject.AddComponent<UiStack>();
        stack.Padding = CardPadding;
        stack.Spacing = 18f;
        Text head = UiBuilder.Text(card, "Title", title, UiStyle.HeadingSize, TextAlignment.Center);
        head.Bold = true;
        head.Color = titleColor ?? UiStyle.Accent;
        head.Rect.SizeDelta = new Vector2(0f, 60f);
        ModalFit fit = backdrop.GameObject.AddComponent<ModalFit>();
        (fit.card, fit.stack) = (card.Rect, stack);
        backdrop.GameObject.SetActive(false);
        return (backdrop.GameObject, card);
    }

    public static Text Line(Component card, string name, string value, float size = UiStyle.BodySize, TextAlignment align = TextAlignment.Center)
    {
        Text t = UiBuilder.Text(card, name, value, size, align);
        t.Rect.SizeDelta = new Vector2(0f, size * 1.45f);
        return t;
    }

    public static Button Wide(Component card, string name, string label, Action click, bool accent = false)
    {
        Button b = UiBuilder.Button(card, name, label);
        if (accent)
        {
            b.UseAccent();
        }

        b.Rect.SizeDelta = new Vector2(0f, 76f);
        b.OnClick.AddListener(click);
        return b;
    }

    /// <summary>A row of buttons side by side, equal widths.</summary>
    public static UiRect Row(Component card, string name, float height = 76f)
    {
        UiRect row = UiBuilder.Child(card, name, new Vector2(0f, height));
        UiStack s = row.GameObject.AddComponent<UiStack>();
        s.Axis = StackAxis.Horizontal;
        s.Spacing = UiStyle.Gap;
        s.FitContent = false;
        return row;
    }

    public static Button RowButton(UiRect row, string name, string label, float width, Action click, bool accent = false)
    {
        Button b = UiBuilder.Button(row, name, label);
        if (accent)
        {
            b.UseAccent();
        }

        b.Rect.SizeDelta = new Vector2(width, 0f);
        b.OnClick.AddListener(click);
        return b;
    }

    public static Toggle Choice(UiRect row, string name, string label, float width, ToggleGroup group)
    {
        Toggle t = UiBuilder.Toggle(row, name, label, group);
        t.Style = ToggleStyle.Button;
        t.LabelSize = 26f;
        t.Rect.SizeDelta = new Vector2(width, 0f);
        return t;
    }

    /// <summary>
    /// A row's one-of choices in small letters, sharing the row's width with a gap of 10 between them; choose
    /// hears the index of the one switched on. nameOf names each toggle by its index.
    /// </summary>
    public static Toggle[] Choices(UiRect row, float width, string[] captions, Func<int, string> nameOf, Action<int> choose)
    {
        row.GameObject.GetComponent<UiStack>()!.Spacing = 10f;
        var group = row.GameObject.AddComponent<ToggleGroup>();
        float w = (width - (10f * (captions.Length - 1))) / captions.Length;
        var toggles = new Toggle[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            int index = i;
            Toggle t = Choice(row, nameOf(i), captions[i], w, group);
            t.LabelSize = UiStyle.SmallSize;
            t.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    choose(index);
                }
            });
            toggles[i] = t;
        }

        return toggles;
    }
}
