namespace Halvard.Platform.Rendering;

/// <summary>
/// A coarser stand-in for a mesh, drawn when the object is far enough that the difference is below a pixel:
/// <see cref="Error"/> is the most its surface departs from the full mesh, in metres of the mesh.
/// </summary>
public readonly record struct MeshLod(Mesh Mesh, float Error)
{
    /// <summary>
    /// The coarsest of <paramref name="lods"/> (least to most coarse) whose error is within
    /// <paramref name="allowed"/> metres, or -1 when the full mesh must be drawn.
    /// </summary>
    public static int Coarsest(MeshLod[] lods, float allowed)
    {
        for (int i = lods.Length - 1; i >= 0; i--)
        {
            if (lods[i].Error <= allowed)
            {
                return i;
            }
        }

        return -1;
    }
}
