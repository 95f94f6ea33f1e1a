using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Finds how far a canvas may grow toward the wished <see cref="InterfaceScale"/>: the largest factor at which
/// every widget that lies inside the window as laid out still does, and no two neighbours (children of one
/// parent) that stand apart as laid out run into each other. Hidden widgets count as well, so a panel that
/// opens later fits at the same factor and the screen does not jump. Widgets placed on a screen point (the
/// crosshair, the marks) and the content of scroll lists (clipped by the list) are left out. The search runs
/// only when the window, the wish or what the canvas shows changes; its lists are reused.
/// </summary>
internal sealed class CanvasFit
{
    /// <summary>Pixels two rectangles may share, or one may stand past the window, before it counts.</summary>
    private const float Slack = 0.5f;

    private readonly List<Node> laidOut = new(256);
    private readonly List<Node> grown = new(256);

    /// <summary>The factor, 1 … wish, for the canvases (in draw order) at the window's size.</summary>
    public float Solve(List<Canvas> canvases, PixelRect screen, float wish)
    {
        if (wish <= 1f + 1e-4f)
        {
            return 1f;
        }

        Measure(canvases, screen, 1f, laidOut);
        if (Fits(screen, wish))
        {
            return wish;
        }

        float low = 1f;
        float high = wish;
        for (int i = 0; i < 8; i++)
        {
            float mid = (low + high) * 0.5f;
            if (Fits(screen, mid))
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return low;

        bool Fits(PixelRect window, float factor)
        {
            Measure(canvases, window, factor, grown);
            return Clean(window);
        }
    }

    private bool Clean(PixelRect screen)
    {
        int count = Math.Min(laidOut.Count, grown.Count);
        for (int i = 0; i < count; i++)
        {
            if (Inside(laidOut[i].Rect, screen) && !Inside(grown[i].Rect, screen))
            {
                return false;
            }

            int parent = laidOut[i].Parent;
            for (int j = i + 1; j < count; j++)
            {
                if (laidOut[j].Parent == parent && !Overlap(laidOut[i].Rect, laidOut[j].Rect) && Overlap(grown[i].Rect, grown[j].Rect))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether a rectangle lies inside the window.</summary>
    public static bool Inside(PixelRect r, PixelRect screen) =>
        r.Left >= screen.Left - Slack && r.Top >= screen.Top - Slack && r.Right <= screen.Right + Slack && r.Bottom <= screen.Bottom + Slack;

    /// <summary>Whether two rectangles share more than a sliver.</summary>
    public static bool Overlap(PixelRect a, PixelRect b) =>
        MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left) > Slack && MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top) > Slack;

    private static void Measure(List<Canvas> canvases, PixelRect screen, float factor, List<Node> into)
    {
        into.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            Walk(c.GameObject.Transform, screen, screen.Height / MathF.Max(c.ReferenceHeight, 1f) * factor, -1, into);
        }
    }

    private static void Walk(Transform t, PixelRect parentRect, float parentScale, int parentIndex, List<Node> into)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            UiRect? rect = child.GetComponent<UiRect>();
            if (!child.ActiveSelf || child.IsDestroyed || rect is null || rect.IsOnScreenPoint || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }

            Vector3 ls = child.Transform.LocalScale;
            float own = MathF.Abs((ls.X + ls.Y) * 0.5f);
            PixelRect r = rect.Compute(parentRect, parentScale, own, layoutPass: false);
            int index = parentIndex;
            if (r.Width >= 1f && r.Height >= 1f)
            {
                index = into.Count;
                into.Add(new Node(r, parentIndex));
            }

            // A scroll list clips what it holds; its rows may lie anywhere under it.
            if (child.GetComponent<ScrollList>() is null)
            {
                Walk(child.Transform, r, parentScale * own, index, into);
            }
        }
    }

    private readonly record struct Node(PixelRect Rect, int Parent);
}
