/*
 * Measures the bytes allocated on this thread while one missile homes on a moving jet and another
 * follows a looping path, and requires a stretch of steps that allocates none.
 */
using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Guidance;

public class GuidedFlightAllocationTests
{
    [Fact]
    public void Homing_and_path_following_missiles_allocate_nothing_per_step()
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0f, 200f, 3000f), new Vector3(80f, 0f, 0f));
        Missile(new MissileGuidance.GuidanceSettings { m_target = jet });

        var path = new MissileGuidance.GuidanceSettings { m_targetType = MissileGuidance.TargetType.PATH, m_loopPath = true };
        for (int i = 0; i < 4; i++)
        {
            var waypoint = new GameObject("Waypoint" + i);
            // The four indices give the corners of a 400 m square at height 100: (0, 0), (400, 0),
            // (400, 400) and (0, 400) in x and z.
            waypoint.Transform.Position = new Vector3(i is 1 or 2 ? 400f : 0f, 100f, i >= 2 ? 400f : 0f);
            path.m_pathObjs.Add(waypoint);
        }

        Missile(path);
        // These steps let start-up work and first-time allocations happen before measuring.
        f.Steps(50);

        long least = long.MaxValue;
        // The lowest of up to three runs counts, so a single stray allocation does not fail the
        // test, while one made in every step shows up in all of them.
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Steps(200);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    private static void Missile(MissileGuidance.GuidanceSettings settings)
    {
        var go = new GameObject("Missile");
        go.AddComponent<Rigidbody>();
        MissileSupervisor s = go.AddComponent<MissileSupervisor>();
        s.m_guidanceSettings = settings;
        s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 150f, m_limitMotorAcceleration = true, m_maxAcceleration = 200f });
    }
}
