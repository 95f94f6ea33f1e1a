using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>
/// Where one target's mark goes: a box at its screen point when it is in front of the camera and inside
/// the overlay, otherwise an arrow on the overlay's edge. The arrow's direction comes from the target's
/// place in the camera's own frame (right and up), not from its projected point: a point behind the camera
/// projects mirrored, and the player must be shown the way to turn, not its mirror image.
/// </summary>
internal static class TargetPlacement
{
    /// <summary>Fills in kind, position, size and direction; false when the target cannot be placed (bad numbers).</summary>
    public static bool Place(TargetMarker m, Camera camera, Vector3 world, in TargetIndicatorLayout layout)
    {
        Vector3 local = camera.WorldToCameraPoint(world);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y) || !float.IsFinite(local.Z))
        {
            return false;
        }

        m.SetDistance(local.Length());
        if (local.Z > camera.Near)
        {
            Vector3 screen = camera.WorldToScreenPoint(world, layout.ScreenWidth, layout.ScreenHeight);
            var point = new Vector2(screen.X, screen.Y);
            if (layout.Area.Contains(point))
            {
                PlaceBox(m, camera, point, local.Z, in layout);
                return true;
            }
        }

        PlaceArrow(m, new Vector2(local.X, -local.Y), in layout);
        return true;
    }

    private static void PlaceBox(TargetMarker m, Camera camera, Vector2 point, float depth, in TargetIndicatorLayout layout)
    {
        // The box covers a fixed span of sky around the aircraft, so it grows as the enemy closes (and
        // with the aim zoom), within limits that keep it readable far off and out of the way up close.
        float tanHalf = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad * 0.5f);
        float viewHeight = camera.Viewport.Height * layout.ScreenHeight;
        float pixels = layout.BoxWorldSize / MathF.Max(depth * tanHalf, 1e-4f) * (viewHeight * 0.5f);
        m.Kind = TargetMarkerKind.Box;
        m.Position = point;
        m.Size = Math.Clamp(pixels, layout.MinBox, MathF.Max(layout.MinBox, layout.MaxBox));
        m.Direction = Vector2.Zero;
    }

    private static void PlaceArrow(TargetMarker m, Vector2 toward, in TargetIndicatorLayout layout)
    {
        float length = toward.Length();

        // Dead behind (or dead ahead but somehow not on screen): point down, "turn round".
        Vector2 d = length > 1e-5f ? toward / length : new Vector2(0f, 1f);
        PixelRect inner = layout.Area.Inset(layout.Margin + (layout.Arrow * 0.5f));
        Vector2 c = inner.Center;
        float hw = inner.Width * 0.5f;
        float hh = inner.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        m.Kind = TargetMarkerKind.Arrow;
        m.Position = c + (d * MathF.Min(tx, ty));
        m.Size = layout.Arrow;
        m.Direction = d;
    }
}
