using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The battle controller, one per battle: the front that the scene wires, the fighters report to and the host
/// watches. It sets the battle up from the lobby's choice (the player's weapon through
/// <see cref="PlayerWeapon"/>, the map's world under the stored light through <see cref="BattleWorld"/>, the
/// stored quality), keeps the counts (kills, paratroopers, time), holds the base's health, decides win and
/// loss, works out the earnings, fills the result panel, writes level and money back and leaves the battle.
/// Its view options (quality, night vision, sensor view, sound, zoom), the reports it takes and the ways out
/// are in the other parts of the class; the desktop keys are read by <see cref="BattleKeys"/> and the pause
/// is held by <see cref="BattlePause"/>.
/// </summary>
public sealed partial class InGameControls : BattleLink
{
    public const string MobileButtonTag = "MobileButton";

    /// <summary>The stored times of day, which the battle's world lights.</summary>
    public const int Twilight = BattleWorld.Twilight;
    public const int Daylight = BattleWorld.Daylight;
    public const int Night = BattleWorld.Night;

    // Designer data and the scene's collaborators.
    public IReadOnlyList<EnvironmentScriptable> environmentScriptable = [];
    public IReadOnlyList<Template> guns = [];
    public IEnemySpawner? enemySpawner;

    /// <summary>The enemy list, whose names the kill feed gives the enemies.</summary>
    public EnemyListScriptable? enemyList;
    public MapOpenControl? mapOpenControl;

    // The HUD and panels.
    public Text? scoreText;
    public Text? messageText;
    public Text? finalEarning;
    public Text? finalOperationDuration;
    public Text? finalHitRate;
    public Text? finalParachuteDestroy;
    public Text? finalEnemyDestroyed;
    public Slider? healthBar;
    public Animator? healthBarAnimator;
    public Animator? damageEffectAnim;
    public GameObject? winPanel;
    public GameObject? losePanel;
    public GameObject? rankPanel;
    public GameObject? healthCardPanel;
    public GameObject? rewardButton;
    public Image? rankImage;

    /// <summary>Rank insignia pictures, one per five levels.</summary>
    public string[] armyRanks = [];

    /// <summary>The rank panel's title line and the rank names beside the insignia (optional).</summary>
    public Text? rankTitle;
    public string[] rankTitles = [];
    public int rankLoadOffset = 4;
    public Transform? dieInfoParent;
    public Template? dieInfoEntry;
    public GameObject? clouds;
    public GameObject? skySphere;

    /// <summary>The aircraft battle's aircraft, spawned in place of the weapon, and where it starts.</summary>
    public Template? playerAircraft;
    public Vector3 playerAircraftStart;

    /// <summary>The aircraft's name in the kill feed ("Fighter"); the template's name when none is given.</summary>
    public string playerAircraftName = "";

    /// <summary>The pause and settings panels and the kill chart of the result panel.</summary>
    public GameObject? pausePanel;
    public GameObject? settingsPanel;
    public KillChart? killChart;

    /// <summary>Settings that do something only on a phone (aiming mode, vibration); a computer hides them, even inside hidden panels.</summary>
    public GameObject[] phoneOnly = [];

    /// <summary>The spawner's card that announces an enemy the next level brings; the result waits for it.</summary>
    public GameObject? newEnemyCard;

    // The battle's state.
    public string playerName = "";
    public GameObject? sun;
    public int currentLevel;
    public int killedEnemyCount;

    /// <summary>Kills made by the player's own weapon, not the defences' or an enemy's own crash.</summary>
    public int playerKills;
    public int shouldDestroy = 10;
    public int parachuteDestroy;
    public float operationDuration;

    /// <summary>Shots the player's weapon really fired in this battle (the hit rate's denominator).</summary>
    public int firedMissileCount;

    /// <summary>Shots that struck an enemy.</summary>
    public int hitCount;
    public int earned;
    public bool dying;
    public bool gotReward;
    public bool exiting;
    public int isVibrating;
    public int isBloom;

    private readonly KillLog kills = new();
    private readonly PanelQueue results = new();
    private PlayerWeapon? weapon;
    private BattleWorld? world;
    private bool won;
    private bool left;
    private bool started;

    /// <summary>Whether the game runs on a desktop (no vibration, desktop keys, touch buttons hidden); tests may change it.</summary>
    public bool IsDesktop { get; set; } = App.IsDesktop;

    /// <summary>Game seconds into the battle at which each kill was reported, in order.</summary>
    public KillLog Kills => kills;

    /// <summary>The base's health now (the health bar's value).</summary>
    public override float Health => healthBar != null ? healthBar.Value : 0f;

    public bool Won => won;

    /// <summary>The battle has set itself up and the spawner knows how many enemies come (a spawner switched off sends none): the picture may show.</summary>
    public bool IsReady => started && (enemySpawner == null || enemySpawner.spawned || enemySpawner is Behaviour { Enabled: false });

    protected override void Awake()
    {
        App.VSyncCount = 0;
        currentLevel = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        if (guns.Count == 0 && GameData.IsLoaded)
        {
            guns = GameData.Current.Guns;
        }

        // The aircraft battle: the player flies instead of manning a weapon, and the aircraft carries the armour.
        weapon = PlayerWeapon.Spawn(guns, GameManager.currentGun, GameManager.isPlaneMode ? playerAircraft : null, playerAircraftStart);
        if (weapon is not null)
        {
            playerGun = weapon.Body;
            playerName = GameManager.isPlaneMode && playerAircraftName.Length > 0 ? playerAircraftName : weapon.Name;
        }

        if (enemyList is null && GameData.IsLoaded)
        {
            enemyList = GameData.Current.EnemyList;
        }

        isVibrating = Prefs.GetInt(PrefKeys.Of(PrefKeys.Vibration));
        if (isVibrating == 1 && vibrateToggle != null)
        {
            vibrateToggle.SetIsOnWithoutNotify(true);
        }

        SetCursorCaptured(true);
    }

    protected override void Start()
    {
        App.UnloadUnusedAssets();
        if (environmentScriptable.Count == 0 && GameData.IsLoaded)
        {
            environmentScriptable = GameData.Current.Environments;
        }

        if (enemySpawner == null)
        {
            enemySpawner = GameObject.Scene.FindObjectOfType<IEnemySpawner>();
        }

        TakeWeaponViews();
        bloom = postProcessVolume;
        BuildWorld();
        ShowSoundState();
        if (IsDesktop)
        {
            GameObject[] touchOnly = GameObject.FindGameObjectsWithTag(MobileButtonTag);
            for (int i = 0; i < touchOnly.Length; i++)
            {
                touchOnly[i].SetActive(false);
            }

            for (int i = 0; i < phoneOnly.Length; i++)
            {
                Show(phoneOnly[i], false);
            }
        }

        WriteScore();
        started = true;
    }

    protected override void Update()
    {
        InputState input = GameObject.Scene.Engine.Input;
        // The pad's B is back only while a panel is open (the focus is enabled then, see LateUpdate).
        GameControls controls = GameControls.Of(GameObject.Scene.Engine);
        bool back = controls.Bindings.Pressed(input, GameActions.Close, input.CursorLocked) || GameObject.Scene.Ui.Focus.BackPressed;
        if (back && !exiting && !GameObject.Scene.Ui.KeyboardCaptured && !CloseTopCard())
        {
            BackToLobby();
            return;
        }

        results.Next();
        operationDuration += Time.DeltaTime;
        CheckLoss();
        if (healthBar != null && healthBar.Value < healthBar.MaxValue / 5f && !dying && !finished)
        {
            dying = true;
            if (healthBarAnimator != null && !healthBarAnimator.Enabled)
            {
                healthBarAnimator.Enabled = true;
            }
        }

        // The desktop keys come after the loss and low-health checks.
        if (IsDesktop)
        {
            BattleKeys.Read(input, GameObject.Scene.Ui, this);
        }
    }

    protected override void LateUpdate()
    {
        // The pointer aims while no panel is open and is free (and shown) on every panel; holding Alt frees it for the HUD.
        bool panel = AnyPanelOpen();
        // The pad and arrows move through the panels; with none open they are the weapon's.
        GameObject.Scene.Ui.Focus.Enabled = panel;
        Engine engine = GameObject.Scene.Engine;
        SetCursorCaptured(!panel && !(IsDesktop && GameControls.Of(engine).Held(engine.Input, GameActions.FreePointer)));
        for (int i = 0; i < marksUnderCards.Length; i++)
        {
            if (marksUnderCards[i] != null)
            {
                marksUnderCards[i].Alpha = panel ? 0f : 1f;
            }
        }
    }

    /// <summary>The map's world under the stored light, then the stored quality, the sky's cover and bloom, which the light allows only after dark.</summary>
    private void BuildWorld()
    {
        RenderSettings look = RenderSettings.Of(GameObject.Scene);
        int light = Prefs.GetInt(PrefKeys.Of(PrefKeys.SceneLight));
        world = BattleWorld.Build(look, environmentScriptable, GameManager.currentMap, light);
        sun = world.Sun;
        int quality = Prefs.GetInt(PrefKeys.Of(PrefKeys.Quality), PrefKeys.DefaultQuality);
        SetQuality(quality);
        world.CoverSky(look, quality, clouds, skySphere);
        ShowStoredBloom(light);
    }

    private void CheckLoss()
    {
        if (healthBar == null || healthBar.Value > 0f || finished || IsShown(losePanel) || IsShown(healthCardPanel))
        {
            return;
        }

        if (!IsRewardedLoaded() || GameManager.isPlaneMode)
        {
            Show(losePanel, true);
            finished = true;
            DeathSequence();
        }
        else
        {
            Show(healthCardPanel, true);
        }

        healthBar.SetValueWithoutNotify(0f);
    }

    private bool AnyPanelOpen() => ResultShown() || IsShown(pausePanel) || IsShown(settingsPanel) || IsShown(pcControlInfoPanel);

    /// <summary>A card of the battle's outcome is up or waits its turn: the win, the loss, the rank, the armour offer, what the win opened.</summary>
    private bool ResultShown() =>
        results.Busy || IsShown(winPanel) || IsShown(losePanel) || IsShown(rankPanel) || IsShown(healthCardPanel)
        || (mapOpenControl != null && IsShown(mapOpenControl.mapPanel));

    /// <summary>Escape closes the card on top first (settings, help, pause); false when none of them is open.</summary>
    private bool CloseTopCard()
    {
        if (IsShown(settingsPanel))
        {
            CloseSettings();
        }
        else if (IsShown(pcControlInfoPanel))
        {
            ControlPCNavigationInfo();
        }
        else if (IsShown(pausePanel))
        {
            TogglePause();
        }
        else
        {
            return false;
        }

        return true;
    }

    private void SetCursorCaptured(bool captured)
    {
        InputState input = GameObject.Scene.Engine.Input;
        input.CursorLocked = captured;
        input.CursorVisible = !captured;
    }

    private static bool IsShown(GameObject? panel) => panel != null && panel.ActiveSelf;

    private static void Show(GameObject? panel, bool on)
    {
        if (panel != null)
        {
            panel.SetActive(on);
        }
    }
}
