using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.UI;

/// <summary>
/// The battle's target overlay: a full-screen layer under a canvas that marks the enemies the rocket
/// launcher can lock, a box with the distance around each one in view and an arrow on the screen edge for
/// each one out of view, in the colour of its state. The game's target markers register and unregister
/// through <see cref="ReportState"/> (or call <see cref="Register"/> directly); the marks are worked out at
/// every layout, so they match the window the painter is about to draw. A destroyed target simply drops
/// out. It never catches the pointer, so the buttons under it keep working.
/// </summary>
public sealed class TargetIndicator : UiElement
{
    private readonly List<TargetMarker> markers = [];
    private readonly List<TargetMarker> spare = [];
    private bool warnedNoCamera;

    public TargetIndicator()
    {
        RaycastTarget = false;
    }

    /// <summary>Whether an overlay in the running scene wants target reports (the game skips them otherwise).</summary>
    public static bool IsListening => Engine.HasCurrent && Scene.Active.Registry<TargetIndicator>().Count > 0;

    /// <summary>The camera to project with; none means the scene's main camera.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Span of sky in metres a box covers around its target.</summary>
    public float BoxWorldSize { get; set; } = 40f;

    /// <summary>Smallest and largest box side, in reference units.</summary>
    public float MinBoxSize { get; set; } = 44f;

    public float MaxBoxSize { get; set; } = 220f;

    /// <summary>Diameter of an edge arrow, in reference units.</summary>
    public float ArrowSize { get; set; } = 52f;

    /// <summary>Gap between an arrow and the screen edge, in reference units.</summary>
    public float EdgeMargin { get; set; } = 36f;

    /// <summary>Type size of the distance labels, in reference units.</summary>
    public float LabelSize { get; set; } = 25f;

    /// <summary>The marks as of the last layout, in registration order.</summary>
    public IReadOnlyList<TargetMarker> Markers => markers;

    public int Count => markers.Count;

    /// <summary>
    /// A target's state changed: active registers it (or restyles it) on every overlay of the running
    /// scene, inactive takes it off. Does nothing when no overlay is listening.
    /// </summary>
    public static void ReportState(Transform target, TargetIndicatorStyle style, bool active)
    {
        if (!Engine.HasCurrent)
        {
            return;
        }

        ComponentList<TargetIndicator> overlays = Scene.Active.Registry<TargetIndicator>();
        for (int i = 0; i < overlays.Count; i++)
        {
            if (active)
            {
                overlays[i].Register(target, style);
            }
            else
            {
                overlays[i].Unregister(target);
            }
        }
    }

    /// <summary>Seconds a struck target's mark shows its cross.</summary>
    public const float HitFlash = 0.3f;

    /// <summary>A marked target was struck: its mark shows a cross for a moment on every overlay of the running scene.</summary>
    public static void ReportHit(Transform target)
    {
        if (!Engine.HasCurrent || target == null)
        {
            return;
        }

        ComponentList<TargetIndicator> overlays = Scene.Active.Registry<TargetIndicator>();
        for (int i = 0; i < overlays.Count; i++)
        {
            TargetMarker? m = overlays[i].MarkerOf(target);
            if (m is not null)
            {
                m.StruckAt = overlays[i].GameObject.Scene.Engine.Clock.UnscaledTime;
                m.Struck = true;
            }
        }
    }

    /// <summary>Starts marking a target, or changes the style of one already marked.</summary>
    public void Register(Transform target, TargetIndicatorStyle style)
    {
        if (target == null)
        {
            Log.Warning("TargetIndicator: asked to mark a target that does not exist; ignored.");
            return;
        }

        int at = IndexOf(target);
        if (at >= 0)
        {
            markers[at].Style = style;
            return;
        }

        TargetMarker m;
        if (spare.Count > 0)
        {
            m = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            m = new TargetMarker();
        }

        m.Reset(target, style);
        markers.Add(m);
    }

    /// <summary>Stops marking a target; a target that is not marked is no fault.</summary>
    public void Unregister(Transform target)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            if (ReferenceEquals(markers[i].Target, target))
            {
                Release(i);
                return;
            }
        }
    }

    public bool IsRegistered(Transform target) => target == null ? false : IndexOf(target) >= 0;

    public void Clear()
    {
        for (int i = markers.Count - 1; i >= 0; i--)
        {
            Release(i);
        }
    }

    /// <summary>The mark of a target, or none when it is not registered.</summary>
    public TargetMarker? MarkerOf(Transform target)
    {
        int at = target == null ? -1 : IndexOf(target);
        return at >= 0 ? markers[at] : null;
    }

    /// <summary>Works the marks out for the overlay's rectangle as laid out; the UI layout runs this.</summary>
    internal void Refresh(UiSystem ui)
    {
        Camera? camera = Camera is not null && Camera.IsActiveAndEnabled ? Camera : Camera.MainOf(GameObject.Scene);
        if (camera is null && markers.Count > 0 && !warnedNoCamera)
        {
            warnedNoCamera = true;
            Log.Warning("TargetIndicator: there is no camera to place target marks with; they stay hidden until one exists.");
        }

        UiRect r = Rect;
        float s = r.Scale;
        var layout = new TargetIndicatorLayout(r.Rect, ui.ScreenWidth, ui.ScreenHeight, BoxWorldSize, MinBoxSize * s, MaxBoxSize * s, ArrowSize * s, EdgeMargin * s);
        int kept = 0;
        double now = GameObject.Scene.Engine.Clock.UnscaledTime;
        for (int i = 0; i < markers.Count; i++)
        {
            TargetMarker m = markers[i];
            if (m.Target == null)
            {
                m.Reset(null!, default);
                spare.Add(m);
                continue;
            }

            markers[kept++] = m;
            m.Struck = m.StruckAt >= 0d && now - m.StruckAt < HitFlash;
            m.Kind = TargetMarkerKind.None;
            if (camera is null || !m.Target.GameObject.ActiveInHierarchy || !TargetPlacement.Place(m, camera, m.Target.Position, in layout))
            {
                continue;
            }

            bool wanted = m.Kind == TargetMarkerKind.Box ? m.Style.ShowBox : m.Style.ShowArrow;
            if (!wanted)
            {
                m.Kind = TargetMarkerKind.None;
            }
        }

        markers.RemoveRange(kept, markers.Count - kept);
        TargetPlacement.ThinCrowdedLabels(markers);
    }

    protected override void OnEnable() => GameObject.Scene.Registry<TargetIndicator>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<TargetIndicator>().Remove(this);

    private int IndexOf(Transform target)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            if (ReferenceEquals(markers[i].Target, target))
            {
                return i;
            }
        }

        return -1;
    }

    private void Release(int index)
    {
        TargetMarker m = markers[index];
        markers.RemoveAt(index);
        m.Reset(null!, default);
        spare.Add(m);
    }
}
