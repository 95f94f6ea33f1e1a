/*
 * Builds the flak gun's and gun ship's meshes from coloured boxes, cylinders and cones joined in
 * code. Each mesh sits behind a Lazy, so it is built on the first read of its property and the
 * same mesh is handed out from then on. Sandbags, mount, barrels and flash stay separate because
 * each hangs on its own transform: the barrels mesh has its pivot at the origin so that it can
 * pitch inside the mount. The muzzle and ship mount positions are shared with the templates, which
 * keeps guns and flames on the modelled metal.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The enemy's anti-aircraft guns in sand and rust: a twin-barrel flak gun behind a ring of sandbags, and
/// a dark gun ship carrying two of its mounts. The mount turns as a whole; the barrels pitch on their own.
/// </summary>
internal static class EnemyGunMeshes
{
    /// <summary>
    /// Height of the barrels' pivot above the mount's base. The side plates in BuildMount span y
    /// 0.65 to 1.95 around it, so a new height means moving them too.
    /// </summary>
    public const float TrunnionHeight = 1.5f;
    public const float ShipDeck = 2.2f;
    public const float BarrelLength = 4.2f;

    private static readonly Lazy<Mesh> SandbagsMesh = new(BuildSandbags);
    private static readonly Lazy<Mesh> MountMesh = new(BuildMount);
    private static readonly Lazy<Mesh> BarrelsMesh = new(BuildBarrels);
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlash);
    private static readonly Lazy<Mesh> ShipMesh = new(BuildShip);

    /// <summary>Muzzle ends in the barrels' frame.</summary>
    public static readonly Vector3[] Muzzles = [new(-0.28f, 0f, BarrelLength + 0.3f), new(0.28f, 0f, BarrelLength + 0.3f)];

    /// <summary>Where the two mounts stand on the gun ship's deck.</summary>
    public static readonly Vector3[] ShipMounts = [new(0f, ShipDeck, 9f), new(0f, ShipDeck + 1.2f, -11f)];

    public static Mesh Sandbags => SandbagsMesh.Value;

    public static Mesh Mount => MountMesh.Value;

    public static Mesh Barrels => BarrelsMesh.Value;

    /// <summary>The muzzle flame shown while a burst is under way.</summary>
    public static Mesh Flash => FlashMesh.Value;

    public static Mesh Ship => ShipMesh.Value;

    private static Mesh BuildSandbags()
    {
        var b = new MeshBuilder();
        const int Bags = 14;
        for (int layer = 0; layer < 2; layer++)
        {
            for (int i = 0; i < Bags; i++)
            {
                // The upper layer is turned by half a bag, as in brickwork: a step is 360 / 14,
                // about 25.7 degrees, so its first bag stands at about 12.9 degrees and covers a
                // joint below.
                float a = ((i + (layer * 0.5f)) / Bags) * 360f;
                Quaternion turn = Rotations.Euler(0f, a, 0f);
                Vector3 at = Vector3.Transform(new Vector3(0f, 0.35f + (layer * 0.55f), 3.4f), turn);
                // The shades alternate along a layer and swap between layers. This closes round
                // the ring only while Bags is even; an odd count would put two equal shades side
                // by side.
                Color c = (i + layer) % 2 == 0 ? Sandbag : Sandbag * 0.88f;
                // Bags 1.55 wide on a ring of radius 3.4 have about 1.53 of arc each, so they
                // overlap slightly and leave no gaps. Their height of 0.55 equals the rise per
                // layer, so the layers touch.
                b.Append(Primitives.Box(new Vector3(1.55f, 0.55f, 0.75f), c), Place(Vector3.One, at, turn));
            }
        }

        b.Append(Primitives.Cylinder(10, Sand * 0.8f), Place(new Vector3(5.6f, 0.05f, 5.6f), new Vector3(0f, 0.05f, 0f)));
        return b.ToMesh("Sandbags");
    }

    private static Mesh BuildMount()
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Cylinder(10, Rust), Place(new Vector3(2.2f, 0.25f, 2.2f), new Vector3(0f, 0.25f, 0f)));
        b.Append(Primitives.Box(new Vector3(1.6f, 0.6f, 1.8f), Sand), Place(Vector3.One, new Vector3(0f, 0.8f, -0.1f)));
        for (int side = -1; side <= 1; side += 2)
        {
            // Side plates that carry the trunnions, and the layer's seat behind each.
            b.Append(Primitives.Box(new Vector3(0.12f, 1.3f, 1.4f), Rust), Place(Vector3.One, new Vector3(side * 0.85f, 1.3f, 0f)));
            b.Append(Primitives.Box(new Vector3(0.5f, 0.12f, 0.5f), Steel), Place(Vector3.One, new Vector3(side * 1.25f, 1.0f, -0.9f)));
        }

        b.Append(Primitives.Box(new Vector3(2.4f, 1.0f, 0.1f), Sand), Place(Vector3.One, new Vector3(0f, 1.7f, 0.9f), Rotations.Euler(-12f, 0f, 0f)));
        return b.ToMesh("FlakMount");
    }

    private static Mesh BuildBarrels()
    {
        var b = new MeshBuilder();
        // The breech block is 1.2 wide and the mount's side plates leave 1.58 between them, so it
        // can pitch without cutting into them.
        b.Append(Primitives.Box(new Vector3(1.2f, 0.6f, 1.2f), Steel), Place(Vector3.One, new Vector3(0f, 0f, -0.1f)));
        for (int i = 0; i < Muzzles.Length; i++)
        {
            float x = Muzzles[i].X;
            b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(0.16f, BarrelLength / 2f, 0.16f), new Vector3(x, 0f, BarrelLength / 2f), Along));
            // Turned the opposite way to a piece that points forward, so the cone flares towards
            // the muzzle.
            b.Append(Primitives.Cone(8, Steel * 0.7f), Place(new Vector3(0.3f, 0.4f, 0.3f), new Vector3(x, 0f, BarrelLength + 0.1f), Rotations.Euler(-90f, 0f, 0f)));
        }

        return b.ToMesh("FlakBarrels");
    }

    private static Mesh BuildFlash()
    {
        var b = new MeshBuilder();
        var flame = new Color(1f, 0.7f, 0.3f);
        // Modelled at the origin, pointing forward, because the templates place one copy at each
        // muzzle: a long tongue, then a short, flattened burst at its root.
        b.Append(Primitives.Cone(6, flame), Place(new Vector3(0.55f, 1.3f, 0.55f), new Vector3(0f, 0f, 0.6f), Along));
        b.Append(Primitives.Cone(6, flame), Place(new Vector3(1.1f, 0.35f, 0.08f), new Vector3(0f, 0f, 0.15f), Along));
        return b.ToMesh("FlakFlash");
    }

    private static Mesh BuildShip()
    {
        var b = new MeshBuilder();
        // The hull's deck is set 0.1 below ShipDeck amidships, but HullShape raises it towards the
        // bow: at the fore mount, z = 9, it reaches about 2.29.
        HullShape.Add(b, 38f, 7f, ShipDeck - 0.1f, 2.2f, EnemyHull, EnemyHull * 0.8f, Rust);
        b.Append(Primitives.Box(new Vector3(5.2f, 3.4f, 8f), EnemyHull * 1.15f), Place(Vector3.One, new Vector3(0f, ShipDeck + 1.7f, -1.5f)));
        b.Append(Primitives.Box(new Vector3(4.8f, 0.6f, 0.2f), Glass), Place(Vector3.One, new Vector3(0f, ShipDeck + 2.8f, 2.52f)));
        b.Append(Primitives.Box(new Vector3(3.4f, 1.8f, 3.8f), EnemyHull * 1.15f), Place(Vector3.One, new Vector3(0f, ShipDeck + 4.3f, -2f)));
        b.Append(Primitives.Cylinder(8, Steel), Place(new Vector3(0.4f, 3.5f, 0.4f), new Vector3(0f, ShipDeck + 8.5f, -2.4f)));
        b.Append(Primitives.Box(new Vector3(3f, 0.15f, 0.15f), Steel), Place(Vector3.One, new Vector3(0f, ShipDeck + 10.5f, -2.4f)));
        b.Append(Primitives.Cylinder(8, Rust), Place(new Vector3(1.6f, 1.5f, 2.2f), new Vector3(0f, ShipDeck + 1.5f, -7.5f)));
        // A plinth whose top lies at ShipDeck + 1.2, the height of the aft entry in ShipMounts;
        // change both together.
        b.Append(Primitives.Box(new Vector3(4f, 1.2f, 4f), EnemyHull), Place(Vector3.One, new Vector3(0f, ShipDeck + 0.6f, -11f)));
        return b.ToMesh("GunShip");
    }
}
