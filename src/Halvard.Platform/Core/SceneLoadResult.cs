namespace Halvard.Platform.Core;

/// <summary>How loading a scene went.</summary>
public enum SceneLoadResult
{
    /// <summary>The scene was built whole.</summary>
    Loaded,

    /// <summary>No scene of that name is registered; the old scene stays.</summary>
    Unknown,

    /// <summary>The scene's builder threw: what it built so far is the scene, and the fault is in the log.</summary>
    BuildFailed,
}
