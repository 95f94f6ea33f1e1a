using System.Globalization;
using Halvard.Game.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Battle;

/// <summary>
/// The first-battle guide's steps in order, what each says and the keys it names: aim, fire, the sensor view
/// and the pause, and the key that skips the guide. The key names are the battle's keys as the help panel
/// and the README give them; they are read here only, so the guide follows when keys can be bound.
/// </summary>
public static class GuideSteps
{
    public const int Aim = 0;
    public const int Fire = 1;
    public const int Sensor = 2;
    public const int Pause = 3;
    public const int Count = 4;

    /// <summary>The key that skips the whole guide (besides the SKIP button).</summary>
    public const Key SkipKey = Key.Backspace;

    /// <summary>The key that switches the sensor view.</summary>
    public const Key SensorKey = Key.C;

    /// <summary>The key that pauses.</summary>
    public const Key PauseKey = Key.P;

    /// <summary>The key that fires besides the left mouse button.</summary>
    public const Key FireKey = Key.Space;

    /// <summary>Mouse travel in pixels that counts as having aimed.</summary>
    public const float AimTravel = 120f;

    private static readonly string[] Lines =
    [
        "Move the MOUSE to aim the weapon",
        "Hold the LEFT MOUSE BUTTON or SPACE to fire",
        "Press C to switch the SENSOR view",
        "Press P to PAUSE (P again goes on)",
    ];

    // The same lines with the player's keys in them ({0}: the step's action's keys).
    private static readonly string[] Formats =
    [
        "Move the MOUSE to aim the weapon",
        "Hold {0} to fire",
        "Press {0} to switch the SENSOR view",
        "Press {0} to PAUSE ({0} again goes on)",
    ];

    private static readonly InputAction?[] StepActions = [null, GameActions.Fire, GameActions.SensorView, GameActions.Pause];

    private static readonly string[] Titles = BuildTitles();

    /// <summary>What a step asks the player to do.</summary>
    public static string Line(int step) => (uint)step < (uint)Lines.Length ? Lines[step] : "";

    /// <summary>What a step asks the player to do, naming the keys the player has bound (shown once a step).</summary>
    public static string Line(int step, Bindings keys)
    {
        if ((uint)step >= (uint)Formats.Length)
        {
            return "";
        }

        InputAction? action = StepActions[step];
        return action is null ? Formats[step] : string.Format(CultureInfo.InvariantCulture, Formats[step], keys.Names(action).ToUpperInvariant());
    }

    /// <summary>"FIRST BATTLE  ·  STEP n OF 4".</summary>
    public static string Title(int step) => (uint)step < (uint)Titles.Length ? Titles[step] : "";

    /// <summary>The skip button's label, with its key.</summary>
    public static string SkipLabel => "SKIP  ·  BACKSPACE";

    private static string[] BuildTitles()
    {
        string[] t = new string[Count];
        for (int i = 0; i < Count; i++)
        {
            t[i] = "FIRST BATTLE  ·  STEP " + (i + 1) + " OF " + Count;
        }

        return t;
    }
}
