/*
 * Opens the settings card from the lobby, from a battle and by view name, and checks that it shows
 * one page at a time. The two card tests differ just in how they open the card; both hand it to
 * EveryTabShowsItsPage, which clicks through the tabs listed in SettingsPages.All. The view tests
 * click nothing and check the page that the view's name leads to.
 */
using Halvard.Game.Scenes.Settings;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Scenes.Settings;

public class SettingsFrameTests
{
    /// <summary>An object of the card by name, shown or hidden.</summary>
    private static GameObject Named(GameObject root, string name) =>
        root.GetComponentsInChildren<UiRect>(true).First(r => r.Name == name).GameObject;

    /// <summary>Clicks every tab of an open card: its page alone shows, its tab alone is down, and the card fits 1280×720.</summary>
    private static void EveryTabShowsItsPage(Engine engine, UiDriver ui, GameObject modal)
    {
        // Set before the first layout, because the bounds checked below are those of a 1280 by 720
        // screen.
        engine.Scene.Ui.SetScreenSize(1280, 720);
        SettingsTabs tabs = modal.GetComponentInChildren<SettingsTabs>(true)!;
        Assert.Equal(SettingsPages.All.Count, tabs.Count);
        // Goes from the last page to the first, so the first page too is reached by switching back
        // to it from another one and not just by having been open already.
        for (int i = SettingsPages.All.Count - 1; i >= 0; i--)
        {
            SettingsPage page = SettingsPages.All[i];
            // Laid out before the click, so the tab has its place on screen, and again after the
            // step, so the card is measured with the new page in it.
            engine.Scene.Ui.Layout();
            ui.Click(ui.Find<Toggle>(page.Name + "Tab"));
            ui.Step();
            engine.Scene.Ui.Layout();
            // Looks at the whole list after each click: a page left open or a tab left down beside
            // the chosen one fails here.
            foreach (SettingsPage other in SettingsPages.All)
            {
                Assert.Equal(other.Name == page.Name, Named(modal, other.Name + "Page").ActiveSelf);
                Assert.Equal(other.Name == page.Name, ui.Find<Toggle>(other.Name + "Tab").IsOn);
            }

            PixelRect card = modal.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!.Rect;
            Assert.True(card.Left >= 0f && card.Top >= 0f && card.Right <= 1280f && card.Bottom <= 720f, $"the card at {page.Name} {card} does not fit 1280x720");
        }
    }

    [Fact]
    public void The_lobby_card_opens_every_page_from_its_tabs()
    {
        using var f = new LobbyFixture();
        f.Click("SettingsButton");
        f.Frames(1);
        GameObject modal = f.Engine.Scene.FindByName("SettingsPanel")!;
        Assert.True(modal.ActiveSelf);
        EveryTabShowsItsPage(f.Engine, f.Ui, modal);
    }

    [Fact]
    public void The_battle_card_opens_every_page_from_its_tabs()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        f.Battle.OpenSettings();
        f.Frames(1);
        GameObject modal = f.Engine.Scene.FindByName("SettingsPanel")!;
        Assert.True(modal.ActiveSelf);
        EveryTabShowsItsPage(f.Engine, f.Ui, modal);
    }

    [Theory]
    [InlineData("Lobby/Settings/Display", "DisplayPage")]
    [InlineData("Lobby/Settings/Accessibility", "AccessibilityPage")]
    [InlineData("GameScene/Settings/Sound", "SoundPage")]
    [InlineData("GameScene/Settings/Controls", "ControlsPage")]
    public void A_settings_view_opens_the_card_at_its_page(string view, string shown)
    {
        // The fixture is told not to load the lobby itself, so the view is the scene load under
        // test.
        using var f = new LobbyFixture(load: false);
        Assert.Equal(SceneLoadResult.Loaded, f.Engine.LoadScene(view));
        f.Engine.RunFrames(200);
        GameObject modal = f.Engine.Scene.FindByName("SettingsPanel")!;
        Assert.True(modal.ActiveSelf);
        Assert.True(Named(modal, shown).ActiveSelf);
        // Checked as well as the page asked for, since both could be active at once if the view
        // opened its page without closing this one.
        Assert.False(Named(modal, "GamePage").ActiveSelf);
    }
}
