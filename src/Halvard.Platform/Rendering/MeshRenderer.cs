using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's pose. The mesh is its own <see cref="Mesh"/> when set,
/// otherwise the one in the object's <see cref="MeshFilter"/>. While enabled on an active object it is
/// listed in the scene's registry, which is all the renderer walks.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly Material FallbackMaterial = new("Default");
    private Mesh? mesh;
    private MeshFilter? filter;
    private Material[] materials = [FallbackMaterial];

    public MeshRenderer()
    {
    }

    public MeshRenderer(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        materials = [material];
    }

    public Mesh? Mesh
    {
        get
        {
            if (mesh is not null)
            {
                return mesh;
            }

            if (filter is null && IsAlive)
            {
                filter = GetComponent<MeshFilter>();
            }

            return filter is null ? null : filter.Mesh;
        }
        set => mesh = value;
    }

    /// <summary>The first material; setting it replaces the first (a damage look given at death).</summary>
    public Material Material
    {
        get => materials.Length > 0 ? materials[0] : FallbackMaterial;
        set
        {
            if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    /// <summary>Kept for the game's templates; this renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// The most of a view's height the object may fill before that view leaves it out; 0, the default, is no
    /// limit. A tracer's glowing rod reads as a streak far off but as a flat slab across the picture when it
    /// passes close to the eye (or fills a narrow sensor view); there its trail shows instead.
    /// </summary>
    public float MostOfView { get; set; }

    /// <summary>
    /// Coarser stand-ins for the mesh, from least to most coarse (far ground). A view draws the coarsest one
    /// whose error it would not see; the mesh's own bounds decide what is in view. Empty: always the mesh.
    /// </summary>
    public MeshLod[] Lods { get; set; } = [];

    /// <summary>The mesh's box in world space (the object's box at its pose when it has no mesh).</summary>
    public Bounds WorldBounds
    {
        get
        {
            Mesh? m = Mesh;
            Bounds local = m is null ? default : m.Bounds;
            return local.Transformed(Transform.LocalToWorld);
        }
    }

    protected override void OnEnable() => GameObject.Scene.Registry<MeshRenderer>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<MeshRenderer>().Remove(this);
}
