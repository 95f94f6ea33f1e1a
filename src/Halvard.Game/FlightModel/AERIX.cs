using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The shared flight model: the full flight controller of an aircraft flown by its own AI or by the player's
/// keys and mouse (in the game, the player's fighter and helicopter). Three airframes (jet, transport,
/// helicopter) steer each their own way; it takes off from the ground and lands when its fuel runs low, feels
/// its way past obstacles with rays, spins its rotors, sings with its engine, lights its afterburners and
/// wing-tip trails with speed, follows a route and fights with up to three weapon mounts. Its physics step,
/// frame update, player control, route and contacts are in the other parts.
/// </summary>
public sealed partial class AERIX : Behaviour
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

    private readonly List<GameObject> found = new(32);
    private string? hitLine;
    private bool dead;

    /// <summary>Raised once when the aircraft is destroyed, before its object goes.</summary>
    public event Action<AERIX>? Destroyed;

    public bool IsDead => dead;

    private Vector3 Nose => Transform.Forward;

    private bool HasTarget => TargetInfo.Target != null;

    private bool IsAI => control == Control.AI;

    private bool JetOrHelicopter => type == Type.JetFigther || type == Type.Helicopter;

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

        Show(Helicoper.BlurMainRotor, false);
        Show(Helicoper.BlurRearRotor, false);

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

        ArmMounts();
        FindRoute();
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

    /// <summary>The nearest live object of the target tag (and of the extra tags); the target is kept when there is none.</summary>
    public void SearchClosestTarget()
    {
        if (string.IsNullOrEmpty(targetSet.TargetTag))
        {
            targetSet.TargetTag = DefaultTargetTag;
        }

        TargetInfo.Targets.Clear();
        Collect(targetSet.TargetTag);
        for (int i = 0; i < extraTargetTags.Count; i++)
        {
            Collect(extraTargetTags[i]);
        }

        Vector3 p = Transform.Position;
        GameObject? nearest = null;
        float best = float.PositiveInfinity;
        for (int i = 0; i < TargetInfo.Targets.Count; i++)
        {
            GameObject candidate = TargetInfo.Targets[i];
            float d = Vector3.DistanceSquared(p, candidate.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = candidate;
            }
        }

        if (nearest != null)
        {
            TargetInfo.Target = nearest;
        }
    }

    /// <summary>Height above the ground under the aircraft, or above zero where there is no ground.</summary>
    public float HeightAboveGround()
    {
        Vector3 p = Transform.Position;
        return Physics.HasTerrain ? MathF.Abs(p.Y - Physics.TerrainHeight(p.X, p.Z)) : p.Y;
    }

    private void Collect(string tag)
    {
        if (GameObject.FindGameObjectsWithTag(tag, found) > 0)
        {
            TargetInfo.Targets.AddRange(found);
        }

        found.Clear();
    }

    private void ArmMounts()
    {
        Weapons w = weapons;
        if (w.Reload)
        {
            SetReload(w.Gun);
            SetReload(w.Missiles);
            SetReload(w.Bombs);
        }

        Quaternion lay = Quaternion.Identity;
        if (IsActive(w.Gun))
        {
            w.GunAmmo = w.Gun!.numberOfBullets;
            w.deltagun = w.Gun.Transform.Position.X - Transform.Position.X;
            lay = Rotations.Euler(-2.5f * w.deltagun, 0f, 0f);
            w.Gun.Transform.LocalRotation = lay;
        }

        if (IsActive(w.Missiles))
        {
            w.Missiles!.Transform.LocalRotation = lay;
            w.MissileAmmo = w.Missiles.numberOfBullets;
        }

        if (IsActive(w.Bombs))
        {
            w.BombsAmmo = w.Bombs!.numberOfBullets;
        }
    }

    private void FindRoute()
    {
        Wypoint route = Waypoint;
        if (route.WaypointBase == null)
        {
            route.WaypointBase = GameObject.FindWithTag(WaypointTag);
        }

        if (route.WaypointBase == null)
        {
            return;
        }

        route.waypoints.Clear();
        Transform b = route.WaypointBase.Transform;
        for (int i = 0; i < b.ChildCount; i++)
        {
            route.waypoints.Add(b.GetChild(i));
        }

        Vector3 p = Transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < route.waypoints.Count; i++)
        {
            float d = Vector3.Distance(p, route.waypoints[i].Position);
            if (d < best)
            {
                best = d;
                MakeCurrent(i);
            }
        }
    }

    private void MakeCurrent(int index)
    {
        Transform point = Waypoint.waypoints[index];
        Waypoint.waypointmp = point;
        Waypoint.currentWaypoint = point.GetSiblingIndex();
        Waypoint.WaypointPosition = point.Position;
        Waypoint.WayDistance = Vector3.Distance(Transform.Position, point.Position);
    }

    private void SetGravity(bool on)
    {
        if (Settings.rb != null)
        {
            Settings.rb.UseGravity = on;
        }
    }

    private static void SetReload(IWeapon? mount)
    {
        if (mount != null)
        {
            mount.Reload = true;
        }
    }

    private static bool IsActive(IWeapon? mount) => mount != null && mount.GameObject.ActiveInHierarchy;

    private static void Show(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }

    private static float AngleTo(Vector3 nose, Vector3 toTarget) =>
        nose.Length() * toTarget.Length() < 1e-15f ? 0f : Vectors.Angle(nose, toTarget);
}
