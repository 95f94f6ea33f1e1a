using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>
/// The launcher's lock-on volume: an enemy that comes in is looked at (the newest one takes over), one that
/// has stayed long enough is locked and marked red, and one that leaves is let go and marked amber.
/// </summary>
public sealed partial class RocketShooter
{
    protected override void OnTriggerEnter(Collider other)
    {
        GameObject o = other.GameObject;
        if (!WeaponTags.IsEnemy(o.Tag) || o.Transform.Root.CompareTag(WeaponTags.Died))
        {
            return;
        }

        focusing = true;
        if (aimingAudio != null && aimingAudio.IsActiveAndEnabled)
        {
            aimingAudio.Play();
        }

        AudioManager.Hear(HeardCue.Seeking);

        currentAimingObject = o.Transform;
        aimCounter = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        Transform t = other.Transform;
        bool ours = t == target || t == currentAimingObject;
        // A killed enemy has lost its tag; the one being looked at or locked is let go all the same.
        if (!ours && !WeaponTags.IsEnemy(other.GameObject.Tag))
        {
            return;
        }

        Release(t);
        if (t == target)
        {
            StopWarning(t);
            target = null;
        }

        if (t == currentAimingObject)
        {
            StopFocusing();
        }
    }

    private void StopFocusing()
    {
        currentAimingObject = null;
        aimCounter = 0f;
        focusing = false;
        StopAimingSound();
    }

    private void Lock(Transform enemy)
    {
        // One red mark at a time: a lock that moves on lets the earlier enemy go.
        if (target != null && target != enemy)
        {
            Release(target);
        }

        target = enemy;
        Target? mark = enemy.GameObject.GetComponent<Target>();
        if (mark != null)
        {
            mark.EnableAimed();
        }

        focusing = false;
        StopAimingSound();
        AudioManager.Hear(HeardCue.LockOn);
    }

    private static void Release(Transform enemy)
    {
        Target? mark = enemy.GameObject.GetComponent<Target>();
        if (mark != null)
        {
            mark.DisableAimed();
        }
    }

    private static void StopWarning(Transform enemy)
    {
        IsMissileTracking? tracking = enemy.GameObject.GetComponent<IsMissileTracking>();
        if (tracking != null)
        {
            tracking.SetIntercepting(false);
        }
    }

    private void StopAimingSound()
    {
        if (aimingAudio != null)
        {
            aimingAudio.Stop();
        }
    }

    /// <summary>An enemy that still exists and has not been killed (a kill tags its topmost object "died").</summary>
    private static bool IsLive(Transform? enemy) => enemy != null && !enemy.Root.CompareTag(WeaponTags.Died);
}
