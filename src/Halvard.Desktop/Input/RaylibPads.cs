using Halvard.Platform.Input;
using Raylib_cs;

namespace Halvard.Desktop.Input;

/// <summary>
/// Reads raylib's gamepads into the engine's pad: the first of slots 0 … 3 that holds a pad, picked up
/// whenever one is plugged in. When that pad is pulled out every button is let go and every axis centred
/// at once, and the next pad present (if any) takes over. Only changes are reported, so a script can hold
/// pad inputs alongside the player. Raylib's sticks read y down and its triggers −1 … 1; the engine's
/// read y up and 0 … 1.
/// </summary>
internal sealed class RaylibPads
{
    private const int Slots = 4;

    private static readonly GamepadButton[] Buttons =
    [
        GamepadButton.RightFaceDown, // A
        GamepadButton.RightFaceRight, // B
        GamepadButton.RightFaceLeft, // X
        GamepadButton.RightFaceUp, // Y
        GamepadButton.LeftTrigger1, // left bumper
        GamepadButton.RightTrigger1, // right bumper
        GamepadButton.MiddleLeft, // back
        GamepadButton.MiddleRight, // start
        GamepadButton.LeftThumb,
        GamepadButton.RightThumb,
        GamepadButton.LeftFaceUp,
        GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
        GamepadButton.LeftFaceRight,
    ];

    private readonly bool[] held = new bool[(int)PadButton.Count];
    private readonly float[] axes = new float[(int)PadAxis.Count];
    private readonly TriggerRest triggers = new();
    private int slot = -1;

    public void Sample(InputScript script)
    {
        if (slot >= 0 && !Raylib.IsGamepadAvailable(slot))
        {
            PullOut(script);
        }

        if (slot < 0)
        {
            for (int i = 0; i < Slots && slot < 0; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    slot = i;
                    script.SetPadConnected(true);
                }
            }

            if (slot < 0)
            {
                return;
            }
        }

        for (int b = 0; b < held.Length; b++)
        {
            bool down = Raylib.IsGamepadButtonDown(slot, Buttons[b]);
            if (down != held[b])
            {
                held[b] = down;
                script.SetPadButton((PadButton)b, down);
            }
        }

        for (int a = 0; a < axes.Length; a++)
        {
            float raw = triggers.Filter((PadAxis)a, Raylib.GetGamepadAxisMovement(slot, (GamepadAxis)a));
            float v = ToEngine((PadAxis)a, raw);
            if (v != axes[a])
            {
                axes[a] = v;
                script.SetPadAxis((PadAxis)a, v);
            }
        }
    }

    /// <summary>The window lost focus: let go of what the pad was holding (the pad stays plugged in).</summary>
    public void LetGo(InputScript script)
    {
        for (int b = 0; b < held.Length; b++)
        {
            if (held[b])
            {
                held[b] = false;
                script.SetPadButton((PadButton)b, false);
            }
        }

        for (int a = 0; a < axes.Length; a++)
        {
            if (axes[a] != 0f)
            {
                axes[a] = 0f;
                script.SetPadAxis((PadAxis)a, 0f);
            }
        }
    }

    internal static float ToEngine(PadAxis axis, float raw)
    {
        if (float.IsNaN(raw))
        {
            return 0f;
        }

        return axis switch
        {
            PadAxis.LeftY or PadAxis.RightY => Math.Clamp(-raw, -1f, 1f),
            PadAxis.LeftTrigger or PadAxis.RightTrigger => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f),
            _ => Math.Clamp(raw, -1f, 1f),
        };
    }

    private void PullOut(InputScript script)
    {
        slot = -1;
        Array.Clear(held);
        Array.Clear(axes);
        triggers.Reset();
        script.SetPadConnected(false);
    }
}
