using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The look of the weapon's sensor view, chosen by this object's layer: on the night-vision layer a green
/// phosphor wash lies over the sensor's picture (inset or cockpit view), on the normal layer it is plain.
/// </summary>
public sealed class SensorLook : Behaviour
{
    /// <summary>The wash drawn over the sensor's picture; a HUD image.</summary>
    public Image? overlay;

    public Camera? sensorCamera;

    private Rect shownFor = new(-1f, -1f, 0f, 0f);
    private InGameControls? battle;

    public bool NightVision => GameObject.Layer == InGameControls.NightVisionLayer;

    protected override void Start() => battle = GameObject.Scene.FindObjectOfType<InGameControls>();

    protected override void LateUpdate()
    {
        if (overlay == null)
        {
            return;
        }

        // The battle learns its sensor camera from the weapon when it starts, which may be after this did.
        if (sensorCamera == null && battle != null)
        {
            sensorCamera = battle.sensorCamera;
        }

        bool show = NightVision && sensorCamera != null && sensorCamera.IsActiveAndEnabled;
        if (overlay.GameObject.ActiveSelf != show)
        {
            overlay.GameObject.SetActive(show);
        }

        if (!show || sensorCamera!.Viewport == shownFor)
        {
            return;
        }

        // Viewports count from the bottom left; the interface counts from the top left.
        Rect v = sensorCamera.Viewport.ClampedToUnit();
        shownFor = sensorCamera.Viewport;
        UiRect r = overlay.Rect;
        r.AnchorMin = new Vector2(v.X, 1f - v.YMax);
        r.AnchorMax = new Vector2(v.XMax, 1f - v.Y);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }
}
