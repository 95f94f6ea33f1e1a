using Halvard.Platform.Core;

namespace Halvard.Platform.Rendering;

/// <summary>Holds the mesh an object shows; its <see cref="MeshRenderer"/> draws it.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
