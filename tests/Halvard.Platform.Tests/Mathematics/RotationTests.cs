/*
 * Pins down the conventions of the Rotations and Vectors helpers: axis signs, order of
 * composition, angle ranges and clamping. Most checks turn a unit axis or measure the angle
 * between two results, with a tolerance for rounding, and compare exactly only where a helper
 * should hand back its target unchanged.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Tests.Mathematics;

public class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Positive pitch tips forward down to -Y, positive yaw turns it towards +X, and roll leaves it
    /// alone because it spins about that very axis.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Euler_turns_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotations.Euler(x, y, z)));

    [Fact]
    public void Euler_is_yaw_times_pitch_times_roll_and_round_trips()
    {
        // The right-hand factor acts first, so roll is applied, then pitch, then yaw.
        Quaternion composed = Rotations.Euler(0, 30, 0) * Rotations.Euler(20, 0, 0) * Rotations.Euler(0, 0, 10);
        Assert.True(Rotations.Angle(composed, Rotations.Euler(20, 30, 10)) < 0.01f);

        Vector3 e = Rotations.ToEuler(Rotations.Euler(20, 30, 10));
        Near(new Vector3(20, 30, 10), e, 1e-2f);
        // Angles come back wrapped to 0–360 degrees, so -10 reads as 350.
        Near(new Vector3(350, 0, 0), Rotations.ToEuler(Rotations.Euler(-10, 0, 0)), 1e-2f);
    }

    [Fact]
    public void Rotate_towards_caps_the_step_and_snaps_when_close()
    {
        Quaternion a = Quaternion.Identity;
        Quaternion b = Rotations.Euler(0, 90, 0);
        Assert.Equal(30f, Rotations.Angle(a, Rotations.RotateTowards(a, b, 30f)), 2);
        // Once the step reaches the 90 degrees remaining, the target itself is returned, hence the
        // exact comparison.
        Assert.Equal(b, Rotations.RotateTowards(a, b, 90f));
        Assert.Equal(b, Rotations.RotateTowards(a, b, 120f));
    }

    [Fact]
    public void Blend_clamps_and_takes_the_short_way()
    {
        Quaternion a = Quaternion.Identity;
        Quaternion b = Rotations.Euler(0, 90, 0);
        Assert.True(Rotations.Angle(b, Rotations.Blend(a, b, 2f)) < 0.01f);
        Assert.True(Rotations.Angle(a, Rotations.Blend(a, b, -1f)) < 0.01f);
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Blend(a, b, 0.5f)), 1);
        // The negated quaternion is the same rotation, but blending towards it unadjusted would go
        // the long way round and miss 45 degrees.
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Blend(a, -b, 0.5f)), 1);
    }

    [Fact]
    public void Turning_a_direction_keeps_its_length()
    {
        Vector3 v = Vectors.RotateTowards(new Vector3(0, 0, 5), new Vector3(1, 0, 0), 45f);
        Assert.Equal(5f, v.Length(), 4);
        Assert.Equal(45f, Vectors.Angle(v, Vector3.UnitZ), 2);
    }

    [Fact]
    public void Look_rotation_keeps_forward_and_up()
    {
        Quaternion q = Rotations.LookRotation(new Vector3(1, 1, 0));
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        // Looking straight up is the degenerate case: forward is parallel to the usual up, so
        // their cross product gives no side axis.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.LookRotation(Vector3.UnitY)));
    }
}
