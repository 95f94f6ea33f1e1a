using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// Where a screen's widgets were built (position and size), kept so a layout that gave way to a large
/// interface scale can put every one of them back when the room is there again.
/// </summary>
internal sealed class BuiltPlaces
{
    private readonly List<(UiRect Rect, Vector2 Position, Vector2 Size)> built = [];

    public void Remember(IEnumerable<UiRect?> rects)
    {
        foreach (UiRect? r in rects)
        {
            if (r is not null)
            {
                built.Add((r, r.AnchoredPosition, r.SizeDelta));
            }
        }
    }

    public void Restore()
    {
        foreach ((UiRect r, Vector2 position, Vector2 size) in built)
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        }
    }
}
