using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Input;

/// <summary>
/// What the gamepad did since the last frame, as the host's source or a script reports it; the input
/// state reads it when the next frame begins (see <see cref="InputScript"/>). Pulling the pad out lets go
/// of every button and centres every axis at once, so nothing stays held.
/// </summary>
internal sealed class PadPending
{
    internal const int ButtonCount = (int)PadButton.Count;
    internal const int AxisCount = (int)PadAxis.Count;

    internal readonly bool[] Held = new bool[ButtonCount];
    internal readonly bool[] Pressed = new bool[ButtonCount];
    internal readonly float[] Axes = new float[AxisCount];

    internal bool Connected { get; private set; }

    internal void SetConnected(bool connected)
    {
        Connected = connected;
        if (!connected)
        {
            Release();
        }
    }

    internal void SetButton(PadButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= ButtonCount)
        {
            Log.Warning($"Input: there is no pad button {button}.");
            return;
        }

        if (down && !Connected)
        {
            Log.Warning($"Input: pad button {button} pressed with no pad connected; ignored.");
            return;
        }

        if (down && !Held[b])
        {
            Pressed[b] = true;
        }

        Held[b] = down;
    }

    internal void SetAxis(PadAxis axis, float value)
    {
        int a = (int)axis;
        if ((uint)a >= AxisCount)
        {
            Log.Warning($"Input: there is no pad axis {axis}.");
            return;
        }

        if (float.IsNaN(value))
        {
            Log.Warning($"Input: pad axis {axis} read NaN; centred.");
            value = 0f;
        }

        if (value != 0f && !Connected)
        {
            Log.Warning($"Input: pad axis {axis} moved with no pad connected; ignored.");
            return;
        }

        float low = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0f : -1f;
        Axes[a] = Math.Clamp(value, low, 1f);
    }

    /// <summary>Puts back a recorded frame's pad as it was reported (a replay), with no checks: it was checked when it was reported.</summary>
    internal void Restore(bool connected, bool[] held, bool[] pressed, float[] axes)
    {
        Connected = connected;
        Array.Copy(held, Held, ButtonCount);
        Array.Copy(pressed, Pressed, ButtonCount);
        Array.Copy(axes, Axes, AxisCount);
    }

    /// <summary>Lets go of every button and centres every axis; a press not yet read still shows for one frame.</summary>
    internal void Release()
    {
        Array.Clear(Held);
        Array.Clear(Axes);
    }
}
