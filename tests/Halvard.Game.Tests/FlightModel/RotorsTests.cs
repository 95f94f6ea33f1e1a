/*
 * Puts a helicopter with four bare rotor objects through Rotors.Stand and two calls of
 * Rotors.Spin, once with the power under AERIX.HoverForce and once over it. Stand must come out
 * with the solid pair shown and the blurred pair hidden; Spin then picks the pair by its flag and
 * turns it by the engine force set just before.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class RotorsTests
{
    [Theory]
    [InlineData(20f, false)]
    [InlineData(40f, true)]
    public void Below_hover_the_solid_rotors_turn_by_the_power_in_degrees_about_their_own_axes_and_above_it_the_blurred_discs_in_their_place(float power, bool blurred)
    {
        using var run = new TestRun(3);
        AERIX heli = Craft.Build(Craft.High, AERIX.Type.Helicopter);
        AERIX.Helic h = heli.Helicoper;
        h.MainRotor = new GameObject("Main");
        h.RearRotor = new GameObject("Rear");
        h.BlurMainRotor = new GameObject("BlurMain");
        h.BlurRearRotor = new GameObject("BlurRear");
        // The two rotors of a pair get different axes, so a main rotor turned about the rear one's
        // axis would fail the angle check.
        h.RotorAngleM = AERIX.RotorAngle.X;
        h.RotorAngleR = AERIX.RotorAngle.Y;
        h.RotorAngleBM = AERIX.RotorAngle.Z;
        h.RotorAngleBR = AERIX.RotorAngle.X;
        var rotors = new Rotors(heli);
        rotors.Stand();
        Assert.False(h.BlurMainRotor.ActiveSelf || h.BlurRearRotor.ActiveSelf);
        Assert.True(h.MainRotor.ActiveSelf && h.RearRotor.ActiveSelf);

        heli.AirInfo.EngineForce = power;
        rotors.Spin(power > AERIX.HoverForce);
        rotors.Spin(power > AERIX.HoverForce);
        Assert.Equal((!blurred, !blurred, blurred, blurred), (h.MainRotor.ActiveSelf, h.RearRotor.ActiveSelf, h.BlurMainRotor.ActiveSelf, h.BlurRearRotor.ActiveSelf));
        var spun = blurred
            ? new[] { (h.BlurMainRotor, Rotations.Forward), (h.BlurRearRotor, Rotations.Right) }
            : new[] { (h.MainRotor, Rotations.Right), (h.RearRotor, Rotations.Up) };
        foreach ((GameObject rotor, Vector3 about) in spun)
        {
            // The turn adds up over the two spins: a power of 20 leaves the solid pair at 40
            // degrees, and 40 leaves the discs at 80.
            Assert.True(Rotations.Angle(Rotations.AngleAxis(2f * power, about), rotor.Transform.LocalRotation) < 0.01f, rotor.Name);
        }

        foreach (GameObject still in blurred ? new[] { h.MainRotor, h.RearRotor } : new[] { h.BlurMainRotor, h.BlurRearRotor })
        {
            Assert.Equal(Quaternion.Identity, still.Transform.LocalRotation);
        }
    }
}
