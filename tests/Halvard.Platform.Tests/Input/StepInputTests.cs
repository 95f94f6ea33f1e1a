using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Input;

/// <summary>A press read inside a physics step (a launch key, a trigger) is seen by exactly one step.</summary>
public class StepInputTests
{
    private sealed class StepCounter : Behaviour
    {
        public int KeyDowns { get; private set; }

        public int ButtonDowns { get; private set; }

        public int ButtonUps { get; private set; }

        protected override void FixedUpdate()
        {
            KeyDowns += GameInput.GetKeyDown(Key.Space) ? 1 : 0;
            ButtonDowns += GameInput.GetMouseButtonDown(0) ? 1 : 0;
            ButtonUps += GameInput.GetMouseButtonUp(0) ? 1 : 0;
        }
    }

    [Theory]
    [InlineData(1f / 120f, "two frames for every step: most frames run none")]
    [InlineData(1f / 60f, "about one step a frame, some frames none")]
    [InlineData(1f / 25f, "two steps in every frame")]
    public void Each_of_sixty_taps_is_seen_by_exactly_one_step(float frameSeconds, string why)
    {
        using var run = new TestRun();
        StepCounter counter = new GameObject("Counter").AddComponent<StepCounter>();
        InputScript script = run.Engine.Input.Script;
        for (int tap = 0; tap < 60; tap++)
        {
            // A tap shorter than a frame: down and up again before the frame reads the devices.
            script.PressKey(Key.Space);
            script.ReleaseKey(Key.Space);
            script.SetMouseButton(0, true);
            script.SetMouseButton(0, false);
            // Taps come no faster than steps, so no two can share one step.
            run.Engine.RunFrames((int)MathF.Ceiling(0.02f / frameSeconds) + 1, frameSeconds);
        }

        run.Engine.RunFrames(4, frameSeconds);
        Assert.True((60, 60, 60) == (counter.KeyDowns, counter.ButtonDowns, counter.ButtonUps),
            $"{why}: {counter.KeyDowns} key presses, {counter.ButtonDowns} button presses, {counter.ButtonUps} releases");
    }

    [Fact]
    public void Outside_the_steps_a_press_is_still_one_frame_down()
    {
        using var run = new TestRun();
        run.Engine.Input.Script.PressKey(Key.Space);
        run.Engine.Step(1f / 25f);
        Assert.True(GameInput.GetKeyDown(Key.Space));
        run.Engine.Step(1f / 25f);
        Assert.False(GameInput.GetKeyDown(Key.Space));
        Assert.True(GameInput.GetKey(Key.Space));
    }
}
