using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

/// <summary>
/// The real "Lobby" scene over the shipped data (advertisements off unless a test asks), with its own
/// preferences and calendar, stepped frame by frame and clicked through the UI driver. The lobby and the
/// battle share the static choice of <see cref="GameManager"/>, so these tests run in the battle collection.
/// </summary>
public sealed class LobbyFixture : IDisposable
{
    private static readonly Lazy<GameCatalogue> Shipped = new(() =>
    {
        using var run = new TestRun();
        DataLoadResult data = GameContent.ReadData(Path.Combine(AppContext.BaseDirectory, DataFiles.FolderName));
        Assert.True(data.Ok, data.Error);
        return data.Catalogue!;
    });

    private readonly TestRun run;
    private readonly IDisposable lobbyData;
    private readonly IDisposable battleData;

    public LobbyFixture(Action<PreferencesStore>? setUp = null, Func<GameCatalogue, GameCatalogue>? data = null, bool load = true, int seed = 5)
    {
        Store = PreferencesStore.InMemory();
        run = new TestRun(seed).UsePreferences(Store);
        Engine = run.Engine;
        Dates = new FixedDateService(new DateOnly(2025, 3, 14));
        Engine.Dates = Dates;
        setUp?.Invoke(Store);
        GameScenes.RegisterAll(Engine);
        GameCatalogue shipped = Shipped.Value with { Settings = Shipped.Value.Settings! with { rewardedAds = false } };
        Catalogue = data is null ? shipped : data(shipped);
        lobbyData = LobbyScene.UseCatalogueOnThisThread(Catalogue);
        battleData = GameScene.UseCatalogueOnThisThread(Catalogue);
        GameManager.currentGun = 0;
        GameManager.currentMap = 0;
        GameManager.alreadyPlayed = false;
        Ui = new UiDriver(Engine);
        if (load)
        {
            Load();
        }
    }

    public Engine Engine { get; }

    public PreferencesStore Store { get; }

    public FixedDateService Dates { get; }

    public GameCatalogue Catalogue { get; }

    public UiDriver Ui { get; }

    public LobyMenuManager Menu => Engine.Scene.FindObjectOfType<LobyMenuManager>()!;

    public static GameCatalogue ShippedData => Shipped.Value;

    public static int Account => Prefs.GetInt(PrefKeys.Of(PrefKeys.Account));

    /// <summary>(Re)opens the lobby and runs its start-up.</summary>
    public void Load()
    {
        Assert.Equal(SceneLoadResult.Loaded, Engine.LoadScene(SceneNames.Lobby));
        Frames(2);
    }

    public void Frames(int n) => Engine.RunFrames(n);

    public T Find<T>(string name) where T : class => Ui.Find<T>(name);

    public void Click(string name) => Ui.Click(Find<UiElement>(name));

    public void ExpectError(string fragment) => run.ExpectError(fragment);

    /// <summary>Stored settings a test writes before the lobby starts.</summary>
    public static Action<PreferencesStore> Stored(params (string Key, int Value)[] values) => store =>
    {
        foreach ((string key, int value) in values)
        {
            store.SetInt(key.StartsWith(PrefKeys.MapPrefix, StringComparison.Ordinal) ? key : PrefKeys.Of(key), value);
        }
    };

    /// <summary>A weapon of the catalogue, on the first turret's models, with the values a test sets.</summary>
    public static GunScriptable Weapon(string code, int price = 0, int damage = 60, int armour = 12, int upgradePrice = 1500) =>
        ShippedData.Weapons[0] with { name = "Test " + code, newCode = code, price = price, damage = damage, armour = armour, upgradePrice = upgradePrice };

    public void Dispose()
    {
        lobbyData.Dispose();
        battleData.Dispose();
        GameManager.currentGun = 0;
        GameManager.currentMap = 0;
        GameManager.alreadyPlayed = false;
        GameManager.isPlaneMode = false;
        Store.Dispose();
        run.Dispose();
    }
}

/// <summary>Records what the lobby asks the system to open and copy.</summary>
public sealed class RecordingLinks : ILinkOpener, IClipboard
{
    public List<string> Opened { get; } = [];

    public List<string> Copied { get; } = [];

    public bool Open(Uri address)
    {
        Opened.Add(address.OriginalString);
        return true;
    }

    public bool SetText(string text)
    {
        Copied.Add(text);
        return true;
    }
}
