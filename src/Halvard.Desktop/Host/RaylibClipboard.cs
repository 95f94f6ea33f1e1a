using Halvard.Platform.Services;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>The window's clipboard (the lobby's share action puts its invitation here).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }
}
