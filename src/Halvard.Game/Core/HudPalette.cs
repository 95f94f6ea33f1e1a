using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Core;

/// <summary>
/// The colours the battle's marks and HUD tell things apart by: enemies, the launcher's lock and a target
/// it let go of, the sight on an enemy and idle, the hit flash, warnings and the armour
/// bar. Two sets: the game's own, and one safe for colour-blind players made from the Okabe–Ito colours
/// (vermilion, yellow, reddish purple, sky blue, orange, bluish green), which stay apart under every common
/// kind of colour blindness. The marks' shapes differ as well, so no state rests on colour alone. The set in
/// use is kept for the run (<see cref="Current"/>) and chosen from the player's setting.
/// </summary>
public sealed record HudPalette(
    Color Enemy,
    Color Locked,
    Color Released,
    Color SightAimed,
    Color SightIdle,
    Color Hit,
    Color Warning,
    Color ArmourFull,
    Color ArmourHalf,
    Color ArmourLow)
{
    public static readonly HudPalette Standard = new(
        Enemy: new Color(1f, 0f, 0f, 1f),
        Locked: new Color(1f, 0f, 0f, 1f),
        Released: new Color(0.9f, 0.5f, 0f, 1f),
        SightAimed: new Color(0f, 0.7f, 0.1f, 1f),
        SightIdle: new Color(1f, 1f, 1f, 0.5f),
        Hit: new Color(1f, 1f, 1f, 1f),
        Warning: new Color(1f, 0.78f, 0.25f, 1f),
        ArmourFull: new Color(0.36f, 0.76f, 0.31f),
        ArmourHalf: new Color(0.93f, 0.70f, 0.20f),
        ArmourLow: new Color(0.88f, 0.26f, 0.19f));

    public static readonly HudPalette ColourSafe = new(
        Enemy: Rgb(0xD5, 0x5E, 0x00),
        Locked: Rgb(0xF0, 0xE4, 0x42),
        Released: Rgb(0xCC, 0x79, 0xA7),
        SightAimed: Rgb(0x56, 0xB4, 0xE9),
        SightIdle: new Color(1f, 1f, 1f, 0.55f),
        Hit: Rgb(0xF0, 0xE4, 0x42),
        Warning: Rgb(0xE6, 0x9F, 0x00),
        ArmourFull: Rgb(0x00, 0x9E, 0x73),
        ArmourHalf: Rgb(0xE6, 0x9F, 0x00),
        ArmourLow: Rgb(0xD5, 0x5E, 0x00));

    /// <summary>The run's set: the colour-blind-safe one when the player chose it. The standard one outside a run.</summary>
    public static HudPalette Current
    {
        get
        {
            Engine? run = Engine.CurrentOrNone;
            return run is not null && run.RunState.Get<Choice>().safe ? ColourSafe : Standard;
        }
    }

    /// <summary>Chooses the run's set.</summary>
    public static void Use(Engine engine, bool colourSafe) => engine.RunState.Get<Choice>().safe = colourSafe;

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private sealed class Choice
    {
        public bool safe;
    }
}
