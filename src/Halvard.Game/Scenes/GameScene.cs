using Halvard.Game.Battle;
using Halvard.Game.Content;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Sky;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Weapons;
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
        AccessSettings.Apply(scene.Engine);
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
        BattleSceneSetup.Wind(0.25f);
        BattleSceneSetup.StartCover();

        BattleHud.Build(w);
        BattlePanels.Build(w);
        var sensorLook = new GameObject("PostProcessSensor") { Layer = InGameControls.NormalSensorLayer };
        sensorLook.AddComponent<SensorLook>().overlay = w.NightWash;

        BattleSceneSetup.Cues();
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
        EnemySpawnerSetup.Add(data);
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
        BattleSceneSetup.Wire(c, w, data, maps);
        c.guns = data is not null && data.Guns.Count > 0 ? data.Guns : BuiltInGuns();
        c.nightVisionButton = w.NightVision.GameObject;
        c.nightVisionToggle = w.NightVision;
        c.postProcessSensor = GameObject.Find("PostProcessSensor");
        c.sensorFovSlider = w.SensorZoom;
        c.sensorFrame = w.SensorFrame;
        return c;
    }

    /// <summary>The two gun turrets in catalogue order, for a run whose data has no weapon list yet.</summary>
    private static Template[] BuiltInGuns() => [Templates.Find(TurretTemplates.Bastion)!, Templates.Find(TurretTemplates.Phalanx)!];

    private static void Pools()
    {
        BattleSceneSetup.Impacts();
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
