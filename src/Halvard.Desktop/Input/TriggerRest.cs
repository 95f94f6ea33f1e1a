using Halvard.Platform.Input;

namespace Halvard.Desktop.Input;

/// <summary>
/// A trigger at rest reads −1 from raylib, but some pads read 0 (half pulled, as we map it) until the
/// trigger is first touched. Until a trigger has read anything but exactly 0 it is taken as at rest, so
/// a freshly plugged pad never fires on its own.
/// </summary>
internal sealed class TriggerRest
{
    private bool leftSeen;
    private bool rightSeen;

    /// <summary>The raw reading, or −1 (at rest) for a trigger not yet seen to move.</summary>
    public float Filter(PadAxis axis, float raw)
    {
        if (axis == PadAxis.LeftTrigger)
        {
            leftSeen |= raw != 0f && !float.IsNaN(raw);
            return leftSeen ? raw : -1f;
        }

        if (axis == PadAxis.RightTrigger)
        {
            rightSeen |= raw != 0f && !float.IsNaN(raw);
            return rightSeen ? raw : -1f;
        }

        return raw;
    }

    /// <summary>A pad pulled out: the next one must show its triggers again.</summary>
    public void Reset() => leftSeen = rightSeen = false;
}
