namespace Halvard.Platform.Audio;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds, sustain as a level 0..1. The note is held for
/// the length it is applied over minus the release, then released to silence at its end.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level at t seconds into a note of the given total length.</summary>
    public float Level(float t, float noteLength)
    {
        float release = Math.Clamp(Release, 0f, noteLength);
        float off = noteLength - release;
        if (t < off)
        {
            return Held(t);
        }

        float start = Held(off);
        return release <= 0f ? 0f : start * Math.Clamp(1f - ((t - off) / release), 0f, 1f);
    }

    private float Held(float t)
    {
        if (t < Attack)
        {
            return Attack <= 0f ? 1f : t / Attack;
        }

        t -= Attack;
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        return t < Decay ? 1f + ((sustain - 1f) * (t / Decay)) : sustain;
    }
}
