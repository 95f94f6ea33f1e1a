/*
 * Tests what a collision costs an aircraft and how it is destroyed. One test throws a scripted
 * rock at a parked aircraft and lets the physics report the impact; the other calls Explode
 * directly. Both register an empty template under the Boom name before handing it to the aircraft,
 * so that CountClones can find the explosion in the scene by its clone name.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class CrashDamageTests
{
    private const string Boom = "TestBoom";

    /// <summary>
    /// Damage equals impact speed: 100 health hit at 10 leaves 90, while 8 hit at 10 stops at 0
    /// rather than -2. The terrain tag kills at a speed of only 2 with full health. The "Hit" line
    /// carries the health from before the damage, hence "Hit 100" where 90 is left.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f, "Rock", 90f, false, "Hit 100")]
    [InlineData(12.5f, 10f, "Rock", 2.5f, false, "Hit 12.5")]
    [InlineData(8f, 10f, "Rock", 0f, true, "Hit 8")]
    [InlineData(10f, 10f, "Rock", 0f, true, "Hit 10")]
    [InlineData(100f, 2f, AERIX.TerrainTag, 0f, true, "Hit 100")]
    public void A_knock_costs_the_speed_of_the_impact_and_with_nothing_left_or_on_the_terrain_the_aircraft_blows_up_once(
        float health, float speed, string tag, float left, bool blownUp, string line)
    {
        using var run = new TestRun(3);
        run.Engine.Templates.Register(Boom, static _ => { });
        // On the ground with its engine off the aircraft sits still, so the impact is the rock's own speed.
        AERIX craft = Craft.Build(new Vector3(0f, 0.5f, 0f));
        craft.effects.Explode = run.Engine.Templates.Find(Boom);
        craft.AirInfo.Health = health;
        int destroyed = 0;
        // A wrong sender adds 100, so it cannot pass for the one expected call.
        craft.Destroyed += a => destroyed += a == craft ? 1 : 100;
        run.Engine.RunFrames(1);

        var rock = new GameObject("Rock") { Tag = tag };
        rock.Transform.Position = new Vector3(0f, 0.5f, -10f);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = rock.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        run.Engine.RunSeconds(4f);

        Assert.Equal(left, craft.AirInfo.Health, 0.01f);
        Assert.Equal(blownUp, craft.IsDead);
        Assert.Equal(blownUp, !craft.IsAlive);
        Assert.Equal(blownUp ? 1 : 0, destroyed);
        Assert.Equal(blownUp ? 1 : 0, CountClones(run.Engine));
        Assert.Equal(line, run.LinesOf(LogLevel.Debug).First(l => l.StartsWith("Hit ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Blowing_up_twice_raises_the_loss_and_leaves_an_explosion_once_and_the_explosion_goes_after_its_life()
    {
        using var run = new TestRun(3);
        run.Engine.Templates.Register(Boom, static _ => { });
        AERIX craft = Craft.Build(Craft.High);
        craft.effects.Explode = run.Engine.Templates.Find(Boom);
        int destroyed = 0;
        craft.Destroyed += _ => destroyed++;
        run.Engine.RunFrames(1);

        craft.Explode();
        craft.Explode();
        Assert.Equal(1, destroyed);
        Assert.Equal(0f, craft.AirInfo.Health);
        Assert.Single(run.LinesOf(LogLevel.Debug), "Craft Dead");
        // Event, health and log are checked before this frame, so Explode must set them itself;
        // object life and clones are checked after it.
        run.Engine.RunFrames(1);
        Assert.False(craft.IsAlive);
        Assert.Equal(1, CountClones(run.Engine));
        run.Engine.RunSeconds(AERIX.ExplodeLife + 0.1f);
        Assert.Equal(0, CountClones(run.Engine));
    }

    private static int CountClones(Engine e)
    {
        int n = 0;
        foreach (GameObject o in e.Scene.RootObjects())
        {
            n += o.Name == Boom + "(Clone)" ? 1 : 0;
        }

        return n;
    }
}
