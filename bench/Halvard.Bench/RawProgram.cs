/*
 * Copies a scene into plain arrays and GPU meshes once, then draws that copy as often as asked.
 * Capture fills the views, mesh groups, particle sets, dome and the shader values that stay fixed
 * between frames; DrawFrame only reads them, apart from the list of visible poses, which Cull
 * rewrites for one view at a time just before DrawGroups uses it. Within a view, solids come
 * first, then sky, see-through meshes, particles and trails, and the depth, culling and blend
 * state is put back before the next view. A later Capture replaces the snapshot but keeps uploaded
 * meshes until Dispose. An open raylib window is needed throughout.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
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
/// The yardstick of the window bench: a plain Raylib-cs program drawing the same work as our renderer
/// with one lit shader (lambert, ambient, emission, fog, per vertex as ours), the way a raylib sample would. It takes a
/// snapshot of what the scene holds (every screen camera; every mesh renderer with its pose, bounds and
/// colour; the particles; the trails; the laid-out UI), uploads its own copies of the meshes, and then
/// draws that snapshot every frame: each camera into its viewport in depth order, mirrored as our renderer
/// mirrors the world, within the camera's own near and far planes, its meshes culled against the view
/// (repeated meshes instanced), a sky dome of as many vertices as ours with a soft sun disc, see-through
/// meshes, particles as soft billboards, trails as ribbons (<see cref="RawTrails"/>), then the bloom in our
/// steps (<see cref="RawBloom"/>) and the UI (<see cref="RawUi"/>). No engine code runs while it draws.
/// </summary>
internal sealed unsafe class RawProgram : IDisposable
{
    // Lit per vertex, as our renderer's common case is: the pixels only interpolate.
    private const string Shade = """
        uniform vec4 colDiffuse;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uEye;
        uniform vec3 uFogColor;
        uniform float uFogDensity;
        uniform vec3 uEmission;
        out vec4 vLit;
        out vec3 vAdd;
        void shade(vec3 world, vec3 normal)
        {
            vec3 n = normalize(normal);
            vec3 light = uAmbient + uSunColor * max(dot(n, -uSunDir), 0.0);
            float fog = exp(-uFogDensity * length(world - uEye));
            vec4 base = vertexColor * colDiffuse;
            vLit = vec4(base.rgb * light * fog, base.a);
            vAdd = uFogColor * (1.0 - fog) + uEmission * fog;
        }
        """;

    /// <summary>
    /// For meshes drawn singly. mvp already includes the model matrix, so matModel serves only the
    /// world position and normal that the lighting needs.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        """ + Shade + """
        void main()
        {
            shade((matModel * vec4(vertexPosition, 1.0)).xyz, mat3(matModel) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// For repeated meshes. The pose arrives as a vertex attribute per instance, so mvp holds only
    /// view and projection and is applied to the world position.
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Shade + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Light and fog are already multiplied into vLit. vAdd carries fog colour and emission, which
    /// are added because the surface colour must not tint them.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 vLit;
        in vec3 vAdd;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(vLit.rgb + vAdd, vLit.a);
        }
        """;

    // The sky's colour only interpolated, no texture read, as our sky is shaded.
    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 vColor;
        void main()
        {
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SkyFragment = """
        #version 330
        in vec4 vColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vColor;
        }
        """;

    // The puffs' texels that would add nothing are dropped, not blended, as ours are.
    private const string PuffFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.01) discard;
            finalColor = c;
        }
        """;

    /// <summary>
    /// Keyed by object identity and kept across captures. A mesh is uploaded the first time it is
    /// seen, so later edits to its vertices do not show here.
    /// </summary>
    private readonly Dictionary<PMesh, RMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> groups = [];
    private readonly List<View> views = [];
    private readonly List<Puffs> puffs = [];
    private readonly RawTrails trails = new();
    private readonly RawUi ui = new();
    private readonly RawBloom bloom = new();
    private readonly Shader plain, instanced, puff, skyShader;
    private readonly Material plainMaterial, instancedMaterial, skyMaterial;
    private readonly Texture2D soft;
    /// <summary>
    /// toSun is a unit vector from the eye towards the sun, opposite to the direction the light
    /// travels.
    /// </summary>
    private Vector3 fogColor, toSun;
    private Color sunColor;
    /// <summary>
    /// Half the angle the sun billboard covers, in degrees; DrawView takes its tangent.
    /// </summary>
    private float sunDegrees;
    private float fogDensity, bloomThreshold, bloomIntensity;
    private bool bloomOn;
    /// <summary>
    /// Built by the first Capture; later ones only rewrite its vertices and colours.
    /// </summary>
    private RMesh dome;

    public RawProgram()
    {
        plain = Load(Vertex, instancedShader: false);
        instanced = Load(InstancedVertex, instancedShader: true);
        plainMaterial = Raylib.LoadMaterialDefault();
        plainMaterial.Shader = plain;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instanced;
        skyMaterial = Raylib.LoadMaterialDefault();
        skyShader = Raylib.LoadShaderFromMemory(SkyVertex, SkyFragment);
        skyShader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(skyShader, "mvp");
        skyMaterial.Shader = skyShader;
        // A null vertex shader selects raylib's default one, which supplies the fragTexCoord and
        // fragColor this fragment shader reads.
        puff = Raylib.LoadShaderFromMemory(null, PuffFragment);
        // A soft round puff, as our particles are shaded.
        Image image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Color.White, Color.Blank);
        soft = Raylib.LoadTextureFromImage(image);
        // The texture has its own copy on the GPU, so the image's memory can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    /// <summary>Takes what the scene shows now as the picture to draw, uploading meshes not seen before.</summary>
    public void Capture(Scene scene)
    {
        groups.Clear();
        views.Clear();
        puffs.Clear();
        RenderSettings settings = RenderSettings.Of(scene);
        settings.ResolveSun(out Vector3 sunDir, out PColor sunColor, out float sunIntensity);
        // Density 0 makes the shader's fog factor exp(0) = 1, so switching fog off needs no second
        // shader.
        fogDensity = settings.Fog ? settings.FogDensity : 0f;
        fogColor = settings.FogColor.Rgb;
        toSun = -Vector3.Normalize(sunDir);
        // The cap applies to the visible disc only; the meshes below get the full intensity.
        Vector3 sun = sunColor.Rgb * MathF.Min(sunIntensity, 1.5f);
        this.sunColor = ToBytes(new PColor(sun.X, sun.Y, sun.Z, 1f));
        // Sizes up to 6 all give 9 degrees, a size of 10 gives 15, and 20 or more gives 30.
        sunDegrees = MathF.Max(9f, Math.Clamp(settings.SunSize, 0.05f, 20f) * 1.5f);
        CaptureViews(scene);
        BloomVolume? volume = BloomVolume.ActiveIn(scene);
        PCamera? main = PCamera.MainOf(scene);
        bloomOn = views.Count > 0 && volume is not null && QualitySettings.BloomAllowed && main is not null && main.PostProcessing;
        (bloomThreshold, bloomIntensity) = volume is null ? (0f, 0f) : (volume.Threshold, volume.Intensity);
        PaintDome(settings);
        // These values hold for the whole snapshot, so they are set once here. The eye changes per
        // view and the emission per group, so those are set while drawing.
        foreach (Shader s in new[] { plain, instanced })
        {
            Set(s, "uSunDir", Vector3.Normalize(sunDir));
            Set(s, "uSunColor", sunColor.Rgb * sunIntensity);
            Set(s, "uAmbient", settings.AmbientColor.Rgb * settings.AmbientIntensity);
            Set(s, "uFogColor", fogColor);
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "uFogDensity"), fogDensity, ShaderUniformDataType.Float);
        }

        ComponentList<MeshRenderer> renderers = scene.Registry<MeshRenderer>();
        // Gathers renderers that share mesh and material, which lets DrawGroups draw them as
        // instances. The map is needed only during the capture; the groups live on in the list.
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
                // Colour, emission and transparency are copied now, so later changes to the
                // material do not reach the snapshot.
                g = new Group(Upload(mesh), ToBytes(r.Material.Color), r.Material.Emission.Rgb, r.Material.Transparent);
                byKey[(mesh, r.Material)] = g;
                groups.Add(g);
            }

            Matrix4x4 world = r.Transform.LocalToWorld;
            // The first three rows are the images of the mesh's axes. The longest one scales the
            // bounding radius: scales of 1, 2 and 3 make it three times as large.
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            // System.Numerics keeps the translation in the last row and raylib expects it in the
            // last column, hence the transpose. The centre is computed with the untransposed
            // matrix.
            g.Items.Add(new Item(Matrix4x4.Transpose(world), Vector3.Transform(mesh.Bounds.Center, world), mesh.Bounds.Radius * scale, r.GameObject.Layer));
        }

        foreach (Group g in groups)
        {
            // Room for all the group's items, so Cull can write without checking the length.
            g.Shown = new Matrix4x4[g.Items.Count];
        }

        ComponentList<ParticleSystem> systems = scene.Registry<ParticleSystem>();
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem fx = systems[s];
            PColor tint = fx.Material is null ? PColor.White : fx.Material.Color;
            PColor glow = fx.Material is null ? PColor.Black : fx.Material.Emission;
            // An effect with any emission is added to the picture; the others are alpha blended.
            var set = new Puffs(glow.R + glow.G + glow.B > 0f, fx.GameObject.Layer);
            // Particles simulated in local space still need their object's pose, while the rest
            // are in world space already.
            Matrix4x4 toWorld = fx.SimulationSpace == ParticleSimulationSpace.Local ? fx.Transform.LocalToWorld : Matrix4x4.Identity;
            foreach (Particle p in fx.Particles)
            {
                PColor c = fx.ColorOf(p) * tint;
                set.Items.Add((Vector3.Transform(p.Position, toWorld), fx.SizeOf(p), ToBytes(new PColor(c.R + glow.R, c.G + glow.G, c.B + glow.B, c.A))));
            }

            puffs.Add(set);
        }

        trails.Capture(scene);
        ui.Capture(scene);
    }

    /// <summary>One frame of the snapshot, from BeginDrawing to EndDrawing.</summary>
    public void DrawFrame(Action? beforeEnd = null)
    {
        Raylib.BeginDrawing();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        // The window is not cleared as a whole; each view clears its own rectangle.
        for (int v = 0; v < views.Count; v++)
        {
            DrawView(views[v], sw, sh);
        }

        // Bloom reads the finished screen, so it follows the last view. The UI comes after it and
        // therefore does not glow.
        if (bloomOn)
        {
            bloom.Apply(sw, sh, bloomThreshold, bloomIntensity);
        }

        ui.Draw();
        // Runs after everything else has been issued and before the buffers are swapped, so what
        // it draws lies on top.
        beforeEnd?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (RMesh m in uploaded.Values)
        {
            Raylib.UnloadMesh(m);
        }

        // The dome exists only once Capture has run.
        if (dome.VertexCount > 0)
        {
            Raylib.UnloadMesh(dome);
        }

        ui.Dispose();
        bloom.Dispose();
        Raylib.UnloadTexture(soft);
        Raylib.UnloadShader(plain);
        Raylib.UnloadShader(instanced);
        Raylib.UnloadShader(puff);
        Raylib.UnloadShader(skyShader);
    }

    /// <summary>
    /// Clamps and then truncates: 0.5 becomes 127, and sums above 1, such as particle colour plus
    /// glow, become 255.
    /// </summary>
    internal static Color ToBytes(PColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    // Every camera that draws to the screen, in depth order, with its own viewport, clear, view range and layers.
    private void CaptureViews(Scene scene)
    {
        ComponentList<PCamera> cameras = scene.Registry<PCamera>();
        for (int i = 0; i < cameras.Count; i++)
        {
            PCamera c = cameras[i];
            // Cameras that render into a texture put nothing on the screen themselves.
            if (c.TargetTexture is not null)
            {
                continue;
            }

            Transform t = c.Transform;
            Halvard.Platform.Mathematics.Rect r = c.Viewport.ClampedToUnit();
            // The last value is the dome's radius, 98% of the far distance, so that the far plane
            // does not cut the sky: far 1000 gives 980.
            var view = new View(t.Position, t.Forward, t.Up, t.Right, c.FieldOfView, c.Near, c.Far, r.X, r.Y, r.XMax, r.YMax, c.CullingMask,
                c.ClearFlags, ToBytes(c.BackgroundColor), c.Depth, MathF.Max(c.Far * 0.98f, c.Near * 4f));
            int at = views.Count;
            // Insertion from the back. The strict comparison keeps cameras of equal depth in
            // registry order: depths 0, 1, 0 come out as first, third, second.
            while (at > 0 && views[at - 1].Depth > view.Depth)
            {
                at--;
            }

            views.Insert(at, view);
        }
    }

    private void DrawView(in View view, int sw, int sh)
    {
        // The edges are rounded, not the width, so two viewports that meet at one fraction meet at
        // the same pixel with no gap or overlap.
        int x = (int)MathF.Round(view.X0 * sw), y = (int)MathF.Round(view.Y0 * sh);
        int w = (int)MathF.Round(view.X1 * sw) - x, h = (int)MathF.Round(view.Y1 * sh) - y;
        // Also keeps the aspect ratio below from dividing by zero.
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // Quads still queued from earlier drawing must go out before the viewport changes under
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        // A clear ignores the viewport but obeys the scissor; without it this view would wipe its
        // neighbours.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (view.Clear == CameraClearFlags.DepthOnly)
        {
            // ClearScreenBuffers clears colour and depth together. Masking colour keeps the
            // picture of the earlier views while depth starts afresh.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            Rlgl.ClearColor(view.Background.R, view.Background.G, view.Background.B, 255);
            Rlgl.ClearScreenBuffers();
        }

        var camera = new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, view.Fov, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        // The camera's own near and far planes (raylib's default far plane would cut off the sky and the far
        // hills our renderer draws), and x mirrored: our world is left-handed and raylib's camera
        // right-handed, so left and right swap places, as in our renderer; the mirror turns the faces
        // around, so the other side is culled.
        float aspect = (float)w / h;
        // Dividing by 360 turns the full angle in degrees into half of it in radians. A 60 degree
        // view with near 0.3 gives top = 0.3 * tan 30° = 0.173.
        double top = view.Near * Math.Tan(view.Fov * Math.PI / 360.0), right = top * aspect;
        Rlgl.DrawRenderBatchActive();
        // BeginMode3D has saved the earlier projection and EndMode3D restores it, so this
        // replacement lasts for this view only.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // Swapping left and right is what mirrors x.
        Rlgl.Frustum(right, -right, -top, top, view.Near, view.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
        foreach (Shader s in new[] { plain, instanced })
        {
            Set(s, "uEye", view.Eye);
        }

        Cull(view, aspect);
        DrawGroups(transparent: false);
        if (view.Clear == CameraClearFlags.Skybox)
        {
            // The sky after the solids, depth-tested behind them, as ours is drawn.
            Rlgl.DisableDepthMask();
            // The dome is seen from inside, so its faces are drawn whichever way they wind.
            Rlgl.DisableBackfaceCulling();
            // Scaled first and then moved to the eye, so the camera stays at the dome's centre and
            // the sky does not shift as it moves.
            Raylib.DrawMesh(dome, skyMaterial, Matrix4x4.Transpose(Matrix4x4.CreateScale(view.DomeRadius) * Matrix4x4.CreateTranslation(view.Eye)));
            // The sun: a soft disc with its glow, on the dome.
            float far = view.DomeRadius * 0.9f;
            Raylib.BeginBlendMode(BlendMode.Additive);
            // At 90% of the radius the disc lies in front of the dome, yet is still hidden by
            // nearer solids. Its width follows from the half angle: 9 degrees at distance 900
            // gives 2 * 900 * 0.158, about 285.
            Raylib.DrawBillboard(camera, soft, view.Eye + (toSun * far), 2f * far * MathF.Tan(sunDegrees * MathF.PI / 180f), sunColor);
            Raylib.EndBlendMode();
            Rlgl.EnableBackfaceCulling();
        }

        // What follows is tested against depth but does not write it, so a see-through surface
        // cannot hide what is drawn after it.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        DrawGroups(transparent: true);
        Raylib.EndBlendMode();
        DrawPuffs(camera, view.Mask);
        trails.Draw(view.Eye, view.Fov, h, view.Mask, fogColor, fogDensity);
        Rlgl.SetCullFace(1);
        // Has to be on again before the next view, because a clear leaves depth untouched while
        // depth writes are off.
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        // EndMode3D has flushed the queue, so the full-window viewport affects only later views,
        // bloom and UI.
        Rlgl.Viewport(0, 0, sw, sh);
        Rlgl.DisableScissorTest();
    }

    // What the camera's layers and view can show, tested sphere by sphere against the view's sides every frame.
    private void Cull(in View view, float aspect)
    {
        float tanV = MathF.Tan(view.Fov * MathF.PI / 360f), tanH = tanV * aspect;
        // Equals 1 / cos of the half angle; dividing by it turns a sideways excess into the
        // distance from the slanted side plane.
        float normV = MathF.Sqrt(1f + (tanV * tanV)), normH = MathF.Sqrt(1f + (tanH * tanH));
        for (int i = 0; i < groups.Count; i++)
        {
            Group g = groups[i];
            g.ShownCount = 0;
            for (int k = 0; k < g.Items.Count; k++)
            {
                Item item = g.Items[k];
                Vector3 d = item.Centre - view.Eye;
                float z = Vector3.Dot(d, view.Forward), sx = Vector3.Dot(d, view.Right), sy = Vector3.Dot(d, view.Up), r = item.Radius;
                // With a 90 degree view and aspect 1, a sphere at z 10 and sx 12 is (12 - 10) /
                // 1.414 = 1.41 outside the side plane: radius 2 is kept, radius 1 is dropped.
                if ((view.Mask & (1 << item.Layer)) == 0 || z < view.Near - r || z > view.Far + r
                    || (MathF.Abs(sx) - (z * tanH)) / normH > r || (MathF.Abs(sy) - (z * tanV)) / normV > r)
                {
                    continue;
                }

                // Visible poses are packed at the front. Entries from ShownCount on are left over
                // from earlier views and must not be read.
                g.Shown[g.ShownCount++] = item.Pose;
            }
        }
    }

    private void DrawGroups(bool transparent)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            Group g = groups[i];
            if (g.Transparent != transparent || g.ShownCount == 0)
            {
                continue;
            }

            // From four visible copies on, one instanced call replaces separate draws. The count
            // is per view, so a group can switch paths between cameras.
            if (g.ShownCount >= 4)
            {
                Set(instanced, "uEmission", g.Emission);
                instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
                Raylib.DrawMeshInstanced(g.Mesh, instancedMaterial, g.Shown, g.ShownCount);
                continue;
            }

            Set(plain, "uEmission", g.Emission);
            // The map's colour reaches the shader as colDiffuse. Groups share this material, but
            // DrawMesh draws at once, so the colour may change for the next group.
            plainMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = g.Color;
            for (int k = 0; k < g.ShownCount; k++)
            {
                Raylib.DrawMesh(g.Mesh, plainMaterial, g.Shown[k]);
            }
        }
    }

    // Soft billboards, glowing effects added onto the picture and the rest blended, one blend mode per effect.
    private void DrawPuffs(Camera3D camera, int mask)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(puff);
        for (int s = 0; s < puffs.Count; s++)
        {
            Puffs set = puffs[s];
            if (set.Items.Count == 0 || (mask & (1 << set.Layer)) == 0)
            {
                continue;
            }

            Raylib.BeginBlendMode(set.Additive ? BlendMode.Additive : BlendMode.Alpha);
            for (int i = 0; i < set.Items.Count; i++)
            {
                (Vector3 position, float size, Color color) = set.Items[i];
                Raylib.DrawBillboard(camera, soft, position, size, color);
            }

            Raylib.EndBlendMode();
        }

        // Ending the shader sends the queued billboards while culling is still off, so it has to
        // come before culling is switched back on.
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    // A dome of as many vertices as our sky's (its rings crowded round the horizon), coloured per vertex from
    // the scene's sky colours and drawn unlit.
    private void PaintDome(RenderSettings settings)
    {
        float[] rings = [-90f, -60f, -35f, -20f, -12f, -7f, -4f, -2f, -1f, -0.5f, 0f, 0.5f, 1f, 2f, 3f, 4.5f, 6.5f, 9f, 12f, 16f, 22f, 30f, 40f, 52f, 66f, 80f, 90f];
        const int Segments = 48;
        // One extra column lies on top of the first, so the last segment can use k + 1 without
        // wrapping. 27 rings of 49 make 1323 vertices.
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
                    // The corners of one patch: a and b on this ring, c and d above them. For r =
                    // 0 and k = 0 they are 0, 1, 49 and 50, giving triangles 0, 49, 1 and 1, 49,
                    // 50.
                    ushort a = (ushort)((r * columns) + k), b = (ushort)(a + 1), c = (ushort)(a + columns), d = (ushort)(c + 1);
                    foreach (ushort x in (ReadOnlySpan<ushort>)[a, c, b, b, c, d])
                    {
                        dome.Indices[i++] = x;
                    }
                }
            }

            // Creates the GPU buffers, marked as dynamic because they are rewritten. The real
            // positions and colours are filled in below and sent at the end.
            Raylib.UploadMesh(ref dome, true);
        }

        int at = 0;
        foreach (float elevation in rings)
        {
            float e = elevation * MathF.PI / 180f;
            // The square root makes the colour change fastest near the horizon: at 1 degree it is
            // already 13% of the way to the top colour, at 30 degrees 71%.
            PColor c = elevation >= 0f
                ? PColor.Lerp(settings.HorizonColor, settings.TopColor, MathF.Sqrt(MathF.Sin(e)))
                : PColor.Lerp(settings.HorizonColor, settings.BottomColor, MathF.Sqrt(-MathF.Sin(e)));
            Color bytes = ToBytes(c);
            for (int k = 0; k < columns; k++, at++)
            {
                float az = k * MathF.Tau / Segments;
                // Points on a unit sphere, with azimuth 0 along z; DrawView scales them to the
                // view's radius.
                dome.Vertices[at * 3] = MathF.Cos(e) * MathF.Sin(az);
                dome.Vertices[(at * 3) + 1] = MathF.Sin(e);
                dome.Vertices[(at * 3) + 2] = MathF.Cos(e) * MathF.Cos(az);
                dome.Colors[at * 4] = bytes.R;
                dome.Colors[(at * 4) + 1] = bytes.G;
                dome.Colors[(at * 4) + 2] = bytes.B;
                dome.Colors[(at * 4) + 3] = 255;
            }
        }

        // Buffer 0 holds positions and buffer 3 colours. Sizes are in bytes: 12 per position, 4
        // per colour.
        Raylib.UpdateMeshBuffer(dome, 0, dome.Vertices, dome.VertexCount * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(dome, 3, dome.Colors, dome.VertexCount * 4, 0);
    }

    private static Shader Load(string vertex, bool instancedShader)
    {
        Shader s = Raylib.LoadShaderFromMemory(vertex, Fragment);
        s.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(s, "mvp");
        // DrawMeshInstanced takes the attribute for the poses from the model matrix slot, so the
        // instanced shader registers an attribute there instead of a uniform.
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = instancedShader
            ? Raylib.GetShaderLocationAttrib(s, "instanceTransform")
            : Raylib.GetShaderLocation(s, "matModel");
        s.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(s, "colDiffuse");
        return s;
    }

    private static void Set(Shader s, string name, Vector3 value) =>
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), value, ShaderUniformDataType.Vec3);

    // The same vertex data our renderer sends (positions, normals, colours; big meshes unindexed).
    private RMesh Upload(PMesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out RMesh gpu))
        {
            return gpu;
        }

        // Indices are 16 bits wide in a raylib mesh. A mesh with more vertices is spread out to
        // one vertex per index: 70,000 vertices with 300,000 indices become 300,000 vertices.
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
            // White leaves the material's colour unchanged, since the shader multiplies the two.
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
        // Stored only after the upload, because RMesh is a struct and UploadMesh writes the GPU
        // ids into it; an earlier copy would lack them.
        uploaded[mesh] = gpu;
        return gpu;
    }

    /// <summary>
    /// Pose is already transposed for raylib. Centre and Radius form the bounding sphere in world
    /// space.
    /// </summary>
    private readonly record struct Item(Matrix4x4 Pose, Vector3 Centre, float Radius, int Layer);

    /// <summary>
    /// X0 to Y1 are fractions of the window from 0 to 1, turned into pixels in DrawView so that a
    /// resized window still fits.
    /// </summary>
    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, Vector3 Right, float Fov, float Near, float Far,
        float X0, float Y0, float X1, float Y1, int Mask, CameraClearFlags Clear, Color Background, float Depth, float DomeRadius);

    private sealed class Group(RMesh mesh, Color color, Vector3 emission, bool transparent)
    {
        public readonly RMesh Mesh = mesh;
        public readonly Color Color = color;
        public readonly Vector3 Emission = emission;
        public readonly bool Transparent = transparent;
        public readonly List<Item> Items = [];
        /// <summary>
        /// Only the first ShownCount poses count, and only for the view being drawn.
        /// </summary>
        public Matrix4x4[] Shown = [];
        public int ShownCount;
    }

    private sealed class Puffs(bool additive, int layer)
    {
        public readonly bool Additive = additive;
        public readonly int Layer = layer;
        /// <summary>
        /// Positions are in world space and colours include tint and glow, so drawing needs nothing
        /// more from the particle system.
        /// </summary>
        public readonly List<(Vector3 Position, float Size, Color Color)> Items = [];
    }
}
