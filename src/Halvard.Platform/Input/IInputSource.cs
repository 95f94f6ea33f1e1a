namespace Halvard.Platform.Input;

/// <summary>The host's devices, read into the input state at the start of every frame.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
