namespace Halvard.Platform.Audio;

/// <summary>The basic oscillator shapes the game's sounds are built from.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
