using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// A view into the scene: the player's main view, the aim zoom, the weapon's sensor inset. It looks along
/// its object's forward axis (+z) with up +y. Viewports are fractions of the screen with the origin bottom
/// left; screen points are pixels with the origin top left, and z is the distance in front of the camera
/// (negative behind it).
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    /// <summary>The enabled camera tagged "MainCamera", else the enabled camera drawn first; none without cameras.</summary>
    public static Camera? Main => Engine.HasCurrent ? MainOf(Scene.Active) : null;

    /// <summary>Vertical field of view in degrees, 0.01 … 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 179f) : 60f;
    }

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 6000f;

    /// <summary>Part of the screen drawn into, as fractions with the origin bottom left.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    /// <summary>Cameras draw in increasing depth; a later one paints over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Layers this camera shows, one bit per layer.</summary>
    public int CullingMask { get; set; } = Layers.All;

    /// <summary>Name of the picture this camera draws into instead of the screen (the UI shows it), or none.</summary>
    public string? TargetTexture { get; set; }

    public int TargetWidth { get; set; } = 512;

    public int TargetHeight { get; set; } = 288;

    /// <summary>Whether screen effects (bloom) apply to this camera's picture.</summary>
    public bool PostProcessing { get; set; } = true;

    /// <summary>The size of the screen this camera's run draws on (set by the host before each frame).</summary>
    private ScreenSize Screen => GameObject.Scene.Engine.Screen;
    /// <summary>How this camera's picture is shown (night vision, the sensor's monochrome); plain by default.</summary>
    public CameraLook Look { get; set; }

    public static Camera? MainOf(Scene scene)
    {
        ComponentList<Camera> cameras = scene.Registry<Camera>();
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            if (c.CompareTag(MainCameraTag))
            {
                return c;
            }

            if (best is null || c.Depth < best.Depth)
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>Width over height of this camera's picture on a screen (or its target picture).</summary>
    public float AspectOn(int screenWidth, int screenHeight)
    {
        float w = TargetTexture is null ? Viewport.Width * screenWidth : TargetWidth * Viewport.Width;
        float h = TargetTexture is null ? Viewport.Height * screenHeight : TargetHeight * Viewport.Height;
        return h > 0f && w > 0f ? w / h : 1f;
    }

    public ViewFrustum FrustumOn(int screenWidth, int screenHeight) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, AspectOn(screenWidth, screenHeight), Near, Far);

    /// <summary>A world point in this camera's frame: x right, y up, z forward.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) => Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>(0, 0) bottom left … (1, 1) top right of the viewport; z is the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        Vector3 p = WorldToCameraPoint(world);
        float tanY = MathF.Tan(fieldOfView * Mathx.Deg2Rad * 0.5f);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        float nx = p.X / (z * tanY * aspect);
        float ny = p.Y / (z * tanY);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, p.Z);
    }

    /// <summary>Pixels from the top left of the screen; z is the distance in front (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        Vector3 v = WorldToViewportPoint(world, AspectOn(screenWidth, screenHeight));
        Rect r = Viewport;
        float x = (r.X + (v.X * r.Width)) * screenWidth;
        float yUp = (r.Y + (v.Y * r.Height)) * screenHeight;
        return new Vector3(x, screenHeight - yUp, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Screen.Width, Screen.Height);

    /// <summary>The ray from the near plane through a viewport point, into the world.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float tanY = MathF.Tan(fieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tanY * aspect, ((viewport.Y * 2f) - 1f) * tanY, 1f);
        Quaternion q = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(local * Near, q), Vector3.Transform(local, q));
    }

    /// <summary>The ray through a screen pixel (origin top left), as the aim and mouse picking use.</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight) =>
        ViewportPointToRay(ScreenToViewport(screen, screenWidth, screenHeight), AspectOn(screenWidth, screenHeight));

    /// <summary>The world point at a screen pixel and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        Ray ray = ScreenPointToRay(new Vector2(screen.X, screen.Y), screenWidth, screenHeight);
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return along < 1e-6f ? ray.Origin : Transform.Position + (ray.Direction * (screen.Z / along));
    }

    public Vector2 ScreenToViewport(Vector2 screen, int screenWidth, int screenHeight)
    {
        Rect r = Viewport;
        float fx = screenWidth > 0 ? screen.X / screenWidth : 0f;
        float fy = screenHeight > 0 ? (screenHeight - screen.Y) / screenHeight : 0f;
        return new Vector2(r.Width > 0f ? (fx - r.X) / r.Width : 0f, r.Height > 0f ? (fy - r.Y) / r.Height : 0f);
    }

    protected override void OnEnable() => GameObject.Scene.Registry<Camera>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<Camera>().Remove(this);
}
