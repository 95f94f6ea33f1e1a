namespace Halvard.Platform.Input;

/// <summary>
/// One thing the player does with a key or a button (fire, pause, bank left…): its stored name, the words
/// the settings show, where it works and the keys it has out of the box. The game lists its actions once;
/// a <see cref="Bindings"/> table says what each answers to now.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] defaults;

    /// <param name="index">The action's place in its list, from 0 up without gaps.</param>
    /// <param name="id">The stored name; never changes once players have it in their preferences.</param>
    /// <param name="label">What the settings page calls it.</param>
    /// <param name="contexts">
    /// Bit flags of the screens it works on; two actions that share a bit may not share a key (the same key
    /// can fly the aircraft in one battle and fire a rocket in the other).
    /// </param>
    /// <param name="defaults">Its keys out of the box, at most <see cref="Bindings.Slots"/>.</param>
    public InputAction(int index, string id, string label, int contexts, params InputBinding[] defaults)
    {
        if (defaults.Length > Bindings.Slots)
        {
            throw new ArgumentException($"Action '{id}' has {defaults.Length} default keys; at most {Bindings.Slots} fit.", nameof(defaults));
        }

        Index = index;
        Id = id;
        Label = label;
        Contexts = contexts;
        this.defaults = defaults;
    }

    public int Index { get; }

    public string Id { get; }

    public string Label { get; }

    public int Contexts { get; }

    /// <summary>The pad's button for the action, fixed (the pad is not rebound); none where the pad has no part.</summary>
    public PadButton? PadButton { get; init; }

    /// <summary>A trigger that holds the action while pulled past half way (fire on the right trigger).</summary>
    public PadAxis? PadTrigger { get; init; }

    /// <summary>
    /// Whether the pad's button also works while a card is open (pause and help close what they opened); the
    /// others work only while the player aims, as the card's focus has the pad then.
    /// </summary>
    public bool PadOnCards { get; init; }

    /// <summary>Whether only keyboard keys may be bound (where the mouse's buttons click the screen's buttons).</summary>
    public bool KeysOnly { get; init; }

    public bool SharesContextWith(InputAction other) => (Contexts & other.Contexts) != 0;

    /// <summary>The default of a slot; none past the defaults given.</summary>
    public InputBinding Default(int slot) => (uint)slot < (uint)defaults.Length ? defaults[slot] : default;

    public override string ToString() => Id;
}
