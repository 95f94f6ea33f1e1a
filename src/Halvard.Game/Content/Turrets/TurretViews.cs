using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// The views that ride on a turret's sight: the player's view from behind and above, the zoomed view from
/// the same place, and the sensor camera at the gun, shown as an inset (or the whole screen in cockpit view).
/// </summary>
internal static class TurretViews
{
    public const float ViewFieldOfView = 60f;
    public const float ZoomFieldOfView = 14f;

    /// <summary>Degrees the player's view looks down from the line of fire.</summary>
    public const float ViewTilt = 9f;

    /// <summary>The sensor's field of view at the slider's default, less the 2° the slider adds.</summary>
    public const float SensorSliderDefault = 10f;

    /// <summary>The inset's place on the screen, fractions with the origin bottom left.</summary>
    public static readonly Rect SensorInset = new(0.16f, 0.69f, 0.2f, 0.3f);

    public static void Add(WeaponRig rig, Transform sight, TurretDesign design)
    {
        rig.mainCamera = View(sight, "Main Camera", design.ViewAt, ViewFieldOfView, ViewTilt, active: true);
        rig.mainCamera.GameObject.AddComponent<ViewAboveGround>();
        // The zoomed view looks straight down the line of fire from the gun itself, so the aim point is its centre.
        rig.aimCamera = View(sight, "Aim Camera", design.SensorAt, ZoomFieldOfView, 0f, active: false);

        Transform sensor = TurretTemplates.Node(sight, "Sensor Camera", design.SensorAt);
        Camera c = sensor.GameObject.AddComponent<Camera>();
        c.FieldOfView = SensorSliderDefault + 2f;
        c.Far = 8000f;
        c.Near = 1f;
        c.Depth = 5f;
        c.Viewport = SensorInset;
        c.PostProcessing = false;
        rig.sensorCamera = c;
    }

    private static Camera View(Transform sight, string name, Vector3 at, float fov, float tilt, bool active)
    {
        Transform t = TurretTemplates.Node(sight, name, at);
        t.GameObject.Tag = Camera.MainCameraTag;
        // Looking down a little across the turret: it sits low in the picture, the line of fire above it.
        t.LocalRotation = Rotations.Euler(tilt, 0f, 0f);
        Camera c = t.GameObject.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.Near = 0.5f;
        c.Far = 7000f;
        t.GameObject.SetActive(active);
        return c;
    }
}
