using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.FlightModel;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The enemy AI aircraft: it picks a target, steers at a smoothed point with a look-at law, climbs away when
/// it gets low, keeps within a leash of where it appeared, chooses its weapons by how squarely its nose bears
/// on the target, drops flares when a rocket homes on it, takes damage, burns, breaks up, crashes and reports
/// its kill. A kamikaze drone hands itself to its missile guidance when it closes in. This is its front: its
/// designer values, its speed commands and its frame in order; the steering, the target lock, the weapon
/// choice, the states of its fight and what a hit does are classes beside it.
/// </summary>
public sealed class Aerix2 : Behaviour, IsMissileTracking.IWarned
{
    public enum Type
    {
        JetFigther = 0,
        Bomber = 1,
        Transport = 2,
        Helicopter = 3,
    }

    public enum State
    {
        Idle = 0,
        Patrol = 1,
        Attacking = 2,
        Turn = 3,
        Damage = 4,
        TakeOff = 5,
    }

    public enum TargetBehavior
    {
        Static = 0,
        Moving = 1,
        Flying = 2,
    }

    public const string UntaggedTag = "Untagged";

    /// <summary>Seconds a broken-off part falls before it is removed.</summary>
    public const float FragmentLife = 4f;

    /// <summary>Seconds the crash explosion, the splash and the rocket's burst stay.</summary>
    public const float ExplodeLife = 4f;
    public const float WaterCrashLife = 3f;
    public const float FirstHitLife = 3f;

    public Info info = new();
    public bool Active = true;
    public Type type;
    public bool AutoPilot = true;
    public bool FollowTarget;
    public bool SimpleControl;
    public Rigidbody? rb;
    public float Mass = 25f;
    public float SpeedMax = 155f;
    public float RotationSpeed = 0.5f;
    public float DampTarget;
    public bool DirectVelocity = true;
    public float DampingVelocity = 5f;
    public float LimitAlt = 55f;
    public float FlyDistance = 1000f;
    public float MaxAttackRange = 750f;
    public float MinAttackRange = 250f;
    public float AttackDirection = 0.5f;
    public float TimeToLock;
    public List<string> TargetTag = [];
    public bool FindEnemy;
    public List<GameObject> Targets = [];
    public List<IWeapon> IWeapons = [];
    public int WeaponsIndex;
    public bool SelectWeapone;
    public float FlareDistance;
    public bool IsKamikadze;
    public bool missileIntercepting;
    public Vector3 PositionTarget;
    public Vector3 StartPos;
    public Vector3 BattlePosition;
    public GameObject? waypointmp;
    public Vector3 angleOfAttack;
    public float HP = 100f;
    public float HPtoSmoke = 70f;
    public float HpToFire = 40f;
    public Template? Smoke;
    public Template? Fire;
    public Template? SoarFire;
    public Template? Explode;
    public Template? WaterCrash;
    public Template? JetFirstHit;
    public List<GameObject> fragileParts = [];
    public Template? ParachutePilot;
    public GameObject? ParachutePos;
    public float roll;
    public float pitch;
    public float yaw;
    public float SpeedRoll = 1f;
    public float SpeedPitch = 2f;
    public float SpeedYaw = 0.5f;
    public Vector2 LimitAxisControl = new(2f, 1f);

    private readonly LookAtSteering steering;
    private readonly WeaponChoice weapons;
    private readonly TargetLock targets;
    private readonly CombatStates states;
    private readonly AirframeDamage damage;
    private float MoveSpeedValue = 100f;
    private float Speed2;
    private AudioSource? engineSound;

    public Aerix2()
    {
        steering = new LookAtSteering(this);
        weapons = new WeaponChoice(this);
        targets = new TargetLock(this, weapons);
        states = new CombatStates(this, weapons, targets);
        damage = new AirframeDamage(this);
    }

    /// <summary>The engine's speed component, eased toward <see cref="SpeedMax"/>.</summary>
    public float MoveSpeed => MoveSpeedValue;

    /// <summary>The point actually steered at: the target point, smoothed.</summary>
    public Vector3 SteeredPoint => steering.SteeredPoint;

    public Vector3 DirectionTurn => states.DirectionTurn;

    /// <summary>Seconds the target is kept before it is dropped and searched again.</summary>
    public float ResetTargetPeriod
    {
        get => targets.Period;
        set => targets.Period = value;
    }

    /// <summary>The engine's sound, found at the start; a kamikaze's motor screams as it dives.</summary>
    internal AudioSource? EngineSound => engineSound;

    public void SpeedUp()
    {
        MoveSpeedValue += (SpeedMax - MoveSpeedValue) * Mathx.Clamp01(10f * Time.DeltaTime);
        if (info.Speed < SpeedMax)
        {
            info.Speed += 0.5f;
        }
    }

    public void SpeedUp(float delta)
    {
        if (delta >= 0f)
        {
            MoveSpeedValue += (SpeedMax - MoveSpeedValue) * Mathx.Clamp01(delta * 10f * Time.DeltaTime);
        }
    }

    public void SpeedNormal()
    {
        if (info.Speed > Speed2)
        {
            info.Speed -= 0.05f;
        }
    }

    public void AxisControl(Vector2 axis)
    {
        if (SimpleControl)
        {
            LimitAxisControl.Y = LimitAxisControl.X;
        }

        float dt = Mathx.Clamp01(Time.DeltaTime);
        roll += ((SpeedRoll * Mathx.Clamp(axis.X, -LimitAxisControl.X, LimitAxisControl.X)) - roll) * dt;
        pitch += ((SpeedPitch * Mathx.Clamp(axis.Y, -LimitAxisControl.Y, LimitAxisControl.Y)) - pitch) * dt;
    }

    public void TurnControl(float turn) => yaw += Time.DeltaTime * turn * SpeedYaw;

    /// <summary>The launcher's warning that a rocket is on its way, or no longer.</summary>
    public void SetMissileIntercepting(bool on) => missileIntercepting = on;

    /// <summary>
    /// The last attack of a battle that drags on: the controller hands the aircraft to its dive, the missile
    /// guidance beside it (see <see cref="LastAttack"/>), aimed at the target.
    /// </summary>
    public void TurnIn(GameObject target)
    {
        info.Target = target;
        states.HandOver(target);
    }

    /// <summary>The last of the target tags that has live objects gives the target, one of them at random.</summary>
    public void GetClosestEnemy() => targets.SearchAnyTagged();

    protected override void Start()
    {
        EnemyLayers.Apply();
        damage.NameHits();
        engineSound = GetComponent<AudioSource>();
        steering.Begin(Transform.Rotation);
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.Mass = Mass;
        }

        Speed2 = info.Speed;
        DampTarget = Rand.RangeInclusive(3, 6);
        TimeToLock = Rand.RangeInclusive(5, 9);
        FollowTarget = AutoPilot = true;
        targets.Begin();
        WeaponsIndex = 0;
        angleOfAttack.Y = 30f;
        StartPos = Transform.Position;
        if (FindEnemy)
        {
            GetClosestEnemy();
        }

        if (IWeapons.Count == 0)
        {
            GameObject.GetComponentsInChildren(IWeapons, includeInactive: true);
        }

        BattlePosition = Transform.Position;
        if (rb == null)
        {
            rb = own;
        }

        if (info.Speed > SpeedMax)
        {
            info.Speed = SpeedMax;
        }
    }

    /// <summary>
    /// The frame: a wreck only tumbles. Otherwise the target's time runs, a low aircraft turns away first
    /// (a kamikaze may hand itself over there and be done), then the height is read, a burning aircraft's
    /// commanded speed is taken from its engine's, pulled toward half its top speed, an armed one reads its
    /// target, and the state steps on that picture.
    /// </summary>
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

        targets.CountDown(dt);
        if (info.Alt < LimitAlt && info.AIstate != State.TakeOff)
        {
            states.BreakAway();
            if (!Enabled)
            {
                // Handed over to the missile guidance: this controller is done for good.
                return;
            }
        }

        Vector3 p = Transform.Position;
        info.Alt = Physics.HasTerrain ? MathF.Round(p.Y) - Physics.TerrainHeight(p.X, p.Z) : p.Y;
        if (HP <= HpToFire)
        {
            info.Speed = MoveSpeedValue + (((0.5f * SpeedMax) - MoveSpeedValue) * Mathx.Clamp01(10f * dt));
        }

        if (IWeapons.Count > 0)
        {
            targets.Upkeep();
        }

        states.Step();
    }

    /// <summary>The physics step: the steering (on autopilot or by hand), then the velocity along the nose and the engine's speed eased.</summary>
    protected override void FixedUpdate()
    {
        if (Active && rb != null)
        {
            float dt = Time.FixedDeltaTime;
            if (AutoPilot && FollowTarget)
            {
                steering.Steer(dt);
            }
            else if (!AutoPilot)
            {
                steering.FlyByHand(dt);
            }

            Vector3 v = Transform.Forward * (info.Speed + MoveSpeedValue);
            rb.Velocity = DirectVelocity ? v : rb.Velocity + ((v - rb.Velocity) * Mathx.Clamp01(dt * DampingVelocity));
            yaw += (0f - yaw) * Mathx.Clamp01(dt);
            MoveSpeedValue += (SpeedMax - MoveSpeedValue) * Mathx.Clamp01(dt);
        }

        if (HP < 0f)
        {
            info.AIstate = State.Damage;
        }
    }

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        if (!LockOnVolume.Is(other))
        {
            damage.Touched(other.GameObject, contact.Point, contact.RelativeVelocity);
        }
    }

    protected override void OnCollisionEnter(Collision collision) =>
        damage.Touched(collision.GameObject, collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position, collision.RelativeVelocity);
}
