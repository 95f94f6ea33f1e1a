namespace Halvard.Platform.Services;

/// <summary>The kind of device the game runs on; the game hides touch controls on the desktop ones.</summary>
public enum PlatformId
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
}
