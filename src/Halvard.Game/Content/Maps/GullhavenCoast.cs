using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 1: green farmland with hedgerows running down to a sandy shore and white cliffs; the open sea lies
/// ahead to the left, with a lighthouse on the headland and a freighter offshore.
/// </summary>
internal sealed class GullhavenCoast() : MapRecipe(202)
{
    private const float ShoreBearing = -20f;
    private static readonly Color Meadow = new(0.40f, 0.57f, 0.26f);
    private static readonly Color Field = new(0.56f, 0.60f, 0.30f);
    private static readonly Color Pasture = new(0.32f, 0.50f, 0.22f);
    private static readonly Color Beach = new(0.86f, 0.80f, 0.62f);
    private static readonly Color Chalk = new(0.86f, 0.86f, 0.82f);
    private static readonly Color Seabed = new(0.62f, 0.60f, 0.50f);

    public override string Name => "Gullhaven Coast";

    public override string Key => "GullhavenCoast";

    private const float Sea = -8f;

    public override float? WaterLevel => Sea;

    public override bool OpenSea => true;

    public override Color ShallowWater => new(0.30f, 0.60f, 0.62f);

    public override Color DeepWater => new(0.10f, 0.27f, 0.42f);

    public override MapSunSetting Sun => new(40f, 200f, new Color(1f, 0.97f, 0.90f), 0.68f);

    public override MapAirSetting Air => new(0.00028f, new Color(0.80f, 0.88f, 0.96f), 0.3f, new Color(0.36f, 0.40f, 0.46f));

    /// <summary>Metres inland from the shore; negative out at sea.</summary>
    public float Inland(float x, float z) => 540f + (N.Fractal(x / 900f, z / 900f, 3) * 200f) - Along(x, z, ShoreBearing);

    // The base stands on a low bluff: the fields fall gently from it to the beach, so the sea is in sight
    // from the gun.
    protected override float Land(float x, float z)
    {
        float s = Inland(x, z);
        if (s < 0f)
        {
            return Sea - 0.3f - (26f * Smooth(0f, 600f, -s));
        }

        // Chalk cliffs stand where the shore is far from the base; ahead of it the land runs down to a beach.
        float cliff = Smooth(0.15f, 0.35f, N.Value((x / 700f) + 9f, z / 700f)) * Smooth(1100f, 1700f, Length(x, z));
        float shore = (1.5f * Smooth(0f, 80f, s)) + (cliff * 34f * Smooth(0f, 45f, s));
        float rise = 14f * Smooth(150f, 1500f, s);
        float hills = (N.Fractal(x / 1000f, z / 1000f, 4) + 0.4f) * 110f * Smooth(400f, 2600f, s);
        return Sea + 0.5f + shore + rise + MathF.Max(hills, 0f);
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height < Sea + 0.4f)
        {
            return Seabed;
        }

        if (p.Slope > 0.45f)
        {
            return Chalk;
        }

        if (p.Height < Sea + 3.5f && Inland(p.X, p.Z) < 160f)
        {
            return Beach;
        }

        // A patchwork of fields about 220 m across.
        int i = (int)MathF.Floor((Along(p.X, p.Z, 20f) + 97f) / 220f), j = (int)MathF.Floor((Along(p.X, p.Z, 110f) + 61f) / 180f);
        float pick = N.Cell(i, j);
        Color c = pick < 0.4f ? Meadow : pick < 0.7f ? Pasture : Field;
        return p.Slope > 0.25f ? Color.Lerp(c, Pasture, 0.6f) : c;
    }

    public override void Scatter(PropScatter s)
    {
        s.Clumps(MapProps.Broadleaf1, 40, 10, 70f, 150f, 3000f, (x, z) => s.IsLand(x, z) && Inland(x, z) > 120f);
        s.Clumps(MapProps.Pine, 18, 12, 90f, 800f, 3800f, (x, z) => s.IsLand(x, z) && Inland(x, z) > 400f);
        // Hedgerows along some field edges near the base.
        for (int k = 0; k < 60; k++)
        {
            float x = s.Random.Range(-1400f, 1600f), z = s.Random.Range(-1400f, 900f);
            if (Length(x, z) > 120f && s.IsLand(x, z, 0.2f) && Inland(x, z) > 150f)
            {
                s.Stand(MapProps.Hedge, x, z, (k & 1) == 0 ? 20f : 110f, 1f, null, 0.3f);
            }
        }

        // Field trees and a few bushes on the slope down to the beach.
        s.Scatter(MapProps.Broadleaf1, 60, 150f, 900f, (x, z) => s.IsLand(x, z) && Inland(x, z) > 90f, 0.8f, 1.4f);
        s.Scatter(MapProps.Bush, 80, 120f, 700f, (x, z) => s.IsLand(x, z) && Inland(x, z) > 40f, 0.8f, 1.5f, new Color(0.30f, 0.42f, 0.20f));
        (float X, float Z)[] farms = [(420f, -320f), (700f, 260f), (-300f, -700f), (1300f, -500f), (-700f, -150f), (260f, 330f)];
        foreach ((float fx, float fz) in farms)
        {
            s.Stand(MapProps.House, fx, fz, 20f, 1f);
            s.Stand(MapProps.Barn, fx + 26f, fz + 10f, 110f, 1f);
            s.Stand(MapProps.Silo, fx + 20f, fz - 18f, 0f, 0.8f);
        }

        // The lighthouse stands on the headland where the shore comes nearest the line ahead-left.
        for (float t = 200f; t < 3000f; t += 10f)
        {
            float x = MathF.Sin(-0.3f) * t, z = MathF.Cos(-0.3f) * t;
            if (Inland(x, z) < 45f)
            {
                s.Stand(MapProps.Lighthouse, x, z, 130f, 1.2f, null, 0.5f);
                break;
            }
        }

        s.Float(MapProps.CargoShip, -900f, 2600f, 65f);
        (float X, float Z, float Yaw)[] boats = [(-300f, 1300f, 20f), (-900f, 900f, 140f), (400f, 1800f, 250f)];
        foreach ((float bx, float bz, float yaw) in boats)
        {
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
        m.SupportSea(-300f, 900f);
        m.Enemy(1500f, 400f);
        m.Enemy(2200f, 600f);
        m.Enemy(900f, -300f);
        m.EnemySea(-600f, 1800f);
        m.EnemySea(200f, 2200f);
        m.EnemySea(-1600f, 1000f);
    }
}
