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
/// its kill. A kamikaze drone hands itself to its missile guidance when it closes in.
/// </summary>
public sealed partial class Aerix2 : Behaviour, IsMissileTracking.IWarned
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

    private readonly List<GameObject> found = new(8);
    private float MoveSpeedValue = 100f;
    private float Speed2;
    private float resetTarget = 8f;
    private float timeReseting;
    private Vector3 positionTarget;
    private Quaternion mainRot = Quaternion.Identity;
    private Vector3 directionTurn;
    private Vector3 targetpositionTemp;
    private float timetolockcount;
    private bool fragiled;
    private int lastCollectibleID;
    private bool Smooking;
    private bool Fireing;
    private float rotationZ;
    private AudioSource? engineSound;

    /// <summary>The engine's speed component, eased toward <see cref="SpeedMax"/>.</summary>
    public float MoveSpeed => MoveSpeedValue;

    /// <summary>The point actually steered at: the target point, smoothed.</summary>
    public Vector3 SteeredPoint => positionTarget;

    public Vector3 DirectionTurn => directionTurn;

    /// <summary>Seconds the target is kept before it is dropped and searched again.</summary>
    public float ResetTargetPeriod
    {
        get => resetTarget;
        set => resetTarget = value;
    }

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

    protected override void Start()
    {
        EnemyLayers.Apply();
        engineSound = GetComponent<AudioSource>();
        mainRot = Transform.Rotation;
        Rigidbody? own = GetComponent<Rigidbody>();
        if (own != null)
        {
            own.Mass = Mass;
        }

        Speed2 = info.Speed;
        DampTarget = Rand.RangeInclusive(3, 6);
        TimeToLock = Rand.RangeInclusive(5, 9);
        FollowTarget = AutoPilot = true;
        timetolockcount = Time.Elapsed;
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

    /// <summary>The last of the target tags that has live objects gives the target, one of them at random.</summary>
    public void GetClosestEnemy()
    {
        for (int t = 0; t < TargetTag.Count; t++)
        {
            if (GameObject.FindGameObjectsWithTag(TargetTag[t], found) > 0)
            {
                Targets.Clear();
                Targets.AddRange(found);
                info.Target = Targets[Rand.Range(0, Targets.Count)];
            }
        }
    }

    private IWeapon? CurrentWeapon => (uint)WeaponsIndex < (uint)IWeapons.Count ? IWeapons[WeaponsIndex] : null;

    private Vector3 Nose => Transform.Forward;
}
