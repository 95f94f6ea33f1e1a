using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// Lets a fixed layout give way as the player's interface scale grows: works out the room the canvas has at
/// the wished scale (the window in reference units, 1080 high at 100%) and hands it to the layout whenever the
/// window or the wish changes, so columns can narrow, rows fold and long lines drop before the canvas grows
/// (the canvas then grows as far as its widgets fit, see Canvas.Fit). At 100% the room is the whole reference screen and the
/// layout stays as built. Runs in LateUpdate, before the frame's layout; allocates nothing per frame.
/// </summary>
public sealed class CanvasReflow : Behaviour
{
    /// <summary>Places the widgets for a room in reference units; set by the scene that builds the canvas.</summary>
    public Action<Vector2>? place;

    /// <summary>Runs every frame after the placing, for widgets made again at run time; may be null.</summary>
    public Action? everyFrame;

    private Vector2 room = new(-1f);

    /// <summary>The room the canvas has at the wished scale on a window of this size.</summary>
    public static Vector2 Room(int width, int height, float wish)
    {
        float scale = MathF.Max(height, 1) / 1080f * MathF.Max(wish, 1f);
        return new Vector2(width / scale, height / scale);
    }

    /// <summary>Places the widgets now if the room changed since the last time.</summary>
    public void Refresh()
    {
        Engine engine = GameObject.Scene.Engine;
        Vector2 now = Room(engine.Screen.Width, engine.Screen.Height, InterfaceScale.Of(engine).Factor);
        if (now != room && place is not null)
        {
            room = now;
            place(now);
            InterfaceScale.Of(engine).LayoutChanged();
        }

        everyFrame?.Invoke();
    }

    protected override void LateUpdate() => Refresh();
}
