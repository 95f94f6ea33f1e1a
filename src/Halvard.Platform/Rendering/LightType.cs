namespace Halvard.Platform.Rendering;

/// <summary>The sun (parallel light along the object's forward axis) or a lamp that fades out at its range.</summary>
public enum LightType
{
    Directional,
    Point,
}
