using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Battle;

/// <summary>
/// The gunner on the slow weapons. With the rocket launcher it holds the nearest enemy in the lock-on
/// volume until the launcher has locked on, clicks once, and waits for that rocket to end before it spends
/// another on the same enemy; with an empty sky it tries one rocket after a long quiet spell. With the
/// howitzer it leads the enemy for the shell's flight and aims above it by the shell's drop, and clicks
/// whenever the howitzer has reloaded and the lead has settled. Clicks, not holds: both weapons act on
/// the press.
/// </summary>
public sealed partial class AutoGunner
{
    /// <summary>Seconds of empty sky after which the gunner tries one rocket, to see the launcher at work.</summary>
    public const float QuietRocketSeconds = 20f;

    /// <summary>Aim error within which a settled howitzer lead counts as on target.</summary>
    public const float ShellLeadDegrees = 0.35f;

    private RocketShooter? launcher;
    private HowitzerShooter? howitzer;
    private Transform? rocketFor;
    private float quietSince = -1f;

    private void FlyRockets(bool onTarget)
    {
        RocketShooter l = launcher!;
        Vector3 aim = onTarget ? target!.Position : SkyPoint();
        AimPoint = aim;
        Steer(aim);
        if (onTarget)
        {
            quietSince = -1f;
        }
        else if (quietSince < 0f)
        {
            quietSince = Time.Elapsed;
        }

        bool ready = l.numberOfRockets > 0 && !l.fireing;
        bool want;
        if (onTarget)
        {
            // One rocket at a time at one enemy: a second would only chase the first.
            bool chased = rocketFor == target && l.LastRocket != null;
            want = hand != null ? hand.Launch(l.target == target, ready && !chased, Time.Elapsed) : ready && l.target == target && !chased;
        }
        else if (hand != null)
        {
            // A person keeps the rockets for what the launcher locks on.
            want = false;
        }
        else
        {
            want = ready && Time.Elapsed - quietSince > QuietRocketSeconds;
        }

        if (Click(want))
        {
            rocketFor = onTarget ? target : null;
            quietSince = Time.Elapsed;
            if (hand != null)
            {
                hand.Launched(Time.Elapsed);
            }
        }
    }

    private void ThrowShells(bool onTarget)
    {
        HowitzerShooter h = howitzer!;
        float speed = h.MuzzleSpeed > 0f ? h.MuzzleSpeed : 600f;
        if (hand != null)
        {
            // The flight misjudged: the lead and the drop are both off by the same share.
            speed /= hand.RangeFactor;
        }

        Vector3 aim = onTarget ? Lead(target!, speed, -Physics.Gravity.Y) : SkyPoint();
        AimPoint = aim;
        float error = Steer(aim, onTarget);
        bool want = hand != null
            ? onTarget && h.IsReady && error < HumanHand.ShellWithinDegrees
            : h.IsReady && (!onTarget || error < ShellLeadDegrees);
        if (Click(want) && hand != null)
        {
            hand.Shelled();
        }
    }

    /// <summary>
    /// A click as a mouse gives it: down in one frame, up in the next. True in the frame it goes down.
    /// </summary>
    private bool Click(bool want)
    {
        if (firing)
        {
            Fire(false);
            return false;
        }

        if (!want)
        {
            return false;
        }

        Fire(true);
        return true;
    }
}
