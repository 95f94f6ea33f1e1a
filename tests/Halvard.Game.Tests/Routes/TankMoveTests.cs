/*
 * Spawns a patrol tank with no road, hands it four road points a few frames later, and samples the
 * navigation agent's destination each frame to learn which corner the patrol is driving to. The
 * list of corner changes is the result: strict order with wrap-round in one case, enough variety
 * in the other.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Routes;
using Halvard.Game.Tests.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;

namespace Halvard.Game.Tests.Routes;

public sealed class TankMoveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_patrol_drives_the_points_of_a_road_laid_after_it_started_in_order_or_at_random(bool random)
    {
        using var f = new GroundFixture(seed: 4);
        GameObject tank = f.Spawn(GroundTemplates.PatrolTank, Vector3.Zero);
        TankMove patrol = tank.GetComponent<TankMove>()!;
        patrol.RandomMove = random;
        f.Frames(3);

        // The road is laid out only now: the patrol takes it up when its points are there.
        var road = new GameObject("Road");
        Vector3[] corners = [new(20f, 0f, 0f), new(20f, 0f, 20f), new(-20f, 0f, 20f), new(-20f, 0f, -20f)];
        foreach (Vector3 c in corners)
        {
            var p = new GameObject("Point");
            p.Transform.SetParent(road.Transform, false);
            p.Transform.Position = c;
        }

        patrol.points = road.AddComponent<WayRoad>().waypoints;
        NavMeshAgent agent = tank.GetComponent<NavMeshAgent>()!;
        var visits = new List<int>();
        // At most 7200 frames are run, so a patrol that stops choosing points ends in a failed
        // count below and not in an endless loop.
        for (int i = 0; i < 60 * 120 && visits.Count < 6; i++)
        {
            f.Frames(1);
            // Before the first order, or while a path is still being worked out, the destination
            // says nothing about the chosen corner.
            if (patrol.Sent == 0 || agent.PathPending)
            {
                continue;
            }

            int nearest = 0;
            for (int k = 1; k < corners.Length; k++)
            {
                if (Vector3.Distance(agent.Destination, corners[k]) < Vector3.Distance(agent.Destination, corners[nearest]))
                {
                    nearest = k;
                }
            }

            Assert.True(Vector3.Distance(agent.Destination, corners[nearest]) < 0.5f);
            // Only a change is recorded, so a corner held for hundreds of frames counts once, and
            // so does one drawn twice running.
            if (visits.Count == 0 || visits[^1] != nearest)
            {
                visits.Add(nearest);
            }
        }

        Assert.Equal(6, visits.Count);
        if (random)
        {
            // Neighbours always differ, but 0,1,0,1,0,1 would still fill the list; three distinct
            // corners rule that out.
            Assert.True(visits.Distinct().Count() >= 3, string.Join(",", visits));
        }
        else
        {
            Assert.Equal([0, 1, 2, 3, 0, 1], visits);
        }
    }
}
