/*
 * Makes the aircraft's fighting decisions once per frame and passes them to the physics step
 * through PositionTarget, info.Speed and FollowTarget. Update ages the target, breaks away when
 * low, measures height and target, and ends with StateStep, which runs the method for the current
 * state. The steps move between Idle, Patrol, Attacking and Turn by writing info.AIstate, and a
 * change made inside a step is acted on in the next frame. Fire goes through ShootTarget and
 * Select, where SelectWeapone holds a choice until Turn or GotoCenter clears it.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>The frame update of <see cref="Aerix2"/>: target upkeep, the low-altitude rule, and the state step.</summary>
public sealed partial class Aerix2
{
    public const string UntaggedTag = "Untagged";

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!Active)
        {
            if (HP < 0f)
            {
                Transform.EulerAngles += new Vector3(5f * dt, 3f * dt, -5f * dt);
            }

            return;
        }

        // The clock runs with or without a target. With FindEnemy set and weapons aboard, the drop
        // is followed by a new search further down in the same frame.
        if (resetTarget > timeReseting)
        {
            timeReseting += dt;
        }
        else
        {
            info.Target = null;
            timeReseting = 0f;
        }

        // The height is still last frame's reading, since it is measured further down. Turn runs
        // in each frame spent below LimitAlt, forcing the state back to Turn and drawing a new
        // direction. TakeOff is exempt, or a climb from the ground would be turned aside.
        if (info.Alt < LimitAlt && info.AIstate != State.TakeOff)
        {
            Turn();
            if (!Enabled)
            {
                // Handed over to the missile guidance: this controller is done for good.
                return;
            }
        }

        Vector3 p = Transform.Position;
        // Height above the ground where there is terrain, otherwise plain world height. Only the
        // aircraft's own height is rounded, so the result still carries the terrain's fraction.
        info.Alt = Physics.HasTerrain ? MathF.Round(p.Y) - Physics.TerrainHeight(p.X, p.Z) : p.Y;
        if (HP <= HpToFire)
        {
            // Computed afresh from MoveSpeedValue, so the pull does not build up over frames. With
            // SpeedMax 155, MoveSpeedValue 100 and dt 0.02 it gives 100 + (77.5 - 100) * 0.2 =
            // 95.5.
            info.Speed = MoveSpeedValue + (((0.5f * SpeedMax) - MoveSpeedValue) * Mathx.Clamp01(10f * dt));
        }

        if (IWeapons.Count > 0)
        {
            // Has to run before StateStep, because ShootTarget and TurnStep choose by the
            // targetHavior it sets, together with the angle and distance measured below.
            TargetBehaviorCal();
            if (info.Target != null)
            {
                Vector3 toTarget = info.Target.Transform.Position - p;
                angleOfAttack.Y = Vectors.Angle(Nose, toTarget);
                // Refreshed only while a target is held. Without one the last distance stays, and
                // Turn and TurnStep go on comparing against it.
                info.EnemyDistance = toTarget.Length();
                IWeapon? current = CurrentWeapon;
                if (current != null)
                {
                    current.Target = info.Target;
                    info.AmmoCount = current.numberOfBullets;
                }

                if (GameObject.CompareTag(UntaggedTag))
                {
                    info.Target = null;
                }
            }
            else
            {
                if (FindEnemy)
                {
                    GetClosestEnemy();
                }

                if (missileIntercepting)
                {
                    FireFlares(always: true);
                }
            }
        }

        StateStep();
    }

    /// <summary>
    /// TakeOff and Damage have no case, so in those states nothing here moves the target point or
    /// fires.
    /// </summary>
    private void StateStep()
    {
        switch (info.AIstate)
        {
            case State.Idle:
                IdleStep();
                break;
            case State.Patrol:
                PatrolStep();
                break;
            case State.Attacking:
                AttackingStep();
                break;
            case State.Turn:
                TurnStep();
                break;
        }
    }

    private void IdleStep()
    {
        // Waits until the aircraft is within FlyDistance of the point it was sent to, which after
        // GotoCenter is BattlePosition, before taking up the patrol again.
        if (Vector3.Distance(Transform.Position, PositionTarget) > FlyDistance)
        {
            return;
        }

        info.AIstate = State.Patrol;
        PositionTarget = PatrolPoint;
        if (info.EnemyDistance < MaxAttackRange && info.Target != null && info.AIstate != State.TakeOff)
        {
            info.AIstate = State.Attacking;
        }

        SpeedNormal();
    }

    private void PatrolStep()
    {
        SpeedNormal();
        if (waypointmp != null)
        {
            PositionTarget = waypointmp.Transform.Position;
        }

        if (IWeapons.Count == 0)
        {
            return;
        }

        if (info.EnemyDistance < MaxAttackRange && info.Target != null && info.AIstate != State.TakeOff)
        {
            info.AIstate = State.Attacking;
        }

        if (!FindEnemy)
        {
            return;
        }

        // Each tag with live objects refills Targets, so the list ends up holding the objects of
        // the last tag that had some.
        for (int t = 0; t < TargetTag.Count; t++)
        {
            if (GameObject.FindGameObjectsWithTag(TargetTag[t], found) == 0)
            {
                continue;
            }

            Targets.Clear();
            Targets.AddRange(found);
            int n = Targets.Count;
            for (int k = 0; k < n; k++)
            {
                // Draws with replacement: of n objects one may come up twice and another not at
                // all. When the lock conditions hold, each draw replaces the target, so the last
                // one stands.
                GameObject candidate = Targets[Rand.RangeInclusive(0, n - 1)];
                if (candidate == null)
                {
                    continue;
                }

                // Swaps an existing target once the lock time has passed; a first target has to
                // come from GetClosestEnemy.
                if (Time.Elapsed > timetolockcount + TimeToLock && info.Target != null)
                {
                    if (info.EnemyDistance < MaxAttackRange)
                    {
                        FollowTarget = true;
                        if (info.AIstate != State.TakeOff)
                        {
                            info.AIstate = State.Attacking;
                        }

                        info.Target = candidate;
                    }

                    if (info.Target != null && info.Target.CompareTag(UntaggedTag))
                    {
                        info.Target = null;
                    }
                }

                // The candidate's position decides only whether the nose bears well enough; the
                // weapons are still given info.Target.
                ShootTarget(candidate.Transform.Position);
            }
        }
    }

    private void AttackingStep()
    {
        if (info.Target != null)
        {
            PositionTarget = info.Target.Transform.Position;
            ShootTarget(PositionTarget);
        }
        else
        {
            // A target found by the search below is not attacked at once: the state is already
            // Patrol, and PatrolStep returns to Attacking if it is in range.
            info.AIstate = State.Patrol;
            if (FindEnemy)
            {
                GetClosestEnemy();
            }

            PositionTarget = PatrolPoint;
            SpeedNormal();
        }

        // Comes last so that the leash overrides whatever state and target point were chosen
        // above.
        Leash();
    }

    private void TurnStep()
    {
        int r = info.targetHavior == TargetBehavior.Flying ? Rand.RangeInclusive(25, 34) : Rand.RangeInclusive(18, 27);
        // The random margin varies the distance at which the turn ends. With MaxAttackRange 750,
        // MinAttackRange 250 and r = 30, a target at 700 gives 730 and brings Attacking, one at
        // 740 changes nothing, and one at 200 is too close and keeps the turn going.
        if (MaxAttackRange > info.EnemyDistance + r)
        {
            info.AIstate = info.EnemyDistance > MinAttackRange ? State.Attacking : State.Turn;
        }

        Leash();
        if (info.targetHavior == TargetBehavior.Static)
        {
            directionTurn.Y = 0f;
        }

        Vector3 nose = Nose;
        // Pushes the point on from where the last frame left it, along the nose plus the random
        // side, and always upward. At info.Speed 50 with nose.X 0.8 and directionTurn.X -1, X
        // moves by -10 and Y by +25.
        PositionTarget.X += (nose.X + directionTurn.X) * info.Speed;
        PositionTarget.Z += (nose.Z + directionTurn.Z) * info.Speed;
        PositionTarget.Y += 0.5f * info.Speed;
    }

    private Vector3 PatrolPoint => waypointmp != null ? waypointmp.Transform.Position : StartPos;

    private void Leash()
    {
        if (Vector3.Distance(Transform.Position, BattlePosition) > FlyDistance)
        {
            GotoCenter();
        }
    }

    /// <summary>
    /// Forgetting the target matters as much as the new point: it keeps IdleStep from going
    /// straight back to Attacking once the aircraft is inside the leash.
    /// </summary>
    private void GotoCenter()
    {
        PositionTarget = BattlePosition;
        info.Target = null;
        info.AIstate = State.Idle;
        SpeedNormal();
        SelectWeapone = false;
    }

    /// <summary>
    /// The evasive turn: stop firing, drop flares if the target is close or a rocket homes in, a kamikaze
    /// dives onto its target under missile guidance, and the target point swings off to a random side.
    /// </summary>
    private void Turn()
    {
        if (IWeapons.Count > 0)
        {
            IWeapon? current = CurrentWeapon;
            if (current != null)
            {
                current.fire = false;
            }

            FireFlares(always: false);
        }

        if (info.EnemyDistance < FlareDistance && IsKamikadze)
        {
            HandOver();
        }

        int a = Rand.RangeInclusive(-1, 1);
        // Below the limit the vertical part is at least 1, so a low aircraft is never given a
        // level or downward direction.
        int b = info.Alt < LimitAlt ? Rand.RangeInclusive(1, 4) : Rand.RangeInclusive(-1, 1);
        int c = Rand.RangeInclusive(-1, 1);
        directionTurn = new Vector3(a, b, c);
        info.AIstate = State.Turn;
        // Also releases the choice FireFlares may just have made, so Select can pick a gun or
        // missile again.
        SelectWeapone = false;
    }

    /// <summary>Every flare mount is made current and set off; without <paramref name="always"/> only when close or chased.</summary>
    private void FireFlares(bool always)
    {
        for (int i = 0; i < IWeapons.Count; i++)
        {
            IWeapon w = IWeapons[i];
            if (w != null && w.type == IWeapon.Type.Flare && (always || info.EnemyDistance < FlareDistance || missileIntercepting))
            {
                // With several flare mounts all of them fire, and the last one stays current.
                WeaponsIndex = i;
                SelectWeapone = true;
                w.fire = true;
            }
        }
    }

    private void HandOver()
    {
        // Update reads this as soon as Turn returns and leaves before any state step can run.
        Enabled = false;
        if (info.Target != null)
        {
            KamikazeHandover.HandOver(GameObject, info.Target);
        }

        if (engineSound != null)
        {
            engineSound.Pitch = 1.5f;
        }

        IsKamikadze = false;
    }

    /// <summary>How the target moves (still, moving, climbing or diving), and the target point is kept no lower than where the aircraft appeared.</summary>
    private void TargetBehaviorCal()
    {
        if (info.Target != null && Active)
        {
            Vector3 p = info.Target.Transform.Position;
            // Compares with the target's position at the previous call, squared to avoid a root:
            // the limit amounts to about 0.00001 units of movement.
            if ((targetpositionTemp - p).LengthSquared() < 9.9999994e-11f)
            {
                info.targetHavior = TargetBehavior.Static;
            }
            else
            {
                // Judged by the height change between two calls, up or down: from 100 to 100.6 is
                // Flying, from 100 to 100.2 is Moving.
                info.targetHavior = MathF.Abs(targetpositionTemp.Y - p.Y) > 0.5f ? TargetBehavior.Flying : TargetBehavior.Moving;
            }

            targetpositionTemp = p;
        }

        if (PositionTarget.Y < BattlePosition.Y)
        {
            PositionTarget.Y = BattlePosition.Y;
        }
    }

    private void ShootTarget(Vector3 point)
    {
        Vector3 d = Vectors.Normalized(point - Transform.Position);
        float c = Vector3.Dot(d, Nose);
        // The dot product is the cosine of the angle off the nose, so an AttackDirection of 0.5
        // allows 60 degrees. Outside that cone the current weapon ceases fire and the aircraft
        // speeds up; a helicopter skips the test.
        if (c < AttackDirection && type != Type.Helicopter)
        {
            IWeapon? current = CurrentWeapon;
            if (current != null)
            {
                current.fire = false;
            }

            SpeedUp();
            return;
        }

        bool still = info.targetHavior == TargetBehavior.Static;
        for (int i = 0; i < IWeapons.Count; i++)
        {
            IWeapon w = IWeapons[i];
            IWeapon? current = CurrentWeapon;
            if (current != null && info.Target != null)
            {
                current.Target = info.Target;
            }

            w.EnemyInRange = w.AttackRange > info.EnemyDistance;
            if (!still)
            {
                SpeedUp();
            }

            if (info.Target == null)
            {
                continue;
            }

            float aoa = angleOfAttack.Y;
            // The allowed angle depends on the weapon's Index, and several may qualify: at 8
            // degrees on a still target both 1 and 0 do, and the first in the list with ammunition
            // wins. Against a moving target Index 2 is not considered.
            if (still)
            {
                if (aoa < 5f && w.Index == 2)
                {
                    Select(i);
                }

                if (aoa < 10f && w.Index == 1)
                {
                    Select(i);
                }

                if (aoa < 15f && w.Index == 0)
                {
                    Select(i);
                }
            }
            else
            {
                if (aoa < 5f && w.Index == 0)
                {
                    Select(i);
                }

                if (aoa < 15f && w.Index == 1)
                {
                    Select(i);
                }
            }
        }
    }

    private void Select(int i)
    {
        IWeapon w = IWeapons[i];
        // The first choice holds until SelectWeapone is cleared. An empty weapon does not claim
        // it, so a later one in the list still can.
        if (!SelectWeapone && w.numberOfBullets > 0)
        {
            WeaponsIndex = i;
            SelectWeapone = true;
            w.fire = true;
        }
    }
}
