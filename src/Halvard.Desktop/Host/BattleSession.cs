using System.Diagnostics;
using Halvard.Desktop.Cli;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Battle;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

namespace Halvard.Desktop.Host;

/// <summary>
/// The command line's part in battles: writes the chosen map, weapon, level and difficulty where the lobby
/// would, puts the built-in gunner into every battle with --autoplay, counts the battles the player leaves,
/// prints one JSON line for each with --report json and says when --battles N are done. The runners step
/// the engine through it so each battle's frame cost is measured.
/// </summary>
public sealed class BattleSession : IDisposable
{
    private readonly LaunchOptions options;
    private readonly Engine engine;
    private readonly TextWriter stdout;
    private FrameMeter meter = new(warmupFrames: 60);
    private int battleFrames;
    private double battleStartedAt;
    private int sinceChange;

    /// <summary>Frames after one that made or removed objects that still belong to it (a rocket takes up its guidance a step after it appears).</summary>
    private const int SettleFrames = 5;

    /// <summary>
    /// Longest the lobby pilot waits for the cloud copy's answer before playing on. The answer comes from
    /// outside the game, so this is real time: a run without a window plays far faster than that.
    /// </summary>
    public static readonly TimeSpan OfferWait = TimeSpan.FromSeconds(10);
    private InGameControls? watched;
    private readonly ReplayRecording recording;
    private bool stepping;

    private BattleSession(LaunchOptions options, Engine engine, TextWriter stdout)
    {
        this.options = options;
        this.engine = engine;
        this.stdout = stdout;
        recording = new ReplayRecording(engine);
        engine.SceneLoaded += OnSceneLoaded;
        engine.SceneBuilding += OnSceneBuilding;
    }

    /// <summary>Battles left so far.</summary>
    public int BattlesPlayed { get; private set; }

    /// <summary>The number the first battle of this session is reported under (a replay reports the battle it plays).</summary>
    public int FirstBattleNumber { get; init; } = 1;

    /// <summary>Frames counted toward a battle opened between frames: 1 for a replay of a battle that was opened in a frame.</summary>
    public int OpeningFrames { get; init; }

    /// <summary>A replay of a campaign's battle reports the battle's number in the campaign, as its line did.</summary>
    public int? ReplayCampaignBattle { get; init; }

    /// <summary>The last battle left, as its replay holds it; null before one was left.</summary>
    public ReplayData? LastReplay => recording.Last;

    /// <summary>How the last battle left ended; null before one was left.</summary>
    public BattleSummary? LastOutcome { get; private set; }

    /// <summary>True once the battles asked for with --battles have all been left.</summary>
    public bool Done => options.BattlesAsked is int n && BattlesPlayed >= n;

    /// <summary>Battles left that were won.</summary>
    public int BattlesWon { get; private set; }

    /// <summary>True when the run stopped in the middle of a battle it had been asked to play (see <see cref="Finish"/>).</summary>
    public bool Unfinished { get; private set; }

    /// <summary>False when --battles asked for more battles than were left: the run did not do what it was asked.</summary>
    public bool PlayedAllAsked => options.BattlesAsked is not int n || BattlesPlayed >= n;

    /// <summary>
    /// Checks the battle choice against the game's data and writes it where the lobby would; null and an
    /// error message when the choice names a map or weapon the game does not have.
    /// </summary>
    public static BattleSession? Start(LaunchOptions options, Engine engine, TextWriter stdout, out string? error, ReplayData? replay = null)
    {
        if (!GameData.IsLoaded)
        {
            DataLoadResult data = GameContent.LoadData();
            if (!data.Ok)
            {
                error = data.Error;
                return null;
            }
        }

        error = Check(options);
        if (error is not null)
        {
            return null;
        }

        engine.MakeCurrent();
        if (options.Campaign is not null && Prefs.GetInt(PrefKeys.Of(PrefKeys.EverUsed)) != 0)
        {
            // A campaign is a new player's road: it is never played over someone's progress.
            error = $"--campaign plays from a fresh profile, and this one has been played (level {Progress.Level}, {Progress.Account} money); give an empty --profile-dir";
            return null;
        }

        // A battle opened straight from the command line has had no lobby to run the first-run set-up.
        Progress.InitialiseFirstRun();
        if (options.Map is int map)
        {
            GameManager.SetCurrentMap(map);
        }

        if (options.Gun is int gun)
        {
            GameManager.SetCurrentGun(gun);
            if (options.Upgrades is int upgrades)
            {
                // The kit a player has at that stage: the weapon bought and upgraded so far.
                GunScriptable g = GameData.Current.Weapons[gun];
                Prefs.SetInt(PrefKeys.GunOwned(g.newCode), 1);
                Prefs.SetInt(PrefKeys.GunUpgrade(g.newCode), upgrades);
            }
        }

        if (options.Level is int level)
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), level);
        }

        if (options.Hardness is int hardness)
        {
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Hardness), hardness);
        }

        GameManager.isPlaneMode = options.Plane;
        if (options.Plane)
        {
            AirframeChoice.Current = options.Airframe;
        }

        if (FirstScene(options) != SceneNames.Lobby)
        {
            // Straight into a scene of its own: as if a battle had been started (the lobby's Play says so itself).
            GameManager.alreadyPlayed = true;
        }
        return new BattleSession(options, engine, stdout)
        {
            FirstBattleNumber = replay is not null ? replay.Battle : 1,
            OpeningFrames = replay is not null && replay.OpenedInFrame ? 1 : 0,
            ReplayCampaignBattle = replay is not null && replay.CampaignBattle > 0 ? replay.CampaignBattle : null,
        };
    }

    /// <summary>One frame of the game, measured toward the battle it belongs to.</summary>
    public void Step(float frameSeconds)
    {
        Scene scene = engine.Scene;
        long made = scene.ObjectsMade;
        int objects = scene.ObjectCount;
        meter.Begin();
        stepping = true;
        engine.Step(frameSeconds);
        stepping = false;
        // A frame that made or removed objects, and the few after it while they start up, build things; so
        // does the battle's end, which draws up the result.
        bool changed = engine.Scene != scene || scene.ObjectsMade != made || scene.ObjectCount != objects || (watched != null && watched.finished);
        sinceChange = changed ? 0 : sinceChange + 1;
        meter.End(steady: sinceChange > SettleFrames);
        battleFrames++;
    }

    /// <summary>
    /// Called once when the run stops stepping. A battle still on that --battles asked for was cut short:
    /// its line is printed marked unfinished and <see cref="Unfinished"/> is set, so the run fails. A
    /// battle on in a run that only asked for frames is what those frames were for: the log says where it
    /// stood.
    /// </summary>
    public void Finish()
    {
        if (watched == null)
        {
            if (!PlayedAllAsked)
            {
                Log.Warning($"The run stopped with {BattlesPlayed} of {options.BattlesAsked} battles played.");
            }

            return;
        }

        if (options.BattlesAsked is not int asked)
        {
            Log.Info($"Battle under way after {battleFrames} frames: {watched.firedMissileCount} rounds fired, {watched.hitCount} hits, {watched.killedEnemyCount}/{watched.shouldDestroy} kills.");
            Unwatch();
            return;
        }

        Unfinished = true;
        int battle = BattlesPlayed + FirstBattleNumber;
        Log.Warning($"The run stopped after {battleFrames} frames of battle {battle} of {asked}, before it ended ({watched.killedEnemyCount}/{watched.shouldDestroy} kills).");
        if (options.ReportJson)
        {
            var summary = new BattleSummary
            {
                Map = GameManager.currentMap,
                Gun = GameManager.currentGun,
                Level = watched.currentLevel,
                Kills = watched.killedEnemyCount,
                PlayerKills = watched.playerKills,
                ArmourLeft = watched.Health,
                Enemies = watched.shouldDestroy,
                Account = Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)),
                LevelAfter = Progress.Level,
                Duration = (float)(engine.Clock.ElapsedPrecise - battleStartedAt),
            };
            BattleReport.Write(stdout, battle, summary, battleFrames, meter, new BattleReport.Outcome(engine.Log.ErrorCount, engine.Prefs.Flush(), Unfinished: true), Player(battle));
        }

        Unwatch();
    }

    /// <summary>Who played the battle on the current weapon, for its report line.</summary>
    private BattleReport.Player Player(int battle)
    {
        IReadOnlyList<GunScriptable> weapons = GameData.Current.Weapons;
        int gun = GameManager.currentGun;
        int upgrades = (uint)gun < (uint)weapons.Count ? WeaponProgress.UpgradeLevel(weapons[gun]) : 0;
        return new(GunnerKinds.Name(options.GunnerPlaying), upgrades, options.Campaign is null ? ReplayCampaignBattle : battle);
    }

    /// <summary>True when the last frame and the few before it made and removed no object.</summary>
    public bool SteadyFrame => sinceChange > SettleFrames;

    public void Dispose()
    {
        engine.SceneLoaded -= OnSceneLoaded;
        engine.SceneBuilding -= OnSceneBuilding;
        using (engine.Enter())
        {
            // A battle the run stops in the middle of is kept too: the replay a bug report needs most.
            recording.SaveUnfinished();
        }

        Unwatch();
    }

    private static string? Check(LaunchOptions o)
    {
        int maps = GameData.IsLoaded ? GameData.Current.Environments.Count : -1;
        int guns = GameData.IsLoaded && GameData.Current.Guns.Count > 0 ? GameData.Current.Guns.Count : 2;
        if (o.Map is int m && maps >= 0 && m >= maps)
        {
            return $"--map {m}: the game has {maps} maps, numbered 0 to {maps - 1}";
        }

        if (o.Gun is int g && g >= guns)
        {
            return $"--gun {g}: the game has {guns} weapons, numbered 0 to {guns - 1}";
        }

        if (o.Gun is int w && o.Upgrades is int u && GameData.IsLoaded && w < GameData.Current.Weapons.Count)
        {
            GunScriptable weapon = GameData.Current.Weapons[w];
            int full = UpgradeSteps.Full(weapon);
            if (u > full)
            {
                return $"--upgrades {u}: weapon {w} ({weapon.name}) takes 0 to {full} upgrade steps";
            }
        }

        return null;
    }

    /// <summary>The scene a run opens on: the one asked for, else the aircraft battle with --plane, else the lobby.</summary>
    public static string FirstScene(LaunchOptions options) =>
        options.Scene ?? (options.Plane ? SceneNames.AircraftBattle : SceneNames.Lobby);

    /// <summary>True when the run starts in the lobby: each battle is then played from the menu and left by Home.</summary>
    private bool ThroughLobby => FirstScene(options) == SceneNames.Lobby;

    private static bool IsBattle(string name) => name == SceneNames.Battle || name == SceneNames.AircraftBattle;

    // Each battle of a seeded run starts from its own seed, so the same command replays the same battles
    // however long the menu took between them (its pictures and the advertisement load on other threads).
    // Every battle starts from a seed its replay keeps: a run without --seed draws one from the random source.
    private void OnSceneBuilding(string name)
    {
        recording.Stop();
        if (!IsBattle(name) || options.ReplayFile is not null)
        {
            return;
        }

        engine.Random.Reseed(options.Seed is int seed ? unchecked((seed * 7919) + BattlesPlayed) : engine.Random.Range(int.MinValue, int.MaxValue));
        if (!Done)
        {
            int battle = BattlesPlayed + FirstBattleNumber;
            recording.Begin(battle, name, Player(battle), openedInFrame: stepping);
        }
    }

    private void OnSceneLoaded(string name)
    {
        Unwatch();
        LobyMenuManager? menu = name == SceneNames.Lobby ? engine.Scene.FindObjectOfType<LobyMenuManager>() : null;
        if (menu != null)
        {
            menu.lentGun = options.Gun;
        }

        if (name == SceneNames.Lobby && options.Autoplay)
        {
            LobbyPilot pilot = new GameObject("LobbyPilot").AddComponent<LobbyPilot>();
            pilot.wantedGun = options.Gun;
            pilot.fly = options.Plane;
            // A level set on the command line is the one to play: the cloud's copy is not taken over it.
            pilot.takeRestore = options.Level is null && options.Campaign is null;
            pilot.campaign = options.Campaign is not null;
            DatabaseManager? cloud = engine.Scene.FindObjectOfType<DatabaseManager>(includeInactive: true);
            long since = Stopwatch.GetTimestamp();
            pilot.offerPending = cloud != null ? () => cloud.Fetching && Stopwatch.GetElapsedTime(since) < OfferWait : null;
        }

        if (!IsBattle(name) || Done)
        {
            // After the last battle asked for, the gunner's Next has already opened another: not part of the run.
            return;
        }

        // A battle opened in a frame counts that frame, as it always has; one opened between frames (from the
        // command line, or a replay) counts what it is told: a replay counts the frame its recorded battle
        // was opened in, if it was, so the two lines agree.
        battleFrames = !stepping ? OpeningFrames : 0;
        battleStartedAt = engine.Clock.ElapsedPrecise;
        meter = new FrameMeter(warmupFrames: 60);
        watched = engine.Scene.FindObjectOfType<InGameControls>();
        if (watched != null)
        {
            watched.Left += OnLeft;
            watched.replayKeeper = recording.Recording ? recording.Keep : null;
        }

        if (options.Autoplay)
        {
            AutoGunner gunner = new GameObject("AutoGunner").AddComponent<AutoGunner>();
            gunner.homeAfterBattle = ThroughLobby;
            gunner.kind = options.GunnerPlaying;
            if (name == SceneNames.AircraftBattle)
            {
                new GameObject("AutoPilot").AddComponent<AutoPilot>();
            }
        }
    }

    private void OnLeft(BattleSummary summary)
    {
        BattlesPlayed++;
        if (summary.Won)
        {
            BattlesWon++;
        }

        // The line states the account only once the disk holds it, so the store is saved now, not later.
        bool saved = engine.Prefs.Flush();
        LastOutcome = summary;
        recording.Save(summary);
        if (options.ReportJson)
        {
            int number = BattlesPlayed + FirstBattleNumber - 1;
            BattleReport.Write(stdout, number, summary, battleFrames, meter, new BattleReport.Outcome(engine.Log.ErrorCount, saved, Unfinished: false), Player(number));
        }

        if (!saved)
        {
            Log.Warning($"Battle {BattlesPlayed}: the progress could not be saved ({engine.Prefs.SaveProblem}).");
        }

        Unwatch();

        Log.Info($"Battle {BattlesPlayed} left by {summary.LeftBy}: {(summary.Won ? "won" : "not won")}, {summary.Kills}/{summary.Enemies} kills, earned {summary.Earned}.");
    }

    private void Unwatch()
    {
        if (watched != null)
        {
            watched.Left -= OnLeft;
        }

        watched = null;
    }
}
