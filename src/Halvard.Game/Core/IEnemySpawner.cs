namespace Halvard.Game.Core;

/// <summary>
/// What the battle controller asks of the scene's enemy spawner. The spawner component implements it and
/// sits in the battle scene; the controller finds it when the battle starts. A battle without one has no
/// enemies and is never won.
/// </summary>
public interface IEnemySpawner
{
    /// <summary>True once the spawner's set-up is done and the battle's enemy count is known.</summary>
    bool spawned { get; }

    /// <summary>Releases the next wave when every enemy released so far has been destroyed.</summary>
    void CheckSpawnForNextWave(int destroyedCount);

    /// <summary>Announces the enemy types that the level after this one unlocks.</summary>
    void ChekNewEnemyUnlock(int level);
}
