/*
 * Builds the height, colour, props and unit markers of a canyon map through overrides of
 * MapRecipe. Land starts from a winding centre line and a varying half-width, then lets Terrace
 * cut walls and buttes into steps. Colour picks its shade from the resulting height and slope, and
 * Scatter tests the same ground before it accepts a spot. Centre also steers the wash and two
 * enemy markers, so a change to it moves all of these together.
 */
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 8: the base holds the floor of a wide red canyon. Stepped walls banded red, orange and cream rise on
/// both sides, lone buttes stand on the floor, and the canyon runs on ahead toward the attack.
/// </summary>
internal sealed class RedrockCanyon() : MapRecipe(909)
{
    private const float Rim = 175f;
    private static readonly Color Floor = new(0.70f, 0.50f, 0.37f);
    private static readonly Color Wash = new(0.84f, 0.70f, 0.52f);
    private static readonly Color Red = new(0.66f, 0.28f, 0.17f);
    private static readonly Color Orange = new(0.80f, 0.46f, 0.26f);
    private static readonly Color Cream = new(0.88f, 0.76f, 0.58f);
    private static readonly Color Top = new(0.62f, 0.38f, 0.24f);
    private static readonly Color Scrub = new(0.46f, 0.44f, 0.28f);

    private static readonly (float X, float Z, float R)[] Buttes = [(-420f, 2300f, 140f), (560f, 3100f, 190f), (-250f, -1300f, 160f), (380f, 1500f, 70f)];

    public override string Name => "Redrock Canyon";

    public override string Key => "RedrockCanyon";

    public override Color PadColour => new(0.62f, 0.52f, 0.44f);

    public override MapSunSetting Sun => new(46f, 135f, new Color(1f, 0.93f, 0.82f), 0.68f);

    public override MapAirSetting Air => new(0.00028f, new Color(0.96f, 0.72f, 0.52f), 0.35f, new Color(0.40f, 0.34f, 0.31f));

    private static float Centre(float z) => 220f * MathF.Sin(z / 1600f);

    private static float HalfWidth(float z) => 880f + (160f * MathF.Sin((z / 900f) + 1f));

    protected override float Land(float x, float z)
    {
        float across = MathF.Abs(x - Centre(z)) + (N.Fractal(x / 400f, z / 400f, 3) * 90f);
        float wall = Smooth(HalfWidth(z), HalfWidth(z) + 170f, across);
        float butte = 0f;
        foreach ((float bx, float bz, float br) in Buttes)
        {
            float d = Length(x - bx, z - bz) + (N.Value(x / 90f, z / 90f, 4) * 30f);
            // The edges run downwards, so height grows as d shrinks: none beyond br, full inside
            // three quarters of it. Full height is 140 m, exactly four 35 m steps, and Max keeps
            // overlapping buttes from adding up.
            butte = MathF.Max(butte, Smooth(br, br * 0.75f, d) * (Rim * 0.8f));
        }

        float plateau = (N.Fractal((x / 1500f) + 2f, z / 1500f, 3) * 40f) + Rim;
        float walls = Terrace(wall * plateau, 35f);
        float floor = N.Fractal(x / 800f, z / 800f, 3) * 6f;
        return MathF.Max(floor, MathF.Max(walls, Terrace(butte, 35f)));
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Slope > 0.32f)
        {
            // Strata of about 12 m, waving slightly along the walls.
            int band = (int)((p.Height / 12f) + (N.Value(p.X / 700f, p.Z / 700f, 6) * 0.8f)) % 3;
            return band == 0 ? Red : band == 1 ? Orange : Cream;
        }

        // Floor relief is scaled by only 6 m while the first full terrace stands at 35 m, so 20 m
        // tells the two apart.
        if (p.Height > 20f)
        {
            return N.Value(p.X / 150f, p.Z / 150f, 2) > 0.3f ? Scrub : Top;
        }

        // The offset depends on z alone, so the wash is one winding strip 90 m wide, not scattered
        // patches.
        return MathF.Abs(p.X - Centre(p.Z) - (N.Value(p.Z / 500f, 0.3f, 7) * 200f)) < 45f ? Wash : Floor;
    }

    public override void Scatter(PropScatter s)
    {
        s.Scatter(MapProps.Bush, 240, 80f, 2600f, (x, z) => s.IsLand(x, z, 0.25f), 0.7f, 1.4f);
        s.Scatter(MapProps.DeadTree, 50, 100f, 2000f, (x, z) => s.IsLand(x, z, 0.2f) && s.Ground(x, z) < 20f, 0.8f, 1.2f);
        s.Clumps(MapProps.Boulder, 40, 4, 70f, 300f, 3800f, (x, z) => s.IsLand(x, z, 0.8f), 0.5f, 1.6f, new Color(0.62f, 0.34f, 0.22f));
        s.Clumps(MapProps.Rock, 50, 5, 50f, 100f, 3000f, (x, z) => s.IsLand(x, z, 0.6f), 0.6f, 1.8f, new Color(0.70f, 0.42f, 0.28f));
        s.Scatter(MapProps.Cactus, 40, 120f, 1200f, (x, z) => s.IsLand(x, z, 0.2f) && s.Ground(x, z) < 15f, 0.8f, 1.2f);
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(Centre(1400f) + 300f, 1400f);
        m.Enemy(Centre(2000f) - 450f, 2000f);
        // At z = 900 the centre line is near x = 117 and the wall tops out about 1195 m from it,
        // so this spot is up on the plateau, not on the floor.
        m.Enemy(1400f, 900f);
        m.Enemy(-1300f, 1300f);
    }

    /// <summary>
    /// The first 45% of a step is flattened to its lower level and the rest ramps up to the next.
    /// With step 35, h = 50 gives t = 1.43 and f = 0.43, so the result is 35.
    /// </summary>
    private static float Terrace(float h, float step)
    {
        float t = h / step;
        float f = t - MathF.Floor(t);
        return (MathF.Floor(t) + Smooth(0.45f, 1f, f)) * step;
    }
}
