using System.Text;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// A one-line text entry: the player's leaderboard name and the developer fields for level and money.
/// A click focuses it; typed characters are filtered by the content type and the limit; Backspace erases;
/// Enter, Escape or a click elsewhere ends the edit and notifies <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : UiSelectable
{
    private readonly StringBuilder editing = new();
    private string text = "";

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The contents; setting it notifies <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>Shown dimmed while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = UiStyle.BodySize;

    public Color TextColor { get; set; } = UiStyle.Text;

    public Color PlaceholderColor { get; set; } = UiStyle.TextDim;

    public Color BackgroundColor { get; set; } = UiStyle.Field;

    public Color FocusColor { get; set; } = UiStyle.Accent;

    public float CornerRadius { get; set; } = UiStyle.CornerRadius;

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused => ReferenceEquals(Ui.Focused, this);

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard, ending any other field's edit.</summary>
    public void Focus() => Ui.SetFocus(this);

    internal override bool HandlesPress => true;

    internal override void PointerDown(in UiPointerEvent e) => IsPressed = true;

    internal override void PointerUp(in UiPointerEvent e) => IsPressed = false;

    internal override void Click() => Focus();

    /// <summary>Applies this frame's typed characters while focused.</summary>
    internal void ApplyTyping(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
        {
            return;
        }

        editing.Clear().Append(text);
        bool submit = false;
        for (int i = 0; i < typed.Length && !submit; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                if (editing.Length > 0)
                {
                    editing.Length--;
                }
            }
            else if (c is '\n' or '\r')
            {
                submit = true;
            }
            else if (Accepts(c))
            {
                editing.Append(c);
            }
        }

        if (editing.Length != text.Length || !editing.Equals(text.AsSpan()))
        {
            SetText(editing.ToString(), notify: true);
        }

        if (submit)
        {
            Ui.SetFocus(null);
        }
    }

    internal void EndEdit() => OnEndEdit.Invoke(text);

    private bool Accepts(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && editing.Length >= CharacterLimit))
        {
            return false;
        }

        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && editing.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && editing.Length == 0) || (c == '.' && !Contains('.')),
            _ => true,
        };
    }

    private bool Contains(char c)
    {
        for (int i = 0; i < editing.Length; i++)
        {
            if (editing[i] == c)
            {
                return true;
            }
        }

        return false;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }

        if (value == text)
        {
            return;
        }

        text = value;
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }
}
