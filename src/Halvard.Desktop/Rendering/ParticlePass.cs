/*
 * Turns the live particles of a scene into instance data and draws them for one camera. Draw sends
 * the camera axes and fog once, then for each visible effect fills the shared instances array,
 * sets glow and blend mode, and issues its draw before the array is reused for the next. The
 * square's GPU copy belongs to the GpuMeshCache passed in, so Dispose frees just the shader and
 * material.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Raylib_cs;
using Color = Halvard.Platform.Mathematics.Color;
using PMesh = Halvard.Platform.Rendering.Mesh;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Draws every particle effect as camera-facing soft squares, one instanced call per effect. Each
/// instance's matrix carries the particle's centre, size and colour instead of a pose; the vertex shader
/// unpacks them. Glowing effects are added onto the picture (fire, flashes), the rest blended (smoke).
/// </summary>
internal sealed unsafe class ParticlePass : IDisposable
{
    private readonly PMesh quad = Primitives.Quad();
    private readonly Shader shader;
    private readonly int camRight, camUp, cameraPos, fogDensity, fogColor, emission;
    private RMaterial material;
    private Matrix4x4[] instances = new Matrix4x4[256];

    public ParticlePass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        camRight = Raylib.GetShaderLocation(shader, "uCamRight");
        camUp = Raylib.GetShaderLocation(shader, "uCamUp");
        cameraPos = Raylib.GetShaderLocation(shader, "uCameraPos");
        fogDensity = Raylib.GetShaderLocation(shader, "uFogDensity");
        fogColor = Raylib.GetShaderLocation(shader, "uFogColor");
        emission = Raylib.GetShaderLocation(shader, "uEmission");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int DrawnParticles { get; private set; }

    public void Draw(Scene scene, Camera camera, FrameLighting lighting, GpuMeshCache meshes, int frame)
    {
        // Reset ahead of the early return, so a scene without effects reports 0 and not the last
        // call's total.
        DrawnParticles = 0;
        ComponentList<ParticleSystem> systems = scene.Registry<ParticleSystem>();
        if (systems.Count == 0 || !meshes.TryGet(quad, frame, out RMesh gpu))
        {
            return;
        }

        Raylib.SetShaderValue(shader, camRight, camera.Transform.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, camUp, camera.Transform.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraPos, camera.Transform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogDensity, lighting.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        // Without depth writes, a square's transparent edges cannot hide others drawn later behind
        // it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        int mask = camera.CullingMask;
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem fx = systems[s];
            int n = fx.ParticleCount;
            // A mask of 5 (binary 101) shows layers 0 and 2 and skips layer 1.
            if (n == 0 || (mask & (1 << fx.GameObject.Layer)) == 0)
            {
                continue;
            }

            // The old contents need no copying, since the loop below refills the first n slots.
            // From 256 slots, 300 particles give 512 and 1000 give 1000.
            if (instances.Length < n)
            {
                instances = new Matrix4x4[Math.Max(n, instances.Length * 2)];
            }

            Halvard.Platform.Rendering.Material? m = fx.Material;
            Color tint = m is null ? Color.White : m.Color;
            bool local = fx.SimulationSpace == ParticleSimulationSpace.Local;
            Matrix4x4 toWorld = local ? fx.Transform.LocalToWorld : Matrix4x4.Identity;
            ReadOnlySpan<Particle> particles = fx.Particles;
            for (int i = 0; i < n; i++)
            {
                ref readonly Particle p = ref particles[i];
                // World-space particles already hold their final position; local ones follow the
                // transform, though it does not scale their size.
                Vector3 c = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                Color col = fx.ColorOf(p) * tint;
                // Read down the columns: the first holds centre and size, the second the colour.
                // An opaque red particle at (1, 2, 3) of size 0.5 gives (1, 2, 3, 0.5) and (1, 0,
                // 0, 1).
                instances[i] = new Matrix4x4(
                    c.X, col.R, 0f, 0f,
                    c.Y, col.G, 0f, 0f,
                    c.Z, col.B, 0f, 0f,
                    fx.SizeOf(p), col.A, 0f, 0f);
            }

            Color glow = m is null ? Color.Black : m.Emission;
            // One choice serves the whole effect: emission (1, 0.4, 0) sums above zero and is
            // added, while black, or no material, is alpha blended.
            bool additive = glow.R + glow.G + glow.B > 0f;
            Raylib.SetShaderValue(shader, emission, glow.Rgb, ShaderUniformDataType.Vec3);
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Raylib.DrawMeshInstanced(gpu, material, instances, n);
            Raylib.EndBlendMode();
            DrawnParticles += n;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        // The material holds a copy of the shader just unloaded, and UnloadMaterial would unload
        // it again unless the default takes its place.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
    }
}
