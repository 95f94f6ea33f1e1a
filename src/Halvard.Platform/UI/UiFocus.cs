using System.Numerics;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// Moving through the menus without a mouse: the widget with the focus, moved by the D-pad, the left stick
/// or the arrow keys to the nearest reachable widget that way (only the top-most open panel's, see
/// <see cref="UiFocusSearch"/>); A or Enter presses it, left and right move a focused slider. The focus is
/// shown only once a pad or an arrow key is used and hidden again when the mouse moves, so a mouse player
/// sees nothing new; the first such press only shows it. When a panel closes, focus goes back to the widget
/// it had before. B (<see cref="BackPressed"/>) and the bumpers (<see cref="PageStep"/>) are left to the
/// screen, which knows what back and a page are. Pure state: the host paints the ring around
/// <see cref="Current"/> while <see cref="Shown"/>.
/// </summary>
public sealed class UiFocus
{
    private const int RememberedCount = 8;

    private readonly UiSystem ui;
    private readonly List<UiSelectable> candidates = new(64);
    private readonly UiSelectable?[] remembered = new UiSelectable?[RememberedCount];
    private readonly UiNavDirection direction = new();
    private UiSelectable? current;
    private int rememberedCount;
    private int listRow = -1;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>True while the focus is shown (a pad or arrow key was used since the mouse last moved).</summary>
    public bool Shown { get; private set; }

    /// <summary>The focused widget while the focus is shown, or none.</summary>
    public UiSelectable? Current => Shown && current is not null && current.IsAlive ? current : null;

    /// <summary>
    /// False while the screen keeps the pad and arrows to itself (a battle with no panel open aims and fires
    /// with them); focus then neither moves nor presses, and <see cref="BackPressed"/> and <see cref="PageStep"/> stay quiet.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// False while the left and right arrow keys belong to the screen until the focus is shown (the lobby's
    /// weapon carousel): they neither show nor move a hidden focus. Up and down, and the pad, still do.
    /// </summary>
    public bool SideKeysShowFocus { get; set; } = true;

    /// <summary>True in the frame the pad's B was pressed: the screen does what Escape does.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>−1 or +1 in the frame a bumper was pressed (previous or next page or tab), else 0.</summary>
    public int PageStep { get; private set; }

    /// <summary>Puts the focus on a widget (a panel's main button when it opens); shown or not stays as it is.</summary>
    public void Focus(UiSelectable? widget)
    {
        current = widget;
        listRow = -1;
    }

    /// <summary>True when the pad could move to the widget now: shown, interactable and not under another panel.</summary>
    public bool CanReach(UiSelectable? widget) => UiFocusSearch.Reachable(ui, widget);

    /// <summary>Hides the focus until the pad or an arrow key is used again.</summary>
    public void Hide() => Shown = false;

    internal void Process(InputState input, float seconds, bool keyboardWasCaptured)
    {
        BackPressed = false;
        PageStep = 0;
        if (!input.CursorLocked && (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(0) || input.TouchCount > 0))
        {
            Shown = false;
        }

        if (!Enabled)
        {
            direction.Swallow(Vector2.Zero);
            return;
        }

        bool keys = !keyboardWasCaptured;
        Vector2 held = UiNavDirection.Read(input, keys, Shown || SideKeysShowFocus);
        bool press = input.GetPadButtonDown(PadButton.A) || (keys && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter)));
        bool back = input.GetPadButtonDown(PadButton.B);
        PageStep = input.GetPadButtonDown(PadButton.RightBumper) ? 1 : input.GetPadButtonDown(PadButton.LeftBumper) ? -1 : 0;

        if (back && ui.Focused is not null)
        {
            // B ends typing into a field, as Escape does, and goes no further back.
            ui.SetFocus(null);
            back = false;
        }

        if (!Shown)
        {
            BackPressed = back;
            bool reveal = input.AnyPadButtonDown || RevealedByKeys(input, keys) || direction.IsNewPush(held);
            direction.Swallow(held);
            if (reveal)
            {
                Shown = true;
                Settle();
            }

            return;
        }

        Settle();
        Dropdown? open = ui.OpenDropdown;
        if (open is not null)
        {
            if (back)
            {
                // B closes the open list and goes no further back.
                open.Hide();
                listRow = -1;
            }

            ListNavigation(open, direction.Step(held, seconds), press);
            return;
        }

        BackPressed = back;
        Vector2 move = direction.Step(held, seconds);
        if (current is null)
        {
            return;
        }

        if (move != Vector2.Zero)
        {
            if (current is Slider slider && move.Y == 0f)
            {
                Nudge(slider, move.X);
            }
            else
            {
                MoveTo(move);
            }
        }

        if (press && current is not null && current.IsInteractable)
        {
            Press(current);
        }
    }

    private bool RevealedByKeys(InputState input, bool keys) =>
        keys && (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down)
            || (SideKeysShowFocus && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right))));

    /// <summary>Keeps the focus on a reachable widget: a covered one is remembered for when its cover goes.</summary>
    private void Settle()
    {
        if (UiFocusSearch.Reachable(ui, current))
        {
            return;
        }

        // A widget still laid out but covered (a panel opened over it) is kept for when its cover goes.
        UiSelectable? covered = current is not null && current.IsAlive && current.IsShown ? current : null;
        current = null;
        int kept = 0;
        for (int i = 0; i < rememberedCount; i++)
        {
            UiSelectable? r = remembered[i];
            remembered[i] = null;
            if (r is not null && r.IsAlive && r.IsShown)
            {
                remembered[kept++] = r;
            }
        }

        rememberedCount = kept;
        for (int i = rememberedCount - 1; i >= 0 && current is null; i--)
        {
            if (UiFocusSearch.Reachable(ui, remembered[i]))
            {
                current = remembered[i];
                Array.Copy(remembered, i + 1, remembered, i, rememberedCount - i - 1);
                remembered[--rememberedCount] = null;
            }
        }

        if (covered is not null)
        {
            if (rememberedCount == RememberedCount)
            {
                Array.Copy(remembered, 1, remembered, 0, RememberedCount - 1);
                rememberedCount--;
            }

            remembered[rememberedCount++] = covered;
        }

        if (current is null)
        {
            UiFocusSearch.Collect(ui, candidates);
            current = UiFocusSearch.First(candidates);
            candidates.Clear();
        }

        listRow = -1;
        if (current is not null)
        {
            UiFocusSearch.ScrollIntoView(current);
        }
    }

    private void MoveTo(Vector2 move)
    {
        UiFocusSearch.Collect(ui, candidates);
        UiSelectable? next = UiFocusSearch.Next(candidates, current!, move);
        candidates.Clear();
        if (next is not null)
        {
            if (ui.Focused is not null)
            {
                ui.SetFocus(null);
            }

            current = next;
            UiFocusSearch.ScrollIntoView(next);
        }
    }

    private static void Nudge(Slider slider, float sign)
    {
        float range = slider.MaxValue - slider.MinValue;
        float step = range / 20f;
        if (slider.WholeNumbers)
        {
            step = MathF.Max(1f, MathF.Round(step));
        }

        if (slider.Direction is SliderDirection.RightToLeft)
        {
            sign = -sign;
        }

        slider.Value += sign * step;
    }

    private static void Press(UiSelectable s)
    {
        if (s is Slider)
        {
            // A slider moves with left and right; a press would jump it to where no pointer is.
            return;
        }

        s.PointerDown(default);
        s.PointerUp(default);
        s.Click();
    }

    private void ListNavigation(Dropdown open, Vector2 move, bool press)
    {
        if (listRow < 0 || listRow >= open.Options.Count)
        {
            listRow = open.Value;
        }

        if (move.Y != 0f)
        {
            listRow = Math.Clamp(listRow + (int)move.Y, 0, Math.Max(0, open.Options.Count - 1));
            open.ShowRow(listRow);
        }

        open.HoverRow = listRow;
        if (press)
        {
            open.Pick(listRow);
            listRow = -1;
        }
    }
}
