using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightModel;

/// <summary>The records an <see cref="AERIX"/> aircraft keeps: tuning, keys, weapons, targeting, fuel, rotors, effects, route and state.</summary>
public sealed partial class AERIX
{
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
