namespace Halvard.Platform.Rendering;

/// <summary>
/// Whether particles ride along with their emitter (local: a muzzle flash on a turning turret) or stay
/// where they were born (world: smoke behind a falling aircraft).
/// </summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}
