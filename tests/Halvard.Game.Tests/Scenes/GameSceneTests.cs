/*
 * Runs a battle through BattleFixture and checks what a player meets there: a HUD and panels that
 * fit three window sizes, turrets whose figures match their designs, and a bootstrap scene that
 * hands over to the battle. The weapon list test needs no battle; it reads the data folder beside
 * the test assembly and checks ownership against an in-memory preferences store. In the battle
 * tests, frames must run before the scene is read. After a change of window size or of what is
 * shown, the layout must run again before a rectangle is measured.
 */
using Halvard.Game.Battle;
using Halvard.Game.Content;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes;

public class GameSceneTests
{
    // The HUD's parts that must never lie over one another, whatever the window.
    private static readonly string[] HudParts =
    [
        "PauseButton", "SensorButton", "NightVisionButton", "HelpButton", "SettingsButton", "SoundButton", "ZoomButton",
        "SensorFrame", "SensorZoomRow", "KillFeed", "Message", "StatusPanel", "PointerHint", "Crosshair",
    ];

    /// <summary>
    /// Each panel needs a child named "Card", because the fit is measured on the card and not on
    /// the panel that holds it.
    /// </summary>
    private static readonly string[] Panels = ["ResultPanel", "LossPanel", "RankPanel", "HealthOfferPanel", "PausePanel", "SettingsPanel", "HelpPanel", "NewMapPanel"];

    /// <summary>
    /// The rectangle is the one the last layout left, so call this after Layout. A missing name
    /// throws with that name in the message, which tells more than a null reference would.
    /// </summary>
    private static PixelRect RectOf(Scene scene, string name)
    {
        GameObject o = scene.FindByName(name) ?? throw new InvalidOperationException($"no {name}");
        return o.GetComponent<UiRect>()!.Rect;
    }

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge pass: a right edge at 100
    /// against a left edge at 100 is no overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Nothing_on_the_hud_overlaps_or_leaves_the_screen(int width, int height)
    {
        using var f = new BattleFixture();
        f.Frames(2);
        Scene scene = f.Engine.Scene;
        // The message is switched on so that its place is tested against the other parts.
        f.Battle.messageText!.GameObject.SetActive(true);
        scene.Ui.SetScreenSize(width, height);
        // One frame at the new size, so the crosshair stands where the aim point now falls.
        f.Frames(1);
        scene.Ui.Layout();
        var screen = new PixelRect(0f, 0f, width, height);
        var rects = HudParts.Select(n => (Name: n, Rect: RectOf(scene, n))).ToArray();
        foreach ((string name, PixelRect r) in rects)
        {
            Assert.True(r.Left >= 0f && r.Top >= 0f && r.Right <= width && r.Bottom <= height, $"{name} {r} leaves the {width}x{height} screen");
        }

        for (int i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 tests each pair once and never a part against itself.
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
            }
        }

        foreach (string panel in Panels)
        {
            // The search takes in inactive objects, since a panel may be hidden until it is
            // wanted; First throws if the name is gone.
            GameObject modal = scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == panel).GameObject;
            modal.SetActive(true);
            // The card's rectangle is read only after this layout, which takes in the panel just
            // shown. Hiding the panel again afterwards lets the next one be measured alone.
            scene.Ui.Layout();
            PixelRect card = modal.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!.Rect;
            Assert.True(card.Left >= 0f && card.Top >= 0f && card.Right <= width && card.Bottom <= height, $"{panel} card {card} does not fit {width}x{height}");
            modal.SetActive(false);
        }
    }

    [Fact]
    public void The_shipped_weapon_list_gives_the_battle_both_turrets_first_then_the_launcher_and_the_howitzer_and_only_the_turrets_are_owned_at_first_run()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun run = new TestRun().UsePreferences(store);
        DataLoadResult data = GameContent.ReadData(Path.Combine(AppContext.BaseDirectory, DataFiles.FolderName));
        Assert.True(data.Ok, data.Error);
        GameCatalogue c = data.Catalogue!;
        Assert.Equal([TurretTemplates.Bastion, TurretTemplates.Phalanx, LauncherTemplates.Lancer, LauncherTemplates.Hammer], c.Guns.Select(g => g.Name));
        Assert.Equal(["0", PrefKeys.PhalanxCode, "lancer", "hammer"], c.Weapons.Select(w => w.newCode));

        Progress.InitialiseFirstRun();
        // The store starts empty, so ownership here comes from InitialiseFirstRun alone, in the
        // catalogue's order: two turrets owned, then two weapons not.
        Assert.Equal([true, true, false, false], c.Weapons.Select(w => Progress.OwnsGun(w.newCode)));
        Assert.All(c.Weapons.Skip(2), w => Assert.True(w.price > 0, $"{w.name} is bought in the lobby"));
    }

    [Fact]
    public void The_bootstrap_scene_opens_the_battle()
    {
        using var f = new BattleFixture();
        Assert.Equal(SceneLoadResult.Loaded, f.Engine.LoadScene(SceneNames.BattleBootstrap));
        // Loading the bootstrap reports only that scene as loaded; the battle is the active scene
        // after these frames, so the scene is asked of the engine afresh.
        f.Frames(2);
        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        Assert.NotNull(f.Engine.Scene.FindObjectOfType<InGameControls>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Each_turret_spawns_with_its_own_armour_muzzles_and_fire_rate(int gun)
    {
        using var f = new BattleFixture(gun: gun);
        f.Frames(1);
        TurretDesign design = gun == 0 ? TurretTemplates.BastionDesign : TurretTemplates.PhalanxDesign;
        Assert.Equal(design.Name, f.Battle.playerName);
        Assert.Equal(design.Armour, f.Battle.healthBar!.MaxValue);
        Assert.Equal(design.Muzzles.Length, f.Gun.muzzlePoses.Length);
        Assert.Equal(design.FireRate, f.Gun.fireRate);
        // Muzzle speed is compared to one decimal place, while armour and fire rate must match
        // exactly.
        Assert.Equal(design.MuzzleSpeed, f.Gun.MuzzleSpeed, 1);
        // The gun must hold the very template object registered under the design's round, not an
        // equal copy.
        Assert.Same(Templates.Find(design.Round), f.Gun.bullet);
    }
}
