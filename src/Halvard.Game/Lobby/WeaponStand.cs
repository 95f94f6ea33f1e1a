using System.Numerics;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Tweening;

namespace Halvard.Game.Lobby;

/// <summary>
/// The turning stand in the middle of the lobby: the model of the weapon on show, which grows in when it
/// comes, and the stand's little celebration with a burst of light when a weapon is bought or upgraded.
/// </summary>
public sealed class WeaponStand
{
    /// <summary>Seconds the unlock burst stays before it goes.</summary>
    public const float EffectSeconds = 2f;

    /// <summary>The stand that holds the model (the buy and upgrade animations act on it).</summary>
    public Transform? menuGunParent;

    /// <summary>The model on the stand.</summary>
    public GameObject? currentGun;

    public Template? gunUnlockEffect;

    /// <summary>Puts the weapon's model on the stand in place of the one there (none: the stand stays empty).</summary>
    public void Show(GunScriptable? g)
    {
        if (currentGun != null)
        {
            EngineObject.Destroy(currentGun);
            currentGun = null;
        }

        if (g is null || menuGunParent == null)
        {
            return;
        }

        currentGun = Scene.Instantiate(g.menuGun, Vector3.Zero, Quaternion.Identity, menuGunParent);
        currentGun.Transform.LocalPosition = Vector3.Zero;
        currentGun.Transform.LocalRotation = Quaternion.Identity;
        float s = currentGun.Transform.LocalScale.X;
        currentGun.Transform.ScaleTo(s * 1.1f, 0.5f);
    }

    /// <summary>A weapon bought: the stand swells and spins twice, and the burst goes off at the world's centre.</summary>
    public void Bought()
    {
        if (menuGunParent != null)
        {
            float s = menuGunParent.LocalScale.X;
            menuGunParent.ScaleTo(s * 1.1f, 0.7f).OnComplete(GunToNormal);
            menuGunParent.LocalRotateTo(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(2, LoopType.Restart);
        }

        UnlockEffect(Vector3.Zero);
    }

    /// <summary>A weapon upgraded: the stand swells, and the burst goes off at the model.</summary>
    public void Upgraded()
    {
        if (menuGunParent != null)
        {
            menuGunParent.ScaleTo(1.2f, 0.7f).OnComplete(GunToNormal);
        }

        UnlockEffect(currentGun != null ? currentGun.Transform.Position : Vector3.Zero);
    }

    /// <summary>The closing step of the buy and upgrade animations.</summary>
    public void GunToNormal()
    {
        if (menuGunParent != null)
        {
            menuGunParent.ScaleTo(0.909f, 0.3f);
        }
    }

    private void UnlockEffect(Vector3 at)
    {
        if (gunUnlockEffect is null)
        {
            return;
        }

        GameObject fx = Scene.Instantiate(gunUnlockEffect, at, Quaternion.Identity);
        EngineObject.Destroy(fx, EffectSeconds);
    }
}
