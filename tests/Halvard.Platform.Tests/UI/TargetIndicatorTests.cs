/*
 * Places targets around a camera and checks the marks an overlay draws for them: a box for those
 * in view, an arrow on the screen edge for the rest. A test registers transforms with a style,
 * runs Layout, which brings the markers up to date, and then reads them through MarkerOf or
 * Markers. Other tests cover distance labels, target lifetime, the static state reports, pointer
 * pass-through and allocation. Target creates the objects and EdgeOf names the edge an arrow rests
 * on. The camera starts at the world origin looking along positive Z, so a negative Z means behind
 * the player.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

/// <summary>
/// xUnit calls Dispose after each test case, which tears down the fixture built for it.
/// </summary>
public class TargetIndicatorTests : IDisposable
{
    private readonly UiFixture f;
    private readonly Camera camera;
    private readonly TargetIndicator overlay;

    public TargetIndicatorTests() : this(1920, 1080)
    {
    }

    /// <summary>
    /// xUnit uses the public constructor, which fixes the window at 1920 by 1080; this one lets a
    /// test build a second instance with another window size.
    /// </summary>
    private TargetIndicatorTests(int width, int height)
    {
        f = new UiFixture(width, height);
        // The tests never hand the camera to the overlay; it carries the main camera tag instead.
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        camera = eye.AddComponent<Camera>();
        overlay = UiBuilder.TargetIndicator(f.Canvas, "Targets");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Behind the camera the side decides even when the target is mostly above: (-50, 800, -1000)
    /// goes left, the way to turn. Only with no sideways offset does height decide, as (0, 5000,
    /// -10) shows with top. A target straight behind may use any edge, but its arrow must not float
    /// inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1000f, TargetMarkerKind.Box, "centre")]
    [InlineData(2000f, 0f, 1000f, TargetMarkerKind.Arrow, "right")]
    [InlineData(-2000f, 100f, 500f, TargetMarkerKind.Arrow, "left")]
    [InlineData(0f, 3000f, 1000f, TargetMarkerKind.Arrow, "top")]
    [InlineData(0f, -3000f, 1000f, TargetMarkerKind.Arrow, "bottom")]
    [InlineData(0f, 0f, -1000f, TargetMarkerKind.Arrow, "edge")]
    [InlineData(400f, 0f, -1000f, TargetMarkerKind.Arrow, "right")]
    [InlineData(-400f, 0f, -1000f, TargetMarkerKind.Arrow, "left")]
    [InlineData(-50f, 800f, -1000f, TargetMarkerKind.Arrow, "left")]
    [InlineData(0f, 5000f, -10f, TargetMarkerKind.Arrow, "top")]
    [InlineData(300f, 0f, 0f, TargetMarkerKind.Arrow, "right")]
    public void Targets_in_view_get_a_box_and_the_rest_an_arrow_on_the_edge_they_lie_toward(float x, float y, float z, TargetMarkerKind kind, string where)
    {
        Transform t = Target(x, y, z);
        overlay.Register(t, TargetIndicatorStyle.Default);
        // Registering alone places nothing that can be checked; the marker's kind and position are
        // read after this pass.
        f.Ui.Layout();

        TargetMarker m = overlay.MarkerOf(t)!;
        Assert.Equal(kind, m.Kind);
        // A box sits on its target, here dead ahead and so at half of 1920 by 1080. The edge
        // checks below apply only to arrows.
        if (kind == TargetMarkerKind.Box)
        {
            Assert.True(Vector2.Distance(new Vector2(960f, 540f), m.Position) < 0.5f, $"box at {m.Position}");
            return;
        }

        string edge = EdgeOf(m);
        Assert.True(where == "edge" ? edge != "inside" : edge == where, $"arrow at {m.Position} is on '{edge}', expected {where}");

        // The arrow points out through the edge it sits on, toward the target.
        Vector2 outward = Vector2.Normalize(m.Position - new Vector2(960f, 540f));
        // For unit vectors a dot product above 0.99 means they differ by less than about 8
        // degrees.
        Assert.True(Vector2.Dot(outward, m.Direction) > 0.99f, $"arrow points {m.Direction}, sits toward {outward}");
    }

    [Fact]
    public void Turning_toward_an_arrow_brings_the_target_into_a_box()
    {
        Transform t = Target(600f, 0f, -1000f);
        overlay.Register(t, TargetIndicatorStyle.Default);
        // Steps of 10 degrees make 36 a full turn. The target is about 149 degrees to the right,
        // so steady turning finds it well before that; an arrow that flipped sides would swing the
        // camera back and forth until the loop runs out.
        for (int step = 0; step < 36; step++)
        {
            f.Ui.Layout();
            TargetMarker m = overlay.MarkerOf(t)!;
            if (m.Kind == TargetMarkerKind.Box)
            {
                return;
            }

            // A player turns the way the arrow shows: right means yaw right.
            float yaw = m.Direction.X >= 0f ? 10f : -10f;
            camera.Transform.Rotate(0f, yaw, 0f, Space.World);
        }

        Assert.Fail("following the arrow never brought the target into view");
    }

    [Fact]
    public void Boxes_grow_as_a_target_closes_within_their_limits()
    {
        Transform far = Target(0f, 0f, 5000f);
        Transform mid = Target(0f, 20f, 300f);
        Transform near = Target(0f, -5f, 30f);
        overlay.Register(far, TargetIndicatorStyle.Default);
        overlay.Register(mid, TargetIndicatorStyle.Default);
        overlay.Register(near, TargetIndicatorStyle.Default);
        f.Ui.Layout();

        float scale = f.Ui.Scale;
        // Box limits are in canvas units while marker sizes are in pixels, hence the scale.
        Assert.Equal(overlay.MinBoxSize * scale, overlay.MarkerOf(far)!.Size, 2);
        Assert.Equal(overlay.MaxBoxSize * scale, overlay.MarkerOf(near)!.Size, 2);
        float m = overlay.MarkerOf(mid)!.Size;
        // The one-pixel gap at both ends proves that the middle box is sized by distance and not
        // resting on a limit.
        Assert.InRange(m, (overlay.MinBoxSize * scale) + 1f, (overlay.MaxBoxSize * scale) - 1f);
    }

    [Theory]
    [InlineData(true, false, true, TargetMarkerKind.Box)]
    [InlineData(false, false, true, TargetMarkerKind.None)]
    [InlineData(true, true, false, TargetMarkerKind.Arrow)]
    [InlineData(true, false, false, TargetMarkerKind.None)]
    public void A_style_without_boxes_or_arrows_shows_nothing_in_that_case(bool box, bool arrow, bool inView, TargetMarkerKind expected)
    {
        // The sign of Z picks the case: ahead asks for a box, behind for an arrow. A style lacking
        // the mark needed gives None and does not fall back to the other kind.
        Transform t = inView ? Target(0f, 0f, 800f) : Target(0f, 0f, -800f);
        overlay.Register(t, new TargetIndicatorStyle(TargetIndicatorStyle.Default.Color, box, arrow, ShowDistance: true));
        f.Ui.Layout();

        TargetMarker m = overlay.MarkerOf(t)!;
        Assert.Equal(expected, m.Kind);
        // The style asks for a distance in all cases, but a label appears only together with a
        // mark.
        Assert.Equal(expected != TargetMarkerKind.None, m.ShowsDistance);
    }

    /// <summary>
    /// Rounds to the nearest metre, so 999.6 reads 1000 and 1240.4 reads 1240. The number is capped
    /// at 999999, and negative or NaN distances read 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(7.4f, "7 m")]
    [InlineData(999.6f, "1000 m")]
    [InlineData(1240.4f, "1240 m")]
    [InlineData(1e9f, "999999 m")]
    [InlineData(-3f, "0 m")]
    [InlineData(float.NaN, "0 m")]
    public void Distances_read_in_whole_metres(float metres, string expected) => Assert.Equal(expected, DistanceLabel.Format(metres));

    [Fact]
    public void A_mark_carries_the_straight_line_distance_from_the_camera()
    {
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        // Seen from the camera at height 10 the offset is (300, 400, 1200), whose length is the
        // square root of 1,690,000, or 1300. Leaving out the height would give about 1237.
        Transform t = Target(300f, 410f, 1200f);
        overlay.Register(t, TargetIndicatorStyle.Locked);
        f.Ui.Layout();

        Assert.Equal("1300 m", new string(overlay.MarkerOf(t)!.DistanceText));

        t.Position = new Vector3(0f, 10f, 850f);
        f.Ui.Layout();
        Assert.Equal("850 m", new string(overlay.MarkerOf(t)!.DistanceText));
    }

    [Fact]
    public void Of_arrows_piled_on_one_spot_only_the_nearest_keeps_its_distance()
    {
        // Far and near share one bearing, since 2400 / 800 equals 1200 / 400, so their arrows land
        // on the same spot. Far is registered first, which shows that distance and not
        // registration order picks the label to keep. The third mirrors far on the left, clear of
        // both.
        Transform far = Target(2400f, 0f, 800f);
        Transform near = Target(1200f, 0f, 400f);
        Transform elsewhere = Target(-2400f, 0f, 800f);
        overlay.Register(far, TargetIndicatorStyle.Default);
        overlay.Register(near, TargetIndicatorStyle.Default);
        overlay.Register(elsewhere, TargetIndicatorStyle.Default);
        f.Ui.Layout();

        Assert.False(overlay.MarkerOf(far)!.ShowsDistance);
        Assert.True(overlay.MarkerOf(near)!.ShowsDistance);
        Assert.True(overlay.MarkerOf(elsewhere)!.ShowsDistance);

        // Once the formation splits up, both labels come back.
        far.Position = new Vector3(2400f, 2400f, 800f);
        f.Ui.Layout();
        Assert.True(overlay.MarkerOf(far)!.ShowsDistance);
    }

    [Fact]
    public void A_destroyed_target_drops_out_silently_and_the_others_keep_their_marks()
    {
        Transform a = Target(0f, 0f, 900f);
        Transform b = Target(100f, 0f, 900f);
        overlay.Register(a, TargetIndicatorStyle.Default);
        overlay.Register(b, TargetIndicatorStyle.Tracked);
        var logged = new List<string>();
        using IDisposable sub = Log.ListenOnThisThread((level, msg) => logged.Add(msg));

        EngineObject.Destroy(a.GameObject);
        // The destroyed target is looked for only after a frame and a layout have run, the point
        // by which the overlay must have dropped it.
        f.Driver.Step();
        f.Ui.Layout();

        Assert.False(overlay.IsRegistered(a));
        Assert.Equal(1, overlay.Count);
        // The remaining target moves down to index 0, so an index into Markers does not identify a
        // target across removals.
        Assert.Same(b, overlay.Markers[0].Target);
        Assert.Equal(TargetMarkerKind.Box, overlay.Markers[0].Kind);
        Assert.Empty(logged);

        // The game may still report the dead enemy as gone; that is no fault.
        overlay.Unregister(a);
        Assert.Equal(1, overlay.Count);
    }

    [Fact]
    public void State_reports_register_restyle_and_unregister_only_while_an_overlay_listens()
    {
        Transform t = Target(0f, 0f, 900f);
        // ReportState is static and names no overlay; the one built by the constructor is what
        // makes IsListening true.
        Assert.True(TargetIndicator.IsListening);

        // The launcher's lock: report inactive, then active in the locked colours.
        TargetIndicator.ReportState(t, TargetIndicatorStyle.Default, active: true);
        TargetIndicator.ReportState(t, TargetIndicatorStyle.Default, active: false);
        TargetIndicator.ReportState(t, TargetIndicatorStyle.Locked, active: true);
        // A repeated active report must not add a second entry, so Count stays at 1.
        TargetIndicator.ReportState(t, TargetIndicatorStyle.Locked, active: true);
        Assert.Equal(1, overlay.Count);
        Assert.Equal(TargetIndicatorStyle.Locked, overlay.MarkerOf(t)!.Style);

        TargetIndicator.ReportState(t, TargetIndicatorStyle.Locked, active: false);
        Assert.False(overlay.IsRegistered(t));

        // Disabling ends the listening, and the report that follows is dropped rather than
        // registered.
        overlay.Enabled = false;
        Assert.False(TargetIndicator.IsListening);
        TargetIndicator.ReportState(t, TargetIndicatorStyle.Default, active: true);
        Assert.False(overlay.IsRegistered(t));
    }

    [Fact]
    public void Marking_nothing_is_reported_and_clear_forgets_every_target()
    {
        var warnings = new List<string>();
        using IDisposable sub = Log.ListenOnThisThread((level, msg) => warnings.Add(msg));
        // A null target logs one warning and adds no entry.
        overlay.Register(null!, TargetIndicatorStyle.Default);
        Assert.Single(warnings);
        Assert.Equal(0, overlay.Count);

        // One target ahead and one behind, so clearing has to forget a box as well as an arrow.
        overlay.Register(Target(0f, 0f, 500f), TargetIndicatorStyle.Default);
        overlay.Register(Target(0f, 0f, -500f), TargetIndicatorStyle.Default);
        overlay.Clear();
        f.Ui.Layout();
        Assert.Equal(0, overlay.Count);
    }

    [Fact]
    public void The_overlay_never_takes_the_pointer_from_the_buttons_under_it()
    {
        Button fire = UiBuilder.Button(f.Canvas, "Fire", "FIRE");
        fire.Transform.SetAsLastSibling();
        // Moved last, the overlay lies above the button, so the click arrives only if the overlay
        // lets the pointer through.
        overlay.Transform.SetAsLastSibling();
        int clicks = 0;
        fire.OnClick.AddListener(() => clicks++);

        f.Driver.Click(fire);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Arrows_stay_inside_the_margin_and_scale_with_the_window(int width, int height)
    {
        // The window size varies by case, so the test works on its own instance and not on the
        // fixture xUnit prepared.
        var t = new TargetIndicatorTests(width, height);
        float scale = height / 1080f;
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            // Sixteen bearings 22.5 degrees apart, alternately ahead and behind. Even those ahead
            // are 5000 units aside at a depth of 200, far outside the view, so all must become
            // arrows.
            t.overlay.Register(t.Target(MathF.Cos(a) * 5000f, MathF.Sin(a) * 5000f, i % 2 == 0 ? 200f : -900f), TargetIndicatorStyle.Default);
        }

        t.f.Ui.Layout();

        float margin = t.overlay.EdgeMargin * scale;
        for (int i = 0; i < t.overlay.Count; i++)
        {
            TargetMarker m = t.overlay.Markers[i];
            Assert.Equal(TargetMarkerKind.Arrow, m.Kind);
            Assert.Equal(t.overlay.ArrowSize * scale, m.Size, 3);
            // Half the size is added and subtracted so that the whole arrow, not just its centre,
            // has to stay inside the margin.
            float r = m.Size * 0.5f;
            Assert.InRange(m.Position.X - r, margin - 0.01f, width - margin + 0.01f);
            Assert.InRange(m.Position.X + r, margin - 0.01f, width - margin + 0.01f);
            Assert.InRange(m.Position.Y - r, margin - 0.01f, height - margin + 0.01f);
            Assert.InRange(m.Position.Y + r, margin - 0.01f, height - margin + 0.01f);
            Assert.NotEqual("inside", t.EdgeOf(m));
        }
    }

    [Fact]
    public void Marking_moving_targets_allocates_nothing_in_steady_state()
    {
        var targets = new Transform[12];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = Target(0f, 0f, 1000f);
            overlay.Register(targets[i], i % 3 == 0 ? TargetIndicatorStyle.Locked : TargetIndicatorStyle.Tracked);
        }

        // Moves the targets and lays out once, as a frame of play would. Sine and cosine carry a
        // target round the camera, and the offset i spreads them out so that they change between
        // box and arrow at different moments.
        void Frame(int frame)
        {
            for (int i = 0; i < targets.Length; i++)
            {
                // Each one circles the gun at its own pace, so it crosses the view, the edges and the back.
                float a = (frame * 0.02f) + i;
                targets[i].Position = new Vector3(MathF.Sin(a) * (900f + (i * 37f)), 200f + (i * 40f), MathF.Cos(a) * 1000f);
            }

            f.Ui.Layout();
        }

        // Warm-up frames let first-use work, such as growing buffers, happen before the
        // measurement.
        for (int i = 0; i < 60; i++)
        {
            Frame(i);
        }

        long allocated = AllocationProbe.Least(() =>
        {
            // 600 frames of 0.02 radians add up to 12, nearly two full circles, so changes of mark
            // and label text are measured too.
            for (int i = 0; i < 600; i++)
            {
                Frame(i);
            }
        });
        Assert.Equal(0, allocated);
    }

    private Transform Target(float x, float y, float z)
    {
        var go = new GameObject("Enemy");
        go.Transform.Position = new Vector3(x, y, z);
        return go.Transform;
    }

    /// <summary>Which edge of the arrows' track an arrow sits on, or "inside".</summary>
    private string EdgeOf(TargetMarker m)
    {
        // Arrow centres run along the overlay's rectangle inset by the margin plus half an arrow,
        // both in pixels.
        PixelRect track = overlay.Rect.Rect.Inset((overlay.EdgeMargin * f.Ui.Scale) + (m.Size * 0.5f));
        Vector2 p = m.Position;
        // The sides are tested before top and bottom, so an arrow in a corner counts as right or
        // left. Half a pixel of tolerance absorbs float error.
        return MathF.Abs(p.X - track.Right) < 0.5f ? "right"
            : MathF.Abs(p.X - track.Left) < 0.5f ? "left"
            : MathF.Abs(p.Y - track.Top) < 0.5f ? "top"
            : MathF.Abs(p.Y - track.Bottom) < 0.5f ? "bottom"
            : "inside";
    }
}
