using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightAI;

/// <summary>The volley: one shot per physics step that finds the shot interval passed, from every muzzle at once.</summary>
public sealed partial class IWeapon
{
    private void Attack(float dt)
    {
        bulletTimer += dt;
        if (!(bulletTimer > timeBetweenBullets && bulletCount < bulletsPerVolley && numberOfBullets > 0))
        {
            return;
        }

        if (attackEffect != null && !attackEffect.ActiveSelf)
        {
            attackEffect.SetActive(true);
            attacking = true;
        }

        if (type == Type.Gun && bulletList.Count > 0)
        {
            for (int i = 0; i < BulletOut.Count; i++)
            {
                FireRound(BulletOut[i]);
            }
        }

        bulletTimer = 0f;
        bulletCount++;
        if (bulletCount == bulletsPerVolley)
        {
            bulletCount = 0;
            attackTimer = 0f;
            attacking = false;
            Hide(attackEffect);
            attackCount++;
        }
    }

    /// <summary>
    /// The pool's next round (taken even while it still flies) leaves the muzzle along the mount's axis, a
    /// fraction of a degree off. Every muzzle spends a round; the count is not checked between them.
    /// </summary>
    private void FireRound(GameObject? muzzle)
    {
        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        GameObject round = bulletList[bulletIndex];
        if (round != null && muzzle != null)
        {
            round.SetActive(false);
            Quaternion spread = Rotations.Euler(Rand.Range(-Spread, Spread), Rand.Range(-Spread, Spread), Rand.Range(-Spread, Spread));
            round.Transform.SetPositionAndRotation(muzzle.Transform.Position, Transform.Rotation * spread);
            TrailRenderer? trail = trails[bulletIndex];
            if (trail != null)
            {
                trail.Clear();
            }

            round.SetActive(true);
        }

        bulletIndex++;
        numberOfBullets--;
    }
}
