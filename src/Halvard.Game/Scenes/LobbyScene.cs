using Halvard.Game.Ads;
using Halvard.Game.Content;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Game.Scenes;

/// <summary>
/// Builds "Lobby", the menu between battles: the weapon on its turning stand at a base at dusk, the main
/// page around it (rank, money, rewards, the weapon card, the battlefield and difficulty, Play, links),
/// the panels (maps, settings, ranks, enemies, money, gift, rating) and the loading page, the lobby's
/// controller and its ad manager. The controller fills it all from the stored progress when it starts.
/// </summary>
public static class LobbyScene
{
    [ThreadStatic]
    private static GameCatalogue? fixture;

    [ThreadStatic]
    private static bool developerFields;

    [ThreadStatic]
    private static bool phoneOnThisThread;

    /// <summary>Whether the developer entry fields for level and money are shown (the --dev option).</summary>
    public static bool DeveloperFields
    {
        get => developerFields;
        set => developerFields = value;
    }

    /// <summary>Builds the lobbies of this thread from a catalogue made in code (test fixtures) until disposed.</summary>
    public static IDisposable UseCatalogueOnThisThread(GameCatalogue catalogue)
    {
        GameCatalogue? previous = fixture;
        fixture = catalogue;
        return new Restore(previous);
    }

    /// <summary>Whether the lobby is built for a phone: its touch and vibration settings show.</summary>
    public static bool ForPhone => phoneOnThisThread || !App.IsDesktop;

    /// <summary>Builds the lobbies of this thread as a phone would show them (tests) until disposed.</summary>
    public static IDisposable AsPhoneOnThisThread()
    {
        phoneOnThisThread = true;
        return new EndPhone();
    }

    /// <summary>The catalogue the lobby builds from: a thread's fixture, else the loaded game data.</summary>
    public static GameCatalogue? Catalogue => fixture ?? (GameData.IsLoaded ? GameData.Current : null);

    /// <summary>The lobby with one of its panels open, by the name after "Lobby/" (for screenshots and a quick look).</summary>
    public static readonly IReadOnlyDictionary<string, string> Views = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Lobby/Maps"] = LobbyScenePanels.Maps,
        ["Lobby/Settings"] = LobbyScenePanels.Settings,
        ["Lobby/MoveProfile"] = LobbyScenePanels.Settings + "+" + LobbySceneTransfer.Panel,
        ["Lobby/Ranks"] = LobbyScenePanels.Ranks,
        ["Lobby/Enemies"] = LobbyScenePanels.Enemies,
        ["Lobby/Money"] = LobbyScenePanels.Money,
        ["Lobby/Gift"] = LobbyView.Gift,
        ["Lobby/Rate"] = LobbyView.Rate,
        ["Lobby/Loading"] = LobbyView.Loading,
        ["Lobby/Promotion"] = LobbyView.Promotion,
        ["Lobby/Leaderboard"] = LobbySceneOnline.Panel,
    };

    /// <summary>Registers the lobby and its panel views in an engine's catalogue.</summary>
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register(SceneNames.Lobby, Build);
        foreach (KeyValuePair<string, string> view in Views)
        {
            string panel = view.Value;
            engine.Scenes.Register(view.Key, scene =>
            {
                // The promotion's view has its advertisement ready at once, so the screen is up from the start.
                GameCatalogue? data = Catalogue;
                if (panel == LobbyView.Promotion && data?.Settings is { } settings)
                {
                    using IDisposable ready = UseCatalogueOnThisThread(data with { Settings = settings with { rewardedAds = true, rewardedLoadSeconds = 0f } });
                    Build(scene);
                }
                else
                {
                    Build(scene);
                }

                new GameObject("LobbyView").AddComponent<LobbyView>().panel = panel;
            });
        }
    }

    public static void Build(Scene scene)
    {
        AccessSettings.Apply(scene.Engine);
        GameContent.RegisterAll(scene.Engine);
        LobbyTemplates.RegisterAll(scene.Engine.Templates);
        GameCatalogue? data = Catalogue;

        LobyMenuManager m = new GameObject("LobyMenuManager").AddComponent<LobyMenuManager>();
        m.settings = data?.Settings;
        m.Carousel.gunParameters = data is null ? [] : data.Weapons;
        m.Enemies.enemyList = data is null ? new() : data.EnemyList;
        m.Ranks.armyRanks = RankPictures();
        m.Ranks.rankTitles = [.. InsigniaArt.Titles];
        m.Maps.mapNames = MapNames(data);
        m.Carousel.Stand.gunUnlockEffect = Templates.Find(LobbyTemplates.UnlockEffect);
        m.Carousel.Shortcuts.gunShortcutButton = Templates.Find(LobbyTemplates.ShortcutButton);
        m.Enemies.enemyScrollItem = Templates.Find(LobbyTemplates.EnemyRow);

        LobbySceneStage.Build(scene, m);
        SceneSounds.Lobby();
        LobbySceneMainPage.Build(m);
        LobbyScenePanels.Build(m);
        LobbySceneOverlays.Build(m, data);
        m.closablePanels = [LobbySceneOnline.Build(scene, m), .. m.closablePanels];

        AdsDirector ads = AdsSetup.Add(data);
        ads.makeRewardActive.AddListener(m.MakeRewardedActive);
        m.CrateGunShortcutButtons();
    }

    private static string[] RankPictures()
    {
        var names = new string[InsigniaArt.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = InsigniaArt.PictureName(i);
        }

        return names;
    }

    private static string[] MapNames(GameCatalogue? data)
    {
        int n = data is null ? 0 : data.Environments.Count;
        var names = new string[n];
        for (int i = 0; i < n; i++)
        {
            names[i] = data!.Environments[i].name;
        }

        return names;
    }

    private sealed class EndPhone : IDisposable
    {
        public void Dispose() => phoneOnThisThread = false;
    }

    private sealed class Restore(GameCatalogue? previous) : IDisposable
    {
        public void Dispose() => fixture = previous;
    }
}
