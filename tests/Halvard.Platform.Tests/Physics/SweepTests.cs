using Halvard.Tests;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

public class SweepTests
{
    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(1000f, 0.37f)]
    [InlineData(600f, 0.91f)]
    [InlineData(300f, 0.5f)]
    public void A_bullet_at_high_speed_enters_a_one_unit_trigger_it_crosses_between_steps(float speed, float phase)
    {
        // The phase shifts where the steps fall, so the trigger lies wholly between two of them.
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject gate = Box("Gate", new Vector3(0f, 0f, 50f), new Vector3(1f, 1f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 0.2f, phase * speed * Step), radius: 0.05f, body: true);
        var bulletLog = bullet.AddComponent<ContactRecorder>();
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);

        engine.RunFrames(10, Step);
        Assert.True(bullet.Transform.Position.Z > 60f);
        Assert.Equal(["enter Bullet", "exit Bullet"], gateLog.Events);
        Assert.Equal(["enter Gate", "exit Gate"], bulletLog.Events);
    }

    [Fact]
    public void A_fast_trigger_bullet_meets_a_moving_aircraft_between_steps()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject jet = Box("Jet", new Vector3(-1.5f, 100f, 0f), new Vector3(2f, 1f, 2f), body: true);
        jet.GetComponent<Rigidbody>()!.Velocity = new Vector3(150f, 0f, 0f);
        var jetLog = jet.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 90f, 0f), radius: 0.05f, trigger: true, body: true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 1000f, 0f);

        // Halfway through the step the jet is right over the bullet's path; at neither end is it.
        engine.RunFrames(1, Step);
        Assert.Equal(["enter Bullet"], jetLog.Events);
    }

    [Fact]
    public void A_fast_solid_ball_stops_at_a_thin_wall_instead_of_tunnelling()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject wall = Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(20f, 20f, 0.2f));
        var wallLog = wall.AddComponent<ContactRecorder>();
        GameObject shell = Sphere("Shell", Vector3.Zero, radius: 0.1f, body: true);
        var rb = shell.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0f, 0f, 800f);

        engine.RunFrames(5, Step);
        Assert.Equal(["hit Shell"], wallLog.Events);
        Assert.True(shell.Transform.Position.Z < 30f, $"shell at {shell.Transform.Position}");
        Assert.True(rb.Velocity.Z < 100f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_falling_shell_meets_the_ground_at_its_surface(bool trigger)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        TerrainCollider ground = Hills();
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        GameObject shell = Sphere("Shell", new Vector3(10f, 12f, 10f), radius: 0.05f, trigger: trigger, body: true);
        shell.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -900f, 0f);
        engine.RunFrames(1, Step);

        Assert.Equal([trigger ? "enter Shell" : "hit Shell"], groundLog.Events);
        if (!trigger)
        {
            Assert.InRange(shell.Transform.Position.Y - ground.SampleHeight(10f, 10f), 0f, 0.1f);
        }
    }
}
