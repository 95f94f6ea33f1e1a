/*
 * Builds the meshes of two helicopters, each held in a Lazy field: the first read of Value runs
 * the builder, and later reads return the same Mesh. A builder fills a MeshBuilder through the
 * ModelKit helpers and closes with ToMesh; none needs another's result, so the fields can be read
 * in any order. Noses point along +z and y is up. Hull, tail, wing, engine, gear and fin parts
 * carry their offsets in their vertices, so they fit together at one common origin. The rocket
 * pod, rotors and disc are built round their own origins and must be placed.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The helicopters: a slim attack helicopter with a tandem cockpit and rocket pods (about 17 m with its
/// rotor), and a heavy gunship with a bubble nose, stub wings and a five-bladed rotor, in the parts that
/// break off at its death.
/// </summary>
internal static class RotorModels
{
    public static readonly Lazy<Mesh> AttackBody = new(BuildAttackBody);
    public static readonly Lazy<Mesh> AttackTail = new(BuildAttackTail);
    public static readonly Lazy<Mesh> AttackWings = new(BuildAttackWings);
    public static readonly Lazy<Mesh> RocketPod = new(BuildRocketPod);

    public static readonly Lazy<Mesh> GunshipBody = new(BuildGunshipBody);
    public static readonly Lazy<Mesh> GunshipTailBoom = new(BuildGunshipTailBoom);
    public static readonly Lazy<Mesh> GunshipWingLeft = new(() => GunshipWing(-1));
    public static readonly Lazy<Mesh> GunshipWingRight = new(() => GunshipWing(1));
    public static readonly Lazy<Mesh> GunshipEngines = new(BuildGunshipEngines);
    public static readonly Lazy<Mesh> GunshipGear = new(BuildGunshipGear);
    public static readonly Lazy<Mesh> GunshipFin = new(BuildGunshipFin);

    public static readonly Lazy<Mesh> MainRotorFour = new(() => Rotor(4, 7.2f, 0.45f));
    public static readonly Lazy<Mesh> MainRotorFive = new(() => Rotor(5, 8.6f, 0.55f));
    /// <summary>
    /// Made by the same method as the main rotors, so it too lies flat round the y axis and has to
    /// be tipped on its side where it is mounted.
    /// </summary>
    public static readonly Lazy<Mesh> TailRotor = new(() => Rotor(3, 1.4f, 0.22f));
    public static readonly Lazy<Mesh> RotorDisc = new(BuildDisc);

    private static Mesh BuildAttackBody()
    {
        var b = new MeshBuilder();
        // Each Vector2 is a ring of the hull as (z, radius), listed from tail to nose; the last
        // radius of 0 closes the nose to a point at z 5.8.
        Body(b, SandDark, 10, Vector3.Zero,
            new Vector2(-3.5f, 0.7f), new Vector2(-1f, 1.05f), new Vector2(2.5f, 1.0f), new Vector2(4.6f, 0.7f), new Vector2(5.8f, 0f));
        Box(b, Sand, new Vector3(1.2f, 1.0f, 4f), new Vector3(0f, 1.1f, -0.6f));
        // Tandem cockpit: gunner in front, pilot raised behind.
        Ball(b, Glass, new Vector3(1.0f, 0.9f, 1.7f), new Vector3(0f, 0.7f, 3.6f));
        Ball(b, Glass, new Vector3(1.05f, 1.0f, 1.8f), new Vector3(0f, 1.15f, 2.1f));
        Post(b, Charcoal, 0.28f, 0.6f, new Vector3(0f, 1.8f, -0.6f));
        Tube(b, Charcoal, 0.12f, 1.6f, new Vector3(0f, -0.9f, 4.6f), 6);
        // The step of 2 makes side take just -1 and 1. The struts reach from y -1.225 to -0.675,
        // so they bite into both the skid below and the curve of the hull above.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, Charcoal, new Vector3(0.18f, 0.18f, 3.2f), new Vector3(side * 0.75f, -1.25f, 0f));
            Box(b, Charcoal, new Vector3(0.12f, 0.55f, 0.12f), new Vector3(side * 0.75f, -0.95f, 1f));
            Box(b, Charcoal, new Vector3(0.12f, 0.55f, 0.12f), new Vector3(side * 0.75f, -0.95f, -1f));
            // The hull is about 0.94 in radius at z -1.8, so a plate at x 0.98 shows on its
            // outside; moved inward it would sink from sight.
            Box(b, Red, new Vector3(0.05f, 0.6f, 0.6f), new Vector3(side * 0.98f, 0.3f, -1.8f));
        }

        return b.ToMesh("AttackHelicopterBody");
    }

    private static Mesh BuildAttackTail()
    {
        var b = new MeshBuilder();
        // The front ring at z -3.2 lies 0.3 inside the hull, which ends at -3.5 with a wider
        // radius, so no gap shows at the joint.
        Body(b, SandDark, 8, Vector3.Zero, new Vector2(-10.5f, 0.25f), new Vector2(-3.2f, 0.55f));
        Fin(b, Sand, new Vector3(0f, 0.2f, -10f), 1.6f, 0.9f, 1.9f, 0.8f, 0.12f, cant: 0f);
        Wing(b, Sand, SandDark, new Vector3(0.2f, 0f, -8.6f), 1.1f, 0.7f, 1.3f, 0.2f, 0.1f);
        return b.ToMesh("AttackHelicopterTail");
    }

    private static Mesh BuildAttackWings()
    {
        var b = new MeshBuilder();
        // The mirror argument is left at its default here, whereas GunshipWing turns it off to get
        // one wing per mesh.
        Wing(b, Sand, SandDark, new Vector3(0.9f, 0f, 0.2f), 1.6f, 1.1f, 1.9f, 0.3f, 0.18f, -6f);
        return b.ToMesh("AttackHelicopterWings");
    }

    private static Mesh BuildRocketPod()
    {
        var b = new MeshBuilder();
        Body(b, OliveDark, 8, Vector3.Zero, new Vector2(-1f, 0.3f), new Vector2(0.9f, 0.3f), new Vector2(1.1f, 0.18f));
        return b.ToMesh("RocketPod");
    }

    private static Mesh BuildGunshipBody()
    {
        var b = new MeshBuilder();
        Body(b, Sand, 12, Vector3.Zero,
            new Vector2(-4.5f, 1.1f), new Vector2(-2f, 1.55f), new Vector2(2.5f, 1.5f), new Vector2(4.8f, 1.1f), new Vector2(6.2f, 0.5f), new Vector2(6.7f, 0f));
        Box(b, SandDark, new Vector3(2.4f, 1.2f, 5f), new Vector3(0f, 1.5f, -0.5f));
        Ball(b, Glass, new Vector3(1.3f, 1.1f, 1.6f), new Vector3(0f, 0.2f, 5.9f));
        Ball(b, Glass, new Vector3(1.4f, 1.2f, 1.8f), new Vector3(0f, 0.9f, 4.5f));
        Ball(b, Charcoal, new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, -0.8f, 5.6f));
        Post(b, Charcoal, 0.4f, 0.8f, new Vector3(0f, 2.45f, -0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, Red, new Vector3(0.05f, 0.9f, 0.9f), new Vector3(side * 1.55f, 0.3f, -2.2f));
            for (int w = 0; w < 3; w++)
            {
                // Three windows a side, at z 1.8, 0.7 and -0.4. The hull's radius is at most about
                // 1.53 over that stretch, and it is narrower at this height, so the panes stay
                // outside the skin.
                Box(b, Glass, new Vector3(0.05f, 0.4f, 0.4f), new Vector3(side * 1.53f, 0.5f, 1.8f - (w * 1.1f)));
            }
        }

        return b.ToMesh("GunshipBody");
    }

    private static Mesh BuildGunshipTailBoom()
    {
        var b = new MeshBuilder();
        Body(b, Sand, 8, Vector3.Zero, new Vector2(-11.5f, 0.35f), new Vector2(-4.2f, 0.85f));
        return b.ToMesh("GunshipTailBoom");
    }

    /// <summary>
    /// Both wings are modelled on the +x side and the left one is then reflected, so a change to
    /// the shape or the pods reaches both. The two results are separate meshes, which lets one wing
    /// go without the other.
    /// </summary>
    private static Mesh GunshipWing(int side)
    {
        var wing = new MeshBuilder();
        Wing(wing, SandDark, Sand, new Vector3(1.4f, 0.3f, 0.4f), 2f, 1.4f, 2.8f, 0.3f, 0.22f, -10f, mirror: false);
        // Two pods side by side, 0.9 apart with radii 0.35 and 0.3, which leaves 0.25 clear
        // between them sideways.
        Body(wing, OliveDark, 8, new Vector3(3.2f, -0.25f, 0.3f), new Vector2(-1.1f, 0.35f), new Vector2(1f, 0.35f), new Vector2(1.25f, 0.2f));
        Body(wing, OliveDark, 8, new Vector3(4.1f, -0.45f, 0.3f), new Vector2(-1.1f, 0.3f), new Vector2(1f, 0.3f), new Vector2(1.25f, 0.18f));
        var b = new MeshBuilder();
        // The wing and its pods are reflected together through x = 0: for side -1 the inner pod at
        // x 3.2 lands at -3.2. Anything added straight to b instead would stay on the right for
        // both sides.
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "GunshipWingL" : "GunshipWingR");
    }

    private static Mesh BuildGunshipEngines()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            // With centres at x ±0.75 and a radius of 0.5 the nacelles leave a gap 0.5 wide, where
            // the rotor mast of the body mesh stands.
            Body(b, SandDark, 8, new Vector3(side * 0.75f, 2.1f, 0.8f), new Vector2(-2.2f, 0.35f), new Vector2(-1.6f, 0.5f), new Vector2(1.6f, 0.5f), new Vector2(2.1f, 0.3f));
        }

        return b.ToMesh("GunshipEngines");
    }

    private static Mesh BuildGunshipGear()
    {
        var b = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, Charcoal, new Vector3(0.15f, 1.2f, 0.15f), new Vector3(side * 1.4f, -1.5f, -0.8f));
            // Centred at y -2.1, which is the foot of the strut above: its middle is at -1.5 and
            // it is 1.2 long.
            Post(b, Charcoal, 0.35f, 0.25f, new Vector3(side * 1.5f, -2.1f, -0.8f), 8);
        }

        Box(b, Charcoal, new Vector3(0.15f, 1.1f, 0.15f), new Vector3(0f, -1.4f, 4.2f));
        return b.ToMesh("GunshipGear");
    }

    private static Mesh BuildGunshipFin()
    {
        var b = new MeshBuilder();
        // The root at y 0.2 is inside the boom, whose radius there is about 0.4, so the fin grows
        // out of it without a gap.
        Fin(b, SandDark, new Vector3(0f, 0.2f, -10.8f), 1.8f, 1f, 2.4f, 1f, 0.14f);
        Wing(b, Sand, SandDark, new Vector3(0.3f, 0f, -9.5f), 1.2f, 0.8f, 1.6f, 0.2f, 0.1f);
        return b.ToMesh("GunshipFin");
    }

    /// <summary>Blades of the given length round a hub, turning about the hub's up axis.</summary>
    private static Mesh Rotor(int blades, float length, float chord)
    {
        var b = new MeshBuilder();
        Post(b, Steel, chord * 0.8f, chord * 0.6f, Vector3.Zero);
        for (int i = 0; i < blades; i++)
        {
            Quaternion turn = Rotations.Euler(0f, i * 360f / blades, 0f);
            // The blade's centre is moved out by half its length and turned by the same rotation
            // as the box, so its inner end stays on the axis. Four blades stand at 0, 90, 180 and
            // 270 degrees, five at steps of 72.
            Box(b, Charcoal, new Vector3(chord, 0.08f, length), Vector3.Transform(new Vector3(0f, 0f, length / 2f), turn), turn);
        }

        return b.ToMesh("Rotor" + blades);
    }

    private static Mesh BuildDisc()
    {
        var b = new MeshBuilder();
        // The cylinder is flattened to a hundredth of its height. No rotor's length is built in,
        // so matching the disc to one is left to its user.
        b.Append(Primitives.Cylinder(20, Color.White), Place(new Vector3(2f, 0.01f, 2f), Vector3.Zero));
        return b.ToMesh("RotorDisc");
    }
}
