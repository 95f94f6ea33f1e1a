using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The states of an <see cref="Aerix2"/> aircraft's fight, stepped every frame: idle until it is back near
/// its target point, then on patrol (its waypoint or where it appeared) until a target comes within attack
/// range, attacking it, and turning away when it flies low; it never strays further than its leash from
/// where it appeared. A kamikaze that turns close to its target hands itself to its missile guidance.
/// </summary>
internal sealed class CombatStates
{
    private readonly Aerix2 aircraft;
    private readonly WeaponChoice weapons;
    private readonly TargetLock targets;
    private Vector3 directionTurn;

    public CombatStates(Aerix2 aircraft, WeaponChoice weapons, TargetLock targets)
    {
        this.aircraft = aircraft;
        this.weapons = weapons;
        this.targets = targets;
    }

    /// <summary>The side the turn away swings to, drawn afresh at each turn.</summary>
    public Vector3 DirectionTurn => directionTurn;

    public void Step()
    {
        switch (aircraft.info.AIstate)
        {
            case Aerix2.State.Idle:
                Idle();
                break;
            case Aerix2.State.Patrol:
                Patrol();
                break;
            case Aerix2.State.Attacking:
                Attacking();
                break;
            case Aerix2.State.Turn:
                Turning();
                break;
        }
    }

    /// <summary>
    /// The evasive turn: stop firing, drop flares if the target is close or a rocket homes in, a kamikaze
    /// dives onto its target under missile guidance, and the target point swings off to a random side
    /// (upward when low).
    /// </summary>
    public void BreakAway()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        if (a.IWeapons.Count > 0)
        {
            weapons.HoldFire();
            weapons.FireFlares(always: false);
        }

        if (info.EnemyDistance < a.FlareDistance && a.IsKamikadze)
        {
            HandOver(info.Target);
        }

        int x = Rand.RangeInclusive(-1, 1);
        int y = info.Alt < a.LimitAlt ? Rand.RangeInclusive(1, 4) : Rand.RangeInclusive(-1, 1);
        int z = Rand.RangeInclusive(-1, 1);
        directionTurn = new Vector3(x, y, z);
        info.AIstate = Aerix2.State.Turn;
        a.SelectWeapone = false;
    }

    private void Idle()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        if (Vector3.Distance(a.Transform.Position, a.PositionTarget) > a.FlyDistance)
        {
            return;
        }

        info.AIstate = Aerix2.State.Patrol;
        a.PositionTarget = PatrolPoint;
        if (info.EnemyDistance < a.MaxAttackRange && info.Target != null && info.AIstate != Aerix2.State.TakeOff)
        {
            info.AIstate = Aerix2.State.Attacking;
        }

        a.SpeedNormal();
    }

    private void Patrol()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        a.SpeedNormal();
        if (a.waypointmp != null)
        {
            a.PositionTarget = a.waypointmp.Transform.Position;
        }

        if (a.IWeapons.Count == 0)
        {
            return;
        }

        if (info.EnemyDistance < a.MaxAttackRange && info.Target != null && info.AIstate != Aerix2.State.TakeOff)
        {
            info.AIstate = Aerix2.State.Attacking;
        }

        if (a.FindEnemy)
        {
            targets.PatrolLock();
        }
    }

    private void Attacking()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        if (info.Target != null)
        {
            a.PositionTarget = info.Target.Transform.Position;
            weapons.Shoot(a.PositionTarget);
        }
        else
        {
            info.AIstate = Aerix2.State.Patrol;
            if (a.FindEnemy)
            {
                targets.SearchAnyTagged();
            }

            a.PositionTarget = PatrolPoint;
            a.SpeedNormal();
        }

        Leash();
    }

    /// <summary>Back to the attack once the target is far enough off again; meanwhile the target point swings ahead, to the side and up.</summary>
    private void Turning()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        int margin = info.targetHavior == Aerix2.TargetBehavior.Flying ? Rand.RangeInclusive(25, 34) : Rand.RangeInclusive(18, 27);
        if (a.MaxAttackRange > info.EnemyDistance + margin)
        {
            info.AIstate = info.EnemyDistance > a.MinAttackRange ? Aerix2.State.Attacking : Aerix2.State.Turn;
        }

        Leash();
        if (info.targetHavior == Aerix2.TargetBehavior.Static)
        {
            directionTurn.Y = 0f;
        }

        Vector3 nose = a.Transform.Forward;
        a.PositionTarget.X += (nose.X + directionTurn.X) * info.Speed;
        a.PositionTarget.Z += (nose.Z + directionTurn.Z) * info.Speed;
        a.PositionTarget.Y += 0.5f * info.Speed;
    }

    private Vector3 PatrolPoint => aircraft.waypointmp != null ? aircraft.waypointmp.Transform.Position : aircraft.StartPos;

    /// <summary>Too far from where it appeared, it gives up its target and flies back there.</summary>
    private void Leash()
    {
        Aerix2 a = aircraft;
        if (Vector3.Distance(a.Transform.Position, a.BattlePosition) > a.FlyDistance)
        {
            a.PositionTarget = a.BattlePosition;
            a.info.Target = null;
            a.info.AIstate = Aerix2.State.Idle;
            a.SpeedNormal();
            a.SelectWeapone = false;
        }
    }

    /// <summary>The controller lets go for good and the missile guidance dives the aircraft onto the target.</summary>
    public void HandOver(GameObject? target)
    {
        Aerix2 a = aircraft;
        a.Enabled = false;
        if (target != null)
        {
            KamikazeHandover.HandOver(a.GameObject, target);
        }

        if (a.EngineSound != null)
        {
            a.EngineSound.Pitch = 1.5f;
        }

        a.IsKamikadze = false;
    }
}
