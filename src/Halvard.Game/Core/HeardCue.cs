namespace Halvard.Game.Core;

/// <summary>
/// A sound that tells the player something, as the screen's captions name it: each one the audio manager or
/// a weapon plays is also announced (<see cref="AudioManager.Heard"/>), so a player with the sound off or
/// who cannot hear it reads it instead. The interface's tick and click tell nothing the screen does not show.
/// </summary>
public enum HeardCue
{
    /// <summary>An enemy shot down.</summary>
    Kill,

    /// <summary>The player's aircraft too low.</summary>
    LowAltitude,

    /// <summary>An enemy missile closing on the player.</summary>
    MissileWarning,

    /// <summary>The player's weapon struck by enemy fire.</summary>
    BaseHit,

    /// <summary>A weapon loaded and ready again.</summary>
    Reload,

    /// <summary>The battle won.</summary>
    Win,

    /// <summary>The battle lost.</summary>
    Loss,

    /// <summary>Money earned or spent.</summary>
    Coin,

    /// <summary>The launcher's seeker looking at an enemy (its rising tone).</summary>
    Seeking,

    /// <summary>The launcher locked on.</summary>
    LockOn,
}
