namespace Halvard.Platform.Rendering;

/// <summary>
/// How a camera's picture is shown: as it is, through night-vision goggles (green, grainy, darker at the
/// edges), or as the weapon's sensor sees it (a plain monochrome thermal-style picture). The desktop
/// renderer applies it to what that camera draws, the sensor inset and the main view alike.
/// </summary>
public enum CameraLook
{
    None,
    NightVision,
    Sensor,
}
