using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Enemies.EnemyPalette;
using static Halvard.Game.Content.Enemies.ModelKit;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The enemy's main battle tank in its sand camouflage: a low hull on two tracks with six road wheels a side,
/// and a rounded turret with a long gun and the red band of the enemy's armour. Model space as for the
/// aircraft: +z the front, +y up, metres, the origin on the ground under the hull's middle.
/// </summary>
internal static class TankModels
{
    /// <summary>Height of the turret ring above the ground: the turret's pivot.</summary>
    public const float TurretRing = 1.75f;

    /// <summary>Where the gun's muzzle lies in the turret's own space.</summary>
    public static readonly Vector3 Muzzle = new(0f, 0.35f, 6.4f);

    public static readonly Lazy<Mesh> Hull = new(BuildHull);
    public static readonly Lazy<Mesh> Tracks = new(BuildTracks);
    public static readonly Lazy<Mesh> Turret = new(BuildTurret);
    public static readonly Lazy<Mesh> Shell = new(BuildShell);

    private static Mesh BuildHull()
    {
        var b = new MeshBuilder();
        Box(b, Sand, new Vector3(3.0f, 0.8f, 6.2f), new Vector3(0f, 1.05f, -0.1f));
        // The sloped glacis and the lower plate below it.
        Box(b, Sand, new Vector3(3.0f, 0.12f, 1.9f), new Vector3(0f, 1.22f, 3.35f), Rotations.Euler(14f, 0f, 0f));
        Box(b, SandDark, new Vector3(3.0f, 0.7f, 0.12f), new Vector3(0f, 0.8f, 3.2f), Rotations.Euler(-35f, 0f, 0f));
        // Fenders over the tracks, with stowage boxes and fuel drums along them.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(b, SandDark, new Vector3(0.75f, 0.08f, 6.9f), new Vector3(side * 1.72f, 1.42f, 0.05f));
            Box(b, OliveDark, new Vector3(0.5f, 0.35f, 1.3f), new Vector3(side * 1.72f, 1.64f, 0.6f));
            Box(b, OliveDark, new Vector3(0.5f, 0.35f, 1.0f), new Vector3(side * 1.72f, 1.64f, -1.3f));
        }

        for (int k = -1; k <= 1; k += 2)
        {
            Tube(b, Olive, 0.32f, 1.3f, new Vector3(k * 0.6f, 1.8f, -3.1f), 8);
        }

        // The engine deck: grilles and the exhaust louvres.
        Box(b, SandDark, new Vector3(2.6f, 0.06f, 1.8f), new Vector3(0f, 1.48f, -2.2f));
        for (int i = 0; i < 5; i++)
        {
            Box(b, Charcoal, new Vector3(2.3f, 0.05f, 0.12f), new Vector3(0f, 1.52f, -1.5f - (i * 0.32f)));
        }

        // The driver's hatch and his vision blocks.
        Box(b, SandDark, new Vector3(0.7f, 0.12f, 0.6f), new Vector3(0f, 1.5f, 2.4f));
        Box(b, Glass, new Vector3(0.5f, 0.1f, 0.06f), new Vector3(0f, 1.55f, 2.72f));
        Box(b, Charcoal, new Vector3(0.2f, 0.2f, 0.2f), new Vector3(1.3f, 1.2f, 3.3f));
        Box(b, Charcoal, new Vector3(0.2f, 0.2f, 0.2f), new Vector3(-1.3f, 1.2f, 3.3f));
        return b.ToMesh("TankHull");
    }

    private static Mesh BuildTracks()
    {
        var b = new MeshBuilder();
        Quaternion acrossX = Rotations.Euler(0f, 0f, 90f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 1.72f;
            // The band of track links: the ground run, the top run and the curves at each end.
            Box(b, Charcoal, new Vector3(0.72f, 0.14f, 5.6f), new Vector3(x, 0.07f, 0f));
            Box(b, Charcoal, new Vector3(0.72f, 0.12f, 6.2f), new Vector3(x, 1.3f, 0.1f));
            Box(b, Charcoal, new Vector3(0.72f, 0.14f, 1.4f), new Vector3(x, 0.55f, 3.15f), Rotations.Euler(-58f, 0f, 0f));
            Box(b, Charcoal, new Vector3(0.72f, 0.14f, 1.4f), new Vector3(x, 0.55f, -3.05f), Rotations.Euler(58f, 0f, 0f));
            for (int i = 0; i < 18; i++)
            {
                Box(b, Steel, new Vector3(0.74f, 0.05f, 0.08f), new Vector3(x, 0.15f, -2.7f + (i * 0.32f)));
            }

            // Six road wheels, the sprocket behind and the idler in front, with their hubs.
            for (int i = 0; i < 6; i++)
            {
                float z = -2.45f + (i * 0.98f);
                b.Append(Primitives.Cylinder(10, OliveDark), Place(new Vector3(0.84f, 0.3f, 0.84f), new Vector3(x, 0.5f, z), acrossX));
                b.Append(Primitives.Cylinder(6, Steel), Place(new Vector3(0.3f, 0.34f, 0.3f), new Vector3(x + (side * 0.04f), 0.5f, z), acrossX));
            }

            b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.7f, 0.3f, 0.7f), new Vector3(x, 0.95f, -3.1f), acrossX));
            b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(0.65f, 0.3f, 0.65f), new Vector3(x, 0.9f, 3.15f), acrossX));
        }

        return b.ToMesh("TankTracks");
    }

    private static Mesh BuildTurret()
    {
        var b = new MeshBuilder();
        // A low cast dome, a little longer than wide, with its red band.
        var dome = new MeshBuilder();
        dome.Append(Primitives.Lathe([new Vector2(1.55f, 0f), new Vector2(1.6f, 0.25f), new Vector2(1.45f, 0.6f), new Vector2(1.0f, 0.85f), new Vector2(0f, 0.92f)], 12, Sand, true, true), Matrix4x4.Identity);
        b.Append(dome.ToMesh(), Place(new Vector3(1f, 1f, 1.15f), new Vector3(0f, 0f, -0.2f)));
        b.Append(Primitives.Lathe([new Vector2(1.62f, 0.16f), new Vector2(1.62f, 0.36f)], 12, Red, false, false), Place(new Vector3(1f, 1f, 1.15f), new Vector3(0f, 0f, -0.2f)));
        // The mantlet, the long gun with its fume extractor and muzzle brake.
        Box(b, SandDark, new Vector3(0.8f, 0.55f, 0.5f), new Vector3(0f, 0.35f, 1.55f));
        Tube(b, Sand, 0.12f, 4.8f, new Vector3(0f, 0.35f, 4.0f), 8);
        Tube(b, SandDark, 0.2f, 0.7f, new Vector3(0f, 0.35f, 3.4f), 8);
        Tube(b, Charcoal, 0.16f, 0.35f, new Vector3(0f, 0.35f, 6.3f), 8);
        // The commander's cupola with its machine gun, the gunner's sight, smoke dischargers.
        Post(b, SandDark, 0.38f, 0.3f, new Vector3(-0.55f, 1.0f, -0.5f), 10);
        Tube(b, Charcoal, 0.04f, 1.1f, new Vector3(-0.55f, 1.25f, 0f), 5);
        Box(b, Glass, new Vector3(0.3f, 0.25f, 0.3f), new Vector3(0.6f, 0.98f, 0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 3; k++)
            {
                Tube(b, Charcoal, 0.07f, 0.35f, new Vector3(side * (1.25f + (k * 0.05f)), 0.7f, 0.6f - (k * 0.2f)), 5);
            }
        }

        // The stowage bin on the turret's back and a radio whip.
        Box(b, OliveDark, new Vector3(2.0f, 0.5f, 0.7f), new Vector3(0f, 0.45f, -2.1f));
        Post(b, Charcoal, 0.02f, 2.2f, new Vector3(0.8f, 1.9f, -1.6f), 4);
        return b.ToMesh("TankTurret");
    }

    /// <summary>A shell in flight: a glowing tracer along z.</summary>
    private static Mesh BuildShell()
    {
        var b = new MeshBuilder();
        Body(b, Color.White, 6, Vector3.Zero, new Vector2(-1.6f, 0f), new Vector2(-1.2f, 0.12f), new Vector2(0.6f, 0.16f), new Vector2(0.9f, 0f));
        return b.ToMesh("TankShell");
    }
}
