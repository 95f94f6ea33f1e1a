using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 3: deep snow over rolling hills, a frozen lake ahead to the left, dark snow-laden firs and a low winter
/// sun; the white ground makes every aircraft and shell burst stand out.
/// </summary>
internal sealed class Frostmere() : MapRecipe(404)
{
    private const float IceHeight = -3f;
    private static readonly Color Snow = new(0.88f, 0.90f, 0.94f);
    private static readonly Color Firs = new(0.20f, 0.28f, 0.24f);
    private static readonly Color FirsSnowy = new(0.46f, 0.52f, 0.52f);
    private static readonly Color SnowShade = new(0.78f, 0.84f, 0.92f);
    private static readonly Color Rock = new(0.34f, 0.35f, 0.39f);
    private static readonly Color Ice = new(0.66f, 0.80f, 0.88f);
    private static readonly Color IceDark = new(0.52f, 0.68f, 0.80f);

    public override string Name => "Frostmere";

    public override string Key => "Frostmere";

    public override Color PadColour => new(0.62f, 0.64f, 0.66f);

    public override MapSunSetting Sun => new(17f, 215f, new Color(1f, 0.92f, 0.82f), 0.68f);

    public override MapAirSetting Air => new(0.00034f, new Color(0.86f, 0.90f, 1f), 0.4f, new Color(0.42f, 0.46f, 0.52f));

    /// <summary>0 on the shore … 1 well out on the lake.</summary>
    private float Lake(float x, float z)
    {
        float dx = (x + 1000f) / 900f, dz = (z - 1500f) / 650f;
        float d = MathF.Sqrt((dx * dx) + (dz * dz)) + (N.Value(x / 500f, z / 500f, 3) * 0.25f);
        return Smooth(1.05f, 0.8f, d);
    }

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        float hills = (N.Fractal(x / 1300f, z / 1300f, 5) + 0.3f) * 110f * Smooth(200f, 1600f, r);
        float drifts = N.Fractal(x / 260f, z / 260f, 2) * 5f;
        // A range of white fells fills the horizon, highest ahead and to the right.
        float far = MathF.Pow(N.Ridged((x / 1700f) + 4f, z / 1700f, 4), 1.3f) * 700f * Smooth(2000f, 3600f, r) * (0.6f + (0.4f * Smooth(-2000f, 2000f, x + z)));
        float land = MathF.Max(hills, 0f) + drifts + far;
        return land + ((IceHeight - land) * Lake(x, z));
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < IceHeight + 0.6f && p.Slope < 0.08f)
        {
            // Wind-polished ice with darker cracks.
            return MathF.Abs(N.Value(p.X / 120f, p.Z / 120f, 5)) < 0.08f ? IceDark : Ice;
        }

        if (p.Slope > 0.55f)
        {
            return Rock;
        }

        // Dark fir woods on the lower slopes, seen from afar as patches among the snow.
        if (p.Height is > 15f and < 260f && p.Slope < 0.35f && N.Fractal((p.X / 500f) + 7f, p.Z / 500f, 3) > 0.15f)
        {
            return N.Value(p.X / 80f, p.Z / 80f, 4) > 0f ? Firs : FirsSnowy;
        }

        return Color.Lerp(Snow, SnowShade, Smooth(0.12f, 0.4f, p.Slope));
    }

    public override void Scatter(PropScatter s)
    {
        bool Woods(float x, float z) => s.IsLand(x, z, 0.4f) && Lake(x, z) < 0.01f && N.Fractal((x / 500f) + 7f, z / 500f, 3) > 0.05f;
        s.Clumps(MapProps.SnowPine, 70, 14, 110f, 160f, 3200f, Woods, 1f, 1.7f);
        s.Scatter(MapProps.SnowPine, 90, 150f, 500f, (x, z) => s.IsLand(x, z, 0.3f) && Lake(x, z) < 0.01f, 0.9f, 1.5f);
        s.Scatter(MapProps.SnowPine, 120, 90f, 1400f, (x, z) => s.IsLand(x, z, 0.3f) && Lake(x, z) < 0.01f, 0.8f, 1.3f);
        s.Clumps(MapProps.Rock, 30, 4, 50f, 200f, 3000f, (x, z) => s.IsLand(x, z, 0.8f), 0.8f, 2.2f, MapProps.Slate);
        (float X, float Z)[] cabins = [(-420f, 820f), (-360f, 870f), (-470f, 900f), (520f, -300f), (300f, 700f)];
        foreach ((float cx, float cz) in cabins)
        {
            s.Stand(MapProps.Cabin, cx, cz, s.Random.Range(0f, 90f), 1f);
        }

        for (int k = 0; k < 9; k++)
        {
            float x = 500f + (k * 160f), z = -900f + (k * 380f);
            s.Stand(MapProps.Pylon, x, z, 113f, 1f, MapProps.Slate, 0.5f);
        }
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(600f, 1200f);
        m.Enemy(-200f, 2300f);
        m.Enemy(1300f, 700f);
    }
}
