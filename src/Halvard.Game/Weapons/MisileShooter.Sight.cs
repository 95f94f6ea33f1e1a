using System.Numerics;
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

    private void FollowAimPoint(Vector3 target)
    {
        // The view the player is looking through now: the aim zoom swaps the main camera for its own.
        Camera? view = Camera.Main;
        if (view == null)
        {
            return;
        }

        UiSystem ui = GameObject.Scene.Ui;
        Vector3 p = view.WorldToScreenPoint(target, ui.ScreenWidth, ui.ScreenHeight);
        if (p.Z <= 0f)
        {
            return;
        }

        var at = new Vector2(p.X, p.Y) / MathF.Max(ui.Scale, 1e-6f);
        if (at == crossAt)
        {
            return;
        }

        crossAt = at;
        UiRect r = cross!;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.AnchoredPosition = at;
    }

    private void ColourCrosshair(Vector3 from, Vector3 direction)
    {
        bool onEnemy = Physics.Raycast(from, direction, out RaycastHit hit, AimCheckRange) && IsEnemy(hit);
        if (onEnemy == crossAimed)
        {
            return;
        }

        crossAimed = onEnemy;
        if (crossImage != null)
        {
            crossImage.Color = onEnemy ? AimedColor : IdleColor;
        }
    }

    private static bool IsEnemy(in RaycastHit hit)
    {
        GameObject? o = hit.GameObject;
        Rigidbody? body = hit.Rigidbody;
        return (o != null && WeaponTags.IsEnemy(o.Tag)) || (body != null && WeaponTags.IsEnemy(body.GameObject.Tag));
    }
}
