/*
 * Checks the strip of weapon buttons: its highlight, its clicks, its locks, and its behaviour when
 * it has no parent to build under. The first two tests build a WeaponShortcuts alone from a few
 * test weapons. The last uses the whole lobby, because locks and card texts come from the menu,
 * the catalogue and the stored ownership together.
 */
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponShortcutsTests
{
    [Fact]
    public void The_strip_marks_only_the_weapon_on_show_and_each_button_asks_for_its_own_weapon()
    {
        using var run = new TestRun();
        // The templates have to be registered before Find looks up the shortcut button below.
        LobbyTemplates.RegisterAll(run.Engine.Templates);
        var shortcuts = new WeaponShortcuts
        {
            gunShortcutButtonsParent = UiBuilder.Child(UiBuilder.Canvas("Strip"), "GunShortcuts", default).Transform,
            gunShortcutButton = run.Engine.Templates.Find(LobbyTemplates.ShortcutButton),
        };
        var asked = new List<int>();
        shortcuts.Build([WeaponParts.Weapon("a"), WeaponParts.Weapon("b"), WeaponParts.Weapon("c")], asked.Add);
        Button[] buttons = [.. Enumerable.Range(0, 3).Select(j => shortcuts.gunShortcutButtonsParent.GetChild(j).GameObject.GetComponent<Button>()!)];

        shortcuts.Highlight(1, 3);
        Assert.Equal([UiStyle.PanelBorder, UiStyle.Accent, UiStyle.PanelBorder], buttons.Select(b => b.BorderColor));
        // The second call must also give button 1 its plain border back, not just colour button 2.
        shortcuts.Highlight(2, 3);
        Assert.Equal([UiStyle.PanelBorder, UiStyle.PanelBorder, UiStyle.Accent], buttons.Select(b => b.BorderColor));

        // Clicked out of order, so handlers that all shared one index would be caught: the list
        // must read 2, 0.
        buttons[2].OnClick.Invoke();
        buttons[0].OnClick.Invoke();
        Assert.Equal([2, 0], asked);
    }

    [Fact]
    public void Without_a_strip_the_shortcuts_are_reported_and_not_built()
    {
        using var run = new TestRun();
        new WeaponShortcuts { gunShortcutButton = new Template("Button", _ => { }) }.Build([WeaponParts.Weapon("a")], _ => { });
        Assert.Contains(run.TakeErrors(), e => e.Contains("shortcut strip", StringComparison.Ordinal));
        Assert.Null(run.Engine.Scene.FindByName("GunShortcut0"));
    }

    [Fact]
    public void Weapons_still_to_be_bought_are_locked_on_the_strip_and_each_card_names_its_own_kind()
    {
        using var f = new LobbyFixture();
        Transform strip = f.Menu.Carousel.Shortcuts.gunShortcutButtonsParent!;
        // The lock is found by position, as the fourth child of each button, so a child added
        // before it in the template breaks this test. Being a function, it reads the strip afresh
        // at each call.
        bool[] Locks() => [.. Enumerable.Range(0, strip.ChildCount).Select(j => strip.GetChild(j).GetChild(3).GameObject.ActiveSelf)];
        Assert.Equal([false, false, true, true], Locks());
        var kinds = new List<string>();
        for (int j = 0; j < strip.ChildCount; j++)
        {
            f.Menu.GoToGun(j);
            kinds.Add(f.Menu.Carousel.Card.gunKind!.Value);
        }

        Assert.Equal(["Anti-aircraft gun", "Close-in weapon system", "Guided rocket launcher", "Howitzer"], kinds);
        Prefs.SetInt(PrefKeys.GunOwned(f.Catalogue.Weapons[3].newCode), 1);
        // LockControl applies the ownership just stored: weapon 3 unlocks while weapon 2, still
        // not bought, keeps its lock.
        f.Menu.LockControl();
        Assert.Equal([false, false, true, false], Locks());
    }
}
