/*
 * Keeps a copy of the scene's trails and draws it straight through raylib's vertex batch. Capture
 * refills the strips from the scene's trail registry, and Draw reads trail data only from those
 * strips, so what it shows is as old as the last Capture. Draw picks strips by pass and layer and
 * hands each pair of neighbouring points to Segment, which fogs both ends and emits two triangles.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Raylib_cs;
using PColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Bench;

/// <summary>
/// The plain raylib side's trails: a snapshot of every trail's points with the width and colour their age
/// gives them (glow added), turned each frame into camera-facing ribbons through raylib's vertex batch,
/// fogged per vertex and never wider than a few pixels, the plain trails first and the glowing ones added
/// after, as our trail pass draws them.
/// </summary>
internal sealed class RawTrails
{
    private const float MostPixels = 6f;

    private readonly List<Strip> strips = [];

    public int Count => strips.Count;

    public void Capture(Scene scene)
    {
        strips.Clear();
        float now = scene.Engine.Clock.Elapsed;
        ComponentList<TrailRenderer> trails = scene.Registry<TrailRenderer>();
        for (int t = 0; t < trails.Count; t++)
        {
            TrailRenderer trail = trails[t];
            int n = trail.PointCount;
            if (n == 0)
            {
                continue;
            }

            PColor glow = trail.Material is null ? PColor.Black : trail.Material.Emission;
            // The extra last slot holds the object's present position at age 0, so the ribbon
            // reaches the object itself. A glow sum above zero puts the strip in the additive
            // pass.
            var strip = new Strip(n + 1, glow.R + glow.G + glow.B > 0f, trail.GameObject.Layer);
            for (int i = 0; i <= n; i++)
            {
                float age = i < n ? trail.GetAge01(i, now) : 0f;
                PColor c = trail.ColorAt(age);
                strip.Points[i] = i < n ? trail.GetPosition(i) : trail.Transform.Position;
                // Half the width, because Segment offsets both ways from the centre line.
                strip.Widths[i] = trail.WidthAt(age) * 0.5f;
                strip.Colors[i] = new Vector4(c.R + glow.R, c.G + glow.G, c.B + glow.B, c.A);
            }

            strips.Add(strip);
        }
    }

    public void Draw(Vector3 eye, float fovY, int viewHeight, int mask, Vector3 fogColor, float fogDensity)
    {
        // Half of MostPixels in world units at distance 1; Segment multiplies it by each end's
        // distance. With fovY 60 and 720 rows it is 3 * 2 * tan(30°) / 720, about 0.0048, so at
        // distance 100 a ribbon is at most 0.96 wide.
        float perMetre = 0.5f * MostPixels * 2f * MathF.Tan(fovY * MathF.PI / 360f) / Math.Max(viewHeight, 1);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int pass = 0; pass < 2; pass++)
        {
            Raylib.BeginBlendMode(pass == 1 ? BlendMode.Additive : BlendMode.Alpha);
            for (int s = 0; s < strips.Count; s++)
            {
                Strip strip = strips[s];
                if (strip.Additive != (pass == 1) || (mask & (1 << strip.Layer)) == 0)
                {
                    continue;
                }

                for (int i = 0; i + 1 < strip.Points.Length; i++)
                {
                    if (i % 256 == 0)
                    {
                        // A segment takes six vertices; asking for 256 segments' room at a time
                        // flushes a nearly full batch before it can overflow.
                        Rlgl.CheckRenderBatchLimit(256 * 6);
                    }

                    Segment(strip, i, eye, perMetre, fogColor, fogDensity);
                }
            }

            Raylib.EndBlendMode();
        }

        // Leaving additive mode has already flushed the batch, so the ribbons are drawn before
        // culling and depth writes return.
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Segment(Strip strip, int i, Vector3 eye, float perMetre, Vector3 fogColor, float fogDensity)
    {
        Vector3 a = strip.Points[i], b = strip.Points[i + 1], along = b - a;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        Vector3 sideA = Vector3.Cross(along, eye - a), sideB = Vector3.Cross(along, eye - b);
        float lenA = sideA.Length(), lenB = sideB.Length();
        if (lenA < 1e-6f && lenB < 1e-6f)
        {
            return;
        }

        // An end seen straight along the segment has no side of its own and borrows the other's.
        // sideA is settled first because sideB may copy it.
        sideA = lenA < 1e-6f ? sideB / lenB : sideA / lenA;
        sideB = lenB < 1e-6f ? sideA : sideB / lenB;
        float da = Vector3.Distance(a, eye), db = Vector3.Distance(b, eye);
        Vector3 wa = sideA * MathF.Min(strip.Widths[i], perMetre * da), wb = sideB * MathF.Min(strip.Widths[i + 1], perMetre * db);
        Vector4 ca = Fogged(strip.Colors[i], da, fogColor, fogDensity), cb = Fogged(strip.Colors[i + 1], db, fogColor, fogDensity);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a - wa, ca);
        Vertex(b - wb, cb);
        Vertex(b + wb, cb);
        Vertex(a - wa, ca);
        Vertex(b + wb, cb);
        Vertex(a + wa, ca);
        Rlgl.End();
    }

    private static Vector4 Fogged(Vector4 c, float distance, Vector3 fogColor, float fogDensity)
    {
        // The share of its own colour a point keeps: 1 at density 0, about 0.37 where density
        // times distance is 1. Alpha is not fogged, and glow above 1 is clamped only after the
        // blend.
        float fog = MathF.Exp(-fogDensity * distance);
        Vector3 rgb = fogColor + ((new Vector3(c.X, c.Y, c.Z) - fogColor) * fog);
        return Vector4.Clamp(new Vector4(rgb, c.W), Vector4.Zero, Vector4.One);
    }

    private static void Vertex(Vector3 p, Vector4 c)
    {
        // The batch stores the current colour with each vertex, so the colour must be set before
        // the position.
        Rlgl.Color4f(c.X, c.Y, c.Z, c.W);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private sealed class Strip(int points, bool additive, int layer)
    {
        public readonly Vector3[] Points = new Vector3[points];
        public readonly float[] Widths = new float[points];
        public readonly Vector4[] Colors = new Vector4[points];
        public readonly bool Additive = additive;
        public readonly int Layer = layer;
    }
}
