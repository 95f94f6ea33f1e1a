namespace Halvard.Platform.Input;

/// <summary>
/// The gamepad as the game sees it this frame: held buttons, their edges and the axes, fixed when the frame
/// begins. Edges read inside a physics step follow the keys' rule: a press is seen by exactly one step.
/// </summary>
internal sealed class PadFrame
{
    private readonly bool[] buttons = new bool[PadPending.ButtonCount];
    private readonly bool[] previous = new bool[PadPending.ButtonCount];
    private readonly bool[] stepDown = new bool[PadPending.ButtonCount];
    private readonly bool[] stepUp = new bool[PadPending.ButtonCount];
    private readonly float[] axes = new float[PadPending.AxisCount];

    internal bool Connected { get; private set; }

    /// <summary>True in the frame any pad button went down.</summary>
    internal bool AnyButtonDown { get; private set; }

    internal void Commit(PadPending pending)
    {
        Connected = pending.Connected;
        Array.Copy(buttons, previous, buttons.Length);
        bool anyDown = false;
        for (int b = 0; b < buttons.Length; b++)
        {
            buttons[b] = pending.Held[b] || pending.Pressed[b];
            bool down = buttons[b] && !previous[b];
            anyDown |= down;
            stepDown[b] |= down;
            stepUp[b] |= !buttons[b] && previous[b];
        }

        Array.Clear(pending.Pressed);
        Array.Copy(pending.Axes, axes, axes.Length);
        AnyButtonDown = anyDown;
    }

    internal bool Get(PadButton button) => InRange(button) && buttons[(int)button];

    internal bool Down(PadButton button, bool inFixedStep)
    {
        if (!InRange(button))
        {
            return false;
        }

        int b = (int)button;
        return inFixedStep ? stepDown[b] : buttons[b] && !previous[b];
    }

    internal bool Up(PadButton button, bool inFixedStep)
    {
        if (!InRange(button))
        {
            return false;
        }

        int b = (int)button;
        return inFixedStep ? stepUp[b] : !buttons[b] && previous[b];
    }

    internal float Axis(PadAxis axis) => (uint)axis < PadPending.AxisCount ? axes[(int)axis] : 0f;

    /// <summary>What the last frame saw and the edges still waiting for a step, into a replay's frame record.</summary>
    internal void CopySeenTo(InputFrame frame)
    {
        frame.PadConnected = Connected;
        Array.Copy(buttons, frame.PadHeld, buttons.Length);
        Array.Copy(stepDown, frame.PadPressed, buttons.Length);
        Array.Copy(stepUp, frame.PadReleased, buttons.Length);
        Array.Copy(axes, frame.PadAxes, axes.Length);
    }

    internal void CopySeenFrom(InputFrame frame)
    {
        Connected = frame.PadConnected;
        Array.Copy(frame.PadHeld, buttons, buttons.Length);
        Array.Copy(frame.PadPressed, stepDown, buttons.Length);
        Array.Copy(frame.PadReleased, stepUp, buttons.Length);
        Array.Copy(frame.PadAxes, axes, axes.Length);
    }

    internal void ClearStepEdges()
    {
        Array.Clear(stepDown);
        Array.Clear(stepUp);
    }

    private static bool InRange(PadButton button) => (uint)button < PadPending.ButtonCount;
}
