/*
 * Builds the meshes of the interceptor battery from simple coloured shapes: truck and ship,
 * turntables, launcher boxes and the missile. Each is made once, on the first read of its
 * property, and then shared. Turntable and box are separate meshes so that one can turn and the
 * other tilt on it, and the land and naval versions come from the same two builders with different
 * colours and tube layouts. The tube arrays place the modelled mouths and are public, so code that
 * loads or fires missiles can use the same positions.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The interceptor battery: a six-wheeled launcher truck with a turning bed and a box of four tubes, a
/// missile ship with a six-cell launcher, and the white interceptor itself (nose along +z, 4.6 m long).
/// </summary>
internal static class InterceptorMeshes
{
    /// <summary>
    /// Top of the truck's bed, where a turntable can stand. BuildTruck reaches it with literal
    /// numbers (a slab 0.4 thick centred at 1.7), so this constant does not move the mesh.
    /// </summary>
    public const float BedHeight = 1.9f;
    public const float ShipDeck = 2.4f;
    /// <summary>
    /// Shorter than the launcher box, which is 5.0 deep, so a missile centred in a tube has 0.2 to
    /// spare at each end.
    /// </summary>
    public const float MissileLength = 4.6f;

    /// <summary>Upward tilt of the launcher box, degrees.</summary>
    public const float Elevation = 40f;

    /// <summary>Tube centres in the launcher box's frame (the tubes run along +z).</summary>
    public static readonly Vector3[] FourTubes = [new(-0.6f, 0.55f, 0f), new(0.6f, 0.55f, 0f), new(-0.6f, -0.55f, 0f), new(0.6f, -0.55f, 0f)];

    /// <summary>
    /// Two rows of three, listed from -x to +x with the upper row first. Neighbours are 1.1 apart,
    /// which leaves 0.15 between lips 0.95 wide.
    /// </summary>
    public static readonly Vector3[] SixTubes =
        [new(-1.1f, 0.55f, 0f), new(0f, 0.55f, 0f), new(1.1f, 0.55f, 0f), new(-1.1f, -0.55f, 0f), new(0f, -0.55f, 0f), new(1.1f, -0.55f, 0f)];

    private static readonly Lazy<Mesh> TruckMesh = new(BuildTruck);
    /// <summary>
    /// The colours are part of the mesh, so the land and naval turntables need a mesh each although
    /// their shape is the same.
    /// </summary>
    private static readonly Lazy<Mesh> TurntableMesh = new(() => BuildTurntable(OliveDark, Olive));
    private static readonly Lazy<Mesh> NavalTurntableMesh = new(() => BuildTurntable(NavyDark, NavyGrey));
    private static readonly Lazy<Mesh> FourBoxMesh = new(() => BuildBox(FourTubes, Olive, "LauncherBox4"));
    private static readonly Lazy<Mesh> SixBoxMesh = new(() => BuildBox(SixTubes, NavyGrey, "LauncherBox6"));
    private static readonly Lazy<Mesh> ShipMesh = new(BuildShip);
    private static readonly Lazy<Mesh> MissileMesh = new(BuildMissile);

    public static Mesh Truck => TruckMesh.Value;

    public static Mesh Turntable => TurntableMesh.Value;

    public static Mesh NavalTurntable => NavalTurntableMesh.Value;

    public static Mesh FourBox => FourBoxMesh.Value;

    public static Mesh SixBox => SixBoxMesh.Value;

    /// <summary>A 30 m missile ship; its launcher stands on the foredeck at (0, deck, 6).</summary>
    public static Mesh Ship => ShipMesh.Value;

    public static Mesh Missile => MissileMesh.Value;

    private static Mesh BuildTruck()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(new Vector3(2.4f, 0.6f, 9.4f), OliveDark), Place(Vector3.One, new Vector3(0f, 1.2f, 0f)));
        b.Append(Primitives.Box(new Vector3(2.6f, 2.1f, 2.3f), Olive), Place(Vector3.One, new Vector3(0f, 2.45f, 3.6f)));
        b.Append(Primitives.Box(new Vector3(2.3f, 0.7f, 0.1f), Glass), Place(Vector3.One, new Vector3(0f, 2.9f, 4.76f)));
        // The bed spans y 1.5 to 1.9, resting on the chassis, whose top is at 1.5, and ends at z =
        // 1.7, short of the cab's back at 2.45.
        b.Append(Primitives.Box(new Vector3(2.6f, 0.4f, 6.2f), Olive), Place(Vector3.One, new Vector3(0f, 1.7f, -1.4f)));
        // A cylinder stands along y; a quarter turn about z lays it across the truck as a wheel.
        Quaternion axle = Rotations.Euler(0f, 0f, 90f);
        foreach (float z in new[] { 3.4f, -1.2f, -2.8f })
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // A wheel 1.15 across centred at 0.58 just touches the ground at y = 0. Its outer
                // face lies at x = 1.42.
                b.Append(Primitives.Cylinder(10, Tyre), Place(new Vector3(1.15f, 0.22f, 1.15f), new Vector3(side * 1.2f, 0.58f, z), axle));
            }
        }

        // Stabiliser legs let down at the corners of the bed.
        foreach (float z in new[] { 1.6f, -4.2f })
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // Each leg's inner face is at x = 1.425, just outside the wheels, and its top
                // meets the underside of the bed at 1.5.
                b.Append(Primitives.Box(new Vector3(0.25f, 1.4f, 0.25f), Steel), Place(Vector3.One, new Vector3(side * 1.55f, 0.8f, z)));
            }
        }

        return b.ToMesh("LauncherTruck");
    }

    private static Mesh BuildTurntable(Color dark, Color body)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(12, dark), Place(new Vector3(2.4f, 0.2f, 2.4f), new Vector3(0f, 0.2f, 0f)));
        // The two cheeks leave 2.5 between them, room for the four-tube box, 2.4 wide, with 0.05
        // on either side.
        b.Append(Primitives.Box(new Vector3(0.3f, 1.6f, 1.2f), body), Place(Vector3.One, new Vector3(-1.4f, 1.0f, 0f)));
        b.Append(Primitives.Box(new Vector3(0.3f, 1.6f, 1.2f), body), Place(Vector3.One, new Vector3(1.4f, 1.0f, 0f)));
        return b.ToMesh("LauncherTurntable");
    }

    private static Mesh BuildBox(Vector3[] tubes, Color body, string name)
    {
        var b = new MeshBuilder();
        // The width follows from the tube count alone: three columns reach x = 1.575 with their
        // lips and need 3.5, two reach 1.075 and fit in 2.4. A layout with wider columns needs its
        // own width here.
        float width = tubes.Length > 4 ? 3.5f : 2.4f;
        // Centred on the origin, so the box tilts about its middle and the tube positions need no
        // offset.
        b.Append(Primitives.Box(new Vector3(width, 2.3f, 5.0f), body), Place(Vector3.One, Vector3.Zero));
        for (int i = 0; i < tubes.Length; i++)
        {
            // The tube mouths: dark discs set into the front face, with a lip round each.
            b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.95f, 0.05f, 0.95f), tubes[i] + new Vector3(0f, 0f, 2.51f), Along));
            // The dark disc stands 0.05 proud of the lip; level faces would flicker against each
            // other.
            b.Append(Primitives.Cylinder(10, Tyre), Place(new Vector3(0.7f, 0.05f, 0.7f), tubes[i] + new Vector3(0f, 0f, 2.56f), Along));
        }

        b.Append(Primitives.Box(new Vector3(width + 0.1f, 0.15f, 0.3f), Steel), Place(Vector3.One, new Vector3(0f, 1.2f, 2.3f)));
        return b.ToMesh(name);
    }

    private static Mesh BuildShip()
    {
        var b = new MeshBuilder();
        // The deck is 2.3 amidships and rises forward, to about 2.45 at z = 6 where the launcher
        // stands, so the turntable's base sinks slightly into it rather than floating.
        HullShape.Add(b, 30f, 6.4f, ShipDeck - 0.1f, 2.0f, NavyGrey, NavyDark, Waterline);
        b.Append(Primitives.Box(new Vector3(4.8f, 3.2f, 8f), NavyGrey), Place(Vector3.One, new Vector3(0f, ShipDeck + 1.6f, -3f)));
        b.Append(Primitives.Box(new Vector3(4.4f, 0.6f, 0.2f), Glass), Place(Vector3.One, new Vector3(0f, ShipDeck + 2.6f, 0.92f)));
        b.Append(Primitives.Box(new Vector3(3.4f, 1.6f, 3.6f), NavyGrey), Place(Vector3.One, new Vector3(0f, ShipDeck + 4f, -3.5f)));
        b.Append(Primitives.Cylinder(8, NavyDark), Place(new Vector3(0.35f, 3f, 0.35f), new Vector3(0f, ShipDeck + 7.5f, -4f)));
        b.Append(Primitives.Box(new Vector3(2.6f, 0.15f, 0.15f), NavyDark), Place(Vector3.One, new Vector3(0f, ShipDeck + 9f, -4f)));
        // The radome starts at 12.5 and the mast ends at 12.9, so the ball hides the mast's tip.
        b.Append(Primitives.Sphere(10, 6, Radome), Place(new Vector3(1.4f, 1.4f, 1.4f), new Vector3(0f, ShipDeck + 10.8f, -4f)));
        b.Append(Primitives.Cylinder(8, NavyDark), Place(new Vector3(1.4f, 1.2f, 1.8f), new Vector3(0f, ShipDeck + 1.2f, -9f)));
        return b.ToMesh("MissileShip");
    }

    private static Mesh BuildMissile()
    {
        var b = new MeshBuilder();
        float h = MissileLength / 2f;
        // Body from tail to nose, laid along +z; the red band sits just behind the seeker.
        b.Append(Primitives.Lathe([new Vector2(0.2f, -h), new Vector2(0.25f, -h + 0.2f), new Vector2(0.25f, h - 1.1f)], 10, MissileWhite, true, false, "Body"), Place(Vector3.One, Vector3.Zero, Along));
        // The three lathed pieces share their end points. With h = 2.3 the body ends at z = 1.2,
        // the band runs to 1.5 and the nose to 2.3, all at radius 0.25 where they meet; move a
        // joint in both profiles or a gap opens.
        b.Append(Primitives.Lathe([new Vector2(0.25f, h - 1.1f), new Vector2(0.25f, h - 0.8f)], 10, MissileBand, false, false, "Band"), Place(Vector3.One, Vector3.Zero, Along));
        b.Append(Primitives.Lathe([new Vector2(0.25f, h - 0.8f), new Vector2(0.17f, h - 0.35f), new Vector2(0.02f, h)], 10, MissileWhite, false, false, "Nose"), Place(Vector3.One, Vector3.Zero, Along));
        for (int i = 0; i < 4; i++)
        {
            // Fins at 45, 135, 225 and 315 degrees form an X seen from behind; outward is the
            // direction in which each one stands off the body.
            Quaternion roll = Rotations.Euler(0f, 0f, 45f + (i * 90f));
            Vector3 outward = Vector3.Transform(Vector3.UnitY, roll);
            // The tail fin spans radii 0.175 to 0.725, so its root is buried in the body of radius
            // 0.25 and no gap shows. The small forward fin starts at 0.205 for the same reason.
            b.Append(Primitives.Box(new Vector3(0.04f, 0.55f, 0.6f), Steel), Place(Vector3.One, (outward * 0.45f) + new Vector3(0f, 0f, -h + 0.45f), roll));
            b.Append(Primitives.Box(new Vector3(0.03f, 0.25f, 0.25f), Steel), Place(Vector3.One, (outward * 0.33f) + new Vector3(0f, 0f, h - 1.5f), roll));
        }

        return b.ToMesh("Interceptor");
    }
}
