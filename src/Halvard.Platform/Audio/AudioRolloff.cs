namespace Halvard.Platform.Audio;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Gain MinDistance / distance, as real sound falls off; held at its MaxDistance value beyond.</summary>
    Logarithmic,

    /// <summary>Full gain at MinDistance falling in a straight line to silence at MaxDistance.</summary>
    Linear,
}
