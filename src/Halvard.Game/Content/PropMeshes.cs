/*
 * Assembles the base's models from coloured primitives and hands out one shared mesh for each. The
 * first read of a property runs its builder through a Lazy field, and later reads return the same
 * instance. Most builders append parts to a MeshBuilder, with Place setting size, turn and
 * position, and finish with ToMesh. Because the mesh is shared, altering a returned one would show
 * on every object that uses it.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content;

/// <summary>
/// Low-poly models of the base and its surroundings, assembled once from primitives and shared by every
/// object that shows them (one mesh, many instances, so the renderer can batch them).
/// </summary>
public static class PropMeshes
{
    public static readonly Color Concrete = new(0.55f, 0.55f, 0.52f);
    public static readonly Color Olive = new(0.33f, 0.38f, 0.24f);
    public static readonly Color DarkMetal = new(0.20f, 0.22f, 0.23f);
    public static readonly Color Wood = new(0.52f, 0.38f, 0.22f);

    private static readonly Lazy<Mesh> BasePadMesh = new(() => Primitives.Box(new Vector3(36f, 0.6f, 36f), Concrete));
    /// <summary>
    /// Lazy runs the builder once even if threads race for the first read. It also keeps a thrown
    /// exception, so a failed build fails again on later reads.
    /// </summary>
    private static readonly Lazy<Mesh> BunkerMesh = new(BuildBunker);
    private static readonly Lazy<Mesh> MastMesh = new(BuildMast);
    private static readonly Lazy<Mesh> DishMesh = new(BuildDish);
    private static readonly Lazy<Mesh> TurretBaseMesh = new(BuildTurretBase);
    private static readonly Lazy<Mesh> TurretHeadMesh = new(BuildTurretHead);
    private static readonly Lazy<Mesh> PineMesh = new(BuildPine);
    private static readonly Lazy<Mesh> CrateMesh = new(BuildCrate);
    private static readonly Lazy<Mesh> JetMesh = new(BuildJet);

    public static Mesh BasePad => BasePadMesh.Value;

    public static Mesh Bunker => BunkerMesh.Value;

    public static Mesh RadarMast => MastMesh.Value;

    public static Mesh RadarDish => DishMesh.Value;

    public static Mesh TurretBase => TurretBaseMesh.Value;

    public static Mesh TurretHead => TurretHeadMesh.Value;

    public static Mesh Pine => PineMesh.Value;

    /// <summary>A 1.5 m supply crate.</summary>
    public static Mesh Crate => CrateMesh.Value;

    /// <summary>A fighter about 20 m long, nose along +z.</summary>
    public static Mesh Jet => JetMesh.Value;

    /// <summary>
    /// With System.Numerics row vectors the leftmost matrix acts first: scale along the part's own
    /// axes, then turn, then move. Turning before scaling would stretch a tilted part along the
    /// wrong axis, and moving first would scale or swing its position too.
    /// </summary>
    private static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    private static Mesh BuildBunker()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(8f, 3f, 6f), Olive), Place(Vector3.One, new Vector3(0f, 1.5f, 0f)));
        // The walls reach 3 m, and a 0.5 m slab centred at 3.25 starts right there, overhanging
        // them by 0.3 m on each side.
        b.Append(Primitives.Box(new Vector3(8.6f, 0.5f, 6.6f), Concrete), Place(Vector3.One, new Vector3(0f, 3.25f, 0f)));
        // Centred 0.05 m outside the wall face at z = -3, the door is partly sunk and stands 0.15
        // m proud. Coplanar faces would flicker.
        b.Append(Primitives.Box(new Vector3(2f, 2.2f, 0.2f), DarkMetal), Place(Vector3.One, new Vector3(0f, 1.1f, -3.05f)));
        return b.ToMesh("Bunker");
    }

    private static Mesh BuildMast()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(8, DarkMetal), Place(new Vector3(0.6f, 6f, 0.6f), new Vector3(0f, 6f, 0f)));
        b.Append(Primitives.Box(new Vector3(2.4f, 1.2f, 2.4f), Olive), Place(Vector3.One, new Vector3(0f, 0.6f, 0f)));
        return b.ToMesh("RadarMast");
    }

    private static Mesh BuildDish()
    {
        var b = new MeshBuilder();
        // A shallow dish facing +z with its feed horn: a closed shell, so it reads from the front and the back.
        Quaternion face = Rotations.Euler(90f, 0f, 0f);
        // The profile starts and ends at radius 0, which closes the shell: 0.2 m thick at the axis
        // and 0.15 m at the rim.
        b.Append(Primitives.Lathe([new Vector2(0f, -0.15f), new Vector2(2.3f, 0.75f), new Vector2(2.3f, 0.9f), new Vector2(0f, 0.05f)], 16, new Color(0.80f, 0.82f, 0.80f), false, false, "Dish"),
            Place(Vector3.One, new Vector3(0f, 0f, -0.2f), face));
        b.Append(Primitives.Cylinder(6, DarkMetal), Place(new Vector3(0.15f, 0.9f, 0.15f), new Vector3(0f, 0f, 0.5f), face));
        b.Append(Primitives.Box(new Vector3(0.8f, 0.8f, 0.8f), DarkMetal), Place(Vector3.One, Vector3.Zero));
        return b.ToMesh("RadarDish");
    }

    private static Mesh BuildTurretBase()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(12, Olive), Place(new Vector3(4.5f, 0.6f, 4.5f), new Vector3(0f, 0.6f, 0f)));
        // The y scales act as half-heights: the lower drum runs from 0 to 1.2 and this one from
        // 1.2 to 2.2, so they meet without a gap.
        b.Append(Primitives.Cylinder(10, DarkMetal), Place(new Vector3(2.2f, 0.5f, 2.2f), new Vector3(0f, 1.7f, 0f)));
        return b.ToMesh("TurretBase");
    }

    /// <summary>
    /// The head is centred on its own origin while the base stands on y = 0. To rest on the base it
    /// must be raised to 2.2 + 0.8 = 3 m.
    /// </summary>
    private static Mesh BuildTurretHead()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(2.6f, 1.6f, 3f), Olive), Place(Vector3.One, Vector3.Zero));
        Quaternion along = Rotations.Euler(90f, 0f, 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The y scale becomes half the length along z after the turn, so the barrel runs from
            // 1.4 to 5.8 and starts just inside the box front at 1.5.
            b.Append(Primitives.Cylinder(8, DarkMetal), Place(new Vector3(0.28f, 2.2f, 0.28f), new Vector3(side * 0.55f, 0.1f, 3.6f), along));
            b.Append(Primitives.Cylinder(8, DarkMetal), Place(new Vector3(0.42f, 0.25f, 0.42f), new Vector3(side * 0.55f, 0.1f, 5.7f), along));
        }

        return b.ToMesh("TurretHead");
    }

    private static Mesh BuildPine()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(6, Wood), Place(new Vector3(0.7f, 1.5f, 0.7f), new Vector3(0f, 1.5f, 0f)));
        var needles = new Color(0.16f, 0.33f, 0.18f);
        b.Append(Primitives.Cone(8, needles), Place(new Vector3(5f, 3.5f, 5f), new Vector3(0f, 5.5f, 0f)));
        b.Append(Primitives.Cone(8, needles * 1.15f), Place(new Vector3(3.6f, 2.8f, 3.6f), new Vector3(0f, 8.6f, 0f)));
        return b.ToMesh("Pine");
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        // The crate is centred on the origin, so on level ground its position belongs 0.75 m up.
        // The bands are 0.06 m wider, which leaves 0.03 m showing on each side.
        b.Append(Primitives.Box(new Vector3(1.5f, 1.5f, 1.5f), Wood), Matrix4x4.Identity);
        var band = new Color(0.30f, 0.22f, 0.12f);
        b.Append(Primitives.Box(new Vector3(1.56f, 0.18f, 1.56f), band), Place(Vector3.One, new Vector3(0f, 0.45f, 0f)));
        b.Append(Primitives.Box(new Vector3(1.56f, 0.18f, 1.56f), band), Place(Vector3.One, new Vector3(0f, -0.45f, 0f)));
        return b.ToMesh("Crate");
    }

    private static Mesh BuildJet()
    {
        var b = new MeshBuilder();
        var hull = new Color(0.45f, 0.48f, 0.52f);
        var dark = new Color(0.25f, 0.27f, 0.30f);
        var glass = new Color(0.15f, 0.25f, 0.35f);
        Quaternion along = Rotations.Euler(90f, 0f, 0f);
        // Fuselage: a lathe profile from tail (y = -1) to nose (y = 1), laid along +z and stretched to 20 m.
        b.Append(Primitives.Lathe(
            [new Vector2(0.55f, -1f), new Vector2(0.75f, -0.6f), new Vector2(0.8f, 0.1f), new Vector2(0.6f, 0.6f), new Vector2(0.25f, 0.9f), new Vector2(0.02f, 1f)],
            10, hull, true, false, "Fuselage"), Place(new Vector3(1.1f, 10f, 1.1f), Vector3.Zero, along));
        b.Append(Primitives.Sphere(8, 6, glass), Place(new Vector3(0.7f, 0.6f, 2.2f), new Vector3(0f, 0.7f, 4.5f)));
        // Swept wings and tailplanes as thin boxes, mirrored.
        for (int side = -1; side <= 1; side += 2)
        {
            // The yaw changes sign with the side, as the x offsets do. One yaw for both would
            // slant the pair like a propeller instead of mirroring it.
            Quaternion sweep = Rotations.Euler(0f, side * -28f, 0f);
            b.Append(Primitives.Box(new Vector3(6.5f, 0.25f, 3.2f), hull), Place(Vector3.One, new Vector3(side * 3.9f, -0.1f, -1.5f), sweep));
            b.Append(Primitives.Box(new Vector3(2.8f, 0.2f, 1.6f), dark), Place(Vector3.One, new Vector3(side * 2.0f, 0f, -8.4f), sweep));
        }

        // Before the tilt the fin spans y from 0.4 to 3.4. The hull radius there is about 0.7, so
        // the root starts inside the fuselage and the tilt opens no gap.
        b.Append(Primitives.Box(new Vector3(0.25f, 3f, 2.2f), dark), Place(Vector3.One, new Vector3(0f, 1.9f, -7.9f), Rotations.Euler(-20f, 0f, 0f)));
        return b.ToMesh("Jet");
    }
}
