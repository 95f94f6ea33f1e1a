/*
 * Spawns each map's ground and sun from its recipe in a fresh engine run, then checks what a
 * battle relies on: level ground for the base, a sun, water, markers at the right height and a
 * bounded triangle count. A separate test builds a bare grid and checks that its shading is
 * continuous from face to face. The test output receives each map's size figures.
 */
using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Content.Maps;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using Halvard.Tests;
using Xunit.Abstractions;

namespace Halvard.Game.Tests.Content.Maps;

public class MapGroundTests(ITestOutputHelper output)
{
    public static TheoryData<int> Maps()
    {
        // Indices 0 to 11, each handed to MapTemplates.Recipe. A map added after them is tested
        // only once this bound is raised.
        var maps = new TheoryData<int>();
        for (int i = 0; i < 12; i++)
        {
            maps.Add(i);
        }

        return maps;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_spawns_tagged_ground_water_and_markers_where_the_spawner_needs_them(int map)
    {
        using var run = new TestRun(1);
        var engine = run.Engine;
        // Registration has to come before the lookups by name below, whose results are used
        // without a null check.
        GameContent.RegisterAll(engine);
        MapRecipe recipe = MapTemplates.Recipe(map);
        GameObject ground = Scene.Instantiate(Templates.Find(recipe.GroundTemplate)!, Vector3.Zero, Quaternion.Identity);
        GameObject sun = Scene.Instantiate(Templates.Find(recipe.SunTemplate)!, Vector3.Zero, Quaternion.Identity);
        engine.RunFrames(2);

        Assert.Equal("Border", ground.Tag);
        TerrainCollider terrain = ground.GetComponent<TerrainCollider>()!;
        // The base stands on level ground at the origin.
        for (float r = 0f; r <= MapRecipe.PadRadius; r += 10f)
        {
            // Walks rings 10 apart, sampling 13 angles on each, from 0 to 6 radians.
            for (float a = 0f; a < MathF.Tau; a += 0.5f)
            {
                Assert.Equal(0f, terrain.SampleHeight(MathF.Sin(a) * r, MathF.Cos(a) * r), 0.05f);
            }
        }

        Light light = sun.GetComponentInChildren<Light>()!;
        Assert.Equal(LightType.Directional, light.Type);
        Assert.True(light.Direction.Y < -0.1f, "the sun shines down");
        Assert.Same(light, RenderSettings.Of(engine.Scene).Sun);

        GameObject[] water = GameObject.FindGameObjectsWithTag("Water");
        float? level = recipe.WaterLevel;
        // A recipe with a water level must give exactly one tagged object.
        Assert.Equal(level is not null, water.Length == 1);
        if (level is float w)
        {
            BoxCollider box = water[0].GetComponent<BoxCollider>()!;
            // The top of the box is the water's surface, so its depth does not matter here.
            Assert.Equal(w, box.Bounds.Max.Y, 0.01f);
        }

        Assert.True(GameObject.FindGameObjectsWithTag("SupportLocation").Length >= 2);
        Assert.NotEmpty(GameObject.FindGameObjectsWithTag("EnemyLocation"));
        foreach (string tag in new[] { "EnemyLocation", "SupportLocation" })
        {
            foreach (GameObject marker in GameObject.FindGameObjectsWithTag(tag))
            {
                Vector3 p = marker.Transform.Position;
                Assert.Equal(terrain.SampleHeight(p.X, p.Z), p.Y, 1.5f);
                // With water at 2, a land marker must stand above 2.5. A map without water passes
                // at once.
                Assert.True(level is null || p.Y > level + 0.5f, $"{tag} at {p} is on dry land");
            }
        }

        GameObject[] seaEnemies = GameObject.FindGameObjectsWithTag("EnemyLocationSea");
        GameObject[] seaSupports = GameObject.FindGameObjectsWithTag("SupportLocationSea");
        // Sea markers must exist on open-sea maps and be absent from the others, so the loop below
        // has work only on the former. It takes the water level as given, so an open-sea recipe
        // must have one.
        Assert.Equal(recipe.OpenSea, seaEnemies.Length > 0);
        Assert.Equal(recipe.OpenSea, seaSupports.Length > 0);
        foreach (GameObject marker in seaEnemies.Concat(seaSupports))
        {
            Vector3 p = marker.Transform.Position;
            Assert.Equal(level!.Value, p.Y, 0.01f);
            // With water at 0, the bed under a sea marker must lie below -3.
            Assert.True(terrain.SampleHeight(p.X, p.Z) < level - 3f, $"{marker.Tag} at {p} floats on open water");
        }

        int triangles = MapTemplates.Ground(map).TriangleCount;
        output.WriteLine($"map {map} {recipe.Name}: {triangles} triangles, {engine.Scene.ObjectCount} objects");
        Assert.InRange(triangles, 1, 150_000);
        // Read last, so a warning logged by any step above fails the map.
        Assert.DoesNotContain(run.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Level_ground_blends_its_shade_across_faces_so_no_cell_stands_out_with_straight_edges()
    {
        // The view down the base's axis runs along a grid line: a shade per cell drew it as a seam.
        var grid = new GroundGrid((_, _) => 0f, 400f, 8);
        var seen = new Dictionary<Vector3, Color>();
        foreach (Mesh c in grid.BuildChunks(3, _ => Color.White))
        {
            for (int i = 0; i < c.VertexCount; i++)
            {
                Color colour = c.Colors![i];
                // A corner seen for the first time is compared with itself and passes. Each later
                // vertex at that position, in the same chunk or another, must repeat its colour.
                Assert.Equal(seen.GetValueOrDefault(c.Vertices[i], colour), colour);
                seen[c.Vertices[i]] = colour;
            }
        }

        // Eight cells a side have nine grid lines, so 81 distinct corners show that the chunks
        // cover the grid and add no positions of their own.
        Assert.Equal(9 * 9, seen.Count);
        // Keeps the check above from passing merely because all the ground has one shade.
        Assert.True(seen.Values.Distinct().Count() > 1, "level ground still carries a faint shade");
    }
}
