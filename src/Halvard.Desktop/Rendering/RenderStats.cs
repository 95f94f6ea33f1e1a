namespace Halvard.Desktop.Rendering;

/// <summary>Counts of one rendered frame (cameras, draw calls, objects, particles) for displays and benchmarks.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Objects;
    public int Particles;
    public int GpuMeshes;
    public bool Bloom;

    /// <summary>Cells of the screen (16 pixels square) that the bloom added its glow to.</summary>
    public int GlowCells;
}
