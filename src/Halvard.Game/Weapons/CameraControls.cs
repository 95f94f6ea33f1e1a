using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The aim zoom: swaps the weapon's normal view for its zoomed one and back, hiding the crosshair or giving
/// it the zoom reticle on the way. The weapon's views are taken from the spawned weapon when not set.
/// </summary>
public sealed class CameraControls : Behaviour
{
    public Camera? mainCamera;
    public Camera? aimCamera;

    /// <summary>The main crosshair: an object with a UI image.</summary>
    public GameObject? crosshair;
    public string? crosshairNormalImage;
    public string? crosshairZoomImage;
    public bool showCrossOnZoom;
    public bool fovFocus;

    /// <summary>Size of the crosshair while zoomed, in reference units; zero keeps its size.</summary>
    public Vector2 crosshairZoomSize;

    private Image? crossImage;
    private Vector2 normalSize;

    /// <summary>The aim zoom of the run's battle, kept in the engine's run state: another engine's is never this run's.</summary>
    public static CameraControls? Instance
    {
        get
        {
            Engine? run = Engine.CurrentOrNone;
            return run is null ? null : run.RunState.Get<InUse>().zoom;
        }
    }

    public void ControlAim()
    {
        fovFocus = !fovFocus;
        if (mainCamera != null)
        {
            mainCamera.GameObject.SetActive(!fovFocus);
        }

        if (aimCamera != null)
        {
            aimCamera.GameObject.SetActive(fovFocus);
        }

        if (crosshair == null)
        {
            return;
        }

        if (!showCrossOnZoom)
        {
            crosshair.SetActive(!fovFocus);
            return;
        }

        if (crossImage != null)
        {
            crossImage.Texture = fovFocus ? crosshairZoomImage : crosshairNormalImage;
            if (crosshairZoomSize != Vector2.Zero)
            {
                crossImage.Rect.SizeDelta = fovFocus ? crosshairZoomSize : normalSize;
            }
        }
    }

    protected override void Start()
    {
        GameObject.Scene.Engine.RunState.Get<InUse>().zoom = this;
        if (mainCamera == null || aimCamera == null)
        {
            WeaponRig? rig = GameObject.Scene.FindObjectOfType<WeaponRig>();
            if (rig != null)
            {
                mainCamera = mainCamera != null ? mainCamera : rig.mainCamera;
                aimCamera = aimCamera != null ? aimCamera : rig.aimCamera;
            }
        }

        crossImage = crosshair != null ? crosshair.GetComponent<Image>() : null;
        if (crossImage != null)
        {
            crosshairNormalImage = crossImage.Texture;
            normalSize = crossImage.Rect.SizeDelta;
        }
    }

    protected override void OnDestroy()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (ReferenceEquals(inUse.zoom, this))
        {
            inUse.zoom = null;
        }
    }

    /// <summary>The run's aim zoom in use.</summary>
    private sealed class InUse
    {
        public CameraControls? zoom;
    }
}
