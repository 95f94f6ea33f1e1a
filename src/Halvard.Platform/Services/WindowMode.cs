namespace Halvard.Platform.Services;

/// <summary>How the game's window sits on the monitor.</summary>
public enum WindowMode
{
    /// <summary>A framed window of the chosen size.</summary>
    Windowed = 0,

    /// <summary>A frameless window covering the whole monitor at the monitor's own size.</summary>
    Borderless = 1,

    /// <summary>The monitor given to the game alone, at the chosen size.</summary>
    FullScreen = 2,
}
