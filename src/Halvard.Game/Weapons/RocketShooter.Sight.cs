using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>
/// The launcher's sight: the crosshair where the aim point falls, or the laser beam along the line of fire.
/// The crosshair tells the lock at a glance, as the target marks alone cannot (every mark is red): amber
/// while an enemy is being locked on, red while one is locked.
/// </summary>
public sealed partial class RocketShooter
{
    public static readonly Color LockingColor = new(1f, 0.65f, 0.1f, 1f);
    public static readonly Color LockColor = new(1f, 0.12f, 0.08f, 1f);

    private Vector2 crossAt = new(float.NaN);
    private Image? crossImage;
    private Color crossShown;

    /// <summary>The sight button: from the crosshair to the laser and back (only with a crosshair to switch).</summary>
    public void CrosshairToLaser()
    {
        if (cross == null)
        {
            return;
        }

        croshairMode = !croshairMode;
        cross.GameObject.SetActive(croshairMode);
        if (laser != null)
        {
            laser.GameObject.SetActive(!croshairMode);
        }

        // Placed afresh when it comes back, wherever the view has gone meanwhile.
        crossAt = new Vector2(float.NaN);
    }

    private void ColourCrosshair()
    {
        if (crossImage == null)
        {
            return;
        }

        Color want = IsLive(target) ? LockColor : focusing ? LockingColor : MisileShooter.IdleColor;
        if (want != crossShown)
        {
            crossShown = want;
            crossImage.Color = want;
        }
    }
}
