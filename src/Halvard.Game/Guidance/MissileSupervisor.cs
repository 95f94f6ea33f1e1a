using System.Collections;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Events;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// Flies a guided missile (the player's rocket, a kamikaze drone): holds its nose on the target while it
/// waits to launch, then every physics step drives its motor stages and its guidance law, judges each closest
/// approach to the target as a hit or a miss, and stops or destroys the missile as it is set to.
/// Whoever spawns the missile sets <c>m_guidanceSettings.m_target</c> before it starts.
/// </summary>
public sealed partial class MissileSupervisor : Behaviour
{
    private static readonly WaitForFixedUpdate NextStep = new();

    /// <summary>Start the launch sequence when the component starts.</summary>
    public bool m_autoLaunch = true;

    /// <summary>Seconds of nose holding before the launch; at least one physics step.</summary>
    public float m_trackingDelay;

    public LaunchType m_launchType = LaunchType.TARGETDIRECTION;

    /// <summary>Nose direction while tracking, for <see cref="LaunchType.CUSTOMDIRECTION"/>.</summary>
    public Vector3 m_launchCustomDir = Vector3.UnitZ;

    /// <summary>Speed given along the nose at launch, units per second.</summary>
    public float m_launchSpeed;

    public MissileGuidance.GuidanceSettings m_guidanceSettings = new();

    /// <summary>Motor stages in firing order; an empty list burns one default stage.</summary>
    public List<ThrustControl.MotorSettings?> m_motorStages = [];

    /// <summary>Miss distance that still counts as a hit.</summary>
    public float m_interceptRange = 1f;

    /// <summary>Stop guiding once a closest approach has been judged.</summary>
    public bool m_stopAtIntercept;

    public bool m_destroyAtHit;

    public bool m_limitFlightTime;

    /// <summary>Seconds of flight allowed after launch.</summary>
    public float m_flightTime = 100f;

    /// <summary>Raised once, at the first hit, with the missile's own object.</summary>
    public readonly GameEvent<GameObject> m_interceptEvent = new();

    public readonly GameEvent m_launchEvent = new();

    private bool m_hasMoved;

    public enum PhaseEnum
    {
        PRETRACK = 0,
        TRACKING = 1,
        FLIGHT = 2,
        DONE = 3,
    }

    public enum InterceptEnum
    {
        NONE = 0,
        INRANGE = 1,
        OUTSIDERANGE = 2,
    }

    public enum LaunchType
    {
        TARGETDIRECTION = 0,
        CUSTOMDIRECTION = 2,
        NONE = 4,
    }

    public PhaseEnum m_phase { get; private set; } = PhaseEnum.PRETRACK;

    public Rigidbody? m_rb { get; private set; }

    public InterceptEnum m_interceptStatus { get; private set; } = InterceptEnum.NONE;

    /// <summary>Game time of the launch.</summary>
    public float m_launchTime { get; private set; }

    internal MissileGuidance? m_guidance { get; private set; }

    internal KinematicEstimator? m_targetState { get; private set; }

    /// <summary>Starts the launch sequence; only before tracking has begun.</summary>
    public void StartLaunchSequence()
    {
        if (m_phase == PhaseEnum.PRETRACK)
        {
            StartCoroutine(LaunchSequence());
        }
    }

    /// <summary>Takes up the target and starts holding the nose on it.</summary>
    public void TrackTarget()
    {
        TakeUpTarget();
        if (m_phase == PhaseEnum.PRETRACK)
        {
            m_phase = PhaseEnum.TRACKING;
        }
    }

    /// <summary>Launches now; with forceLaunch even before tracking has begun.</summary>
    public void Launch(bool forceLaunch)
    {
        if (forceLaunch && m_phase == PhaseEnum.PRETRACK)
        {
            m_phase = PhaseEnum.TRACKING;
        }

        Launch();
    }

    /// <summary>Launches if the missile is tracking: guidance and first motor stage, then the kick along the nose.</summary>
    public void Launch()
    {
        TakeUpTarget();
        if (m_phase != PhaseEnum.TRACKING || m_rb == null)
        {
            return;
        }

        SetUpBody(m_rb);
        m_guidance = MissileGuidance.GetNewInstance(GameObject, m_guidanceSettings);
        SetStageNo(0);
        if (m_motor is null)
        {
            return;
        }

        m_hasMoved = false;
        m_hasCheckedIntercept = false;
        m_hasHit = false;
        m_interceptStatus = InterceptEnum.NONE;
        m_phase = PhaseEnum.FLIGHT;
        // Never a zero kick: the nose direction is given even when no speed is.
        m_launchSpeed = MathF.Max(m_launchSpeed, 3f * float.Epsilon);
        m_rb.AddForce(Transform.Forward * m_launchSpeed, ForceMode.VelocityChange);
        m_launchTime = Time.Elapsed;
        m_launchEvent.Invoke();
    }

    protected override void Awake()
    {
        if (m_guidanceSettings is null)
        {
            Log.Error($"MissileSupervisor on '{Name}' has no guidance settings; it flies with the defaults.");
            m_guidanceSettings = new MissileGuidance.GuidanceSettings();
        }

        m_rb = GetComponent<Rigidbody>();
        if (m_rb == null)
        {
            Log.Error($"MissileSupervisor on '{Name}' has no rigid body to fly; the missile stays where it is.");
            return;
        }

        SetUpBody(m_rb);
        TakeUpTarget();
    }

    protected override void Start()
    {
        if (m_autoLaunch)
        {
            StartLaunchSequence();
        }
    }

    protected override void FixedUpdate()
    {
        if (m_rb == null)
        {
            return;
        }

        if (m_phase == PhaseEnum.TRACKING)
        {
            Track();
        }

        if (m_phase == PhaseEnum.FLIGHT && !m_hasMoved)
        {
            Vector3 v = m_rb.Velocity;
            m_hasMoved = ((double)v.X * v.X) + ((double)v.Y * v.Y) + ((double)v.Z * v.Z) > 1e-6;
        }

        if (m_motor is not null)
        {
            m_motor.CommandMissile();
        }

        if (m_phase != PhaseEnum.FLIGHT || !m_hasMoved || m_guidance is null)
        {
            return;
        }

        m_guidance.CommandMissile(true);
        CheckIntercept();
        if (m_stopAtIntercept && m_interceptStatus != InterceptEnum.NONE)
        {
            m_phase = PhaseEnum.DONE;
        }

        if (m_destroyAtHit && m_interceptStatus == InterceptEnum.INRANGE)
        {
            Destroy(GameObject);
        }

        if (m_limitFlightTime && Time.Elapsed > m_launchTime + m_flightTime)
        {
            m_phase = PhaseEnum.DONE;
        }
    }

    /// <summary>Nose holding, then the launch after the delay, counted in physics steps of game time.</summary>
    private IEnumerator LaunchSequence()
    {
        TrackTarget();
        float wait = MathF.Max(m_trackingDelay, Time.FixedDeltaTime);
        float waited = 0f;
        // Counted in steps rather than frames, so that a delay of one step is exactly one step of tracking.
        while (waited < wait - 1e-5f)
        {
            yield return NextStep;
            waited += Time.DeltaTime;
        }

        Launch();
    }

    private void TakeUpTarget()
    {
        if (m_targetState is null && m_guidanceSettings.m_target != null)
        {
            m_targetState = new KinematicEstimator(m_guidanceSettings.m_target);
        }
    }

    private static void SetUpBody(Rigidbody rb)
    {
        // The motor and the guidance fly the missile alone: nothing spins it down or pulls it to the ground.
        rb.AngularDrag = 0f;
        rb.UseGravity = false;
        rb.IsKinematic = false;
    }
}
