using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Material = Raylib_cs.Material;
using PCamera = Halvard.Platform.Rendering.Camera;
using PColor = Halvard.Platform.Mathematics.Color;
using PMesh = Halvard.Platform.Rendering.Mesh;
using RMesh = Raylib_cs.Mesh;
using Transform = Halvard.Platform.Core.Transform;

namespace Halvard.Bench;

/// <summary>
/// The yardstick of the window bench: a plain Raylib-cs program drawing the same geometry as our renderer
/// with one lit shader (lambert, ambient, fog), the way a raylib sample would. It takes a snapshot of what
/// the scene holds (every mesh renderer with its pose and colour, none culled; the particles; the UI texts
/// and boxes), uploads its own copies of the meshes, and then draws that snapshot every frame, mirrored as
/// our renderer mirrors the world, within the camera's own near and far planes: a sky dome of as many vertices as
/// ours, coloured per vertex and unlit (no sun disc, no bloom, no trails), repeated meshes
/// instanced, particles as untextured billboards, texts in raylib's built-in font, the UI as flat boxes.
/// No engine code runs while it draws.
/// </summary>
internal sealed unsafe class RawProgram : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        void main()
        {
            vWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = mat3(matModel) * vertexNormal;
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(instanceTransform) * vertexNormal;
            vColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        uniform vec4 colDiffuse;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uEye;
        uniform vec3 uFogColor;
        uniform float uFogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = vColor * colDiffuse;
            vec3 n = normalize(vNormal);
            vec3 c = base.rgb * (uAmbient + uSunColor * max(dot(n, -uSunDir), 0.0));
            float fog = exp(-uFogDensity * length(vWorld - uEye));
            finalColor = vec4(mix(uFogColor, c, fog), base.a);
        }
        """;

    private readonly Dictionary<PMesh, RMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> groups = [];
    private readonly List<(Vector3 Position, float Size, Color Color)> particles = [];
    private readonly List<(string Text, int X, int Y, int Size, Color Color)> texts = [];
    private readonly List<(Rectangle Box, Color Color)> boxes = [];
    private readonly Shader plain, instanced;
    private readonly Material plainMaterial, instancedMaterial, skyMaterial;
    private readonly Texture2D white;
    private Camera3D camera;
    private Color sky;
    private RMesh dome;
    private float domeRadius, near, far;

    public RawProgram()
    {
        plain = Load(Vertex, instancedShader: false);
        instanced = Load(InstancedVertex, instancedShader: true);
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = plain;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
        skyMaterial = Raylib.LoadMaterialDefault();
        Image image = Raylib.GenImageColor(4, 4, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Takes what the scene shows now as the picture to draw, uploading meshes not seen before.</summary>
    public void Capture(Scene scene)
    {
        groups.Clear();
        particles.Clear();
        texts.Clear();
        boxes.Clear();
        PCamera main = PCamera.MainOf(scene)!;
        Transform eye = main.Transform;
        camera = new Camera3D(eye.Position, eye.Position + eye.Forward, eye.Up, main.FieldOfView, CameraProjection.Perspective);

        RenderSettings settings = RenderSettings.Of(scene);
        settings.ResolveSun(out Vector3 sunDir, out PColor sunColor, out float sunIntensity);
        sky = ToBytes(settings.HorizonColor);
        (near, far) = (main.Near, main.Far);
        domeRadius = MathF.Max(main.Far * 0.98f, main.Near * 4f);
        PaintDome(settings);
        float density = settings.Fog ? settings.FogDensity : 0f;
        foreach (Shader s in new[] { plain, instanced })
        {
            Set(s, "uSunDir", Vector3.Normalize(sunDir));
            Set(s, "uSunColor", sunColor.Rgb * sunIntensity);
            Set(s, "uAmbient", settings.AmbientColor.Rgb * settings.AmbientIntensity);
            Set(s, "uEye", eye.Position);
            Set(s, "uFogColor", settings.FogColor.Rgb);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "uFogDensity"), density, ShaderUniformDataType.Float);
        }

        ComponentList<MeshRenderer> renderers = scene.Registry<MeshRenderer>();
        var byKey = new Dictionary<(PMesh, Halvard.Platform.Rendering.Material), Group>();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (r.Mesh is not PMesh mesh || mesh.TriangleCount == 0)
            {
                continue;
            }

            if (!byKey.TryGetValue((mesh, r.Material), out Group? g))
            {
                g = new Group(Upload(mesh), ToBytes(r.Material.Color));
                byKey[(mesh, r.Material)] = g;
                groups.Add(g);
            }

            g.Poses.Add(Matrix4x4.Transpose(r.Transform.LocalToWorld));
        }

        foreach (Group g in groups)
        {
            g.PoseArray = [.. g.Poses];
        }

        ComponentList<ParticleSystem> systems = scene.Registry<ParticleSystem>();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem fx = systems[s];
            Matrix4x4 toWorld = fx.SimulationSpace == ParticleSimulationSpace.Local ? fx.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (Particle p in fx.Particles)
            {
                particles.Add((Vector3.Transform(p.Position, toWorld), fx.SizeOf(p), ToBytes(fx.ColorOf(p))));
            }
        }

        scene.Ui.Layout();
        IReadOnlyList<UiElement> drawList = scene.Ui.DrawList;
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            PixelRect r = e.Rect.DrawRect;
            if (e is Text t)
            {
                texts.Add((t.Value, (int)r.X, (int)r.Y, Math.Max(10, (int)(t.FontSize * e.Rect.DrawScale)), ToBytes(t.Color)));
            }
            else if (e is not TargetIndicator)
            {
                boxes.Add((new Rectangle(r.X, r.Y, r.Width, r.Height), new Color(30, 40, 38, 220)));
            }
            else
            {
                foreach (TargetMarker m in ((TargetIndicator)e).Markers)
                {
                    boxes.Add((new Rectangle(m.Position.X - (m.Size / 2f), m.Position.Y - (m.Size / 2f), m.Size, m.Size), new Color(255, 0, 0, 90)));
                }
            }
        }
    }

    /// <summary>One frame of the snapshot, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame(Action? beforeEnd = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(sky);
        Raylib.BeginMode3D(camera);
        // The camera's own near and far planes (raylib's default far plane would cut off the sky and the far
        // hills our renderer draws), and x mirrored: our world is left-handed and raylib's camera
        // right-handed, so left and right swap places, as in our renderer; the mirror turns the faces
        // around, so the other side is culled.
        double top = near * Math.Tan(camera.FovY * Math.PI / 360.0), right = top * Raylib.GetScreenWidth() / Raylib.GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(right, -right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
        for (int i = 0; i < groups.Count; i++)
        {
            Group g = groups[i];
            if (g.Poses.Count >= 4)
            {
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
                Raylib.DrawMeshInstanced(g.Mesh, instancedMaterial, g.PoseArray, g.Poses.Count);
                continue;
            }

            plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
            for (int k = 0; k < g.Poses.Count; k++)
            {
                Raylib.DrawMesh(g.Mesh, plainMaterial, g.PoseArray[k]);
            }
        }

        // The sky after the solids, depth-tested behind them, as ours is drawn.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(dome, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(domeRadius) * Matrix4x4.CreateTranslation(camera.Position)));
        for (int i = 0; i < particles.Count; i++)
        {
            (Vector3 position, float size, Color color) = particles[i];
            Raylib.DrawBillboard(camera, white, position, size, color);
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        for (int i = 0; i < boxes.Count; i++)
        {
            Raylib.DrawRectangleRec(boxes[i].Box, boxes[i].Color);
        }

        for (int i = 0; i < texts.Count; i++)
        {
            (string text, int x, int y, int size, Color color) = texts[i];
            Raylib.DrawText(text, x, y, size, color);
        }

        beforeEnd?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (RMesh m in uploaded.Values)
        {
            Raylib.UnloadMesh(m);
        }

        if (dome.VertexCount > 0)
        {
            Raylib.UnloadMesh(dome);
        }

        Raylib.UnloadTexture(white);
        Raylib.UnloadShader(plain);
        Raylib.UnloadShader(instanced);
    }

    // A dome of as many vertices as our sky's (its rings crowded round the horizon), coloured per vertex from
    // the scene's sky colours and drawn unlit.
    private void PaintDome(RenderSettings settings)
    {
        float[] rings = [-90f, -60f, -35f, -20f, -12f, -7f, -4f, -2f, -1f, -0.5f, 0f, 0.5f, 1f, 2f, 3f, 4.5f, 6.5f, 9f, 12f, 16f, 22f, 30f, 40f, 52f, 66f, 80f, 90f];
        const int Segments = 48;
        int columns = Segments + 1;
        if (dome.VertexCount == 0)
        {
            dome = new RMesh(rings.Length * columns, (rings.Length - 1) * Segments * 2);
            dome.AllocVertices();
            dome.AllocColors();
            dome.AllocIndices();
            int i = 0;
            for (int r = 0; r + 1 < rings.Length; r++)
            {
                for (int k = 0; k < Segments; k++)
                {
                    ushort a = (ushort)((r * columns) + k), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                    foreach (ushort x in (ReadOnlySpan<ushort>)[a, c, b, b, c, d])
                    {
                        dome.Indices[i++] = x;
                    }
                }
            }

            Raylib.UploadMesh(ref dome, true);
        }

        int at = 0;
        foreach (float elevation in rings)
        {
            float e = elevation * MathF.PI / 180f;
            PColor c = elevation >= 0f
                ? PColor.Lerp(settings.HorizonColor, settings.TopColor, MathF.Sqrt(MathF.Sin(e)))
                : PColor.Lerp(settings.HorizonColor, settings.BottomColor, MathF.Sqrt(-MathF.Sin(e)));
            Color bytes = ToBytes(c);
            for (int k = 0; k < columns; k++, at++)
            {
                float az = k * MathF.Tau / Segments;
                dome.Vertices[at * 3] = MathF.Cos(e) * MathF.Sin(az);
                dome.Vertices[(at * 3) + 1] = MathF.Sin(e);
                dome.Vertices[(at * 3) + 2] = MathF.Cos(e) * MathF.Cos(az);
                dome.Colors[at * 4] = bytes.R;
                dome.Colors[(at * 4) + 1] = bytes.G;
                dome.Colors[(at * 4) + 2] = bytes.B;
                dome.Colors[(at * 4) + 3] = 255;
            }
        }

        Raylib.UpdateMeshBuffer(dome, 0, dome.Vertices, dome.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(dome, 3, dome.Colors, dome.VertexCount * 4, 0);
    }

    private static Shader Load(string vertex, bool instancedShader)
    {
        Shader s = Raylib.LoadShaderFromMemory(vertex, Fragment);
        s.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(s, "mvp");
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = instancedShader
            ? Raylib.GetShaderLocationAttrib(s, "instanceTransform")
            : Raylib.GetShaderLocation(s, "matModel");
        s.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(s, "colDiffuse");
        return s;
    }

    private static void Set(Shader s, string name, Vector3 value) =>
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), value, ShaderUniformDataType.Vec3);

    private static Color ToBytes(PColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    // The same vertex data our renderer sends (positions, normals, colours; big meshes unindexed).
    private RMesh Upload(PMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out RMesh gpu))
        {
            return gpu;
        }

        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int[] idx = mesh.Indices;
        int n = indexed ? mesh.VertexCount : idx.Length;
        gpu = new RMesh(n, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        for (int v = 0; v < n; v++)
        {
            int s = indexed ? v : idx[v];
            Vector3 p = mesh.Vertices[s], nrm = mesh.Normals[s];
            gpu.Vertices[v * 3] = p.X;
            gpu.Vertices[(v * 3) + 1] = p.Y;
            gpu.Vertices[(v * 3) + 2] = p.Z;
            gpu.Normals[v * 3] = nrm.X;
            gpu.Normals[(v * 3) + 1] = nrm.Y;
            gpu.Normals[(v * 3) + 2] = nrm.Z;
            Color c = mesh.Colors is null ? Color.White : ToBytes(mesh.Colors[s]);
            gpu.Colors[v * 4] = c.R;
            gpu.Colors[(v * 4) + 1] = c.G;
            gpu.Colors[(v * 4) + 2] = c.B;
            gpu.Colors[(v * 4) + 3] = c.A;
        }

        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < idx.Length; i++)
            {
                gpu.Indices[i] = (ushort)idx[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        uploaded[mesh] = gpu;
        return gpu;
    }

    private sealed class Group(RMesh mesh, Color color)
    {
        public readonly RMesh Mesh = mesh;
        public readonly Color Color = color;
        public readonly List<Matrix4x4> Poses = [];

        public Matrix4x4[] PoseArray = [];
    }
}
