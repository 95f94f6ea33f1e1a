using Halvard.Game.Content;
using Halvard.Platform.UI;

namespace Halvard.Desktop.Host;

/// <summary>
/// Draws the pictures a new scene's interface shows (icons, rank badges, flags) on worker threads while its
/// first frame steps and draws the world, so the interface's first frame only uploads them. Pictures are
/// drawn in code and cost a few milliseconds each; a lobby shows twenty of them.
/// </summary>
internal static class PicturesAhead
{
    /// <summary>Lays the interface out now and starts drawing what it shows; the task never fails.</summary>
    public static Task Start(UiSystem ui) => Start(ui, name => PictureLibrary.TryGet(name, out _));

    /// <summary>As <see cref="Start(UiSystem)"/>, each picture shown handed once to <paramref name="draw"/>.</summary>
    internal static Task Start(UiSystem ui, Action<string> draw)
    {
        ui.Layout();
        IReadOnlyList<UiElement> shown = ui.DrawList;
        var names = new List<string>();
        for (int i = 0; i < shown.Count; i++)
        {
            string? name = shown[i] switch
            {
                Image image => image.Texture,
                Button button => button.Icon,
                _ => null,
            };
            if (!string.IsNullOrEmpty(name) && !names.Contains(name))
            {
                names.Add(name);
            }
        }

        return Task.Run(() => Parallel.ForEach(names, name =>
        {
            try
            {
                draw(name);
            }
            catch (Exception)
            {
                // Drawn again on the window's thread when the interface first shows it, which reports the fault there.
            }
        }));
    }
}
