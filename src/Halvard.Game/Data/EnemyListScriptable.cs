namespace Halvard.Game.Data;

/// <summary>The data record of the enemy catalogue, one in the game (data/enemies.json).</summary>
public sealed record EnemyListScriptable
{
    public IReadOnlyList<EnemyItem> enemyList { get; init; } = [];
}
