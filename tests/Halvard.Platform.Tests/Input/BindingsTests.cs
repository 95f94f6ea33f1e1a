/*
 * Covers the table that maps actions to keys, mouse buttons and pad buttons: rebinding, refusal of
 * clashes, storing as text and loading back, display names, and the shaping of stick input. The
 * tests share a fixed set of actions, and each builds its own Bindings from it, so a rebind in one
 * does not reach another. Where live input matters, the test sets keys and buttons on the input
 * script and steps an engine before asking the bindings about an action.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.Tests.Input;

public class BindingsTests
{
    /// <summary>
    /// One bit per screen, so an action can belong to several. Two actions clash over a key only
    /// when their masks share a bit: Ground | Air is 3, which overlaps Ground (1) but not Menu (4).
    /// </summary>
    private const int Ground = 1, Air = 2, Menu = 4;

    /// <summary>
    /// Defaults fill the slots in the order given and the rest stay None, so Fire has an empty
    /// third slot.
    /// </summary>
    private static readonly InputAction Fire = new(0, "Fire", "Fire", Ground, InputBinding.OfMouse(0), InputBinding.OfKey(Key.Space));
    private static readonly InputAction Zoom = new(1, "Zoom", "Zoom", Ground | Air, InputBinding.OfMouse(1), InputBinding.OfKey(Key.M), InputBinding.OfKey(Key.V));
    private static readonly InputAction Pause = new(2, "Pause", "Pause", Ground | Air, InputBinding.OfKey(Key.P)) { PadButton = PadButton.Start };
    /// <summary>
    /// Shares Left Shift with Rocket by default, which is allowed because Air (2) and Ground (1)
    /// have no bit in common.
    /// </summary>
    private static readonly InputAction Climb = new(3, "Climb", "Climb", Air, InputBinding.OfKey(Key.LeftShift));
    private static readonly InputAction Rocket = new(4, "Rocket", "Rocket", Ground, InputBinding.OfKey(Key.LeftShift));
    private static readonly InputAction Play = new(5, "Play", "Play", Menu, InputBinding.OfKey(Key.Enter));
    private static readonly InputAction[] All = [Fire, Zoom, Pause, Climb, Rocket, Play];

    private static InputAction ById(string id) => All.First(a => a.Id == id);

    /// <summary>
    /// Throws on a word that does not parse, so a typo in the test data fails loudly instead of
    /// binding nothing.
    /// </summary>
    private static InputBinding Parse(string word) => InputBinding.TryParse(word, out InputBinding b) ? b : throw new ArgumentException(word);

    [Theory]
    // action, slot, key, refused by (empty: taken)
    [InlineData("Fire", 0, "P", "Pause")] // pause works in the ground battle too
    [InlineData("Climb", 0, "M", "Zoom")] // a third default counts as much as the first
    [InlineData("Pause", 0, "Mouse1", "Fire")]
    [InlineData("Play", 0, "P", "")] // the lobby shares no screen with the battles
    [InlineData("Climb", 1, "Space", "")] // Space fires only in the ground battle
    [InlineData("Rocket", 1, "LeftShift", "")] // its own key moves to the other slot
    public void A_key_another_action_on_a_shared_screen_holds_is_refused_with_that_action_and_nothing_changes(string id, int slot, string word, string holderId)
    {
        var bindings = new Bindings(All);
        InputAction action = ById(id);
        // Taken for all the actions, not just the one being bound, so a refused bind that altered
        // the holder would show as well.
        string[] before = [.. All.Select(bindings.Format)];

        bool taken = bindings.TryBind(action, slot, Parse(word), out InputAction? holder);

        if (holderId.Length > 0)
        {
            Assert.False(taken);
            Assert.Same(ById(holderId), holder);
            Assert.Equal(before, All.Select(bindings.Format));
        }
        else
        {
            Assert.True(taken);
            Assert.Null(holder);
            Assert.Equal(Parse(word), bindings.Get(action, slot));
            // Counts the key over all of the action's slots. Rocket moves Left Shift from slot 0
            // to slot 1, and a copy left behind in slot 0 would make this 2.
            Assert.Equal(1, Enumerable.Range(0, Bindings.Slots).Count(s => bindings.Get(action, s) == Parse(word)));
        }
    }

    [Fact]
    public void A_rebound_key_works_the_old_one_no_longer_does_and_the_defaults_come_back()
    {
        var engine = new Engine();
        InputState input = engine.Input;
        var bindings = new Bindings(All);
        Assert.True(bindings.TryBind(Pause, 0, InputBinding.OfKey(Key.K), out _));
        Assert.True(bindings.TryBind(Fire, 0, InputBinding.OfMouse(2), out _));
        Assert.False(bindings.AreDefaults);

        // The new and the old inputs are both pressed, then the new ones are released, so the
        // later checks can show that the old ones alone no longer trigger the action.
        input.Script.PressKey(Key.K);
        input.Script.PressKey(Key.P);
        input.Script.SetMouseButton(2, true);
        input.Script.SetMouseButton(0, true);
        engine.Step(1f / 60f);
        Assert.True(bindings.Down(input, Pause));
        Assert.True(bindings.Held(input, Fire));
        input.Script.ReleaseKey(Key.K);
        input.Script.SetMouseButton(2, false);
        engine.Step(1f / 60f);
        Assert.False(bindings.Held(input, Pause)); // P is still held, but no longer pauses
        Assert.False(bindings.Held(input, Fire)); // nor does the left button fire
        Assert.Equal("K", bindings.Names(Pause));

        // P and the left button are still held in the script, so both actions read as held again
        // without another step: the bindings are looked up when asked.
        bindings.RestoreDefaults();
        Assert.True(bindings.AreDefaults);
        Assert.True(bindings.Held(input, Pause));
        Assert.True(bindings.Held(input, Fire));
        Assert.Equal("P", bindings.Names(Pause));
        // Empty slots are left out of the joined names.
        Assert.Equal("Mouse 1 · Space", bindings.Names(Fire));
    }

    [Fact]
    public void Every_binding_survives_the_stored_text_and_a_new_table_reads_it_back_the_same()
    {
        var bindings = new Bindings(All);
        // Clears the middle slot and leaves a gap. The stored text has to write None there, or V
        // would move from slot 2 to slot 1 on loading.
        Assert.True(bindings.TryBind(Zoom, 1, InputBinding.None, out _));
        Assert.True(bindings.TryBind(Pause, 2, InputBinding.OfMouse(2), out _));
        Assert.True(bindings.TryBind(Climb, 0, InputBinding.OfKey(Key.Keypad8), out _));
        Dictionary<string, string> stored = All.ToDictionary(a => a.Id, bindings.Format);
        // Button index 1 is written as Mouse2: the stored text counts buttons from one, as the
        // display name does.
        Assert.Equal("Mouse2,None,V", stored["Zoom"]);

        var again = new Bindings(All);
        var warnings = new List<string>();
        again.Load(a => stored[a.Id], warnings.Add);

        Assert.Empty(warnings);
        Assert.Equal(stored, All.ToDictionary(a => a.Id, again.Format));
        Assert.Equal("Mouse 2 · V", again.Names(Zoom));
        Assert.Equal("P · Mouse 3", again.Names(Pause));
    }

    /// <summary>
    /// A bad entry is rejected as a whole and reported once. Among the cases, four words exceed the
    /// three slots, a semicolon does not separate words, and Space belongs to Fire, which shares
    /// Ground with Pause.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("Mouse9")]
    [InlineData("12")]
    [InlineData("Count")]
    [InlineData("K,L,N,O")]
    [InlineData("")]
    [InlineData("Space")] // the key of another action on the same screen
    [InlineData("Mouse1;P")]
    public void A_damaged_stored_entry_is_reported_and_keeps_its_defaults_while_the_rest_loads(string damaged)
    {
        var warnings = new List<string>();
        var bindings = new Bindings(All);
        // Returning null means nothing is stored for that action, which keeps its defaults and
        // gives no warning.
        bindings.Load(a => a.Id switch { "Pause" => damaged, "Climb" => "Keypad8", _ => null }, warnings.Add);

        string warning = Assert.Single(warnings);
        Assert.Contains("Pause", warning, StringComparison.Ordinal);
        Assert.Equal("P,None,None", bindings.Format(Pause));
        Assert.Equal("Keypad8,None,None", bindings.Format(Climb));
    }

    [Fact]
    public void Stored_keys_that_clash_only_with_each_other_are_undone_until_none_clashes()
    {
        // Two edited entries both take Q; the defaults are free of it, so one of them keeps it.
        var warnings = new List<string>();
        var bindings = new Bindings(All);
        // A text shorter than the slot count fills slot 0 and leaves the others None, so the entry
        // that survives reads "Q,None,None".
        bindings.Load(a => a.Id is "Pause" or "Zoom" ? "Q" : null, warnings.Add);

        Assert.Single(warnings);
        // Only the number of winners is checked, not which of the two actions keeps the key.
        Assert.Equal(1, new[] { Pause, Zoom }.Count(a => bindings.Format(a) == "Q,None,None"));
        foreach (InputAction a in All)
        {
            for (int s = 0; s < Bindings.Slots; s++)
            {
                // Empty slots are asked about too, so None must count as held by nobody although
                // many slots contain it.
                Assert.Null(bindings.HolderOf(bindings.Get(a, s), a));
            }
        }
    }

    [Theory]
    [InlineData(Key.LeftShift, "Left Shift")]
    [InlineData(Key.PageUp, "Page Up")]
    [InlineData(Key.Digit1, "1")]
    [InlineData(Key.Keypad7, "Keypad 7")]
    [InlineData(Key.F11, "F11")]
    [InlineData(Key.RightControl, "Right Ctrl")]
    [InlineData(Key.Up, "Up Arrow")]
    [InlineData(Key.LeftBracket, "[")]
    [InlineData(Key.Escape, "Escape")]
    public void Keys_are_named_as_a_player_reads_them_and_stored_by_their_own_name(Key key, string shown)
    {
        InputBinding b = InputBinding.OfKey(key);
        Assert.Equal(shown, b.DisplayName);
        // Reads back the storage text, not the display name, since the two may differ.
        Assert.True(InputBinding.TryParse(b.StorageText, out InputBinding back));
        Assert.Equal(b, back);
    }

    /// <summary>
    /// The index passed in starts at 0 and the shown number is one higher; the stored text must
    /// still lead back to the same index.
    /// </summary>
    [Theory]
    [InlineData(0, "Mouse 1")]
    [InlineData(1, "Mouse 2")]
    [InlineData(2, "Mouse 3")]
    public void Mouse_buttons_are_counted_from_one(int button, string shown)
    {
        InputBinding b = InputBinding.OfMouse(button);
        Assert.Equal(shown, b.DisplayName);
        Assert.True(InputBinding.TryParse(b.StorageText, out InputBinding back));
        Assert.Equal(b, back);
    }

    [Fact]
    public void The_pad_button_of_an_action_works_beside_its_keys_only_while_a_pad_is_in()
    {
        var engine = new Engine();
        InputState input = engine.Input;
        var bindings = new Bindings(All);
        input.Script.SetPadConnected(true);
        input.Script.SetPadButton(PadButton.Start, true);
        engine.Step(1f / 60f);
        Assert.True(bindings.Down(input, Pause));
        Assert.True(bindings.Pressed(input, Pause, mouseCounts: true));
        // With mouseCounts false the pad button is ignored along with the mouse, although it is
        // still down.
        Assert.False(bindings.Pressed(input, Pause, mouseCounts: false)); // a card's focus has the pad
        // The button is not released in the script, so Held turns false purely because the pad is
        // gone.
        input.Script.SetPadConnected(false);
        engine.Step(1f / 60f);
        Assert.False(bindings.Held(input, Pause));
    }

    /// <summary>
    /// Up to and including 0.15 the result is zero; beyond that the rest is stretched to 0 to 1 and
    /// curved. For 0.575 that is (0.575 - 0.15) / 0.85 = 0.5, and squared 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)] // rest
    [InlineData(0.15f, 0f, 0f)] // the edge of the dead zone
    [InlineData(1f, 0f, 1f)] // full throw
    [InlineData(0.575f, 0f, 0.25f)] // half way past the dead zone: a quarter
    [InlineData(-1f, 0f, 1f)]
    public void A_stick_reads_nothing_in_its_dead_zone_then_follows_the_curve_in_its_own_direction(float x, float y, float length)
    {
        Vector2 shaped = PadStick.Shape(new Vector2(x, y));
        Assert.Equal(length, shaped.Length(), 3);
        // Length carries no sign, so direction is checked separately, and only where there is a
        // direction to compare.
        if (length > 0f)
        {
            Assert.Equal(MathF.Sign(x), MathF.Sign(shaped.X));
        }
    }
}
