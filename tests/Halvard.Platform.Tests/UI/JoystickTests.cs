/*
 * Pushes an on-screen stick with simulated touches and checks the axes it reports. The tests cover
 * clamping, the return to zero on release or deactivation, and two fingers working separate
 * widgets. The constructor gives the stick a fixed rectangle, from which the driver works out
 * where to press.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class JoystickTests
{
    private readonly UiFixture f = new();
    private readonly Joystick stick;

    public JoystickTests()
    {
        stick = UiBuilder.Joystick(f.Canvas, "Joystick");
        stick.Rect.Place(new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(300f, 300f));
    }

    /// <summary>
    /// Overlong pushes are shortened along their own direction: (2, 2) has length 2.83, so both
    /// axes become 2 / 2.83 = 0.7071 rather than 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0f)]
    [InlineData(0f, 0.25f, 0f, 0.25f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(2f, 2f, 0.7071f, 0.7071f)]
    public void Axes_follow_the_thumb_up_positive_and_never_exceed_one(float pushX, float pushY, float h, float v)
    {
        // A push of 1 reaches the base's edge; full deflection is a little before it (the handle stays inside).
        float travel = 1f - stick.HandleSize;
        f.Driver.PushJoystick(stick, new Vector2(pushX, pushY) * travel);

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);

        f.Driver.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_stick_that_is_switched_off_while_held_reads_zero()
    {
        f.Driver.PushJoystick(stick, new Vector2(0.5f, 0f));
        Assert.NotEqual(0f, stick.Horizontal);

        // Nothing steps a frame between this and the assertion, so switching off must itself reset
        // the stick.
        stick.GameObject.SetActive(false);

        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void One_finger_holds_the_stick_while_another_works_the_fire_button()
    {
        Button fire = UiBuilder.Button(f.Canvas, "Fire", "FIRE");
        fire.Rect.Place(new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(240f, 240f));
        var calls = new List<string>();
        fire.OnPointerDown.AddListener(() => calls.Add("down"));
        fire.OnPointerUp.AddListener(() => calls.Add("up"));
        Vector2 center = f.Driver.PointOf(stick);
        var script = f.Engine.Input.Script;

        script.Touch(1, center);
        f.Driver.Step();
        // Moving by the whole radius exceeds the handle's travel, so the axis reads exactly full
        // deflection.
        script.Touch(1, center + new Vector2(stick.Radius, 0f));
        script.Touch(2, f.Driver.PointOf(fire));
        f.Driver.Step();
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.Equal(["down"], calls);

        script.EndTouch(2);
        // Touch 1 is not scripted again, yet it stays down until EndTouch; lifting finger 2 must
        // leave its axis at 1.
        f.Driver.Step(2);
        Assert.Equal(["down", "up"], calls);
        Assert.Equal(1f, stick.Horizontal, 3);

        script.EndTouch(1);
        f.Driver.Step();
        Assert.Equal(0f, stick.Horizontal);
    }
}
