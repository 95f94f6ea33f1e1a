/*
 * Flies one guided rocket at a moving target in an engine of its own and measures how near it
 * came. Fly builds the engine, the target and the rocket, steps the simulation until the
 * supervisor has been done for a while or the step limit is reached, and returns the filled
 * instance. After each step Record stores both positions, and then Closest looks for a nearer
 * approach between the two ends of that step. Miss comes from this geometry while Status is the
 * supervisor's own verdict, so the two are found separately.
 */
using System.Diagnostics;
using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Bench;

/// <summary>
/// One rocket flown by the real supervisor and guidance against one target, step by step, with both paths
/// seen from above and the closest approach found between steps (on the straight line between relative positions).
/// </summary>
internal sealed class InterceptFlight
{
    public const float Step = 0.02f;
    public const float Range = 600f;
    public const float TargetSpeed = 100f;
    public const float LaunchSpeed = 30f;
    public const float RocketSpeed = 250f;
    /// <summary>
    /// From LaunchSpeed to RocketSpeed this ramp takes (250 - 30) / 400 = 0.55 s.
    /// </summary>
    public const float MotorRamp = 400f;
    public const float InterceptRange = 1f;
    public const float FlightSeconds = 8f;

    /// <summary>Steps after launch before allocation is counted (first calls of each path).</summary>
    private const int SettleSteps = 10;

    private InterceptFlight(float n) => NavigationConstant = n;

    public float NavigationConstant { get; }

    /// <summary>
    /// World x and z of the start and of each step. Fly allows about 450 steps, so the list stays
    /// within its first capacity.
    /// </summary>
    public List<Vector2> RocketPath { get; } = new(1024);

    public List<Vector2> TargetPath { get; } = new(1024);

    /// <summary>
    /// Starts at the largest float so that the first step's distance replaces it.
    /// </summary>
    public float Miss { get; private set; } = float.MaxValue;

    /// <summary>Seconds from launch to the closest approach.</summary>
    public float TimeToIntercept { get; private set; }

    public Vector2 RocketAtClosest { get; private set; }

    public MissileSupervisor.InterceptEnum Status { get; private set; }

    public long AllocatedBytes { get; private set; }

    /// <summary>
    /// Steps counted in AllocatedBytes. It stays 0 if the flight ends while settling, so a reader
    /// must guard the division.
    /// </summary>
    public int MeasuredSteps { get; private set; }

    public double StepMicroseconds { get; private set; }

    public static InterceptFlight Fly(float n, float weaveDegrees, float weavePeriod)
    {
        var flight = new InterceptFlight(n);
        var engine = new Engine(seed: 1);
        // The GameObject constructor is given no engine, so the new one is made current before any
        // object is created.
        engine.MakeCurrent();

        var targetObject = new GameObject("Target");
        targetObject.Transform.Position = new Vector3(0f, 0f, Range);
        // The body goes on before InterceptTarget, whose Awake looks it up and uses it at once.
        targetObject.AddComponent<Rigidbody>();
        InterceptTarget target = targetObject.AddComponent<InterceptTarget>();
        target.Speed = TargetSpeed;
        target.WeaveDegrees = weaveDegrees;
        target.WeavePeriod = weavePeriod;

        var rocketObject = new GameObject("Rocket");
        rocketObject.AddComponent<Rigidbody>();
        MissileSupervisor rocket = rocketObject.AddComponent<MissileSupervisor>();
        rocket.m_guidanceSettings.m_target = targetObject;
        rocket.m_guidanceSettings.m_N = n;
        rocket.m_launchSpeed = LaunchSpeed;
        rocket.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = RocketSpeed, m_limitMotorAcceleration = true, m_maxAcceleration = MotorRamp });
        rocket.m_interceptRange = InterceptRange;
        rocket.m_stopAtIntercept = true;
        rocket.m_limitFlightTime = true;
        rocket.m_flightTime = FlightSeconds;

        flight.Record(rocketObject, targetObject);
        // One second beyond the supervisor's own flight limit, so that it can end the flight
        // first: 9 / 0.02 = 450 steps.
        int maxSteps = (int)((FlightSeconds + 1f) / Step);
        int doneSteps = 0;
        long ticks = 0;
        // Goes on until DONE has been seen after 30 steps, 0.6 s in all, so the paths run a little
        // past the end.
        for (int i = 0; i < maxSteps && doneSteps < 30; i++)
        {
            Vector3 before = targetObject.Transform.Position - rocketObject.Transform.Position;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            engine.Step(Step);
            ticks += Stopwatch.GetTimestamp() - start;
            // Steps 0 to 10 are left out of the allocation count; their time still goes into
            // ticks.
            if (i > SettleSteps)
            {
                flight.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                flight.MeasuredSteps++;
            }

            flight.Record(rocketObject, targetObject);
            flight.Closest(before, targetObject.Transform.Position - rocketObject.Transform.Position, engine.Clock.FixedTime - rocket.m_launchTime);
            doneSteps += rocket.m_phase == MissileSupervisor.PhaseEnum.DONE ? 1 : 0;
        }

        flight.Status = rocket.m_interceptStatus;
        // The path holds the start as well as each step, so its count less one is the number of
        // steps run.
        flight.StepMicroseconds = ticks * 1e6 / Stopwatch.Frequency / Math.Max(flight.RocketPath.Count - 1, 1);
        return flight;
    }

    private void Record(GameObject rocket, GameObject target)
    {
        Vector3 r = rocket.Transform.Position;
        Vector3 t = target.Transform.Position;
        RocketPath.Add(new Vector2(r.X, r.Z));
        TargetPath.Add(new Vector2(t.X, t.Z));
    }

    /// <summary>Least distance during the step that ended at time t, from the relative positions at its two ends.</summary>
    private void Closest(Vector3 from, Vector3 to, float t)
    {
        Vector3 d = to - from;
        float dd = d.LengthSquared();
        // The fraction of the step at which the straight relative path passes nearest to zero.
        // From (-2, 0, 1) to (2, 0, 1), d is (4, 0, 0), so f = 8 / 16 = 0.5 and the distance is 1.
        // With almost no relative motion the end of the step is taken, which avoids dividing by
        // zero.
        float f = dd > 1e-12f ? Math.Clamp(-Vector3.Dot(from, d) / dd, 0f, 1f) : 1f;
        float distance = (from + (f * d)).Length();
        if (distance < Miss)
        {
            Miss = distance;
            // t is the end of the step, so the unused part is taken off: f = 0.25 gives t - 0.015
            // s.
            TimeToIntercept = t - ((1f - f) * Step);
            // Record must already have run for this step, so that the last two points are its
            // start and end.
            Vector2 a = RocketPath[^2];
            RocketAtClosest = a + (f * (RocketPath[^1] - a));
        }
    }
}
