using Halvard.Game.Tests.Battle;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Scenes;

/// <summary>
/// The interface scale at its largest on every screen and three windows: what lies inside the window as
/// laid out stays inside, neighbours that stand apart stay apart, and the screens still grow where there
/// is room. The layouts give way (columns narrow, rows fold, panels fit the room), so every screen grows
/// clearly: at least <see cref="ClearGrowth"/> on each of the three windows, the whole 150% where the window has room.
/// </summary>
public class InterfaceScaleTests
{
    /// <summary>The least growth at 150% that a player reads as clearly larger.</summary>
    private const float ClearGrowth = 1.35f;

    private static readonly string[] LobbyPanels = ["MapsPanel", "SettingsPanel", "RanksPanel", "EnemiesPanel", "NotEnoughMoneyPanel", "GiftPanel", "RatePanel"];

    private static readonly string[] BattlePanels = ["ResultPanel", "LossPanel", "RankPanel", "HealthOfferPanel", "PausePanel", "SettingsPanel", "HelpPanel", "NewMapPanel"];

    // The growth each window reaches: the whole 150% on a wide one, and on 4:3 what the columns leave the stand.
    [Theory]
    [InlineData(1280, 720, InterfaceScale.Largest)]
    [InlineData(1024, 768, ClearGrowth)]
    [InlineData(1920, 1080, InterfaceScale.Largest)]
    public void Every_lobby_screen_at_the_largest_scale_keeps_its_widgets_inside_the_window_and_apart(int width, int height, float growth)
    {
        using var f = new LobbyFixture();
        Scene scene = f.Engine.Scene;
        scene.Ui.SetScreenSize(width, height);
        f.Frames(2);
        foreach (string panel in LobbyPanels.Prepend(""))
        {
            CheckScreen(f.Engine, scene, panel, width, height, growth);
        }
    }

    [Theory]
    [InlineData(1280, 720, InterfaceScale.Largest)]
    [InlineData(1024, 768, InterfaceScale.Largest)]
    [InlineData(1920, 1080, InterfaceScale.Largest)]
    public void Every_battle_screen_at_the_largest_scale_keeps_its_widgets_inside_the_window_and_apart(int width, int height, float growth)
    {
        using var f = new BattleFixture();
        Scene scene = f.Engine.Scene;
        scene.Ui.SetScreenSize(width, height);
        f.Frames(2);
        f.Battle.messageText!.GameObject.SetActive(true);
        // The first battles' guide card shows as well, between the message and the status panel.
        scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == "GuideCard").GameObject.SetActive(true);
        foreach (string panel in BattlePanels.Prepend(""))
        {
            CheckScreen(f.Engine, scene, panel, width, height, growth);
        }
    }

    [Fact]
    public void The_battle_hud_grows_with_the_scale_where_the_window_has_room()
    {
        using var f = new BattleFixture();
        Scene scene = f.Engine.Scene;
        scene.Ui.SetScreenSize(1920, 1080);
        f.Frames(2);
        PixelRect small = scene.FindByName("PauseButton")!.GetComponent<UiRect>()!.Rect;
        InterfaceScale.Of(f.Engine).Factor = 1.5f;
        Layout(f.Engine);
        PixelRect large = scene.FindByName("PauseButton")!.GetComponent<UiRect>()!.Rect;
        Canvas hud = scene.FindByName("BattleHud")!.GetComponent<Canvas>()!;
        Assert.True(hud.Fit > 1.2f, $"the HUD grew only {hud.Fit}");
        Assert.Equal(small.Width * hud.Fit, large.Width, 1);
    }

    // The battlefield panel is taller than 1280x720 leaves at 150%: its pictures come down toward the names
    // first, so the card (and its writing) still grows rather than being drawn back to its 100% size.
    [Fact]
    public void A_panel_short_of_room_gives_up_picture_height_before_its_card_is_drawn_smaller()
    {
        using var f = new LobbyFixture();
        Scene scene = f.Engine.Scene;
        scene.Ui.SetScreenSize(1280, 720);
        f.Frames(2);
        UiRect panel = scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == "MapsPanel");
        panel.GameObject.SetActive(true);
        UiRect card = panel.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        Layout(f.Engine);
        float small = card.Rect.Width;
        InterfaceScale.Of(f.Engine).Factor = 1.5f;
        Layout(f.Engine);
        Assert.True(card.Rect.Width >= small * 1.15f, $"the battlefield card grew only {card.Rect.Width / small:F3}");
        Assert.True(Inside(card.Rect, new PixelRect(0f, 0f, 1280f, 720f)), $"the battlefield card {card.Rect} leaves the window");
    }

    // Shows one screen (a panel, or none for the page itself), lays it out at 100% and at 150%, and compares.
    private static void CheckScreen(Engine engine, Scene scene, string panel, int width, int height, float growth)
    {
        GameObject? modal = panel.Length == 0 ? null : scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == panel).GameObject;
        modal?.SetActive(true);
        InterfaceScale.Of(engine).Factor = 1f;
        Layout(engine);
        Dictionary<UiRect, PixelRect> laidOut = Shown(scene).ToDictionary(r => r, r => r.Rect);
        InterfaceScale.Of(engine).Factor = 1.5f;
        Layout(engine);
        var screen = new PixelRect(0f, 0f, width, height);
        // What gives way at 150% (a line the card drops) is off the screen there; the rest is compared.
        var grown = Shown(scene).ToHashSet();
        foreach (UiRect gone in laidOut.Keys.Where(r => !grown.Contains(r)).ToList())
        {
            laidOut.Remove(gone);
        }

        string where = $"{(panel.Length == 0 ? "the page" : panel)} at {width}x{height}, 150%";
        foreach (Canvas c in scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<Canvas>(false)))
        {
            Assert.True(c.Fit >= growth - 0.01f, $"{c.Name} grew only {c.Fit:F3} of the {growth} it reaches on {where}");
        }

        foreach ((UiRect r, PixelRect before) in laidOut)
        {
            if (Inside(before, screen))
            {
                Assert.True(Inside(r.Rect, screen), $"{Path(r)} {r.Rect} leaves the window on {where}");
            }
        }

        // Neighbours: the children of one parent, and the top widgets of all the canvases (a screen of several).
        foreach (IGrouping<Transform?, UiRect> siblings in laidOut.Keys.GroupBy(r => TopLevel(r) ? null : r.Transform.Parent))
        {
            UiRect[] row = [.. siblings];
            for (int i = 0; i < row.Length; i++)
            {
                for (int j = i + 1; j < row.Length; j++)
                {
                    if (!Overlap(laidOut[row[i]], laidOut[row[j]]))
                    {
                        Assert.False(Overlap(row[i].Rect, row[j].Rect), $"{Path(row[i])} runs into {row[j].Name} on {where}");
                    }
                }
            }
        }

        modal?.SetActive(false);
        InterfaceScale.Of(engine).Factor = 1f;
    }

    // A frame (the layouts give way to the wish at its end), then two layouts: the canvas notices what it
    // shows at the first and settles its growth for the second.
    private static void Layout(Engine engine)
    {
        engine.RunFrames(1);
        engine.Scene.Ui.Layout();
        engine.Scene.Ui.Layout();
    }

    // Every widget on screen whose place the layout decides: not one centred on a screen point (the
    // crosshair, the marks), not the rows of a scroll list (which clips them), nothing too small to see.
    private static IEnumerable<UiRect> Shown(Scene scene)
    {
        foreach (UiElement e in scene.Ui.DrawList)
        {
            UiRect r = e.Rect;
            if (r.Rect.Width >= 1f && r.Rect.Height >= 1f && !r.HasClip && !OnScreenPoint(r))
            {
                yield return r;
            }
        }
    }

    private static bool TopLevel(UiRect r) => r.Transform.Parent is { } p && p.GameObject.GetComponent<Canvas>() is not null;

    private static bool OnScreenPoint(UiRect r)
    {
        for (Transform? t = r.Transform; t != null; t = t.Parent)
        {
            UiRect? u = t.GameObject.GetComponent<UiRect>();
            if (u is not null && u.IsOnScreenPoint)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(PixelRect r, PixelRect s) => r.Left >= s.Left - 0.5f && r.Top >= s.Top - 0.5f && r.Right <= s.Right + 0.5f && r.Bottom <= s.Bottom + 0.5f;

    private static bool Overlap(PixelRect a, PixelRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > 0.5f && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > 0.5f;

    private static string Path(UiRect r) => r.Transform.Parent is { } p ? p.GameObject.Name + "/" + r.Name : r.Name;
}
