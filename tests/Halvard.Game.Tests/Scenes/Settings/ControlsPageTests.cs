/*
 * Rebinds keys on the settings card's controls page, in the battle and in the lobby, and checks
 * the slots, the messages, the captions and the stored preferences. A test opens the page, clicks
 * a slot so that it waits, then feeds a key, mouse or pad button through the scripted input. Each
 * press and each release needs a frame of its own to be noticed. What a press does depends on
 * whether a slot is waiting, so the order of the steps matters throughout.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenes.Settings;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Scenes.Settings;

public class ControlsPageTests
{
    /// <summary>
    /// An action's row is named "Bind" plus its id, and its buttons are the slots in order, counted
    /// from 0. Hidden buttons are included, so the number stays the same when one is not shown.
    /// </summary>
    private static Button Slot(Engine engine, InputAction action, int slot) =>
        engine.Scene.FindByName("Bind" + action.Id)!.GetComponentsInChildren<Button>(true)[slot];

    /// <summary>Points at the slot, as a player does before clicking, and clicks it.</summary>
    private static void ClickSlot(UiDriver ui, InputAction action, int slot)
    {
        Button b = Slot(ui.Engine, action, slot);
        ui.MoveMouse(ui.PointOf(b));
        ui.Step();
        ui.Click(b);
    }

    private static string Message(Engine engine) => engine.Scene.FindByName("SettingsMessage")!.GetComponent<Text>()!.Value;

    /// <summary>
    /// One frame runs with the key down and one with it up, so the next tap of the same key counts
    /// as a new press.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    /// <summary>
    /// Opens the battle's settings at 1280x720 with the controls tab chosen. The layout runs before
    /// the click so the tab is at its place for the new size, and again after it for the page that
    /// the tab brings up. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static BattleFixture OpenControls()
    {
        var f = new BattleFixture();
        f.Frames(2);
        f.Battle.OpenSettings();
        f.Frames(1);
        f.Engine.SetScreenSize(1280, 720);
        f.Frames(1);
        f.Engine.Scene.Ui.Layout();
        f.Ui.Click(f.Ui.Find<Toggle>("ControlsTab"));
        f.Engine.Scene.Ui.Layout();
        return f;
    }

    [Fact]
    public void A_slot_takes_the_next_key_refuses_one_another_action_holds_and_the_battle_then_answers_to_the_new_key_alone()
    {
        using BattleFixture f = OpenControls();
        GameObject settings = f.Engine.Scene.FindByName("SettingsPanel")!;
        ClickSlot(f.Ui, GameActions.Pause, 0);
        Assert.Equal(BindingCapture.Waiting, Slot(f.Engine, GameActions.Pause, 0).Label);

        // C is the sensor view's: refused by name, and the sensor view does not switch either.
        Tap(f, Key.C);
        Assert.Contains("Sensor view", Message(f.Engine), StringComparison.Ordinal);
        Assert.False(f.Battle.cokpitView);
        // A refusal does not end the wait: the slot takes K next without another click.
        Assert.Equal(BindingCapture.Waiting, Slot(f.Engine, GameActions.Pause, 0).Label);

        Tap(f, Key.K);
        Assert.Equal("K", Slot(f.Engine, GameActions.Pause, 0).Label);
        Assert.Equal("Pause: K", Message(f.Engine));
        Assert.True(settings.ActiveSelf);

        // Escape while a slot waits cancels it and leaves the card open; with none waiting it closes the card.
        ClickSlot(f.Ui, GameActions.Sound, 1);
        Tap(f, Key.Escape);
        Assert.Equal("—", Slot(f.Engine, GameActions.Sound, 1).Label);
        Assert.True(settings.ActiveSelf);

        // So does the pad's B (its buttons are not rebound), and the card stays open.
        ClickSlot(f.Ui, GameActions.Sound, 1);
        InputScript pad = f.Engine.Input.Script;
        // The pad is connected only now, and its B goes to the waiting slot before the card can
        // take it as a way back.
        pad.SetPadConnected(true);
        pad.SetPadButton(PadButton.B, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.B, false);
        f.Frames(2);
        Assert.Equal("—", Slot(f.Engine, GameActions.Sound, 1).Label);
        Assert.True(settings.ActiveSelf);
        Tap(f, Key.Escape);
        Assert.False(settings.ActiveSelf);
        f.Frames(2);
        Assert.False(f.Battle.IsPaused);

        // P must do nothing first; if it still paused the battle, K would be tested from the wrong
        // state.
        Tap(f, Key.P);
        Assert.False(f.Battle.IsPaused);
        Tap(f, Key.K);
        Assert.True(f.Battle.IsPaused);
    }

    [Fact]
    public void The_help_card_and_the_hud_name_the_bound_key_and_defaults_bring_the_old_one_back()
    {
        using BattleFixture f = OpenControls();
        // Both texts are fetched once and read again after each rebinding, so the captions must
        // change in place.
        Text pauseCaption = f.Engine.Scene.FindByName("PauseButton")!.GetComponentsInChildren<Text>(true).First(t => t.Name == "Key");
        Text pointer = f.Engine.Scene.FindByName("PointerHint")!.GetComponent<Text>()!;
        Assert.Equal("P", pauseCaption.Value);
        Assert.Equal("Hold LEFT ALT: pointer  ·  TAB: help", pointer.Value);

        ClickSlot(f.Ui, GameActions.Pause, 0);
        Tap(f, Key.Keypad5);
        ClickSlot(f.Ui, GameActions.FreePointer, 0);
        // Mouse buttons count from 0 in the script but from 1 on screen: button 2 shows as "Mouse
        // 3".
        f.Engine.Input.Script.SetMouseButton(2, true);
        f.Frames(1);
        f.Engine.Input.Script.SetMouseButton(2, false);
        f.Frames(3);

        // The HUD writes key names in capitals, while the help card below keeps them as "Keypad
        // 5".
        Assert.Equal("KEYPAD 5", pauseCaption.Value);
        Assert.Equal("Hold MOUSE 3: pointer  ·  TAB: help", pointer.Value);
        // The help card, opened by its key, names them too.
        Tap(f, Key.Escape);
        Tap(f, Key.Tab);
        Assert.True(f.Battle.pcControlInfoPanel!.ActiveSelf);
        Text[] help = f.Battle.pcControlInfoPanel.GetComponentsInChildren<Text>(true);
        Assert.Contains(help, t => t.Name == "Keys" && t.Value == "Keypad 5");
        Assert.Contains(help, t => t.Name == "Keys" && t.Value == "Hold Mouse 3");
        // The old key must be gone from the card, not listed beside the new one.
        Assert.DoesNotContain(help, t => t.Name == "Keys" && t.Value == "P");
        Tap(f, Key.Tab);

        f.Battle.OpenSettings();
        f.Frames(1);
        f.Ui.MoveMouse(f.Ui.PointOf(f.Ui.Find<Button>("ControlsDefaults")));
        f.Frames(1);
        f.Ui.Click(f.Ui.Find<Button>("ControlsDefaults"));
        f.Frames(1);
        Assert.Equal("P", pauseCaption.Value);
        Assert.Equal("Hold LEFT ALT: pointer  ·  TAB: help", pointer.Value);
        Assert.Equal("P", Slot(f.Engine, GameActions.Pause, 0).Label);
        // The defaults are written to the store as well as shown, so they hold at the next start.
        Assert.Equal("P,None,None", f.Store.GetString(PrefKeys.Of("BindPause")));
    }

    [Fact]
    public void The_lobby_keys_take_no_mouse_button_and_the_invert_toggle_is_stored()
    {
        using var f = new LobbyFixture();
        f.Click("SettingsButton");
        f.Frames(1);
        f.Engine.SetScreenSize(1280, 720);
        f.Frames(1);
        f.Engine.Scene.Ui.Layout();
        f.Ui.Click(f.Ui.Find<Toggle>("ControlsTab"));
        // The lobby's actions stand behind a toggle of their own on the controls page, and the
        // layout runs again before one of their slots is pointed at.
        f.Ui.Click(f.Ui.Find<Toggle>("ControlsLobby"));
        f.Engine.Scene.Ui.Layout();
        ClickSlot(f.Ui, GameActions.Play, 1);
        f.Engine.Input.Script.SetMouseButton(1, true);
        f.Frames(1);
        f.Engine.Input.Script.SetMouseButton(1, false);
        f.Frames(1);
        // The mouse button is refused with a message, and the slot goes on waiting for a key.
        Assert.Contains("keyboard key", Message(f.Engine), StringComparison.Ordinal);
        Assert.Equal(BindingCapture.Waiting, Slot(f.Engine, GameActions.Play, 1).Label);
        f.Engine.Input.Script.PressKey(Key.Escape);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(Key.Escape);
        f.Frames(2);
        // Escape ends the wait and the slot shows its earlier key again; the card stays open
        // because the slot used up the press.
        Assert.Equal("Keypad Enter", Slot(f.Engine, GameActions.Play, 1).Label);
        Assert.True(f.Engine.Scene.FindByName("SettingsPanel")!.ActiveSelf);

        f.Ui.Click(f.Ui.Find<Toggle>("InvertAimToggle"));
        Assert.True(GameControls.Of(f.Engine).InvertAim);
        Assert.Equal(1, f.Store.GetInt(PrefKeys.Of(PrefKeys.InvertAim)));
    }
}
