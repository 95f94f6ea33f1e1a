using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>Saves the frame being drawn as a PNG at a path of the player's choosing.</summary>
public static class Screenshot
{
    /// <summary>Call before EndDrawing: the pending 2D batch is flushed first so the UI is in the picture.</summary>
    public static bool SaveBackBuffer(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e)
        {
            Log.Error($"The screenshot folder for {full} could not be made: {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"The screenshot could not be written to {full}");
        }

        return ok;
    }
}
