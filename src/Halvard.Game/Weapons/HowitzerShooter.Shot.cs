using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>One shot: the button empties, the flash and recoil show, and the next shell of the ring leaves the next muzzle.</summary>
public sealed partial class HowitzerShooter
{
    private Rigidbody?[] bodies = [];
    private TrailRenderer?[] trails = [];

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

        GameObject shell = bulletList[bulletIndex];
        if (shell == null)
        {
            shell = Replace(bulletIndex);
        }

        shell.SetActive(false);
        TrailRenderer? trail = trails[bulletIndex];
        if (trail != null)
        {
            trail.Clear();
        }

        Rigidbody? body = bodies[bulletIndex];
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Transform t = shell.Transform;
        t.SetParent(muzzle, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        shell.SetActive(true);
        fill = 0f;
        ShowFill();
        t.SetParent(null, worldPositionStays: true);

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
        bodies = new Rigidbody?[RingSize];
        trails = new TrailRenderer?[RingSize];
        for (int i = 0; i < RingSize; i++)
        {
            bulletList.Add(null!);
            Replace(i);
        }

        Rigidbody? first = bodies[0];
        float reach = targetPoint != null ? Vector3.Distance(targetPoint.Transform.Position, Transform.Position) : 0f;
        MuzzleSpeed = first != null && first.Mass > 0f ? firePower * reach * MisileShooter.PushStep / first.Mass : 0f;
    }

    /// <summary>Makes ring entry i anew: hidden, at the origin, its body and trail looked up once.</summary>
    private GameObject Replace(int i)
    {
        GameObject shell = Scene.Instantiate(bullet!, Vector3.Zero, Quaternion.Identity);
        shell.SetActive(false);
        bulletList[i] = shell;
        bodies[i] = shell.GetComponent<Rigidbody>();
        trails[i] = shell.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        return shell;
    }
}
