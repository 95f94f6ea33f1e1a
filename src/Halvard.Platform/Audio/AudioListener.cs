using Halvard.Platform.Core;

namespace Halvard.Platform.Audio;

/// <summary>The player's ears, usually on the main camera: 3D sounds are attenuated and panned from here.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => GameObject.Scene.Registry<AudioListener>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<AudioListener>().Remove(this);
}
