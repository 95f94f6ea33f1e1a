namespace Halvard.Platform.Physics;

/// <summary>What one object learns when it touches another solid object.</summary>
public sealed class Collision
{
}
