using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// The aircraft that fly strafing runs, in the same flat-coloured style as the other enemies: a sand-and-
/// brown delta-winged attack jet about 17 m long with a gun under its nose and two missiles under its wings,
/// a twin-turboprop gunship of 30 m span with its cannon firing out of the left side, and the enemy's
/// white strike missile with its red band.
/// </summary>
internal static class StrikeModels
{
    public static readonly Lazy<Mesh> JetBody = new(BuildJetBody);
    public static readonly Lazy<Mesh> JetWingLeft = new(() => JetWing(-1));
    public static readonly Lazy<Mesh> JetWingRight = new(() => JetWing(1));
    public static readonly Lazy<Mesh> JetFin = new(BuildJetFin);
    public static readonly Lazy<Mesh> JetNozzle = new(() => Nozzle(0.7f, 1.4f));

    public static readonly Lazy<Mesh> GunshipBody = new(BuildGunshipBody);
    public static readonly Lazy<Mesh> GunshipWingLeft = new(() => GunshipWing(-1));
    public static readonly Lazy<Mesh> GunshipWingRight = new(() => GunshipWing(1));
    public static readonly Lazy<Mesh> GunshipTail = new(BuildGunshipTail);
    public static readonly Lazy<Mesh> GunshipCannon = new(BuildGunshipCannon);

    public static readonly Lazy<Mesh> StrikeMissile = new(BuildStrikeMissile);

    private static Mesh BuildJetBody()
    {
        var b = new MeshBuilder();
        Body(b, Sand, 10, Vector3.Zero,
            new Vector2(-8.2f, 0.75f), new Vector2(-6.5f, 0.95f), new Vector2(-2f, 1.1f), new Vector2(2.5f, 0.95f),
            new Vector2(5.5f, 0.62f), new Vector2(7.8f, 0.3f), new Vector2(8.9f, 0f));
        // A wide dorsal spine, the side intakes, a bubble canopy and a gun fairing under the nose.
        Box(b, SandDark, new Vector3(1.3f, 0.55f, 7.5f), new Vector3(0f, 0.85f, -2.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, SandDark, new Vector3(0.8f, 1.2f, 4f), new Vector3(side * 1.2f, -0.15f, 0.4f));
            Box(b, Charcoal, new Vector3(0.65f, 1f, 0.2f), new Vector3(side * 1.2f, -0.15f, 2.45f));
        }

        Ball(b, Glass, new Vector3(0.95f, 0.9f, 3f), new Vector3(0f, 0.95f, 3.4f));
        Tube(b, Charcoal, 0.22f, 2.6f, new Vector3(0f, -0.85f, 5.4f), 6);
        Box(b, Red, new Vector3(1.9f, 0.05f, 0.45f), new Vector3(0f, 0.5f, 5.2f));
        // Small canards ahead of the wing stay with the body; wings and fin break off on their own.
        Wing(b, SandDark, Belly, new Vector3(0.9f, 0.25f, 2.6f), 1.4f, 0.5f, 1.6f, 0.7f, 0.12f, 4f);
        return b.ToMesh("StrikeJetBody");
    }

    private static Mesh JetWing(int side)
    {
        var wing = new MeshBuilder();
        // A cropped delta: a long root, a short tip, swept hard back.
        Wing(wing, Sand, Belly, new Vector3(1f, -0.15f, -2.2f), 8.6f, 1.4f, 5.8f, 5.6f, 0.28f, -3f, mirror: false);
        Box(wing, SandDark, new Vector3(1.8f, 0.06f, 3.2f), new Vector3(3.2f, 0.05f, -3.8f), Rotations.Euler(0f, 28f, 0f));
        Box(wing, Red, new Vector3(1f, 0.05f, 1f), new Vector3(4.7f, 0.02f, -5.8f));
        // The pylon its missile hangs from.
        Box(wing, Charcoal, new Vector3(0.18f, 0.5f, 2.2f), new Vector3(3.6f, -0.45f, -2.8f));
        var b = new MeshBuilder();
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "StrikeJetWingL" : "StrikeJetWingR");
    }

    private static Mesh BuildJetFin()
    {
        var b = new MeshBuilder();
        Fin(b, SandDark, new Vector3(0f, 0.9f, -5.6f), 4.4f, 1.3f, 3.6f, 2.6f, 0.2f);
        Box(b, Red, new Vector3(0.24f, 0.7f, 0.7f), new Vector3(0f, 3.1f, -7.6f));
        return b.ToMesh("StrikeJetFin");
    }

    private static Mesh Nozzle(float radius, float length)
    {
        var b = new MeshBuilder();
        Tube(b, Charcoal, radius, length, Vector3.Zero, 10);
        return b.ToMesh("StrikeNozzle");
    }

    private static Mesh BuildGunshipBody()
    {
        var b = new MeshBuilder();
        Body(b, Grey, 12, Vector3.Zero,
            new Vector2(-13f, 0.6f), new Vector2(-10f, 1.6f), new Vector2(-5f, 2.2f), new Vector2(6f, 2.2f),
            new Vector2(10f, 1.8f), new Vector2(12.5f, 1f), new Vector2(13.4f, 0f));
        Ball(b, Glass, new Vector3(2.4f, 1f, 2.6f), new Vector3(0f, 1.2f, 10.4f));
        // The centre wing box on top, the sponsons of the landing gear and a sensor ball under the nose.
        Box(b, GreyDark, new Vector3(3f, 0.9f, 5.5f), new Vector3(0f, 2.1f, 1f));
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, GreyDark, new Vector3(1f, 1.4f, 5f), new Vector3(side * 2.1f, -1.3f, 0.5f));
            Box(b, Red, new Vector3(0.05f, 1.1f, 1.1f), new Vector3(side * 2.2f, 0.3f, -6f));
        }

        Ball(b, Charcoal, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, -1.8f, 9f));
        return b.ToMesh("GunshipPassBody");
    }

    private static Mesh GunshipWing(int side)
    {
        var wing = new MeshBuilder();
        Wing(wing, Grey, Belly, new Vector3(1.4f, 2.4f, 1f), 4.2f, 2.2f, 13.5f, 0.8f, 0.45f, 1f, mirror: false);
        // Its engine nacelle, hanging under the wing.
        Body(wing, GreyDark, 8, new Vector3(6f, 2f, 1.6f), new Vector2(-3.2f, 0.4f), new Vector2(-1.5f, 0.85f), new Vector2(2f, 0.9f), new Vector2(3.2f, 0.5f));
        Box(wing, Red, new Vector3(1.5f, 0.05f, 1.5f), new Vector3(10.5f, 2.75f, 0.6f));
        var b = new MeshBuilder();
        b.Append(wing.ToMesh(), side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        return b.ToMesh(side < 0 ? "GunshipPassWingL" : "GunshipPassWingR");
    }

    private static Mesh BuildGunshipTail()
    {
        var b = new MeshBuilder();
        Fin(b, GreyDark, new Vector3(0f, 1.2f, -10.5f), 4.8f, 2.2f, 5.6f, 2.4f, 0.3f);
        Wing(b, Grey, Belly, new Vector3(0.4f, 1.4f, -11.2f), 3.4f, 1.6f, 5.4f, 1.2f, 0.25f, 0f);
        return b.ToMesh("GunshipPassTail");
    }

    private static Mesh BuildGunshipCannon()
    {
        var b = new MeshBuilder();
        // Two barrels out of the left side, pointing out and a little down.
        for (int i = 0; i < 2; i++)
        {
            b.Append(Primitives.Cylinder(8, Charcoal), Place(new Vector3(0.36f, 1.2f, 0.36f), new Vector3(-1.2f, 0f, i * 1.6f), Rotations.Euler(0f, 0f, 80f)));
        }

        Box(b, GreyDark, new Vector3(0.4f, 1.1f, 3f), new Vector3(0f, 0f, 0.8f));
        return b.ToMesh("GunshipPassCannon");
    }

    private static Mesh BuildStrikeMissile()
    {
        var b = new MeshBuilder();
        Body(b, White, 8, Vector3.Zero, new Vector2(-1.9f, 0.2f), new Vector2(1.3f, 0.2f), new Vector2(1.7f, 0.14f), new Vector2(2.1f, 0f));
        Tube(b, Red, 0.215f, 0.35f, new Vector3(0f, 0f, 1f), 8);
        Wing(b, Steel, Steel, new Vector3(0.15f, 0f, -1.5f), 0.7f, 0.3f, 0.4f, 0.25f, 0.04f);
        Fin(b, Steel, new Vector3(0f, 0.15f, -1.5f), 0.7f, 0.3f, 0.4f, 0.25f, 0.04f);
        Fin(b, Steel, new Vector3(0f, -0.15f, -1.5f), 0.7f, 0.3f, -0.4f, 0.25f, 0.04f);
        return b.ToMesh("StrikeMissile");
    }
}
