/*
 * Checks how the scanner chooses a target for an anti-missile gun, using a real gun with the
 * scanner attached to the same object. Each targeting test places targets around the origin, runs
 * the engine past one scan, then reads the scanner's targetList and the gun's target. The list
 * shows what the last scan saw, while the target can outlive it. xUnit builds a new instance for
 * each test, so every test gets its own engine and Dispose ends it.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;

namespace Halvard.Game.Tests.Defence;

public sealed class AntiMissileGunScannerTests : IDisposable
{
    private readonly TestRun run = new(7);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    private AntiMissileGunScanner Scanner(float viewAngle = 90f, float radius = 500f)
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        AntiMissileGunScanner scanner = gun.GameObject.AddComponent<AntiMissileGunScanner>();
        scanner.AntiMissileGunController = gun;
        scanner.ViewAngle = viewAngle;
        scanner.ScanRadius = radius;
        // The tests wait at least 0.3 s after a change, longer than this 0.2, so that a scan falls
        // inside the wait.
        scanner.ScanSpeed = 0.2f;
        return scanner;
    }

    [Fact]
    public void A_scan_that_finds_nothing_leaves_the_gun_on_its_target_even_one_that_left_the_cone_or_the_range()
    {
        AntiMissileGunScanner scanner = Scanner();
        AntiMissileGunController gun = scanner.AntiMissileGunController!;
        CrossingTarget drone = Target(new Vector3(0f, 50f, 300f), Vector3.Zero);
        Engine.RunSeconds(0.3f, Step);
        Assert.Same(drone.GameObject, gun.target);

        // Out of the cone (behind), then out of the sphere: still the gun's target.
        drone.Transform.Position = new Vector3(0f, 50f, -300f);
        Engine.RunSeconds(0.5f, Step);
        // The empty list shows that a scan did run and lost the drone, so the gun's target was
        // kept in spite of that result.
        Assert.Empty(scanner.targetList);
        Assert.Same(drone.GameObject, gun.target);
        drone.Transform.Position = new Vector3(0f, 50f, 3000f);
        Engine.RunSeconds(0.5f, Step);
        Assert.Same(drone.GameObject, gun.target);

        // A new candidate in view takes over at the next scan.
        CrossingTarget other = Target(new Vector3(40f, 60f, 250f), Vector3.Zero, name: "Other");
        Engine.RunSeconds(0.3f, Step);
        Assert.Same(other.GameObject, gun.target);
    }

    [Theory]
    [InlineData(AntiMissileGunScanner.Mode.NEAREST, "Near")]
    [InlineData(AntiMissileGunScanner.Mode.FURTHEST, "Far")]
    [InlineData((AntiMissileGunScanner.Mode)7, null)]
    public void The_mode_picks_the_nearest_or_the_furthest_and_an_unknown_mode_picks_nothing(AntiMissileGunScanner.Mode mode, string? expected)
    {
        // A view of 120 reaches 60 degrees either side of +z; Near, the widest of the three in
        // front, sits about 23 degrees off.
        AntiMissileGunScanner scanner = Scanner(viewAngle: 120f);
        scanner.TurretModes = mode;
        Target(new Vector3(0f, 40f, 300f), Vector3.Zero, name: "Middle");
        Target(new Vector3(-50f, 40f, 150f), Vector3.Zero, name: "Near");
        Target(new Vector3(60f, 40f, 420f), Vector3.Zero, name: "Far");
        // At about 108 m this is closer than Near at 163 m, so NEAREST would pick it if the cone
        // were ignored.
        Target(new Vector3(0f, 40f, -100f), Vector3.Zero, name: "Behind");
        Engine.RunSeconds(0.3f, Step);

        Assert.Equal(3, scanner.targetList.Count);
        GameObject? target = scanner.AntiMissileGunController!.target;
        Assert.Equal(expected, target == null ? null : target.Name);
    }

    [Fact]
    public void Equally_distant_candidates_go_to_the_first_one_the_scan_found()
    {
        AntiMissileGunScanner scanner = Scanner(viewAngle: 360f);
        // All five points lie on an axis exactly 200 m out, so rounding cannot break the tie.
        Vector3[] ring = [new(200f, 0f, 0f), new(0f, 0f, 200f), new(-200f, 0f, 0f), new(0f, -200f, 0f), new(0f, 200f, 0f)];
        for (int i = 0; i < ring.Length; i++)
        {
            Target(ring[i], Vector3.Zero, name: "Ring" + i);
        }

        Engine.RunSeconds(0.3f, Step);
        Assert.Equal(ring.Length, scanner.targetList.Count);
        // Compares with the head of the list, not a named target, because the order in which a
        // scan finds colliders is not fixed here.
        Assert.Same(scanner.targetList[0], scanner.AntiMissileGunController!.target);
    }

    [Fact]
    public void The_cone_edges_run_either_side_of_the_scanner_s_heading()
    {
        AntiMissileGunScanner scanner = Scanner();
        scanner.Transform.Rotation = Halvard.Platform.Mathematics.Rotations.Euler(0f, 90f, 0f);
        Vector3 left = scanner.GetViewAngle(-45f), right = scanner.GetViewAngle(45f);
        // Yaw 90 faces +x, so -45 gives a heading of 45 degrees, (0.707, 0, 0.707), and +45 gives
        // 135 degrees, (0.707, 0, -0.707).
        Assert.Equal(MathF.Sqrt(0.5f), left.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), left.Z, 4);
        Assert.Equal(-MathF.Sqrt(0.5f), right.Z, 4);
        Assert.Equal(1f, right.Length(), 4);
    }
}
