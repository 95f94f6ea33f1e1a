/*
 * Tests the tank's gun: where a shell flies, how long it lasts, and how often the turret aims and
 * fires. The first test calls Fire directly and inspects the shell; the second leaves the gun to
 * its own timer with a main camera to aim at.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Ground;

public sealed class TankBehaviourTests
{
    private static GameObject Shell()
    {
        var shells = new List<GameObject>();
        // Shells are looked up by name prefix among the scene's root objects; none, or more than
        // one, fails the test.
        foreach (GameObject root in Scene.Active.RootObjects())
        {
            if (root.Name.StartsWith(GroundEffects.Shell, StringComparison.Ordinal))
            {
                shells.Add(root);
            }
        }

        return Assert.Single(shells);
    }

    [Fact]
    public void A_shell_flies_nose_first_at_the_world_origin_while_the_turret_faces_away()
    {
        using var f = new GroundFixture();
        GameObject tank = f.Spawn(GroundTemplates.RoamingTank, new Vector3(40f, 0f, 50f));
        TankBehaviour gun = tank.GetComponent<TankBehaviour>()!;
        f.Frames(1);
        // The tank stands at (40, 0, 50), so this direction points away from the origin and a
        // shell that followed the barrel would fail.
        gun.turret!.Transform.Rotation = Rotations.LookRotation(new Vector3(1f, 0f, 1f));
        gun.Fire();
        f.Seconds(0.5f);

        GameObject shell = Shell();
        Vector3 velocity = shell.GetComponent<Rigidbody>()!.Velocity;
        // The shell's negated position, normalized, is its direction to the world origin.
        Vector3 home = Vector3.Normalize(-shell.Transform.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), home) > 0.999f, $"flying {velocity} from {shell.Transform.Position}");
        Assert.True(Vector3.Dot(shell.Transform.Forward, home) > 0.999f);
        // Together with the half second above this makes 4.1 s.
        f.Seconds(3.6f);
        Assert.True(shell == null, "a shell is gone 4 s after it was fired");
    }

    [Fact]
    public void Every_four_to_six_seconds_the_turret_swings_to_the_camera_in_two_and_fires()
    {
        using var f = new GroundFixture();
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 5f, -80f);
        eye.AddComponent<Camera>();
        GameObject tank = f.Spawn(GroundTemplates.RoamingTank, new Vector3(10f, 0f, 20f));
        TankBehaviour gun = tank.GetComponent<TankBehaviour>()!;

        // The earliest shot comes after a 4 s wait and a 2 s swing, at 6 s; the latest at 6 + 2 =
        // 8 s. So there is none at 5.9 s and one at 8.1 s.
        f.Seconds(5.9f);
        Assert.Equal(0, gun.Shots);
        f.Seconds(2.2f);
        Assert.Equal(1, gun.Shots);
        Vector3 towardEye = Vector3.Normalize(eye.Transform.Position - gun.turret!.Transform.Position);
        Assert.True(Vector3.Dot(gun.turret.Transform.Forward, towardEye) > 0.99f);
        f.Seconds(30f);
        // Cycles of 6 to 8 s add at least 30 / 8 = 3 shots and at most 30 / 6 = 5, plus one for a
        // cycle already under way: 4 to 7 in total.
        Assert.InRange(gun.Shots, 1 + (30 / 8), 1 + (30 / 6) + 1);
    }
}
