namespace Halvard.Platform.Input;

/// <summary>
/// Sees the script once a frame, after the devices and scripts reported and before the frame reads it: the
/// one place where everything the game will receive can be recorded, or put back from a recording.
/// </summary>
public interface IInputTap
{
    void Frame(InputScript script);
}
