/*
 * Checks the proportional navigation law: the size and direction of its command, how the command
 * moves and turns the body, and what the law and its factory do when something is missing. Law
 * sets up the common scene, a missile at the origin flying along +z at 300 units/s and a target
 * 600 ahead. CommandMissile computes m_currentCommand at once, but velocity and rotation change
 * only when the fixture steps the physics, so tests of motion call Steps after each command.
 */
using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using static Halvard.Game.Guidance.MissileGuidance;

namespace Halvard.Game.Tests.Guidance;

public class ProportionalNavigationTests
{
    private static readonly Vector3 MissileVelocity = new(0f, 0f, 300f);

    private static MissileGuidance Law(GuidanceSettings settings, Vector3 targetVelocity, out GameObject missile)
    {
        missile = GuidanceFixture.Mover("Rocket", Vector3.Zero, MissileVelocity);
        // The target goes into the settings before the factory runs, since building this law
        // without one reports an error.
        settings.m_target = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, 600f), targetVelocity);
        return GetNewInstance(missile, settings);
    }

    [Fact]
    public void A_still_target_straight_ahead_needs_no_command()
    {
        using var f = new GuidanceFixture();
        MissileGuidance law = Law(new GuidanceSettings(), Vector3.Zero, out _);
        law.CommandMissile(true);
        Assert.Equal(Vector3.Zero, law.m_currentCommand);
    }

    [Theory]
    [InlineData(4f, true, 100f)] // the law's own limit
    [InlineData(4f, false, 210.82f)] // N × |V| × line-of-sight rate: 4 × 316.23 × 1/6
    [InlineData(40f, false, 1000f)] // the global limit, whatever the law asks
    public void A_crossing_target_draws_the_command_to_its_side_square_to_the_flight_path(float n, bool limit, float expected)
    {
        // The closing velocity is (100, 0, -300), of length 316.23, and the line of sight turns at
        // 100 / 600 = 1/6 per second. N = 4 gives 210.82, which the law's limit cuts to 100; N =
        // 40 gives about 2108, which the global limit cuts to 1000.
        using var f = new GuidanceFixture();
        var settings = new GuidanceSettings { m_N = n, m_limitAcceleration = limit };
        MissileGuidance law = Law(settings, new Vector3(100f, 0f, 0f), out _);
        law.CommandMissile(true);

        Vector3 a = law.m_currentCommand;
        Assert.Equal(expected, a.Length(), 1);
        Assert.True(a.X > 0f, $"command {a} should point where the target goes (+x)");
        // A command square to the flight path turns the missile without changing its speed along
        // +z.
        Assert.Equal(0f, Vector3.Dot(a, MissileVelocity), 2);
    }

    [Fact]
    public void The_command_is_applied_as_an_acceleration_whatever_the_mass_and_the_nose_follows_the_path()
    {
        using var f = new GuidanceFixture();
        // Time has already passed when the law is made, so its first command does not fall at the
        // start of the clock.
        f.Steps(10);
        MissileGuidance law = Law(new GuidanceSettings(), new Vector3(100f, 0f, 0f), out GameObject missile);
        Rigidbody rb = missile.GetComponent<Rigidbody>()!;
        // If the command were applied as a force, this mass would cut the 2 units/s gained in a
        // step to 0.04.
        rb.Mass = 50f;
        // The nose starts about 90° off the flight path, so that a turn toward it is large enough
        // to measure.
        missile.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        Quaternion start = missile.Transform.Rotation;

        law.CommandMissile(true);
        f.Steps(1);
        // 100 units/s² over one 0.02 s step, and the first command leaves the nose where it was.
        Assert.Equal(2f, rb.Velocity.X, 2);
        Assert.Equal(start, missile.Transform.Rotation);

        // Read before the next command, because the step that follows changes the velocity again.
        Vector3 v = rb.Velocity;
        law.CommandMissile(true);
        f.Steps(1);
        // A fifth of the way toward the flight path per 0.02 s step.
        Quaternion expected = Rotations.Blend(start, Rotations.LookRotation(v), 0.2f);
        Assert.True(Rotations.Angle(expected, missile.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Without_a_target_the_law_says_so_once_and_flies_straight_until_given_one()
    {
        using var f = new GuidanceFixture();
        GameObject missile = GuidanceFixture.Mover("Rocket", Vector3.Zero, MissileVelocity);
        var settings = new GuidanceSettings();
        MissileGuidance law = GetNewInstance(missile, settings);
        Assert.Equal(["A valid target object must be provided when instantiating PN. (missile obj: Rocket)"], f.TakeErrors());

        for (int i = 0; i < 5; i++)
        {
            law.CommandMissile(true);
            // Five steps carry the missile about 300 × 0.1 = 30 units, so the jet placed at z =
            // 600 below is still ahead of it.
            f.Steps(1);
        }

        Assert.Equal(Vector3.Zero, law.m_currentCommand);
        // The law already exists here, so it must look the target up in the settings at each
        // command and not keep the one it was built with.
        settings.m_target = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, 600f), new Vector3(100f, 0f, 0f));
        law.CommandMissile(true);
        Assert.True(law.m_currentCommand.X > 0f);
    }

    [Fact]
    public void The_factory_picks_the_law_and_reports_what_it_cannot_make()
    {
        using var f = new GuidanceFixture();
        GameObject missile = GuidanceFixture.Mover("Rocket", Vector3.Zero, MissileVelocity);
        GameObject jet = GuidanceFixture.Mover("Jet", Vector3.One, Vector3.Zero);

        // A path law needs no target, so none is given and no error may follow.
        Assert.IsType<PathFollow>(GetNewInstance(missile, new GuidanceSettings { m_targetType = TargetType.PATH }));
        Assert.IsType<ProportionalNavigation>(GetNewInstance(missile, new GuidanceSettings { m_target = jet }));
        Assert.Empty(f.TakeErrors());

        // 7 is not a known guidance type: the factory reports it and still returns a working
        // proportional navigation law.
        Assert.IsType<ProportionalNavigation>(GetNewInstance(missile, new GuidanceSettings { m_target = jet, m_guidanceType = (GuidanceType)7 }));
        // Taking the errors also empties the list, so each check sees only what was reported since
        // the one before. The texts are compared letter for letter.
        Assert.Equal(["Missing handling of guidance type 7"], f.TakeErrors());

        // Null arguments are reported in the order missile, settings, target, and the caller still
        // gets a law that can be commanded and answers with zero.
        MissileGuidance orphan = GetNewInstance(null, null);
        Assert.Equal(
            [
                "A valid missile object must be provided when instantiating missile guidance",
                "Valid settings must be provided whn instantiating missile guidance",
                "A valid target object must be provided when instantiating PN. (missile obj: none)",
            ],
            f.TakeErrors());
        orphan.CommandMissile(true);
        Assert.Equal(Vector3.Zero, orphan.m_currentCommand);
    }
}
