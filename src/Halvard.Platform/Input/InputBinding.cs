namespace Halvard.Platform.Input;

/// <summary>
/// What one slot of an action answers to: a keyboard key, a mouse button, or nothing. It reads the frame's
/// <see cref="InputState"/> with the same step rule as the key and button it stands for, is named for the
/// player ("Left Shift", "Mouse 1") and stored as a short stable word ("LeftShift", "Mouse1").
/// </summary>
public readonly record struct InputBinding
{
    /// <summary>Mouse buttons a binding can name: 0 left, 1 right, 2 middle.</summary>
    public const int MouseButtons = 3;

    // The button is kept one up so that the default value is "nothing bound".
    private readonly int mouse;

    private InputBinding(Key key, int mouse)
    {
        Key = key;
        this.mouse = mouse;
    }

    public static InputBinding None => default;

    /// <summary>The key bound; <see cref="Key.None"/> for a mouse button or nothing.</summary>
    public Key Key { get; }

    /// <summary>The mouse button bound (0 left, 1 right, 2 middle); −1 for a key or nothing.</summary>
    public int MouseButton => mouse - 1;

    public bool IsNone => Key == Key.None && mouse == 0;

    public bool IsMouse => mouse != 0;

    public static InputBinding OfKey(Key key) => key > Key.None && key < Key.Count ? new InputBinding(key, 0) : default;

    public static InputBinding OfMouse(int button) => (uint)button < MouseButtons ? new InputBinding(Key.None, button + 1) : default;

    public bool Held(InputState input) => IsMouse ? input.GetMouseButton(MouseButton) : Key != Key.None && input.GetKey(Key);

    public bool Down(InputState input) => IsMouse ? input.GetMouseButtonDown(MouseButton) : Key != Key.None && input.GetKeyDown(Key);

    public bool Up(InputState input) => IsMouse ? input.GetMouseButtonUp(MouseButton) : Key != Key.None && input.GetKeyUp(Key);

    /// <summary>Holds or releases the bound key or button through a script (tests, the autoplay pilot).</summary>
    public void Set(InputScript script, bool down)
    {
        if (IsMouse)
        {
            script.SetMouseButton(MouseButton, down);
        }
        else if (Key != Key.None)
        {
            script.SetKey(Key, down);
        }
    }

    /// <summary>The name a player reads on a key cap or a hint: "Left Shift", "Mouse 1", "—" for nothing.</summary>
    public string DisplayName => IsMouse ? BindingNames.Mouse(MouseButton) : BindingNames.Of(Key);

    /// <summary>The stored word: the key's name, "Mouse1" … "Mouse3", or "None".</summary>
    public string StorageText => IsMouse ? BindingNames.MouseStorage(MouseButton) : Key == Key.None ? BindingNames.NoneStorage : BindingNames.Storage(Key);

    /// <summary>Reads a stored word; false for anything that names no key or button.</summary>
    public static bool TryParse(string? text, out InputBinding binding) => BindingNames.TryParse(text, out binding);

    public override string ToString() => StorageText;
}
