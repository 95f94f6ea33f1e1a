using System.Globalization;
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// The aircraft battle's flight readout: speed, height above the ground, engine power, the weapon under
/// the trigger with its rounds, the gun's pipper where its line of fire falls ahead, and the blinking
/// missile warning. Numbers change text only when they change, from a table made once, so a steady flight
/// costs no allocation.
/// </summary>
public sealed class FlightHud : Behaviour
{
    /// <summary>Metres ahead of the nose where the pipper shows the line of fire.</summary>
    public const float PipperRange = 600f;

    private static readonly string[] WeaponNames = ["NONE", "GUN", "MISSILES", "BOMBS"];
    private static readonly string[] Numbers = MakeNumbers(4000);

    public PlayerAircraft? aircraft;
    public Text? speed;
    public Text? height;
    public Text? power;
    public Text? weapon;
    public Text? rounds;
    public Text? warning;
    public UiRect? pipper;

    /// <summary>Seconds over which the speed readout settles, so a single uneven frame does not make it flicker.</summary>
    public const float SpeedSmoothing = 0.25f;

    private int shownSpeed = -1, shownHeight = -1, shownPower = -1, shownWeapon = -1, shownRounds = -1;
    private Vector3 lastPosition;
    private bool hasLast;
    private float metresPerSecond;

    protected override void Start()
    {
        if (aircraft == null)
        {
            // The battle spawns the aircraft once the scene is built.
            aircraft = PlayerAircraft.Find(GameObject.Scene);
        }
    }

    protected override void LateUpdate()
    {
        AERIX? pilot = aircraft != null ? aircraft.pilot : null;
        if (pilot == null || pilot.IsDead)
        {
            Show(warning, false);
            Show(pipper, false);
            return;
        }

        float kmh = MeasuredSpeed(pilot) * 3.6f;
        Set(speed, (int)(kmh / 5f) * 5, ref shownSpeed);
        Set(height, (int)pilot.HeightAboveGround(), ref shownHeight);
        Set(power, (int)pilot.AirInfo.EngineForce, ref shownPower);
        int w = Math.Clamp(pilot.weapons.indexWps, 0, 3);
        if (weapon != null && w != shownWeapon)
        {
            shownWeapon = w;
            weapon.Value = WeaponNames[w];
        }

        int left = w switch
        {
            1 => pilot.weapons.GunAmmo,
            2 => pilot.weapons.MissileAmmo,
            3 => pilot.weapons.BombsAmmo,
            _ => 0,
        };
        Set(rounds, left, ref shownRounds);
        bool warn = aircraft!.MissileWarning;
        Show(warning, warn && (int)(Time.UnscaledTime * 4f) % 2 == 0);
        Pipper(pilot);
    }

    /// <summary>
    /// What the aircraft really makes through the air, from where it went since the last frame. The flight
    /// model's own figure cannot serve: for the player's jet it is held at no less than twice the airframe's
    /// set speed (the jet is flown along its nose, not pushed), so climbing on power or falling without it
    /// never showed.
    /// </summary>
    private float MeasuredSpeed(AERIX pilot)
    {
        Vector3 at = pilot.Transform.Position;
        float dt = Time.DeltaTime;
        if (!hasLast)
        {
            hasLast = true;
            lastPosition = at;
            metresPerSecond = pilot.type == AERIX.Type.Helicopter ? pilot.AirInfo.RealSettingsSpeed : 2f * pilot.Settings.Speed;
            return metresPerSecond;
        }

        if (dt > 0f)
        {
            float now = Vector3.Distance(at, lastPosition) / dt;
            metresPerSecond += (now - metresPerSecond) * Math.Clamp(dt / SpeedSmoothing, 0f, 1f);
            lastPosition = at;
        }

        return metresPerSecond;
    }

    private void Pipper(AERIX pilot)
    {
        Camera? view = Camera.Main;
        if (pipper == null || view == null)
        {
            return;
        }

        Halvard.Game.FlightModel.IWeapon? gun = pilot.weapons.Gun;
        Transform from = gun != null ? gun.Transform : pilot.Transform;
        UiSystem ui = GameObject.Scene.Ui;
        Vector3 p = view.WorldToScreenPoint(from.Position + (from.Forward * PipperRange), ui.ScreenWidth, ui.ScreenHeight);
        bool visible = p.Z > 0f;
        Show(pipper, visible);
        if (visible)
        {
            pipper.PlaceAtScreenPoint(p);
        }
    }

    private static void Set(Text? text, int value, ref int shown)
    {
        if (text == null || value == shown)
        {
            return;
        }

        shown = value;
        text.Value = (uint)value < (uint)Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(Component? c, bool on)
    {
        if (c != null && c.GameObject.ActiveSelf != on)
        {
            c.GameObject.SetActive(on);
        }
    }

    private static string[] MakeNumbers(int n)
    {
        var s = new string[n];
        for (int i = 0; i < n; i++)
        {
            s[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return s;
    }

    /// <summary>The pipper's colour: the gun's tracer, so the eye joins the two.</summary>
    public static readonly Color PipperColour = new(1f, 0.85f, 0.35f, 0.9f);

    /// <summary>The warning's colour.</summary>
    public static readonly Color WarningColour = new(1f, 0.2f, 0.12f, 1f);

}
