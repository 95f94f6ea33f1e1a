using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.EnemyAircraft;

public class MissileVolleyTests
{
    [Fact]
    public void A_launcher_flies_its_ring_again_and_again_without_taking_a_missile_still_in_the_air_and_each_flight_starts_afresh()
    {
        using var f = new EnemyFixture();
        MissileRig.Register(f.Engine);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 500f, 400f);
        var launcher = new GameObject("Launcher");
        launcher.Transform.Position = new Vector3(0f, 500f, 0f);
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(launcher.Transform, false);
        MissileVolley v = launcher.AddComponent<MissileVolley>();
        v.Missile = f.Engine.Templates.Find(MissileRig.Template);
        v.LaunchSpot.Add(spot);
        v.Target = target;
        v.FirstDelay = 0f;
        v.MissileFireRate = 1f;
        // The default missile flies 20 s: with a ring of two, a salvo a second must wait for one to come back.
        f.Seconds(45f);

        // Two at once, two more when the first come back after their 20 s, and two more after that.
        Assert.Equal(6, v.Launched);
        var ring = new HashSet<Missile>();
        foreach (GameObject o in f.Engine.Scene.RootObjects())
        {
            Missile? m = o.GetComponent<Missile>();
            if (m != null)
            {
                ring.Add(m);
                Assert.True(m.pooled);
                if (o.ActiveSelf)
                {
                    // Relaunched: its clock, speed and trail are its own again.
                    Assert.True(f.Engine.Clock.Elapsed - m.MissileLaunchTime < 20.5f);
                    Assert.Same(m.Transform, m.MissileFlameTrail!.Transform.Parent);
                }
            }
        }

        Assert.Equal(2, ring.Count);
    }
}
