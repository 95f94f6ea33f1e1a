using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The target of an <see cref="Aerix2"/> aircraft: found among the objects of its target tags, dropped every
/// reset period to be searched again, read every frame (bearing, distance, how it moves) and, on patrol,
/// locked on once the lock time has passed and it is within attack range.
/// </summary>
internal sealed class TargetLock
{
    /// <summary>Squared metres a frame under which the target counts as standing still.</summary>
    private const float StillSquared = 9.9999994e-11f;

    /// <summary>Metres a frame of climb or dive from which a moving target counts as flying.</summary>
    private const float FlyingClimb = 0.5f;

    private readonly Aerix2 aircraft;
    private readonly WeaponChoice weapons;
    private readonly List<GameObject> found = new(8);
    private float period = 8f;
    private float held;
    private float lockFrom;
    private Vector3 lastSeen;

    public TargetLock(Aerix2 aircraft, WeaponChoice weapons)
    {
        this.aircraft = aircraft;
        this.weapons = weapons;
    }

    /// <summary>Seconds the target is kept before it is dropped and searched again.</summary>
    public float Period
    {
        get => period;
        set => period = value;
    }

    /// <summary>The lock time counts from the start.</summary>
    public void Begin() => lockFrom = Time.Elapsed;

    /// <summary>The last of the target tags that has live objects gives the target, one of them at random.</summary>
    public void SearchAnyTagged()
    {
        Aerix2 a = aircraft;
        List<string> tags = a.TargetTag;
        for (int t = 0; t < tags.Count; t++)
        {
            if (GameObject.FindGameObjectsWithTag(tags[t], found) > 0)
            {
                a.Targets.Clear();
                a.Targets.AddRange(found);
                a.info.Target = a.Targets[Rand.Range(0, a.Targets.Count)];
            }
        }
    }

    /// <summary>The target is held for the period, then dropped (and the count starts again).</summary>
    public void CountDown(float dt)
    {
        if (period > held)
        {
            held += dt;
        }
        else
        {
            aircraft.info.Target = null;
            held = 0f;
        }
    }

    /// <summary>
    /// The armed aircraft's frame: how the target moves, the target point kept no lower than where the
    /// aircraft appeared, then the bearing and distance of the target and the current mount set on it; an
    /// aircraft tagged untagged lets it go. Without a target it searches (when it may) and, with a rocket on
    /// its way, sets off its flares.
    /// </summary>
    public void Upkeep()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        ReadMotion();
        if (a.PositionTarget.Y < a.BattlePosition.Y)
        {
            a.PositionTarget.Y = a.BattlePosition.Y;
        }

        if (info.Target != null)
        {
            Vector3 toTarget = info.Target.Transform.Position - a.Transform.Position;
            a.angleOfAttack.Y = Vectors.Angle(a.Transform.Forward, toTarget);
            info.EnemyDistance = toTarget.Length();
            IWeapon? current = weapons.Current;
            if (current != null)
            {
                current.Target = info.Target;
                info.AmmoCount = current.numberOfBullets;
            }

            if (a.GameObject.CompareTag(Aerix2.UntaggedTag))
            {
                info.Target = null;
            }
        }
        else
        {
            if (a.FindEnemy)
            {
                SearchAnyTagged();
            }

            if (a.missileIntercepting)
            {
                weapons.FireFlares(always: true);
            }
        }
    }

    /// <summary>
    /// On patrol, for every live object of every target tag (drawn at random, as many draws as objects): once
    /// the lock time is up and a target is held, one within attack range makes the aircraft attack it; every
    /// drawn object is shot at.
    /// </summary>
    public void PatrolLock()
    {
        Aerix2 a = aircraft;
        Info info = a.info;
        List<string> tags = a.TargetTag;
        for (int t = 0; t < tags.Count; t++)
        {
            if (GameObject.FindGameObjectsWithTag(tags[t], found) == 0)
            {
                continue;
            }

            a.Targets.Clear();
            a.Targets.AddRange(found);
            int n = a.Targets.Count;
            for (int k = 0; k < n; k++)
            {
                GameObject candidate = a.Targets[Rand.RangeInclusive(0, n - 1)];
                if (candidate == null)
                {
                    continue;
                }

                if (Time.Elapsed > lockFrom + a.TimeToLock && info.Target != null)
                {
                    if (info.EnemyDistance < a.MaxAttackRange)
                    {
                        a.FollowTarget = true;
                        if (info.AIstate != Aerix2.State.TakeOff)
                        {
                            info.AIstate = Aerix2.State.Attacking;
                        }

                        info.Target = candidate;
                    }

                    if (info.Target != null && info.Target.CompareTag(Aerix2.UntaggedTag))
                    {
                        info.Target = null;
                    }
                }

                weapons.Shoot(candidate.Transform.Position);
            }
        }
    }

    /// <summary>Since the last frame: still, moving level, or flying (climbing or diving more than half a metre).</summary>
    private void ReadMotion()
    {
        Info info = aircraft.info;
        if (info.Target != null && aircraft.Active)
        {
            Vector3 p = info.Target.Transform.Position;
            if ((lastSeen - p).LengthSquared() < StillSquared)
            {
                info.targetHavior = Aerix2.TargetBehavior.Static;
            }
            else
            {
                info.targetHavior = MathF.Abs(lastSeen.Y - p.Y) > FlyingClimb ? Aerix2.TargetBehavior.Flying : Aerix2.TargetBehavior.Moving;
            }

            lastSeen = p;
        }
    }
}
