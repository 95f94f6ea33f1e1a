using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// Builds "GameSceneAirplane", the aircraft battle: the same battle controller, HUD, panels, spawner and
/// ads as the ground battle, but the player flies the chosen aircraft from the chase view instead of
/// manning a weapon. The enemy guns and ships become targets, and the flight readout joins the HUD.
/// </summary>
public static class GameSceneAirplane
{
    public const string Name = SceneNames.AircraftBattle;

    /// <summary>Where the aircraft starts: over the base, facing the enemy, high enough to look round.</summary>
    public static readonly Vector3 Start = new(0f, 160f, -150f);

    [ThreadStatic]
    private static GameCatalogue? fixture;

    /// <summary>Builds the aircraft battles of this thread from a catalogue made in code (test fixtures) until disposed.</summary>
    public static IDisposable UseCatalogueOnThisThread(GameCatalogue catalogue)
    {
        GameCatalogue? previous = fixture;
        fixture = catalogue;
        return new Restore(previous);
    }

    public static void Build(Scene scene)
    {
        // This scene is the aircraft variant, however it was opened: the spawner and the controller read the flag as they are made.
        GameManager.isPlaneMode = true;
        GameContent.RegisterAll(scene.Engine);
        AircraftLayers.Apply();
        GameCatalogue? data = fixture ?? (GameData.IsLoaded ? GameData.Current : null);
        var w = new BattleWidgets();

        BloomVolume volume = new GameObject("PostProcessVolume").AddComponent<BloomVolume>();
        volume.Intensity = 0.9f;
        volume.Threshold = 0.72f;
        volume.Enabled = false;
        Content.Sky.CloudLayer.Build();
        var skySphere = new GameObject("SkySphere");
        skySphere.AddComponent<OvercastSky>();
        skySphere.SetActive(false);
        BattleSceneSetup.Wind(0.3f);
        BattleSceneSetup.StartCover();

        BattleHud.Build(w);
        BattlePanels.Build(w);
        FlightOnly(w);
        BattleSceneSetup.Cues();
        BattleSceneSetup.Impacts();
        Weapons.SettingsControl settings = new GameObject("SettingsControl").AddComponent<Weapons.SettingsControl>();
        new GameObject("TimeManager").AddComponent<TimeManager>();
        MapOpenControl maps = new GameObject("MapOpenControl").AddComponent<MapOpenControl>();
        maps.openedMap = data is null ? [] : data.MapOpens;
        maps.mapPanel = w.MapPanel;
        maps.mapName = w.MapName;
        maps.mapImage = w.MapImage;

        EnemySpawnerSetup.Add(data);
        GroundTargetWatch watch = new GameObject("GroundTargets").AddComponent<GroundTargetWatch>();
        watch.explosion = Templates.Find(EnemyEffects.Crash);
        watch.smoke = Templates.Find(EnemyEffects.Smoke);
        new GameObject("Fuel").AddComponent<FuelLimit>();
        Ads.AdsDirector? ads = data?.Settings is null ? null : Ads.AdsSetup.Add(data);
        InGameControls battle = Controller(w, data, maps);
        BattleBindings.Bind(w, battle, settings);
        if (ads != null)
        {
            ads.makeRewardActive.AddListener(battle.EnableRewarded);
        }

        ChaseView();
        Readout(w);
    }

    private static InGameControls Controller(BattleWidgets w, GameCatalogue? data, MapOpenControl maps)
    {
        // Made switched off, so that its set-up meets the aircraft to spawn and the widgets it reports to.
        var go = new GameObject("InGameControls");
        go.SetActive(false);
        InGameControls c = go.AddComponent<InGameControls>();
        c.playerAircraft = AirframeChoice.CurrentTemplate();
        c.playerAircraftName = AirframeChoice.DisplayName(AirframeChoice.Current);
        c.playerAircraftStart = Start;
        BattleSceneSetup.Wire(c, w, data, maps);
        go.SetActive(true);
        return c;
    }

    /// <summary>The chase view behind the aircraft, with the ears of the scene.</summary>
    private static void ChaseView()
    {
        var go = new GameObject("ChaseCamera") { Tag = Camera.MainCameraTag };
        Camera view = go.AddComponent<Camera>();
        view.FieldOfView = 62f;
        view.Near = 0.5f;
        view.Far = 7000f;
        go.AddComponent<AudioListener>();
        go.AddComponent<ChaseCamera>();
        // Until the aircraft is there to follow, the view stands where it will start, behind and above it.
        go.Transform.Position = Start + new Vector3(0f, 9f, -34f);
    }

    private static void Readout(BattleWidgets w)
    {
        Canvas canvas = UiBuilder.Canvas("FlightReadout", sortOrder: 11);
        Panel card = UiBuilder.Panel(canvas, "FlightPanel", Vector2.Zero);
        card.Rect.Place(new Vector2(0f, 1f), new Vector2(24f, -58f), new Vector2(300f, 204f));
        card.Color = HudKit.Glass;
        card.BorderWidth = UiStyle.BorderWidth;
        card.RaycastTarget = false;
        FlightHud hud = canvas.GameObject.AddComponent<FlightHud>();
        hud.speed = Row(card, 0, "SPEED", "km/h", out _);
        hud.height = Row(card, 1, "HEIGHT", "m", out _);
        hud.power = Row(card, 2, "POWER", "", out _);
        hud.rounds = Row(card, 3, "GUN", "", out Text chosen);
        chosen.Color = UiStyle.Accent;
        chosen.Bold = true;
        hud.weapon = chosen;

        Text warning = UiBuilder.Text(canvas, "MissileWarning", "MISSILE  ·  F FLARES", 50f, TextAlignment.Center);
        warning.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(900f, 70f));
        warning.Bold = true;
        warning.Shadow = true;
        warning.Color = FlightHud.WarningColour;
        warning.RaycastTarget = false;
        warning.GameObject.SetActive(false);
        hud.warning = warning;

        w.Crosshair.GameObject.SetActive(true);
        hud.pipper = w.Crosshair;
        Image pip = w.Crosshair.GameObject.GetComponent<Image>()!;
        pip.Color = FlightHud.PipperColour;
        w.Crosshair.SizeDelta = new Vector2(56f, 56f);

        Text keys = HudKit.Caption(canvas, "FlightKeys", "", new Vector2(0.5f, 1f), new Vector2(0f, -156f), new Vector2(1300f, 28f));
        BindingHint.On(keys, "{0} / {1} pitch  ·  {2} / {3} bank  ·  {4} / {5} power  ·  {6} fire  ·  WHEEL weapon  ·  {7} flares", false, true, GameActions.NoseDown, GameActions.NoseUp, GameActions.BankLeft, GameActions.BankRight, GameActions.PowerUp, GameActions.PowerDown, GameActions.AircraftFire, GameActions.Flares);
    }

    /// <summary>A label, its value and its unit on one line of the flight panel; returns the value.</summary>
    private static Text Row(Panel card, int i, string label, string unit, out Text name)
    {
        float y = 12f + (i * 48f);
        name = UiBuilder.Text(card, "Label" + i, label, UiStyle.SmallSize, TextAlignment.Left);
        name.Rect.Place(new Vector2(0f, 0f), new Vector2(16f, y), new Vector2(110f, 44f));
        name.Color = UiStyle.TextDim;
        name.RaycastTarget = false;
        Text value = UiBuilder.Text(card, "Value" + i, "", UiStyle.BodySize, TextAlignment.Right);
        value.Rect.Place(new Vector2(0f, 0f), new Vector2(130f, y), new Vector2(100f, 44f));
        value.Bold = true;
        value.RaycastTarget = false;
        Text units = UiBuilder.Text(card, "Unit" + i, unit, UiStyle.SmallSize, TextAlignment.Left);
        units.Rect.Place(new Vector2(0f, 0f), new Vector2(238f, y), new Vector2(60f, 44f));
        units.Color = UiStyle.TextDim;
        units.RaycastTarget = false;
        return value;
    }

    /// <summary>The weapon's own views have no place here: the sensor inset, its zoom, night vision and the aim zoom go.</summary>
    private static void FlightOnly(BattleWidgets w)
    {
        w.SensorFrame.SetActive(false);
        Transform? zoomRow = w.SensorZoom.GameObject.Transform.Parent;
        if (zoomRow != null)
        {
            zoomRow.GameObject.SetActive(false);
        }

        w.SensorButton.GameObject.SetActive(false);
        w.NightVision.GameObject.SetActive(false);
        w.ZoomButton.GameObject.SetActive(false);
        w.FireButton.GameObject.SetActive(false);
        w.Joystick.GameObject.SetActive(false);
        // The help card lists the flying keys in place of the weapon's.
        BattleHelpPanel.Show(w.Help, BattleHelpPanel.AircraftRows);

        // Here the armour is the aircraft's: what is lost is the aircraft, shot down or flown into the ground.
        if (w.LossTitle != null)
        {
            w.LossTitle.Value = "AIRCRAFT LOST";
        }

        w.LossReason.Value = "Your aircraft went down before the enemy did.";
    }

    private sealed class Restore(GameCatalogue? previous) : IDisposable
    {
        public void Dispose() => fixture = previous;
    }
}
