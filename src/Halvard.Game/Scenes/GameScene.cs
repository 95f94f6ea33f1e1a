using Halvard.Game.Battle;
using Halvard.Game.Content;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Sky;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Data;
using Halvard.Game.Waves;
using Halvard.Game.Weapons;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes;

/// <summary>
/// Builds "GameScene", the battle: the battle controller with its HUD and panels, the aiming settings,
/// the audio cues, the impact and air-defence pools, slow motion, the aim zoom, the fire control and the
/// sky's clouds and overcast. The controller then spawns the chosen weapon and the chosen map's world.
/// </summary>
public static class GameScene
{
    [ThreadStatic]
    private static GameCatalogue? fixture;

    /// <summary>Builds the battles of this thread from a catalogue made in code (test fixtures) until disposed.</summary>
    public static IDisposable UseCatalogueOnThisThread(GameCatalogue catalogue)
    {
        GameCatalogue? previous = fixture;
        fixture = catalogue;
        return new Restore(previous);
    }

    public static void Build(Scene scene)
    {
        // This scene is the ground battle however it was opened, even straight after an aircraft battle.
        GameManager.isPlaneMode = false;
        GameContent.RegisterAll(scene.Engine);
        GameCatalogue? data = fixture ?? (GameData.IsLoaded ? GameData.Current : null);
        var w = new BattleWidgets();

        BloomVolume volume = new GameObject("PostProcessVolume").AddComponent<BloomVolume>();
        volume.Intensity = 0.9f;
        volume.Threshold = 0.72f;
        volume.Enabled = false;
        CloudLayer.Build();
        var skySphere = new GameObject("SkySphere");
        skySphere.AddComponent<OvercastSky>();
        skySphere.SetActive(false);
        Ambience();

        BattleHud.Build(w);
        BattlePanels.Build(w);
        var sensorLook = new GameObject("PostProcessSensor") { Layer = InGameControls.NormalSensorLayer };
        sensorLook.AddComponent<SensorLook>().overlay = w.NightWash;

        Cues();
        Pools();
        SettingsControl settings = Settings(w);
        new GameObject("TimeManager").AddComponent<TimeManager>();
        MapOpenControl maps = new GameObject("MapOpenControl").AddComponent<MapOpenControl>();
        maps.openedMap = data is null ? [] : data.MapOpens;
        maps.mapPanel = w.MapPanel;
        maps.mapName = w.MapName;
        maps.mapImage = w.MapImage;

        CameraControls zoom = new GameObject("CameraControls").AddComponent<CameraControls>();
        zoom.crosshair = w.Crosshair.GameObject;
        zoom.crosshairZoomImage = HudArt.CrosshairZoom;
        zoom.showCrossOnZoom = true;
        zoom.crosshairZoomSize = new System.Numerics.Vector2(760f, 760f);
        new GameObject("FireControl").AddComponent<FireControl>().fireButton = w.FireButton;

        // The enemy spawner (an IEnemySpawner) and the ad manager (an IRewardedAds) join the scene here, before the controller.
        EnemySpawnerPart.Add(data);
        Ads.AdsDirector? ads = data?.Settings is null ? null : Ads.AdsSetup.Add(data);
        InGameControls battle = Controller(w, data, maps);
        BattleBindings.Bind(w, battle, settings);
        if (ads != null)
        {
            ads.makeRewardActive.AddListener(battle.EnableRewarded);
        }
    }

    private static InGameControls Controller(BattleWidgets w, GameCatalogue? data, MapOpenControl maps)
    {
        // Made last: its set-up spawns the weapon, which must meet every other part of the scene already built.
        InGameControls c = new GameObject("InGameControls").AddComponent<InGameControls>();
        w.Controls = c;
        if (data is not null)
        {
            c.environmentScriptable = data.Environments;
            c.guns = data.Guns.Count > 0 ? data.Guns : BuiltInGuns();
        }
        else
        {
            c.guns = BuiltInGuns();
        }

        c.mapOpenControl = maps;
        c.scoreText = w.Score;
        c.messageText = w.Message;
        c.finalEarning = w.EarnedLine;
        c.finalOperationDuration = w.DurationLine;
        c.finalHitRate = w.HitRateLine;
        c.finalParachuteDestroy = w.ParachuteLine;
        c.finalEnemyDestroyed = w.KillsLine;
        c.killChart = w.Chart;
        c.healthBar = w.HealthBar;
        c.damageEffectAnim = w.DamageEffect;
        c.winPanel = w.Win;
        c.losePanel = w.Lose;
        c.rankPanel = w.Rank;
        c.healthCardPanel = w.HealthCard;
        c.rewardButton = w.RewardButton;
        c.rankImage = w.RankImage;
        c.rankTitle = w.RankTitle;
        c.armyRanks = RankPictures();
        c.rankTitles = [.. InsigniaArt.Titles];
        c.dieInfoParent = w.KillFeed;
        c.dieInfoEntry = Templates.Find(BattleHud.KillFeedEntry);
        c.clouds = GameObject.Find("Clouds");
        c.skySphere = FindInactive("SkySphere");
        c.pausePanel = w.Pause;
        c.settingsPanel = w.Settings;
        c.pcControlInfoPanel = w.Help;
        c.qualityToggles = w.QualityToggles;
        c.postProcessVolume = Scene.Active.FindObjectOfType<BloomVolume>(includeInactive: true);
        c.nightVisionButton = w.NightVision.GameObject;
        c.nightVisionToggle = w.NightVision;
        c.postProcessSensor = GameObject.Find("PostProcessSensor");
        c.soundButton = w.SoundIcon;
        c.soundOn = HudArt.SoundOn;
        c.soundOff = HudArt.SoundOff;
        c.vibrateToggle = w.Vibration;
        c.bloomToggle = w.Bloom;
        c.sensorFovSlider = w.SensorZoom;
        c.sensorFrame = w.SensorFrame;
        return c;
    }

    /// <summary>The two gun turrets in catalogue order, for a run whose data has no weapon list yet.</summary>
    private static Template[] BuiltInGuns() => [Templates.Find(TurretTemplates.Bastion)!, Templates.Find(TurretTemplates.Phalanx)!];

    private static string[] RankPictures()
    {
        var names = new string[InsigniaArt.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = InsigniaArt.PictureName(i);
        }

        return names;
    }

    private static GameObject? FindInactive(string name)
    {
        GameObject[] roots = Scene.Active.RootObjects();
        for (int i = 0; i < roots.Length; i++)
        {
            if (roots[i].Name == name)
            {
                return roots[i];
            }
        }

        return null;
    }

    private static void Ambience()
    {
        AudioSource wind = new GameObject("Ambience").AddComponent<AudioSource>();
        wind.Clip = SoundLibrary.Shared.Get(SoundNames.Wind);
        wind.Loop = true;
        wind.Volume = 0.25f;
        wind.OutputGroup = "SFX/Ambience";
    }

    private static void Cues()
    {
        var go = new GameObject("AudioManager");
        AudioSource player = go.AddComponent<AudioSource>();
        player.PlayOnAwake = false;
        player.OutputGroup = "SFX/Cues";
        AudioManager cues = go.AddComponent<AudioManager>();
        cues.audioPlayer = player;
        cues.enemyShootDown = [SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), SoundLibrary.Shared.Get(SoundNames.ExplosionLarge)];
        cues.altitude = SoundLibrary.Shared.Get(SoundNames.Alarm);
        cues.missile_alarm = SoundLibrary.Shared.Get(SoundNames.LockOn);
    }

    private static void Pools()
    {
        BulletImpactPool impacts = new GameObject("BulletImpactPool").AddComponent<BulletImpactPool>();
        impacts.playerBulletHitGround = Templates.Find(ImpactEffects.HitGround);
        impacts.bulletHitMetal = Templates.Find(ImpactEffects.HitMetal);
        impacts.bulletHitWater = Templates.Find(ImpactEffects.HitWater);
        impacts.bulletHitEnemy = Templates.Find(ImpactEffects.HitEnemy);
        new GameObject("AirDefBulletPool").AddComponent<AirDefBulletPool>().bullet = Templates.Find(RoundTemplates.AirDefRound);
    }

    private static SettingsControl Settings(BattleWidgets w)
    {
        SettingsControl s = new GameObject("SettingsControl").AddComponent<SettingsControl>();
        s.controlToggles = w.ControlToggles;
        s.joystick = w.Joystick;
        s.sensitivitySlider = w.Sensitivity;
        return s;
    }

    private sealed class Restore(GameCatalogue? previous) : IDisposable
    {
        public void Dispose() => fixture = previous;
    }
}
