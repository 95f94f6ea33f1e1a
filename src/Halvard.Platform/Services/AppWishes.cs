namespace Halvard.Platform.Services;

/// <summary>What the game asks of its host during one run: a frame rate, vertical sync, the window, to be closed.</summary>
public sealed class AppWishes
{
    /// <summary>Frames per second the game asks for; -1 leaves it to the host. The desktop window follows the player's frame cap (<see cref="DisplayWish.FrameCap"/>) instead.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical blanks per frame the game asks for (0 = off). The host applies it.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>The window the game asks for, and what the host says of the monitor and focus.</summary>
    public DisplayWish Display { get; } = new();

    /// <summary>True once the game has asked to close; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame (the lobby's quit button, a finished autoplay run).</summary>
    public void Quit() => QuitRequested = true;
}
