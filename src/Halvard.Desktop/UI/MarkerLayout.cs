using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Desktop.UI;

/// <summary>What the layout needs of one target mark: the shape, where it stands, and its label's size.</summary>
internal struct MarkInput
{
    public bool Arrow;
    public Vector2 Position;
    public float Size;
    public Vector2 Direction;

    /// <summary>Smaller goes first: the locked target, then the nearest.</summary>
    public float Rank;
    public bool HasLabel;
    public float LabelWidth;
}

/// <summary>Where a mark and its label end up, and whether they are drawn at all.</summary>
internal struct MarkPlace
{
    public bool Hidden;
    public Vector2 Position;
    public bool LabelShown;
    public Vector2 LabelCenter;
}

/// <summary>
/// Keeps the target marks readable: labels never print over one another, over another target's box or
/// over the HUD's cards, banners and captions. Marks are placed in rank order (the locked target, then the
/// nearest), so when targets crowd it is the most urgent label that stays and the others give way: moved
/// above, beside or stacked under their box, or, with no room left, merged into the one that won. A box
/// whose target sits behind a card is not drawn (the card hides it anyway), and an edge arrow that would sit
/// under a card or on a box slides along the edge until it is clear. Works in window pixels; allocates nothing once warm.
/// </summary>
internal sealed class MarkerLayout
{
    private const int StackSteps = 1;
    private const int SlideSteps = 8;

    private readonly List<PixelRect> keepOut = new(64);
    private readonly List<PixelRect> taken = new(64);
    private MarkInput[] inputs = new MarkInput[16];
    private MarkPlace[] places = new MarkPlace[16];
    private int[] order = new int[16];
    private int count;

    public int Count => count;

    public ReadOnlySpan<MarkPlace> Places => places.AsSpan(0, count);

    /// <summary>Starts a frame: no marks, no cards.</summary>
    public void Begin()
    {
        count = 0;
        keepOut.Clear();
    }

    /// <summary>Something of the HUD the marks must keep clear of.</summary>
    public void KeepClearOf(PixelRect card)
    {
        if (card.Width > 0f && card.Height > 0f)
        {
            keepOut.Add(card);
        }
    }

    public void Add(in MarkInput mark)
    {
        if (count == inputs.Length)
        {
            Array.Resize(ref inputs, count * 2);
            Array.Resize(ref places, count * 2);
            Array.Resize(ref order, count * 2);
        }

        inputs[count++] = mark;
    }

    /// <summary>Places every mark added since <see cref="Begin"/> inside the screen; labels are labelSize pixels high.</summary>
    public void Solve(PixelRect screen, float labelSize)
    {
        SortByRank();
        taken.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            ref MarkInput m = ref inputs[i];
            ref MarkPlace p = ref places[i];
            p = new MarkPlace { Position = m.Position };
            if (!m.Arrow && UnderCard(m.Position))
            {
                p.Hidden = true;
            }
        }

        // Every drawn box is in place before the arrows, which slide off cards and boxes alike; then every
        // arrow is, so that no label lands on another target's box or arrow.
        for (int i = 0; i < count; i++)
        {
            if (!places[i].Hidden && !inputs[i].Arrow)
            {
                taken.Add(Square(places[i].Position, inputs[i].Size));
            }
        }

        int boxes = taken.Count;
        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            if (inputs[i].Arrow)
            {
                places[i].Position = SlideClear(inputs[i], screen, boxes);
            }
        }

        for (int i = 0; i < count; i++)
        {
            if (inputs[i].Arrow)
            {
                taken.Add(Square(places[i].Position, inputs[i].Size));
            }
        }

        for (int k = 0; k < count; k++)
        {
            int i = order[k];
            ref MarkInput m = ref inputs[i];
            ref MarkPlace p = ref places[i];
            if (p.Hidden || !m.HasLabel)
            {
                continue;
            }

            PixelRect own = Square(p.Position, m.Size);
            for (int c = 0; c < Candidates; c++)
            {
                Vector2 at = Candidate(m, p.Position, c, labelSize);
                PixelRect r = LabelRect(at, m.LabelWidth, labelSize);
                if (Inside(screen, r) && Clear(r, own))
                {
                    p.LabelShown = true;
                    p.LabelCenter = at;
                    taken.Add(r);
                    break;
                }
            }
        }
    }

    private const int Candidates = 4 + StackSteps;

    /// <summary>Label spots in the order tried: the usual one, the other side, beside, then stacked further out.</summary>
    private static Vector2 Candidate(in MarkInput m, Vector2 at, int c, float size)
    {
        float half = m.Size * 0.5f;
        float gap = size * 0.75f;
        if (m.Arrow)
        {
            // Inward from the edge, then along the edge on either side of the arrow.
            Vector2 d = m.Direction;
            float reach = (MathF.Abs(d.X) * m.LabelWidth * 0.5f) + (MathF.Abs(d.Y) * size * 0.5f);
            Vector2 inward = at - (d * (half + reach + (size * 0.4f)));
            Vector2 along = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? new Vector2(0f, size * 1.15f) : new Vector2((m.LabelWidth * 0.5f) + half + (size * 0.3f), 0f);
            int step = (c + 1) / 2;
            return c == 0 ? inward : inward + (along * (c % 2 == 1 ? step : -step));
        }

        return c switch
        {
            0 => at + new Vector2(0f, half + gap),
            1 => at - new Vector2(0f, half + gap),
            2 => at + new Vector2(half + (m.LabelWidth * 0.5f) + (size * 0.3f), 0f),
            3 => at - new Vector2(half + (m.LabelWidth * 0.5f) + (size * 0.3f), 0f),
            _ => at + new Vector2(0f, half + gap + ((c - 3) * size * 1.15f)),
        };
    }

    /// <summary>
    /// An edge arrow under a card or on a drawn box (the first <paramref name="boxes"/> taken) moves along its
    /// edge, a step at a time either way, to the first clear spot. Arrows of one formation may share a spot.
    /// </summary>
    private Vector2 SlideClear(in MarkInput m, PixelRect screen, int boxes)
    {
        if (!Blocked(Square(m.Position, m.Size), boxes))
        {
            return m.Position;
        }

        Vector2 along = MathF.Abs(m.Direction.X) >= MathF.Abs(m.Direction.Y) ? Vector2.UnitY : Vector2.UnitX;
        for (int step = 1; step <= SlideSteps; step++)
        {
            for (int sign = 1; sign >= -1; sign -= 2)
            {
                Vector2 at = m.Position + (along * (sign * step * m.Size));
                PixelRect r = Square(at, m.Size);
                if (Inside(screen, r) && !Blocked(r, boxes))
                {
                    return at;
                }
            }
        }

        return m.Position;
    }

    private bool Blocked(PixelRect r, int boxes)
    {
        if (UnderCard(r))
        {
            return true;
        }

        for (int i = 0; i < boxes; i++)
        {
            if (Overlaps(taken[i], r))
            {
                return true;
            }
        }

        return false;
    }

    private bool UnderCard(Vector2 point)
    {
        for (int i = 0; i < keepOut.Count; i++)
        {
            if (keepOut[i].Contains(point))
            {
                return true;
            }
        }

        return false;
    }

    private bool UnderCard(PixelRect r)
    {
        for (int i = 0; i < keepOut.Count; i++)
        {
            if (Overlaps(keepOut[i], r))
            {
                return true;
            }
        }

        return false;
    }

    private bool Clear(PixelRect r, PixelRect own)
    {
        if (UnderCard(r))
        {
            return false;
        }

        for (int i = 0; i < taken.Count; i++)
        {
            if (taken[i] != own && Overlaps(taken[i], r))
            {
                return false;
            }
        }

        return true;
    }

    private void SortByRank()
    {
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
        }

        // Insertion sort: a handful of marks, already nearly in order from the frame before.
        for (int i = 1; i < count; i++)
        {
            int v = order[i];
            int j = i - 1;
            while (j >= 0 && inputs[order[j]].Rank > inputs[v].Rank)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = v;
        }
    }

    public static PixelRect LabelRect(Vector2 center, float width, float size) =>
        new(center.X - (width * 0.5f), center.Y - (size * 0.5f), width, size);

    private static PixelRect Square(Vector2 center, float side) => new(center.X - (side * 0.5f), center.Y - (side * 0.5f), side, side);

    public static bool Overlaps(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Inside(PixelRect screen, PixelRect r) => r.X >= screen.X && r.Y >= screen.Y && r.Right <= screen.Right && r.Bottom <= screen.Bottom;
}
