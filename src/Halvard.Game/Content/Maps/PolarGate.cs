using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 11: a snow-capped rock island at the edge of the polar ice. Dark cold sea full of floes and bergs lies
/// ahead, the white wall of an ice shelf runs along the left horizon, and the sun hangs low all day.
/// </summary>
internal sealed class PolarGate() : MapRecipe(1212)
{
    private const float ShelfHeight = 45f;
    private static readonly Color Snow = new(0.88f, 0.90f, 0.94f);
    private static readonly Color ShelfIce = new(0.80f, 0.88f, 0.95f);
    private static readonly Color BlueIce = new(0.56f, 0.74f, 0.86f);
    private static readonly Color Rock = new(0.26f, 0.27f, 0.30f);
    private static readonly Color Gravel = new(0.40f, 0.40f, 0.42f);

    public override string Name => "Polar Gate";

    public override string Key => "PolarGate";

    public override float? WaterLevel => -1f;

    public override bool OpenSea => true;

    public override Color ShallowWater => new(0.20f, 0.40f, 0.46f);

    public override Color DeepWater => new(0.05f, 0.14f, 0.22f);

    public override Color PadColour => new(0.58f, 0.60f, 0.62f);

    public override MapSunSetting Sun => new(11f, 160f, new Color(1f, 0.90f, 0.78f), 0.68f);

    public override MapAirSetting Air => new(0.00034f, new Color(0.86f, 0.92f, 1f), 0.4f, new Color(0.42f, 0.46f, 0.52f));

    /// <summary>How far into the ice shelf on the left: 0 open water … 1 on the shelf.</summary>
    private float Shelf(float x, float z) => Smooth(-2300f, -2450f, Along(x, z, 90f) + (N.Fractal(z / 700f, 0.7f, 3) * 350f)) * Smooth(-3500f, -1500f, z);

    protected override float Land(float x, float z)
    {
        // A low island of snow over rock, with a knoll behind the base; the sea ahead begins 300 m out.
        float r = Length(x - 40f, z + 160f) + (N.Value(x / 220f, z / 220f, 2) * 90f);
        float island = 1f - Smooth(330f, 560f, r);
        float knoll = 85f * MathF.Exp(-(((x + 60f) * (x + 60f)) + ((z + 430f) * (z + 430f))) / (190f * 190f));
        float top = 3f + (MathF.Max(0f, N.Fractal(x / 160f, z / 160f, 3)) * 10f) + knoll;
        float sea = -30f + (N.Fractal(x / 900f, z / 900f, 2) * 6f);
        float land = sea + ((top - sea) * island);
        float shelf = Shelf(x, z);
        return land + ((ShelfHeight + (N.Fractal(x / 300f, z / 300f, 2) * 3f) - land) * shelf);
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < -0.6f)
        {
            return Gravel;
        }

        if (Shelf(p.X, p.Z) > 0.3f)
        {
            return p.Slope > 0.4f ? BlueIce : ShelfIce;
        }

        if (p.Slope > 0.45f)
        {
            return Rock;
        }

        // A dark strand of shingle where the snow meets the sea.
        return p.Height < 1.5f && p.Distance > 200f ? Gravel : Snow;
    }

    public override void Scatter(PropScatter s)
    {
        for (int k = 0; k < 1400; k++)
        {
            float x = s.Random.Range(-4400f, 4400f), z = s.Random.Range(-3000f, 4400f);
            // Floes crowd toward the shelf and thin out to the right.
            if (!s.IsSea(x, z, 4f) || s.Random.Value > Smooth(3000f, -2000f, x) || Length(x, z) < 380f)
            {
                continue;
            }

            s.Float(MapProps.IceFloe, x, z, s.Random.Range(0f, 360f), s.Random.Range(0.4f, 3.2f));
        }

        (float X, float Z, float S)[] bergs =
        [
            (-700f, 1500f, 1.6f), (900f, 2600f, 2.6f), (1700f, 1300f, 1.4f), (-1500f, 3000f, 3f), (2600f, 2400f, 2.2f),
            (-300f, 3500f, 2.4f), (3100f, 800f, 1.8f), (200f, 1900f, 1.2f),
        ];
        foreach ((float bx, float bz, float scale) in bergs)
        {
            if (s.IsSea(bx, bz, 10f))
            {
                s.Float(MapProps.Iceberg, bx, bz, bx, scale);
            }
        }

        s.Clumps(MapProps.Rock, 20, 4, 40f, 120f, 600f, (x, z) => s.IsLand(x, z, 0.8f), 0.6f, 1.6f, Rock);
        s.Stand(MapProps.Cabin, -120f, -260f, 15f, 1.2f);
        s.Stand(MapProps.Cabin, -150f, -240f, 15f, 1f);
        s.Stand(MapProps.Silo, 120f, -300f, 0f, 0.7f);
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.SupportSea(300f, 800f);
        m.Enemy(-2800f, 1600f);
        m.Enemy(-2900f, 600f);
        m.EnemySea(400f, 1800f);
        m.EnemySea(-1000f, 1400f);
        m.EnemySea(1500f, 2600f);
    }
}
