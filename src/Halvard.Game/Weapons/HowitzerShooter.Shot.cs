using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>One shot: the button empties, the flash and recoil show, and the next shell of the ring leaves the next muzzle.</summary>
public sealed partial class HowitzerShooter
{
    private RoundRing? ring;

    /// <summary>The fire button: one shell toward the aim point, then a second of reload.</summary>
    public void HowitzerShoot()
    {
        ready = false;
        if (button != null)
        {
            button.Interactable = false;
        }

        if (muzzleEffect != null)
        {
            muzzleEffect.SetActive(false);
            muzzleEffect.SetActive(true);
        }

        if (turret != null)
        {
            turret.Enabled = true;
            if (turret.DefaultClip is not null)
            {
                // The recoil plays again from the start at every shot.
                turret.Play(turret.DefaultClip);
            }
        }

        currentMuzzle = currentMuzzle + 1 >= muzzlePoses.Length ? 0 : currentMuzzle + 1;
        Transform? muzzle = MuzzleOrNull(currentMuzzle);
        if (muzzle == null || bulletList.Count == 0)
        {
            fill = 0f;
            ShowFill();
            return;
        }

        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        ring!.LaunchFrom(bulletIndex, muzzle, out Rigidbody? body);
        fill = 0f;
        ShowFill();

        if (body != null)
        {
            Vector3 aimAt = aim != null ? aim.Position : muzzle.Position + (muzzle.Forward * 1000f);
            var spread = new Vector3(Rand.Range(-1f, 1f), Rand.Range(-1f, 1f), Rand.Range(-1f, 1f));
            // The push grows with the distance to the aim point; held for one physics step, as the turret's.
            body.AddForce(firePower * (aimAt + spread - Transform.Position) * MisileShooter.PushStep, ForceMode.Impulse);
        }

        bulletIndex++;
        ShotsFired++;
        if (casing != null)
        {
            casing.Play();
        }

        if (fireAudio != null && fireAudio.IsActiveAndEnabled)
        {
            fireAudio.Play();
        }

        if (inGameControls != null)
        {
            inGameControls.RegisterShot();
        }
    }

    private void FillRing()
    {
        ring = new RoundRing(bulletList, bullet!);
        ring.Fill(RingSize);
        Rigidbody? first = ring.FirstBody;
        float reach = targetPoint != null ? Vector3.Distance(targetPoint.Transform.Position, Transform.Position) : 0f;
        MuzzleSpeed = first != null && first.Mass > 0f ? firePower * reach * MisileShooter.PushStep / first.Mass : 0f;
    }
}
