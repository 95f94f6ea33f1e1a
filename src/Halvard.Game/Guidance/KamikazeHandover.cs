using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// A kamikaze drone's last dive as the base sees it. It rides on the drone beside a
/// <see cref="MissileSupervisor"/> that stays switched off while the aircraft controller flies the drone.
/// At the hand-over the controller sets the supervisor's target and switches it on; the supervisor launches
/// itself and homes on the player's weapon, and from its launch on the drone counts as an enemy missile
/// where it enters the weapon (<see cref="IsDivingDrone"/>). <see cref="Equip"/> readies a drone template,
/// <see cref="HandOver"/> is the hand-over for a controller that does not make it itself.
/// </summary>
public sealed class KamikazeHandover : Behaviour
{
    /// <summary>Speed of the dive, metres per second: a little over a drone's cruise, so it closes fast but can still be shot.</summary>
    public const float DiveSpeed = 95f;

    /// <summary>How hard the dive may turn, metres per second squared (about six g).</summary>
    public const float DiveTurn = 60f;

    /// <summary>Seconds a dive may last before the supervisor stops steering it.</summary>
    public const float DiveTime = 20f;

    public MissileSupervisor? supervisor;

    /// <summary>The supervisor has launched the dive: the drone is a missile now.</summary>
    public bool IsDiving => supervisor != null && supervisor.Enabled
        && supervisor.m_phase is MissileSupervisor.PhaseEnum.FLIGHT or MissileSupervisor.PhaseEnum.DONE;

    /// <summary>
    /// Gives a drone template its switched-off supervisor, tuned for a dive at the player's weapon, and this
    /// component. The drone needs its rigid body first. Call it while building the template.
    /// </summary>
    public static KamikazeHandover Equip(GameObject drone, float diveSpeed = DiveSpeed)
    {
        ArgumentNullException.ThrowIfNull(drone);
        MissileSupervisor dive = drone.AddComponent<MissileSupervisor>();
        dive.m_launchType = MissileSupervisor.LaunchType.TARGETDIRECTION;
        // No kick: the drone is already flying; the motor takes its speed from there up to the dive's.
        dive.m_launchSpeed = 0f;
        dive.m_motorStages.Add(new ThrustControl.MotorSettings
        {
            m_speed = diveSpeed,
            m_limitMotorAcceleration = true,
            m_maxAcceleration = 30f,
        });
        dive.m_guidanceSettings.m_N = 4f;
        dive.m_guidanceSettings.m_maxAcceleration = DiveTurn;
        dive.m_interceptRange = 5f;
        dive.m_limitFlightTime = true;
        dive.m_flightTime = DiveTime;
        dive.Enabled = false;

        KamikazeHandover handover = drone.AddComponent<KamikazeHandover>();
        handover.supervisor = dive;
        return handover;
    }

    /// <summary>
    /// Hands the drone to its supervisor: the target is set and the supervisor switched on, and it launches
    /// itself as it starts. The caller switches its own flight controller off. False when the drone has no
    /// supervisor or has handed over already.
    /// </summary>
    public static bool HandOver(GameObject drone, GameObject target)
    {
        MissileSupervisor? dive = drone != null ? drone.GetComponent<MissileSupervisor>() : null;
        if (dive == null || dive.Enabled)
        {
            return false;
        }

        dive.m_guidanceSettings.m_target = target;
        dive.Enabled = true;
        return true;
    }

    /// <summary>Whether a collider that entered the player's weapon belongs to a drone on its dive.</summary>
    public static bool IsDivingDrone(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        GameObject o = body != null ? body.GameObject : other.GameObject;
        KamikazeHandover? handover = o.GetComponent<KamikazeHandover>();
        return handover != null && handover.IsDiving;
    }

    protected override void Awake()
    {
        if (supervisor == null)
        {
            supervisor = GetComponent<MissileSupervisor>();
        }
    }
}
