namespace Halvard.Game.Lobby;

/// <summary>What the back key does when no rating prompt is due.</summary>
public enum BackOptions
{
    /// <summary>Quits the application.</summary>
    exit = 0,

    /// <summary>Loads the first scene, the lobby.</summary>
    menu = 1,

    nothing = 2,
}
