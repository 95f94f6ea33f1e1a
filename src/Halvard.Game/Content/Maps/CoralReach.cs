/*
 * Builds an island map in which one table of islands shapes the sea floor, shelves and peaks. Land
 * takes the highest result among the islands at a point, and Colour paints it by height first and
 * slope second. Scatter then reads the finished ground back to sort palms and huts onto the shore
 * and broadleaf trees inland. Markers holds fixed positions that must agree with the island table.
 */
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 6: a chain of green volcanic islands in a turquoise sea, white beaches, palms and reefs; the base holds
/// the middle island and the attack comes in over open water.
/// </summary>
internal sealed class CoralReach() : MapRecipe(707)
{
    private static readonly Color Beach = new(0.84f, 0.79f, 0.63f);
    private static readonly Color Jungle = new(0.17f, 0.44f, 0.17f);
    private static readonly Color JungleLight = new(0.28f, 0.54f, 0.20f);
    private static readonly Color Rock = new(0.44f, 0.40f, 0.34f);
    private static readonly Color Reef = new(0.86f, 0.80f, 0.60f);

    // Islands: centre, radius, height of the peak.
    private static readonly (float X, float Z, float R, float H)[] Islands =
    [
        (-150f, -420f, 640f, 100f),
        (1500f, 2300f, 520f, 210f),
        (-1900f, 1500f, 650f, 110f),
        (2700f, 500f, 380f, 60f),
        (-700f, 3400f, 850f, 290f),
        (3400f, 3500f, 700f, 150f),
        (-3300f, -1300f, 900f, 180f),
        (2300f, -2400f, 700f, 120f),
        (-2800f, 3900f, 500f, 90f),
        (600f, -2900f, 500f, 70f),
    ];

    public override string Name => "Coral Reach";

    public override string Key => "CoralReach";

    /// <summary>
    /// Colour's -0.8 reef limit and the shelf top of -2 in Land are set against this level, so move
    /// them together.
    /// </summary>
    public override float? WaterLevel => -1f;

    public override bool OpenSea => true;

    public override Color ShallowWater => new(0.22f, 0.76f, 0.72f);

    public override Color DeepWater => new(0.04f, 0.28f, 0.48f);

    public override Color PadColour => new(0.70f, 0.68f, 0.62f);

    public override MapSunSetting Sun => new(62f, 170f, new Color(1f, 0.97f, 0.90f), 0.68f);

    public override MapAirSetting Air => new(0.00022f, new Color(0.78f, 0.92f, 1f), 0.25f, new Color(0.38f, 0.42f, 0.46f));

    protected override float Land(float x, float z)
    {
        // Open sea floor, kept where no island reaches.
        float h = -34f;
        foreach ((float ix, float iz, float ir, float ih) in Islands)
        {
            float dx = x - ix, dz = z - iz;
            float d = MathF.Sqrt((dx * dx) + (dz * dz)) / ir;
            // Distance is counted in island radii, so this noise bends the coastline in proportion
            // to the island's size.
            d += N.Value(x / 380f, z / 380f, 2) * 0.22f;
            if (d > 1.8f)
            {
                // From 1.8 radii outwards the shelf is back at -34, so skipping changes nothing
                // but the work done.
                continue;
            }

            // Reef shelf, beach, then the island rising to its peak.
            float shelf = -34f + (32f * Smooth(1.8f, 1.15f, d));
            // The d < 1 test also keeps Pow from a negative base, which would give NaN. For the
            // first island, without noise, the origin lies at d of about 0.70 and gets 1.5 + 0.15
            // * 100, about 16.
            float island = d < 1f ? 1.5f + (MathF.Pow(1f - d, 1.6f) * ih) : shelf;
            // Taking the maximum lets neighbouring shelves merge without their heights adding up.
            h = MathF.Max(h, MathF.Max(shelf, island));
        }

        return h + (N.Fractal(x / 300f, z / 300f, 2) * 2f);
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < -0.8f)
        {
            return Reef;
        }

        // Height is tested before slope, so steep ground below 4 stays beach and Rock appears only
        // from 4 upwards.
        if (p.Height < 4f)
        {
            return Beach;
        }

        if (p.Slope > 0.5f)
        {
            return Rock;
        }

        return N.Value(p.X / 120f, p.Z / 120f, 3) > 0f ? Jungle : JungleLight;
    }

    public override void Scatter(PropScatter s)
    {
        // Both tests read the ground height, and they overlap between 6 and 7, so palms and
        // broadleaf trees can mix there.
        bool Shore(float x, float z) => s.IsLand(x, z, 0.3f) && s.Ground(x, z) < 7f;
        bool Inland(float x, float z) => s.IsLand(x, z, 0.5f) && s.Ground(x, z) > 6f;
        s.Scatter(MapProps.Palm, 420, 70f, 4000f, Shore, 0.8f, 1.3f);
        s.Clumps(MapProps.Broadleaf1, 80, 10, 120f, 150f, 4200f, Inland, 0.9f, 1.5f);
        s.Clumps(MapProps.Broadleaf2, 60, 10, 120f, 150f, 4200f, Inland, 0.9f, 1.5f);
        s.Clumps(MapProps.Rock, 30, 4, 40f, 300f, 4000f, (x, z) => s.IsLand(x, z, 0.8f), 0.6f, 1.8f);
        for (int k = 0; k < 16; k++)
        {
            float a = s.Random.Range(0f, 360f) * MathF.PI / 180f, d = s.Random.Range(200f, 700f);
            // The ring of candidates is shifted 120 towards -Z, closer to the middle island's
            // centre at Z -420.
            float x = MathF.Sin(a) * d, z = (MathF.Cos(a) * d) - 120f;
            // A failed try is not repeated, so 16 is the upper limit on huts, not their number.
            if (Shore(x, z))
            {
                s.Stand(MapProps.StiltHut, x, z, s.Random.Range(0f, 360f), 1f, null, 0.2f);
            }
        }

        (float X, float Z, float Yaw)[] boats = [(500f, 900f, 30f), (-900f, 700f, 300f), (900f, 1500f, 200f), (-400f, 1900f, 80f), (1800f, 1000f, 150f)];
        foreach ((float bx, float bz, float yaw) in boats)
        {
            // The positions are fixed but the coast comes from noise, so a boat is left out where
            // the sea test fails.
            if (s.IsSea(bx, bz, 3f))
            {
                s.Float(MapProps.Boat, bx, bz, yaw);
            }
        }
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.SupportSea(350f, 850f);
        // The three land enemies stand within 50 of the centres of the second, third and fourth
        // islands; if an island moves, its marker must follow.
        m.Enemy(1500f, 2250f);
        m.Enemy(-1900f, 1450f);
        m.Enemy(2700f, 480f);
        m.EnemySea(300f, 1500f);
        m.EnemySea(-1000f, 2000f);
        m.EnemySea(2200f, 1400f);
    }
}
