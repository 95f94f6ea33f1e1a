using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>
/// The run's current choices: what the lobby chose, carried into the battle, four values that belong to the
/// run and are never stored. Loading a scene leaves them as they are; a new run (a new engine) starts from
/// none. The static members the lobby, the battle and the host read are thin reads of the current engine's
/// <see cref="RunState"/>, so two engines side by side (tests on two threads) each keep their own choice.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Index of the chosen weapon, in the order of the lobby's weapon catalogue.</summary>
    public static int currentGun
    {
        get => Choice.Gun;
        set => Choice.Gun = value;
    }

    /// <summary>Index of the chosen map; also the index into the battle's environment list.</summary>
    public static int currentMap
    {
        get => Choice.Map;
        set => Choice.Map = value;
    }

    /// <summary>A battle was started in this run (the lobby's rating prompt waits for one).</summary>
    public static bool alreadyPlayed
    {
        get => Choice.AlreadyPlayed;
        set => Choice.AlreadyPlayed = value;
    }

    /// <summary>The aircraft variant of the battle is active.</summary>
    public static bool isPlaneMode
    {
        get => Choice.PlaneMode;
        set => Choice.PlaneMode = value;
    }

    private static RunChoice Choice => Engine.Current.RunState.Get<RunChoice>();

    public static int GetCurrentGun() => currentGun;

    public static void SetCurrentGun(int gun) => currentGun = gun;

    public static int GetCurrentMap() => currentMap;

    /// <summary>Called by the lobby's map buttons with their map number.</summary>
    public static void SetCurrentMap(int map) => currentMap = map;

    /// <summary>The run's choice itself.</summary>
    private sealed class RunChoice
    {
        public int Gun;
        public int Map;
        public bool AlreadyPlayed;
        public bool PlaneMode;
    }
}
