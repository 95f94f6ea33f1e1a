/*
 * Builds an alpine valley from functions of x and z. MapGround samples the height first, then asks
 * Colour for the paint at each ground point, then runs Scatter and Markers over the finished grid.
 * Meander is the shared thread: Land carves the valley along it, and the chalets and enemies are
 * offset from it, so they move with the valley if the curve changes.
 */
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 2: an alpine valley running ahead through a pass, pine woods up its sides, grey rock and snow on the
/// peaks; the aircraft come down the valley against the sky above the saddle.
/// </summary>
internal sealed class IronpeakPass() : MapRecipe(303)
{
    private static readonly Color Valley = new(0.38f, 0.54f, 0.25f);
    private static readonly Color Woods = new(0.17f, 0.31f, 0.16f);
    private static readonly Color Scree = new(0.52f, 0.50f, 0.47f);
    private static readonly Color Rock = new(0.40f, 0.39f, 0.38f);
    private static readonly Color Snow = new(0.88f, 0.90f, 0.94f);

    public override string Name => "Ironpeak Pass";

    public override string Key => "IronpeakPass";

    public override MapSunSetting Sun => new(36f, 120f, new Color(1f, 0.96f, 0.90f), 0.68f);

    public override MapAirSetting Air => new(0.00022f, new Color(0.74f, 0.82f, 0.96f), 0.3f, new Color(0.36f, 0.40f, 0.46f));

    private static float Meander(float z) => 260f * MathF.Sin(z / 1800f);

    protected override float Land(float x, float z)
    {
        float across = MathF.Abs(x - Meander(z));
        // The valley is 750 to 1250 m wide by this measure; at z = 0 it is about 1210, so the
        // sides start rising 666 m from the centreline.
        float width = 1000f + (250f * MathF.Sin((z / 1300f) + 1f));
        float sides = Smooth(width * 0.55f, width * 1.9f, across);
        // The saddle ahead stays lower than the flanks; behind the base the valley closes.
        float ahead = Smooth(3400f, 4600f, z) * 0.55f, behind = Smooth(-1400f, -2800f, z);
        // Taking the larger value, not the sum, keeps overlapping slopes from stacking into higher
        // mountains.
        float mass = MathF.Max(sides, MathF.Max(ahead, behind));
        float ridges = N.Ridged(x / 1500f, z / 1500f, 5);
        float peaks = MathF.Pow(ridges, 1.4f) * 1250f * mass;
        float floor = (N.Fractal(x / 700f, z / 700f, 3) * 14f) + (across * 0.03f);
        return floor + peaks;
    }

    public override Color Colour(GroundPoint p)
    {
        float snowLine = 620f + (N.Value(p.X / 300f, p.Z / 300f) * 90f);
        // Snow is tested first; high ground too steep to hold it falls through to rock.
        if (p.Height > snowLine && p.Slope < 0.62f)
        {
            return Snow;
        }

        if (p.Slope > 0.45f)
        {
            return Color.Lerp(Rock, Scree, Smooth(0.8f, 0.5f, p.Slope));
        }

        if (p.Height > 420f)
        {
            return Scree;
        }

        // The blends meet at the band edges: full woods at 45 m and full scree at 420 m, so no
        // seam shows there.
        if (p.Height > 45f)
        {
            return Color.Lerp(Woods, Scree, Smooth(300f, 420f, p.Height));
        }

        return Color.Lerp(Valley, Woods, Smooth(25f, 45f, p.Height));
    }

    public override void Scatter(PropScatter s)
    {
        s.Clumps(MapProps.Pine, 70, 14, 110f, 180f, 3200f, (x, z) => s.IsLand(x, z, 0.42f) && s.Ground(x, z) is > 20f and < 380f, 0.9f, 1.6f);
        s.Scatter(MapProps.Pine, 160, 90f, 1500f, (x, z) => s.IsLand(x, z, 0.3f), 0.8f, 1.4f);
        s.Clumps(MapProps.Boulder, 24, 3, 60f, 400f, 3000f, (x, z) => s.IsLand(x, z, 0.7f) && s.Ground(x, z) > 30f, 0.6f, 1.8f);
        s.Scatter(MapProps.Rock, 90, 100f, 1600f, (x, z) => s.IsLand(x, z, 0.5f), 0.5f, 1.5f);
        (float X, float Z)[] chalets = [(-300f, 500f), (-340f, 540f), (380f, -260f), (-520f, -420f), (160f, 1500f)];
        foreach ((float hx, float hz) in chalets)
        {
            // Only x follows the bend: the chalet at (-300, 500) lands near x = -229.
            s.Stand(MapProps.House, hx + Meander(hz), hz, s.Random.Range(0f, 90f), 0.9f);
        }

        s.Stand(MapProps.Barn, 420f, -300f, 80f, 1f);
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        // Meander(1300) is about 172, so this marker stands near x = 322, still on the flat floor.
        m.Enemy(Meander(1300f) + 150f, 1300f);
        m.Enemy(Meander(1800f) - 300f, 1800f);
        m.Enemy(Meander(900f) + 420f, 900f);
    }
}
