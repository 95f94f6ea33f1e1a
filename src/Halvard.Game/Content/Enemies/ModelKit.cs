using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The bricks of the enemy models: bodies turned along the flight axis, tapered wings and fins, and placed
/// primitives. Model space: +z is the nose, +y up, +x the right wing, metres.
/// </summary>
internal static class ModelKit
{
    /// <summary>Turns the lathe's y axis onto the flight axis.</summary>
    private static readonly Quaternion AlongZ = Rotations.Euler(90f, 0f, 0f);

    public static Matrix4x4 Place(Vector3 scale, Vector3 position, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(Vector3 position, Quaternion? rotation = null) => Place(Vector3.One, position, rotation);

    /// <summary>A body of revolution along z: stations are (z, radius) from tail to nose.</summary>
    public static void Body(MeshBuilder b, Color color, int segments, Vector3 offset, params Vector2[] stations)
    {
        var profile = new Vector2[stations.Length];
        for (int i = 0; i < stations.Length; i++)
        {
            profile[i] = new Vector2(stations[i].Y, stations[i].X);
        }

        b.Append(Primitives.Lathe(profile, segments, color, true, true), At(offset, AlongZ));
    }

    /// <summary>
    /// A tapered wing or tail plane on both sides (or one side with <paramref name="mirror"/> off): the root
    /// at x = rootX, swept back by <paramref name="sweep"/> metres at the tip, tipped up by the dihedral.
    /// </summary>
    public static void Wing(MeshBuilder b, Color top, Color under, Vector3 root, float rootChord, float tipChord, float span, float sweep, float thickness, float dihedral = 0f, bool mirror = true)
    {
        for (int side = 1; side >= (mirror ? -1 : 1); side -= 2)
        {
            float lift = span * MathF.Tan(dihedral * MathF.PI / 180f);
            var r0 = new Vector3(root.X * side, root.Y, root.Z + (rootChord / 2f));
            var r1 = new Vector3(root.X * side, root.Y, root.Z - (rootChord / 2f));
            var t0 = new Vector3((root.X + span) * side, root.Y + lift, root.Z - sweep + (tipChord / 2f));
            var t1 = new Vector3((root.X + span) * side, root.Y + lift, root.Z - sweep - (tipChord / 2f));
            Slab(b, r0, r1, t1, t0, thickness, top, under);
        }
    }

    /// <summary>An upright fin on the centre line (or at x, and its mirror with <paramref name="pair"/>), canted outward by <paramref name="cant"/> degrees.</summary>
    public static void Fin(MeshBuilder b, Color color, Vector3 root, float rootChord, float tipChord, float height, float sweep, float thickness, float cant = 0f, bool pair = false)
    {
        for (int side = 1; side >= (pair ? -1 : 1); side -= 2)
        {
            float lean = height * MathF.Sin(cant * MathF.PI / 180f) * side;
            float up = height * MathF.Cos(cant * MathF.PI / 180f);
            float x = root.X * side;
            var r0 = new Vector3(x, root.Y, root.Z + (rootChord / 2f));
            var r1 = new Vector3(x, root.Y, root.Z - (rootChord / 2f));
            var t0 = new Vector3(x + lean, root.Y + up, root.Z - sweep + (tipChord / 2f));
            var t1 = new Vector3(x + lean, root.Y + up, root.Z - sweep - (tipChord / 2f));
            FinSlab(b, r0, r1, t1, t0, thickness, color);
        }
    }

    public static void Box(MeshBuilder b, Color color, Vector3 size, Vector3 at, Quaternion? rotation = null) =>
        b.Append(Primitives.Box(size, color), At(at, rotation));

    /// <summary>A cylinder of the given radius and length along z.</summary>
    public static void Tube(MeshBuilder b, Color color, float radius, float length, Vector3 at, int segments = 8) =>
        b.Append(Primitives.Cylinder(segments, color), Place(new Vector3(radius * 2f, length / 2f, radius * 2f), at, AlongZ));

    /// <summary>A cylinder of the given radius and height standing up.</summary>
    public static void Post(MeshBuilder b, Color color, float radius, float height, Vector3 at, int segments = 8) =>
        b.Append(Primitives.Cylinder(segments, color), Place(new Vector3(radius * 2f, height / 2f, radius * 2f), at));

    public static void Ball(MeshBuilder b, Color color, Vector3 size, Vector3 at, int segments = 10, int rings = 6) =>
        b.Append(Primitives.Sphere(segments, rings, color), Place(size, at));

    /// <summary>A flat piece with thickness from four corners, top and under coloured apart.</summary>
    private static void Slab(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, float thickness, Color top, Color under)
    {
        var up = new Vector3(0f, thickness / 2f, 0f);
        Box8(b, a, c, d, e, up, top, under);
    }

    private static void FinSlab(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, float thickness, Color color)
    {
        var side = new Vector3(thickness / 2f, 0f, 0f);
        Box8(b, a, c, d, e, side, color, color);
    }

    /// <summary>
    /// The solid between a quad moved both ways along <paramref name="half"/>: each face is wound so that it
    /// faces away from the middle of the piece, whatever order the corners came in.
    /// </summary>
    private static void Box8(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Vector3 half, Color front, Color back)
    {
        Vector3 mid = (p + q + r + s) / 4f;
        Face(b, p + half, q + half, r + half, s + half, mid, front);
        Face(b, p - half, q - half, r - half, s - half, mid, back);
        Face(b, p - half, q - half, q + half, p + half, mid, back);
        Face(b, q - half, r - half, r + half, q + half, mid, back);
        Face(b, r - half, s - half, s + half, r + half, mid, back);
        Face(b, s - half, p - half, p + half, s + half, mid, back);
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Vector3 inside, Color color)
    {
        Vector3 n = Vector3.Cross(c - a, d - a);
        Vector3 centre = (a + c + d + e) / 4f;
        if (Vector3.Dot(n, centre - inside) >= 0f)
        {
            b.AddQuad(a, c, d, e, color);
        }
        else
        {
            b.AddQuad(e, d, c, a, color);
        }
    }
}
