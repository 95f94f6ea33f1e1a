/*
 * Builds the meshes of a fighter, a bomber and a transport, with a missile, a bomb, a nozzle and a
 * propeller. Reading a field's Value runs its builder, which fills a MeshBuilder with ModelKit
 * bricks and turns it into a named mesh. Bodies, wings, fins and tails of one aircraft share its
 * coordinates, so they line up when placed at the same origin, and moving a joint in one builder
 * means moving it in its neighbour. The small pieces are built round their own origin instead.
 * Each left wing is the right wing mirrored in x.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The fixed-wing aircraft, each in the parts that break off when it is shot down: a twin-finned fighter
/// about 19 m long, a four-engined bomber of 44 m span, and a high-winged turboprop transport.
/// </summary>
internal static class JetModels
{
    /// <summary>
    /// Lazy runs the builder once, even when several threads ask first together, and then hands out
    /// that same Mesh, so a change made to it shows on every craft using it.
    /// </summary>
    public static readonly Lazy<Mesh> FighterBody = new(BuildFighterBody);
    /// <summary>
    /// Only the sign counts: -1 gives the left wing (negative x), 1 the right.
    /// </summary>
    public static readonly Lazy<Mesh> FighterWingLeft = new(() => FighterWing(-1));
    public static readonly Lazy<Mesh> FighterWingRight = new(() => FighterWing(1));
    public static readonly Lazy<Mesh> FighterFins = new(BuildFighterFins);
    public static readonly Lazy<Mesh> FighterNozzle = new(() => Nozzle(0.55f));
    public static readonly Lazy<Mesh> AirMissile = new(BuildAirMissile);

    public static readonly Lazy<Mesh> BomberBody = new(BuildBomberBody);
    public static readonly Lazy<Mesh> BomberWingLeft = new(() => BomberWing(-1));
    public static readonly Lazy<Mesh> BomberWingRight = new(() => BomberWing(1));
    public static readonly Lazy<Mesh> BomberTail = new(BuildBomberTail);
    public static readonly Lazy<Mesh> Bomb = new(BuildBomb);

    public static readonly Lazy<Mesh> TransportBody = new(BuildTransportBody);
    public static readonly Lazy<Mesh> TransportWingLeft = new(() => TransportWing(-1));
    public static readonly Lazy<Mesh> TransportWingRight = new(() => TransportWing(1));
    public static readonly Lazy<Mesh> TransportTail = new(BuildTransportTail);
    public static readonly Lazy<Mesh> Propeller = new(BuildPropeller);

    private static Mesh BuildFighterBody()
    {
        var b = new MeshBuilder();
        // Stations run from the tail, radius 0.62 at z -8.8, to a nose closed to a point by radius
        // 0 at z 9.6: 18.4 m in all.
        Body(b, Grey, 10, Vector3.Zero,
            new Vector2(-8.8f, 0.62f), new Vector2(-7.6f, 0.85f), new Vector2(-4f, 1.05f), new Vector2(1f, 1.0f),
            new Vector2(4.5f, 0.78f), new Vector2(7.2f, 0.42f), new Vector2(9.6f, 0f));
        // Intakes either side of the cockpit, a spine behind it, and the canopy.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, GreyDark, new Vector3(0.9f, 1.1f, 4.5f), new Vector3(side * 1.25f, -0.2f, 0.2f));
            // The intake box ends at z 0.2 + 2.25 = 2.45. This plate reaches 2.58, so it shows in
            // front as a dark mouth, and being smaller it leaves a rim.
            Box(b, Charcoal, new Vector3(0.75f, 0.9f, 0.2f), new Vector3(side * 1.25f, -0.2f, 2.48f));
        }

        Box(b, Grey, new Vector3(1.1f, 0.5f, 6f), new Vector3(0f, 0.85f, -2.5f));
        Ball(b, Glass, new Vector3(0.9f, 0.85f, 3.2f), new Vector3(0f, 0.95f, 3.6f));
        // Roundels on the wing roots and a red band at the nose.
        Box(b, Red, new Vector3(0.05f, 0.7f, 0.7f), new Vector3(1.06f, 0.2f, -3.5f));
        Box(b, Red, new Vector3(0.05f, 0.7f, 0.7f), new Vector3(-1.06f, 0.2f, -3.5f));
        Box(b, Red, new Vector3(1.5f, 0.05f, 0.4f), new Vector3(0f, 0.45f, 6f));
        // Tail planes stay with the body; the wings and fins are parts of their own.
        Wing(b, Grey, Belly, new Vector3(0.9f, 0f, -7.2f), 2.6f, 1.1f, 2.6f, 1.3f, 0.18f, -4f);
        return b.ToMesh("FighterBody");
    }

    /// <summary>
    /// Builds the right wing, then mirrors the finished piece for the left, so the marking follows
    /// the wing and both sides keep one set of numbers.
    /// </summary>
    private static Mesh FighterWing(int side)
    {
        var b = new MeshBuilder();
        var wing = new MeshBuilder();
        // With mirror off Wing makes the +x side alone; left on, each wing part would carry both
        // wings. The tip lies at x 1 + 4.8 = 5.8, and the dihedral of -2 degrees drops it about
        // 0.17 m.
        Wing(wing, Grey, Belly, new Vector3(1f, 0f, -1.2f), 6.4f, 1.6f, 4.8f, 3.4f, 0.26f, -2f, mirror: false);
        Box(wing, Red, new Vector3(0.9f, 0.04f, 0.9f), new Vector3(4.2f, 0.1f, -3.7f));
        Matrix4x4 flip = side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity;
        b.Append(wing.ToMesh(), flip);
        return b.ToMesh(side < 0 ? "FighterWingL" : "FighterWingR");
    }

    private static Mesh BuildFighterFins()
    {
        var b = new MeshBuilder();
        Fin(b, GreyDark, new Vector3(1.1f, 0.6f, -6.4f), 3.2f, 1.2f, 3.2f, 1.8f, 0.18f, cant: 18f, pair: true);
        // The cant carries the fin's middle out to 1.1 + 1.7 × tan 18° ≈ 1.65 at y 2.3. Less half
        // its thickness, the inner face is near 1.56, where this plate lies, turned by the same
        // angle. Change the cant and both plates must move.
        Box(b, Red, new Vector3(0.04f, 0.6f, 0.6f), new Vector3(1.55f, 2.3f, -7.4f), Rotations.Euler(0f, 0f, -18f));
        Box(b, Red, new Vector3(0.04f, 0.6f, 0.6f), new Vector3(-1.55f, 2.3f, -7.4f), Rotations.Euler(0f, 0f, 18f));
        return b.ToMesh("FighterFins");
    }

    private static Mesh Nozzle(float radius)
    {
        var b = new MeshBuilder();
        Tube(b, Charcoal, radius, 1.2f, Vector3.Zero, 10);
        return b.ToMesh("Nozzle");
    }

    private static Mesh BuildAirMissile()
    {
        var b = new MeshBuilder();
        Body(b, White, 6, Vector3.Zero, new Vector2(-1.5f, 0.14f), new Vector2(1.2f, 0.14f), new Vector2(1.6f, 0f));
        // The root at x 0.1 starts inside the 0.14 body, so no gap shows. Wing mirrors by default,
        // giving a fin on each side.
        Wing(b, White, White, new Vector3(0.1f, 0f, -1.2f), 0.5f, 0.2f, 0.3f, 0.15f, 0.03f);
        return b.ToMesh("AirMissile");
    }

    private static Mesh BuildBomberBody()
    {
        var b = new MeshBuilder();
        Body(b, OliveDark, 12, Vector3.Zero,
            new Vector2(-15f, 0.5f), new Vector2(-12f, 1.5f), new Vector2(-6f, 2.1f), new Vector2(6f, 2.1f),
            new Vector2(11f, 1.7f), new Vector2(14f, 0.9f), new Vector2(15.2f, 0f));
        Ball(b, Glass, new Vector3(2.6f, 1.3f, 3.8f), new Vector3(0f, 1.3f, 11.5f));
        Ball(b, Glass, new Vector3(1.4f, 1.4f, 1.4f), new Vector3(0f, -0.4f, 14.3f));
        // The centre wing with the inner engines; the outer panels are parts of their own.
        Wing(b, Olive, Belly, new Vector3(1.9f, 0.4f, 0.5f), 7.5f, 6.2f, 5f, 1.2f, 0.6f, 2f);
        for (int side = -1; side <= 1; side += 2)
        {
            // The centre wing spans x 1.9 to 6.9, so an engine at 5.2 hangs under it and stays
            // with the body when an outer panel breaks off.
            Engine(b, new Vector3(side * 5.2f, -0.4f, 1.8f));
            Box(b, Red, new Vector3(1.4f, 0.05f, 1.4f), new Vector3(side * 4.8f, 0.75f, -0.5f));
        }

        // Reaches y -2.2, just below the hull's radius of 2.1, and stays within z -6 to 6, where
        // that radius is constant.
        Box(b, Charcoal, new Vector3(1.8f, 0.3f, 7f), new Vector3(0f, -2.05f, 1f));
        return b.ToMesh("BomberBody");
    }

    private static Mesh BomberWing(int side)
    {
        var wing = new MeshBuilder();
        // The root continues the centre wing in the body: x 6.9 = 1.9 + 5, y 0.58 ≈ 0.4 + 5 × tan
        // 2°, with the same 6.2 chord. The tip at x 22.1 gives the 44 m span.
        Wing(wing, Olive, Belly, new Vector3(6.9f, 0.58f, 0f), 6.2f, 2.6f, 15.2f, 4f, 0.5f, 3f, mirror: false);
        Engine(wing, new Vector3(11.5f, -0.1f, 0.8f));
        Box(wing, Red, new Vector3(1.6f, 0.05f, 1.6f), new Vector3(17f, 1.2f, -2.4f));
        var b = new MeshBuilder();
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "BomberWingL" : "BomberWingR");
    }

    private static Mesh BuildBomberTail()
    {
        var b = new MeshBuilder();
        Fin(b, OliveDark, new Vector3(0f, 1.2f, -12.5f), 6f, 2.6f, 6.5f, 3.4f, 0.35f);
        Wing(b, Olive, Belly, new Vector3(0.4f, 0.8f, -13f), 4.2f, 1.8f, 6.5f, 2.2f, 0.3f, 4f);
        // The fin is 0.175 thick either side of the centre line; the plate's outer face at x 0.215
        // stands clear of it.
        Box(b, Red, new Vector3(0.05f, 1.1f, 1.1f), new Vector3(0.19f, 4.5f, -15f));
        return b.ToMesh("BomberTail");
    }

    private static Mesh BuildBomb()
    {
        var b = new MeshBuilder();
        Body(b, OliveDark, 8, Vector3.Zero, new Vector2(-1.2f, 0.2f), new Vector2(-0.8f, 0.42f), new Vector2(0.8f, 0.42f), new Vector2(1.3f, 0f));
        return b.ToMesh("Bomb");
    }

    /// <summary>
    /// Adds a nacelle to the caller's builder, centred on the given point, so one added to a wing
    /// is mirrored along with it.
    /// </summary>
    private static void Engine(MeshBuilder b, Vector3 at)
    {
        Body(b, OliveDark, 10, at, new Vector2(-3.2f, 0.4f), new Vector2(-1f, 0.85f), new Vector2(2.5f, 0.95f), new Vector2(3.2f, 0.8f));
        // Runs from z 3.1 to 3.5 past the nacelle's end at 3.2, so the dark hub stands out in
        // front.
        Tube(b, Charcoal, 0.6f, 0.4f, at + new Vector3(0f, 0f, 3.3f), 10);
    }

    private static Mesh BuildTransportBody()
    {
        var b = new MeshBuilder();
        Body(b, Grey, 12, Vector3.Zero,
            new Vector2(-15f, 0.6f), new Vector2(-10f, 1.9f), new Vector2(-5f, 2.4f), new Vector2(8f, 2.4f),
            new Vector2(12.5f, 2f), new Vector2(15f, 0.9f), new Vector2(15.8f, 0f));
        Box(b, Glass, new Vector3(3.4f, 0.7f, 1.2f), new Vector3(0f, 1.55f, 13.2f), Rotations.Euler(-25f, 0f, 0f));
        // Fills the space between the hull, radius 2.4, and the wing: its top at 2.2 + 0.9 = 3.1
        // meets the wing's middle plane.
        Box(b, GreyDark, new Vector3(2.2f, 1.8f, 9f), new Vector3(0f, 2.2f, 2f));
        // Landing gear pods along the belly and a row of windows.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, GreyDark, new Vector3(1.4f, 1.6f, 6f), new Vector3(side * 2.2f, -1.5f, 0f));
            for (int w = 0; w < 6; w++)
            {
                // The six windows run from z 7 back to 7 - 5 × 2.2 = -4, inside the stretch from
                // -5 to 8 where the hull keeps its full radius. Further out they would float off
                // the tapering skin.
                Box(b, Glass, new Vector3(0.05f, 0.45f, 0.45f), new Vector3(side * 2.38f, 0.6f, 7f - (w * 2.2f)));
            }

            Box(b, Red, new Vector3(0.05f, 1.4f, 1.4f), new Vector3(side * 2.42f, 0.2f, -7.5f));
        }

        // The wing's centre box over the roof carries the inner engines.
        Wing(b, Grey, Belly, new Vector3(1.5f, 3.1f, 2f), 5.2f, 4.8f, 5f, 0f, 0.55f);
        for (int side = -1; side <= 1; side += 2)
        {
            TurboProp(b, new Vector3(side * 5.6f, 2.5f, 3.2f));
        }

        return b.ToMesh("TransportBody");
    }

    private static Mesh TransportWing(int side)
    {
        var wing = new MeshBuilder();
        // Root x 6.5 = 1.5 + 5, y 3.1, z 2 and chord 4.8 repeat the tip of the centre wing in the
        // body, which has no sweep or dihedral. Change them together or a step opens at the joint.
        Wing(wing, Grey, Belly, new Vector3(6.5f, 3.1f, 2f), 4.8f, 2.4f, 13f, 1f, 0.45f, -1.5f, mirror: false);
        TurboProp(wing, new Vector3(11.5f, 2.4f, 3f));
        Box(wing, Red, new Vector3(1.5f, 0.05f, 1.5f), new Vector3(16f, 3.2f, 1.2f));
        var b = new MeshBuilder();
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "TransportWingL" : "TransportWingR");
    }

    private static Mesh BuildTransportTail()
    {
        var b = new MeshBuilder();
        Fin(b, GreyDark, new Vector3(0f, 1.5f, -12.5f), 6.5f, 3.2f, 6.5f, 3.5f, 0.35f);
        // A tailplane set high: y 7.6 is just under the fin's top at 1.5 + 6.5 = 8.
        Wing(b, Grey, Belly, new Vector3(0.3f, 7.6f, -15.5f), 3.6f, 2f, 6f, 1.5f, 0.3f);
        return b.ToMesh("TransportTail");
    }

    private static void TurboProp(MeshBuilder b, Vector3 at)
    {
        // The front radius of 0.35 equals that of the propeller's hub, so the two can meet without
        // a step.
        Body(b, GreyDark, 10, at, new Vector2(-3f, 0.3f), new Vector2(-1f, 0.75f), new Vector2(2.2f, 0.8f), new Vector2(3.2f, 0.35f));
    }

    /// <summary>Four blades round a spinner, turning about z; a pale disc stands for their blur.</summary>
    private static Mesh BuildPropeller()
    {
        var b = new MeshBuilder();
        Body(b, Steel, 8, Vector3.Zero, new Vector2(-0.3f, 0.35f), new Vector2(0.3f, 0.35f), new Vector2(0.9f, 0f));
        for (int i = 0; i < 4; i++)
        {
            // One rotation both carries the blade's centre round the hub and turns the blade,
            // keeping it radial; with i = 1 it lies along x. Each blade runs from 1.15 - 1.05 =
            // 0.1 to 2.2 m out, so its root is hidden in the 0.35 hub.
            Box(b, Charcoal, new Vector3(0.32f, 2.1f, 0.1f), Vector3.Transform(new Vector3(0f, 1.15f, 0f), Rotations.Euler(0f, 0f, i * 90f)), Rotations.Euler(0f, 0f, i * 90f));
        }

        return b.ToMesh("Propeller");
    }
}
