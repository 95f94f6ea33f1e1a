namespace Halvard.Platform.Audio;

/// <summary>
/// One sound the player should hear this frame, as the desktop backend reads it: the clip, its final
/// gain (source volume × clip trim × mixer × distance × global volume), stereo pan and pitch. A new
/// <see cref="PlayId"/> means "start from the beginning"; an id that stops appearing means "stop".
/// </summary>
public readonly struct Voice
{
    public Voice(long playId, AudioClip clip, float gain, float pan, float pitch, bool loop, bool paused, float time, bool isOneShot)
    {
        PlayId = playId;
        Clip = clip;
        Gain = gain;
        Pan = pan;
        Pitch = pitch;
        Loop = loop;
        Paused = paused;
        Time = time;
        IsOneShot = isOneShot;
    }

    /// <summary>Unique per start of playback, never reused.</summary>
    public long PlayId { get; }

    public AudioClip Clip { get; }

    /// <summary>Linear gain, 0 is silent; may exceed 1 when the mixer boosts a group.</summary>
    public float Gain { get; }

    /// <summary>-1 full left … 0 centre … 1 full right.</summary>
    public float Pan { get; }

    /// <summary>Playback rate: 1 is the clip as made, 2 an octave up and twice as fast.</summary>
    public float Pitch { get; }

    public bool Loop { get; }

    /// <summary>Held by its source or by the paused game; resume where it stopped.</summary>
    public bool Paused { get; }

    /// <summary>Seconds into the clip, as the game's audio clock reckons it.</summary>
    public float Time { get; }

    public bool IsOneShot { get; }
}
