/*
 * Drives a scripted gamepad through the engine's input layer and checks what a game would read
 * back. Each test writes to the InputScript of a fresh TestRun, steps the engine, and only then
 * reads the InputState, because writes become visible when a frame begins. Most tests read between
 * frames; the tap test instead reads through GameInput inside FixedUpdate, where a frame may hold
 * no physics step or several. The order matters throughout: the pad has to be connected before a
 * button or axis is written.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Input;

/// <summary>The gamepad through the input layer: a virtual pad plugged in, pressed, moved and pulled out.</summary>
public class PadInputTests
{
    /// <summary>
    /// Counts the edges seen from inside physics steps. An edge lost in a frame without a step
    /// leaves a total short, and one shown to two steps of the same frame makes it too high.
    /// </summary>
    private sealed class PadStepCounter : Behaviour
    {
        public int Downs { get; private set; }

        public int Ups { get; private set; }

        protected override void FixedUpdate()
        {
            Downs += GameInput.GetPadButtonDown(PadButton.RightBumper) ? 1 : 0;
            Ups += GameInput.GetPadButtonUp(PadButton.RightBumper) ? 1 : 0;
        }
    }

    [Fact]
    public void A_button_reads_down_for_one_frame_then_held_then_up_and_a_tap_between_frames_still_shows()
    {
        using var run = new TestRun();
        InputState input = run.Engine.Input;
        input.Script.SetPadConnected(true);
        input.Script.SetPadButton(PadButton.A, true);
        Assert.False(input.GetPadButton(PadButton.A)); // nothing changes before the frame begins

        run.Engine.Step(1f / 60f);
        Assert.True(input.PadConnected);
        Assert.True(input.GetPadButtonDown(PadButton.A) && input.GetPadButton(PadButton.A) && input.AnyPadButtonDown);

        // The second frame gets no new writes, so the down edge has to expire by itself while the
        // held state stays.
        run.Engine.Step(1f / 60f);
        Assert.False(input.GetPadButtonDown(PadButton.A));
        Assert.True(input.GetPadButton(PadButton.A));

        input.Script.SetPadButton(PadButton.A, false);
        // B goes down and up before the next frame reads it. The press shows in that frame and the
        // release is put off to the one after, so a game polling once a frame sees both edges.
        input.Script.SetPadButton(PadButton.B, true);
        input.Script.SetPadButton(PadButton.B, false);
        run.Engine.Step(1f / 60f);
        Assert.True(input.GetPadButtonUp(PadButton.A));
        Assert.True(input.GetPadButtonDown(PadButton.B));

        run.Engine.Step(1f / 60f);
        Assert.True(input.GetPadButtonUp(PadButton.B));
        Assert.False(input.GetPadButton(PadButton.B));
    }

    [Theory]
    [InlineData(1f / 120f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 25f)]
    public void Each_pad_tap_is_seen_by_exactly_one_physics_step(float frameSeconds)
    {
        using var run = new TestRun();
        PadStepCounter counter = new GameObject("Counter").AddComponent<PadStepCounter>();
        InputScript script = run.Engine.Input.Script;
        script.SetPadConnected(true);
        for (int tap = 0; tap < 30; tap++)
        {
            script.SetPadButton(PadButton.RightBumper, true);
            script.SetPadButton(PadButton.RightBumper, false);
            // Runs longer than one 0.02 s step, so the next tap cannot share a step with this one.
            // At 1/120 s that is ceil(2.4) + 1 = 4 frames, at 1/60 s 3 frames, and at 1/25 s 2
            // frames.
            run.Engine.RunFrames((int)MathF.Ceiling(0.02f / frameSeconds) + 1, frameSeconds);
        }

        // Leaves time for a release still waiting after the last tap to reach a step before the
        // totals are compared.
        run.Engine.RunFrames(4, frameSeconds);
        Assert.Equal((30, 30), (counter.Downs, counter.Ups));
    }

    [Fact]
    public void Pulling_the_pad_out_mid_press_lets_go_of_every_button_and_centres_every_axis()
    {
        using var run = new TestRun();
        InputState input = run.Engine.Input;
        InputScript script = input.Script;
        script.SetPadConnected(true);
        script.SetPadButton(PadButton.A, true);
        script.SetPadButton(PadButton.DpadLeft, true);
        script.SetPadAxis(PadAxis.LeftX, -0.8f);
        script.SetPadAxis(PadAxis.RightTrigger, 1f);
        run.Engine.Step(1f / 60f);
        Assert.True(input.GetPadButton(PadButton.A));
        Assert.Equal(1f, input.GetPadAxis(PadAxis.RightTrigger));

        script.SetPadConnected(false);
        run.Engine.Step(1f / 60f);
        Assert.False(input.PadConnected);
        Assert.True(input.GetPadButtonUp(PadButton.A) && input.GetPadButtonUp(PadButton.DpadLeft));
        // Count serves as the exclusive upper bound, so buttons that were not pressed are checked
        // as well.
        for (int b = 0; b < (int)PadButton.Count; b++)
        {
            Assert.False(input.GetPadButton((PadButton)b), $"{(PadButton)b} still held");
        }

        for (int a = 0; a < (int)PadAxis.Count; a++)
        {
            Assert.Equal(0f, input.GetPadAxis((PadAxis)a));
        }

        // Plugged in again, nothing comes back held.
        script.SetPadConnected(true);
        run.Engine.Step(1f / 60f);
        Assert.True(input.PadConnected);
        Assert.False(input.GetPadButton(PadButton.A));
    }

    [Theory]
    [InlineData(PadAxis.LeftX, 0.5f, 0.5f)]
    [InlineData(PadAxis.LeftY, -3f, -1f)]
    [InlineData(PadAxis.RightY, 2f, 1f)]
    [InlineData(PadAxis.LeftTrigger, -0.5f, 0f)]
    [InlineData(PadAxis.RightTrigger, 1.5f, 1f)]
    [InlineData(PadAxis.RightX, float.NaN, 0f)]
    public void Axes_read_in_their_range(PadAxis axis, float written, float read)
    {
        // Sticks clamp to -1..1 and triggers to 0..1, so -3 on LeftY reads -1 while -0.5 on
        // LeftTrigger reads 0. NaN has to be caught separately, since it compares false with both
        // limits; it reads as 0.
        using var run = new TestRun();
        run.Engine.Input.Script.SetPadConnected(true);
        run.Engine.Input.Script.SetPadAxis(axis, written);
        run.Engine.Step(1f / 60f);
        Assert.Equal(read, run.Engine.Input.GetPadAxis(axis));
    }

    [Fact]
    public void Without_a_pad_presses_are_refused_with_a_warning_and_bad_names_read_as_nothing()
    {
        using var run = new TestRun();
        InputState input = run.Engine.Input;
        input.Script.SetPadButton(PadButton.Start, true);
        input.Script.SetPadAxis(PadAxis.LeftX, 1f);
        // Count is a bound and not a button, so this write is refused too.
        input.Script.SetPadButton(PadButton.Count, true);
        run.Engine.Step(1f / 60f);
        Assert.False(input.PadConnected || input.GetPadButton(PadButton.Start));
        Assert.Equal(0f, input.GetPadAxis(PadAxis.LeftX));
        Assert.False(input.GetPadButton(PadButton.Count) || input.GetPadButtonDown((PadButton)(-1)));
        Assert.Equal(0f, input.GetPadAxis((PadAxis)99));
        // The three refused writes account for the three warnings. The log is counted after the
        // out-of-range reads, so those must return false or 0 without a pad warning of their own.
        Assert.Equal(3, run.LinesOf(LogLevel.Warning).Count(l => l.Contains("pad", StringComparison.Ordinal)));
    }

    [Fact]
    public void Release_all_lets_go_of_the_pad_but_keeps_it_plugged_in()
    {
        using var run = new TestRun();
        InputState input = run.Engine.Input;
        input.Script.SetPadConnected(true);
        input.Script.SetPadButton(PadButton.RightBumper, true);
        input.Script.SetPadAxis(PadAxis.RightTrigger, 1f);
        run.Engine.Step(1f / 60f);

        // Unlike unplugging, this clears buttons and axes but leaves the connection alone, so
        // PadConnected must stay true.
        input.Script.ReleaseAll();
        run.Engine.Step(1f / 60f);
        Assert.True(input.PadConnected);
        Assert.False(input.GetPadButton(PadButton.RightBumper));
        Assert.Equal(0f, input.GetPadAxis(PadAxis.RightTrigger));
    }
}
