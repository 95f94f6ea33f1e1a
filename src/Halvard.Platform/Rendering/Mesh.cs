using System.Numerics;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Triangle geometry made in code (aircraft, weapons, terrain, effects): positions, normals, optional
/// per-vertex colours and texture coordinates, and triangle indices wound clockwise seen from the front.
/// The renderer uploads a mesh once and again only when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>Per-vertex colours multiplied with the material colour, or none (white).</summary>
    public Color[]? Colors { get; private set; }

    public Vector2[]? Uvs { get; private set; }

    public int[] Indices { get; private set; } = [];

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change so a cached GPU copy knows it is stale.</summary>
    public int Version { get; private set; }

    public int VertexCount => Vertices.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Replaces the geometry. Inconsistent data is reported and the mesh keeps what it had.</summary>
    public bool SetData(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null, Vector2[]? uvs = null)
    {
        string? fault = Check(vertices, normals, indices, colors, uvs);
        if (fault is not null)
        {
            Log.Error($"Mesh '{Name}': {fault}; the mesh keeps its previous geometry.");
            return false;
        }

        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        MarkChanged();
        return true;
    }

    /// <summary>Call after editing the arrays in place: bounds are measured again and the version bumped.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = Vertices[0], max = Vertices[0];
        for (int i = 1; i < Vertices.Length; i++)
        {
            min = Vector3.Min(min, Vertices[i]);
            max = Vector3.Max(max, Vertices[i]);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    private static string? Check(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors, Vector2[]? uvs)
    {
        if (normals.Length != vertices.Length)
        {
            return $"{normals.Length} normals for {vertices.Length} vertices";
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            return $"{colors.Length} colours for {vertices.Length} vertices";
        }

        if (uvs is not null && uvs.Length != vertices.Length)
        {
            return $"{uvs.Length} texture coordinates for {vertices.Length} vertices";
        }

        if (indices.Length % 3 != 0)
        {
            return $"{indices.Length} indices is not a whole number of triangles";
        }

        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)vertices.Length)
            {
                return $"index {indices[i]} at {i} is outside the {vertices.Length} vertices";
            }
        }

        return null;
    }
}
