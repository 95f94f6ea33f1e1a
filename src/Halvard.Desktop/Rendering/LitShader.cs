/*
 * Compiles one variant of the lit shader, looks up its uniform locations once and keeps a raylib
 * material that draws with it. LitShaders builds four of these and calls SetFrame on them with the
 * gathered lights; MeshPass then picks one, calls SetSurface for a group and draws with Material
 * straight after. Uniform values stay in the GPU program between draws, which is why SetSurface
 * can skip a repeated material.
 */
using System.Numerics;
using Halvard.Platform.Rendering;
using Raylib_cs;
using PMaterial = Halvard.Platform.Rendering.Material;
using RMaterial = Raylib_cs.Material;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The one lit flat-colour shader (lambert from the suns, point lights, ambient, emission, exponential
/// fog), in a plain variant for single objects and an instanced one for repeated meshes.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// A name the compiled variant does not use gives -1, and raylib skips setting a value there,
    /// so the same calls serve the plain and detailed programs.
    /// </summary>
    private readonly int invProjection, color, emission, unlit, ambient, dirCount, dirDir, dirCol, pointCount, pointPos, pointCol, cameraPos, fogColor, fogDensity;
    /// <summary>
    /// The material whose values the program now holds; null makes the next SetSurface send them.
    /// </summary>
    private PMaterial? lastSurface;

    public LitShader(bool instanced, bool detailed)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(instanced, detailed), ShaderSources.LitFragment(detailed));
        // Shader is handed out as a copy, but Locs is a pointer, so these writes reach the table
        // that Material's copy also uses.
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        if (instanced)
        {
            // DrawMeshInstanced feeds the per-instance matrices to the vertex attribute at this
            // location, so a uniform's location would not do here.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        else
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }

        invProjection = Raylib.GetShaderLocation(Shader, "uInvProjection");
        color = Raylib.GetShaderLocation(Shader, "uColor");
        emission = Raylib.GetShaderLocation(Shader, "uEmission");
        unlit = Raylib.GetShaderLocation(Shader, "uUnlit");
        ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        dirCount = Raylib.GetShaderLocation(Shader, "uDirCount");
        dirDir = Raylib.GetShaderLocation(Shader, "uDirDir");
        dirCol = Raylib.GetShaderLocation(Shader, "uDirCol");
        pointCount = Raylib.GetShaderLocation(Shader, "uPointCount");
        pointPos = Raylib.GetShaderLocation(Shader, "uPointPos");
        pointCol = Raylib.GetShaderLocation(Shader, "uPointCol");
        cameraPos = Raylib.GetShaderLocation(Shader, "uCameraPos");
        fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        fogDensity = Raylib.GetShaderLocation(Shader, "uFogDensity");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public RMaterial Material;

    public void SetFrame(FrameLighting l, Vector3 camera)
    {
        Raylib.SetShaderValue(Shader, ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, dirCount, l.DirCount, ShaderUniformDataType.Int);
        // The whole fixed-size arrays go up whatever the counts, because the plain shader reads
        // two suns even when DirCount is 1.
        Raylib.SetShaderValueV(Shader, dirDir, l.DirDirections, ShaderUniformDataType.Vec3, FrameLighting.MaxDirectional);
        Raylib.SetShaderValueV(Shader, dirCol, l.DirColors, ShaderUniformDataType.Vec3, FrameLighting.MaxDirectional);
        Raylib.SetShaderValue(Shader, pointCount, l.PointCount, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, pointPos, l.PointPositions, ShaderUniformDataType.Vec4, FrameLighting.MaxPoint);
        Raylib.SetShaderValueV(Shader, pointCol, l.PointColors, ShaderUniformDataType.Vec3, FrameLighting.MaxPoint);
        Raylib.SetShaderValue(Shader, cameraPos, camera, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, l.FogDensity, ShaderUniformDataType.Float);
        // SetSurface compares by reference and cannot see a colour edited in place; forgetting the
        // material here makes the next call resend it.
        lastSurface = null;
    }

    /// <summary>The reciprocals of the projection's x and y scales, to find eye-space positions from clip space.</summary>
    public void SetProjection(in Matrix4x4 projection) =>
        Raylib.SetShaderValue(Shader, invProjection, new Vector2(1f / projection.M11, 1f / projection.M22), ShaderUniformDataType.Vec2);

    /// <summary>Sets the surface uniforms, skipping the calls when the material did not change.</summary>
    public void SetSurface(PMaterial m, NamedTextures textures)
    {
        if (ReferenceEquals(m, lastSurface))
        {
            return;
        }

        lastSurface = m;
        // The texture waits in Material until the draw binds it, while the values below go into
        // the program at once.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Find(m.TextureName);
        Raylib.SetShaderValue(Shader, color, m.Color.ToVector4(), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, emission, m.Emission.Rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        // UnloadMaterial also unloads a shader that is not raylib's default, so the default goes
        // in first to keep the program from being freed twice.
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(Material);
    }
}
