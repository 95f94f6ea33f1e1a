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
    /// where more would push a widget out of the window or onto a neighbour. Every canvas of a scene grows
    /// by the same factor.
    /// </summary>
    public float Fit { get; internal set; } = 1f;

    protected override void OnEnable() => GameObject.Scene.Registry<Canvas>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<Canvas>().Remove(this);
}
