/*
 * Builds coloured meshes by feeding corners to a MeshBuilder and turning it into a Mesh under a
 * fixed or given name. Box shapes place six faces through Face, while the round shapes describe
 * only a radius-and-height outline and leave the turning to Lathe and AddLathe, which take their
 * points from Ring. Corner order decides which way a face looks, and all paths here keep the same
 * winding, so edits must preserve it. No state is shared between calls.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Faceted basic shapes centred on the origin, the bricks of the game's procedural models: cube (size 1),
/// sphere (radius 0.5), cylinder and capsule (radius 0.5, height 2), cone (radius 0.5, height 1),
/// plane (10 × 10, facing up) and quad (1 × 1, facing −z, toward a camera that looks along +z).
/// </summary>
public static class Primitives
{
    public static Mesh Cube(Color? color = null) => Box(Vector3.One, color);

    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        Vector3 h = size * 0.5f;
        // The second axis must be perpendicular to the normal, since Face crosses the two; that is
        // why the top and bottom faces use z where the others use y.
        Face(b, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, h);
        return b.ToMesh("Cube");
    }

    public static Mesh Sphere(int segments = 12, int rings = 8, Color? color = null)
    {
        // Two rings are the least that give a point between the poles; with one, both outline
        // points would lie on the axis.
        rings = Math.Max(rings, 2);
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            // Latitude runs from -90° to +90°, so the outline goes bottom to top: with 8 rings, i
            // = 0 is the south pole, i = 4 the equator (radius 0.5) and i = 8 the north pole.
            float lat = -MathF.PI / 2f + (MathF.PI * i / rings);
            profile[i] = new Vector2(0.5f * MathF.Cos(lat), 0.5f * MathF.Sin(lat));
        }

        // The cosine of a rounded π/2 is not exactly zero, so the poles are put on the axis by
        // hand; otherwise each end would keep a tiny ring instead of one point.
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return Lathe(profile, segments, color ?? Color.White, false, false, "Sphere");
    }

    public static Mesh Cylinder(int segments = 12, Color? color = null) =>
        Lathe([new Vector2(0.5f, -1f), new Vector2(0.5f, 1f)], segments, color ?? Color.White, true, true, "Cylinder");

    /// <summary>
    /// The tip has radius 0, so the side already closes there and just the base needs a cap.
    /// </summary>
    public static Mesh Cone(int segments = 12, Color? color = null) =>
        Lathe([new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f)], segments, color ?? Color.White, true, false, "Cone");

    public static Mesh Capsule(int segments = 12, int capRings = 4, Color? color = null)
    {
        capRings = Math.Max(capRings, 1);
        // Each half holds capRings + 1 points. With 4 cap rings that is 10: indices 0 to 4 rise
        // along the lower cap, 9 down to 5 mirror it, and the step from 4 to 5 (y -0.5 to 0.5)
        // forms the straight side.
        var profile = new Vector2[(2 * capRings) + 2];
        for (int i = 0; i <= capRings; i++)
        {
            float lat = -MathF.PI / 2f + (MathF.PI / 2f * i / capRings);
            profile[i] = new Vector2(0.5f * MathF.Cos(lat), -0.5f + (0.5f * MathF.Sin(lat)));
            profile[profile.Length - 1 - i] = new Vector2(profile[i].X, -profile[i].Y);
        }

        profile[0].X = 0f;
        profile[^1].X = 0f;
        return Lathe(profile, segments, color ?? Color.White, false, false, "Capsule");
    }

    public static Mesh Plane(float size = 10f, int cells = 1, Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        cells = Math.Max(cells, 1);
        float step = size / cells, o = -size / 2f;
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                // Corners count from the negative edge: size 10 with 4 cells gives a step of 2.5
                // and starts at -5, -2.5, 0 and 2.5.
                float x0 = o + (i * step), z0 = o + (j * step);
                b.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + step), new Vector3(x0 + step, 0, z0 + step), new Vector3(x0 + step, 0, z0));
            }
        }

        return b.ToMesh("Plane");
    }

    public static Mesh Quad(Color? color = null)
    {
        var b = new MeshBuilder { Color = color ?? Color.White };
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// Turns a profile (x = radius, y = height, listed bottom to top) about the y axis: fuselages, missile
    /// bodies, drums. Caps close the ends with flat discs.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments, Color color, bool capBottom, bool capTop, string name = "Lathe")
    {
        var b = new MeshBuilder { Color = color };
        AddLathe(b, profile, segments, capBottom, capTop);
        return b.ToMesh(name);
    }

    /// <summary>
    /// Adds to the caller's builder without clearing it or setting its colour, so a caller can put
    /// several turned parts into one mesh.
    /// </summary>
    public static void AddLathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments, bool capBottom, bool capTop)
    {
        segments = Math.Max(segments, 3);
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            for (int j = 0; j < segments; j++)
            {
                // This order faces outward only while the profile climbs; a profile listed top to
                // bottom would turn the sides inward.
                b.AddQuad(Ring(profile[k], j, segments), Ring(profile[k], j + 1, segments), Ring(profile[k + 1], j + 1, segments), Ring(profile[k + 1], j, segments));
            }
        }

        // An empty profile adds nothing, and must leave here because reading its first point would
        // throw. A single point has no sides but can still get caps.
        if (profile.Length == 0)
        {
            return;
        }

        Vector2 bottom = profile[0], top = profile[^1];
        for (int j = 0; j < segments; j++)
        {
            if (capBottom && bottom.X > 0f)
            {
                // The ring corners are swapped compared with the top cap, so that this disc faces
                // down and the other up.
                b.AddTriangle(new Vector3(0, bottom.Y, 0), Ring(bottom, j + 1, segments), Ring(bottom, j, segments));
            }

            if (capTop && top.X > 0f)
            {
                b.AddTriangle(new Vector3(0, top.Y, 0), Ring(top, j, segments), Ring(top, j + 1, segments));
            }
        }
    }

    private static Vector3 Ring(Vector2 p, int j, int segments)
    {
        // The remainder brings j = segments back to angle 0, so the last side ends on exactly the
        // points where the first began and rounding leaves no seam.
        float a = 2f * MathF.PI * (j % segments) / segments;
        return new Vector3(p.X * MathF.Sin(a), p.Y, p.X * MathF.Cos(a));
    }

    // One box face: v = u × n makes the corner order clockwise seen from outside.
    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 h)
    {
        Vector3 v = Vector3.Cross(u, n);
        // The products work per component, so each unit axis picks out its own half size: for n =
        // -x and h = (1, 2, 3), c is (-1, 0, 0).
        Vector3 c = n * h, du = u * h, dv = v * h;
        b.AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv);
    }
}
