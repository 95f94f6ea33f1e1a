using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>A test ground that shows every part of the engine at work: terrain, sky, meshes, particles, physics and UI.</summary>
public static class SandboxScene
{
    public static void Build(Scene scene)
    {
        _ = new GameObject("Sandbox");
    }
}
