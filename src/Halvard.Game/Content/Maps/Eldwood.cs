using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 4: wooded hills in full summer leaf, a slow river winding through the valley on the right, a woodland
/// village and clearings; the crowns roll away to blue ridges.
/// </summary>
internal sealed class Eldwood() : MapRecipe(505)
{
    private static readonly Color Canopy = new(0.13f, 0.27f, 0.11f);
    private static readonly Color CanopyLight = new(0.19f, 0.34f, 0.14f);
    private static readonly Color Clearing = new(0.42f, 0.54f, 0.26f);
    private static readonly Color Bank = new(0.46f, 0.44f, 0.30f);
    private static readonly Color Riverbed = new(0.30f, 0.32f, 0.24f);

    public override string Name => "Eldwood";

    public override string Key => "Eldwood";

    public override float? WaterLevel => -1.5f;

    public override bool WaterSheet => true;

    public override Color ShallowWater => new(0.22f, 0.38f, 0.40f);

    public override MapSunSetting Sun => new(42f, 140f, new Color(1f, 0.96f, 0.88f), 0.68f);

    public override MapAirSetting Air => new(0.00030f, new Color(0.70f, 0.80f, 0.90f), 0.35f, new Color(0.34f, 0.38f, 0.38f));

    private static float RiverX(float z) => 650f + (320f * MathF.Sin(z / 800f)) + (120f * MathF.Sin(z / 310f));

    private static float River(float x, float z) => Smooth(200f, 70f, MathF.Abs(x - RiverX(z)));

    private float Clear(float x, float z) => N.Fractal((x / 600f) + 11f, z / 600f, 3);

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        float hills = (N.Fractal(x / 1100f, z / 1100f, 5) + 0.5f) * 130f * Smooth(150f, 1200f, r);
        float ridges = N.Ridged((x / 2000f) + 2f, z / 2000f, 4) * 260f * Smooth(2500f, 4000f, r);
        float land = MathF.Max(hills, 0f) + ridges + 2f;
        // The valley floor eases down to the river, which cuts a few metres below the water.
        float valley = Smooth(900f, 250f, MathF.Abs(x - RiverX(z)));
        land *= 1f - (0.85f * valley);
        return land + ((-5f - land) * River(x, z));
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < -1f)
        {
            return Riverbed;
        }

        if (p.Height < 2.5f && River(p.X, p.Z) > 0.02f)
        {
            return Bank;
        }

        if (Clear(p.X, p.Z) > 0.3f || p.Distance < 220f)
        {
            return Clearing;
        }

        // Forest seen from afar: crowns of two greens.
        return N.Value(p.X / 90f, p.Z / 90f, 2) > 0f ? Canopy : CanopyLight;
    }

    public override void Scatter(PropScatter s)
    {
        bool Wooded(float x, float z) => s.IsLand(x, z, 0.45f) && Clear(x, z) < 0.25f && River(x, z) < 0.01f;
        // Trees stand thick near the base and thin out with distance, where the ground's colour carries the wood.
        bool Edge(float x, float z) => Wooded(x, z) && Length(x, z) > 230f;
        s.Scatter(MapProps.Broadleaf1, 230, 230f, 700f, Edge, 1.1f, 1.8f);
        s.Scatter(MapProps.Broadleaf2, 230, 230f, 700f, Edge, 1.1f, 1.9f);
        s.Scatter(MapProps.Birch, 80, 160f, 500f, (x, z) => Wooded(x, z) && Length(x, z) > 160f, 0.9f, 1.3f);
        s.Clumps(MapProps.Broadleaf1, 30, 10, 110f, 700f, 1800f, Edge, 1.1f, 1.8f);
        s.Clumps(MapProps.Broadleaf2, 30, 10, 110f, 700f, 2000f, Edge, 1.1f, 1.9f);
        s.Clumps(MapProps.Pine, 26, 10, 100f, 900f, 3000f, Edge, 1.3f, 2f);
        (float X, float Z)[] village = [(-520f, 300f), (-560f, 340f), (-490f, 360f), (-600f, 280f), (-540f, 410f)];
        foreach ((float hx, float hz) in village)
        {
            s.Stand(MapProps.House, hx, hz, s.Random.Range(0f, 60f), 1f);
        }

        s.Stand(MapProps.Barn, -430f, 250f, 75f, 1f);
        s.Stand(MapProps.Silo, -410f, 280f, 0f, 0.7f);
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(-300f, 1300f);
        m.Enemy(200f, 1600f);
        m.Enemy(-1000f, 900f);
    }
}
