using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Ground;

/// <summary>
/// A soldier dropped over the battlefield: he comes down under his parachute, and once he touches the ground
/// he runs from waypoint to waypoint over the navigation mesh. A hit kills him at once, in the air or on the
/// ground: his body falls loose and is left lying a while. He retires by himself at the end of his lifetime.
/// </summary>
public sealed class EnemySoldier : Behaviour
{
    public const string RunParameter = "Run";

    /// <summary>Seconds the fallen body lies before it is cleared away.</summary>
    public const float BodySeconds = 20f;

    public GameObject? Parachute;
    public NavMeshAgent? Agent;
    public float SoldierLifeTime = 180f;
    public GameObject? Anchor;

    private readonly List<Rigidbody> _bodyPartsRB = [];
    private readonly List<Collider> _bodyPartsCollder = [];
    private readonly Roaming roaming = new();
    private List<GameObject>? _waypoints;
    private Animator? _animator;
    private Rigidbody? body;
    private bool _isdead;
    private bool landed;
    private int _animatorRunHash;
    private float retireAt = float.PositiveInfinity;

    public bool IsDead => _isdead;

    public bool Landed => landed;

    /// <summary>Where the soldier is running to.</summary>
    public System.Numerics.Vector3 TargetPoint => roaming.Target;

    public Roaming Roaming => roaming;

    /// <summary>Whether the agent moves the soldier and whether it turns him (nothing without an agent).</summary>
    public void NavAgentControl(bool positionUpdate, bool rotationUpdate)
    {
        if (Agent != null)
        {
            Agent.UpdatePosition = positionUpdate;
            Agent.UpdateRotation = rotationUpdate;
        }
    }

    public void Destroy() => Destroy(GameObject);

    protected override void Awake()
    {
        if (Anchor != null)
        {
            Anchor.GetComponentsInChildren(_bodyPartsRB, includeInactive: true);
            Anchor.GetComponentsInChildren(_bodyPartsCollder, includeInactive: true);
        }

        _animator = GetComponent<Animator>();
        body = GetComponent<Rigidbody>();
        _animatorRunHash = Animator.StringToHash(RunParameter);
    }

    protected override void Start()
    {
        for (int i = 0; i < _bodyPartsRB.Count; i++)
        {
            _bodyPartsRB[i].IsKinematic = true;
        }

        for (int i = 0; i < _bodyPartsCollder.Count; i++)
        {
            _bodyPartsCollder[i].Enabled = false;
        }

        Manager? manager = Manager.GetInstance();
        if (manager != null)
        {
            _waypoints = manager.Waypoints1;
        }

        retireAt = Time.Elapsed + SoldierLifeTime;
    }

    protected override void Update()
    {
        if (Time.Elapsed >= retireAt)
        {
            Destroy();
            return;
        }

        if (Agent == null)
        {
            return;
        }

        bool walking = Agent.Enabled;
        if (walking && _animator != null)
        {
            float speed = Agent.Velocity.Length();
            if (speed > 0.1f)
            {
                _animator.SetBool(_animatorRunHash, true);
            }
            else if (speed < 0.1f)
            {
                _animator.SetBool(_animatorRunHash, false);
            }
        }

        roaming.Step(Transform, Agent, _waypoints, checkGoal: walking);
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    private void Touched(GameObject other)
    {
        if (_isdead)
        {
            return;
        }

        if (GroundHits.IsHit(other))
        {
            Die();
            return;
        }

        // Dropped over water he is lost at once; there is nowhere to run.
        if (other.Tag == EnemyTags.Water)
        {
            Destroy();
            return;
        }

        if (!landed && GroundHits.IsGround(other))
        {
            Land();
        }
    }

    private void Land()
    {
        landed = true;
        if (Parachute != null)
        {
            Parachute.SetActive(false);
        }

        // From here on the agent carries him over the ground; a falling body would fight it.
        if (body != null)
        {
            body.IsKinematic = true;
            body.Velocity = System.Numerics.Vector3.Zero;
        }

        Transform.Rotation = Halvard.Platform.Mathematics.Rotations.Euler(0f, Halvard.Platform.Mathematics.Rotations.ToEuler(Transform.Rotation).Y, 0f);
        if (Agent == null)
        {
            return;
        }

        Agent.Enabled = true;
        Agent.Warp(Transform.Position);
        NavAgentControl(true, false);
        roaming.Go(Agent, _waypoints);
    }

    private void Die()
    {
        _isdead = true;
        if (Parachute != null && Parachute.ActiveSelf)
        {
            Parachute.SetActive(false);
        }

        if (Anchor != null)
        {
            Anchor.Transform.SetParent(null, true);
            Destroy(Anchor, BodySeconds);
        }

        if (Agent != null && Agent.Enabled)
        {
            Agent.IsStopped = true;
            Agent.ResetPath();
        }

        if (_animator != null)
        {
            _animator.Enabled = false;
        }

        for (int i = 0; i < _bodyPartsRB.Count; i++)
        {
            _bodyPartsRB[i].IsKinematic = false;
            _bodyPartsRB[i].UseGravity = true;
        }

        for (int i = 0; i < _bodyPartsCollder.Count; i++)
        {
            _bodyPartsCollder[i].Enabled = true;
        }

        Destroy(GameObject);
    }
}
