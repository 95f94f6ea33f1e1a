using Halvard.Platform.Core;

namespace Halvard.Platform.Audio;

/// <summary>Global audio state: volume, pause, mixer parameters and the audio clock.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    internal void Update(float unscaledDeltaTime)
    {
    }
}
