/*
 * Builds the scenery models in code from boxes, lathes, spheres and hand-placed faces, each in its
 * own space with y up and sizes in metres. A public property reads a Lazy field, whose builder
 * runs on the first read and whose mesh is then handed to every later caller. Builders collect
 * their parts in a MeshBuilder, positioned by Place or At, and turn them into one mesh at the end.
 * Most models stand with their base at y = 0, but plain boxes are centred on the origin and ships
 * float with their waterline there, so placing code has to know which kind it holds. Shapes with
 * random detail use fixed seeds and come out the same on each run.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Low-poly scenery of the maps, each model built once and merged into the map meshes wherever it stands.
/// Sizes are true to life so that they give the eye a scale for the aircraft at a kilometre.
/// </summary>
internal static class MapProps
{
    public static readonly Color Bark = new(0.36f, 0.26f, 0.17f);
    public static readonly Color Leaf = new(0.22f, 0.42f, 0.17f);
    public static readonly Color SnowWhite = new(0.93f, 0.95f, 0.98f);
    public static readonly Color Whitewash = new(0.88f, 0.86f, 0.80f);
    public static readonly Color RoofRed = new(0.62f, 0.24f, 0.16f);
    public static readonly Color Slate = new(0.30f, 0.32f, 0.36f);
    public static readonly Color Steel = new(0.58f, 0.60f, 0.62f);
    public static readonly Color Rust = new(0.55f, 0.30f, 0.16f);

    /// <summary>
    /// The default Lazy mode lets one thread build while others wait, and it keeps a thrown
    /// exception: if a builder fails once, later reads throw again instead of retrying. The mesh is
    /// shared, so a change to it would reach all its users.
    /// </summary>
    private static readonly Lazy<Mesh> BroadleafMesh = new(() => Broadleaf(Leaf, new Color(0.30f, 0.50f, 0.20f)));
    private static readonly Lazy<Mesh> DarkBroadleafMesh = new(() => Broadleaf(new Color(0.15f, 0.33f, 0.14f), new Color(0.20f, 0.38f, 0.15f)));
    /// <summary>
    /// The third colour replaces the default bark, which is how the same tree shape gets a pale
    /// trunk.
    /// </summary>
    private static readonly Lazy<Mesh> BirchMesh = new(() => Broadleaf(new Color(0.45f, 0.56f, 0.22f), new Color(0.52f, 0.60f, 0.25f), new Color(0.85f, 0.84f, 0.78f)));
    private static readonly Lazy<Mesh> SnowPineMesh = new(BuildSnowPine);
    private static readonly Lazy<Mesh> PineMesh = new(BuildPine);
    private static readonly Lazy<Mesh> PalmMesh = new(BuildPalm);
    private static readonly Lazy<Mesh> CactusMesh = new(BuildCactus);
    /// <summary>
    /// Blob's default of 5 segments and 3 rings keeps the bush cheap; the larger rock and boulder
    /// ask for more.
    /// </summary>
    private static readonly Lazy<Mesh> BushMesh = new(() => Blob(new Color(0.45f, 0.42f, 0.24f), new Vector3(3f, 1.6f, 3f), "Bush"));
    private static readonly Lazy<Mesh> RockMesh = new(() => Blob(new Color(0.50f, 0.48f, 0.45f), new Vector3(6f, 3.5f, 5f), "Rock", 6, 3));
    private static readonly Lazy<Mesh> BoulderMesh = new(() => Blob(new Color(0.50f, 0.48f, 0.45f), new Vector3(16f, 9f, 13f), "Boulder", 7, 4));
    private static readonly Lazy<Mesh> HouseMesh = new(() => BuildHouse(new Vector3(9f, 5f, 7f), Whitewash, RoofRed));
    private static readonly Lazy<Mesh> BarnMesh = new(() => BuildHouse(new Vector3(16f, 7f, 10f), new Color(0.58f, 0.18f, 0.14f), Slate));
    /// <summary>
    /// The cabin gets its snow cover simply from a white roof colour.
    /// </summary>
    private static readonly Lazy<Mesh> CabinMesh = new(() => BuildHouse(new Vector3(7f, 4f, 6f), new Color(0.34f, 0.22f, 0.14f), SnowWhite));
    private static readonly Lazy<Mesh> AdobeMesh = new(BuildAdobe);
    private static readonly Lazy<Mesh> SiloMesh = new(BuildSilo);
    private static readonly Lazy<Mesh> HaybaleMesh = new(BuildHaybale);
    private static readonly Lazy<Mesh> PylonMesh = new(BuildPylon);
    private static readonly Lazy<Mesh> TurbineTowerMesh = new(BuildTurbineTower);
    private static readonly Lazy<Mesh> TurbineRotorMesh = new(BuildTurbineRotor);
    private static readonly Lazy<Mesh> LighthouseMesh = new(BuildLighthouse);
    /// <summary>
    /// The low pitch suits the wide span: 0.25 over a half-width of 13.5 m raises the ridge 3.4 m,
    /// where the default 0.6 would raise it 8.1 m.
    /// </summary>
    private static readonly Lazy<Mesh> WarehouseMesh = new(() => BuildHouse(new Vector3(44f, 12f, 26f), new Color(0.46f, 0.52f, 0.56f), new Color(0.36f, 0.38f, 0.40f), 0.25f));
    /// <summary>
    /// The box is centred on the origin, so its underside is 1.3 m below the placing point and it
    /// must be lifted by that much to rest on a surface.
    /// </summary>
    private static readonly Lazy<Mesh> ContainerMesh = new(() => Primitives.Box(new Vector3(2.45f, 2.6f, 12.2f), Color.White));
    private static readonly Lazy<Mesh> CraneMesh = new(BuildCrane);
    private static readonly Lazy<Mesh> OilTankMesh = new(BuildOilTank);
    private static readonly Lazy<Mesh> ChimneyMesh = new(BuildChimney);
    private static readonly Lazy<Mesh> CargoShipMesh = new(BuildCargoShip);
    private static readonly Lazy<Mesh> BoatMesh = new(BuildBoat);
    private static readonly Lazy<Mesh> IceFloeMesh = new(() => Slab(9, 1.2f, 0.35f, 3, "IceFloe"));
    private static readonly Lazy<Mesh> IcebergMesh = new(BuildIceberg);
    private static readonly Lazy<Mesh> ReedsMesh = new(BuildReeds);
    private static readonly Lazy<Mesh> DeadTreeMesh = new(BuildDeadTree);
    private static readonly Lazy<Mesh> StiltHutMesh = new(BuildStiltHut);
    private static readonly Lazy<Mesh> PierMesh = new(() => Primitives.Box(new Vector3(14f, 2f, 120f), new Color(0.45f, 0.44f, 0.42f)));
    /// <summary>
    /// Also a centred box: it reaches 1.1 m above and 1.1 m below the height it is placed at, and
    /// 20 m each way along z.
    /// </summary>
    private static readonly Lazy<Mesh> HedgeMesh = new(() => Primitives.Box(new Vector3(1.6f, 2.2f, 40f), new Color(0.20f, 0.36f, 0.15f)));

    public static Mesh Pine => PineMesh.Value;

    public static Mesh Broadleaf1 => BroadleafMesh.Value;

    public static Mesh Broadleaf2 => DarkBroadleafMesh.Value;

    public static Mesh Birch => BirchMesh.Value;

    public static Mesh SnowPine => SnowPineMesh.Value;

    public static Mesh Palm => PalmMesh.Value;

    public static Mesh Cactus => CactusMesh.Value;

    public static Mesh Bush => BushMesh.Value;

    /// <summary>A rock of about 6 m; placed with a tint for the map's stone.</summary>
    public static Mesh Rock => RockMesh.Value;

    public static Mesh Boulder => BoulderMesh.Value;

    public static Mesh House => HouseMesh.Value;

    public static Mesh Barn => BarnMesh.Value;

    public static Mesh Cabin => CabinMesh.Value;

    public static Mesh Adobe => AdobeMesh.Value;

    public static Mesh Silo => SiloMesh.Value;

    public static Mesh Haybale => HaybaleMesh.Value;

    /// <summary>A 32 m power pylon, arms across x.</summary>
    public static Mesh Pylon => PylonMesh.Value;

    /// <summary>A wind turbine's 70 m tower; its rotor turns separately at the hub height.</summary>
    public static Mesh TurbineTower => TurbineTowerMesh.Value;

    /// <summary>
    /// The tower's top is built from this same value, so a rotor placed at this height meets the
    /// tower even after the number changes.
    /// </summary>
    public const float TurbineHubHeight = 70f;

    public static Mesh TurbineRotor => TurbineRotorMesh.Value;

    public static Mesh Lighthouse => LighthouseMesh.Value;

    public static Mesh Warehouse => WarehouseMesh.Value;

    /// <summary>A 40-foot container, white: placed with a tint.</summary>
    public static Mesh Container => ContainerMesh.Value;

    /// <summary>A ship-to-shore crane; its boom reaches out along +z.</summary>
    public static Mesh Crane => CraneMesh.Value;

    public static Mesh OilTank => OilTankMesh.Value;

    public static Mesh Chimney => ChimneyMesh.Value;

    /// <summary>A 130 m cargo ship, bow along +z, waterline at 0.</summary>
    public static Mesh CargoShip => CargoShipMesh.Value;

    public static Mesh Boat => BoatMesh.Value;

    public static Mesh IceFloe => IceFloeMesh.Value;

    public static Mesh Iceberg => IcebergMesh.Value;

    public static Mesh Reeds => ReedsMesh.Value;

    public static Mesh DeadTree => DeadTreeMesh.Value;

    public static Mesh StiltHut => StiltHutMesh.Value;

    /// <summary>A quay 120 m long along z, top at 1 m above its centre.</summary>
    public static Mesh Pier => PierMesh.Value;

    public static Mesh Hedge => HedgeMesh.Value;

    /// <summary>
    /// System.Numerics applies these factors from left to right: scale along the model's own axes,
    /// then turn, then move. Turning before an uneven scale would skew the part, and moving before
    /// the turn would swing it around the origin. The rotation is nullable because a default
    /// Quaternion is all zeros, not the identity.
    /// </summary>
    public static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    // Trees are the most numerous props: trunks and cones have no caps (their ends are hidden in the
    // ground or the crown), which halves their faces.
    private static Mesh Trunk(Color colour, float radius, float height) =>
        Primitives.Lathe([new Vector2(radius, 0f), new Vector2(radius * 0.7f, height)], 4, colour, false, false, "Trunk");

    /// <summary>
    /// The second profile point has radius 0, which closes the lathe into a tip at the given
    /// height; the base stays open at y = 0.
    /// </summary>
    private static Mesh Spire(Color colour, float radius, float height, int sides = 7) =>
        Primitives.Lathe([new Vector2(radius, 0f), new Vector2(0f, height)], sides, colour, false, false, "Spire");

    private static Mesh Broadleaf(Color crown, Color crownLight, Color? bark = null)
    {
        var b = new MeshBuilder();
        b.Append(Trunk(bark ?? Bark, 0.45f, 5.5f), Matrix4x4.Identity);
        // The parts overlap so that no open end shows: this crown spans y 4.75 to 11.25 and
        // swallows the trunk's top at 5.5.
        b.Append(Primitives.Sphere(6, 3, crown), Place(new Vector3(8f, 6.5f, 8f), new Vector3(0f, 8f, 0f)));
        // A smaller, lighter ball set off to one side breaks the round outline and lifts the tree
        // to 12.75 m.
        b.Append(Primitives.Sphere(5, 3, crownLight), Place(new Vector3(5f, 4.5f, 5f), new Vector3(1.6f, 10.5f, -1f)));
        return b.ToMesh("Broadleaf");
    }

    private static Mesh BuildPine()
    {
        var b = new MeshBuilder();
        var needles = new Color(0.16f, 0.33f, 0.18f);
        b.Append(Trunk(Bark, 0.35f, 3f), Matrix4x4.Identity);
        // The lower cone runs from 2.2 to 8.7 m and hides the trunk's open top at 3 m.
        b.Append(Spire(needles, 2.6f, 6.5f), At(0f, 2.2f, 0f));
        // At y = 6 the lower cone has narrowed to about 1.1 m, so this one's 1.9 m rim overhangs
        // it as a second tier. Its tip sets the tree's height at 11 m.
        b.Append(Spire(needles * 1.15f, 1.9f, 5f), At(0f, 6f, 0f));
        return b.ToMesh("Pine");
    }

    private static Mesh BuildSnowPine()
    {
        var b = new MeshBuilder();
        var needles = new Color(0.14f, 0.28f, 0.20f);
        b.Append(Trunk(Bark, 0.35f, 3f), Matrix4x4.Identity);
        b.Append(Spire(needles, 2.8f, 6f), At(0f, 2.2f, 0f));
        // Green and white cones alternate, each starting wider than the one beneath is at that
        // height. Here the green has shrunk to 1.3 m against the snow's 2.1 m, so the snow shows
        // as a skirt; a smaller radius would sink it inside the green.
        b.Append(Spire(SnowWhite, 2.1f, 3f, 6), At(0f, 5.4f, 0f));
        b.Append(Spire(needles, 2f, 4.5f), At(0f, 6.8f, 0f));
        b.Append(Spire(SnowWhite, 1.3f, 2.4f, 6), At(0f, 9.2f, 0f));
        return b.ToMesh("SnowPine");
    }

    private static Mesh BuildPalm()
    {
        var b = new MeshBuilder();
        var trunk = new Color(0.50f, 0.40f, 0.28f);
        var frond = new Color(0.22f, 0.50f, 0.18f);
        Vector3 top = Vector3.Zero;
        // A trunk that leans and curves up in three pieces.
        for (int k = 0; k < 3; k++)
        {
            // The pieces tilt by 8, 13 and 18 degrees, each more than the last, which gives the
            // curve.
            Quaternion lean = Rotations.Euler(0f, 0f, -8f - (5f * k));
            Vector3 axis = Vector3.Transform(Vector3.UnitY, lean);
            // A unit cylinder reaches 1 m either side of its centre, so a y scale of 2 makes a 4 m
            // piece, centred 2 m along its axis from the previous top.
            b.Append(Primitives.Cylinder(5, trunk * (1f - (0.06f * k))), Place(new Vector3(0.7f - (0.1f * k), 2f, 0.7f - (0.1f * k)), top + (axis * 2f), lean));
            // Moving on by the full 4 m starts the next piece where this one ends. After three,
            // top is about 11.7 m up and 2.7 m to the side, and the fronds hang from that point.
            top += axis * 4f;
        }

        for (int f = 0; f < 7; f++)
        {
            // The right-hand rotation acts first: the frond droops 28 degrees about x, then swings
            // round to its compass direction. In the other order all seven would tilt about one
            // fixed axis and some would point upward.
            Quaternion q = Rotations.Euler(0f, f * (360f / 7f), 0f) * Rotations.Euler(28f, 0f, 0f);
            // The box is 6.5 m long and its centre is 3.2 m out along the same rotation, so the
            // inner end just reaches the trunk's top.
            Vector3 mid = top + Vector3.Transform(new Vector3(0f, 0f, 3.2f), q);
            b.Append(Primitives.Box(new Vector3(1.6f, 0.15f, 6.5f), frond), Place(Vector3.One, mid, q));
        }

        // This ball covers the place where the frond ends and the trunk meet.
        b.Append(Primitives.Sphere(5, 3, new Color(0.40f, 0.30f, 0.15f)), Place(new Vector3(1.4f, 1.2f, 1.4f), top));
        return b.ToMesh("Palm");
    }

    private static Mesh BuildCactus()
    {
        var b = new MeshBuilder();
        var green = new Color(0.30f, 0.45f, 0.25f);
        b.Append(Primitives.Capsule(5, 1, green), Place(new Vector3(1.1f, 4f, 1.1f), new Vector3(0f, 4f, 0f)));
        b.Append(Primitives.Capsule(5, 1, green), Place(new Vector3(0.8f, 1.6f, 0.8f), new Vector3(1.5f, 4.6f, 0f)));
        // The bar runs from x = 0.1, inside the column, to 1.5, the axis of the arm, so no gap
        // shows at either end. The other arm is joined in the same way, higher up and on the
        // opposite side.
        b.Append(Primitives.Box(new Vector3(1.4f, 0.7f, 0.7f), green), Place(Vector3.One, new Vector3(0.8f, 3.4f, 0f)));
        b.Append(Primitives.Capsule(5, 1, green), Place(new Vector3(0.7f, 1.2f, 0.7f), new Vector3(-1.3f, 5.4f, 0f)));
        b.Append(Primitives.Box(new Vector3(1.2f, 0.6f, 0.6f), green), Place(Vector3.One, new Vector3(-0.7f, 4.5f, 0f)));
        return b.ToMesh("Cactus");
    }

    private static Mesh Blob(Color colour, Vector3 size, string name, int segments = 5, int rings = 3)
    {
        var b = new MeshBuilder();
        // The centre sits at 35% of the height, not half, so about 15% is buried before the tilt:
        // a 9 m boulder reaches about 1.35 m below its origin. That keeps its edge in the ground
        // on a slope. The uneven turn hides the regular sphere.
        b.Append(Primitives.Sphere(segments, rings, colour), Place(size, new Vector3(0f, size.Y * 0.35f, 0f), Rotations.Euler(8f, 17f, -6f)));
        return b.ToMesh(name);
    }

    /// <summary>A house: walls and a pitched roof along x; <paramref name="roofPitch"/> is rise over half-width.</summary>
    private static Mesh BuildHouse(Vector3 size, Color walls, Color roof, float roofPitch = 0.6f)
    {
        var b = new MeshBuilder();
        b.Append(Primitives.Box(size, walls), At(0f, size.Y / 2f, 0f));
        // The roof overhangs the walls by 0.4 m at the gables and 0.5 m at the eaves, and the rise
        // is taken from the overhanging half-width. For the 9 x 5 x 7 house, hz is 4, so the ridge
        // is at 5 + 4 x 0.6 = 7.4 m.
        float hx = (size.X / 2f) + 0.4f, hz = (size.Z / 2f) + 0.5f, y = size.Y, ridge = y + (hz * roofPitch);
        var l0 = new Vector3(-hx, y, -hz);
        var l1 = new Vector3(hx, y, -hz);
        var r0 = new Vector3(-hx, y, hz);
        var r1 = new Vector3(hx, y, hz);
        var t0 = new Vector3(-hx, ridge, 0f);
        var t1 = new Vector3(hx, ridge, 0f);
        // Corner order sets which way a face looks: here and in the faces below, the right-hand
        // rule through the first three corners points out of the house. Keep that order when
        // moving corners, or the face turns inward.
        b.AddQuad(l0, t0, t1, l1, roof);
        b.AddQuad(r1, t1, t0, r0, roof);
        b.AddTriangle(l0, r0, t0, walls * 0.9f);
        b.AddTriangle(r1, l1, t1, walls * 0.9f);
        // This darker face closes the roof from below, so the overhang has an underside when seen
        // from the ground.
        b.AddQuad(l0, l1, r1, r0, roof * 0.6f);
        return b.ToMesh("House");
    }

    private static Mesh BuildAdobe()
    {
        var b = new MeshBuilder();
        var clay = new Color(0.78f, 0.62f, 0.44f);
        b.Append(Primitives.Box(new Vector3(10f, 4f, 8f), clay), At(0f, 2f, 0f));
        // The upper room rests on the lower roof: its 3 m height centred at 5.5 starts at exactly
        // 4 m.
        b.Append(Primitives.Box(new Vector3(5f, 3f, 5f), clay * 0.92f), At(1.5f, 5.5f, 0.8f));
        // The door's front is at z = -4.15 and the wall's at -4, so it stands proud; flush with
        // the wall, the two faces would flicker against each other.
        b.Append(Primitives.Box(new Vector3(1.4f, 2.2f, 0.2f), new Color(0.30f, 0.20f, 0.14f)), At(-2f, 1.1f, -4.05f));
        return b.ToMesh("Adobe");
    }

    private static Mesh BuildSilo()
    {
        var b = new MeshBuilder();
        // The y scale is a half-height and the x and z scales are diameters, so this drum is 16 m
        // tall and 7 m across.
        b.Append(Primitives.Cylinder(10, Steel), Place(new Vector3(7f, 8f, 7f), new Vector3(0f, 8f, 0f)));
        // A cone's y scale is its full height, unlike a cylinder's: 3 m centred at 17.5 starts at
        // 16, right on the drum.
        b.Append(Primitives.Cone(10, Steel * 0.85f), Place(new Vector3(7.4f, 3f, 7.4f), new Vector3(0f, 17.5f, 0f)));
        return b.ToMesh("Silo");
    }

    private static Mesh BuildHaybale()
    {
        var b = new MeshBuilder();
        // Turned by 90 degrees, the drum lies on its side along x. Its radius is 0.9 m, equal to
        // the centre's height, so it just touches the ground.
        b.Append(Primitives.Cylinder(8, new Color(0.82f, 0.70f, 0.36f)), Place(new Vector3(1.8f, 0.7f, 1.8f), new Vector3(0f, 0.9f, 0f), Rotations.Euler(0f, 0f, 90f)));
        return b.ToMesh("Haybale");
    }

    private static Mesh BuildPylon()
    {
        var b = new MeshBuilder();
        var metal = new Color(0.55f, 0.56f, 0.58f);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // Legs lean in from a 6 m footprint to a 1.6 m waist.
                Vector3 foot = new(sx * 3f, 0f, sz * 3f), head = new(sx * 0.8f, 30f, sz * 0.8f);
                Vector3 axis = head - foot;
                Quaternion q = FromUp(axis);
                // The box is cut to the leg's true length, about 30.16 m for a 30 m rise, and
                // centred halfway between its ends; using the height alone would leave it short.
                b.Append(Primitives.Box(new Vector3(0.35f, axis.Length(), 0.35f), metal), Place(Vector3.One, (foot + head) / 2f, q));
            }
        }

        b.Append(Primitives.Box(new Vector3(14f, 0.6f, 0.6f), metal), At(0f, 24f, 0f));
        b.Append(Primitives.Box(new Vector3(10f, 0.6f, 0.6f), metal), At(0f, 29f, 0f));
        b.Append(Primitives.Cone(4, metal), Place(new Vector3(1.6f, 3f, 1.6f), new Vector3(0f, 31.5f, 0f)));
        return b.ToMesh("Pylon");
    }

    private static Mesh BuildTurbineTower()
    {
        var b = new MeshBuilder();
        var white = new Color(0.90f, 0.91f, 0.92f);
        // The top is capped and the bottom left open, since the base stands on the ground.
        b.Append(Primitives.Lathe([new Vector2(2.2f, 0f), new Vector2(1.2f, TurbineHubHeight)], 8, white, false, true, "Tower"), Matrix4x4.Identity);
        // The housing spans y 69.5 to 72.5, so it encloses the tower's top, and it reaches forward
        // to z = 3.
        b.Append(Primitives.Box(new Vector3(3f, 3f, 9f), white), At(0f, TurbineHubHeight + 1f, -1.5f));
        return b.ToMesh("TurbineTower");
    }

    private static Mesh BuildTurbineRotor()
    {
        var b = new MeshBuilder();
        var white = new Color(0.92f, 0.93f, 0.94f);
        // The hub is centred on the origin, so spinning the rotor about its own z axis keeps it in
        // place.
        b.Append(Primitives.Sphere(6, 3, white), Place(new Vector3(2.4f, 2.4f, 3f), Vector3.Zero));
        for (int k = 0; k < 3; k++)
        {
            Quaternion q = Rotations.Euler(0f, 0f, k * 120f);
            // One rotation serves both the blade's centre and its box, which keeps the blade
            // pointing outward. It runs from 0.5 to 36.5 m, so its root is hidden inside the hub's
            // 1.2 m radius.
            b.Append(Primitives.Box(new Vector3(2f, 36f, 0.4f), white), Place(Vector3.One, Vector3.Transform(new Vector3(0f, 18.5f, 0f), q), q));
        }

        return b.ToMesh("TurbineRotor");
    }

    private static Mesh BuildLighthouse()
    {
        var b = new MeshBuilder();
        var red = new Color(0.75f, 0.16f, 0.14f);
        for (int k = 0; k < 5; k++)
        {
            // Each band's upper radius equals the next one's lower radius, so the stripes form one
            // smooth taper from 3.2 m down to 1.7 m at 25 m. Change both formulas together, or
            // steps appear with open ends.
            float r0 = 3.2f - (k * 0.3f), r1 = 3.2f - ((k + 1) * 0.3f);
            b.Append(Primitives.Lathe([new Vector2(r0, k * 5f), new Vector2(r1, (k + 1) * 5f)], 10, (k & 1) == 0 ? Whitewash : red, false, false, "Band"), Matrix4x4.Identity);
        }

        // The lamp room's radius of 1.7 m matches the top of the last band, and it starts at the
        // same 25 m, covering the open end.
        b.Append(Primitives.Cylinder(10, new Color(0.95f, 0.90f, 0.60f)), Place(new Vector3(3.4f, 1.5f, 3.4f), new Vector3(0f, 26.5f, 0f)));
        b.Append(Primitives.Cone(10, red), Place(new Vector3(4.2f, 2.5f, 4.2f), new Vector3(0f, 29.2f, 0f)));
        // The annex starts at x = 2, inside the tower's wall, so the two join without a gap.
        b.Append(Primitives.Box(new Vector3(8f, 4f, 6f), Whitewash), At(6f, 2f, 0f));
        return b.ToMesh("Lighthouse");
    }

    private static Mesh BuildCrane()
    {
        var b = new MeshBuilder();
        var paint = new Color(0.86f, 0.46f, 0.12f);
        var dark = new Color(0.25f, 0.25f, 0.27f);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                b.Append(Primitives.Box(new Vector3(1.4f, 42f, 1.4f), paint), At(sx * 9f, 21f, sz * 8f));
            }

            // One low beam on each side ties the front and back legs together; it is 17 m long for
            // legs 16 m apart, so its ends sink into them.
            b.Append(Primitives.Box(new Vector3(1.2f, 1.2f, 17f), paint), At(sx * 9f, 14f, 0f));
        }

        b.Append(Primitives.Box(new Vector3(20f, 2.2f, 2.2f), paint), At(0f, 42f, -8f));
        b.Append(Primitives.Box(new Vector3(20f, 2.2f, 2.2f), paint), At(0f, 42f, 8f));
        // The boom runs out over the quay's edge and back over the yard.
        b.Append(Primitives.Box(new Vector3(3f, 2.6f, 90f), paint), At(0f, 44f, 22f));
        b.Append(Primitives.Box(new Vector3(6f, 4f, 7f), dark), At(0f, 47f, -4f));
        b.Append(Primitives.Box(new Vector3(1f, 14f, 1f), paint), Place(Vector3.One, new Vector3(0f, 52f, 20f), Rotations.Euler(-38f, 0f, 0f)));
        return b.ToMesh("Crane");
    }

    private static Mesh BuildOilTank()
    {
        var b = new MeshBuilder();
        var white = new Color(0.84f, 0.85f, 0.83f);
        b.Append(Primitives.Cylinder(14, white), Place(new Vector3(26f, 7f, 26f), new Vector3(0f, 7f, 0f)));
        // The roof starts at the tank's own rim, radius 13 at 14 m, with the same 14 sides, so the
        // edges meet. Change the tank's size or side count here as well.
        b.Append(Primitives.Lathe([new Vector2(13f, 14f), new Vector2(0f, 16f)], 14, white * 0.9f, false, false, "Roof"), Matrix4x4.Identity);
        return b.ToMesh("OilTank");
    }

    private static Mesh BuildChimney()
    {
        var b = new MeshBuilder();
        var red = new Color(0.72f, 0.18f, 0.14f);
        for (int k = 0; k < 6; k++)
        {
            float r0 = 3.2f - (k * 0.25f), r1 = 3.2f - ((k + 1) * 0.25f);
            // Six 12 m bands make 72 m. Inner joints need no caps because the next band covers
            // them; only the last one, k == 5, is closed at the top.
            b.Append(Primitives.Lathe([new Vector2(r0, k * 12f), new Vector2(r1, (k + 1) * 12f)], 8, (k & 1) == 0 ? Whitewash : red, false, k == 5, "Band"), Matrix4x4.Identity);
        }

        return b.ToMesh("Chimney");
    }

    private static Mesh BuildCargoShip()
    {
        var b = new MeshBuilder();
        var hull = new Color(0.22f, 0.24f, 0.28f);
        var boot = new Color(0.55f, 0.16f, 0.12f);
        var white = new Color(0.90f, 0.90f, 0.88f);
        // The red lower hull spans y -3 to 1 and the dark hull starts at 1, so a 1 m red strip
        // shows above the waterline.
        b.Append(Primitives.Box(new Vector3(20f, 4f, 110f), boot), At(0f, -1f, -5f));
        b.Append(Primitives.Box(new Vector3(20f, 8f, 110f), hull), At(0f, 5f, -5f));
        // Bow: a wedge closing the hull toward +z.
        Vector3 pl = new(-10f, -3f, 50f), pr = new(10f, -3f, 50f), tl = new(-10f, 9f, 50f), tr = new(10f, 9f, 50f), nose = new(0f, 9f, 66f), keel = new(0f, -3f, 60f);
        b.AddQuad(pl, keel, nose, tl, hull);
        // The corners run the opposite way round from the other side of the bow, because a
        // mirrored face needs reversed order to look outward too.
        b.AddQuad(pr, tr, nose, keel, hull);
        b.AddTriangle(tl, nose, tr, hull * 0.8f);
        b.Append(Primitives.Box(new Vector3(18f, 12f, 14f), white), At(0f, 15f, -48f));
        b.Append(Primitives.Box(new Vector3(4f, 8f, 4f), new Color(0.20f, 0.20f, 0.22f)), At(0f, 25f, -52f));
        Color[] stacks = [new(0.70f, 0.20f, 0.15f), new(0.18f, 0.38f, 0.62f), new(0.85f, 0.60f, 0.15f), new(0.25f, 0.50f, 0.30f)];
        for (int k = 0; k < 6; k++)
        {
            // The stacks are 2, 3 or 4 containers high. The centre is raised by half the height,
            // 1.3 m per layer, so each rests on the deck at 9 m: two layers are 5.2 m tall,
            // centred at 11.6. A 14 m step with 13 m blocks leaves gaps of 1 m. Four colours
            // against three heights vary the pairing.
            b.Append(Primitives.Box(new Vector3(17f, 2.6f * (2 + (k % 3)), 13f), stacks[k % stacks.Length]), At(0f, 9f + (1.3f * (2 + (k % 3))), -28f + (k * 14f)));
        }

        return b.ToMesh("CargoShip");
    }

    private static Mesh BuildBoat()
    {
        var b = new MeshBuilder();
        // The hull reaches from 0.7 m below the origin to 1.7 m above it, so the boat sits in the
        // water when placed at water level.
        b.Append(Primitives.Box(new Vector3(4.5f, 2.4f, 14f), new Color(0.22f, 0.36f, 0.56f)), At(0f, 0.5f, 0f));
        b.Append(Primitives.Box(new Vector3(3.6f, 3f, 4f), Whitewash), At(0f, 3f, -2.5f));
        return b.ToMesh("Boat");
    }

    /// <summary>A flat slab with a ragged outline: ice floes and lava crusts.</summary>
    private static Mesh Slab(int sides, float height, float ragged, int seed, string name)
    {
        var b = new MeshBuilder();
        var rim = new Vector3[sides];
        // The fixed seed gives the same outline on each build; another seed gives another slab.
        var random = new GameRandom(seed);
        for (int k = 0; k < sides; k++)
        {
            float a = MathF.Tau * k / sides;
            // With ragged at 0.35 the radius falls between 0.65 and 1, which the factor of 10
            // below turns into 6.5 to 10 m. Keep ragged under 1 so that no corner reaches the
            // centre.
            float r = 1f - (ragged * random.Value);
            rim[k] = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r) * 10f;
        }

        var top = new Color(0.93f, 0.96f, 1f);
        var side = new Color(0.70f, 0.84f, 0.92f);
        // The height counts both up and down from the origin, so the floe's 1.2 makes a slab 2.4 m
        // thick, half of it below the placing height.
        Vector3 up = new(0f, height, 0f), down = new(0f, -height, 0f);
        for (int k = 0; k < sides; k++)
        {
            // The modulo joins the last corner back to the first and closes the ring.
            Vector3 a = rim[k], c = rim[(k + 1) % sides];
            b.AddTriangle(up, a + up, c + up, top);
            b.AddQuad(a + down, c + down, c + up, a + up, side);
        }

        return b.ToMesh(name);
    }

    private static Mesh BuildIceberg()
    {
        var b = new MeshBuilder();
        var random = new GameRandom(17);
        var ice = new Color(0.90f, 0.95f, 1f);
        const int sides = 7;
        // These two arrays are read by the same index and must stay the same length. The lowest
        // ring lies below the origin, so the ice continues under the waterline.
        float[] heights = [-8f, 0f, 14f, 26f, 34f];
        float[] radii = [30f, 34f, 26f, 15f, 4f];
        var rings = new Vector3[heights.Length, sides];
        for (int h = 0; h < heights.Length; h++)
        {
            for (int k = 0; k < sides; k++)
            {
                // A corner shifts by at most 0.3 of a step, so it cannot pass its neighbour and
                // fold a face over.
                float a = MathF.Tau * (k + (0.3f * random.Value)) / sides;
                float r = radii[h] * (0.7f + (0.3f * random.Value));
                // The lift adds at most 4 m, less than the gap between any two listed heights, so
                // rings cannot cross; the top one stays below 38 m, under the 40 m peak. The draws
                // come in a fixed order, so adding one reshapes the whole iceberg.
                rings[h, k] = new Vector3(MathF.Sin(a) * r, heights[h] + (random.Value * 4f), MathF.Cos(a) * r);
            }
        }

        for (int h = 0; h + 1 < heights.Length; h++)
        {
            for (int k = 0; k < sides; k++)
            {
                int n = (k + 1) % sides;
                // The tint goes from blue ice at the lowest band (0) through half (0.5) to white
                // at the third (1). Dividing by 2f matters: whole-number division would drop the
                // middle step.
                Color c = Color.Lerp(new Color(0.62f, 0.82f, 0.92f), ice, h / 2f);
                b.AddQuad(rings[h, k], rings[h, n], rings[h + 1, n], rings[h + 1, k], c);
            }
        }

        Vector3 peak = new(2f, 40f, -3f);
        for (int k = 0; k < sides; k++)
        {
            // The top ring is closed by a fan to one off-centre point, which makes the summit
            // lopsided.
            b.AddTriangle(rings[heights.Length - 1, k], rings[heights.Length - 1, (k + 1) % sides], peak, ice);
        }

        return b.ToMesh("Iceberg");
    }

    private static Mesh BuildReeds()
    {
        var b = new MeshBuilder();
        var random = new GameRandom(5);
        for (int k = 0; k < 7; k++)
        {
            Vector2 o = random.InsideUnitCircle() * 2.2f;
            float h = random.Range(2.2f, 3.6f);
            Color c = Color.Lerp(new Color(0.45f, 0.48f, 0.24f), new Color(0.62f, 0.55f, 0.30f), random.Value);
            // A cone is centred on its middle, so half its height puts the base at ground level
            // for each random height. The small tilts keep the seven stalks from standing
            // parallel.
            b.Append(Primitives.Cone(3, c), Place(new Vector3(0.5f, h, 0.5f), new Vector3(o.X, h / 2f, o.Y), Rotations.Euler(random.Range(-8f, 8f), 0f, random.Range(-8f, 8f))));
        }

        return b.ToMesh("Reeds");
    }

    private static Mesh BuildDeadTree()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.30f, 0.27f, 0.24f);
        b.Append(Primitives.Cylinder(5, wood), Place(new Vector3(0.8f, 4.5f, 0.8f), new Vector3(0f, 4.5f, 0f)));
        // Each branch is placed by its middle and leans outward, so its lower end falls inside the
        // trunk. This one is 4.4 m long and starts near the trunk's axis, about 5.2 m up; a change
        // of angle or length needs a new centre.
        b.Append(Primitives.Cylinder(4, wood), Place(new Vector3(0.4f, 2.2f, 0.4f), new Vector3(1.2f, 7f, 0f), Rotations.Euler(0f, 0f, -35f)));
        b.Append(Primitives.Cylinder(4, wood), Place(new Vector3(0.35f, 1.8f, 0.35f), new Vector3(-1f, 8f, 0.4f), Rotations.Euler(10f, 0f, 40f)));
        b.Append(Primitives.Cylinder(4, wood), Place(new Vector3(0.3f, 1.5f, 0.3f), new Vector3(0f, 8.5f, -1f), Rotations.Euler(-35f, 0f, 0f)));
        return b.ToMesh("DeadTree");
    }

    private static Mesh BuildStiltHut()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.42f, 0.32f, 0.22f);
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sz = -1; sz <= 1; sz += 2)
            {
                // The legs run from y = -1 to 3: the top meets the hut's floor and the bottom
                // metre goes below the placing height.
                b.Append(Primitives.Box(new Vector3(0.4f, 4f, 0.4f), wood * 0.8f), At(sx * 2.5f, 1f, sz * 2f));
            }
        }

        // The house is built anew here because its size and colours differ from the shared ones,
        // then raised 3 m onto the legs. The steep 0.8 pitch puts the ridge at 8.4 m.
        b.Append(BuildHouse(new Vector3(6f, 3f, 5f), wood, new Color(0.60f, 0.52f, 0.30f), 0.8f), At(0f, 3f, 0f));
        return b.ToMesh("StiltHut");
    }

    // The rotation that turns +y onto the given direction (for struts between two points).
    private static Quaternion FromUp(Vector3 direction)
    {
        // The direction must not have zero length: normalising it would give NaN, which would pass
        // the test below and spoil the rotation.
        Vector3 d = Vector3.Normalize(direction);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        float s = axis.Length();
        // The cross product's length is the sine of the angle, so near 0 there is no usable axis
        // and dividing by it would fail. Straight up needs no turn, and a centred box looks the
        // same pointing straight down. The clamp guards Acos, which returns NaN if rounding pushes
        // the dot product past 1. A pylon leg along (-2.2, 30, -2.2) turns by about 5.9 degrees.
        return s < 1e-6f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / s, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, d), -1f, 1f)));
    }
}
