using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Battle;

/// <summary>
/// A person's limits on the built-in gunner (--gunner human), with figures of an ordinary player rather
/// than a champion: a moment to react to each new target, an aim that starts a few degrees off and
/// closes in while the target is tracked (never quite to nothing), a wrist that turns the weapon only so
/// fast, the trigger pulled in bursts, the launcher's lock held a moment before the click with rockets
/// spaced out, and the howitzer's range misjudged a little at every shell. Its own random source is
/// seeded from the battle's seed without drawing from it, so a seed gives the same battle with either gunner.
/// </summary>
public sealed class HumanHand
{
    /// <summary>Seconds from a new target coming up to the hand moving onto it.</summary>
    public const float ReactionMin = 0.3f;
    public const float ReactionMax = 0.6f;

    /// <summary>Aim error in degrees when tracking starts, the error it closes in on, and how fast (seconds to shed about two thirds).</summary>
    public const float AimErrorStart = 4f;
    public const float AimErrorSettled = 0.4f;
    public const float AimSettleSeconds = 0.6f;

    /// <summary>Radians a second the error's direction wanders round the target: the hand's tremor.</summary>
    public const float Wander = 1.7f;

    /// <summary>Most degrees a second the hand turns the weapon.</summary>
    public const float TurnDegreesPerSecond = 100f;

    /// <summary>Aim error within which the person believes the aim good enough to shoot.</summary>
    public const float FireWithinDegrees = 1.5f;

    /// <summary>Seconds the trigger is held in one burst, and let go between bursts.</summary>
    public const float BurstMin = 0.5f;
    public const float BurstMax = 1.2f;
    public const float PauseMin = 0.25f;
    public const float PauseMax = 0.6f;

    /// <summary>Seconds the launcher's lock is held before the click.</summary>
    public const float LockHoldMin = 0.4f;
    public const float LockHoldMax = 0.9f;

    /// <summary>Seconds at least between two rockets.</summary>
    public const float RocketGapMin = 1.5f;
    public const float RocketGapMax = 3f;

    /// <summary>Largest share by which the howitzer's shell flight (so its lead and drop) is misjudged.</summary>
    public const float RangeError = 0.08f;

    /// <summary>Aim error within which the howitzer is fired.</summary>
    public const float ShellWithinDegrees = 1f;

    private readonly GameRandom random;
    private float reactionEnds;
    private float trackingSince;
    private float errorAngle;
    private bool triggerOn;
    private float triggerSwitchAt;
    private float lockedSince = -1f;
    private float nextRocketAt;

    public HumanHand(int battleSeed)
    {
        random = new GameRandom(unchecked((battleSeed * 48271) + 12345));
        RangeFactor = 1f;
    }

    /// <summary>What the person makes of the shell's flight against the truth, for the next shell.</summary>
    public float RangeFactor { get; private set; }

    /// <summary>True until the person has reacted to the target last taken.</summary>
    public bool Reacting(float now) => now < reactionEnds;

    /// <summary>A new target (or none) came up: the reaction time starts and the aim error begins again.</summary>
    public void NewTarget(float now)
    {
        reactionEnds = now + random.Range(ReactionMin, ReactionMax);
        trackingSince = reactionEnds;
        errorAngle = random.Range(0f, 2f * MathF.PI);
        lockedSince = -1f;
        RangeFactor = 1f + random.Range(-RangeError, RangeError);
    }

    /// <summary>The aim error now, in degrees of yaw and pitch.</summary>
    public Vector2 AimError(float now)
    {
        float tracked = MathF.Max(0f, now - trackingSince);
        float size = AimErrorSettled + ((AimErrorStart - AimErrorSettled) * MathF.Exp(-tracked / AimSettleSeconds));
        float a = errorAngle + (Wander * tracked);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * size;
    }

    /// <summary>The most the hand turns the weapon in one frame.</summary>
    public static float TurnLimit(float frameSeconds) => TurnDegreesPerSecond * frameSeconds;

    /// <summary>Whether the trigger is down, given whether the person wants to shoot: held in bursts with pauses between.</summary>
    public bool Trigger(bool want, float now)
    {
        if (!want)
        {
            triggerOn = false;
            triggerSwitchAt = MathF.Min(triggerSwitchAt, now);
            return false;
        }

        if (now >= triggerSwitchAt)
        {
            triggerOn = !triggerOn;
            triggerSwitchAt = now + (triggerOn ? random.Range(BurstMin, BurstMax) : random.Range(PauseMin, PauseMax));
        }

        return triggerOn;
    }

    /// <summary>Whether the person clicks the launcher now, given whether it has locked on the target and may fire.</summary>
    public bool Launch(bool locked, bool ready, float now)
    {
        if (!locked)
        {
            lockedSince = -1f;
            return false;
        }

        if (lockedSince < 0f)
        {
            lockedSince = now + random.Range(LockHoldMin, LockHoldMax);
        }

        return ready && now >= lockedSince && now >= nextRocketAt;
    }

    /// <summary>A rocket went: the next waits a while, and its lock is held afresh.</summary>
    public void Launched(float now)
    {
        nextRocketAt = now + random.Range(RocketGapMin, RocketGapMax);
        lockedSince = -1f;
    }

    /// <summary>A shell went: the next one's range is judged afresh.</summary>
    public void Shelled() => RangeFactor = 1f + random.Range(-RangeError, RangeError);
}
