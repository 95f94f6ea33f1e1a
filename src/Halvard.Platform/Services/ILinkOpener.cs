namespace Halvard.Platform.Services;

/// <summary>Hands an outside address (store page, privacy page, feedback mail) to the system's browser or mail program.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an address already checked to be http, https or mailto; false when the system could not.</summary>
    bool Open(Uri address);
}
