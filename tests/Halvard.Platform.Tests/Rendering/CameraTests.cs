/*
 * Checks the mapping between world and screen, the choice of the main camera and the frustum test.
 * MakeCamera places a camera with a given pose, viewport and field of view, and each test compares
 * its answers with geometry worked out by hand. Screen points are in pixels with y growing
 * downwards, while a viewport is given in fractions of the screen with y growing upwards. The z of
 * a screen point is the depth along the camera's forward axis.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, Rect viewport, float fov = 60f)
    {
        var go = new GameObject("Cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        Camera cam = go.AddComponent<Camera>();
        cam.Viewport = viewport;
        cam.FieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 3, 2, 40)]
    [InlineData(10, 5, -20, 15, 30, 0, 0, 0, 1, 1, -4, 9, 25)]
    [InlineData(0, 2, 0, -10, -45, 5, 0.16f, 0.69f, 0.2f, 0.3f, -30, 7, 60)]
    [InlineData(100, 50, 100, 0, 180, 0, 0.5f, 0, 0.5f, 0.5f, 110, 48, 60)]
    public void Screen_point_and_ray_round_trip_inside_any_viewport(
        float px, float py, float pz, float ex, float ey, float ez, float vx, float vy, float vw, float vh, float wx, float wy, float wz)
    {
        using var run = new TestRun();
        Camera cam = MakeCamera(new Vector3(px, py, pz), new Vector3(ex, ey, ez), new Rect(vx, vy, vw, vh));
        var world = new Vector3(wx, wy, wz);

        Vector3 screen = cam.WorldToScreenPoint(world, 1280, 720);
        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720);

        // The point is projected onto the ray from the ray's own origin, so the check does not
        // assume that rays start at the camera's position.
        Vector3 toPoint = world - ray.Origin;
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f, "the ray must head toward the point");
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-2f, $"ray misses the point by {Vector3.Distance(ray.GetPoint(along), world)}");
        // Depth is measured along the forward axis and is not the straight distance.
        // ScreenToWorldPoint needs this same z to find the point again.
        Assert.Equal(Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), screen.Z, 2);
        Vector3 back = cam.ScreenToWorldPoint(screen, 1280, 720);
        Assert.True(Vector3.Distance(back, world) < 1e-2f, $"screen to world gave {back}");
    }

    [Theory]
    [InlineData(5, 0, 10, true, false)]
    [InlineData(-5, 0, 10, false, false)]
    [InlineData(0, 5, 10, false, true)]
    public void Right_is_right_and_up_is_up_on_screen(float x, float y, float z, bool rightHalf, bool topHalf)
    {
        using var run = new TestRun();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero, Rect.Unit);
        Vector3 s = cam.WorldToScreenPoint(new Vector3(x, y, z), 1280, 720);
        // The centre of the screen is (640, 360). The margin of one pixel keeps a point that lies
        // on the centre line from counting as right or up through rounding.
        Assert.Equal(rightHalf, s.X > 640f + 1f);
        Assert.Equal(topHalf, s.Y < 360f - 1f);
        Assert.Equal(10f, s.Z, 3);
    }

    [Fact]
    public void Point_behind_has_negative_depth_and_view_centre_lands_on_viewport_centre()
    {
        using var run = new TestRun();
        // A yaw of 90 degrees turns the camera towards +X, so x = -50 lies behind it and x = 50
        // straight ahead.
        Camera cam = MakeCamera(new Vector3(0, 0, 0), new Vector3(0, 90, 0), new Rect(0.16f, 0.69f, 0.2f, 0.3f));
        Assert.True(cam.WorldToScreenPoint(new Vector3(-50, 0, 0), 1000, 1000).Z < 0f);

        Vector3 centre = cam.WorldToScreenPoint(new Vector3(50, 0, 0), 1000, 1000);
        // The viewport's centre is 0.16 + 0.1 = 0.26 across and 0.69 + 0.15 = 0.84 up, and the
        // latter is turned into a distance from the top.
        Assert.Equal(260f, centre.X, 2);
        Assert.Equal(1000f - 840f, centre.Y, 2);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_first_drawn_and_disabled_cameras_drop_out()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Camera low = MakeCamera(Vector3.Zero, Vector3.Zero, Rect.Unit);
        // With no tagged camera the lowest depth wins. Once a camera is tagged, the tag wins
        // although its depth of 5 is higher.
        low.Depth = -1;
        Camera tagged = MakeCamera(Vector3.Zero, Vector3.Zero, Rect.Unit);
        tagged.Depth = 5;
        Assert.Same(low, Camera.Main);

        tagged.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // One camera goes by its object and the other by its component, as both ways must take it
        // out of the registry.
        tagged.GameObject.SetActive(false);
        low.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal(0, engine.Scene.Registry<Camera>().Count);
    }

    /// <summary>
    /// With 60 degrees of vertical view, the top edge at z = 100 is at y = 57.7. A centre at y = 70
    /// is about 10.6 from that slanted plane, so a radius of 12 reaches into view and one of 10
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 1, true)]
    [InlineData(0, 0, -5, 1, false)]
    [InlineData(0, 0, 7000, 1, false)]
    [InlineData(200, 0, 100, 1, false)]
    [InlineData(0, 70, 100, 12, true)]
    [InlineData(0, 70, 100, 10, false)]
    [InlineData(0, 0, 0.1f, 0.5f, true)]
    public void Frustum_keeps_what_the_camera_can_show(float x, float y, float z, float radius, bool visible)
    {
        using var run = new TestRun();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero, Rect.Unit);
        Assert.Equal(visible, cam.FrustumOn(1280, 720).Intersects(new Vector3(x, y, z), radius));
    }
}
