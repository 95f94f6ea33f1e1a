using System.Numerics;

namespace Halvard.Platform.Navigation;

/// <summary>The walkable point found by a navigation sample, and how far it lies from the point asked about.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
