using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Battle;

/// <summary>
/// A whole "GameScene" on a flat test map with its own preferences, stepped frame by frame. Any error line
/// the battle writes that the test did not expect fails it when the fixture is disposed.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const string GroundTemplate = "TestFlatGround";
    public const string SunTemplate = "TestSun";

    private readonly IDisposable data;
    private readonly TestRun run;

    public BattleFixture(int gun = 1, int seed = 3, Action<PreferencesStore>? setUp = null, Action? beforeLoad = null)
    {
        Store = PreferencesStore.InMemory();
        run = new TestRun(seed).UsePreferences(Store);
        Engine = run.Engine;
        setUp?.Invoke(Store);
        GameScenes.RegisterAll(Engine);
        GameContent.RegisterAll(Engine);
        Templates.Register(GroundTemplate, BuildGround);
        Templates.Register(SunTemplate, root => root.AddComponent<Light>().Intensity = 0.9f);
        data = GameScene.UseCatalogueOnThisThread(Catalogue());
        GameManager.currentGun = gun;
        GameManager.currentMap = 0;
        GameManager.isPlaneMode = false;
        beforeLoad?.Invoke();
        Assert.Equal(SceneLoadResult.Loaded, Engine.LoadScene(SceneNames.Battle));
        Ui = new UiDriver(Engine);
    }

    public Engine Engine { get; }

    public PreferencesStore Store { get; }

    public UiDriver Ui { get; }

    public InGameControls Battle => Engine.Scene.FindObjectOfType<InGameControls>()!;

    public MisileShooter Gun => Engine.Scene.FindObjectOfType<MisileShooter>()!;

    public WeaponRig Rig => Engine.Scene.FindObjectOfType<WeaponRig>()!;

    /// <summary>Error lines containing the fragment are expected by the test and do not fail it.</summary>
    public void ExpectError(string fragment) => run.ExpectError(fragment);

    public static GameCatalogue Catalogue() => new()
    {
        Environments =
        [
            new EnvironmentScriptable
            {
                name = "Test flats",
                ground = Templates.Find(GroundTemplate)!,
                sun = Templates.Find(SunTemplate)!,
                skyboxesDaytime = [SkyMaterial.ClearDay],
                skyboxesNight = [SkyMaterial.Night],
                skyboxesTwighlight = [SkyMaterial.Twilight],
            },
        ],
        Guns = [Templates.Find(TurretTemplates.Bastion)!, Templates.Find(TurretTemplates.Phalanx)!, Templates.Find(LauncherTemplates.Lancer)!, Templates.Find(LauncherTemplates.Hammer)!],
    };

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Frames(int n) => Engine.RunFrames(n);

    public void Seconds(float s) => Engine.RunSeconds(s);

    /// <summary>An enemy-sized box with the given tag, a trigger on a kinematic body, as the enemies carry.</summary>
    public static GameObject Enemy(Vector3 at, string tag = WeaponTags.EnemyJet, Vector3? size = null)
    {
        var go = new GameObject("TestJet") { Tag = tag };
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size ?? new Vector3(12f, 4f, 20f);
        box.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }

    public void Dispose()
    {
        data.Dispose();
        Store.Dispose();
        run.Dispose();
    }

    private static void BuildGround(GameObject root)
    {
        root.Tag = "Border";
        root.AddComponent<TerrainCollider>().Data = HeightField.FromFunction(65, 65, 100f, static (_, _) => 0f, new Vector3(-3200f, 0f, -3200f));
    }
}

/// <summary>
/// A stand-in for the enemy spawner: set up at once, records the battle's requests. It takes the real
/// spawner's place (switched off, so no enemy joins the test) and is the one the battle talks to.
/// </summary>
public sealed class TestSpawner : Behaviour, IEnemySpawner
{
    public readonly List<int> NextWaveRequests = [];
    public readonly List<int> UnlockRequests = [];

    protected override void Awake() => StandIn(this);

    /// <summary>Switches the scene's real spawner off and makes the stand-in the battle's spawner.</summary>
    public static void StandIn(IEnemySpawner standIn)
    {
        Halvard.Game.Waves.EnemySpawner? real = Scene.Active.FindObjectOfType<Halvard.Game.Waves.EnemySpawner>();
        if (real != null)
        {
            real.GameObject.SetActive(false);
        }

        InGameControls? battle = Scene.Active.FindObjectOfType<InGameControls>();
        if (battle != null)
        {
            battle.enemySpawner = standIn;
        }
    }

    public bool Ready { get; set; } = true;

    public bool spawned => Ready;

    public void CheckSpawnForNextWave(int destroyedCount) => NextWaveRequests.Add(destroyedCount);

    /// <summary>The card a new enemy is announced on, shown at each unlock request when set.</summary>
    public GameObject? Card { get; set; }

    public void ChekNewEnemyUnlock(int level)
    {
        UnlockRequests.Add(level);
        if (Card != null)
        {
            Card.SetActive(true);
        }
    }
}

/// <summary>A stand-in for the ad manager: loaded or not, and it pays the reward at once when asked.</summary>
public sealed class TestAds : Behaviour, IRewardedAds
{
    public bool Loaded { get; set; }

    public int Shown { get; private set; }

    public bool IsRewardedLoaded() => Loaded;

    public void UserChoseToWatchAd(Action action)
    {
        if (Loaded)
        {
            Shown++;
            action();
        }
    }
}
