using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The shared flight model: the full flight controller of an aircraft flown by its own AI or by the player's
/// keys and mouse (in the game, the player's fighter and helicopter). Three airframes (jet, transport,
/// helicopter) steer each their own way; it takes off from the ground and lands when its fuel runs low, feels
/// its way past obstacles with rays, spins its rotors, sings with its engine, lights its afterburners and
/// wing-tip trails with speed, follows a route and fights with up to three weapon mounts. This is its front:
/// its designer records, and its frame in the order the stages run; each stage (targeting, mounts, rotors,
/// route, modes and attack run, physics step, player controls, crash) is a class of its own beside it.
/// </summary>
public sealed class AERIX : Behaviour
{
    public enum Control
    {
        AI = 0,
        PC = 1,
    }

    public enum Type
    {
        JetFigther = 0,
        Transport = 1,
        Helicopter = 2,
    }

    public enum Mode
    {
        Idle = 0,
        Waypoint = 1,
        Combat = 2,
        Turn = 3,
        TakeOff = 4,
        Land = 5,
        EngineOff = 6,
    }

    public enum TargetType
    {
        None = 0,
        Static = 1,
        Dynamic = 2,
    }

#pragma warning disable CS8981 // the record's name is the one the aircraft's designers know it by
    public enum weapon
#pragma warning restore CS8981
    {
        None = 0,
        Gun = 1,
        Rockets = 2,
        Missiles = 3,
        Bombs = 4,
    }

    public enum RotorAngle
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum Rays
    {
        No = 0,
        Yes = 1,
    }

    /// <summary>The tag whose touch is always fatal.</summary>
    public const string TerrainTag = "Terrain";

    /// <summary>The tag of the route object when none is set.</summary>
    public const string WaypointTag = "Waypoint";

    /// <summary>The enemy tag searched for when none is set.</summary>
    public const string DefaultTargetTag = "Enemy";

    /// <summary>EngineForce above which the engine runs, and at which lift and weight balance.</summary>
    public const float IdleForce = 0.1f;
    public const float HoverForce = 30f;

    /// <summary>Height above the ground at which a take-off is done.</summary>
    public const float TakeOffHeight = 10f;

    /// <summary>Fuel burnt per physics step while the engine runs.</summary>
    public const float FuelPerStep = 0.01f;

    /// <summary>Seconds the explosion stays where the aircraft was.</summary>
    public const float ExplodeLife = 5f;

    /// <summary>Power the player's Left Shift adds and Left Control takes away each frame.</summary>
    public const float PowerUp = 0.1f;
    public const float PowerDown = 0.12f;

    /// <summary>Degrees a second the jet turns for each degree of bank (the stick alone would only roll it).</summary>
    public const float BankTurnRate = 1.5f;

    public Control control;
    public Type type;
    public settings Settings = new();
    public Key Keyboard = new();
    public Weapons weapons = new();
    public TargetSet targetSet = new();
    public fuel Fuel = new();
    public Helic Helicoper = new();
    public Effects effects = new();
    public Wypoint Waypoint = new();
    public TrgInfo TargetInfo = new();
    public Sens Sensors = new();
    public AInfo AirInfo = new();

    /// <summary>Further tags whose nearest object may be the target (the player's aircraft hunts every kind of enemy).</summary>
    public List<string> extraTargetTags = [];

    private readonly TargetTracker targeting;
    private readonly WeaponMounts mounts;
    private readonly Rotors rotors;
    private readonly FlightRoute route;
    private readonly AttackRun attack;
    private readonly FlightModes modes;
    private readonly FlightPhysics physics;
    private readonly PlayerControls player;
    private readonly CrashDamage crash;

    public AERIX()
    {
        targeting = new TargetTracker(this);
        mounts = new WeaponMounts(this);
        rotors = new Rotors(this);
        route = new FlightRoute(this);
        attack = new AttackRun(this, targeting, mounts);
        modes = new FlightModes(this, targeting, route, attack);
        physics = new FlightPhysics(this, targeting);
        player = new PlayerControls(this);
        crash = new CrashDamage(this);
    }

    /// <summary>Raised once when the aircraft is destroyed, before its object goes.</summary>
    public event Action<AERIX>? Destroyed;

    public bool IsDead => crash.Dead;

    internal Vector3 Nose => Transform.Forward;

    internal bool HasTarget => TargetInfo.Target != null;

    internal bool IsAI => control == Control.AI;

    internal bool JetOrHelicopter => type == Type.JetFigther || type == Type.Helicopter;

    /// <summary>The frame's stick, from the keys: x right, y forward (push to dive).</summary>
    public static Vector2 Stick(InputState input) => PlayerControls.Stick(input);

    protected override void Start()
    {
        targetSet.timetolockcount = Time.Elapsed;
        TargetInfo.targetType = TargetType.None;
        Settings.mainRot = Transform.Rotation;
        Settings.rb = GetComponent<Rigidbody>();
        if (Settings.rb != null)
        {
            Settings.rb.Mass = Settings.Mass;
        }

        rotors.Stand();
        AirInfo.height = HeightAboveGround();
        Settings.SpeedTmp = Settings.Speed;
        if (Settings.EngineSound != null)
        {
            Settings.EngineSound.Pitch = 0f;
        }
        else
        {
            Settings.EngineSound = GetComponent<AudioSource>();
        }

        if (Settings.EngineSound != null)
        {
            Settings.EngineSound.Volume = 0f;
        }

        Settings.Speed = MathF.Min(Settings.Speed, Settings.SpeedMax);
        if (AirInfo.height > 1f)
        {
            Sensors.Gears = false;
            Sensors.Engine = true;
            SetGravity(true);
            AirInfo.EngineForce = 50f;
        }
        else if (AirInfo.height < 1f)
        {
            Sensors.Gears = true;
            AirInfo.mode = Mode.EngineOff;
            SetGravity(false);
        }

        mounts.Arm();
        route.Find();
        if (JetOrHelicopter)
        {
            // One on the ground stays switched off until its engine runs: then it takes off.
            if (!Sensors.Gears && !Sensors.FuelLow)
            {
                AirInfo.mode = HasTarget ? Mode.Combat : Mode.Waypoint;
            }

            if (HasTarget || Waypoint.waypointmp != null)
            {
                Sensors.Engine = true;
            }

            SearchClosestTarget();
        }
        else if (!Sensors.Gears)
        {
            AirInfo.mode = Mode.Waypoint;
        }
    }

    /// <summary>
    /// The frame: the engine wakes at power, the player flies it, short of fuel the AI lands; with the engine
    /// running the rotors spin and the mounts follow the target; then the route point, the target's kind and
    /// the rounds are read before the mode steps, so that the mode acts on this frame's picture.
    /// </summary>
    protected override void Update()
    {
        if (crash.Dead)
        {
            return;
        }

        if (AirInfo.EngineForce > IdleForce)
        {
            Sensors.Engine = true;
        }

        if (!IsAI)
        {
            player.Fly();
        }

        if (Sensors.FuelLow && IsAI)
        {
            AirInfo.mode = Mode.Land;
        }

        if (Sensors.Engine)
        {
            EngineRunning();
        }

        if (IsAI && AirInfo.mode == Mode.Waypoint)
        {
            route.Track();
        }

        if (IsAI)
        {
            targeting.Classify();
        }

        mounts.Count();
        modes.Step();
    }

    protected override void FixedUpdate()
    {
        if (crash.Dead)
        {
            return;
        }

        physics.Step(Time.FixedDeltaTime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (crash.Collided(collision))
        {
            Explode();
        }
    }

    /// <summary>The nearest live object of the target tag (and of the extra tags); the target is kept when there is none.</summary>
    public void SearchClosestTarget() => targeting.SearchClosest();

    /// <summary>Height above the ground under the aircraft, or above zero where there is no ground.</summary>
    public float HeightAboveGround()
    {
        Vector3 p = Transform.Position;
        return Physics.HasTerrain ? MathF.Abs(p.Y - Physics.TerrainHeight(p.X, p.Z)) : p.Y;
    }

    /// <summary>
    /// While the current waypoint is closer than <see cref="Wypoint.NextWayDistance"/> the next one is taken,
    /// wrapping past the last (and one on when the current is the first). Every waypoint may lie that close,
    /// so the walk stops after one pass over the route; returns the waypoints stepped over.
    /// </summary>
    public int AdvanceRoute() => route.Advance();

    /// <summary>Three random whole numbers from 0 to 2 give the direction of the turn away.</summary>
    public void TurnStart() => attack.TurnStart();

    /// <summary>Health to nothing, the explosion, and the aircraft is gone.</summary>
    public void Explode()
    {
        if (crash.Explode())
        {
            Destroyed?.Invoke(this);
            Destroy(GameObject);
        }
    }

    internal void SetGravity(bool on)
    {
        if (Settings.rb != null)
        {
            Settings.rb.UseGravity = on;
        }
    }

    private void EngineRunning()
    {
        rotors.Spin(AirInfo.EngineForce > HoverForce);
        if (JetOrHelicopter && HasTarget)
        {
            targeting.Track();
            mounts.AimAt(TargetInfo.Target);
        }

        mounts.ReportShooting();
        if (Settings.EngineSound != null)
        {
            Settings.EngineSound.Volume = MathF.Min(Settings.Speed / 25f, 1f);
        }

        modes.ReturnWhenTargetLost();
    }

    /// <summary>Speeds, steering rates, heights and the obstacle rays.</summary>
#pragma warning disable CS8981 // the record's name is the one the aircraft's designers know it by
    public sealed class settings
#pragma warning restore CS8981
    {
        public float Speed = 30f;

        /// <summary>Speed gained or lost per second.</summary>
        public float SpeedRate = 10f;
        public float SpeedMax = 60f;

        /// <summary>The cruise speed: <see cref="Speed"/> as it was at the start.</summary>
        public float SpeedTmp;
        public float MoveSpeed = 10f;
        public float RotationSpeed = 25f;
        public float heightMin = 50f;
        public float heightMax = 500f;
        public float DampingTarget = 10f;
        public bool RealBehavior = true;
        public float DampingVelocity = 5f;
        public float Mass = 30f;
        public Rigidbody? rb;
        public AudioSource? EngineSound;
        public bool findWay;
        public Rays rayMod;
        public int HitLayer = Physics.AllLayers;
        public float RaySize = 10f;
        public float RayAngle = 10f;
        public Vector3 PositionTarget;
        public Vector3 positionTarget;
        public Quaternion mainRot = Quaternion.Identity;
        public float rotationZ;
        public float yaw;
    }

    /// <summary>The player's keys and how hard they turn, push and tilt the aircraft.</summary>
    public sealed class Key
    {
        public string horizontalAxis = "Horizontal";
        public string verticalAxis = "Vertical";
        public Vector2 hMove;
        public Vector2 hTilt;
        public float hTurn;
        public float TurnForce = 3f;
        public float ForwardForce = 10f;
        public float ForwardTiltForce = 20f;
        public float TurnTiltForce = 30f;
        public float turnTiltForcePercent = 1.5f;
    }

    /// <summary>Up to three mounts (gun, missiles, bombs), the player's choice among them and their counts.</summary>
    public sealed class Weapons
    {
        public IWeapon? Gun;
        public IWeapon? Missiles;
        public IWeapon? Bombs;
        public bool Reload;

        /// <summary>The player's selected weapon: 0 none, 1 gun, 2 missiles, 3 bombs.</summary>
        public int indexWps;
        public weapon WepType;
        public int GunAmmo;
        public int MissileAmmo;
        public int BombsAmmo;

        /// <summary>Sideways offset of the gun from the aircraft's centre line.</summary>
        public float deltagun;
    }

    public sealed class TargetSet
    {
        public string TargetTag = "";
        public float AttackRangeMax = 750f;
        public float AttackRangeMin = 75f;
        public float AttackGndRangeMin = 175f;
        public Vector3 directionTurn;
        public float timestatetemp;
        public float timetolockcount;
    }

#pragma warning disable CS8981 // the record's name is the one the aircraft's designers know it by
    public sealed class fuel
#pragma warning restore CS8981
    {
        public bool UnlimitFuel = true;
        public float Fuel = 100f;
        public float FuelMin = 25f;
    }

    /// <summary>The rotors, solid and blurred, and the axis each spins about.</summary>
    public sealed class Helic
    {
        public GameObject? MainRotor;
        public GameObject? BlurMainRotor;
        public GameObject? RearRotor;
        public GameObject? BlurRearRotor;
        public RotorAngle RotorAngleM = RotorAngle.Y;
        public RotorAngle RotorAngleBM = RotorAngle.Y;
        public RotorAngle RotorAngleR = RotorAngle.X;
        public RotorAngle RotorAngleBR = RotorAngle.X;
    }

    public sealed class Effects
    {
        public ParticleSystem[] AfterBurner = [];
        public TrailRenderer[] WindTrail = [];
        public Template? Explode;
    }

    /// <summary>The route: its object, its points in order and the one flown to now.</summary>
    public sealed class Wypoint
    {
        public GameObject? WaypointBase;
        public List<Transform> waypoints = [];
        public Transform? waypointmp;
        public int currentWaypoint;
        public Vector3 WaypointPosition;
        public float WayDistance;
        public float NextWayDistance = 10f;
    }

    public sealed class TrgInfo
    {
        public GameObject? Target;
        public List<GameObject> Targets = [];
        public TargetType targetType;
        public Vector3 TargetPosition;
        public float TargetDistance;
        public float deltaheight;

        /// <summary>Angles to the target in degrees: x in the vertical, y off the nose.</summary>
        public Vector2 angleOfAttack;
    }

    public sealed class Sens
    {
        /// <summary>On the ground, wheels down.</summary>
        public bool Gears;
        public bool Engine;
        public bool FuelLow;
        public bool Shooting;
    }

    public sealed class AInfo
    {
        public Mode mode = Mode.Waypoint;
        public float EngineForce = 0.1f;
        public float height;
        public float Health = 100f;
        public float RealSettingsSpeed;
    }
}
