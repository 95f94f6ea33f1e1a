/*
 * Builds an open steppe map from overrides that supply sun and air, ground height, ground colour,
 * props, moving parts and unit markers. Land and Colour work point by point from the noise in N,
 * while Scatter and Decorate place things on the resulting ground. Scatter stands the turbine
 * towers and Decorate hangs a spinning rotor at each one, both reading the Turbines array. The
 * bearings 12 and 102 degrees tie the painted fields to the farm buildings and windbreaks.
 */
using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Map 5, where the drones come: open steppe under a huge sky, a patchwork of wheat, fallow and pasture,
/// farmsteads with silos and a row of wind turbines turning on the right.
/// </summary>
internal sealed class AmberSteppe() : MapRecipe(606)
{
    private static readonly Color Wheat = new(0.84f, 0.71f, 0.36f);
    private static readonly Color Green = new(0.50f, 0.60f, 0.28f);
    private static readonly Color Ploughed = new(0.50f, 0.38f, 0.26f);
    private static readonly Color DryGrass = new(0.72f, 0.66f, 0.42f);
    private static readonly Color Track = new(0.62f, 0.54f, 0.40f);

    /// <summary>
    /// Seven points 100 apart in X and about 317 in Z. These are ground positions, so the vector's
    /// Y holds the map's Z.
    /// </summary>
    private static readonly Vector2[] Turbines = Line(new Vector2(900f, 700f), new Vector2(1500f, 2600f), 7);

    public override string Name => "Amber Steppe";

    public override string Key => "AmberSteppe";

    public override MapSunSetting Sun => new(32f, 100f, new Color(1f, 0.94f, 0.82f), 0.68f);

    public override MapAirSetting Air => new(0.00025f, new Color(0.92f, 0.86f, 0.70f), 0.25f, new Color(0.38f, 0.38f, 0.36f));

    protected override float Land(float x, float z)
    {
        float r = Length(x, z);
        float swell = N.Fractal(x / 2600f, z / 2600f, 3) * 26f;
        // Distant hills start only past 3000 from the origin and reach full height at 4500; the
        // Max drops the negative noise, leaving flat gaps between them.
        float far = MathF.Max(0f, N.Fractal((x / 1800f) + 6f, z / 1800f, 4) + 0.1f) * 160f * Smooth(3000f, 4500f, r);
        return swell + far + 4f;
    }

    public override Color Colour(GroundPoint p)
    {
        // The base stands in the middle of a field, not on a field edge.
        float u = Along(p.X, p.Z, 12f) + 4030f, v = Along(p.X, p.Z, 102f) + 3230f;
        // Field edges run on two axes; a dirt track every few fields.
        if (MathF.Abs(u % 780f) < 18f)
        {
            // 780 is three fields of 260, so a track runs along the edge of every third one. At
            // the origin u is 4030, remainder 130, which is clear of it.
            return Track;
        }

        // Floor keeps cells the same size below zero, where a bare cast would merge cells -1 and
        // 0. The origin gives 15.5 and 9.5, the middle of cell (15, 9).
        int i = (int)MathF.Floor(u / 260f), j = (int)MathF.Floor(v / 340f);
        float pick = N.Cell(i, j);
        // High ground is dry grass whatever the cell drew. Lower down the bands are tested
        // upwards, so a pick of 0.7 fails 0.35 and 0.6 and becomes DryGrass.
        return p.Height > 40f ? DryGrass : pick < 0.35f ? Wheat : pick < 0.6f ? Green : pick < 0.8f ? DryGrass : Ploughed;
    }

    public override void Scatter(PropScatter s)
    {
        (float X, float Z)[] farms = [(-620f, 540f), (700f, -420f), (-1400f, -300f), (200f, 2100f), (-900f, 1800f), (1900f, -900f)];
        foreach ((float fx, float fz) in farms)
        {
            s.Stand(MapProps.House, fx, fz, 12f, 1f);
            s.Stand(MapProps.Barn, fx + 30f, fz - 6f, 102f, 1.1f);
            s.Stand(MapProps.Silo, fx - 14f, fz + 24f, 0f, 1f);
            s.Stand(MapProps.Silo, fx - 2f, fz + 30f, 0f, 1f);
            for (int k = 0; k < 10; k++)
            {
                // The row runs from 60 left of the farmhouse to 66 right of it.
                s.Stand(MapProps.Broadleaf1, fx - 60f + (k * 14f), fz - 40f, s.Random.Range(0f, 360f), s.Random.Range(0.8f, 1.1f));
            }
        }

        // Windbreaks: lines of trees along some field edges.
        for (int row = 0; row < 10; row++)
        {
            float ox = s.Random.Range(-2500f, 2500f), oz = s.Random.Range(-2500f, 2500f);
            for (int k = 0; k < 26; k++)
            {
                float x = ox + (MathF.Sin(12f * MathF.PI / 180f) * k * 16f), z = oz + (MathF.Cos(12f * MathF.PI / 180f) * k * 16f);
                // Leaves a gap around the base at the origin without ending the row.
                if (Length(x, z) > 150f)
                {
                    s.Stand(MapProps.Broadleaf2, x, z, s.Random.Range(0f, 360f), s.Random.Range(0.8f, 1.2f));
                }
            }
        }

        s.Scatter(MapProps.Haybale, 260, 150f, 1600f, (x, z) => s.IsLand(x, z, 0.2f), 0.9f, 1.1f);
        foreach (Vector2 t in Turbines)
        {
            // The yaw of 200 and the 0.5 are repeated in Decorate, so change them together or the
            // rotors part from their towers.
            s.Stand(MapProps.TurbineTower, t.X, t.Y, 200f, 1f, null, 0.5f);
        }

        for (int k = 0; k < 12; k++)
        {
            // Each step of 500 by 40 has a bearing of about 85 degrees, which is the yaw given to
            // the pylons.
            s.Stand(MapProps.Pylon, -3000f + (k * 500f), -1100f + (k * 40f), 85f, 1f, null, 0.5f);
        }
    }

    public override void Decorate(GameObject root, GroundGrid grid)
    {
        for (int i = 0; i < Turbines.Length; i++)
        {
            Vector2 t = Turbines[i];
            // The rotor faces the wind from the south-west, in front of the nacelle.
            Quaternion facing = Rotations.Euler(0f, 200f, 0f);
            GameObject rotor = MapObjects.Child(root, "TurbineRotor");
            // The 3.5 forward offset is turned by the same yaw as the rotor, moving it about 1.2
            // towards -X and 3.3 towards -Z.
            rotor.Transform.LocalPosition = new Vector3(t.X, grid.SurfaceHeight(t.X, t.Y) - 0.5f + MapProps.TurbineHubHeight + 1f, t.Y) + Vector3.Transform(new Vector3(0f, 0f, 3.5f), facing);
            // The right-hand rotation applies first, so the blades roll about their own axis
            // before the rotor is turned. The 37 degree steps keep neighbours out of phase.
            rotor.Transform.LocalRotation = facing * Rotations.Euler(0f, 0f, i * 37f);
            rotor.AddComponent(new MeshRenderer(MapProps.TurbineRotor, MapMaterials.Props));
            Rotator spin = rotor.AddComponent<Rotator>();
            spin.Axis = Vector3.UnitZ;
            spin.DegreesPerSecond = 40f + (i * 3f);
        }
    }

    public override void Markers(MarkerSet m)
    {
        m.Support(-40f, 14f);
        m.Support(40f, 14f);
        m.Enemy(300f, 1400f);
        m.Enemy(-800f, 1100f);
        m.Enemy(1200f, 1300f);
    }

    /// <summary>
    /// Both ends are included, so count must be at least 2: a count of 1 divides zero by zero and
    /// yields NaN.
    /// </summary>
    private static Vector2[] Line(Vector2 from, Vector2 to, int count)
    {
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            points[i] = Vector2.Lerp(from, to, i / (float)(count - 1));
        }

        return points;
    }
}
