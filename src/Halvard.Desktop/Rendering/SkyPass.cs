using System.Numerics;
using Halvard.Platform.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view: the gradient from below the horizon to the zenith, haze toward
/// the fog colour at the horizon, the sun disc with its glow, and at night stars from a hash of the view
/// direction (so they stay fixed in the sky as the camera turns). The sky is a dome mesh whose colours are
/// worked out per vertex, the sun's disc a small quad drawn only when it can be in view, and the stars a
/// variant of the dome used only when the sky has any: on a software rasteriser every shaded pixel counts.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    // Elevations of the dome's rings in degrees, crowded round the horizon where the sky changes fastest.
    private static readonly float[] Rings = [-90f, -60f, -35f, -20f, -12f, -7f, -4f, -2f, -1f, -0.5f, 0f, 0.5f, 1f, 2f, 3f, 4.5f, 6.5f, 9f, 12f, 16f, 22f, 30f, 40f, 52f, 66f, 80f, 90f];
    private const int Segments = 48;

    // The sun quad reaches to where its tight glow has faded below a step of 255.
    private const float SunGlowDegrees = 9f;

    private readonly DomeShader day = new(stars: false);
    private readonly DomeShader night = new(stars: true);
    private readonly Shader sun;
    private readonly int sunDirLoc, sunColorLoc, sunCosLoc;
    private readonly RMesh dome;

    public SkyPass()
    {
        sun = Raylib.LoadShaderFromMemory(ShaderSources.SunVertex, ShaderSources.SunFragment);
        sunDirLoc = Raylib.GetShaderLocation(sun, "uSunDir");
        sunColorLoc = Raylib.GetShaderLocation(sun, "uSunColor");
        sunCosLoc = Raylib.GetShaderLocation(sun, "uSunCos");
        dome = BuildDome();
    }

    /// <summary>Draws inside the camera's 3D pass (its projection and view set), after the solid meshes.</summary>
    public void Draw(Camera camera, RenderSettings settings, FrameLighting lighting, float aspect)
    {
        Vector3 toSun = -lighting.SunDirection;
        Vector3 sunColor = lighting.SunColor.Rgb * MathF.Min(lighting.SunIntensity, 1.5f);
        float starAmount = Math.Clamp(settings.StarsAmount, 0f, 1f);
        DomeShader dome = starAmount > 0f ? night : day;
        dome.Set(settings, lighting, toSun, sunColor, starAmount);

        // Centred on the eye just inside the far plane, depth-tested against the solids drawn before it.
        Vector3 eye = camera.Transform.Position;
        float radius = MathF.Max(camera.Far * 0.98f, camera.Near * 4f);
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye);
        Raylib.DrawMesh(this.dome, dome.Material, ViewMatrices.Model(model));

        float sunDegrees = Math.Clamp(settings.SunSize, 0.05f, 20f);
        float reach = MathF.Max(SunGlowDegrees, sunDegrees * 1.5f);
        if (CanSee(camera, aspect, toSun, reach))
        {
            DrawSun(eye, radius, toSun, sunColor, MathF.Cos(sunDegrees * MathF.PI / 180f), reach);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(dome);
        day.Dispose();
        night.Dispose();
        Raylib.UnloadShader(sun);
    }

    private static bool CanSee(Camera camera, float aspect, Vector3 direction, float marginDegrees)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float halfDiagonal = MathF.Atan(tanY * MathF.Sqrt(1f + (aspect * aspect)));
        float cos = Vector3.Dot(camera.Transform.Forward, direction);
        return cos > MathF.Cos(MathF.Min(halfDiagonal + (marginDegrees * MathF.PI / 180f), MathF.PI));
    }

    private void DrawSun(Vector3 eye, float radius, Vector3 toSun, Vector3 color, float sunCos, float reachDegrees)
    {
        Vector3 side = Vector3.Normalize(Vector3.Cross(MathF.Abs(toSun.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY, toSun));
        Vector3 up = Vector3.Cross(toSun, side);
        float half = MathF.Tan(reachDegrees * MathF.PI / 180f);
        Raylib.SetShaderValue(sun, sunDirLoc, toSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sun, sunColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sun, sunCosLoc, sunCos, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(sun);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        Corner(eye, radius, toSun - ((side + up) * half));
        Corner(eye, radius, toSun + ((side - up) * half));
        Corner(eye, radius, toSun + ((side + up) * half));
        Corner(eye, radius, toSun - ((side - up) * half));
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    // The shader reads the direction from the position, so the corner sits at eye + direction.
    private static void Corner(Vector3 eye, float radius, Vector3 direction)
    {
        Vector3 p = eye + (direction * radius);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static RMesh BuildDome()
    {
        int columns = Segments + 1;
        var mesh = new RMesh(Rings.Length * columns, (Rings.Length - 1) * Segments * 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        int v = 0;
        foreach (float elevation in Rings)
        {
            float e = elevation * MathF.PI / 180f;
            for (int k = 0; k < columns; k++)
            {
                float az = k * MathF.Tau / Segments;
                mesh.Vertices[v++] = MathF.Cos(e) * MathF.Sin(az);
                mesh.Vertices[v++] = MathF.Sin(e);
                mesh.Vertices[v++] = MathF.Cos(e) * MathF.Cos(az);
            }
        }

        int i = 0;
        for (int r = 0; r + 1 < Rings.Length; r++)
        {
            for (int k = 0; k < Segments; k++)
            {
                ushort a = (ushort)((r * columns) + k), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                mesh.Indices[i++] = a;
                mesh.Indices[i++] = c;
                mesh.Indices[i++] = b;
                mesh.Indices[i++] = b;
                mesh.Indices[i++] = c;
                mesh.Indices[i++] = d;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>One program of the dome (with or without stars) and its uniforms.</summary>
    private sealed class DomeShader : IDisposable
    {
        private readonly Shader shader;
        private readonly int top, horizon, bottom, sunDir, sunColor, stars, fogColor, fogAmount;

        public DomeShader(bool stars)
        {
            string define = stars ? "#version 330\n#define STARS 1\n" : "#version 330\n";
            shader = Raylib.LoadShaderFromMemory(
                ShaderSources.SkyVertex.Replace("#version 330\n", define, StringComparison.Ordinal),
                ShaderSources.SkyFragment.Replace("#version 330\n", define, StringComparison.Ordinal));
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            top = Raylib.GetShaderLocation(shader, "uTop");
            horizon = Raylib.GetShaderLocation(shader, "uHorizon");
            bottom = Raylib.GetShaderLocation(shader, "uBottom");
            sunDir = Raylib.GetShaderLocation(shader, "uSunDir");
            sunColor = Raylib.GetShaderLocation(shader, "uSunColor");
            this.stars = Raylib.GetShaderLocation(shader, "uStars");
            fogColor = Raylib.GetShaderLocation(shader, "uFogColor");
            fogAmount = Raylib.GetShaderLocation(shader, "uFogAmount");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Material Material;

        public void Set(RenderSettings settings, FrameLighting lighting, Vector3 toSun, Vector3 sunLight, float starAmount)
        {
            Raylib.SetShaderValue(shader, top, settings.TopColor.Rgb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, horizon, settings.HorizonColor.Rgb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, bottom, settings.BottomColor.Rgb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunDir, toSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, sunColor, sunLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, stars, starAmount, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, fogAmount, lighting.FogDensity > 0f ? 0.85f : 0f, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(Material);
        }
    }
}
