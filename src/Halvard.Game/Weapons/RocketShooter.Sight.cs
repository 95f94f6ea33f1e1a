using System.Numerics;

namespace Halvard.Game.Weapons;

/// <summary>The launcher's sight: the crosshair where the aim point falls, or the laser beam along the line of fire.</summary>
public sealed partial class RocketShooter
{
    private Vector2 crossAt = new(float.NaN);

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
}
