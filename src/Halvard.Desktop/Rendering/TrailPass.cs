using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Raylib_cs;
using Color = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Draws trails as camera-facing ribbons through raylib's vertex batch: each recorded point becomes a pair
/// of vertices spread across the view, narrowing and fading with age; fog is applied per vertex. Each end
/// of a segment faces the eye on its own, and a ribbon is never drawn wider on screen than a few pixels,
/// so a tracer passing close to the eye (or seen through a narrow sensor view) stays a thin streak instead
/// of a flat slab across the picture.
/// </summary>
internal sealed class TrailPass
{
    private const int SegmentsPerBatch = 256;

    /// <summary>The widest a ribbon is drawn, in pixels of the view; a tracer far off is narrower than this anyway.</summary>
    private const float MostPixels = 6f;

    // Half a ribbon's width may be at most this many metres for each metre from the eye.
    private float halfWidthPerMetre;

    /// <summary>Draws the scene's trails into a view of the camera that is viewHeight pixels high.</summary>
    public void Draw(Scene scene, Camera camera, FrameLighting lighting, int viewHeight)
    {
        ComponentList<TrailRenderer> trails = scene.Registry<TrailRenderer>();
        if (trails.Count == 0)
        {
            return;
        }

        float now = scene.Engine.Clock.Elapsed;
        float pixel = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / Math.Max(viewHeight, 1);
        halfWidthPerMetre = 0.5f * MostPixels * pixel;
        Vector3 eye = camera.Transform.Position;
        int mask = camera.CullingMask;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The plain trails first, then the glowing ones: one blend mode each for the whole pass, as every
        // change of mode sends what raylib has batched so far to the rasteriser.
        for (int pass = 0; pass < 2; pass++)
        {
            bool additivePass = pass == 1;
            Raylib.BeginBlendMode(additivePass ? BlendMode.Additive : BlendMode.Alpha);
            for (int t = 0; t < trails.Count; t++)
            {
                TrailRenderer trail = trails[t];
                int n = trail.PointCount;
                Halvard.Platform.Rendering.Material? m = trail.Material;
                Color glow = m is null ? Color.Black : m.Emission;
                bool additive = glow.R + glow.G + glow.B > 0f;
                if (n == 0 || additive != additivePass || (mask & (1 << trail.GameObject.Layer)) == 0)
                {
                    continue;
                }

                DrawTrail(trail, n, now, eye, lighting, glow);
            }

            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawTrail(TrailRenderer trail, int n, float now, Vector3 eye, FrameLighting lighting, Color glow)
    {
        // The head follows the object itself so a tracer's ribbon never lags behind the bullet.
        Vector3 head = trail.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            if (i % SegmentsPerBatch == 0)
            {
                Rlgl.CheckRenderBatchLimit(SegmentsPerBatch * 6);
            }

            Vector3 a = trail.GetPosition(i);
            Vector3 b = i + 1 < n ? trail.GetPosition(i + 1) : head;
            if (Vector3.DistanceSquared(a, b) < 1e-8f)
            {
                continue;
            }

            float ageA = trail.GetAge01(i, now);
            float ageB = i + 1 < n ? trail.GetAge01(i + 1, now) : 0f;
            Segment(trail, a, b, ageA, ageB, eye, lighting, glow);
        }
    }

    private void Segment(TrailRenderer trail, Vector3 a, Vector3 b, float ageA, float ageB, Vector3 eye, FrameLighting l, Color glow)
    {
        Vector3 along = b - a;
        Vector3 sideA = Vector3.Cross(along, eye - a);
        Vector3 sideB = Vector3.Cross(along, eye - b);
        float lenA = sideA.Length(), lenB = sideB.Length();
        if (lenA < 1e-6f && lenB < 1e-6f)
        {
            return;
        }

        // Seen along its length at one end (it points at the eye there), that end takes the other's facing.
        sideA = lenA < 1e-6f ? sideB / lenB : sideA / lenA;
        sideB = lenB < 1e-6f ? sideA : sideB / lenB;
        Vector3 wa = sideA * HalfWidth(trail.WidthAt(ageA), a, eye);
        Vector3 wb = sideB * HalfWidth(trail.WidthAt(ageB), b, eye);
        Color ca = Shade(trail.ColorAt(ageA), a, eye, l, glow);
        Color cb = Shade(trail.ColorAt(ageB), b, eye, l, glow);
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a - wa, ca);
        Vertex(b - wb, cb);
        Vertex(b + wb, cb);
        Vertex(a - wa, ca);
        Vertex(b + wb, cb);
        Vertex(a + wa, ca);
        Rlgl.End();
    }

    private float HalfWidth(float width, Vector3 p, Vector3 eye) =>
        MathF.Min(width * 0.5f, halfWidthPerMetre * Vector3.Distance(p, eye));

    private static Color Shade(Color c, Vector3 p, Vector3 eye, FrameLighting l, Color glow)
    {
        // Share of the trail's own colour that is kept: 1 at the eye, about 0.37 at density 0.02
        // and distance 50. The rest comes from the fog colour, while alpha is left alone.
        float fog = MathF.Exp(-l.FogDensity * Vector3.Distance(p, eye));
        var fogged = new Color(
            l.FogColor.X + ((c.R + glow.R - l.FogColor.X) * fog),
            l.FogColor.Y + ((c.G + glow.G - l.FogColor.Y) * fog),
            l.FogColor.Z + ((c.B + glow.B - l.FogColor.Z) * fog),
            c.A);
        return fogged;
    }

    private static void Vertex(Vector3 p, Color c)
    {
        // raylib wraps channels above 1 when it packs them into bytes.
        Rlgl.Color4f(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
