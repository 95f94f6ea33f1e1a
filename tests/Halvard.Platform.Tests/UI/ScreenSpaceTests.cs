/*
 * Checks the path from a projected world point to a widget drawn and pressed at that pixel, and
 * from a finger's swipe to turning angles. Crosshair builds the shared scene and places the
 * button; the tests then call Layout before reading its rectangle, since that is when positions
 * are worked out. Window size, canvas scale, panel scale and pivot are varied because the
 * placement has to cancel them all out.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Platform.Tests.UI;

public class ScreenSpaceTests
{
    // A crosshair button inside a scaled, corner-anchored HUD panel, and a camera that sees the aim point.
    private static (UiFixture Ui, Button Cross, Vector2 AimPoint) Crosshair(int width, int height, float referenceHeight, float hudScale, float pivotX, float pivotY)
    {
        var ui = new UiFixture(width, height);
        ui.Engine.MakeCurrent();
        ui.Canvas.ReferenceHeight = referenceHeight;
        // Anchor, offset and scale of the panel all affect where its children land, so a placement
        // that ignored the parent would miss the aim point.
        UiRect hud = UiBuilder.Child(ui.Canvas, "Hud", new Vector2(700f, 500f)).Place(new Vector2(1f, 0f), new Vector2(-40f, 90f), new Vector2(700f, 500f));
        hud.Transform.LocalScale = new Vector3(hudScale, hudScale, 1f);
        Button cross = UiBuilder.Button(hud, "Cross", "");
        cross.Rect.SizeDelta = new Vector2(64f, 48f);
        cross.Rect.Pivot = new Vector2(pivotX, pivotY);

        var eye = new GameObject("Eye");
        eye.Transform.Position = new Vector3(0f, 10f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        Vector3 screen = camera.WorldToScreenPoint(new Vector3(-60f, 70f, 400f), width, height);
        cross.Rect.PlaceAtScreenPoint(screen);
        return (ui, cross, new Vector2(screen.X, screen.Y));
    }

    [Theory]
    [InlineData(1920, 1080, 1080f, 1f, 0.5f, 0.5f)]
    [InlineData(1280, 720, 1080f, 1.5f, 0f, 1f)]
    [InlineData(1600, 1000, 720f, 0.6f, 1f, 0.2f)]
    public void A_widget_placed_at_a_projected_point_is_drawn_and_pressed_there_by_mouse_and_finger(
        int width, int height, float referenceHeight, float hudScale, float pivotX, float pivotY)
    {
        (UiFixture ui, Button cross, Vector2 aim) = Crosshair(width, height, referenceHeight, hudScale, pivotX, pivotY);
        int clicks = 0;
        cross.OnClick.AddListener(() => clicks++);
        ui.Ui.Layout();
        // The aim point must match the centre of the button whatever its pivot, even at a corner
        // pivot such as (0, 1).
        Assert.Equal(aim.X, cross.Rect.Rect.Center.X, 2);
        Assert.Equal(aim.Y, cross.Rect.Rect.Center.Y, 2);
        // Size still follows the scales: 64 * 1.5 * 720 / 1080 is 64 pixels, and 64 * 0.6 * 1000 /
        // 720 is about 53.3.
        Assert.Equal(64f * hudScale * height / referenceHeight, cross.Rect.Rect.Width, 2);

        ui.Driver.Click(aim);
        // A touch needs one step while down and another after lifting to count as a press; with
        // the mouse click that makes two.
        ui.Engine.Input.Script.Touch(3, aim);
        ui.Driver.Step();
        ui.Engine.Input.Script.EndTouch(3);
        ui.Driver.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_screen_point_holds_through_a_new_window_size_and_hands_over_to_anchors_without_a_jump()
    {
        (UiFixture ui, Button cross, Vector2 aim) = Crosshair(1280, 720, 1080f, 1.5f, 0f, 1f);
        ui.Ui.Layout();
        ui.Ui.SetScreenSize(1920, 1080);
        ui.Ui.Layout();
        // The point is kept in pixels, so the larger window does not move the button.
        Assert.Equal(aim, Rounded(cross.Rect.Rect.Center, aim));

        PixelRect before = cross.Rect.Rect;
        // Not a no-op: reading gives the anchored equivalent of the present place, and assigning
        // it ends screen-point placement.
        cross.Rect.AnchoredPosition = cross.Rect.AnchoredPosition;
        ui.Ui.Layout();
        Assert.False(cross.Rect.IsOnScreenPoint);
        Assert.Equal(before.Center, Rounded(cross.Rect.Rect.Center, before.Center));

        var warnings = new List<string>();
        using (Log.ListenOnThisThread((level, msg) => warnings.Add(msg)))
        {
            // A coordinate that is not a number must be turned down with one warning and leave the
            // button where it was.
            cross.Rect.PlaceAtScreenPoint(new Vector2(float.NaN, 10f));
        }

        ui.Ui.Layout();
        Assert.Single(warnings);
        Assert.Equal(before.Center, Rounded(cross.Rect.Rect.Center, before.Center));
    }

    [Theory]
    [InlineData(100f, 0f, 15f, 0f)]
    [InlineData(0f, -40f, 0f, -6f)]
    [InlineData(-20f, 60f, -3f, 9f)]
    public void A_swipe_turns_the_weapon_toward_the_finger_and_an_upward_drag_lifts_the_sight(float dx, float dy, float yaw, float pitch)
    {
        using var run = new TestRun();
        Engine e = run.Engine;
        e.Input.Script.Touch(1, new Vector2(500f, 500f));
        e.Step(0.02f);
        e.Input.Script.Touch(1, new Vector2(500f + dx, 500f + dy));
        e.Step(0.02f);

        // With these settings a pixel is worth 0.15 degrees, so 100 pixels give 15 and -40 give
        // -6.
        Vector2 turn = ScreenSpace.SwipeDegrees(e.Input.GetTouch(0).DeltaPosition, sensitivity: 5f, rotateSpeed: 0.3f);
        Assert.Equal(yaw, turn.X, 4);
        Assert.Equal(pitch, turn.Y, 4);

        var weapon = new GameObject("Weapon");
        var sight = new GameObject("Sight");
        // As a child of the weapon the sight inherits its yaw and adds pitch, so its forward
        // vector shows both turns.
        sight.Transform.SetParent(weapon.Transform);
        weapon.Transform.Rotate(0f, turn.X, 0f);
        sight.Transform.Rotate(turn.Y, 0f, 0f);
        Vector3 look = sight.Transform.Forward;
        Assert.Equal(MathF.Sign(dx), MathF.Sign(MathF.Round(look.X, 4)));
        // Screen y grows downward and negative pitch looks up, hence the opposite sign. Rounding
        // first turns tiny float remainders into 0, whose sign is 0.
        Assert.Equal(-MathF.Sign(dy), MathF.Sign(MathF.Round(look.Y, 4)));
    }

    // Layout arithmetic in floats: equal to a hundredth of a pixel counts as the same point.
    private static Vector2 Rounded(Vector2 actual, Vector2 expected) =>
        Vector2.Distance(actual, expected) < 0.01f ? expected : actual;
}
