using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightModel;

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
        else if ((type == Type.Missile || type == Type.Bomb) && bulletList.Count > 0)
        {
            Release();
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
    /// A rack lets go of its next store: the store hangs hidden until a reload, and one of the rack's pooled
    /// missiles or bombs leaves from where it hung, after the mount's target, at the aircraft's own speed.
    /// </summary>
    private void Release()
    {
        if (currentOuter >= BulletOut.Count)
        {
            return;
        }

        GameObject? store = BulletOut[currentOuter];
        currentOuter++;
        numberOfBullets--;
        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        GameObject shot = bulletList[bulletIndex++];
        if (store == null || shot == null)
        {
            return;
        }

        store.SetActive(false);
        shot.SetActive(false);
        shot.Transform.SetPositionAndRotation(store.Transform.Position, Transform.Rotation);
        IMoverBullet? mover = shot.GetComponent<IMoverBullet>();
        if (mover != null)
        {
            mover.Target = Target;
        }

        shot.SetActive(true);
        Rigidbody? body = shot.GetComponent<Rigidbody>();
        if (carrier != null && body != null)
        {
            body.Velocity = carrier.Velocity;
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
