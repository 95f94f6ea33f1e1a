using System.Numerics;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// The direction the player asks focus to move this frame, from the D-pad, the left stick or the arrow
/// keys, with a held direction repeating as a held key does (a pause, then a steady beat). Time is
/// unscaled so a paused battle's panels still move.
/// </summary>
internal sealed class UiNavDirection
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private Vector2 held;
    private float wait;

    /// <summary>The direction held now (screen pixels, y down), zero for none; arrow keys only when allowed.</summary>
    public static Vector2 Read(InputState input, bool keys, bool sideKeys)
    {
        bool up = input.GetPadButton(PadButton.DpadUp) || (keys && input.GetKey(Key.Up));
        bool down = input.GetPadButton(PadButton.DpadDown) || (keys && input.GetKey(Key.Down));
        bool left = input.GetPadButton(PadButton.DpadLeft) || (keys && sideKeys && input.GetKey(Key.Left));
        bool right = input.GetPadButton(PadButton.DpadRight) || (keys && sideKeys && input.GetKey(Key.Right));
        if (up != down)
        {
            return new Vector2(0f, up ? -1f : 1f);
        }

        if (left != right)
        {
            return new Vector2(left ? -1f : 1f, 0f);
        }

        float x = input.GetPadAxis(PadAxis.LeftX);
        float y = input.GetPadAxis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return Vector2.Zero;
        }

        return MathF.Abs(x) > MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0f) : new Vector2(0f, -MathF.Sign(y));
    }

    /// <summary>The held direction when it should act this frame (first push, then each repeat), else zero.</summary>
    public Vector2 Step(Vector2 now, float seconds)
    {
        if (now == Vector2.Zero)
        {
            held = Vector2.Zero;
            return Vector2.Zero;
        }

        if (now != held)
        {
            held = now;
            wait = RepeatDelay;
            return now;
        }

        wait -= seconds;
        if (wait > 0f)
        {
            return Vector2.Zero;
        }

        wait += RepeatInterval;
        if (wait <= 0f)
        {
            // A long frame: one step, not a burst.
            wait = RepeatInterval;
        }

        return now;
    }

    /// <summary>True when a direction is held that was not held before (a fresh push of the stick or a key).</summary>
    public bool IsNewPush(Vector2 now) => now != Vector2.Zero && now != held;

    /// <summary>Takes the held direction as already acted on (the push that only shows the focus).</summary>
    public void Swallow(Vector2 now)
    {
        held = now;
        wait = RepeatDelay;
    }
}
