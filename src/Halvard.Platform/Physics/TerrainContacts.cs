/*
 * Tests a collider's cached world shape against the ground height and normal at a few points,
 * treating the ground under each as a plane. Round passes its two end points and their midpoint
 * through Sample, which keeps the deepest normal; Box tests its corners itself and averages their
 * normals. Points off the grid are skipped.
 */
using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>Contacts of balls, capsules and boxes with the ground, tested against the local slope under them.</summary>
internal static class TerrainContacts
{
    public static bool Round(Collider round, TerrainCollider terrain, ref ContactManifold m, float margin)
    {
        float r = round.ShapeRadius;
        // Starting below any real depth lets the first accepted sample set the normal, even when
        // its depth is negative.
        m.Depth = float.NegativeInfinity;
        Sample(round.ShapeP0, r + margin, r, terrain, ref m);
        if (round.ShapeP0 != round.ShapeP1)
        {
            Sample(round.ShapeP1, r + margin, r, terrain, ref m);
            Sample((round.ShapeP0 + round.ShapeP1) * 0.5f, r + margin, r, terrain, ref m);
        }

        return m.Count > 0;
    }

    public static bool Box(Collider box, TerrainCollider terrain, ref ContactManifold m, float margin)
    {
        Vector3 h = box.ShapeHalfExtents;
        m.Depth = float.NegativeInfinity;
        Vector3 normalSum = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            // The bits of i choose the signs: i = 5 gives +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            Vector3 c = box.ShapeP0 + Vector3.Transform(local, box.ShapeRotation);
            if (!terrain.CoversAt(c.X, c.Z))
            {
                continue;
            }

            float ground = terrain.HeightAt(c.X, c.Z);
            if (c.Y >= ground + margin)
            {
                continue;
            }

            Vector3 n = terrain.NormalAt(c.X, c.Z);
            float depth = (ground - c.Y) * n.Y;
            if (depth <= -margin)
            {
                continue;
            }

            normalSum += n;
            m.Depth = MathF.Max(m.Depth, depth);
            // Only the lower face's corners can be under a ground that is flatter than the box; four suffice.
            m.Add(new Vector3(c.X, ground, c.Z));
        }

        if (m.Depth == float.NegativeInfinity)
        {
            m = default;
            return false;
        }

        // Each accepted corner weighs the same here, however deep it is.
        m.Normal = Vector3.Normalize(normalSum);
        return true;
    }

    private static void Sample(Vector3 p, float reach, float r, TerrainCollider terrain, ref ContactManifold m)
    {
        if (!terrain.CoversAt(p.X, p.Z))
        {
            return;
        }

        Vector3 n = terrain.NormalAt(p.X, p.Z);
        // Scaling the vertical height by n.Y gives the distance to the sloped plane: 2 above
        // ground with n.Y = 0.5 is a gap of 1.
        float gap = (p.Y - terrain.HeightAt(p.X, p.Z)) * n.Y;
        if (gap >= reach)
        {
            return;
        }

        // Negative within the margin: r = 0.5 and gap = 0.55 give -0.05, still a contact if margin
        // is 0.1.
        float depth = r - gap;
        if (depth > m.Depth)
        {
            m.Depth = depth;
            m.Normal = n;
        }

        m.Add(p - (n * gap));
    }
}
