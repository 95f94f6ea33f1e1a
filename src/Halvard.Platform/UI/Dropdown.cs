using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// A choice from a list of options (the player's country). Clicking opens the list over everything else;
/// clicking a row picks it and notifies <see cref="OnValueChanged"/>; clicking outside closes it.
/// </summary>
public sealed class Dropdown : UiSelectable
{
    private int value;
    private int firstRow;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The option texts, in order.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public string CaptionText => (uint)value < (uint)Options.Count ? Options[value] : "";

    public bool IsExpanded => ReferenceEquals(Ui.OpenDropdown, this);

    /// <summary>Rows shown at once before the open list scrolls.</summary>
    public int MaxVisibleRows { get; set; } = 6;

    public float FontSize { get; set; } = UiStyle.BodySize;

    public Color Color { get; set; } = UiStyle.Field;

    public Color TextColor { get; set; } = UiStyle.Text;

    public Color ListColor { get; set; } = UiStyle.PanelRaised with { A = 1f };

    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    /// <summary>The open list's rectangle in window pixels (valid while expanded).</summary>
    public PixelRect ListRect { get; private set; }

    public float RowHeight { get; private set; }

    /// <summary>Index of the first row shown in the open list.</summary>
    public int FirstVisibleRow => firstRow;

    public int VisibleRowCount => Math.Min(Options.Count - firstRow, Math.Max(1, MaxVisibleRows));

    /// <summary>Row under the mouse in the open list, or −1.</summary>
    public int HoverRow { get; internal set; } = -1;

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
    }

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void Show()
    {
        if (IsInteractable && Options.Count > 0)
        {
            firstRow = Math.Clamp(value - (MaxVisibleRows / 2), 0, Math.Max(0, Options.Count - MaxVisibleRows));
            Ui.OpenDropdown = this;
            PlaceList();
        }
    }

    public void Hide()
    {
        if (IsExpanded)
        {
            Ui.OpenDropdown = null;
        }

        HoverRow = -1;
    }

    /// <summary>Centre of an option's row in window pixels while the list is open (the test driver clicks there).</summary>
    public Vector2 RowCenter(int index) =>
        new(ListRect.Center.X, ListRect.Top + ((index - firstRow + 0.5f) * RowHeight));

    internal override bool HandlesPress => true;

    internal override void PointerDown(in UiPointerEvent e) => IsPressed = true;

    internal override void PointerUp(in UiPointerEvent e) => IsPressed = false;

    internal override void Click() => Show();

    internal override void LayoutChildren(UiSystem ui)
    {
        if (IsExpanded)
        {
            PlaceList();
        }
    }

    /// <summary>The option at a window point in the open list, or −1.</summary>
    internal int RowAt(Vector2 p)
    {
        if (!ListRect.Contains(p) || RowHeight <= 0f)
        {
            return -1;
        }

        int row = firstRow + (int)((p.Y - ListRect.Top) / RowHeight);
        return row < Options.Count ? row : -1;
    }

    internal void ScrollRows(float notches)
    {
        int step = notches > 0f ? -1 : notches < 0f ? 1 : 0;
        firstRow = Math.Clamp(firstRow + step, 0, Math.Max(0, Options.Count - MaxVisibleRows));
    }

    /// <summary>Scrolls the open list just enough to show a row (the pad moves through it).</summary>
    internal void ShowRow(int row)
    {
        int rows = Math.Max(1, MaxVisibleRows);
        if (row < firstRow)
        {
            firstRow = Math.Max(0, row);
        }
        else if (row >= firstRow + rows)
        {
            firstRow = Math.Min(row - rows + 1, Math.Max(0, Options.Count - rows));
        }
    }

    internal void Pick(int row)
    {
        Hide();
        Value = row;
    }

    private void PlaceList()
    {
        PixelRect r = Rect.Rect;
        RowHeight = r.Height;
        float h = RowHeight * VisibleRowCount;
        float top = r.Bottom;
        if (top + h > Ui.ScreenHeight && r.Top - h >= 0f)
        {
            // No room below: open upwards.
            top = r.Top - h;
        }

        ListRect = new PixelRect(r.X, top, r.Width, h);
    }

    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value)
        {
            return;
        }

        value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
