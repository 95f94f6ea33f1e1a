namespace Halvard.Platform.Core;

/// <summary>
/// The size in pixels of what the game is drawn on. Screen points have their origin at the top left with
/// y growing downwards; the host sets the size once before each frame and cameras and UI read this value.
/// </summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The size a run starts with before the host says otherwise (and the headless runner keeps).</summary>
    public static readonly ScreenSize Default = new(1280, 720);
}
