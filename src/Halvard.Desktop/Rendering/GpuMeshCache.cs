using Raylib_cs;
using Color = Halvard.Platform.Mathematics.Color;
using PMesh = Halvard.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded on first use and again when a mesh's version changes, freed
/// when no renderer has shown a mesh for a while (spawned effects that are gone, the lobby after a battle).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int IdleFramesBeforeFree = 300;
    private readonly Dictionary<PMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PMesh> stale = [];

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(PMesh mesh, int frame, out RMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry();
            entries[mesh] = e;
        }

        if (e.Version != mesh.Version || !e.Uploaded)
        {
            Free(e);
            e.Version = mesh.Version;
            if (mesh.TriangleCount > 0)
            {
                e.Gpu = Upload(mesh);
                e.Uploaded = true;
            }
        }

        e.LastFrame = frame;
        gpu = e.Gpu;
        return e.Uploaded;
    }

    /// <summary>Keeps an uploaded mesh that is in the scene but out of view, so turning round costs no upload.</summary>
    public void Touch(PMesh mesh, int frame)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            e.LastFrame = frame;
        }
    }

    /// <summary>
    /// Makes room for a mesh that may be drawn later (a far stand-in), uploading nothing yet: the first
    /// draw then only uploads, and the cache grows while a scene starts rather than during play.
    /// </summary>
    public void Reserve(PMesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry();
            entries[mesh] = e;
        }

        e.LastFrame = frame;
    }

    /// <summary>Frees meshes no renderer has shown for a few seconds; cheap to call every frame.</summary>
    public void Sweep(int frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (KeyValuePair<PMesh, Entry> kv in entries)
        {
            if (frame - kv.Value.LastFrame > IdleFramesBeforeFree)
            {
                stale.Add(kv.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Free(entries[stale[i]]);
            entries.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Free(e);
        }

        entries.Clear();
    }

    private static void Free(Entry e)
    {
        if (e.Uploaded)
        {
            Raylib.UnloadMesh(e.Gpu);
            e.Uploaded = false;
            e.Gpu = default;
        }
    }

    // raylib indexes with 16 bits; bigger meshes (terrain) are sent as plain triangle lists.
    private static RMesh Upload(PMesh mesh)
    {
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int[] idx = mesh.Indices;
        int vertexCount = indexed ? mesh.VertexCount : idx.Length;
        var gpu = new RMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        Color[]? colors = mesh.Colors;
        System.Numerics.Vector2[]? uvs = mesh.Uvs;
        for (int v = 0; v < vertexCount; v++)
        {
            int s = indexed ? v : idx[v];
            System.Numerics.Vector3 p = mesh.Vertices[s], n = mesh.Normals[s];
            gpu.Vertices[(v * 3) + 0] = p.X;
            gpu.Vertices[(v * 3) + 1] = p.Y;
            gpu.Vertices[(v * 3) + 2] = p.Z;
            gpu.Normals[(v * 3) + 0] = n.X;
            gpu.Normals[(v * 3) + 1] = n.Y;
            gpu.Normals[(v * 3) + 2] = n.Z;
            Raylib_cs.Color c = ViewMatrices.ToBytes(colors is null ? Color.White : colors[s]);
            gpu.Colors[(v * 4) + 0] = c.R;
            gpu.Colors[(v * 4) + 1] = c.G;
            gpu.Colors[(v * 4) + 2] = c.B;
            gpu.Colors[(v * 4) + 3] = c.A;
            gpu.TexCoords[(v * 2) + 0] = uvs is null ? 0f : uvs[s].X;
            gpu.TexCoords[(v * 2) + 1] = uvs is null ? 0f : uvs[s].Y;
        }

        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < idx.Length; i++)
            {
                gpu.Indices[i] = (ushort)idx[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Entry
    {
        public RMesh Gpu;
        public int Version = -1;
        public int LastFrame;
        public bool Uploaded;
    }
}
