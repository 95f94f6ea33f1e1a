using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Waves;

/// <summary>
/// Releases the enemies of one battle. A second after the battle starts it picks, from the map and the
/// player's level, the level band (or the fixed configuration, or the drone swarm), counts the enemies to
/// destroy, places the supporting defences at their markers and announces the first wave; each further
/// wave follows when every enemy released so far is down. Difficulty toughens the enemies and progress
/// inside a band makes them faster. It also announces the enemy types a won battle unlocks.
/// </summary>
public sealed partial class EnemySpawner : Behaviour, IEnemySpawner
{
    /// <summary>Seconds from the battle's start to the set-up, and from the countdown to a wave.</summary>
    public const float SetUpDelay = 1f;
    public const float CountdownSeconds = 1f;
    public const float CountdownVolume = 0.5f;
    public const float WaveMessageSeconds = 3f;

    /// <summary>Seconds between two looks at whether the battle has dragged on into its last attack.</summary>
    public const float LastAttackCheck = 1f;

    public EnemyListScriptable? enemyList;
    public GameObject? enemyOpenPanel;
    public Text? enemyName;
    public Image? enemyImage;
    public IReadOnlyList<Template> enemyDrones = [];
    public Transform? player;
    public IReadOnlyList<LevelScriptable> levelConfigs = [];
    public LevelScriptable? levelConfigsNato;
    public LevelScriptable? levelConfigsNonNato;
    public LevelScriptable? currentLevelConfig;
    public AudioClip? count;
    public Transform? cameraMain;
    public int level;
    public int hardness;
    public int enemyCount;
    public int enemySpawned;
    public int waveNum;
    public int levelOffset;
    public BattleLink? inGameControls;

    /// <summary>The map and the battle variant, as the lobby chose them (read when the spawner is made).</summary>
    public int map;
    public bool isPlaneMode;

    private readonly List<GameObject> markers = new(16);
    private readonly List<GameObject> released = new(32);
    private readonly LastAttackClock lastAttack = new();
    private float nextLastAttackCheck;
    private bool lastAttackTold;
    private AudioSource? voice;

    // When each requested wave is due, in game seconds: the countdown runs in Update, not as a routine,
    // so asking for a wave allocates nothing once the battle has run a while.
    private readonly Queue<float> wavesDue = new(4);
    private bool spawnedFlag;

    /// <summary>True once the set-up is done and the battle's enemy count is known.</summary>
    public bool spawned
    {
        get => spawnedFlag;
        set => spawnedFlag = value;
    }

    public void CheckSpawnForNextWave(int destroyedCount)
    {
        lastAttack.Killed(destroyedCount, Time.Elapsed);
        if (destroyedCount == enemySpawned && destroyedCount != enemyCount)
        {
            WaveRequest();
        }
    }

    public bool IsAllSpawnedDestroyed(int destroyedCount) => destroyedCount == enemySpawned;

    public bool IsAllEnemyDestroyed(int destroyedCount) => destroyedCount == enemyCount;

    /// <summary>Announces every enemy type that the level after this one unlocks; with several, the last stays.</summary>
    public void ChekNewEnemyUnlock(int level)
    {
        if (enemyList is null)
        {
            return;
        }

        for (int i = 0; i < enemyList.enemyList.Count; i++)
        {
            EnemyItem item = enemyList.enemyList[i];
            if (item.level != level + 1)
            {
                continue;
            }

            if (enemyName != null)
            {
                enemyName.Value = "Name: " + item.name;
            }

            if (enemyImage != null)
            {
                enemyImage.Texture = item.enemyImage;
            }

            if (enemyOpenPanel != null)
            {
                enemyOpenPanel.SetActive(true);
            }
        }
    }

    protected override void Awake()
    {
        map = GameManager.currentMap;
        isPlaneMode = GameManager.isPlaneMode;
    }

    protected override void Start()
    {
        voice = GetComponent<AudioSource>();
        Invoke(SetUp, SetUpDelay);
        hardness = Prefs.GetInt(PrefKeys.Of(PrefKeys.Hardness));
        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
    }

    private void SetUp()
    {
        if (player == null)
        {
            player = EnemyAimPoint.Find(inGameControls);
        }

        cameraMain = player;
        if (spawned)
        {
            return;
        }

        level = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        if (!isPlaneMode)
        {
            OrdinaryBattle();
        }
        else
        {
            AircraftBattle();
        }

        spawned = true;
        lastAttack.Begin(Time.Elapsed);
        if (inGameControls != null)
        {
            inGameControls.SetEnemyCount(enemyCount);
        }
    }

    /// <summary>
    /// Once a second: a battle that has dragged on sends every enemy still in the air on its last attack,
    /// so that it ends (see <see cref="LastAttackClock"/>); a wave released after that goes in as it comes.
    /// </summary>
    protected override void Update()
    {
        float now = Time.Elapsed;
        while (wavesDue.Count > 0 && now >= wavesDue.Peek())
        {
            _ = wavesDue.Dequeue();
            SpawnFromConfig();
        }

        if (now < nextLastAttackCheck)
        {
            return;
        }

        nextLastAttackCheck = now + LastAttackCheck;
        if (!lastAttack.Due(now))
        {
            lastAttackTold = false;
            return;
        }

        GameObject? target = cameraMain != null ? cameraMain.GameObject : null;
        int sent = 0;
        for (int i = released.Count - 1; i >= 0; i--)
        {
            GameObject enemy = released[i];
            if (enemy == null)
            {
                released.RemoveAt(i);
            }
            else if (LastAttack.Order(enemy, target))
            {
                sent++;
            }
        }

        if (sent > 0 && !lastAttackTold)
        {
            lastAttackTold = true;
            Log.Info($"EnemySpawner: the battle has dragged on; {sent} enemy aircraft turn in for their last attack.");
        }
    }

    private void OrdinaryBattle()
    {
        switch (map)
        {
            case GameCatalogue.NonNatoMap:
                UseFixed(levelConfigsNonNato, "map 11");
                break;
            case GameCatalogue.NatoMap:
                UseFixed(levelConfigsNato, "map 10");
                break;
            case GameCatalogue.DroneMap:
                int drones = EnemySpawnRules.DroneCount(level, hardness);
                for (int i = 0; i < drones; i++)
                {
                    if (SpawnDrone())
                    {
                        enemyCount++;
                    }
                }

                SpawnPlayerAAGuns();
                return;
            default:
                SelectBand();
                RequestWave();
                break;
        }

        SpawnPlayerAAGuns();
    }

    private void AircraftBattle()
    {
        SelectBand();
        if (map == 1 || map == 2)
        {
            RequestWave();
        }
        else
        {
            enemyCount = 0;
        }

        if (map != 1)
        {
            SpawnEnemyAAGuns();
        }

        AirPatrol();
    }

    private void UseFixed(LevelScriptable? config, string which)
    {
        if (config is null)
        {
            Log.Error($"EnemySpawner: there is no fixed configuration for {which}; the battle has no enemies.");
            return;
        }

        currentLevelConfig = config;
        enemyCount += config.AircraftCount();
        levelOffset = EnemySpawnRules.FullOffset;
        RequestWave();
    }

    private void SelectBand()
    {
        int band = EnemySpawnRules.Band(levelConfigs, level, out int offset);
        if (band < 0)
        {
            Log.Warning("EnemySpawner: there are no level bands; the battle has no enemies.");
            return;
        }

        levelOffset = offset;
        currentLevelConfig = levelConfigs[band];
        enemyCount += currentLevelConfig.AircraftCount();
    }

    private void RequestWave()
    {
        if (currentLevelConfig is not null)
        {
            WaveRequest();
        }
    }

    /// <summary>The countdown sound, a second, then the wave (see Update).</summary>
    private void WaveRequest()
    {
        if (voice != null && count is not null)
        {
            voice.PlayOneShot(count, CountdownVolume);
        }

        wavesDue.Enqueue(Time.Elapsed + CountdownSeconds);
    }

    /// <summary>A hidden spawner drops its countdowns, as a routine would stop.</summary>
    protected override void OnDisable() => wavesDue.Clear();

    private Vector3 PlayerPosition => cameraMain != null ? cameraMain.Position : Vector3.Zero;
}
