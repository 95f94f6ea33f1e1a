using System.Numerics;
using Halvard.Game.Content.Turrets;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// The low-poly models of the rocket launcher and the howitzer, in the parts that move apart (the turning
/// mount, the tilting pod or cradle, the recoiling barrel), and of what they throw: the rocket, its caps
/// and the shell. Weapon space: +z is the line of fire, +y up, metres.
/// </summary>
public static class LauncherMeshes
{
    public static readonly Color Sand = new(0.62f, 0.56f, 0.40f);
    public static readonly Color SandDark = new(0.47f, 0.42f, 0.30f);
    public static readonly Color TubeMouth = new(0.08f, 0.08f, 0.09f);
    public static readonly Color CapRed = new(0.72f, 0.16f, 0.12f);
    public static readonly Color RocketWhite = new(0.88f, 0.88f, 0.84f);

    /// <summary>Where the pod's six tubes open, in the sight's frame: two rows of three.</summary>
    public static readonly Vector3[] Tubes =
    [
        new(-0.95f, 0.45f, 2.55f), new(0f, 0.45f, 2.55f), new(0.95f, 0.45f, 2.55f),
        new(-0.95f, -0.45f, 2.55f), new(0f, -0.45f, 2.55f), new(0.95f, -0.45f, 2.55f),
    ];

    /// <summary>Length of the howitzer's barrel from its breech at the cradle's origin.</summary>
    public const float BarrelLength = 7.2f;

    private static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);

    private static readonly Lazy<Mesh> LancerMountMesh = new(BuildLancerMount);
    private static readonly Lazy<Mesh> LancerPodMesh = new(BuildLancerPod);
    private static readonly Lazy<Mesh> HammerMountMesh = new(BuildHammerMount);
    private static readonly Lazy<Mesh> HammerCradleMesh = new(BuildHammerCradle);
    private static readonly Lazy<Mesh> HammerBarrelMesh = new(BuildHammerBarrel);
    private static readonly Lazy<Mesh> RocketMesh = new(BuildRocket);
    private static readonly Lazy<Mesh> CapMesh = new(() => Primitives.Cylinder(10, CapRed));
    private static readonly Lazy<Mesh> ShellMesh = new(() => Primitives.Sphere(8, 6));

    /// <summary>The launcher's pad, turntable and yoke.</summary>
    public static Mesh LancerMount => LancerMountMesh.Value;

    /// <summary>The six-tube pod with its sight ball, pivoting at the origin.</summary>
    public static Mesh LancerPod => LancerPodMesh.Value;

    /// <summary>The howitzer's pad, its three trails and the turning top carriage.</summary>
    public static Mesh HammerMount => HammerMountMesh.Value;

    /// <summary>The cradle with its recoil cylinders and the gun shield, pivoting at the origin.</summary>
    public static Mesh HammerCradle => HammerCradleMesh.Value;

    /// <summary>The barrel with its muzzle brake, breech at the origin, along +z.</summary>
    public static Mesh HammerBarrel => HammerBarrelMesh.Value;

    /// <summary>A guided rocket, nose along +z: 2.4 m long with four tail fins.</summary>
    public static Mesh Rocket => RocketMesh.Value;

    /// <summary>A tube cap: a red disc, axis along y.</summary>
    public static Mesh Cap => CapMesh.Value;

    /// <summary>The shell's glowing body (a unit sphere).</summary>
    public static Mesh Shell => ShellMesh.Value;

    private static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) => TurretMeshes.Place(scale, position, rotation);

    private static Mesh BuildLancerMount()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(16, TurretMeshes.Concrete), Place(new Vector3(7f, 0.25f, 7f), new Vector3(0f, 0.25f, 0f)));
        b.Append(Primitives.Cylinder(14, SandDark), Place(new Vector3(3.8f, 0.3f, 3.8f), new Vector3(0f, 0.8f, 0f)));
        b.Append(Primitives.Box(new Vector3(2.6f, 0.9f, 2.4f), Sand), Place(Vector3.One, new Vector3(0f, 1.5f, -0.2f)));
        // The yoke's arms hold the pod on its trunnions, one each side.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Append(Primitives.Box(new Vector3(0.35f, 1.5f, 1.0f), SandDark), Place(Vector3.One, new Vector3(side * 1.75f, 2.05f, 0f)));
        }

        // Electronics box and a whip aerial at the back.
        b.Append(Primitives.Box(new Vector3(1.2f, 0.7f, 0.8f), TurretMeshes.OliveDark), Place(Vector3.One, new Vector3(0.6f, 2.3f, -1.3f)));
        b.Append(Primitives.Cylinder(6, TurretMeshes.Steel), Place(new Vector3(0.05f, 1.1f, 0.05f), new Vector3(-0.9f, 3.0f, -1.2f)));
        return b.ToMesh("LancerMount");
    }

    private static Mesh BuildLancerPod()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(3.1f, 1.95f, 4.5f), Sand), Place(Vector3.One, new Vector3(0f, 0f, 0.3f)));
        // Stiffening ribs round the pod.
        for (int i = 0; i < 3; i++)
        {
            b.Append(Primitives.Box(new Vector3(3.2f, 2.05f, 0.18f), SandDark), Place(Vector3.One, new Vector3(0f, 0f, -1.4f + (i * 1.6f))));
        }

        // The tube mouths, each with its red cap in place.
        foreach (Vector3 t in Tubes)
        {
            b.Append(Primitives.Cylinder(10, TubeMouth), Place(new Vector3(0.72f, 0.03f, 0.72f), t with { Z = t.Z - 0.01f }, Along));
            b.Append(Primitives.Cylinder(10, CapRed), Place(new Vector3(0.6f, 0.03f, 0.6f), t with { Z = t.Z + 0.02f }, Along));
        }

        // The tubes' tail ends on the back face, the side the gunner sees, each closed by its tail cap.
        foreach (Vector3 t in Tubes)
        {
            var back = new Vector3(t.X, t.Y, -1.96f);
            b.Append(Primitives.Cylinder(10, TubeMouth), Place(new Vector3(0.74f, 0.04f, 0.74f), back, Along));
            b.Append(Primitives.Cylinder(10, CapRed), Place(new Vector3(0.5f, 0.05f, 0.5f), back with { Z = back.Z - 0.03f }, Along));
            b.Append(Primitives.Cylinder(8, TubeMouth), Place(new Vector3(0.2f, 0.06f, 0.2f), back with { Z = back.Z - 0.07f }, Along));
        }

        b.Append(Primitives.Cylinder(10, TurretMeshes.Steel), Place(new Vector3(0.4f, 1.9f, 0.4f), Vector3.Zero, Rotations.Euler(0f, 0f, 90f)));
        // The sight ball on top: a turret for the day and thermal cameras.
        b.Append(Primitives.Sphere(12, 8, TurretMeshes.Grey), Place(new Vector3(0.75f), new Vector3(-0.9f, 1.35f, 1.2f)));
        b.Append(Primitives.Box(new Vector3(0.3f, 0.22f, 0.1f), TurretMeshes.Glass), Place(Vector3.One, new Vector3(-0.9f, 1.38f, 1.56f)));
        b.Append(Primitives.Box(new Vector3(0.5f, 0.3f, 0.5f), SandDark), Place(Vector3.One, new Vector3(-0.9f, 1.05f, 1.2f)));
        return b.ToMesh("LancerPod");
    }

    private static Mesh BuildHammerMount()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(16, TurretMeshes.Concrete), Place(new Vector3(9f, 0.25f, 9f), new Vector3(0f, 0.25f, 0f)));
        // Three trails spread under the gun, a third of a turn apart, each ending in a spade.
        for (int i = 0; i < 3; i++)
        {
            Quaternion turn = Rotations.Euler(0f, 60f + (i * 120f), 0f);
            Vector3 dir = Vector3.Transform(Vector3.UnitZ, turn);
            b.Append(Primitives.Box(new Vector3(0.45f, 0.35f, 3.6f), TurretMeshes.OliveDark), Place(Vector3.One, new Vector3(0f, 0.7f, 0f) + (dir * 1.9f), turn));
            b.Append(Primitives.Box(new Vector3(0.9f, 0.5f, 0.12f), TurretMeshes.Steel), Place(Vector3.One, new Vector3(0f, 0.6f, 0f) + (dir * 3.7f), turn));
        }

        b.Append(Primitives.Cylinder(14, TurretMeshes.OliveDark), Place(new Vector3(2.2f, 0.3f, 2.2f), new Vector3(0f, 0.85f, 0f)));
        // Top carriage: the box on the ring that carries the cradle's trunnions.
        b.Append(Primitives.Box(new Vector3(1.9f, 0.7f, 1.8f), TurretMeshes.Olive), Place(Vector3.One, new Vector3(0f, 1.4f, 0f)));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Append(Primitives.Box(new Vector3(0.25f, 0.8f, 1.1f), TurretMeshes.Olive), Place(Vector3.One, new Vector3(side * 0.85f, 1.95f, 0.2f)));
        }

        return b.ToMesh("HammerMount");
    }

    private static Mesh BuildHammerCradle()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(0.9f, 0.7f, 2.6f), TurretMeshes.Olive), Place(Vector3.One, new Vector3(0f, 0f, 0.4f)));
        // Recoil cylinders above the barrel and the breech block behind it.
        b.Append(Primitives.Cylinder(8, TurretMeshes.Steel), Place(new Vector3(0.26f, 1.2f, 0.26f), new Vector3(-0.22f, 0.48f, 0.8f), Along));
        b.Append(Primitives.Cylinder(8, TurretMeshes.Steel), Place(new Vector3(0.26f, 1.2f, 0.26f), new Vector3(0.22f, 0.48f, 0.8f), Along));
        b.Append(Primitives.Box(new Vector3(0.7f, 0.7f, 0.8f), TurretMeshes.Steel), Place(Vector3.One, new Vector3(0f, 0f, -1.2f)));
        // The gun shield: a flat plate with two angled wings, a slot for the barrel left open.
        b.Append(Primitives.Box(new Vector3(2.6f, 1.5f, 0.08f), TurretMeshes.OliveDark), Place(Vector3.One, new Vector3(0f, -0.1f, 1.75f)));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Append(Primitives.Box(new Vector3(1.0f, 1.3f, 0.08f), TurretMeshes.OliveDark), Place(Vector3.One, new Vector3(side * 1.6f, -0.15f, 1.5f), Rotations.Euler(0f, side * 35f, 0f)));
        }

        b.Append(Primitives.Box(new Vector3(0.22f, 0.3f, 0.3f), TurretMeshes.Glass), Place(Vector3.One, new Vector3(-0.7f, 0.5f, 1.7f)));
        return b.ToMesh("HammerCradle");
    }

    private static Mesh BuildHammerBarrel()
    {
        var b = new MeshBuilder();
        float half = BarrelLength * 0.5f;
        b.Append(Primitives.Cylinder(10, TurretMeshes.Steel), Place(new Vector3(0.3f, half, 0.3f), new Vector3(0f, 0f, half), Along));
        b.Append(Primitives.Cylinder(10, TurretMeshes.Steel), Place(new Vector3(0.42f, 0.6f, 0.42f), new Vector3(0f, 0f, 0.6f), Along));
        // The muzzle brake: a fat collar with two side ports.
        b.Append(Primitives.Box(new Vector3(0.62f, 0.4f, 0.7f), TurretMeshes.Steel), Place(Vector3.One, new Vector3(0f, 0f, BarrelLength - 0.3f)));
        b.Append(Primitives.Box(new Vector3(0.66f, 0.16f, 0.16f), TubeMouth), Place(Vector3.One, new Vector3(0f, 0f, BarrelLength - 0.3f)));
        return b.ToMesh("HammerBarrel");
    }

    private static Mesh BuildRocket()
    {
        var b = new MeshBuilder();
        // Body turned about its axis, then laid along +z: a pointed nose, a long body, a dark motor nozzle.
        Mesh body = Primitives.Lathe(
            [new Vector2(0.07f, -1.2f), new Vector2(0.1f, -1.1f), new Vector2(0.1f, 0.7f), new Vector2(0.08f, 0.95f), new Vector2(0f, 1.2f)],
            10, RocketWhite, true, false, "RocketBody");
        b.Append(body, Place(Vector3.One, Vector3.Zero, Along));
        b.Append(Primitives.Cylinder(8, TubeMouth), Place(new Vector3(0.15f, 0.06f, 0.15f), new Vector3(0f, 0f, -1.22f), Along));
        b.Append(Primitives.Cylinder(8, CapRed), Place(new Vector3(0.205f, 0.06f, 0.205f), new Vector3(0f, 0f, 0.45f), Along));
        for (int i = 0; i < 4; i++)
        {
            Quaternion roll = Rotations.Euler(0f, 0f, 45f + (i * 90f));
            b.Append(Primitives.Box(new Vector3(0.02f, 0.22f, 0.3f), TurretMeshes.Grey), Place(Vector3.One, Vector3.Transform(new Vector3(0f, 0.19f, -0.95f), roll), roll));
        }

        return b.ToMesh("Rocket");
    }
}
