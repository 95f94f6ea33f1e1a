/*
 * Holds the string keys that tie a preset to those who ask for its clip: SoundLibrary files each
 * preset under its name, and a lookup with an unmatched string logs an error and yields silence.
 * The names are constants, compiled into the presets that use them, so building a preset does not
 * start this class's initialiser, which itself reads the presets to fill Loops.
 */
namespace Halvard.Game.Content.Sounds;

/// <summary>The names of the game's synthesised clips, as templates and components ask for them.</summary>
public static class SoundNames
{
    public const string GunShot = "gun_shot";
    public const string RocketLaunch = "rocket_launch";
    public const string HowitzerFire = "howitzer_fire";
    public const string ExplosionSmall = "explosion_small";
    public const string ExplosionLarge = "explosion_large";
    public const string BaseHit = "base_hit";
    public const string Reload = "reload";
    public const string HelicopterRotor = "helicopter_rotor";
    public const string JetEngine = "jet_engine";
    public const string DroneBuzz = "drone_buzz";
    public const string Wind = "wind";
    /// <summary>
    /// Carried by InterfaceSounds.WarningTone, a 0.4 s loop: 1400 Hz from 0 s, 1000 Hz from 0.2 s.
    /// </summary>
    public const string Alarm = "alarm";
    public const string LockBeep = "lock_beep";
    public const string LockOn = "lock_on";
    public const string UiClick = "ui_click";
    public const string UiHover = "ui_hover";
    public const string Coin = "coin";
    public const string WinJingle = "win_jingle";
    public const string LoseSting = "lose_sting";
    /// <summary>
    /// The lobby loop: four bars of four 0.75 s beats, 12 s in all.
    /// </summary>
    public const string Music = "music";
    public const string BattleMusicCalm = "battle_music_calm";
    public const string BattleMusicTense = "battle_music_tense";
    public const string CannonFireStart = "cannon_fire_start";
    /// <summary>
    /// The word in the name decides nothing; a clip is listed in Loops only when its preset sets
    /// that flag.
    /// </summary>
    public const string CannonFireLoop = "cannon_fire_loop";
    public const string CannonFireEnd = "cannon_fire_end";
    public const string GatlingFireStart = "gatling_fire_start";
    public const string GatlingFireLoop = "gatling_fire_loop";
    public const string GatlingFireEnd = "gatling_fire_end";

    /// <summary>Clips made to repeat seamlessly (their presets say so); their sources should set Loop.</summary>
    public static readonly IReadOnlyList<string> Loops = [.. SoundLibrary.Presets.Where(static p => p.Loops).Select(static p => p.Name)];
}
