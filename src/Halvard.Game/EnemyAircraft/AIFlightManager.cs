using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Paths;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Hit points, damage and death of a jet or gunship that flies one of the scene's flight paths on strafing
/// runs past the base (its path follower moves it). The player's bullets and rockets and any crash hurt it;
/// it smokes, then burns, and at death falls out of its path still flying forward, reports its kill once,
/// lets its pilot bail out and blows up where it strikes the ground or the sea. Under attack it throws out
/// decoy flares now and then, which lure the player's rocket away.
/// </summary>
public sealed partial class AIFlightManager : Behaviour
{
    /// <summary>Force along its nose that keeps a dead jet diving forward.</summary>
    public const float DeathPush = 10f;

    /// <summary>Bounds of the seconds between two flare salvoes.</summary>
    public const float FlareDelayMin = 10f;
    public const float FlareDelayMax = 25f;

    public bool Active = true;
    public Rigidbody? rb;
    public float HP = 100f;
    public float HPtoSmoke = 70f;
    public float HpToFire = 40f;
    public Template? Flare;
    public Template? Smoke;
    public Template? Fire;
    public Template? Explode;
    public Template? WaterCrash;
    public Template? JetFirstHit;
    public Template? ParachutePilot;
    public GameObject? ParachutePos;
    public int lastCollectibleID;
    public bool Smooking;
    public bool Fireing;
    public IsMissileTracking? mt;
    public float flareTime;
    public float flareNextDelay;
    public float lastForwardVelocity;

    private PathFollower? follower;

    /// <summary>The path follower that flies the jet (none until the jet has started).</summary>
    public PathFollower? Follower => follower;

    /// <summary>
    /// The last attack of a battle that drags on: the jet leaves its path and its dive, the missile guidance
    /// beside it (see <see cref="LastAttack"/>), takes it onto the target; from then on the dive's warhead
    /// answers its hits.
    /// </summary>
    public void TurnIn(GameObject target)
    {
        PathFollower? path = follower != null ? follower : GetComponent<PathFollower>();
        if (path != null)
        {
            path.Enabled = false;
        }

        Enabled = false;
        KamikazeHandover.HandOver(GameObject, target);
    }

    protected override void Start()
    {
        JetLayers.Apply();
        flareNextDelay = Rand.Range(FlareDelayMin, FlareDelayMax);
        flareTime = Time.Elapsed;
        follower = GetComponent<PathFollower>();
        ChoosePath();
        if (rb == null)
        {
            rb = GetComponent<Rigidbody>();
        }

        mt = Transform.Root.GameObject.GetComponent<IsMissileTracking>();
        FillFlares();
    }

    protected override void FixedUpdate()
    {
        // A rocket on its way counts as an attack even before anything has touched the jet.
        if (Active && mt != null && mt.missileIntercepting)
        {
            UnderAttack();
        }

        Flaring();
        if (HP < 0f && rb != null)
        {
            rb.AddForce(Transform.Forward * DeathPush);
            Vector3 v = rb.Velocity;
            rb.Velocity = new Vector3(v.X, v.Y, lastForwardVelocity);
        }
    }

    /// <summary>
    /// One of the scene's paths, never the last one found (a spare the designer keeps out of the draw), or
    /// the only one. Without any the jet stays where it was put and says so once.
    /// </summary>
    private void ChoosePath()
    {
        ComponentList<FlightPath> paths = GameObject.Scene.Registry<FlightPath>();
        if (follower == null || paths.Count == 0)
        {
            Log.Info($"AIFlightManager on '{Name}': there is no flight path (or no path follower) to fly; it stays where it is.");
            return;
        }

        int index = paths.Count == 1 ? 0 : Rand.RangeInclusive(0, paths.Count - 2);
        follower.Path = paths[index];
    }
}
