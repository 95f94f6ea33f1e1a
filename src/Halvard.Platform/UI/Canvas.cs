using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// The root of one layer of interface (the lobby's menus, the battle's HUD, a pop-up). Canvases are drawn
/// and hit-tested by sort order, the higher on top; inside one canvas later siblings lie on top of
/// earlier ones. The canvas covers the whole window and scales everything in it by window height, grown by
/// the player's interface scale as far as its widgets fit (<see cref="Fit"/>).
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Higher draws over lower.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen height the layout was made for; the scale is window height / this.</summary>
    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>
    /// How much the canvas was grown at its last layout, 1 … the wished interface scale: less than the wish
    /// where more would push a widget out of the window or onto a neighbour.
    /// </summary>
    public float Fit { get; internal set; } = 1f;

    // What the fit was worked out for: the window, the wish and how many widgets the canvas showed.
    internal int FitWidth { get; set; } = -1;

    internal int FitHeight { get; set; } = -1;

    internal float FitWish { get; set; } = -1f;

    internal int FitShown { get; set; } = -1;

    /// <summary>What the canvas showed at its last layout: its widgets, and those on a screen point.</summary>
    internal int Shown { get; set; }

    protected override void OnEnable() => GameObject.Scene.Registry<Canvas>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<Canvas>().Remove(this);
}
