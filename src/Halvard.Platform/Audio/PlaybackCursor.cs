namespace Halvard.Platform.Audio;

/// <summary>Where one playing clip has got to: the main clip of a source, or one of its one-shots.</summary>
internal struct PlaybackCursor
{
    public long PlayId;
    public AudioClip? Clip;
    public double Time;
    public float VolumeScale;

    /// <summary>Not yet advanced: the first step counts only from <see cref="StartedAt"/>.</summary>
    public bool Fresh;

    /// <summary>Audio-clock time playback began (a scheduled start keeps its exact time).</summary>
    public double StartedAt;

    public void Begin(long playId, AudioClip clip, float volumeScale, double startedAt)
    {
        PlayId = playId;
        Clip = clip;
        Time = 0;
        VolumeScale = volumeScale;
        Fresh = true;
        StartedAt = startedAt;
    }

    /// <summary>
    /// Moves on to the audio-clock time now (seconds since the last step, times rate); false once a
    /// non-looping clip has played out. A held cursor passes 0 seconds.
    /// </summary>
    public bool Advance(double now, double seconds, float rate, bool loop)
    {
        if (Clip is null)
        {
            return false;
        }

        if (Fresh)
        {
            Fresh = false;
            seconds = Math.Clamp(now - StartedAt, 0.0, seconds);
        }

        double length = Clip.Length;
        Time += seconds * rate;
        if (Time < length - 1e-6)
        {
            return true;
        }

        if (!loop)
        {
            Time = 0;
            return false;
        }

        Time %= length;
        if (Time > length - 1e-6)
        {
            Time = 0;
        }

        return true;
    }
}
