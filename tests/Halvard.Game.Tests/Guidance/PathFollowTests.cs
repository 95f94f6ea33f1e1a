using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using static Halvard.Game.Guidance.MissileGuidance;

namespace Halvard.Game.Tests.Guidance;

public class PathFollowTests
{
    /// <summary>
    /// Makes new settings and new waypoint objects on each call, so two flights over the same
    /// points share no path state.
    /// </summary>
    private static GuidanceSettings Path(float margin, bool loop, params Vector3[] points)
    {
        var settings = new GuidanceSettings { m_targetType = TargetType.PATH, m_turnMarginSimple = margin, m_loopPath = loop };
        for (int i = 0; i < points.Length; i++)
        {
            var waypoint = new GameObject("Waypoint" + i);
            waypoint.Transform.Position = points[i];
            settings.m_pathObjs.Add(waypoint);
        }

        return settings;
    }

    /// <summary>A missile that the test places by hand before each guidance step.</summary>
    private sealed class Flight
    {
        private readonly GameObject missile;

        public Flight(GuidanceSettings settings)
        {
            missile = GuidanceFixture.Mover("Missile", Vector3.Zero, Vector3.Zero);
            Law = (PathFollow)GetNewInstance(missile, settings);
            // Listening starts once the factory has returned, so Legs holds what later commands
            // report; the leading 0 in the expected lists comes from the first command.
            Law.m_eventNextWayPoint.AddListener(Legs.Add);
        }

        public PathFollow Law { get; }

        public List<int> Legs { get; } = [];

        public int At(Vector3 position, Vector3 velocity)
        {
            // Position and velocity must both be in place before the command, because the leg is
            // chosen from them.
            missile.Transform.Position = position;
            missile.GetComponent<Halvard.Platform.Physics.Rigidbody>()!.Velocity = velocity;
            Law.CommandMissile(false);
            return Law.CurrentLeg;
        }
    }

    private static Vector3 Z(float z) => new(0f, 0f, z);

    [Fact]
    public void One_point_becomes_a_two_point_path_for_good()
    {
        using var f = new GuidanceFixture();
        GuidanceSettings settings = Path(0f, false, Z(100f));
        var flight = new Flight(settings);
        flight.At(Vector3.Zero, Z(50f));
        flight.At(Z(10f), Z(50f));
        // The extra point is added to the settings themselves, and the second command finds two
        // points and adds no third.
        Assert.Equal(2, settings.PathCount());
        Assert.Equal([0], flight.Legs);
    }

    // Straight on and a reversal have no turn to begin early: the switch distance is the whole leg, so the
    // next leg is taken up as soon as the missile's projection has passed this leg's start.
    [Theory]
    [InlineData(200f, -1f, 0)]
    [InlineData(200f, 1f, 1)]
    [InlineData(0f, -1f, 0)]
    [InlineData(0f, 1f, 1)]
    public void Straight_on_or_turning_back_the_next_leg_begins_once_this_one_is_begun(float third, float z, int leg)
    {
        using var f = new GuidanceFixture();
        var flight = new Flight(Path(0f, false, Z(0f), Z(100f), Z(third)));
        Assert.Equal(leg, flight.At(Z(z), Z(100f)));
    }

    // A square corner at (0, 0, 100) flown at 50 units/s: the acceleration limit makes the turn radius
    // 50² / 100 = 25, so the margin 1.4 moves to the next leg 35 before the corner.
    [Theory]
    [InlineData(0f, 60f, 0)]
    [InlineData(0f, 66f, 1)]
    [InlineData(1f, 1f, 1)] // margin 5: 125, more than the whole leg
    [InlineData(-1f, 66f, 0)] // no margin: only past the corner, when the next leg is as near
    [InlineData(-1f, 99.9f, 0)]
    [InlineData(-1f, 100.1f, 1)]
    public void A_corner_is_taken_early_by_the_turn_margin(float margin, float z, int leg)
    {
        using var f = new GuidanceFixture();
        var flight = new Flight(Path(margin, false, Z(0f), Z(100f), new Vector3(100f, 0f, 100f)));
        // With margin 0 the change comes at 100 - 35 = 65, which 60 and 66 straddle. With no
        // margin, z = 100.1 is 0.1 from both legs, the corner being the nearest point of each, and
        // the tie goes to leg 1.
        Assert.Equal(leg, flight.At(Z(z), Z(50f)));
    }

    [Fact]
    public void At_rest_the_law_commands_nothing_but_still_reports_its_leg_once()
    {
        using var f = new GuidanceFixture();
        var flight = new Flight(Path(0f, false, Z(0f), Z(100f), new Vector3(100f, 0f, 100f)));
        flight.At(Z(20f), Vector3.Zero);
        // A second command from the same spot must not report the leg again.
        flight.Law.CommandMissile(true);
        Assert.Equal(Vector3.Zero, flight.Law.m_currentCommand);
        Assert.Single(flight.Legs);
    }

    [Fact]
    public void A_looping_path_runs_past_its_end_wraps_to_the_first_leg_and_stops_holding_the_aim_at_its_start()
    {
        using var f = new GuidanceFixture();
        Vector3[] square = [Z(0f), Z(100f), new(100f, 0f, 100f), new(100f, 0f, 0f)];
        var flight = new Flight(Path(0f, true, square));
        var behind = new Vector3(-20f, 0f, -50f);

        // At 10 units/s the turn radius is 10² / 100 = 1 and the margin 1.4, so the points one
        // unit before a corner already belong to the next leg.
        flight.At(Z(50f), Z(10f));
        flight.At(Z(99f), Z(10f));
        flight.At(new Vector3(50f, 0f, 100f), new Vector3(10f, 0f, 0f));
        flight.At(new Vector3(100f, 0f, 50f), Z(-10f));
        flight.At(new Vector3(100f, 0f, 1f), Z(-10f));
        flight.At(new Vector3(50f, 0f, 0f), new Vector3(-10f, 0f, 0f));
        flight.At(new Vector3(1f, 0f, 0f), new Vector3(-10f, 0f, 0f));
        // Leg 3 is the closing side from the fourth point back to the first, which the path has
        // only because it loops.
        Assert.Equal([0, 1, 2, 3, 0], flight.Legs);

        // Behind the first point the first lap aims at the point itself; later laps aim along the line.
        var firstLap = new Flight(Path(0f, true, square));
        firstLap.At(behind, Z(10f));
        // Same place and velocity as the first-lap missile, so only the lap already flown can make
        // the two commands differ.
        flight.At(behind, Z(10f));
        Vector3 held = Steer(firstLap);
        Vector3 along = Steer(flight);
        Assert.True(along.Length() > 4f * held.Length(), $"later lap {along} should steer harder than the first {held}");
    }

    private static Vector3 Steer(Flight flight)
    {
        // Uses the position and velocity left by the last At call.
        flight.Law.CommandMissile(true);
        return flight.Law.m_currentCommand;
    }

    [Fact]
    public void A_waypoint_that_is_gone_stays_where_it_was_last_seen()
    {
        using var f = new GuidanceFixture();
        GuidanceSettings settings = Path(0f, false, Z(0f), Z(100f));
        settings.m_pathObjs.Add(null);
        // This read comes before the destroy on purpose: the settings can only hold a position
        // they have seen.
        Assert.Equal(Z(100f), settings.GetPathPos(1));

        EngineObject.Destroy(settings.m_pathObjs[1]);
        f.Steps(1);
        Assert.Equal(Z(100f), settings.GetPathPos(1));
        // The null entry was never seen anywhere, so it has no last position and gives zero.
        Assert.Equal(Vector3.Zero, settings.GetPathPos(2));
        // The index wraps over three entries, the null one included: -2 + 3 = 1.
        Assert.Equal(Z(100f), settings.GetPathPosLoop(-2));
        // The list of positions leaves out both the destroyed and the null waypoint, unlike the
        // reads by index.
        Assert.Equal([Z(0f)], settings.GetPathPositions());
    }
}
