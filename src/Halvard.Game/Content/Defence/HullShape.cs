using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// A faceted ship's hull lofted through cross-sections from the stern to a pointed bow: flat deck, hard
/// chines and a keel, a coloured waterline band. Length along z (bow at +z), waterline at y = 0.
/// </summary>
internal static class HullShape
{
    /// <summary>One cross-section: its place along the hull, half-beam at the deck, deck height, depth of the keel.</summary>
    private readonly record struct Section(float Z, float HalfBeam, float Deck, float Keel);

    public static void Add(MeshBuilder b, float length, float beam, float deck, float draft, Color side, Color top, Color band)
    {
        float h = length / 2f, w = beam / 2f;
        Section[] sections =
        [
            new(-h, w * 0.9f, deck, -draft * 0.6f),
            new(-h * 0.4f, w, deck, -draft),
            new(h * 0.35f, w, deck * 1.05f, -draft),
            new(h * 0.8f, w * 0.55f, deck * 1.2f, -draft * 0.7f),
            new(h, 0.05f, deck * 1.3f, -draft * 0.2f),
        ];

        for (int i = 0; i + 1 < sections.Length; i++)
        {
            Section s0 = sections[i], s1 = sections[i + 1];
            for (int sideSign = -1; sideSign <= 1; sideSign += 2)
            {
                Vector3 d0 = new(sideSign * s0.HalfBeam, s0.Deck, s0.Z), d1 = new(sideSign * s1.HalfBeam, s1.Deck, s1.Z);
                Vector3 w0 = new(sideSign * s0.HalfBeam * 0.95f, 0.25f, s0.Z), w1 = new(sideSign * s1.HalfBeam * 0.95f, 0.25f, s1.Z);
                Vector3 c0 = new(sideSign * s0.HalfBeam * 0.85f, -0.15f, s0.Z), c1 = new(sideSign * s1.HalfBeam * 0.85f, -0.15f, s1.Z);
                Vector3 k0 = new(0f, s0.Keel, s0.Z), k1 = new(0f, s1.Keel, s1.Z);
                Vector3 out0 = new(sideSign, 0f, 0f);
                Face(b, d0, d1, w1, w0, out0, side);
                Face(b, w0, w1, c1, c0, out0, band);
                Face(b, c0, c1, k1, k0, new Vector3(sideSign, -1f, 0f), side * 0.8f);
            }

            Face(b, new(-s0.HalfBeam, s0.Deck, s0.Z), new(s0.HalfBeam, s0.Deck, s0.Z), new(s1.HalfBeam, s1.Deck, s1.Z), new(-s1.HalfBeam, s1.Deck, s1.Z), Vector3.UnitY, top);
        }

        // The transom closes the stern.
        Section t = sections[0];
        Vector3 back = -Vector3.UnitZ;
        Face(b, new(-t.HalfBeam, t.Deck, t.Z), new(t.HalfBeam, t.Deck, t.Z), new(t.HalfBeam * 0.85f, -0.15f, t.Z), new(-t.HalfBeam * 0.85f, -0.15f, t.Z), back, side * 0.9f);
        Tri(b, new(-t.HalfBeam * 0.85f, -0.15f, t.Z), new(t.HalfBeam * 0.85f, -0.15f, t.Z), new(0f, t.Keel, t.Z), back, side * 0.8f);
    }

    /// <summary>A quad whose corners are given in either order; it is wound to face the outward hint.</summary>
    public static void Face(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 outward, Color color)
    {
        Vector3 n = Vector3.Cross(c1 - a, c2 - a);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            b.AddQuad(a, c1, c2, d, color);
        }
        else
        {
            b.AddQuad(a, d, c2, c1, color);
        }
    }

    /// <summary>A triangle wound to face the outward hint.</summary>
    public static void Tri(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(c1 - a, c2 - a), outward) >= 0f)
        {
            b.AddTriangle(a, c1, c2, color);
        }
        else
        {
            b.AddTriangle(a, c2, c1, color);
        }
    }
}
