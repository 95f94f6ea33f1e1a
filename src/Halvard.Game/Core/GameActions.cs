using Halvard.Platform.Input;

namespace Halvard.Game.Core;

/// <summary>
/// Every action a player can rebind: the ground battle's weapon keys, the keys of both battles, the aircraft's
/// flight and weapon keys and the lobby's keys, each with the keys it has out of the box. The stored names
/// (the second argument) are kept in the preferences and must never change. The pad's buttons are fixed:
/// the right trigger fires, the left trigger zooms while pulled, the sticks aim and fly; Start pauses, Back
/// shows the help, B closes a card (through the card's focus), and the battle's other actions sit on the
/// face buttons, bumpers and pad arrows. The lobby's pad belongs to the interface's focus.
/// </summary>
public static class GameActions
{
    /// <summary>The battle with a weapon at the base.</summary>
    public const int GroundBattle = 1;

    /// <summary>The battle flown in an aircraft.</summary>
    public const int AircraftBattle = 2;

    public const int Lobby = 4;

    /// <summary>Both battles (their keys are read by the same battle controller).</summary>
    public const int Battles = GroundBattle | AircraftBattle;

    public static readonly InputAction Fire = new(0, "Fire", "Fire (hold)", GroundBattle, Mouse(0), KeyOf(Key.Space)) { PadTrigger = PadAxis.RightTrigger };
    public static readonly InputAction Rocket = new(1, "Rocket", "Fire a rocket (launcher)", GroundBattle, KeyOf(Key.LeftShift)) { PadButton = PadButton.RightBumper };
    public static readonly InputAction LaserSight = new(2, "LaserSight", "Laser sight (launcher)", GroundBattle, KeyOf(Key.X)) { PadButton = PadButton.Y };
    public static readonly InputAction AimZoom = new(3, "AimZoom", "Aim zoom in and out", Battles, Mouse(1), KeyOf(Key.M), KeyOf(Key.V)) { PadTrigger = PadAxis.LeftTrigger };
    public static readonly InputAction SensorView = new(4, "SensorView", "Sensor view: inset or full screen", Battles, KeyOf(Key.C)) { PadButton = PadButton.X };
    public static readonly InputAction NightVision = new(5, "NightVision", "Night vision in the sensor view", Battles, KeyOf(Key.N)) { PadButton = PadButton.DpadUp };
    public static readonly InputAction Sound = new(6, "Sound", "Sound on or off", Battles, KeyOf(Key.L)) { PadButton = PadButton.DpadDown };
    public static readonly InputAction SlowMotion = new(7, "SlowMotion", "Slow motion", Battles, KeyOf(Key.Q)) { PadButton = PadButton.LeftBumper };
    public static readonly InputAction Help = new(8, "Help", "Key help", Battles, KeyOf(Key.Tab)) { PadButton = PadButton.Back, PadOnCards = true };
    public static readonly InputAction Pause = new(9, "Pause", "Pause", Battles, KeyOf(Key.P)) { PadButton = PadButton.Start, PadOnCards = true };
    public static readonly InputAction Close = new(10, "Close", "Close a card, or leave (earns nothing)", Battles, KeyOf(Key.Escape));
    public static readonly InputAction FreePointer = new(11, "FreePointer", "Free the pointer for the buttons (hold)", Battles, KeyOf(Key.LeftAlt));
    public static readonly InputAction NoseDown = new(12, "NoseDown", "Nose down", AircraftBattle, KeyOf(Key.W), KeyOf(Key.Up));
    public static readonly InputAction NoseUp = new(13, "NoseUp", "Nose up", AircraftBattle, KeyOf(Key.S), KeyOf(Key.Down));
    public static readonly InputAction BankLeft = new(14, "BankLeft", "Bank and turn left", AircraftBattle, KeyOf(Key.A), KeyOf(Key.Left));
    public static readonly InputAction BankRight = new(15, "BankRight", "Bank and turn right", AircraftBattle, KeyOf(Key.D), KeyOf(Key.Right));
    public static readonly InputAction PowerUp = new(16, "PowerUp", "More power (climb)", AircraftBattle, KeyOf(Key.LeftShift));
    public static readonly InputAction PowerDown = new(17, "PowerDown", "Less power (sink)", AircraftBattle, KeyOf(Key.LeftControl));
    public static readonly InputAction AircraftFire = new(18, "AircraftFire", "Fire the chosen weapon (hold)", AircraftBattle, Mouse(0)) { PadTrigger = PadAxis.RightTrigger };
    public static readonly InputAction Flares = new(19, "Flares", "Flares against missiles", AircraftBattle, KeyOf(Key.F)) { PadButton = PadButton.Y };
    public static readonly InputAction PreviousWeapon = new(20, "PreviousWeapon", "Previous weapon", Lobby, KeyOf(Key.Left), KeyOf(Key.A)) { KeysOnly = true };
    public static readonly InputAction NextWeapon = new(21, "NextWeapon", "Next weapon", Lobby, KeyOf(Key.Right), KeyOf(Key.D)) { KeysOnly = true };
    public static readonly InputAction Play = new(22, "Play", "Play", Lobby, KeyOf(Key.Enter), KeyOf(Key.KeypadEnter)) { KeysOnly = true };
    public static readonly InputAction Back = new(23, "Back", "Close a panel", Lobby, KeyOf(Key.Escape)) { KeysOnly = true };

    /// <summary>Every action, in the order of their numbers (the settings page lists them in this order).</summary>
    public static readonly InputAction[] All =
    [
        Fire, Rocket, LaserSight, AimZoom, SensorView, NightVision, Sound, SlowMotion, Help, Pause, Close, FreePointer,
        NoseDown, NoseUp, BankLeft, BankRight, PowerUp, PowerDown, AircraftFire, Flares,
        PreviousWeapon, NextWeapon, Play, Back,
    ];

    private static InputBinding KeyOf(Key key) => InputBinding.OfKey(key);

    private static InputBinding Mouse(int button) => InputBinding.OfMouse(button);
}
