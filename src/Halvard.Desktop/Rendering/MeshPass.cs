using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Raylib_cs;
using PMaterial = Halvard.Platform.Rendering.Material;
using PMesh = Halvard.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers for one camera: drops what the camera's layers or view cannot show,
/// groups the rest by mesh and material, and sends a group of many (bullets, trees, debris) as one
/// instanced call. See-through surfaces follow the solid ones without writing depth.
/// </summary>
internal sealed class MeshPass
{
    // Below this many copies a plain draw per object is cheaper than setting up an instance buffer.
    private const int InstancingThreshold = 4;

    // A coarser stand-in is drawn once the most it departs from the full mesh covers no more than this.
    private const float MaxErrorPixels = 1f;

    private readonly Dictionary<(PMesh, PMaterial), Batch> batches = [];
    private readonly List<Batch> active = [];
    private readonly List<(PMesh, PMaterial)> stale = [];

    public int DrawCalls { get; private set; }

    public int DrawnObjects { get; private set; }

    public int DrawnVertices { get; private set; }

    /// <summary>
    /// Gathers what the camera shows; the view's height in pixels and the fog's density decide how much
    /// detail far objects keep.
    /// </summary>
    public void Collect(Scene scene, Camera camera, in ViewFrustum frustum, int viewHeight, float fogDensity, GpuMeshCache meshes, int frame)
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].Count = 0;
        }

        active.Clear();
        ComponentList<MeshRenderer> renderers = scene.Registry<MeshRenderer>();
        int mask = camera.CullingMask;
        Vector3 eye = camera.Transform.Position;
        // The view's height at one metre from the eye, for what may fill only so much of it.
        float heightPerMetre = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            PMesh? mesh = r.Mesh;
            if (mesh is null || mesh.TriangleCount == 0 || (mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            Matrix4x4 world = r.Transform.LocalToWorld;
            Bounds b = mesh.Bounds;
            float scale = MathF.Max(MathF.Abs(world.M11) + MathF.Abs(world.M12) + MathF.Abs(world.M13),
                MathF.Max(MathF.Abs(world.M21) + MathF.Abs(world.M22) + MathF.Abs(world.M23), MathF.Abs(world.M31) + MathF.Abs(world.M32) + MathF.Abs(world.M33)));
            // Every group in the scene is made the first time it is seen, in view or not, and kept while
            // out of view: turning round (or a jet coming back round its circuit) allocates nothing. So are
            // the groups of its coarser stand-ins, which the view picks among as the distance changes.
            PMaterial material = r.Material;
            Batch batch = BatchOf(mesh, material, frame);
            MeshLod[] lods = r.Lods;
            for (int k = 0; k < lods.Length; k++)
            {
                BatchOf(lods[k].Mesh, material, frame);
                meshes.Reserve(lods[k].Mesh, frame);
            }

            Vector3 centre = Vector3.Transform(b.Center, world);
            float radius = b.Radius * scale;
            var extents = new Vector3(
                (MathF.Abs(world.M11) * b.Extents.X) + (MathF.Abs(world.M21) * b.Extents.Y) + (MathF.Abs(world.M31) * b.Extents.Z),
                (MathF.Abs(world.M12) * b.Extents.X) + (MathF.Abs(world.M22) * b.Extents.Y) + (MathF.Abs(world.M32) * b.Extents.Z),
                (MathF.Abs(world.M13) * b.Extents.X) + (MathF.Abs(world.M23) * b.Extents.Y) + (MathF.Abs(world.M33) * b.Extents.Z));
            if (!frustum.Intersects(centre, radius) || !frustum.Intersects(new Bounds(centre, extents * 2f))
                || (r.MostOfView > 0f && 2f * radius > r.MostOfView * heightPerMetre * Vector3.Distance(centre, eye)))
            {
                meshes.Touch(mesh, frame);
                continue;
            }

            if (lods.Length > 0)
            {
                // What one pixel of this view spans at the nearest the object comes to the eye; the haze
                // between takes that much of the contrast out of any difference.
                float nearest = MathF.Max(Vector3.Max(Vector3.Abs(eye - centre) - extents, Vector3.Zero).Length(), camera.Near);
                float allowed = MaxErrorPixels * nearest * heightPerMetre / viewHeight / MathF.Exp(-fogDensity * nearest);
                int lod = MeshLod.Coarsest(lods, allowed / scale);
                if (lod >= 0)
                {
                    meshes.Touch(mesh, frame);
                    batch = batches[(lods[lod].Mesh, material)];
                }
            }

            if (batch.Count == 0)
            {
                active.Add(batch);
            }

            batch.Add(ViewMatrices.Model(world));
        }
    }

    public void Draw(LitShaders shaders, GpuMeshCache meshes, NamedTextures textures, int frame, bool transparent)
    {
        if (!transparent)
        {
            DrawCalls = 0;
            DrawnObjects = 0;
            DrawnVertices = 0;
        }

        for (int i = 0; i < active.Count; i++)
        {
            Batch b = active[i];
            if (b.Material.Transparent != transparent || !meshes.TryGet(b.Mesh, frame, out RMesh gpu))
            {
                continue;
            }

            DrawnObjects += b.Count;
            DrawnVertices += b.Count * b.Mesh.VertexCount;
            if (b.Count >= InstancingThreshold)
            {
                LitShader many = shaders.For(b.Material, instanced: true);
                many.SetSurface(b.Material, textures);
                Raylib.DrawMeshInstanced(gpu, many.Material, b.Transforms, b.Count);
                DrawCalls++;
                continue;
            }

            LitShader one = shaders.For(b.Material, instanced: false);
            one.SetSurface(b.Material, textures);
            for (int k = 0; k < b.Count; k++)
            {
                Raylib.DrawMesh(gpu, one.Material, b.Transforms[k]);
                DrawCalls++;
            }
        }
    }

    /// <summary>How many copies of the mesh the last <see cref="Collect"/> gathered to draw.</summary>
    internal int Gathered(PMesh mesh)
    {
        for (int i = 0; i < active.Count; i++)
        {
            if (active[i].Mesh == mesh)
            {
                return active[i].Count;
            }
        }

        return 0;
    }

    private Batch BatchOf(PMesh mesh, PMaterial material, int frame)
    {
        if (!batches.TryGetValue((mesh, material), out Batch? batch))
        {
            batch = new Batch(mesh, material);
            batches[(mesh, material)] = batch;
        }

        batch.LastFrame = frame;
        return batch;
    }

    /// <summary>Forgets groups of meshes or materials that are no longer drawn.</summary>
    public void Sweep(int frame)
    {
        if (frame % 120 != 0)
        {
            return;
        }

        foreach (KeyValuePair<(PMesh, PMaterial), Batch> kv in batches)
        {
            if (frame - kv.Value.LastFrame > 240)
            {
                stale.Add(kv.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            batches.Remove(stale[i]);
        }

        stale.Clear();
    }

    private sealed class Batch(PMesh mesh, PMaterial material)
    {
        public readonly PMesh Mesh = mesh;
        public readonly PMaterial Material = material;
        public Matrix4x4[] Transforms = new Matrix4x4[4];
        public int Count;
        public int LastFrame;

        public void Add(in Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
            }

            Transforms[Count++] = m;
        }
    }
}
