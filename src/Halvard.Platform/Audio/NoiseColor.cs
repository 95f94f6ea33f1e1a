namespace Halvard.Platform.Audio;

/// <summary>Noise spectra: white is hiss (gunfire crack), pink is even and airy (wind), brown is rumble (explosions).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
