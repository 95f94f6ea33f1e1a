using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Raylib_cs;
using PCamera = Halvard.Platform.Rendering.Camera;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D world each frame: every enabled camera in depth order into its viewport (or its
/// named target picture), solid meshes, then the sky behind them, see-through meshes, particles and trails,
/// each camera's look (night vision, the sensor's monochrome) over what it drew, and bloom over the screen
/// when the scene has an enabled bloom volume and the quality level allows it.
/// The host creates one after the window opens, calls <see cref="Render"/> between BeginDrawing and
/// EndDrawing before painting the UI, and disposes it before closing the window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GpuMeshCache meshes = new();
    private readonly LitShaders lit = new();
    private readonly SkyPass sky = new();
    private readonly MeshPass meshPass = new();
    private readonly ParticlePass particles = new();
    private readonly TrailPass trails = new();
    private readonly BloomPass bloom;
    private readonly CameraTargets targets = new();
    private readonly LookPass looks = new();
    private readonly FrameLighting lighting = new();
    private readonly NamedTextures textures = new();
    private PCamera[] order = new PCamera[8];
    private int frame;

    /// <param name="multisampledScreen">Whether the window was opened with anti-aliasing (see <see cref="BloomPass"/>).</param>
    public SceneRenderer(bool multisampledScreen = false) => bloom = new BloomPass(multisampledScreen);

    /// <summary>What the last frame drew, for the frame-rate display and benchmarks.</summary>
    public RenderStats Stats { get; private set; }

    public void Render(Scene scene, int width, int height)
    {
        frame++;
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        RenderSettings settings = RenderSettings.Of(scene);
        lighting.Gather(scene, settings);
        int cameraCount = SortCameras(scene);
        var stats = default(RenderStats);
        int screenCameras = 0;
        for (int i = 0; i < cameraCount; i++)
        {
            screenCameras += order[i].TargetTexture is null ? 1 : 0;
        }

        if (screenCameras == 0)
        {
            // Nothing draws to the screen this frame (a scene still loading): no stale picture.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        // Target pictures first: the UI shows them over the screen drawn below.
        for (int i = 0; i < cameraCount; i++)
        {
            PCamera cam = order[i];
            if (cam.TargetTexture is not null)
            {
                RenderTexture2D rt = targets.Get(cam.TargetTexture, cam.TargetWidth, cam.TargetHeight);
                int tw = rt.Texture.Width, th = rt.Texture.Height;
                CameraLook look = LookOf(cam);
                if (look == CameraLook.None)
                {
                    Raylib.BeginTextureMode(rt);
                    RenderCamera(scene, cam, settings, tw, th, ref stats);
                    Raylib.EndTextureMode();
                    continue;
                }

                // Drawn plain into a scratch picture, then into the target through the look.
                RenderTexture2D picture = looks.Scratch(tw, th);
                Raylib.BeginTextureMode(picture);
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                RenderCamera(scene, cam, settings, tw, th, ref stats);
                Raylib.EndTextureMode();
                Raylib.BeginTextureMode(rt);
                looks.Draw(picture, look, new Rectangle(0, 0, tw, th), frame);
                Raylib.EndTextureMode();
            }
        }

        BloomVolume? volume = BloomVolume.ActiveIn(scene);
        PCamera? main = PCamera.MainOf(scene);
        bool bloomOn = screenCameras > 0 && volume is not null && QualitySettings.BloomAllowed && main is not null && main.PostProcessing;
        for (int i = 0; i < cameraCount; i++)
        {
            PCamera cam = order[i];
            if (cam.TargetTexture is null)
            {
                RenderCamera(scene, cam, settings, width, height, ref stats);
                CameraLook look = LookOf(cam);
                if (look != CameraLook.None && PixelRect(cam, width, height, out int x, out int y, out int w, out int h))
                {
                    looks.ApplyToScreen(look, x, y, w, h, height, frame);
                }
            }
        }

        if (bloomOn)
        {
            bloom.Apply(width, height, volume!.Threshold, volume.Intensity);
            stats.GlowCells = bloom.GlowCells;
        }

        stats.Cameras = cameraCount;
        stats.Bloom = bloomOn;
        stats.GpuMeshes = meshes.Count;
        Stats = stats;
        meshes.Sweep(frame);
        meshPass.Sweep(frame);
    }

    /// <summary>
    /// The picture a camera with that target name drew this frame. Render textures are stored upside down:
    /// draw them with a negative source height.
    /// </summary>
    public bool TryGetTargetTexture(string name, out Texture2D texture)
    {
        bool found = targets.TryGet(name, out RenderTexture2D rt);
        texture = rt.Texture;
        return found;
    }

    /// <summary>Shows a camera's target picture the right way up in a screen rectangle (pixels, origin top left).</summary>
    public void DrawTargetTexture(string name, Rectangle destination)
    {
        if (TryGetTargetTexture(name, out Texture2D t))
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
    }

    /// <summary>
    /// Makes a texture (an insignia, a flag) available to materials that name it; the renderer does not
    /// take ownership. Meshes map it through their texture coordinates.
    /// </summary>
    public void RegisterTexture(string name, Texture2D texture) => textures.Register(name, texture);

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        particles.Dispose();
        bloom.Dispose();
        targets.Dispose();
        looks.Dispose();
    }

    private int SortCameras(Scene scene)
    {
        ComponentList<PCamera> cameras = scene.Registry<PCamera>();
        if (order.Length < cameras.Count)
        {
            order = new PCamera[cameras.Count * 2];
        }

        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            // Insertion sort by depth: a handful of cameras, and stable for equal depths.
            PCamera c = cameras[i];
            int j = n++;
            while (j > 0 && order[j - 1].Depth > c.Depth)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = c;
        }

        for (int i = n; i < order.Length && order[i] is not null; i++)
        {
            order[i] = null!;
        }

        return n;
    }

    private void RenderCamera(Scene scene, PCamera cam, RenderSettings settings, int targetW, int targetH, ref RenderStats stats)
    {
        if (!PixelRect(cam, targetW, targetH, out int x, out int y, out int w, out int h))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Clear(cam);

        float aspect = (float)w / h;
        Vector3 eye = cam.Transform.Position;
        Matrix4x4 screenProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 screenModelView = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = ViewMatrices.Perspective(cam.FieldOfView, aspect, cam.Near, cam.Far);
        Matrix4x4 view = ViewMatrices.View(eye, cam.Transform.Rotation);
        Begin3D(x, y, w, h, projection, view);

        var frustum = new ViewFrustum(eye, cam.Transform.Rotation, cam.FieldOfView, aspect, cam.Near, cam.Far);
        meshPass.Collect(scene, cam, frustum, h, lighting.FogDensity, meshes, frame);
        lit.SetFrame(lighting, eye, projection);
        meshPass.Draw(lit, meshes, textures, frame, transparent: false);

        // The solid meshes go to the rasteriser now, so its threads draw them while the sky, the
        // see-through meshes and the effects are still being sent.
        GpuFlush.Now();

        if (cam.ClearFlags == CameraClearFlags.Skybox)
        {
            // After the solid meshes and behind them: only the pixels that show sky are shaded.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthMask();
            sky.Draw(cam, settings, lighting, aspect);
            Rlgl.EnableBackfaceCulling();
        }

        Rlgl.DisableDepthMask();
        meshPass.Draw(lit, meshes, textures, frame, transparent: true);
        Rlgl.EnableDepthMask();
        particles.Draw(scene, cam, lighting, meshes, frame);
        trails.Draw(scene, cam, lighting, h);

        stats.DrawCalls += meshPass.DrawCalls;
        stats.Objects += meshPass.DrawnObjects;
        stats.Vertices += meshPass.DrawnVertices;
        stats.Particles += particles.DrawnParticles;

        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.Viewport(0, 0, targetW, targetH);
        Rlgl.DisableScissorTest();
    }

    // An undefined look (a value cast from a number) is drawn plain.
    private static CameraLook LookOf(PCamera cam) => cam.Look is CameraLook.NightVision or CameraLook.Sensor ? cam.Look : CameraLook.None;

    /// <summary>The camera's viewport in target pixels, origin bottom left; false when it covers nothing.</summary>
    private static bool PixelRect(PCamera cam, int targetW, int targetH, out int x, out int y, out int w, out int h)
    {
        Rect r = cam.Viewport.ClampedToUnit();
        x = (int)MathF.Round(r.X * targetW);
        y = (int)MathF.Round(r.Y * targetH);
        w = (int)MathF.Round(r.XMax * targetW) - x;
        h = (int)MathF.Round(r.YMax * targetH) - y;
        return w > 0 && h > 0;
    }

    private static void Begin3D(int x, int y, int w, int h, in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Our faces wind clockwise; after the z flip OpenGL sees them anticlockwise, i.e. as its back faces.
        Rlgl.SetCullFace(0);
    }

    private static void Clear(PCamera cam)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            default:
                Raylib_cs.Color c = ViewMatrices.ToBytes(cam.BackgroundColor);
                Rlgl.ClearColor(c.R, c.G, c.B, 255);
                Rlgl.ClearScreenBuffers();
                break;
        }
    }
}
