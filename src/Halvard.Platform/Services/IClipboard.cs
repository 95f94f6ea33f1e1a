namespace Halvard.Platform.Services;

/// <summary>The system clipboard, where the desktop's share action puts the text a phone would hand to its share sheet.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the system would not take it.</summary>
    bool SetText(string text);
}
