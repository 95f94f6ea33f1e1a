using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// Plays the interface with a virtual gamepad, for tests and scripted runs: it plugs the pad in, taps its
/// buttons and holds its stick through the engine's input and steps whole frames, so every move goes
/// through the focus exactly as a player's pad does.
/// </summary>
public sealed class UiPadDriver(Engine engine, float frameSeconds = 1f / 60f)
{
    public Engine Engine { get; } = engine;

    public UiFocus Focus => Engine.Scene.Ui.Focus;

    private InputScript Script => Engine.Input.Script;

    public void Step(int frames = 1) => Engine.RunFrames(frames, frameSeconds);

    /// <summary>Plugs the virtual pad in (or pulls it out) and steps a frame.</summary>
    public void Plug(bool connected = true)
    {
        Script.SetPadConnected(connected);
        Step();
    }

    /// <summary>Presses a button for one frame and lets go for one.</summary>
    public void Tap(PadButton button)
    {
        Script.SetPadButton(button, true);
        Step();
        Script.SetPadButton(button, false);
        Step();
    }

    /// <summary>Holds a button (or lets go) without stepping.</summary>
    public void Hold(PadButton button, bool down = true) => Script.SetPadButton(button, down);

    /// <summary>
    /// Moves the focus to a widget with D-pad taps, the way a player would: up or down to its row, then
    /// along the row; the other way when one goes nowhere. False when the widget cannot be reached that way.
    /// </summary>
    public bool MoveTo(UiSelectable target, int maxTaps = 60)
    {
        if (!Focus.Shown)
        {
            Tap(PadButton.DpadDown);
        }

        for (int tap = 0; tap < maxTaps; tap++)
        {
            UiSelectable? at = Focus.Current;
            if (at is null)
            {
                return false;
            }

            if (ReferenceEquals(at, target))
            {
                return true;
            }

            PixelRect from = at.Rect.Rect;
            PixelRect to = target.Rect.Rect;
            Vector2 d = to.Center - from.Center;
            bool sameRow = to.Top < from.Bottom && from.Top < to.Bottom;
            Tap(DpadFor(d, sameRow));
            if (ReferenceEquals(Focus.Current, at))
            {
                Tap(DpadFor(d, !sameRow));
                if (ReferenceEquals(Focus.Current, at))
                {
                    return false;
                }
            }
        }

        return ReferenceEquals(Focus.Current, target);
    }

    private static PadButton DpadFor(Vector2 d, bool horizontal) =>
        horizontal ? (d.X < 0f ? PadButton.DpadLeft : PadButton.DpadRight) : (d.Y < 0f ? PadButton.DpadUp : PadButton.DpadDown);
}
