using Halvard.Platform.Core;

namespace Halvard.Game.Enemies;

/// <summary>
/// A wait of any length for a routine that fires all battle long: one instance serves every pause of its
/// owner, so drawing a new random pause costs nothing. Like a wait of game seconds, it resumes on the first
/// frame at or after the time and holds still while the game is paused.
/// </summary>
public sealed class RoutinePause
{
    private readonly GameClock clock;
    private readonly WaitUntil wait;
    private double until;

    public RoutinePause(GameClock clock)
    {
        this.clock = clock;
        wait = new WaitUntil(IsOver);
    }

    /// <summary>The wait to yield for the given game seconds from now.</summary>
    public WaitUntil For(float seconds)
    {
        until = clock.ElapsedPrecise + seconds;
        return wait;
    }

    private bool IsOver() => clock.ElapsedPrecise >= until - 1e-7;
}
