/*
 * Builds a desert map whose ground is the higher of two surfaces, dunes and terraced mesas. Both
 * depend on the distance from the origin, which keeps the centre gentle and the mesas at least
 * 1500 m out. Colour tells cliffs, mesa tops and sand apart by height and slope, and Scatter uses
 * height limits to keep plants off the high rock.
 */
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>Map 0: a sand sea of long dunes under a white-hot sky, ringed far off by banded red mesas.</summary>
internal sealed class SaffronFlats() : MapRecipe(101)
{
    private static readonly Color Sand = new(0.80f, 0.67f, 0.48f);
    private static readonly Color Crest = new(0.86f, 0.75f, 0.56f);
    private static readonly Color Packed = new(0.72f, 0.61f, 0.46f);
    private static readonly Color RockRed = new(0.70f, 0.36f, 0.22f);
    private static readonly Color RockOrange = new(0.82f, 0.53f, 0.32f);
    private static readonly Color MesaTop = new(0.74f, 0.55f, 0.36f);

    public override string Name => "Saffron Flats";

    public override string Key => "SaffronFlats";

    public override Color PadColour => new(0.66f, 0.60f, 0.50f);

    public override MapSunSetting Sun => new(55f, 150f, new Color(1f, 0.95f, 0.84f), 0.68f);

    public override MapAirSetting Air => new(0.00032f, new Color(0.92f, 0.76f, 0.55f), 0.4f, new Color(0.38f, 0.35f, 0.32f));

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        float u = Along(x, z, 60f) / 240f, v = Along(x, z, 150f) / 900f;
        // The two axes are 90 degrees apart and divided by 240 and 900, which stretches the ridges
        // into long dunes. The radial factor removes them within 120 m of the origin.
        float dunes = N.Ridged(u, v, 3) * 22f * Smooth(120f, 700f, r);
        float swell = N.Fractal(x / 1600f, z / 1600f, 3) * 12f;
        float m = N.Fractal((x / 1100f) + 3.1f, (z / 1100f) - 2.3f, 3) * Smooth(1500f, 2400f, r);
        float mesa = Terrace(170f * Smooth(0.22f, 0.30f, m), 34f);
        // Max buries the mesa feet in sand and also fills hollows: with no mesa, dunes 2 and swell
        // -8, the first surface is -6 and the second -4, so -4 wins.
        return MathF.Max(dunes + swell, mesa + (swell * 0.5f));
    }

    public override Color Colour(GroundPoint p)
    {
        if (p.Height > 30f && p.Slope > 0.3f)
        {
            // Cliffs show their strata, about 17 m to a band.
            float band = (p.Height / 17f) + N.Value(p.X / 400f, p.Z / 400f);
            // The lowest bit alternates the bands. With no offset, height 40 gives 2.35, band 2,
            // red, and height 60 gives 3.53, band 3, orange.
            return ((int)band & 1) == 0 ? RockRed : RockOrange;
        }

        if (p.Height > 60f)
        {
            return MesaTop;
        }

        Color c = Color.Lerp(Sand, Crest, Smooth(8f, 24f, p.Height));
        c = Color.Lerp(c, Packed, Smooth(0.2f, 0.6f, N.Fractal(p.X / 500f, p.Z / 500f, 2)));
        return p.Distance < 90f ? Packed : c;
    }

    public override void Scatter(PropScatter s)
    {
        s.Scatter(MapProps.Bush, 260, 90f, 2200f, (x, z) => s.IsLand(x, z, 0.25f) && s.Ground(x, z) < 40f, 0.7f, 1.4f);
        s.Scatter(MapProps.Cactus, 140, 90f, 1800f, (x, z) => s.IsLand(x, z, 0.2f) && s.Ground(x, z) < 30f, 0.8f, 1.3f);
        s.Clumps(MapProps.Rock, 40, 6, 60f, 200f, 3500f, (x, z) => s.IsLand(x, z, 0.6f), 0.6f, 2.2f);
        s.Clumps(MapProps.Boulder, 16, 3, 80f, 1500f, 4000f, (x, z) => s.IsLand(x, z, 0.7f), 0.8f, 2f);
        // A walled hamlet off to the left and a well station on the right.
        for (int k = 0; k < 9; k++)
        {
            float x = -760f + ((k % 3) * 24f) + s.Random.Range(-4f, 4f), z = 420f + ((k / 3) * 22f);
            s.Stand(MapProps.Adobe, x, z, s.Random.Range(-10f, 10f), s.Random.Range(0.8f, 1.2f), null, 0.5f);
        }

        s.Stand(MapProps.Adobe, 640f, -380f, 30f, 1.3f);
        s.Stand(MapProps.Silo, 672f, -360f, 0f, 0.8f);
        for (int k = 0; k < 8; k++)
        {
            float x = -2200f + (k * 420f), z = -700f + (k * 90f);
            // The heading follows the line: pylons are 420 m apart in x and 90 m in z, and
            // atan(420 / 90) is about 78 degrees. Change steps and angle together.
            s.Stand(MapProps.Pylon, x, z, 78f, 1f, null, 0.5f);
        }
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(200f, 1300f);
        m.Enemy(-600f, 1100f);
        m.Enemy(900f, 900f);
        m.Enemy(-200f, 1700f);
    }

    /// <summary>
    /// The first 55% of a step stays flat and the rest climbs to the next. With step 34, h = 50
    /// gives t = 1.47, so the result is 34.
    /// </summary>
    private static float Terrace(float h, float step)
    {
        float t = h / step;
        float f = t - MathF.Floor(t);
        return (MathF.Floor(t) + Smooth(0.55f, 1f, f)) * step;
    }
}
