namespace Halvard.Platform.Input;

/// <summary>The devices as the game sees them this frame.</summary>
public sealed class InputState
{
    internal void BeginFrame(IInputSource? source)
    {
        source?.Sample(this);
    }
}
