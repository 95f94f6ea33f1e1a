using Halvard.Game.Core;
using Halvard.Platform.Core;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// The aircraft's fuel, which ends an aircraft battle that drags on: a warning some minutes in, and when
/// the tanks run dry before the enemy is beaten the aircraft is lost and the battle with it. So every
/// aircraft battle ends, won or lost, inside ten minutes of game time.
/// </summary>
public sealed class FuelLimit : Behaviour
{
    /// <summary>Seconds of flight before the low-fuel warning, and before the tanks are dry.</summary>
    public const float WarningAt = 480f;
    public const float EmptyAt = 570f;

    public const string WarningText = "FUEL LOW: finish them or lose the aircraft";
    public const float WarningSeconds = 5f;

    public float warningAt = WarningAt;
    public float emptyAt = EmptyAt;

    private BattleLink? battle;
    private float startedAt;
    private bool warned;

    /// <summary>True once the tanks ran dry.</summary>
    public bool Empty { get; private set; }

    protected override void Start()
    {
        startedAt = Time.Elapsed;
        battle = GameObject.Scene.FindObjectOfType<BattleLink>();
    }

    protected override void Update()
    {
        if (Empty || battle == null || battle.finished)
        {
            return;
        }

        float flown = Time.Elapsed - startedAt;
        if (!warned && flown >= warningAt)
        {
            warned = true;
            battle.ShowMessage(WarningText, WarningSeconds);
        }

        if (flown >= emptyAt)
        {
            // Dry tanks: the aircraft comes down, and the armour that was left goes with it.
            Empty = true;
            battle.GetDamage(battle.Health);
        }
    }
}
