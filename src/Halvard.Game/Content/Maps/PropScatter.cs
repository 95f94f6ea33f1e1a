using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// Gathers a map's scenery into a few static meshes, one per square region of the ground, so hundreds of
/// trees, rocks and buildings cost a handful of draws that the renderer can skip when out of view.
/// All props carry their colours in their vertices and share one material.
/// </summary>
internal sealed class PropScatter
{
    // Far off a small prop covers less than a pixel: each region also keeps its props without the ones up
    // to each of these sizes (metres across), to be drawn from where the view cannot tell them apart.
    private static readonly float[] DropUpTo = [3f, 8f, 20f];

    private readonly MeshBuilder[] regions;

    // For each region and size, the props bigger than that size, and the biggest left out.
    private readonly MeshBuilder[,] withoutSmall;
    private readonly float[,] dropped;
    private readonly MeshBuilder glow = new();
    private readonly int perSide;

    public PropScatter(GroundGrid grid, float? waterLevel, int seed, int regionsPerSide = 8)
    {
        Grid = grid;
        WaterLevel = waterLevel;
        perSide = regionsPerSide;
        regions = new MeshBuilder[perSide * perSide];
        withoutSmall = new MeshBuilder[regions.Length, DropUpTo.Length];
        dropped = new float[regions.Length, DropUpTo.Length];
        for (int i = 0; i < regions.Length; i++)
        {
            regions[i] = new MeshBuilder();
            for (int k = 0; k < DropUpTo.Length; k++)
            {
                withoutSmall[i, k] = new MeshBuilder();
            }
        }

        Random = new GameRandom(seed);
    }

    public GroundGrid Grid { get; }

    public float? WaterLevel { get; }

    public GameRandom Random { get; }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < regions.Length; i++)
            {
                n += regions[i].TriangleCount;
            }

            return n + glow.TriangleCount;
        }
    }

    /// <summary>Ground height under (x, z), on the mesh's faces.</summary>
    public float Ground(float x, float z) => Grid.SurfaceHeight(x, z);

    /// <summary>Whether (x, z) is land <paramref name="above"/> metres over any water, no steeper than <paramref name="maxSlope"/>.</summary>
    public bool IsLand(float x, float z, float maxSlope = 0.35f, float above = 1f)
    {
        float h = Ground(x, z);
        return (WaterLevel is not float w || h > w + above) && Grid.Slope(x, z) <= maxSlope && MathF.Abs(x) < Grid.Half - 50f && MathF.Abs(z) < Grid.Half - 50f;
    }

    /// <summary>Whether (x, z) is water at least <paramref name="depth"/> deep.</summary>
    public bool IsSea(float x, float z, float depth = 2f) => WaterLevel is float w && Ground(x, z) < w - depth;

    /// <summary>Places a prop floating on the water at (x, z).</summary>
    public void Float(Mesh mesh, float x, float z, float yaw, float scale = 1f) =>
        Place(mesh, new Vector3(x, WaterLevel ?? Ground(x, z), z), yaw, new Vector3(scale));

    /// <summary>Places a prop standing on the ground at (x, z), sunk a little so it never floats on a slope.</summary>
    public void Stand(Mesh mesh, float x, float z, float yaw, float scale = 1f, Color? tint = null, float sink = 0.4f) =>
        Place(mesh, new Vector3(x, Ground(x, z) - (sink * scale), z), yaw, new Vector3(scale), tint);

    public void Place(Mesh mesh, Vector3 position, float yaw, Vector3 scale, Color? tint = null) =>
        Place(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position), position, tint);

    public void Place(Mesh mesh, Matrix4x4 transform, Vector3 position, Color? tint = null)
    {
        int region = Region(position.X, position.Z);
        regions[region].Append(mesh, transform, tint);
        Vector3 size = mesh.Bounds.Transformed(transform).Size;
        float across = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        for (int k = 0; k < DropUpTo.Length; k++)
        {
            if (across > DropUpTo[k])
            {
                withoutSmall[region, k].Append(mesh, transform, tint);
            }
            else
            {
                dropped[region, k] = MathF.Max(dropped[region, k], across);
            }
        }
    }

    /// <summary>
    /// Scatters up to <paramref name="count"/> props at random points within the ring of radii
    /// <paramref name="inner"/> … <paramref name="outer"/> that <paramref name="where"/> accepts.
    /// </summary>
    public int Scatter(Mesh mesh, int count, float inner, float outer, Func<float, float, bool> where, float minScale = 0.8f, float maxScale = 1.3f, Color? tint = null)
    {
        int placed = 0;
        for (int tries = 0; tries < count * 6 && placed < count; tries++)
        {
            float angle = Random.Range(0f, MathF.Tau);
            float d = MathF.Sqrt(Random.Range((inner * inner) / (outer * outer), 1f)) * outer;
            float x = MathF.Cos(angle) * d, z = MathF.Sin(angle) * d;
            if (!where(x, z))
            {
                continue;
            }

            Stand(mesh, x, z, Random.Range(0f, 360f), Random.Range(minScale, maxScale), tint);
            placed++;
        }

        return placed;
    }

    /// <summary>Scatters props in clumps around random centres: woods, reed beds, rock fields.</summary>
    public int Clumps(Mesh mesh, int clumps, int perClump, float spread, float inner, float outer, Func<float, float, bool> where, float minScale = 0.8f, float maxScale = 1.3f, Color? tint = null)
    {
        int placed = 0;
        for (int c = 0; c < clumps; c++)
        {
            float angle = Random.Range(0f, MathF.Tau);
            float d = MathF.Sqrt(Random.Range((inner * inner) / (outer * outer), 1f)) * outer;
            float cx = MathF.Cos(angle) * d, cz = MathF.Sin(angle) * d;
            for (int k = 0; k < perClump; k++)
            {
                Vector2 o = Random.InsideUnitCircle() * spread;
                float x = cx + o.X, z = cz + o.Y;
                if ((x * x) + (z * z) < inner * inner || !where(x, z))
                {
                    continue;
                }

                Stand(mesh, x, z, Random.Range(0f, 360f), Random.Range(minScale, maxScale), tint);
                placed++;
            }
        }

        return placed;
    }

    /// <summary>Places a part that glows on its own (molten rock, lit windows); all of them share one mesh.</summary>
    public void Glow(Mesh mesh, Vector3 position, float yaw, Vector3 scale, Color? tint = null) =>
        glow.Append(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position), tint);

    public void Glow(Mesh mesh, Matrix4x4 transform) => glow.Append(mesh, transform);

    public Mesh? GlowMesh(string name) => glow.TriangleCount == 0 ? null : glow.ToMesh($"{name} glow");

    public Mesh[] ToMeshes(string name)
    {
        var meshes = new List<Mesh>();
        for (int i = 0; i < regions.Length; i++)
        {
            if (regions[i].TriangleCount > 0)
            {
                meshes.Add(regions[i].ToMesh($"{name} props {i}"));
            }
        }

        return [.. meshes];
    }

    /// <summary>
    /// For each mesh of <see cref="ToMeshes"/>, in the same order, the region without its smaller props,
    /// smallest first; the error of each is the most across of a prop it leaves out. A stand-in that would
    /// leave out nothing more than the one before is skipped.
    /// </summary>
    public MeshLod[][] ToLods(string name)
    {
        var all = new List<MeshLod[]>();
        var lods = new List<MeshLod>();
        for (int i = 0; i < regions.Length; i++)
        {
            if (regions[i].TriangleCount == 0)
            {
                continue;
            }

            lods.Clear();
            int triangles = regions[i].TriangleCount;
            for (int k = 0; k < DropUpTo.Length; k++)
            {
                if (withoutSmall[i, k].TriangleCount < triangles)
                {
                    triangles = withoutSmall[i, k].TriangleCount;
                    lods.Add(new MeshLod(withoutSmall[i, k].ToMesh($"{name} props {i} over {DropUpTo[k]:0} m"), dropped[i, k]));
                }
            }

            all.Add([.. lods]);
        }

        return [.. all];
    }

    private int Region(float x, float z)
    {
        int i = Math.Clamp((int)((x + Grid.Half) / Grid.Size * perSide), 0, perSide - 1);
        int j = Math.Clamp((int)((z + Grid.Half) / Grid.Size * perSide), 0, perSide - 1);
        return (j * perSide) + i;
    }
}
