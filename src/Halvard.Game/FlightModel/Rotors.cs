using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The rotors of an <see cref="AERIX"/> aircraft: while the engine runs they turn by the engine's power in
/// degrees a frame, the solid blades below hover power and the blurred discs in their place above it.
/// </summary>
internal sealed class Rotors
{
    private readonly AERIX aircraft;

    public Rotors(AERIX aircraft) => this.aircraft = aircraft;

    /// <summary>At the start the blurred discs are put away: the rotors stand until the engine runs.</summary>
    public void Stand()
    {
        AERIX.Helic h = aircraft.Helicoper;
        Show(h.BlurMainRotor, false);
        Show(h.BlurRearRotor, false);
    }

    /// <summary>Above hover power (<paramref name="fast"/>) the blurred discs spin in place of the solid rotors.</summary>
    public void Spin(bool fast)
    {
        AERIX.Helic h = aircraft.Helicoper;
        Show(h.MainRotor, !fast);
        Show(h.RearRotor, !fast);
        Show(h.BlurMainRotor, fast);
        Show(h.BlurRearRotor, fast);
        float degrees = aircraft.AirInfo.EngineForce;
        if (fast)
        {
            Turn(h.BlurMainRotor, h.RotorAngleBM, degrees);
            Turn(h.BlurRearRotor, h.RotorAngleBR, degrees);
        }
        else
        {
            Turn(h.MainRotor, h.RotorAngleM, degrees);
            Turn(h.RearRotor, h.RotorAngleR, degrees);
        }
    }

    private static void Turn(GameObject? rotor, AERIX.RotorAngle axis, float degrees)
    {
        if (rotor == null)
        {
            return;
        }

        Vector3 about = axis switch
        {
            AERIX.RotorAngle.X => Rotations.Right,
            AERIX.RotorAngle.Y => Rotations.Up,
            _ => Rotations.Forward,
        };
        rotor.Transform.Rotate(about, degrees, Space.Self);
    }

    private static void Show(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on)
        {
            o.SetActive(on);
        }
    }
}
