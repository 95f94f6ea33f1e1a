using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// How much larger than its layout the player wants the interface: 1 (as laid out, growing with the window's
/// height) to 1.5. Kept for the run (every scene of one engine reads the same), set by the game from the
/// player's setting. A canvas grows by it as far as its widgets stay inside the window and clear of their
/// neighbours (<see cref="CanvasFit"/>), so a small window with a large setting never clips a screen.
/// </summary>
public sealed class InterfaceScale
{
    public const float Smallest = 1f;
    public const float Largest = 1.5f;

    private float factor = Smallest;

    /// <summary>The wished factor; a value outside 1 … 1.5 (or not a number) is held to the nearest end (1).</summary>
    public float Factor
    {
        get => factor;
        set => factor = float.IsFinite(value) ? Math.Clamp(value, Smallest, Largest) : Smallest;
    }

    /// <summary>
    /// Counts the times a layout gave way to the scale (moved or resized its widgets for the room the wish
    /// leaves): the canvases then work out again how far they may grow, as they do for a new window or wish.
    /// </summary>
    public int Revision { get; private set; }

    /// <summary>Tells the canvases that a layout has given way and their growth must be found again.</summary>
    public void LayoutChanged() => Revision++;

    /// <summary>The run's interface scale.</summary>
    public static InterfaceScale Of(Engine engine) => engine.RunState.Get<InterfaceScale>();
}
