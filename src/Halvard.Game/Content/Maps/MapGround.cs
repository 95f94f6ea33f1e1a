using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// A map made into geometry once per run: the ground's chunks and height field, the water, the merged
/// scenery and the marker positions. Every battle on the map spawns objects that share these meshes, so a
/// restart builds no geometry again.
/// </summary>
internal sealed class MapGround
{
    private const int ChunkCells = 24;

    // Water deeper than this everywhere in a block is drawn as one quad of deep colour.
    private const float DeepEnough = 12f;
    private const int WaterBlock = 8;

    // The far ground's coarser cells, in grid cells; each divides a chunk.
    private static readonly int[] LodSteps = [2, 4, 8];

    public MapGround(MapRecipe recipe)
    {
        Recipe = recipe;
        Grid = new GroundGrid(recipe.Height, MapRecipe.GroundSize, MapRecipe.GroundCells);
        Heights = Grid.ToHeightField();
        if (recipe.WaterLevel is float level)
        {
            Terrain = Grid.BuildChunks(ChunkCells, recipe.Colour, level - 0.5f);
            TerrainLods = Grid.BuildChunkLods(ChunkCells, recipe.Colour, level - 0.5f, LodSteps);
            (Water, WaterBounds) = recipe.WaterSheet ? BuildSheet(recipe, level) : BuildWater(recipe, level);
        }
        else
        {
            Terrain = Grid.BuildChunks(ChunkCells, recipe.Colour);
            TerrainLods = Grid.BuildChunkLods(ChunkCells, recipe.Colour, float.NegativeInfinity, LodSteps);
        }

        var scatter = new PropScatter(Grid, recipe.WaterLevel, recipe.Seed * 7919);
        MapBase.Build(scatter, recipe);
        recipe.Scatter(scatter);
        Props = scatter.ToMeshes(recipe.Key);
        PropLods = scatter.ToLods(recipe.Key);
        Glow = scatter.GlowMesh(recipe.Key);
        var markers = new MarkerSet(Grid, recipe.WaterLevel);
        recipe.Markers(markers);
        Markers = markers.All;
    }

    public MapRecipe Recipe { get; }

    public GroundGrid Grid { get; }

    public HeightField Heights { get; }

    public Mesh[] Terrain { get; }

    /// <summary>Coarser stand-ins for each chunk of <see cref="Terrain"/>, for far views.</summary>
    public MeshLod[][] TerrainLods { get; }

    public Mesh? Water { get; }

    /// <summary>The box under the water surface that splashes and crashes meet.</summary>
    public Bounds WaterBounds { get; }

    public Mesh[] Props { get; }

    /// <summary>Each mesh of <see cref="Props"/> without its smaller props, for far views.</summary>
    public MeshLod[][] PropLods { get; }

    /// <summary>Scenery that glows on its own, or none.</summary>
    public Mesh? Glow { get; }

    public IReadOnlyList<(string Tag, Vector3 Position)> Markers { get; }

    public int TriangleCount
    {
        get
        {
            int n = Water is null ? 0 : Water.TriangleCount;
            foreach (Mesh m in Terrain)
            {
                n += m.TriangleCount;
            }

            foreach (Mesh m in Props)
            {
                n += m.TriangleCount;
            }

            n += Glow is null ? 0 : Glow.TriangleCount;

            return n;
        }
    }

    private (Mesh, Bounds) BuildWater(MapRecipe recipe, float level)
    {
        var b = new MeshBuilder();
        GroundGrid g = Grid;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int bj = 0; bj < g.Cells; bj += WaterBlock)
        {
            for (int bi = 0; bi < g.Cells; bi += WaterBlock)
            {
                int ej = Math.Min(bj + WaterBlock, g.Cells), ei = Math.Min(bi + WaterBlock, g.Cells);
                float highest = float.MinValue, lowest = float.MaxValue;
                for (int j = bj; j <= ej; j++)
                {
                    for (int i = bi; i <= ei; i++)
                    {
                        highest = MathF.Max(highest, g.Sample(i, j));
                        lowest = MathF.Min(lowest, g.Sample(i, j));
                    }
                }

                if (lowest > level + 0.5f)
                {
                    continue;
                }

                min = Vector2.Min(min, new Vector2(g.Coord(bi), g.Coord(bj)));
                max = Vector2.Max(max, new Vector2(g.Coord(ei), g.Coord(ej)));
                if (highest < level - DeepEnough)
                {
                    Quad(b, g.Coord(bi), g.Coord(bj), g.Coord(ei), g.Coord(ej), level, recipe.DeepWater, recipe.DeepWater, recipe.DeepWater, recipe.DeepWater);
                    continue;
                }

                for (int j = bj; j < ej; j++)
                {
                    for (int i = bi; i < ei; i++)
                    {
                        float h00 = g.Sample(i, j), h10 = g.Sample(i + 1, j), h01 = g.Sample(i, j + 1), h11 = g.Sample(i + 1, j + 1);
                        if (MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11)) > level + 0.5f)
                        {
                            continue;
                        }

                        Quad(b, g.Coord(i), g.Coord(j), g.Coord(i + 1), g.Coord(j + 1), level,
                            Tint(recipe, level - h00), Tint(recipe, level - h10), Tint(recipe, level - h01), Tint(recipe, level - h11));
                    }
                }
            }
        }

        if (recipe.OpenSea)
        {
            // The sea runs on past the ground to beyond the far plane, so the horizon is water, not a rim.
            float e = g.Half, far = 7000f;
            Color d = recipe.DeepWater;
            Quad(b, -far, -far, far, -e, level, d, d, d, d);
            Quad(b, -far, e, far, far, level, d, d, d, d);
            Quad(b, -far, -e, -e, e, level, d, d, d, d);
            Quad(b, e, -e, far, e, level, d, d, d, d);
            min = new Vector2(-far);
            max = new Vector2(far);
        }

        if (b.TriangleCount == 0)
        {
            return (b.ToMesh($"{recipe.Key} water"), default);
        }

        var bounds = Bounds.FromMinMax(new Vector3(min.X, level - 30f, min.Y), new Vector3(max.X, level, max.Y));
        return (b.ToMesh($"{recipe.Key} water"), bounds);
    }

    // Pools and lakes in low ground: one sheet of one colour over the whole ground; the land above it hides
    // the rest, and the shores are where the two meet.
    private static (Mesh, Bounds) BuildSheet(MapRecipe recipe, float level)
    {
        var b = new MeshBuilder();
        float e = MapRecipe.GroundSize / 2f;
        Color c = recipe.ShallowWater;
        Quad(b, -e, -e, e, e, level, c, c, c, c);
        return (b.ToMesh($"{recipe.Key} water"), Bounds.FromMinMax(new Vector3(-e, level - 30f, -e), new Vector3(e, level, e)));
    }

    private static Color Tint(MapRecipe recipe, float depth)
    {
        if (depth < 0.8f)
        {
            // Where the water laps the shore it is lightest.
            return Color.Lerp(recipe.ShallowWater, Color.White, 0.25f);
        }

        return Color.Lerp(recipe.ShallowWater, recipe.DeepWater, Noise.SmoothStep(0.8f, DeepEnough, depth));
    }

    // Water is one flat sheet, so its vertices can be shared and their colours blend smoothly.
    private static void Quad(MeshBuilder b, float x0, float z0, float x1, float z1, float y, Color c00, Color c10, Color c01, Color c11)
    {
        Vector3 up = Vector3.UnitY;
        int a = b.AddVertex(new Vector3(x0, y, z0), up, c00);
        int bb = b.AddVertex(new Vector3(x1, y, z0), up, c10);
        int c = b.AddVertex(new Vector3(x0, y, z1), up, c01);
        int d = b.AddVertex(new Vector3(x1, y, z1), up, c11);
        b.AddTriangleIndices(a, c, d);
        b.AddTriangleIndices(a, d, bb);
    }
}
