/*
 * Models a drone, a kamikaze drone, a balloon and a paratrooper as separate part meshes, each
 * built on the first read of its Lazy field and shared by later readers. Builders gather shapes in
 * a MeshBuilder through the ModelKit helpers, with +z forward and y up, and do not depend on one
 * another. The balloon's parts share one origin at the middle of the envelope, and the trooper and
 * his canopy share another, so their offsets must be changed together. The drone's propeller is
 * built round its own hub instead.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The smaller enemies, drawn a little larger than life so that they read from the turret: a long-winged
/// reconnaissance-strike drone with a pusher propeller, a delta-winged kamikaze drone, the armoured
/// observation balloon with its gondola, and a paratrooper with his canopy.
/// </summary>
internal static class SmallModels
{
    public static readonly Lazy<Mesh> DroneBody = new(BuildDroneBody);
    public static readonly Lazy<Mesh> DroneWingLeft = new(() => DroneWing(-1));
    public static readonly Lazy<Mesh> DroneWingRight = new(() => DroneWing(1));
    public static readonly Lazy<Mesh> DroneProp = new(BuildDroneProp);

    public static readonly Lazy<Mesh> KamikazeBody = new(BuildKamikazeBody);
    public static readonly Lazy<Mesh> KamikazeFins = new(BuildKamikazeFins);

    public static readonly Lazy<Mesh> BalloonEnvelope = new(BuildEnvelope);
    public static readonly Lazy<Mesh> BalloonGondola = new(BuildGondola);
    public static readonly Lazy<Mesh> BalloonFins = new(BuildBalloonFins);
    public static readonly Lazy<Mesh> BalloonRigging = new(BuildRigging);
    public static readonly Lazy<Mesh> BalloonBand = new(BuildBand);

    public static readonly Lazy<Mesh> Trooper = new(BuildTrooper);
    public static readonly Lazy<Mesh> Canopy = new(BuildCanopy);

    private static Mesh BuildDroneBody()
    {
        var b = new MeshBuilder();
        Body(b, Belly, 10, Vector3.Zero,
            new Vector2(-5.6f, 0.3f), new Vector2(-3.5f, 0.55f), new Vector2(2.5f, 0.75f), new Vector2(4.6f, 0.7f), new Vector2(5.8f, 0.2f), new Vector2(6.1f, 0f));
        Ball(b, Charcoal, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, -0.55f, 4.2f));
        // A V-tail and the sensor bulge over the nose.
        Fin(b, GreyDark, new Vector3(0.2f, 0.2f, -4.6f), 1.5f, 0.8f, 2f, 0.8f, 0.1f, cant: 45f, pair: true);
        Ball(b, Belly, new Vector3(1.2f, 0.7f, 2.4f), new Vector3(0f, 0.55f, 3.2f));
        // The hull's radius is about 0.63 at z -1, so plates at x ±0.72 stand just outside it on
        // both sides.
        Box(b, Red, new Vector3(0.05f, 0.45f, 0.45f), new Vector3(0.72f, 0f, -1f));
        Box(b, Red, new Vector3(0.05f, 0.45f, 0.45f), new Vector3(-0.72f, 0f, -1f));
        return b.ToMesh("DroneBody");
    }

    /// <summary>
    /// The right wing is the model and the left its mirror image, each in a mesh of its own.
    /// Mirroring inside Wing is turned off, since it would put both wings into one mesh.
    /// </summary>
    private static Mesh DroneWing(int side)
    {
        var wing = new MeshBuilder();
        Wing(wing, Belly, Grey, new Vector3(0.6f, 0.45f, 0.6f), 1.5f, 0.7f, 9.8f, 0.6f, 0.16f, 2f, mirror: false);
        Box(wing, Red, new Vector3(0.8f, 0.04f, 0.8f), new Vector3(7.5f, 0.75f, 0.2f));
        // A slim store under the wing, its rings relative to its own centre: the tip with radius 0
        // comes at z 0.9 + 1 = 1.9.
        Body(wing, White, 6, new Vector3(4f, 0.1f, 0.9f), new Vector2(-0.8f, 0.12f), new Vector2(0.7f, 0.12f), new Vector2(1f, 0f));
        var b = new MeshBuilder();
        // The red panel and the store are already in the inner builder, so they are reflected with
        // the wing: the panel at x 7.5 goes to -7.5 on the left.
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "DroneWingL" : "DroneWingR");
    }

    private static Mesh BuildDroneProp()
    {
        var b = new MeshBuilder();
        Body(b, Steel, 6, Vector3.Zero, new Vector2(0.2f, 0.2f), new Vector2(-0.4f, 0f));
        for (int i = 0; i < 3; i++)
        {
            // These blades turn about z, the line of flight, where a helicopter's turn about y.
            // They stand 120 degrees apart, each pushed out by half its length of 1.4 so that its
            // root meets the axis.
            Quaternion turn = Rotations.Euler(0f, 0f, i * 120f);
            Box(b, Charcoal, new Vector3(0.22f, 1.4f, 0.06f), Vector3.Transform(new Vector3(0f, 0.7f, 0f), turn), turn);
        }

        return b.ToMesh("DroneProp");
    }

    private static Mesh BuildKamikazeBody()
    {
        var b = new MeshBuilder();
        Body(b, Charcoal, 8, Vector3.Zero, new Vector2(-3.2f, 0.3f), new Vector2(-2f, 0.45f), new Vector2(1.8f, 0.45f), new Vector2(3f, 0.3f), new Vector2(3.6f, 0f));
        Body(b, White, 8, new Vector3(0f, 0f, 3.1f), new Vector2(-0.2f, 0.31f), new Vector2(0.5f, 0f));
        // The delta: from the nose back to the wide trailing edge, with a red band across it.
        Wing(b, GreyDark, Charcoal, new Vector3(0.4f, 0f, -1f), 4.4f, 1f, 3.4f, 1.8f, 0.16f);
        // One box spans both halves of the wing; about 0.9 of its width of 5 is hidden inside the
        // hull, whose radius is 0.45 there.
        Box(b, Red, new Vector3(5f, 0.04f, 0.5f), new Vector3(0f, 0.1f, -1.6f));
        return b.ToMesh("KamikazeBody");
    }

    private static Mesh BuildKamikazeFins()
    {
        var b = new MeshBuilder();
        // One call makes both fins, through pair. They stand at x ±3.6, just short of the wing
        // tips at 3.8, and run from y -0.6 to 0.8, so they cut through the wing.
        Fin(b, GreyDark, new Vector3(3.6f, -0.6f, -2.6f), 1f, 0.6f, 1.4f, 0.4f, 0.08f, pair: true);
        return b.ToMesh("KamikazeFins");
    }

    private static Mesh BuildEnvelope()
    {
        var b = new MeshBuilder();
        // A tear-drop envelope lying along z, nose forward, swelling at the front.
        Body(b, Grey, 14, new Vector3(0f, 0f, 0f),
            new Vector2(-12f, 0f), new Vector2(-10f, 3.2f), new Vector2(-5f, 6f), new Vector2(1f, 7.2f), new Vector2(6f, 6.4f), new Vector2(9.5f, 3.6f), new Vector2(11f, 0f));
        return b.ToMesh("BalloonEnvelope");
    }

    /// <summary>
    /// A short open sleeve round the envelope. It needs the envelope's 14 sides so that the flats
    /// line up: a 14-sided ring of radius 7.25 is only about 7.07 from the axis at the middle of a
    /// flat, so with other sides the envelope's corners, up to 7.2 out, could poke through.
    /// </summary>
    private static Mesh BuildBand()
    {
        var b = new MeshBuilder();
        Body(b, Red, 14, Vector3.Zero, new Vector2(-0.6f, 7.25f), new Vector2(0.6f, 7.25f));
        return b.ToMesh("BalloonBand");
    }

    /// <summary>
    /// The drop below the envelope is in the vertices (y about -10.5), so the mesh belongs at the
    /// balloon's origin, not at the gondola's own place.
    /// </summary>
    private static Mesh BuildGondola()
    {
        var b = new MeshBuilder();
        Box(b, OliveDark, new Vector3(2.8f, 1.8f, 5f), new Vector3(0f, -10.5f, 1f));
        Box(b, Olive, new Vector3(3.1f, 0.3f, 5.3f), new Vector3(0f, -9.5f, 1f));
        // The cabin's front wall is at z 3.5, so glass centred at 3.52 stands a little proud of
        // it; it is also 0.05 wider than the cabin.
        Box(b, Glass, new Vector3(2.85f, 0.5f, 0.05f), new Vector3(0f, -10.2f, 3.52f));
        Tube(b, Charcoal, 0.14f, 1.6f, new Vector3(1.1f, -11.3f, 3.8f), 6);
        Tube(b, Charcoal, 0.14f, 1.6f, new Vector3(-1.1f, -11.3f, 3.8f), 6);
        Box(b, Charcoal, new Vector3(0.7f, 0.7f, 1.8f), new Vector3(1.8f, -10.3f, 1.6f));
        Box(b, Charcoal, new Vector3(0.7f, 0.7f, 1.8f), new Vector3(-1.8f, -10.3f, 1.6f));
        return b.ToMesh("BalloonGondola");
    }

    private static Mesh BuildBalloonFins()
    {
        var b = new MeshBuilder();
        Fin(b, Canvas, new Vector3(0f, 2f, -9f), 4.5f, 2.4f, 4.5f, 1.5f, 0.12f);
        Wing(b, Canvas, Canvas, new Vector3(2f, 0f, -9f), 4.5f, 2.4f, 4.5f, 1.5f, 0.12f);
        // The negative height makes this fin grow downward, from y -2 to -6.5. The fins' roots
        // start 2 from the axis, well inside the envelope, which is about 3.8 in radius at z -9.
        Fin(b, Canvas, new Vector3(0f, -2f, -9f), 4.5f, 2.4f, -4.5f, 1.5f, 0.12f);
        return b.ToMesh("BalloonFins");
    }

    private static Mesh BuildRigging()
    {
        var b = new MeshBuilder();
        // The lower ends of the four lines, set within the thickness of the gondola's roof so that
        // none hangs loose.
        foreach (Vector3 corner in new[] { new Vector3(1.3f, -9.4f, 3.3f), new Vector3(-1.3f, -9.4f, 3.3f), new Vector3(1.3f, -9.4f, -1.3f), new Vector3(-1.3f, -9.4f, -1.3f) })
        {
            // The lines splay outward as they rise: the corner (1.3, -9.4, 3.3) leads to about
            // (4.68, -5.2, 5.28), a line some 5.7 long.
            Vector3 top = new(corner.X * 3.6f, -5.2f, corner.Z * 1.6f);
            Vector3 mid = (top + corner) / 2f;
            Vector3 dir = top - corner;
            // The box is long in z, and LookRotation turns z onto the line, so the length has to
            // stay in the third component and the centre at the midpoint.
            Box(b, Charcoal, new Vector3(0.08f, 0.08f, dir.Length()), mid, Rotations.LookRotation(dir));
        }

        return b.ToMesh("BalloonRigging");
    }

    private static Mesh BuildTrooper()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Capsule(8, 3, Olive), Place(new Vector3(0.7f, 0.9f, 0.55f), Vector3.Zero));
        Ball(b, OliveDark, new Vector3(0.45f, 0.45f, 0.45f), new Vector3(0f, 1.05f, 0f));
        Box(b, OliveDark, new Vector3(0.6f, 0.7f, 0.3f), new Vector3(0f, 0.2f, -0.35f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, Olive, new Vector3(0.2f, 0.9f, 0.2f), new Vector3(side * 0.22f, -1.2f, 0f));
            // The angle takes the sign of side, which makes the raised arms mirror images; a fixed
            // angle would lean both the same way.
            Box(b, Olive, new Vector3(0.18f, 0.8f, 0.18f), new Vector3(side * 0.45f, 0.9f, 0f), Rotations.Euler(0f, 0f, side * 20f));
        }

        return b.ToMesh("Trooper");
    }

    private static Mesh BuildCanopy()
    {
        var b = new MeshBuilder();
        // Here the pairs are (radius, height), unlike the (z, radius) rings of Body: from the rim,
        // 3.4 wide at height 0, to the closed crown at 2.5.
        var profile = new Vector2[] { new(3.4f, 0f), new(3.2f, 0.9f), new(2.5f, 1.7f), new(1.4f, 2.3f), new(0f, 2.5f) };
        b.Append(Primitives.Lathe(profile, 12, White, false, false), Place(Vector3.One, new Vector3(0f, 6f, 0f)));
        // The olive lining is one percent smaller than the white shell, with a rim of 3.366
        // against 3.4, so the two surfaces do not coincide and flicker.
        b.Append(Primitives.Lathe(profile, 12, Olive, false, false), Place(new Vector3(-0.99f, 0.99f, 0.99f), new Vector3(0f, 6f, 0f)));
        for (int i = 0; i < 6; i++)
        {
            Quaternion turn = Rotations.Euler(0f, i * 60f, 0f);
            Vector3 rim = Vector3.Transform(new Vector3(0f, 6f, 3.3f), turn);
            Vector3 dir = rim - new Vector3(0f, 1f, 0f);
            // Each cord joins a rim point to (0, 1, 0) above the trooper's chest. For i = 0 it
            // runs from there to (0, 6, 3.3), so its centre is (0, 3.5, 1.65) and its length about
            // 6.
            Box(b, Charcoal, new Vector3(0.03f, 0.03f, dir.Length()), (rim + new Vector3(0f, 1f, 0f)) / 2f, Rotations.LookRotation(dir));
        }

        return b.ToMesh("Canopy");
    }
}
