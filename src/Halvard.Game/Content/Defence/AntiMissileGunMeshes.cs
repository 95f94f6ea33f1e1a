/*
 * Builds the meshes of the land and naval anti-missile guns from scaled primitives coloured from
 * DefenceLook. Each property reads a Lazy, so a mesh is built on first use and the same instance
 * then serves all guns of its kind. AntiMissileGunTemplates hangs the parts in a chain, mount then
 * cradle then barrels, and each of these is modelled around its own pivot so that it can turn or
 * slide alone. The height constants and muzzle arrays tie the meshes to those templates, so a
 * change on one side must be matched on the other.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The anti-missile guns in the parts that move apart: a fixed pedestal, the turning mount with its white
/// radome, the tilting cradle and the barrels that kick back. The land gun is a twin-barrel mount on a
/// concrete pad; the sea gun a quad mount on a patrol boat. Gun space: +z the line of fire, +y up, metres.
/// </summary>
internal static class AntiMissileGunMeshes
{
    /// <summary>
    /// Height at which the land template sets the mount. It equals the top of the column in
    /// BuildPad, centre 1.0 plus half height 0.6, so the two must change together.
    /// </summary>
    public const float PedestalTop = 1.6f;
    /// <summary>
    /// The hull and pedestal in BuildBoat follow this value, but the bridge and mast stand at fixed
    /// heights. The sea template adds 0.3, the pedestal's half height, so the mount sits at 1.9.
    /// </summary>
    public const float BoatDeck = 1.6f;

    /// <summary>Muzzle ends of the twin barrels in the barrels' frame.</summary>
    public static readonly Vector3[] TwinMuzzles = [new(-0.32f, 0f, 3.6f), new(0.32f, 0f, 3.6f)];

    /// <summary>
    /// Read for the tubes, the muzzle transforms and the flashes alike. Z must stay 0.2 beyond the
    /// length given to BuildBarrels: 3.0 + 0.2 = 3.2.
    /// </summary>
    public static readonly Vector3[] QuadMuzzles = [new(-0.3f, 0.22f, 3.2f), new(0.3f, 0.22f, 3.2f), new(-0.3f, -0.22f, 3.2f), new(0.3f, -0.22f, 3.2f)];

    private static readonly Lazy<Mesh> PadMesh = new(BuildPad);
    private static readonly Lazy<Mesh> MountMesh = new(() => BuildMount(OliveDark, Olive, "GunMount"));
    private static readonly Lazy<Mesh> NavalMountMesh = new(() => BuildMount(NavyDark, NavyGrey, "NavalGunMount"));
    private static readonly Lazy<Mesh> CradleMesh = new(() => BuildCradle(Olive));
    private static readonly Lazy<Mesh> NavalCradleMesh = new(() => BuildCradle(NavyGrey));
    private static readonly Lazy<Mesh> TwinBarrelsMesh = new(() => BuildBarrels(TwinMuzzles, 0.2f, 3.4f));
    private static readonly Lazy<Mesh> QuadBarrelsMesh = new(() => BuildBarrels(QuadMuzzles, 0.24f, 3.0f));
    private static readonly Lazy<Mesh> BoatMesh = new(BuildBoat);

    public static Mesh Pad => PadMesh.Value;

    public static Mesh Mount => MountMesh.Value;

    public static Mesh NavalMount => NavalMountMesh.Value;

    public static Mesh Cradle => CradleMesh.Value;

    public static Mesh NavalCradle => NavalCradleMesh.Value;

    public static Mesh TwinBarrels => TwinBarrelsMesh.Value;

    public static Mesh QuadBarrels => QuadBarrelsMesh.Value;

    /// <summary>A 16 m patrol boat with the gun's pedestal on its foredeck at (0, deck, 3).</summary>
    public static Mesh Boat => BoatMesh.Value;

    /// <summary>
    /// Stacks the pad upwards from y = 0. A cylinder's y scale is half its height, so the slab
    /// spans 0 to 0.4 and the column 0.4 to 1.6.
    /// </summary>
    private static Mesh BuildPad()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(8, Concrete), Place(new Vector3(5.4f, 0.2f, 5.4f), new Vector3(0f, 0.2f, 0f)));
        b.Append(Primitives.Cylinder(12, OliveDark), Place(new Vector3(2.3f, 0.6f, 2.3f), new Vector3(0f, 1.0f, 0f)));
        b.Append(Primitives.Cylinder(12, Steel), Place(new Vector3(2.6f, 0.06f, 2.6f), new Vector3(0f, 1.56f, 0f)));
        // Ammunition lockers at the pad's edge.
        b.Append(Primitives.Box(new Vector3(1.2f, 0.8f, 0.8f), OliveDark), Place(Vector3.One, new Vector3(-1.9f, 0.8f, -1.4f), Rotations.Euler(0f, 30f, 0f)));
        b.Append(Primitives.Box(new Vector3(1.2f, 0.8f, 0.8f), OliveDark), Place(Vector3.One, new Vector3(1.9f, 0.8f, -1.4f), Rotations.Euler(0f, -30f, 0f)));
        return b.ToMesh("GunPad");
    }

    /// <summary>
    /// The origin is the foot of the mount on its turning axis. The template pivots the cradle at
    /// (0, 1.0, 0.45) in this frame, which lies inside the front of the body.
    /// </summary>
    private static Mesh BuildMount(Color dark, Color body, string name)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(12, dark), Place(new Vector3(2.4f, 0.15f, 2.4f), new Vector3(0f, 0.15f, 0f)));
        b.Append(Primitives.Box(new Vector3(2.2f, 1.3f, 2.4f), body), Place(Vector3.One, new Vector3(0f, 0.95f, -0.3f)));
        b.Append(Primitives.Box(new Vector3(2.0f, 0.7f, 1.0f), body), Place(Vector3.One, new Vector3(0f, 1.05f, 1.05f), Rotations.Euler(25f, 0f, 0f)));
        // The fire-control radome on its neck, the tell-tale of a point-defence gun.
        b.Append(Primitives.Cylinder(10, dark), Place(new Vector3(0.7f, 0.35f, 0.7f), new Vector3(0f, 1.9f, -0.8f)));
        b.Append(Primitives.Sphere(12, 8, Radome), Place(new Vector3(1.5f, 1.7f, 1.5f), new Vector3(0f, 2.75f, -0.8f)));
        b.Append(Primitives.Box(new Vector3(0.9f, 0.5f, 0.12f), Steel), Place(Vector3.One, new Vector3(0f, 2.0f, 0.2f), Rotations.Euler(-15f, 0f, 0f)));
        return b.ToMesh(name);
    }

    private static Mesh BuildCradle(Color body)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(1.3f, 0.8f, 1.4f), Steel), Place(Vector3.One, new Vector3(0f, 0f, 0.1f)));
        b.Append(Primitives.Box(new Vector3(0.35f, 0.9f, 1.2f), body), Place(Vector3.One, new Vector3(-0.85f, 0f, -0.1f)));
        b.Append(Primitives.Box(new Vector3(0.35f, 0.9f, 1.2f), body), Place(Vector3.One, new Vector3(0.85f, 0f, -0.1f)));
        // Turned 90 degrees about z, the cylinder lies along x through the origin, the point the
        // cradle tilts about. It reaches 1.2 to each side, past the cheeks that end at 1.025.
        b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(0.3f, 1.2f, 0.3f), Vector3.Zero, Rotations.Euler(0f, 0f, 90f)));
        return b.ToMesh("GunCradle");
    }

    private static Mesh BuildBarrels(Vector3[] muzzles, float bore, float length)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < muzzles.Length; i++)
        {
            Vector3 m = muzzles[i];
            float mid = length / 2f;
            // The barrels' frame sits 0.5 ahead of the cradle's, whose steel block ends at z =
            // 0.8. The tubes start at 0.7 there, inside the block, so the 0.35 recoil opens no
            // gap.
            b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(bore * 1.8f, 0.35f, bore * 1.8f), new Vector3(m.X, m.Y, 0.5f), Along));
            // The centre lies 0.2 beyond half the length, so the tube runs from z = 0.2 to length
            // + 0.2: a length of 3.4 ends at 3.6, the z of TwinMuzzles.
            b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(bore, mid, bore), new Vector3(m.X, m.Y, mid + 0.2f), Along));
            b.Append(Primitives.Cylinder(8, Steel * 0.7f), Place(new Vector3(bore * 1.6f, 0.12f, bore * 1.6f), new Vector3(m.X, m.Y, length + 0.1f), Along));
        }

        return b.ToMesh("GunBarrels");
    }

    private static Mesh BuildBoat()
    {
        var b = new MeshBuilder();
        HullShape.Add(b, 16f, 4.6f, BoatDeck - 0.2f, 1.2f, NavyGrey, NavyDark, Waterline);
        // Bridge, upper deck and mast stack by absolute heights: 1.4 to 3.6, 3.6 to 4.6, then 4.6
        // to 7.8. Resizing one means moving those above it.
        b.Append(Primitives.Box(new Vector3(3.2f, 2.2f, 4.2f), NavyGrey), Place(Vector3.One, new Vector3(0f, 2.5f, -2.6f)));
        b.Append(Primitives.Box(new Vector3(3.0f, 0.5f, 0.2f), Glass), Place(Vector3.One, new Vector3(0f, 3.1f, -0.48f)));
        b.Append(Primitives.Box(new Vector3(2.0f, 1.0f, 2.4f), NavyGrey), Place(Vector3.One, new Vector3(0f, 4.1f, -3.0f)));
        b.Append(Primitives.Cylinder(6, NavyDark), Place(new Vector3(0.2f, 1.6f, 0.2f), new Vector3(0f, 6.2f, -3.2f)));
        b.Append(Primitives.Box(new Vector3(1.6f, 0.12f, 0.12f), NavyDark), Place(Vector3.One, new Vector3(0f, 6.9f, -3.2f)));
        b.Append(Primitives.Cylinder(12, NavyDark), Place(new Vector3(2.3f, 0.3f, 2.3f), new Vector3(0f, BoatDeck, 3f)));
        return b.ToMesh("PatrolBoat");
    }
}
