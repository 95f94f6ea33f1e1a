namespace Halvard.Platform.Audio;

/// <summary>Kinds of noise: white is hiss (gunfire crack), pink is even and airy (wind), brown is rumble (explosions).</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
