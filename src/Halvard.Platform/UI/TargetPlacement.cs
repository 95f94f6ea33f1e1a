using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>
/// Where one target's mark goes: a box at its screen point when it is in front of the camera and inside
/// the overlay, otherwise an arrow on the overlay's edge. The arrow's direction comes from the target's
/// place in the camera's own frame, not from its projected point: a point behind the camera projects
/// mirrored, and the player must be shown the way to turn, not its mirror image.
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

        PlaceArrow(m, local.Z > 0f ? new Vector2(local.X, -local.Y) : TurnDirection(local), in layout);
        return true;
    }

    /// <summary>
    /// For a target behind the camera: how far to yaw and to pitch, in degrees, as a screen direction. The
    /// gunner turns round by yawing, so an enemy behind and a little above is shown on the side it lies,
    /// not on the top edge (which would ask for a loop over the top); one nearly overhead is shown above.
    /// </summary>
    private static Vector2 TurnDirection(Vector3 local)
    {
        float flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        float yaw = MathF.Atan2(local.X, local.Z);
        float pitch = MathF.Atan2(local.Y, flat);

        // Near the zenith or nadir the heading means little; weigh it down so "look up" wins there.
        float level = flat / MathF.Max(local.Length(), 1e-6f);
        return new Vector2(yaw * level, -pitch);
    }

    /// <summary>
    /// Enemies in formation pile their arrows on one spot of the edge; their labels would print over each
    /// other, so only the nearest of such a pile keeps its distance.
    /// </summary>
    public static void ThinCrowdedLabels(List<TargetMarker> markers)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            TargetMarker a = markers[i];
            a.Crowded = false;
            if (a.Kind != TargetMarkerKind.Arrow || !a.Style.ShowDistance)
            {
                continue;
            }

            for (int j = 0; j < markers.Count && !a.Crowded; j++)
            {
                TargetMarker b = markers[j];
                if (j == i || b.Kind != TargetMarkerKind.Arrow || !b.Style.ShowDistance)
                {
                    continue;
                }

                float reach = MathF.Max(a.Size, b.Size) * 1.5f;
                bool nearer = b.Distance < a.Distance || (b.Distance == a.Distance && j < i);
                a.Crowded = nearer && Vector2.DistanceSquared(a.Position, b.Position) < reach * reach;
            }
        }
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
