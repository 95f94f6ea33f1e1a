using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Which widgets the pad and the arrow keys can reach, and which lies next in a direction. A widget is
/// reachable when a click at its centre would reach it: so a dimmed modal's backdrop hides everything under
/// it and only the top-most open panel's controls take part, exactly as for the mouse. A row scrolled out of
/// its list is reachable while the list is, and is scrolled into view when focused.
/// </summary>
internal static class UiFocusSearch
{
    /// <summary>The widgets focus rests on: the ones a player presses, drags along or types into.</summary>
    public static bool IsFocusable(UiSelectable s) => s is Button or Toggle or Slider or InputField or Dropdown;

    public static bool Reachable(UiSystem ui, UiSelectable? s)
    {
        if (s is null || !s.IsAlive || !IsFocusable(s) || !s.IsInteractable || !s.IsShown)
        {
            return false;
        }

        UiRect r = s.Rect;
        if (r.Rect.Width < 1f || r.Rect.Height < 1f)
        {
            return false;
        }

        PixelRect visible = r.HasClip ? r.Rect.Intersect(r.Clip) : r.Rect;
        if (visible.Width >= 1f && visible.Height >= 1f)
        {
            return ReferenceEquals(UiRouting.Handler(ui.HitTest(visible.Center), UiRouting.Press), s);
        }

        ScrollList? list = ListAbove(s);
        if (list is null || !list.IsShown)
        {
            return false;
        }

        UiRect lr = list.Rect;
        PixelRect listVisible = lr.HasClip ? lr.Rect.Intersect(lr.Clip) : lr.Rect;
        return ReferenceEquals(UiRouting.Handler(ui.HitTest(listVisible.Center), UiRouting.Scroll), list);
    }

    /// <summary>Every reachable widget, in draw order, into a reused list.</summary>
    public static void Collect(UiSystem ui, List<UiSelectable> into)
    {
        into.Clear();
        IReadOnlyList<UiElement> list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is UiSelectable s && Reachable(ui, s))
            {
                into.Add(s);
            }
        }
    }

    /// <summary>The first widget in reading order: top row first, left to right within a row.</summary>
    public static UiSelectable? First(List<UiSelectable> candidates)
    {
        UiSelectable? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            UiSelectable s = candidates[i];
            if (best is null || ReadsBefore(s.Rect.Rect, best.Rect.Rect))
            {
                best = s;
            }
        }

        return best;
    }

    /// <summary>
    /// The nearest widget beyond the current one in a direction (screen pixels, y down): the gap along the
    /// direction counts once, the sideways gap twice, so a widget straight ahead wins over a closer one off
    /// to the side; left and right keep to the row while it has anything that way. None when nothing lies
    /// that way (focus stays put).
    /// </summary>
    public static UiSelectable? Next(List<UiSelectable> candidates, UiSelectable from, Vector2 direction)
    {
        PixelRect a = from.Rect.Rect;
        UiSelectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            UiSelectable s = candidates[i];
            if (ReferenceEquals(s, from))
            {
                continue;
            }

            PixelRect b = s.Rect.Rect;
            if (!Beyond(a, b, direction))
            {
                continue;
            }

            Vector2 offset = b.Center - a.Center;
            bool horizontal = direction.X != 0f;
            float along = horizontal
                ? MathF.Max(0f, direction.X > 0f ? b.Left - a.Right : a.Left - b.Right)
                : MathF.Max(0f, direction.Y > 0f ? b.Top - a.Bottom : a.Top - b.Bottom);
            float side = horizontal
                ? MathF.Max(0f, MathF.Max(a.Top - b.Bottom, b.Top - a.Bottom))
                : MathF.Max(0f, MathF.Max(a.Left - b.Right, b.Left - a.Right));
            bool inBeam = horizontal
                ? MathF.Max(a.Top, b.Top) < MathF.Min(a.Bottom, b.Bottom)
                : MathF.Max(a.Left, b.Left) < MathF.Min(a.Right, b.Right);
            float centres = MathF.Abs(horizontal ? offset.Y : offset.X);
            float score = along + (2f * side) + (0.05f * centres) + (0.01f * MathF.Abs(horizontal ? offset.X : offset.Y));
            if (horizontal && !inBeam)
            {
                // Along a row, anything level with the widget wins over what lies above or below it.
                score += 1e6f;
            }

            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    /// <summary>Whether b lies that way from a: both its edges across the direction further along than a's.</summary>
    private static bool Beyond(PixelRect a, PixelRect b, Vector2 direction)
    {
        const float Slack = 0.5f;
        if (direction.X > 0f)
        {
            return b.Left > a.Left + Slack && b.Right > a.Right + Slack;
        }

        if (direction.X < 0f)
        {
            return b.Right < a.Right - Slack && b.Left < a.Left - Slack;
        }

        return direction.Y > 0f
            ? b.Top > a.Top + Slack && b.Bottom > a.Bottom + Slack
            : b.Bottom < a.Bottom - Slack && b.Top < a.Top - Slack;
    }

    /// <summary>Scrolls the list holding the widget, if any, so the whole widget is in view.</summary>
    public static void ScrollIntoView(UiSelectable s)
    {
        ScrollList? list = ListAbove(s);
        if (list is null)
        {
            return;
        }

        PixelRect view = list.Rect.Rect;
        PixelRect r = s.Rect.Rect;
        float scale = MathF.Max(list.Rect.Scale, 1e-3f);
        if (r.Top < view.Top)
        {
            list.ScrollTo(list.Offset - ((view.Top - r.Top) / scale));
        }
        else if (r.Bottom > view.Bottom)
        {
            list.ScrollTo(list.Offset + ((r.Bottom - view.Bottom) / scale));
        }
    }

    private static ScrollList? ListAbove(UiSelectable s)
    {
        for (Transform? t = s.Transform.Parent; t is not null; t = t.Parent)
        {
            ScrollList? list = t.GameObject.GetComponent<ScrollList>();
            if (list is not null && list.IsActiveAndEnabled)
            {
                return list;
            }
        }

        return null;
    }

    private static bool ReadsBefore(PixelRect a, PixelRect b)
    {
        // Widgets whose middles lie within half a row of each other share a row.
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(a.Center.Y - b.Center.Y) > rowTolerance)
        {
            return a.Center.Y < b.Center.Y;
        }

        return a.Center.X < b.Center.X;
    }
}
