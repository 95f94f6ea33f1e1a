using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Weapons;

/// <summary>The turret's crosshair: where the aim point falls on the screen, and green while an enemy is in the line of fire.</summary>
public sealed partial class MisileShooter
{
    /// <summary>How far the line of fire is checked for an enemy.</summary>
    public const float AimCheckRange = 4000f;

    /// <summary>
    /// Moves a crosshair to where a world point falls in the view the player is looking through now; the
    /// launcher and the howitzer place theirs the same way. <paramref name="placedAt"/> remembers the last
    /// place so an unmoved aim costs no layout.
    /// </summary>
    internal static void PlaceCrosshair(Scene scene, BattleLink? battle, UiRect cross, Vector3 target, ref Vector2 placedAt)
    {
        // The aim zoom swaps the main camera for its own, and the cockpit view shows the sensor's picture over everything.
        Camera? view = battle != null && battle.cokpitView && battle.sensorCamera != null ? battle.sensorCamera : Camera.Main;
        if (view == null)
        {
            return;
        }

        UiSystem ui = scene.Ui;
        Vector3 p = view.WorldToScreenPoint(target, ui.ScreenWidth, ui.ScreenHeight);
        if (p.Z <= 0f)
        {
            return;
        }

        // On the screen point itself, so the sight stays on the aim whatever the interface scale.
        var at = new Vector2(p.X, p.Y);
        if (at == placedAt && cross.IsOnScreenPoint)
        {
            return;
        }

        placedAt = at;
        cross.PlaceAtScreenPoint(at);
    }

    /// <summary>Whether an enemy lies on the line of fire within <see cref="AimCheckRange"/>.</summary>
    internal static bool EnemyOnLine(Vector3 from, Vector3 direction) =>
        Physics.Raycast(from, direction, out RaycastHit hit, AimCheckRange) && IsEnemy(hit);

    private void FollowAimPoint(Vector3 target) => PlaceCrosshair(GameObject.Scene, inGameControls, cross!, target, ref crossAt);

    private void ColourCrosshair(Vector3 from, Vector3 direction)
    {
        bool onEnemy = EnemyOnLine(from, direction);
        if (onEnemy == crossAimed)
        {
            return;
        }

        crossAimed = onEnemy;
        if (crossImage != null)
        {
            crossImage.Color = onEnemy ? HudPalette.Current.SightAimed : HudPalette.Current.SightIdle;
        }
    }

    private static bool IsEnemy(in RaycastHit hit)
    {
        GameObject? o = hit.GameObject;
        Rigidbody? body = hit.Rigidbody;
        return (o != null && WeaponTags.IsEnemy(o.Tag)) || (body != null && WeaponTags.IsEnemy(body.GameObject.Tag));
    }
}
