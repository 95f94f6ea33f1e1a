namespace Halvard.Platform.Rendering;

/// <summary>What a camera paints behind the scene before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras drawn before (overlays, weapon views).</summary>
    DepthOnly,
}
