using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>
/// The overlay that keeps the player's eye on distant targets: a box with the distance around each
/// registered target in view, and an arrow on the screen edge pointing the way to turn for one that is
/// off screen or behind. Targets that are destroyed drop out by themselves.
/// </summary>
public sealed class TargetIndicator : UiElement
{
    private TargetMarker[] markers = new TargetMarker[16];
    private int count;

    public TargetIndicator()
    {
        RaycastTarget = false;
    }

    /// <summary>The camera to project with; the scene's main camera when none is set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Gap between an edge arrow and the window edge, in reference units.</summary>
    public float EdgeMargin { get; set; } = 56f;

    /// <summary>Size in metres the box is drawn for (a fighter), before clamping.</summary>
    public float TargetSize { get; set; } = 24f;

    /// <summary>Smallest and largest box side, in reference units.</summary>
    public float MinBox { get; set; } = 44f;

    public float MaxBox { get; set; } = 220f;

    /// <summary>Length of an edge arrow, in reference units.</summary>
    public float ArrowSize { get; set; } = 34f;

    public int Count => count;

    /// <summary>This frame's markers, in registration order.</summary>
    public ReadOnlySpan<TargetMarker> Markers => markers.AsSpan(0, count);

    /// <summary>Marks a target; registering it again changes its style.</summary>
    public void Register(Transform target, TargetIndicatorStyle style)
    {
        if (target is null || !target.IsAlive)
        {
            return;
        }

        int i = IndexOf(target);
        if (i >= 0)
        {
            markers[i].Style = style;
            return;
        }

        if (count == markers.Length)
        {
            Array.Resize(ref markers, count * 2);
        }

        markers[count++] = new TargetMarker { Target = target, Style = style };
        Refresh(count - 1);
    }

    public void Unregister(Transform target)
    {
        int i = IndexOf(target);
        if (i >= 0)
        {
            RemoveAt(i);
        }
    }

    public bool IsRegistered(Transform target) => IndexOf(target) >= 0;

    public void Clear()
    {
        Array.Clear(markers, 0, count);
        count = 0;
    }

    /// <summary>Writes a distance as the indicator shows it ("850 m", "1.2 km") and returns the characters used.</summary>
    public static int FormatDistance(int metres, Span<char> destination)
    {
        if (metres < 1000)
        {
            metres.TryFormat(destination, out int n);
            " m".AsSpan().CopyTo(destination[n..]);
            return n + 2;
        }

        int tenths = (metres + 50) / 100;
        (tenths / 10).TryFormat(destination, out int whole);
        destination[whole] = '.';
        destination[whole + 1] = (char)('0' + (tenths % 10));
        " km".AsSpan().CopyTo(destination[(whole + 2)..]);
        return whole + 5;
    }

    protected override void LateUpdate()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (markers[i].Target is null || !markers[i].Target.IsAlive)
            {
                RemoveAt(i);
            }
        }

        for (int i = 0; i < count; i++)
        {
            Refresh(i);
        }
    }

    private void Refresh(int i)
    {
        Camera? cam = Camera is not null && Camera.IsAlive ? Camera : Camera.MainOf(GameObject.Scene);
        if (cam is null)
        {
            return;
        }

        UiSystem ui = Ui;
        float width = ui.ScreenWidth, height = ui.ScreenHeight, scale = ui.Scale;
        Vector3 world = markers[i].Target.Position;
        Vector3 p = cam.WorldToScreenPoint(world, ui.ScreenWidth, ui.ScreenHeight);
        float distance = Vector3.Distance(world, cam.Transform.Position);
        markers[i].DistanceMetres = (int)MathF.Round(distance);

        float margin = EdgeMargin * scale;
        bool inView = p.Z > 0f && p.X >= margin && p.X <= width - margin && p.Y >= margin && p.Y <= height - margin;
        markers[i].OnScreen = inView;
        if (inView)
        {
            float focal = height * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
            float side = TargetSize * focal / MathF.Max(distance, 1f);
            markers[i].BoxSize = Math.Clamp(side, MinBox * scale, MaxBox * scale);
            markers[i].Position = new Vector2(p.X, p.Y);
            return;
        }

        // Off screen: point from the centre toward the target; behind the camera the projection mirrors,
        // so turn it round to show the way the player has to turn.
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        Vector2 d = new Vector2(p.X, p.Y) - centre;
        if (p.Z <= 0f)
        {
            d = -d;
            if (d.LengthSquared() < 1f)
            {
                d = new Vector2(0f, height);
            }
        }

        float halfW = MathF.Max(width * 0.5f - margin, 1f), halfH = MathF.Max(height * 0.5f - margin, 1f);
        float t = MathF.Min(halfW / MathF.Max(MathF.Abs(d.X), 1e-3f), halfH / MathF.Max(MathF.Abs(d.Y), 1e-3f));
        markers[i].Position = centre + (d * t);
        markers[i].ArrowAngle = MathF.Atan2(d.Y, d.X);
        markers[i].BoxSize = 0f;
    }

    private int IndexOf(Transform target)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(markers[i].Target, target))
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int i)
    {
        // Keep registration order: the newest lock stays drawn on top.
        Array.Copy(markers, i + 1, markers, i, count - i - 1);
        markers[--count] = default;
    }
}
