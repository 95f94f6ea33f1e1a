using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Collects triangles for a procedural model. Flat faces get their own vertices so each face carries its
/// own normal: the low-poly, faceted look of the game's aircraft and terrain. Faces are given clockwise
/// as seen from the outside; the normal is Cross(b − a, c − a).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    /// <summary>Colour given to the faces added next.</summary>
    public Color Color { get; set; } = Color.White;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds a shared vertex (for smooth surfaces built with <see cref="AddTriangleIndices"/>).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void AddTriangleIndices(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat face; degenerate triangles (no area) are dropped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) => AddTriangle(a, b, c, Color);

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default) =>
        AddTriangle(a, b, c, color, color, color, uvA, uvB, uvC);

    /// <summary>A flat face whose colour blends from corner to corner; degenerate triangles (no area) are dropped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color colorA, Color colorB, Color colorC, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f)
        {
            return;
        }

        n /= len;
        int i = positions.Count;
        AddVertex(a, n, colorA, uvA);
        AddVertex(b, n, colorB, uvB);
        AddVertex(c, n, colorC, uvC);
        AddTriangleIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat four-sided face a, b, c, d in clockwise order, as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => AddQuad(a, b, c, d, Color);

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1));
        AddTriangle(a, c, d, color, new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0));
    }

    /// <summary>
    /// Adds another mesh placed by a transform (row-vector matrix), for models assembled from parts;
    /// a tint replaces the part's colours when given.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int start = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Vector3 n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            float len = n.Length();
            Color c = tint ?? (mesh.Colors is null ? Color.White : mesh.Colors[i]);
            AddVertex(Vector3.Transform(mesh.Vertices[i], transform), len > 1e-12f ? n / len : n, c, mesh.Uvs is null ? default : mesh.Uvs[i]);
        }

        int[] src = mesh.Indices;
        for (int i = 0; i + 2 < src.Length; i += 3)
        {
            // A mirroring transform turns clockwise faces anticlockwise; swap to keep them facing out.
            if (mirrored)
            {
                AddTriangleIndices(start + src[i], start + src[i + 2], start + src[i + 1]);
            }
            else
            {
                AddTriangleIndices(start + src[i], start + src[i + 1], start + src[i + 2]);
            }
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. positions], [.. normals], [.. indices], [.. colors], [.. uvs]);
        return mesh;
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }
}
