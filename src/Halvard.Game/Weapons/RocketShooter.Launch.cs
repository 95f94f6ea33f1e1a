using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>
/// A press and the launch it leads to: the caps thrown off the chosen tube, then, after the delay, the
/// rocket with its guidance target, the count and the message.
/// </summary>
public sealed partial class RocketShooter
{
    public const float CapLife = 5f;
    public const float TailLife = 2f;

    /// <summary>Seconds an empty aim object outlives its launch: longer than any rocket flies.</summary>
    public const float AimObjectLife = 30f;

    private bool warnedNoGuidance;

    private void ThrowCapsAndArm()
    {
        randMuzzle = muzzlePos.Length > 0 ? Rand.Range(0, muzzlePos.Length) : 0;
        Transform? tube = Tube(randMuzzle);
        Vector3 aimAt = AimPosition();
        Vector3 launcher = Transform.Root.Position;
        if (cap is not null && tube != null)
        {
            var spread = new Vector3(Rand.Range(-100f, 100f), Rand.Range(-100f, 100f), Rand.Range(-100f, 100f));
            Throw(cap, tube.Position, tube.Rotation, aimAt, 0.005f * (aimAt + spread - launcher), CapLife);
        }

        if (tail is not null && tailPos.Length > 0)
        {
            Transform? at = tailPos[Rand.Range(0, tailPos.Length)];
            if (at != null)
            {
                if (tailCap is not null)
                {
                    // Thrown back past the launcher, away from the line of fire.
                    Throw(tailCap, at.Position, at.Rotation, aimAt, Rand.Range(0.002f, 0.003f) * (-aimAt - launcher), CapLife);
                }

                Destroy(Scene.Instantiate(tail, at.Position, at.Rotation), TailLife);
            }
        }

        fireing = true;
        if (inGameControls != null)
        {
            inGameControls.Vibrate();
        }
    }

    private static void Throw(Template template, Vector3 at, Quaternion rotation, Vector3 faceToward, Vector3 push, float life)
    {
        GameObject thrown = Scene.Instantiate(template, at, rotation);
        thrown.Transform.LookAt(faceToward);
        Rigidbody? body = thrown.GetComponent<Rigidbody>();
        if (body != null)
        {
            // A force held for one physics step, as the turret pushes its rounds.
            body.AddForce(push * MisileShooter.PushStep, ForceMode.Impulse);
        }

        Destroy(thrown, life);
    }

    private void Launch()
    {
        fireingDelayCounter = 0f;
        fireing = false;
        if (rocket is null)
        {
            return;
        }

        Transform? tube = Tube(randMuzzle);
        Vector3 at = tube != null ? tube.Position : Transform.Position;
        Quaternion rotation = tube != null ? tube.Rotation : Transform.Rotation;
        GameObject r = Scene.Instantiate(rocket, at, rotation);
        GameObject aimFor = GuidanceTarget(r);
        MissileSupervisor? flight = r.GetComponent<MissileSupervisor>();
        if (flight != null)
        {
            // Set in the step of the spawn, before the supervisor starts and takes its target up.
            flight.m_guidanceSettings.m_target = aimFor;
        }
        else if (!warnedNoGuidance)
        {
            warnedNoGuidance = true;
            Log.Error($"RocketShooter on '{Name}': the rocket template '{rocket.Name}' has no MissileSupervisor; its rockets fly unguided.");
        }

        numberOfRockets--;
        RocketsFired++;
        LastRocket = r;
        Say(numberOfRockets + MissilesLeft);
        if (launchAudio != null && launchAudio.IsActiveAndEnabled)
        {
            launchAudio.Play();
        }

        if (inGameControls != null)
        {
            inGameControls.RegisterShot();
        }
    }

    /// <summary>The locked enemy itself, or a still point: where its flare is, or the aim point without a lock.</summary>
    private GameObject GuidanceTarget(GameObject launched)
    {
        if (!IsLive(target))
        {
            return StillPoint(AimPosition());
        }

        IsMissileTracking? tracking = target!.GameObject.GetComponent<IsMissileTracking>();
        if (tracking == null)
        {
            return target.GameObject;
        }

        tracking.SetIntercepting(true);
        if (tracking.currentFlare == null)
        {
            tracking.interceptingMissile = launched;
            return target.GameObject;
        }

        return StillPoint(tracking.currentFlare.Transform.Position);
    }

    private static GameObject StillPoint(Vector3 at)
    {
        var point = new GameObject("RocketAimPoint");
        point.Transform.Position = at;
        Destroy(point, AimObjectLife);
        return point;
    }

    private Vector3 AimPosition() => aim != null ? aim.Position : Transform.Position + (Transform.Forward * 1000f);
}
