namespace Halvard.Platform.Input;

/// <summary>
/// The names of keys and mouse buttons: the word a player reads ("Left Shift", "Page Up", "Mouse 1") and the
/// word kept in the preferences (the key's own name). Both tables are made once, so a hint that names its
/// key every frame allocates nothing.
/// </summary>
public static class BindingNames
{
    public const string NoneStorage = "None";

    private static readonly string[] Shown = BuildShown();
    private static readonly string[] Stored = BuildStored();
    private static readonly string[] MouseShown = ["Mouse 1", "Mouse 2", "Mouse 3"];
    private static readonly string[] MouseStored = ["Mouse1", "Mouse2", "Mouse3"];
    private static readonly Dictionary<string, InputBinding> Parsed = BuildParsed();

    /// <summary>The key as a player reads it; "—" for no key.</summary>
    public static string Of(Key key) => key > Key.None && key < Key.Count ? Shown[(int)key] : "—";

    /// <summary>Mouse button 0 (left) is "Mouse 1", as players count them.</summary>
    public static string Mouse(int button) => (uint)button < InputBinding.MouseButtons ? MouseShown[button] : "—";

    internal static string Storage(Key key) => key > Key.None && key < Key.Count ? Stored[(int)key] : NoneStorage;

    internal static string MouseStorage(int button) => (uint)button < InputBinding.MouseButtons ? MouseStored[button] : NoneStorage;

    internal static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        return Parsed.TryGetValue(text.Trim(), out binding);
    }

    private static string[] BuildStored()
    {
        var names = new string[(int)Key.Count];
        for (int k = 1; k < names.Length; k++)
        {
            names[k] = ((Key)k).ToString();
        }

        return names;
    }

    private static Dictionary<string, InputBinding> BuildParsed()
    {
        // Exact words only: the general enum parser would also take "12" or "A, B", which name no key here.
        var table = new Dictionary<string, InputBinding>(StringComparer.OrdinalIgnoreCase) { [NoneStorage] = InputBinding.None };
        for (int k = 1; k < (int)Key.Count; k++)
        {
            table[Stored[k]] = InputBinding.OfKey((Key)k);
        }

        for (int b = 0; b < InputBinding.MouseButtons; b++)
        {
            table[MouseStored[b]] = InputBinding.OfMouse(b);
        }

        return table;
    }

    private static string[] BuildShown()
    {
        var names = new string[(int)Key.Count];
        for (int k = 1; k < names.Length; k++)
        {
            names[k] = Spell((Key)k);
        }

        return names;
    }

    private static string Spell(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Up => "Up Arrow",
        Key.Down => "Down Arrow",
        Key.Left => "Left Arrow",
        Key.Right => "Right Arrow",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KeypadPlus => "Keypad +",
        Key.KeypadMinus => "Keypad -",
        _ => SplitWords(key.ToString()),
    };

    /// <summary>"LeftShift" becomes "Left Shift", "PageUp" "Page Up", "F11" stays.</summary>
    private static string SplitWords(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1]))
            {
                text.Append(' ');
            }

            text.Append(name[i]);
        }

        return text.ToString();
    }
}
