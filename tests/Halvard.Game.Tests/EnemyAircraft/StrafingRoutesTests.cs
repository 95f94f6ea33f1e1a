using System.Numerics;
using Halvard.Game.Content.Maps;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;

namespace Halvard.Game.Tests.EnemyAircraft;

public class StrafingRoutesTests
{
    /// <summary>The corners of the sky where a wave's aircraft appear.</summary>
    private static readonly Vector3[] SpawnCorners = [new(-50f, 120f, 900f), new(500f, 120f, 900f), new(-50f, 120f, 1200f), new(500f, 120f, 1200f)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    public static TheoryData<int> Maps()
    {
        var maps = new TheoryData<int>();
        for (int i = 0; i < MapTemplates.Count; i++)
        {
            maps.Add(i);
        }

        return maps;
    }

    /// <summary>
    /// Every circuit a jet may draw stays clear of the map's ground and water all the way round, brings it
    /// past the base low enough to strafe and near enough to be shot at, and reaches out to where the waves
    /// appear; the spare holding pattern stays high.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_maps_circuits_clear_the_ground_pass_the_base_low_and_reach_the_spawn_sky(int map)
    {
        using var f = new EnemyFixture(battle: false);
        Assert.Equal(MapTemplates.Count, StrafingRoutes.MapCount);
        int laid = StrafingRoutes.LayOnce(f.Engine.Scene, map);
        ComponentList<FlightPath> paths = f.Engine.Scene.Registry<FlightPath>();
        Assert.True(laid >= 2 && laid == paths.Count);
        Assert.Equal(laid, StrafingRoutes.LayOnce(f.Engine.Scene, map));

        MapRecipe recipe = MapTemplates.Recipe(map);
        float water = recipe.WaterLevel ?? float.MinValue;
        for (int i = 0; i < paths.Count; i++)
        {
            FlightPath p = paths[i];
            float lowest = float.MaxValue, nearBase = float.MaxValue;
            for (float d = 0f; d < p.Length; d += 20f)
            {
                Vector3 at = p.PointAt(d);
                lowest = MathF.Min(lowest, at.Y - MathF.Max(recipe.Height(at.X, at.Z), water));
                if (at.Y < 150f)
                {
                    nearBase = MathF.Min(nearBase, MathF.Sqrt((at.X * at.X) + (at.Z * at.Z)));
                }
            }

            Assert.True(lowest > 25f, $"map {map} circuit {i} comes within {lowest:F0} m of the ground");
            if (i < paths.Count - 1)
            {
                Assert.True(nearBase < 220f, $"map {map} circuit {i} passes the base {nearBase:F0} m off");
                // A jet joins its circuit where it passes nearest; from anywhere a wave appears that is a short hop.
                foreach (Vector3 spawn in SpawnCorners)
                {
                    Vector2 flat = new(spawn.X, spawn.Z), on = Flat(p.PointAt(p.ClosestDistance(spawn)));
                    Assert.True(Vector2.Distance(flat, on) < 520f, $"map {map} circuit {i} is {Vector2.Distance(flat, on):F0} m from {spawn}");
                }
            }
        }
    }
}
