using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;

namespace Halvard.Game.Ground;

/// <summary>
/// A tank roaming the battlefield over the navigation mesh between the scene's waypoints. Each hit costs
/// it one of its hit points; with none left it burns, rolls to a stop, loses its turret and blows up ten
/// seconds later. It retires by itself at the end of its lifetime.
/// </summary>
public sealed class Tank : Behaviour
{
    /// <summary>Seconds a dead tank burns before it blows up.</summary>
    public const float BurnSeconds = 10f;

    /// <summary>Seconds the smoke of a wreck hangs on after the wreck itself is gone.</summary>
    public const float SmokeSeconds = 12f;

    /// <summary>Driving speed; from death on it falls toward 0 and the agent with it. Taken from the agent when left at 0.</summary>
    public float Speed;
    public float Health = 3f;
    public float TankLifeTime = 300f;

    /// <summary>Least and greatest random yaw at the start, in degrees.</summary>
    public Vector2 RandomTurnRate = new(-180f, 180f);
    public float LerpSpeed = 1f;
    public GameObject? DamageFX;
    public GameObject? ExplosionFX;

    private readonly Roaming roaming = new();
    private Rigidbody? _rb;
    private bool _isDead;
    private bool gone;
    private NavMeshAgent? _agent;
    private List<GameObject>? _waypoints;

    // When the tank ends: its lifetime, or the burn after its death (a timer, not a routine, so nothing is made per tank).
    private float retireAt = float.PositiveInfinity;

    public bool IsDead => _isDead;

    /// <summary>Where the tank is driving to.</summary>
    public Vector3 TargetPoint => roaming.Target;

    /// <summary>How the tank picks and follows its goals.</summary>
    public Roaming Roaming => roaming;

    /// <summary>Whether the agent moves the tank and whether it turns it (nothing without an agent).</summary>
    public void NavAgentControl(bool positionUpdate, bool rotationUpdate)
    {
        if (_agent != null)
        {
            _agent.UpdatePosition = positionUpdate;
            _agent.UpdateRotation = rotationUpdate;
        }
    }

    /// <summary>Ends the tank: its smoke and its explosion are left behind, to clear by themselves.</summary>
    public void Destroy()
    {
        if (gone)
        {
            return;
        }

        gone = true;
        if (DamageFX != null)
        {
            DamageFX.SetActive(true);
            DamageFX.Transform.SetParent(null, true);
            Destroy(DamageFX, SmokeSeconds);
        }

        if (ExplosionFX != null)
        {
            ExplosionFX.SetActive(true);
            ExplosionFX.Transform.SetParent(null, true);
            Destroy(ExplosionFX, SmokeSeconds);
        }

        Destroy(GameObject);
    }

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        Transform.Rotate(new Vector3(0f, Rand.Range(RandomTurnRate.X, RandomTurnRate.Y), 0f));
        Hide(DamageFX);
        Hide(ExplosionFX);
        _agent = GetComponent<NavMeshAgent>();
        Manager? manager = Manager.GetInstance();
        if (manager != null)
        {
            _waypoints = manager.Waypoints1;
        }

        if (_agent == null)
        {
            Log.Warning($"Tank '{Name}' has no navigation agent; it stays where it is.");
        }
        else
        {
            if (!(Speed > 0f))
            {
                Speed = _agent.Speed;
            }

            roaming.Go(_agent, _waypoints);
            NavAgentControl(true, false);
        }

        retireAt = Time.Elapsed + TankLifeTime;
    }

    protected override void Update()
    {
        if (Time.Elapsed >= retireAt)
        {
            Destroy();
            return;
        }

        if (_agent == null || !_agent.Enabled)
        {
            return;
        }

        if (_isDead)
        {
            Speed = Mathx.Lerp(Speed, 0f, Mathx.Clamp01(LerpSpeed * Time.FixedDeltaTime));
            _agent.Speed = Speed;
        }

        roaming.Step(Transform, _agent, _waypoints, checkGoal: true);
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    private void Touched(GameObject other)
    {
        if (!GroundHits.Kills(other, ref Health, ref _isDead, DamageFX))
        {
            return;
        }

        if (_rb != null)
        {
            _rb.UseGravity = true;
        }

        // A burning tank no longer fires; its turret is thrown off.
        TankBehaviour? gun = GetComponent<TankBehaviour>();
        if (gun != null)
        {
            gun.DestroyTank();
        }

        retireAt = Time.Elapsed + BurnSeconds;
    }

    private static void Hide(GameObject? fx)
    {
        if (fx != null)
        {
            fx.SetActive(false);
        }
    }
}
