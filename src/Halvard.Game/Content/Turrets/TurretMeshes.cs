using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// The low-poly models of the two gun turrets, in parts that move apart: the turning mount, the tilting
/// cradle and the barrels (which recoil or spin). Weapon space: +z is the line of fire, +y up, metres.
/// </summary>
public static class TurretMeshes
{
    public static readonly Color Olive = new(0.34f, 0.38f, 0.24f);
    public static readonly Color OliveDark = new(0.25f, 0.29f, 0.18f);
    public static readonly Color Steel = new(0.22f, 0.23f, 0.25f);
    public static readonly Color Grey = new(0.58f, 0.60f, 0.62f);
    public static readonly Color Radome = new(0.90f, 0.91f, 0.90f);
    public static readonly Color Concrete = new(0.52f, 0.51f, 0.48f);
    public static readonly Color Glass = new(0.16f, 0.24f, 0.30f);

    private static readonly Quaternion Along = Rotations.Euler(90f, 0f, 0f);

    private static readonly Lazy<Mesh> BastionMountMesh = new(BuildBastionMount);
    private static readonly Lazy<Mesh> BastionCradleMesh = new(BuildBastionCradle);
    private static readonly Lazy<Mesh> BastionBarrelMesh = new(BuildBastionBarrel);
    private static readonly Lazy<Mesh> PhalanxMountMesh = new(BuildPhalanxMount);
    private static readonly Lazy<Mesh> PhalanxCradleMesh = new(BuildPhalanxCradle);
    private static readonly Lazy<Mesh> PhalanxBarrelsMesh = new(BuildPhalanxBarrels);

    /// <summary>Bastion's pad, ring and turret body with its search radar.</summary>
    public static Mesh BastionMount => BastionMountMesh.Value;

    /// <summary>Bastion's gun cradle between the two cannon housings.</summary>
    public static Mesh BastionCradle => BastionCradleMesh.Value;

    /// <summary>One 35 mm barrel with its muzzle brake, breech at the origin.</summary>
    public static Mesh BastionBarrel => BastionBarrelMesh.Value;

    public static Mesh PhalanxMount => PhalanxMountMesh.Value;

    /// <summary>Phalanx's radome, magazine drum and barrel shroud.</summary>
    public static Mesh PhalanxCradle => PhalanxCradleMesh.Value;

    /// <summary>Six barrels round a hub, spinning about z.</summary>
    public static Mesh PhalanxBarrels => PhalanxBarrelsMesh.Value;

    internal static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    private static Mesh BuildBastionMount()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(16, Concrete), Place(new Vector3(8f, 0.25f, 8f), new Vector3(0f, 0.25f, 0f)));
        b.Append(Primitives.Cylinder(14, OliveDark), Place(new Vector3(4.6f, 0.35f, 4.6f), new Vector3(0f, 0.85f, 0f)));
        // Turret body: a broad box with a sloped glacis at the front and a bustle at the back.
        b.Append(Primitives.Box(new Vector3(3.2f, 1.5f, 3.6f), Olive), Place(Vector3.One, new Vector3(0f, 1.95f, -0.3f)));
        b.Append(Primitives.Box(new Vector3(3.0f, 0.9f, 1.4f), Olive), Place(Vector3.One, new Vector3(0f, 2.15f, 1.5f), Rotations.Euler(-28f, 0f, 0f)));
        b.Append(Primitives.Box(new Vector3(2.6f, 1.1f, 1.2f), OliveDark), Place(Vector3.One, new Vector3(0f, 2.05f, -2.5f)));
        b.Append(Primitives.Box(new Vector3(0.7f, 0.35f, 0.5f), Glass), Place(Vector3.One, new Vector3(-0.8f, 2.85f, 0.6f)));
        // Search radar on a short mast behind the hatch.
        // Hatch and a low tracking-radar housing on the back deck, kept below the gunner's line of sight.
        b.Append(Primitives.Cylinder(10, OliveDark), Place(new Vector3(0.9f, 0.1f, 0.9f), new Vector3(0.7f, 2.78f, -0.9f)));
        b.Append(Primitives.Box(new Vector3(1.4f, 0.35f, 0.9f), Grey), Place(Vector3.One, new Vector3(-0.5f, 2.85f, -1.9f)));
        return b.ToMesh("BastionMount");
    }

    private static Mesh BuildBastionCradle()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            // Cannon housings hung on the turret's flanks, joined by the trunnion.
            b.Append(Primitives.Box(new Vector3(0.75f, 0.8f, 2.2f), OliveDark), Place(Vector3.One, new Vector3(side * 1.95f, 0f, 0.2f)));
            b.Append(Primitives.Box(new Vector3(0.5f, 0.5f, 0.6f), Steel), Place(Vector3.One, new Vector3(side * 1.95f, 0f, 1.5f)));
        }

        b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.35f, 1.8f, 0.35f), Vector3.Zero, Rotations.Euler(0f, 0f, 90f)));
        return b.ToMesh("BastionCradle");
    }

    private static Mesh BuildBastionBarrel()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(0.24f, 1.6f, 0.24f), new Vector3(0f, 0f, 1.6f), Along));
        b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(0.36f, 0.22f, 0.36f), new Vector3(0f, 0f, 3.2f), Along));
        return b.ToMesh("BastionBarrel");
    }

    private static Mesh BuildPhalanxMount()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(16, Concrete), Place(new Vector3(6f, 0.25f, 6f), new Vector3(0f, 0.25f, 0f)));
        b.Append(Primitives.Cylinder(14, Grey), Place(new Vector3(2.4f, 0.6f, 2.4f), new Vector3(0f, 1.1f, 0f)));
        b.Append(Primitives.Cylinder(14, Steel), Place(new Vector3(2.8f, 0.1f, 2.8f), new Vector3(0f, 1.75f, 0f)));
        // The yoke: two arms that carry the gun on its trunnions.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Append(Primitives.Box(new Vector3(0.35f, 1.3f, 1.1f), Grey), Place(Vector3.One, new Vector3(side * 0.95f, 2.4f, 0f)));
        }

        b.Append(Primitives.Box(new Vector3(1.6f, 0.5f, 1.3f), Grey), Place(Vector3.One, new Vector3(0f, 1.95f, 0f)));
        return b.ToMesh("PhalanxMount");
    }

    private static Mesh BuildPhalanxCradle()
    {
        var b = new MeshBuilder();
        // The white radome over the gun: a dome with a flat face toward the front.
        b.Append(Primitives.Lathe(
            [new Vector2(0f, 0f), new Vector2(0.82f, 0f), new Vector2(0.85f, 0.6f), new Vector2(0.75f, 1.3f), new Vector2(0.45f, 1.8f), new Vector2(0f, 1.95f)],
            14, Radome, false, false, "Radome"), Place(Vector3.One, new Vector3(0f, 0.35f, -0.35f)));
        b.Append(Primitives.Box(new Vector3(1.2f, 0.6f, 0.12f), Grey), Place(Vector3.One, new Vector3(0f, 1.2f, 0.48f)));
        // Magazine drum under the radome and the gun's body.
        b.Append(Primitives.Cylinder(12, Radome), Place(new Vector3(1.1f, 0.75f, 1.1f), new Vector3(0f, -0.15f, -0.9f), Along));
        b.Append(Primitives.Box(new Vector3(0.6f, 0.55f, 1.5f), Grey), Place(Vector3.One, new Vector3(0f, -0.3f, 0.35f)));
        b.Append(Primitives.Cylinder(12, Grey), Place(new Vector3(0.62f, 0.25f, 0.62f), new Vector3(0f, -0.3f, 1.4f), Along));
        return b.ToMesh("PhalanxCradle");
    }

    private static Mesh BuildPhalanxBarrels()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var at = new Vector3(MathF.Cos(a) * 0.17f, MathF.Sin(a) * 0.17f, 1.2f);
            b.Append(Primitives.Cylinder(6, Steel), Place(new Vector3(0.07f, 1.2f, 0.07f), at, Along));
        }

        b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.5f, 0.1f, 0.5f), new Vector3(0f, 0f, 2.0f), Along));
        b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.46f, 0.08f, 0.46f), new Vector3(0f, 0f, 0.4f), Along));
        return b.ToMesh("PhalanxBarrels");
    }
}
