using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class TargetIndicatorTests
{
    private static (Engine Engine, TargetIndicator Indicator) Fixture(int width = 1280, int height = 720)
    {
        var engine = new Engine();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        Canvas canvas = UiBuilder.Canvas("Hud");
        TargetIndicator indicator = UiBuilder.Node(canvas, "Overlay").GameObject.AddComponent<TargetIndicator>();
        engine.Scene.Ui.SetScreenSize(width, height);
        engine.Step(1f / 60f);
        return (engine, indicator);
    }

    private static Transform Target(Vector3 at)
    {
        var t = new GameObject("Target").Transform;
        t.Position = at;
        return t;
    }

    public static TheoryData<Vector3, bool, string> Placements => new()
    {
        { new Vector3(0, 0, 500), true, "centre" },
        { new Vector3(2000, 0, 500), false, "right" },
        { new Vector3(-2000, 0, 500), false, "left" },
        { new Vector3(0, 2000, 500), false, "top" },
        { new Vector3(300, 0, -500), false, "behind" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Targets_get_a_box_in_view_and_an_edge_arrow_otherwise(Vector3 at, bool onScreen, string where)
    {
        (Engine engine, TargetIndicator indicator) = Fixture();
        indicator.Register(Target(at), TargetIndicatorStyle.Locked);
        engine.Step(1f / 60f);

        TargetMarker m = indicator.Markers[0];
        Assert.Equal(onScreen, m.OnScreen);
        float margin = indicator.EdgeMargin * engine.Scene.Ui.Scale;
        Assert.InRange(m.Position.X, margin - 0.5f, 1280 - margin + 0.5f);
        Assert.InRange(m.Position.Y, margin - 0.5f, 720 - margin + 0.5f);
        switch (where)
        {
            case "centre":
                Assert.Equal(new Vector2(640, 360), m.Position, new Vector2Comparer(1f));
                Assert.InRange(m.BoxSize, indicator.MinBox * engine.Scene.Ui.Scale, indicator.MaxBox * engine.Scene.Ui.Scale);
                break;
            case "right":
                Assert.Equal(1280 - margin, m.Position.X, 1f);
                break;
            case "left":
                Assert.Equal(margin, m.Position.X, 1f);
                break;
            case "top":
                Assert.Equal(margin, m.Position.Y, 1f);
                break;
            case "behind":
                // Behind and to the right: turn right.
                Assert.True(m.Position.X > 640f, $"arrow at {m.Position}");
                break;
        }
    }

    [Fact]
    public void Destroyed_targets_drop_out_and_re_registering_changes_the_style()
    {
        (Engine engine, TargetIndicator indicator) = Fixture();
        Transform a = Target(new Vector3(0, 0, 300));
        Transform b = Target(new Vector3(50, 0, 300));
        indicator.Register(a, TargetIndicatorStyle.Tracked);
        indicator.Register(b, TargetIndicatorStyle.Tracked);
        indicator.Register(a, TargetIndicatorStyle.Locked);
        Assert.Equal(2, indicator.Count);
        Assert.Same(TargetIndicatorStyle.Locked, indicator.Markers[0].Style);

        EngineObject.Destroy(a.GameObject);
        engine.RunFrames(2);
        Assert.Equal(1, indicator.Count);
        Assert.Same(b, indicator.Markers[0].Target);
    }

    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(850, "850 m")]
    [InlineData(999, "999 m")]
    [InlineData(1000, "1.0 km")]
    [InlineData(1240, "1.2 km")]
    [InlineData(12960, "13.0 km")]
    public void Distances_read_in_metres_then_kilometres(int metres, string expected)
    {
        Span<char> buffer = stackalloc char[16];
        int n = TargetIndicator.FormatDistance(metres, buffer);
        Assert.Equal(expected, buffer[..n].ToString());
    }

    [Fact]
    public void Arrows_keep_their_margin_at_any_window_size_and_cost_nothing_per_frame()
    {
        foreach ((int w, int h) in new[] { (1920, 1080), (1280, 720), (800, 1000) })
        {
            (Engine engine, TargetIndicator indicator) = Fixture(w, h);
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                indicator.Register(Target(new Vector3(MathF.Cos(angle) * 3000f, MathF.Sin(angle) * 3000f, 200f)), TargetIndicatorStyle.Tracked);
            }

            engine.RunFrames(3);
            float margin = indicator.EdgeMargin * engine.Scene.Ui.Scale;
            foreach (TargetMarker m in indicator.Markers)
            {
                Assert.False(m.OnScreen);
                Assert.InRange(m.Position.X, margin - 0.5f, w - margin + 0.5f);
                Assert.InRange(m.Position.Y, margin - 0.5f, h - margin + 0.5f);
            }

            Assert.Equal(0, AllocationProbe.Least(() => engine.RunFrames(60)));
        }
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
