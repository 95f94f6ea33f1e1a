namespace Halvard.Game.Waves;

/// <summary>
/// When a battle has dragged on long enough for its enemies' last attack: a long spell without a kill, or
/// a battle far longer than a battle should be. A kill or a new wave starts the quiet spell again; the
/// battle's own length runs from the set-up and never starts again.
/// </summary>
public sealed class LastAttackClock
{
    /// <summary>Seconds without a kill or a new wave after which the enemies in the air turn in.</summary>
    public const float QuietLimit = 150f;

    /// <summary>Seconds after the set-up from which every enemy in the air turns in, whatever the kills.</summary>
    public const float BattleLimit = 480f;

    private float startedAt = -1f;
    private float lastProgressAt;
    private int kills;

    /// <summary>The battle is set up: both spells begin.</summary>
    public void Begin(float now)
    {
        startedAt = now;
        lastProgressAt = now;
        kills = 0;
    }

    /// <summary>The battle's kill count as its status check reports it; only a rise counts.</summary>
    public void Killed(int count, float now)
    {
        if (count > kills)
        {
            kills = count;
            lastProgressAt = now;
        }
    }

    /// <summary>A wave was released: fresh enemies get their quiet spell.</summary>
    public void Released(float now) => lastProgressAt = now;

    /// <summary>True once the enemies should turn in (never before the set-up).</summary>
    public bool Due(float now) => startedAt >= 0f && (now - lastProgressAt >= QuietLimit || now - startedAt >= BattleLimit);
}
