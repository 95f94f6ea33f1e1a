/*
 * Checks how MarkerLayout places target boxes, their labels and the arrows at the screen's edge so
 * that they do not cover one another or the cards on the screen. Each test follows the order the
 * layout is used in: Begin, then KeepClearOf for cards and Add for marks, then Solve, and only
 * then reading Places. A place has the same index as the mark added, so the tests find a mark's
 * result by the order of their Add calls. Coordinates are in pixels with y growing downwards.
 */
using System.Numerics;
using Halvard.Desktop.UI;
using Halvard.Platform.UI;

namespace Halvard.Desktop.Tests.UI;

public class MarkerLayoutTests
{
    /// <summary>
    /// The usual spot for a label's centre is three quarters of this below the box's bottom edge,
    /// which is 13.5 pixels here.
    /// </summary>
    private const float Label = 18f;
    private static readonly PixelRect Screen = new(0f, 0f, 1280f, 720f);

    /// <summary>
    /// The distance serves as the rank, and the mark with the lowest rank has first claim on its
    /// place.
    /// </summary>
    private static MarkInput Box(float x, float y, float distance, float size = 40f) => new()
    {
        Position = new Vector2(x, y),
        Size = size,
        Rank = distance,
        HasLabel = true,
        LabelWidth = 60f,
    };

    [Fact]
    public void Crowded_labels_never_overlap_each_other_a_box_or_a_card_and_the_nearest_keeps_its_place()
    {
        var layout = new MarkerLayout();
        layout.Begin();
        var card = new PixelRect(500f, 330f, 280f, 60f);
        layout.KeepClearOf(card);
        // Seven aircraft in a tight group, the farthest first, the nearest at the end; the group sits just above a banner.
        for (int i = 0; i < 7; i++)
        {
            // The first box is centred at (560, 250) with rank 1500 and the last at (644, 286)
            // with rank 900. Steps of 14 and 6 pixels between boxes 40 wide make neighbours
            // overlap heavily.
            layout.Add(Box(560f + (i * 14f), 250f + (i * 6f), 1500f - (i * 100f)));
        }

        layout.Solve(Screen, Label);
        ReadOnlySpan<MarkPlace> p = layout.Places;
        var labels = new List<(PixelRect Rect, int Of)>();
        for (int i = 0; i < layout.Count; i++)
        {
            // Crowding may cost a mark its label but not its box, so only the labels shown are
            // gathered for the overlap checks.
            Assert.False(p[i].Hidden);
            if (p[i].LabelShown)
            {
                labels.Add((MarkerLayout.LabelRect(p[i].LabelCenter, 60f, Label), i));
            }
        }

        Assert.True(p[6].LabelShown, "the nearest keeps its label");
        // Half the 40 pixel box plus 13.5 puts the label 33.5 below the box's centre. It is the
        // last one added, so the order of adding does not decide who wins.
        Assert.Equal(p[6].Position.Y + 20f + (Label * 0.75f), p[6].LabelCenter.Y);
        foreach ((PixelRect rect, int of) in labels)
        {
            Assert.False(MarkerLayout.Overlaps(rect, card), $"label {of} on the banner");
            foreach ((PixelRect other, int o) in labels)
            {
                Assert.True(o == of || !MarkerLayout.Overlaps(rect, other), $"labels {of} and {o} overlap");
            }

            for (int i = 0; i < layout.Count; i++)
            {
                var box = new PixelRect(p[i].Position.X - 20f, p[i].Position.Y - 20f, 40f, 40f);
                // A label is let off only against its own box, which it belongs to.
                Assert.True(i == of || !MarkerLayout.Overlaps(rect, box), $"label {of} on the box of {i}");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_neighbours_whose_labels_would_touch_the_nearer_or_the_locked_one_keeps_the_usual_spot(bool farOneLocked)
    {
        var layout = new MarkerLayout();
        layout.Begin();
        MarkInput far = Box(600f, 300f, 1400f);
        if (farOneLocked)
        {
            // A locked target is given a rank far below any distance: 1400 becomes -998600, which
            // beats the nearer one's 700.
            far.Rank -= 1e6f;
        }

        layout.Add(far);
        layout.Add(Box(650f, 300f, 700f));
        layout.Solve(Screen, Label);

        ReadOnlySpan<MarkPlace> p = layout.Places;
        int winner = farOneLocked ? 0 : 1;
        Assert.True(p[winner].LabelShown);
        // The height is worked out from the input's 300, giving 333.5, so this also fails if the
        // winner's box were moved up or down.
        Assert.Equal(new Vector2(p[winner].Position.X, 300f + 20f + (Label * 0.75f)), p[winner].LabelCenter);
        // The boxes are 50 pixels apart and the labels 60 wide, so at one height they would
        // overlap by 10. The loser has to drop its label or move it to another height.
        Assert.True(!p[1 - winner].LabelShown || p[1 - winner].LabelCenter.Y != p[winner].LabelCenter.Y);
    }

    [Fact]
    public void A_box_behind_a_card_is_not_drawn_and_an_edge_arrow_under_one_slides_along_the_edge()
    {
        var layout = new MarkerLayout();
        layout.Begin();
        var readout = new PixelRect(0f, 500f, 220f, 160f);
        layout.KeepClearOf(readout);
        // This box spans 80 to 120 across and 540 to 580 down, wholly inside the readout.
        layout.Add(Box(100f, 560f, 500f));
        // The arrow spans 8 to 44 across and 562 to 598 down, also inside the readout. Unlike the
        // box it must stay visible, and its x must stay 26 so that it moves only along the left
        // edge.
        layout.Add(new MarkInput { Arrow = true, Position = new Vector2(26f, 580f), Size = 36f, Direction = -Vector2.UnitX, Rank = 900f });
        layout.Solve(Screen, Label);

        ReadOnlySpan<MarkPlace> p = layout.Places;
        Assert.True(p[0].Hidden);
        Assert.False(p[1].Hidden);
        Assert.Equal(26f, p[1].Position.X);
        var arrow = new PixelRect(p[1].Position.X - 18f, p[1].Position.Y - 18f, 36f, 36f);
        Assert.False(MarkerLayout.Overlaps(arrow, readout));
    }

    [Fact]
    public void An_edge_arrow_keeps_off_a_box_by_the_edge_and_no_label_lands_on_either()
    {
        // A helicopter's view: one target in view right by the left edge, another out of view to the left.
        var layout = new MarkerLayout();
        layout.Begin();
        layout.Add(Box(48f, 330f, 1280f, size: 36f));
        // The arrow covers 8 to 44 across and 332 to 368 down, the box 30 to 66 and 312 to 348, so
        // they start with an overlap of 14 by 16 pixels that only a vertical slide may clear.
        layout.Add(new MarkInput { Arrow = true, Position = new Vector2(26f, 350f), Size = 36f, Direction = -Vector2.UnitX, Rank = 1276f, HasLabel = true, LabelWidth = 60f });
        layout.Solve(Screen, Label);

        ReadOnlySpan<MarkPlace> p = layout.Places;
        var box = new PixelRect(30f, 312f, 36f, 36f);
        var arrow = new PixelRect(p[1].Position.X - 18f, p[1].Position.Y - 18f, 36f, 36f);
        Assert.False(p[1].Hidden);
        Assert.Equal(26f, p[1].Position.X);
        Assert.False(MarkerLayout.Overlaps(arrow, box), "the arrow on the box");
        for (int i = 0; i < 2; i++)
        {
            Assert.True(p[i].LabelShown, $"label {i} shown");
            PixelRect label = MarkerLayout.LabelRect(p[i].LabelCenter, 60f, Label);
            // Each label is tested against the other mark: the box's label against the arrow where
            // it ended up, and the arrow's label against the box.
            Assert.False(MarkerLayout.Overlaps(label, i == 0 ? arrow : box), $"label {i} on the other mark");
        }
    }
}
