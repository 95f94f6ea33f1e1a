using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Walks the canvases every frame: places every widget in window pixels, carries group opacity,
/// interaction and clipping down the hierarchy, and lists the shown elements in draw order (canvases by
/// sort order, then parents before children and earlier siblings before later ones). Hit-testing reads
/// this list from the end; the painter draws it from the start. Reuses its lists: no allocation per frame.
/// </summary>
internal sealed class UiLayout
{
    /// <summary>
    /// The instance id settles ties, because List.Sort is unstable and canvases with equal sort
    /// orders could otherwise swap places.
    /// </summary>
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.InstanceId.CompareTo(b.InstanceId);

    private readonly List<Canvas> canvases = new(8);
    // Room for a battle's HUD from the start: its first layout then allocates nothing.
    private readonly List<UiElement> drawList = new(512);
    private readonly CanvasFit fit = new();
    private UiSystem? ui;
    private int onPoints;

    // How far the canvases grow (see CanvasFit), and what it was worked out for: the window, the wish, and
    // what the canvases showed (their widgets, and those on a screen point, at the last layout).
    private float factor = 1f;
    private int fitWidth = -1;
    private int fitHeight = -1;
    private float fitWish = -1f;
    private int fitShown = -1;
    private int fitCanvases = -1;
    private int fitRevision = -1;
    private int shown;

    public List<UiElement> DrawList => drawList;

    public void Run(UiSystem system, float width, float height, int stamp)
    {
        ui = system;
        drawList.Clear();
        canvases.Clear();
        ComponentList<Canvas> registry = system.Scene.Registry<Canvas>();
        for (int i = 0; i < registry.Count; i++)
        {
            canvases.Add(registry[i]);
        }

        canvases.Sort(BySortOrder);
        var screen = new PixelRect(0f, 0f, width, height);
        InterfaceScale scaleWish = InterfaceScale.Of(system.Scene.Engine);
        float wish = scaleWish.Factor;
        if ((int)width != fitWidth || (int)height != fitHeight || wish != fitWish || shown != fitShown || canvases.Count != fitCanvases
            || scaleWish.Revision != fitRevision)
        {
            // The window, the wish, what the canvases show or how a layout gave way changed: find how far they may grow now.
            factor = fit.Solve(canvases, screen, wish);
            (fitWidth, fitHeight, fitWish, fitShown, fitCanvases, fitRevision) = ((int)width, (int)height, wish, shown, canvases.Count, scaleWish.Revision);
        }

        shown = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            float scale = height / MathF.Max(c.ReferenceHeight, 1f) * factor;
            c.Fit = factor;
            var root = new NodeState(screen, screen, scale, scale, default, false, 1f, true, true);
            int before = drawList.Count;
            onPoints = 0;
            Visit(c.GameObject, in root, stamp, isRoot: true);
            shown += drawList.Count - before + (onPoints << 16);
        }
    }

    private void Visit(GameObject go, in NodeState parent, int stamp, bool isRoot)
    {
        UiRect? rect = go.GetComponent<UiRect>();
        NodeState node = parent;
        if (rect is not null)
        {
            onPoints += rect.IsOnScreenPoint ? 1 : 0;
            UiStack? stack = go.GetComponent<UiStack>();
            if (stack is not null && stack.IsActiveAndEnabled)
            {
                stack.Arrange();
            }

            if (!isRoot)
            {
                Vector3 ls = go.Transform.LocalScale;
                float own = MathF.Abs((ls.X + ls.Y) * 0.5f);
                float feedback = rect.FeedbackScale;
                node.Rect = rect.Compute(parent.Rect, parent.Scale, own, layoutPass: true);
                node.DrawRect = rect.Compute(parent.DrawRect, parent.DrawScale, own * feedback, layoutPass: false);
                node.Scale = parent.Scale * own;
                node.DrawScale = parent.DrawScale * own * feedback;
            }

            UiGroup? group = go.GetComponent<UiGroup>();
            if (group is not null && group.IsActiveAndEnabled)
            {
                node.Alpha *= group.Alpha;
                node.Interactable &= group.Interactable;
                node.Blocks &= group.BlocksRaycasts;
            }

            rect.Rect = node.Rect;
            rect.DrawRect = node.DrawRect;
            rect.Scale = node.Scale;
            rect.DrawScale = node.DrawScale;
            rect.Clip = node.Clip;
            rect.HasClip = node.HasClip;
            rect.Alpha = node.Alpha;
            rect.GroupInteractable = node.Interactable;
            rect.BlocksRaycasts = node.Blocks;
            rect.LayoutStamp = stamp;
        }

        bool clipsChildren = false;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement e && e.IsActiveAndEnabled)
            {
                drawList.Add(e);
                if (e is UiSelectable s)
                {
                    s.LayoutChildren(ui!);
                    clipsChildren |= s is ScrollList;
                }
                else if (e is TargetIndicator indicator)
                {
                    indicator.Refresh(ui!);
                }
            }
        }

        NodeState forChildren = node;
        if (clipsChildren)
        {
            forChildren.Clip = node.HasClip ? node.Clip.Intersect(node.Rect) : node.Rect;
            forChildren.HasClip = true;
        }

        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null)
            {
                Visit(child, in forChildren, stamp, isRoot: false);
            }
        }
    }

    private struct NodeState(PixelRect rect, PixelRect drawRect, float scale, float drawScale, PixelRect clip, bool hasClip, float alpha, bool interactable, bool blocks)
    {
        public PixelRect Rect = rect;
        public PixelRect DrawRect = drawRect;
        public float Scale = scale;
        public float DrawScale = drawScale;
        public PixelRect Clip = clip;
        public bool HasClip = hasClip;
        public float Alpha = alpha;
        public bool Interactable = interactable;
        public bool Blocks = blocks;
    }
}
