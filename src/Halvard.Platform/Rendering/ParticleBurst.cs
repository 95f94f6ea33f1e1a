namespace Halvard.Platform.Rendering;

/// <summary>A number of particles released at once, a given time into each cycle of the effect.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
