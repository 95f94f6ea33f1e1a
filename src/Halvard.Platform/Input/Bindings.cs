using System.Globalization;

namespace Halvard.Platform.Input;

/// <summary>
/// What every action of the game answers to: three slots per action, each a key, a mouse button or nothing.
/// Reads go through the action (the game never asks for a raw key), changes are refused when another action
/// that works on the same screen already holds the key, and each action's slots are stored as one short
/// text ("Mouse1,Space,None"). <see cref="Version"/> moves on every change, so hints rebuild their words only then.
/// </summary>
public sealed class Bindings
{
    public const int Slots = 3;

    /// <summary>How far a trigger is pulled before it holds its action.</summary>
    public const float TriggerPulled = 0.5f;

    private const char Separator = ',';

    private readonly InputAction[] actions;
    private readonly InputBinding[] bound;
    private readonly string[] names;

    public Bindings(IReadOnlyList<InputAction> actions)
    {
        this.actions = new InputAction[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Index != i)
            {
                throw new ArgumentException($"Action '{actions[i].Id}' is listed at {i} but numbered {actions[i].Index}.", nameof(actions));
            }

            this.actions[i] = actions[i];
        }

        bound = new InputBinding[actions.Count * Slots];
        names = new string[actions.Count];
        RestoreDefaults();
    }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Moves on with every change of any binding.</summary>
    public int Version { get; private set; }

    public InputBinding Get(InputAction action, int slot) => (uint)slot < Slots ? bound[(action.Index * Slots) + slot] : default;

    /// <summary>True while any key or button of the action is held, or its pad button or trigger.</summary>
    public bool Held(InputState input, InputAction action)
    {
        int at = action.Index * Slots;
        return bound[at].Held(input) || bound[at + 1].Held(input) || bound[at + 2].Held(input) || PadHeld(input, action);
    }

    /// <summary>True in the frame a key or button of the action went down (one physics step, inside one).</summary>
    public bool Down(InputState input, InputAction action)
    {
        int at = action.Index * Slots;
        return bound[at].Down(input) || bound[at + 1].Down(input) || bound[at + 2].Down(input) || PadDown(input, action);
    }

    /// <summary>True in the frame a key or button of the action was released.</summary>
    public bool Up(InputState input, InputAction action)
    {
        int at = action.Index * Slots;
        return bound[at].Up(input) || bound[at + 1].Up(input) || bound[at + 2].Up(input)
            || (action.PadButton is PadButton pad && input.GetPadButtonUp(pad));
    }

    /// <summary>True while the action's pad button is held or its trigger pulled past half way.</summary>
    public static bool PadHeld(InputState input, InputAction action)
    {
        if (!input.PadConnected)
        {
            return false;
        }

        return (action.PadButton is PadButton pad && input.GetPadButton(pad))
            || (action.PadTrigger is PadAxis trigger && input.GetPadAxis(trigger) >= TriggerPulled);
    }

    private static bool PadDown(InputState input, InputAction action) =>
        action.PadButton is PadButton pad && input.GetPadButtonDown(pad);

    /// <summary>The action's keys as the player reads them: "Mouse 1 · Space", "—" when none is bound.</summary>
    public string Names(InputAction action) => names[action.Index];

    /// <summary>
    /// A toggle's press in a battle: a key acts as it is let go, as the battle's keys always have; a mouse
    /// button acts as it goes down, and only when <paramref name="mouseCounts"/> (the pointer aims), so a click
    /// on a HUD button does not also work the action bound to that button. The pad's button acts as it goes
    /// down, while the player aims (a card's focus has the pad otherwise) unless it works on cards.
    /// </summary>
    public bool Tapped(InputState input, InputAction action, bool mouseCounts)
    {
        int at = action.Index * Slots;
        for (int s = 0; s < Slots; s++)
        {
            InputBinding b = bound[at + s];
            if (b.IsMouse ? mouseCounts && b.Down(input) : b.Up(input))
            {
                return true;
            }
        }

        return (mouseCounts || action.PadOnCards) && PadDown(input, action);
    }

    /// <summary>
    /// Like <see cref="Down"/>, but a mouse button (and the pad's button, unless it works on cards) counts only
    /// when <paramref name="mouseCounts"/> (the player aims).
    /// </summary>
    public bool Pressed(InputState input, InputAction action, bool mouseCounts)
    {
        int at = action.Index * Slots;
        for (int s = 0; s < Slots; s++)
        {
            InputBinding b = bound[at + s];
            if ((mouseCounts || !b.IsMouse) && b.Down(input))
            {
                return true;
            }
        }

        return (mouseCounts || action.PadOnCards) && PadDown(input, action);
    }

    /// <summary>The first bound key or button of the action, for a hint that names one ("Hold Left Alt").</summary>
    public InputBinding Main(InputAction action)
    {
        int at = action.Index * Slots;
        for (int s = 0; s < Slots; s++)
        {
            if (!bound[at + s].IsNone)
            {
                return bound[at + s];
            }
        }

        return default;
    }

    /// <summary>Another action on a shared screen that holds the key, or none.</summary>
    public InputAction? HolderOf(InputBinding binding, InputAction except)
    {
        if (binding.IsNone)
        {
            return null;
        }

        for (int i = 0; i < actions.Length; i++)
        {
            InputAction other = actions[i];
            if (other == except || !other.SharesContextWith(except))
            {
                continue;
            }

            for (int s = 0; s < Slots; s++)
            {
                if (bound[(i * Slots) + s] == binding)
                {
                    return other;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Binds a slot of the action, or empties it with <see cref="InputBinding.None"/>. Refused, with the action
    /// that holds it, when another action on a shared screen has the key (and, with no holder, when a mouse
    /// button is offered to an action that takes keys only); a key already in another slot of the action moves
    /// to this one.
    /// </summary>
    public bool TryBind(InputAction action, int slot, InputBinding binding, out InputAction? holder)
    {
        holder = HolderOf(binding, action);
        if (holder != null || (uint)slot >= Slots || (binding.IsMouse && action.KeysOnly))
        {
            return false;
        }

        int at = action.Index * Slots;
        for (int s = 0; s < Slots; s++)
        {
            if (!binding.IsNone && bound[at + s] == binding)
            {
                bound[at + s] = default;
            }
        }

        bound[at + slot] = binding;
        Changed(action);
        return true;
    }

    public void RestoreDefaults()
    {
        for (int i = 0; i < actions.Length; i++)
        {
            SetDefault(actions[i]);
        }

        Version++;
    }

    /// <summary>Whether every action has its default keys.</summary>
    public bool AreDefaults
    {
        get
        {
            for (int i = 0; i < actions.Length; i++)
            {
                for (int s = 0; s < Slots; s++)
                {
                    if (bound[(i * Slots) + s] != actions[i].Default(s))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    /// <summary>The stored text of the action's slots: "Mouse1,Space,None".</summary>
    public string Format(InputAction action)
    {
        int at = action.Index * Slots;
        return string.Join(Separator, bound[at].StorageText, bound[at + 1].StorageText, bound[at + 2].StorageText);
    }

    /// <summary>
    /// Reads every action's stored text (none where nothing is stored). A text that names no key, or keys that
    /// another action on the same screen holds, is reported through <paramref name="warn"/> and that action
    /// keeps its defaults; nothing else is lost.
    /// </summary>
    public void Load(Func<InputAction, string?> stored, Action<string> warn)
    {
        RestoreDefaults();
        var read = new bool[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            string? text = stored(actions[i]);
            if (text is null)
            {
                continue;
            }

            if (TryParseSlots(text, actions[i].KeysOnly, bound.AsSpan(i * Slots, Slots)))
            {
                read[i] = true;
            }
            else
            {
                warn($"Controls: '{Shorten(text)}' for {actions[i].Label} names no key or button; its default keys are kept.");
            }
        }

        // A key held twice (an edited file, or two actions saved by different builds): an action read from the
        // store that clashes goes back to its defaults, and again until nothing clashes; if a default clashes
        // with what is left, everything goes back to the defaults.
        for (int round = 0; round < actions.Length; round++)
        {
            InputAction? clash = FirstClash(read);
            if (clash is null)
            {
                break;
            }

            if (!read[clash.Index])
            {
                warn("Controls: the stored keys clash with the defaults; every action has its default keys again.");
                RestoreDefaults();
                break;
            }

            warn($"Controls: the stored {Spell(clash.Index)} for {clash.Label} is a key another action holds; its default keys are kept.");
            SetDefault(clash);
            read[clash.Index] = false;
        }

        for (int i = 0; i < actions.Length; i++)
        {
            names[i] = Spell(i);
        }

        Version++;
    }

    private InputAction? FirstClash(bool[] read)
    {
        for (int i = 0; i < actions.Length; i++)
        {
            for (int s = 0; s < Slots; s++)
            {
                InputBinding b = bound[(i * Slots) + s];
                InputAction? holder = HolderOf(b, actions[i]);
                if (holder != null)
                {
                    // Blame the one read from the store: the defaults do not clash among themselves.
                    return read[i] || !read[holder.Index] ? actions[i] : holder;
                }
            }
        }

        return null;
    }

    /// <summary>Reads "Mouse1,Space" into the slots (fewer words leave the rest empty); the slots are left alone when any word is bad.</summary>
    private static bool TryParseSlots(string text, bool keysOnly, Span<InputBinding> slots)
    {
        Span<InputBinding> read = stackalloc InputBinding[Slots];
        string[] words = text.Split(Separator);
        if (words.Length > Slots)
        {
            return false;
        }

        for (int w = 0; w < words.Length; w++)
        {
            if (!InputBinding.TryParse(words[w], out read[w]) || (keysOnly && read[w].IsMouse))
            {
                return false;
            }

            // The same key twice in one action is kept once.
            for (int earlier = 0; earlier < w; earlier++)
            {
                if (read[earlier] == read[w])
                {
                    read[w] = default;
                }
            }
        }

        read.CopyTo(slots);
        return true;
    }

    private static string Shorten(string text) =>
        text.Length <= 40 ? text : string.Create(CultureInfo.InvariantCulture, $"{text[..40]}…");

    private void SetDefault(InputAction action)
    {
        int at = action.Index * Slots;
        for (int s = 0; s < Slots; s++)
        {
            bound[at + s] = action.Default(s);
        }

        names[action.Index] = Spell(action.Index);
    }

    private void Changed(InputAction action)
    {
        names[action.Index] = Spell(action.Index);
        Version++;
    }

    private string Spell(int index)
    {
        string? text = null;
        for (int s = 0; s < Slots; s++)
        {
            InputBinding b = bound[(index * Slots) + s];
            if (!b.IsNone)
            {
                text = text is null ? b.DisplayName : text + " · " + b.DisplayName;
            }
        }

        return text ?? "—";
    }
}
