namespace Halvard.Platform.Rendering;

/// <summary>
/// What an effect does with its object once it has stopped emitting and its last particle (and those of the
/// effects below it) has died: nothing, hide the object (a pooled impact goes back to its pool, and showing
/// it again replays it) or destroy it (a one-off explosion).
/// </summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
