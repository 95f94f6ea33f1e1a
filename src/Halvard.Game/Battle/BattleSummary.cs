namespace Halvard.Game.Battle;

/// <summary>What one battle came to, handed out when the player leaves it (the command line's report reads it).</summary>
public sealed record BattleSummary
{
    public int Map { get; init; }

    public int Gun { get; init; }

    /// <summary>The stored level when the battle started.</summary>
    public int Level { get; init; }

    public bool Won { get; init; }

    public int Kills { get; init; }

    /// <summary>Kills made by the player's own weapon (its rounds, rockets and shells).</summary>
    public int PlayerKills { get; init; }

    /// <summary>The weapon's armour at the end, 0 when the battle was lost.</summary>
    public float ArmourLeft { get; init; }

    /// <summary>Enemies that had to be destroyed for the win.</summary>
    public int Enemies { get; init; }

    /// <summary>Money added to "Account" by leaving (0 after a loss or by the back key).</summary>
    public int Earned { get; init; }

    /// <summary>"Account" after the earnings were added.</summary>
    public int Account { get; init; }

    /// <summary>The stored level after the battle.</summary>
    public int LevelAfter { get; init; }

    /// <summary>Game seconds the battle lasted.</summary>
    public float Duration { get; init; }

    public int ShotsFired { get; init; }

    public int ShotsHit { get; init; }

    /// <summary>How the battle was left: "restart", "next", "home" or "back".</summary>
    public string LeftBy { get; init; } = "";
}
