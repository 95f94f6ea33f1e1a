namespace Halvard.Game.Data;

/// <summary>One enemy type of the lobby's list and of the win result's "new enemy" announcement.</summary>
public sealed record EnemyItem
{
    /// <summary>Name of the drawn picture of the enemy type.</summary>
    public string enemyImage { get; init; } = "";

    /// <summary>The player level at which the type is unlocked.</summary>
    public int level { get; init; }

    /// <summary>Name of the drawn flag of the enemy's origin.</summary>
    public string flag { get; init; } = "";

    /// <summary>Display name.</summary>
    public string name { get; init; } = "";
}
