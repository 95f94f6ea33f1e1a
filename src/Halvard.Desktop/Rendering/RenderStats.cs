namespace Halvard.Desktop.Rendering;

/// <summary>Counts of one rendered frame (cameras, draw calls, objects, particles) for displays and benchmarks.</summary>
public struct RenderStats
{
    public int Cameras;
    public int DrawCalls;
    public int Objects;

    /// <summary>Mesh vertices sent to be drawn: what a software rasteriser's main thread spends most on.</summary>
    public int Vertices;
    public int Particles;
    public int GpuMeshes;
    public bool Bloom;

    /// <summary>Cells of the screen (16 pixels square) that the bloom added its glow to.</summary>
    public int GlowCells;
}
