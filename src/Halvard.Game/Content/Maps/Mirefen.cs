/*
 * Shapes, colours and furnishes a marsh map through the members MapRecipe declares. Land gives raw
 * heights, which Height flattens around the base, while Colour and Scatter judge ground by heights
 * tuned to the water. Scatter draws from one random sequence, so adding or reordering a step
 * shifts whatever is placed after it.
 */
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 9: a drowned fen of dark pools, reed beds and dead trees, huts on stilts, low mist, and the far
/// moorland hills fading grey; the sky stays bright above the flat land.
/// </summary>
internal sealed class Mirefen() : MapRecipe(1010)
{
    private static readonly Color Sedge = new(0.44f, 0.47f, 0.27f);
    private static readonly Color Moss = new(0.31f, 0.40f, 0.22f);
    private static readonly Color Mud = new(0.36f, 0.32f, 0.23f);
    private static readonly Color Heath = new(0.42f, 0.36f, 0.30f);

    public override string Name => "Mirefen";

    public override string Key => "Mirefen";

    /// <summary>
    /// IsLand measures its margin from this level, but the heights tested in Colour and against
    /// s.Ground are absolute and need retuning if it changes.
    /// </summary>
    public override float? WaterLevel => -0.6f;

    public override bool WaterSheet => true;

    public override Color ShallowWater => new(0.22f, 0.27f, 0.22f);

    public override Color PadColour => new(0.46f, 0.46f, 0.42f);

    public override MapSunSetting Sun => new(28f, 190f, new Color(0.96f, 0.95f, 0.88f), 0.68f);

    public override MapAirSetting Air => new(0.00040f, new Color(0.78f, 0.82f, 0.78f), 0.45f, new Color(0.38f, 0.40f, 0.38f));

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        // Noise below about -0.1 makes a pool: -0.1 * 2.6 - 0.35 = -0.61, just under the water.
        float fen = (N.Fractal(x / 420f, z / 420f, 4) * 2.6f) - 0.35f;
        // Zero within 2600 m and at full strength from 4200 m, where noise of 0 adds 30 m.
        float moor = MathF.Max(0f, N.Fractal((x / 1900f) + 3f, z / 1900f, 4) + 0.2f) * 150f * Smooth(2600f, 4200f, r);
        return fen + moor;
    }

    public override Color Colour(GroundPoint p)
    {
        // Begins 0.4 m above the water, so pools get a muddy rim too.
        if (p.Height < -0.2f)
        {
            return Mud;
        }

        if (p.Height > 12f)
        {
            return Heath;
        }

        return N.Value(p.X / 110f, p.Z / 110f, 2) > 0.1f ? Moss : Sedge;
    }

    public override void Scatter(PropScatter s)
    {
        // Reeds grow at the water's edge, where the ground is barely above the pools.
        bool Wet(float x, float z) => s.IsLand(x, z, 0.3f, 0.05f) && s.Ground(x, z) < 0.6f;
        s.Clumps(MapProps.Reeds, 120, 10, 50f, 70f, 2600f, Wet, 0.9f, 1.6f);
        s.Scatter(MapProps.Reeds, 300, 60f, 700f, (x, z) => s.IsLand(x, z, 0.3f, 0.05f), 1f, 1.9f);
        s.Scatter(MapProps.DeadTree, 60, 90f, 700f, (x, z) => s.IsLand(x, z, 0.3f, 0.3f), 0.9f, 1.5f);
        // The default 1 m margin means ground above 0.4; the 8 m cap keeps these trees off the
        // high moor.
        s.Scatter(MapProps.DeadTree, 160, 80f, 2400f, (x, z) => s.IsLand(x, z, 0.3f) && s.Ground(x, z) < 8f, 0.8f, 1.4f);
        s.Clumps(MapProps.Broadleaf2, 30, 6, 60f, 200f, 2600f, (x, z) => s.IsLand(x, z, 0.3f) && s.Ground(x, z) > 0.8f, 0.7f, 1.1f);
        s.Clumps(MapProps.Birch, 20, 6, 60f, 200f, 2600f, (x, z) => s.IsLand(x, z, 0.3f) && s.Ground(x, z) > 0.8f, 0.7f, 1.0f);
        for (int k = 0; k < 12; k++)
        {
            float a = s.Random.Range(0f, MathF.Tau), d = s.Random.Range(250f, 1400f);
            float x = MathF.Sin(a) * d, z = MathF.Cos(a) * d;
            // Place ignores the ground, so every hut shares one base height, -1.1.
            s.Place(MapProps.StiltHut, new(x, WaterLevel!.Value - 0.5f, z), s.Random.Range(0f, 360f), new(1f));
        }
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        // MarkerSet moves a point that is too steep or not above 0.4 to a good one within 600 m,
        // if it finds any.
        m.Enemy(400f, 1300f);
        m.Enemy(-700f, 1000f);
        m.Enemy(1100f, 1700f);
    }
}
