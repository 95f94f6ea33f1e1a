namespace Halvard.Platform.Physics;

/// <summary>How the narrow phase reads a collider's world shape.</summary>
internal enum ShapeKind
{
    /// <summary>A segment swept by a radius: spheres (zero-length segment) and capsules.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>A height field under the map.</summary>
    Terrain,
}
