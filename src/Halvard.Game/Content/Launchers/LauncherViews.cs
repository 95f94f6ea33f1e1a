using System.Numerics;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// The views that ride on a launcher's or howitzer's sight, as on a turret's: the player's view from behind
/// and above, the zoomed view down the line of fire, and the sensor camera shown as an inset.
/// </summary>
internal static class LauncherViews
{
    public static void Add(WeaponRig rig, Transform sight, Vector3 viewAt, Vector3 sensorAt)
    {
        rig.mainCamera = View(sight, "Main Camera", viewAt, TurretViews.ViewFieldOfView, TurretViews.ViewTilt, active: true);
        rig.mainCamera.GameObject.AddComponent<ViewAboveGround>();
        rig.aimCamera = View(sight, "Aim Camera", sensorAt, TurretViews.ZoomFieldOfView, 0f, active: false);

        Transform sensor = TurretTemplates.Node(sight, "Sensor Camera", sensorAt);
        Camera c = sensor.GameObject.AddComponent<Camera>();
        c.FieldOfView = TurretViews.SensorSliderDefault + 2f;
        c.Far = 8000f;
        c.Near = 1f;
        c.Depth = 5f;
        c.Viewport = TurretViews.SensorInset;
        c.PostProcessing = false;
        rig.sensorCamera = c;
    }

    private static Camera View(Transform sight, string name, Vector3 at, float fov, float tilt, bool active)
    {
        Transform t = TurretTemplates.Node(sight, name, at);
        t.GameObject.Tag = Camera.MainCameraTag;
        t.LocalRotation = Rotations.Euler(tilt, 0f, 0f);
        Camera c = t.GameObject.AddComponent<Camera>();
        c.FieldOfView = fov;
        c.Near = 0.5f;
        c.Far = 7000f;
        t.GameObject.SetActive(active);
        return c;
    }
}
