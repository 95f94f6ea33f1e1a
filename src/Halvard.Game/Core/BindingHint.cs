using System.Globalization;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Core;

/// <summary>
/// Keeps a text that names keys ("Hold Left Alt for the pointer", a HUD button's key caption, a row of the
/// help card) true to the player's bindings: the format's {0}, {1} … are the actions' keys as a player reads
/// them. The words are rebuilt only when a binding changes, so a hint costs nothing per frame.
/// </summary>
public sealed class BindingHint : Behaviour
{
    public Text? text;

    /// <summary>A button whose label names the keys, in place of a text.</summary>
    public Button? button;
    public string format = "{0}";
    public InputAction[] actions = [];

    /// <summary>Every key of each action ("Mouse 1 · Space") rather than its first.</summary>
    public bool allKeys;

    /// <summary>Capitals, as the HUD's captions are written.</summary>
    public bool upper;

    private int shownVersion = -1;
    private Bindings? bindings;

    /// <summary>Puts a hint on the text and writes it at once.</summary>
    public static BindingHint On(Text text, string format, bool allKeys, bool upper, params InputAction[] actions)
    {
        BindingHint hint = text.GameObject.AddComponent<BindingHint>();
        hint.text = text;
        hint.format = format;
        hint.actions = actions;
        hint.allKeys = allKeys;
        hint.upper = upper;
        hint.Refresh();
        return hint;
    }

    /// <summary>Puts a hint on a button's label (capitals, the first key of each action) and writes it at once.</summary>
    public static BindingHint On(Button button, string format, params InputAction[] actions)
    {
        BindingHint hint = button.GameObject.AddComponent<BindingHint>();
        hint.button = button;
        hint.format = format;
        hint.actions = actions;
        hint.upper = true;
        hint.Refresh();
        return hint;
    }

    /// <summary>The hint's words for the bindings now.</summary>
    public string Words(Bindings keys)
    {
        object[] names = new object[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            string name = allKeys ? keys.Names(actions[i]) : keys.Main(actions[i]).DisplayName;
            names[i] = upper ? name.ToUpperInvariant() : name;
        }

        return string.Format(CultureInfo.InvariantCulture, format, names);
    }

    /// <summary>Writes the words again if a binding changed since they were written.</summary>
    public void Refresh()
    {
        if (text == null && button == null)
        {
            return;
        }

        bindings ??= GameControls.Of(GameObject.Scene.Engine).Bindings;
        if (bindings.Version == shownVersion)
        {
            return;
        }

        shownVersion = bindings.Version;
        string words = Words(bindings);
        if (text != null)
        {
            text.Value = words;
        }

        if (button != null)
        {
            button.Label = words;
        }
    }

    /// <summary>Writes the words now (after the format or the actions changed).</summary>
    public void Rewrite()
    {
        shownVersion = -1;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();
}
