using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>
/// The run's current choices: what the lobby chose, carried into the battle. Its only state is four static
/// fields that live for the whole run and are never stored: loading a scene leaves them as they are.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Index of the chosen weapon, in the order of the lobby's weapon catalogue.</summary>
    public static int currentGun;

    /// <summary>Index of the chosen map; also the index into the battle's environment list.</summary>
    public static int currentMap;

    /// <summary>A battle was started in this run (the lobby's rating prompt waits for one).</summary>
    public static bool alreadyPlayed;

    /// <summary>The aircraft variant of the battle is active.</summary>
    public static bool isPlaneMode;

    public static int GetCurrentGun() => currentGun;

    public static void SetCurrentGun(int gun) => currentGun = gun;

    public static int GetCurrentMap() => currentMap;

    /// <summary>Called by the lobby's map buttons with their map number.</summary>
    public static void SetCurrentMap(int map) => currentMap = map;
}
