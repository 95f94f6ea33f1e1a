namespace Halvard.Platform.Rendering;

/// <summary>Where particles start and where they head: a cone along the emitter's forward axis or all round.</summary>
public enum ParticleShape
{
    Cone,
    Sphere,
}
