/*
 * Checks how scripted device events become per-frame input state. Calls on Input.Script are held
 * until the next Step, which applies them; the tests then read keys, buttons, mouse, touches,
 * typed text and attitude for that frame. Edge states such as down, up, motion and typed
 * characters last one frame, while held state carries on until a release.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no input state carries over
    /// between them.
    /// </summary>
    private readonly Engine engine = new();

    private InputState Input => engine.Input;

    private void Step() => engine.Step(1f / 60f);

    [Fact]
    public void Key_reads_down_for_one_frame_then_held_then_up_for_one_frame()
    {
        Input.Script.PressKey(Key.P);
        Assert.False(Input.GetKey(Key.P)); // nothing changes before the frame begins

        Step();
        Assert.True(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));
        Assert.True(Input.AnyKeyDown);

        // No new event is queued, so only the down edge goes away and the key still reads as held.
        Step();
        Assert.False(Input.GetKeyDown(Key.P));
        Assert.True(Input.GetKey(Key.P));

        Input.Script.ReleaseKey(Key.P);
        Step();
        Assert.True(Input.GetKeyUp(Key.P));
        Assert.False(Input.GetKey(Key.P));

        Step();
        Assert.False(Input.GetKeyUp(Key.P));
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void A_tap_between_two_frames_still_shows_one_frame_down_then_up()
    {
        // Both halves of the tap are queued before a frame sees either. Applying them together
        // would leave the key up and lose the press.
        Input.Script.PressKey(Key.Space);
        Input.Script.ReleaseKey(Key.Space);
        Input.Script.SetMouseButton(0, true);
        Input.Script.SetMouseButton(0, false);

        Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetMouseButtonDown(0));

        // The release that was held back appears now, one frame after the press.
        Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
    }

    [Fact]
    public void Mouse_motion_adds_up_within_a_frame_and_is_gone_the_next()
    {
        Input.Script.MoveMouse(new Vector2(100, 100));
        Step();
        Input.Script.MoveMouse(new Vector2(110, 95));
        Input.Script.MoveMouse(new Vector2(130, 90));
        Input.Script.ScrollWheel(2f);
        Step();
        Assert.Equal(new Vector2(130, 90), Input.MousePosition);
        // Measured from the position at the end of the last frame: 130 - 100 = 30 and 90 - 100 =
        // -10, with both moves counted.
        Assert.Equal(new Vector2(30, -10), Input.MouseDelta);
        Assert.Equal(2f, Input.MouseScroll.Y);

        Input.Script.MoveMouseBy(new Vector2(-5, 4)); // a locked cursor reports relative motion
        Step();
        Assert.Equal(new Vector2(-5, 4), Input.MouseDelta);
        // The axes are the delta times 0.1 with y flipped, so (-5, 4) becomes (-0.5, -0.4).
        Assert.Equal(new Vector2(-0.5f, -0.4f), Input.MouseAxes); // aiming reads y up
        Assert.Equal(0f, Input.MouseScroll.Y);

        Step();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
    }

    [Fact]
    public void Touch_goes_through_began_moved_stationary_ended_and_is_then_gone()
    {
        Input.Script.Touch(7, new Vector2(10, 10));
        Step();
        Assert.Equal(1, Input.TouchCount);
        // A new touch has no earlier position to compare with, so its delta is zero.
        Assert.Equal(new Touch(7, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began), Input.GetTouch(0));

        Input.Script.Touch(7, new Vector2(40, 0));
        Step();
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);
        // From (10, 10) to (40, 0) gives (30, -10).
        Assert.Equal(new Vector2(30, -10), Input.GetTouch(0).DeltaPosition);

        Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        Input.Script.EndTouch(7);
        Step();
        // An ended touch stays in the list for this one frame so that its end can be seen, then it
        // is dropped.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void A_touch_that_begins_and_ends_between_frames_shows_began_then_ended()
    {
        Input.Script.Touch(1, new Vector2(5, 5));
        Input.Script.EndTouch(1);
        Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        // As with a quick key tap, the end is put off by a frame so that Began is not lost.
        Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Typed_characters_last_one_frame_and_backspace_and_enter_type_control_characters()
    {
        Input.Script.Type("ab");
        Input.Script.PressKey(Key.Backspace);
        Input.Script.PressKey(Key.Enter);
        Step();
        // Text and control keys share one buffer in the order they were queued; Enter arrives as a
        // line feed.
        Assert.Equal("ab\b\n", Input.TypedChars.ToString());

        Step();
        Assert.Equal(0, Input.TypedChars.Length);
    }

    [Fact]
    public void Released_all_lets_go_of_held_keys_buttons_and_fingers()
    {
        Input.Script.PressKey(Key.Space);
        Input.Script.SetMouseButton(0, true);
        Input.Script.Touch(3, Vector2.One);
        Step();

        // Everything held must go through its normal release frame, so code waiting for an up edge
        // or an ended touch still gets it.
        Input.Script.ReleaseAll();
        Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Desktop_has_no_attitude_sensor_until_one_reports()
    {
        Step();
        Assert.False(Input.AttitudeAvailable);
        // Without a sensor the attitude reads as no rotation, so callers can use it without
        // checking first.
        Assert.Equal(Quaternion.Identity, Input.Attitude);

        Quaternion q = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0f);
        Input.Script.SetAttitude(q);
        Step();
        Assert.True(Input.AttitudeAvailable);
        Assert.Equal(q, Input.Attitude);
    }

    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Count)]
    [InlineData((Key)999)]
    public void Keys_out_of_range_read_as_up_and_do_not_throw(Key key)
    {
        // The press must be ignored as well as the reads: AnyKey below would be true if it had
        // been recorded.
        Input.Script.PressKey(key);
        Step();
        Assert.False(Input.GetKey(key));
        Assert.False(Input.GetKeyDown(key));
        Assert.False(Input.AnyKey);
    }
}
