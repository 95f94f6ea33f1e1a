using Halvard.Platform.Audio;
using Raylib_cs;

namespace Halvard.Desktop.Audio;

/// <summary>
/// One of the backend's fixed device voices: a sound alias for a one-shot or a music stream for a loop,
/// following one <see cref="Voice"/> of the game by its play id.
/// </summary>
internal sealed class RaylibVoice
{
    // Below this the game means "held still" (an engine at pitch 0); the device is paused instead.
    private const float StillPitch = 0.01f;

    private Sound sound;
    private Music music;
    private float gain = -1f;
    private float pan = -9f;
    private float pitch = -1f;
    private bool paused;
    private bool started;

    public long PlayId { get; private set; }

    public AudioClip? Clip { get; private set; }

    public bool Active => Clip is not null;

    public bool IsStream { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Order of starting, for stealing the oldest one-shot when all voices are busy.</summary>
    public long StartOrder { get; private set; }

    public bool Seen { get; set; }

    public bool Start(in Voice v, RaylibClipBank bank, long order)
    {
        IsStream = v.Loop;
        bool ok = IsStream ? bank.RentMusic(v.Clip, out music) : bank.RentSound(v.Clip, out sound);
        if (!ok)
        {
            return false;
        }

        Clip = v.Clip;
        PlayId = v.PlayId;
        StartOrder = order;
        Loop = v.Loop;
        started = false;
        paused = true;
        gain = -1f;
        pan = -9f;
        pitch = -1f;
        if (IsStream)
        {
            music.Looping = true;
        }

        Apply(v, RaylibAudio.RaylibPan(v.Pan));
        return true;
    }

    /// <summary>Brings the device voice in line with this frame's gain, pan, pitch and pause.</summary>
    public void Apply(in Voice v, float devicePan)
    {
        float g = Math.Clamp(v.Gain, 0f, 2f);
        if (MathF.Abs(g - gain) > 1e-4f)
        {
            gain = g;
            if (IsStream) { Raylib.SetMusicVolume(music, g); } else { Raylib.SetSoundVolume(sound, g); }
        }

        if (MathF.Abs(devicePan - pan) > 1e-3f)
        {
            pan = devicePan;
            if (IsStream) { Raylib.SetMusicPan(music, devicePan); } else { Raylib.SetSoundPan(sound, devicePan); }
        }

        bool hold = v.Paused || v.Pitch < StillPitch;
        float p = Math.Clamp(v.Pitch, 0.05f, 4f);
        if (!hold && MathF.Abs(p - pitch) > 1e-4f)
        {
            pitch = p;
            if (IsStream) { Raylib.SetMusicPitch(music, p); } else { Raylib.SetSoundPitch(sound, p); }
        }

        if (hold == paused)
        {
            return;
        }

        paused = hold;
        if (hold)
        {
            if (IsStream) { Raylib.PauseMusicStream(music); } else { Raylib.PauseSound(sound); }
        }
        else if (!started)
        {
            started = true;
            if (IsStream) { Raylib.PlayMusicStream(music); } else { Raylib.PlaySound(sound); }
        }
        else if (IsStream)
        {
            Raylib.ResumeMusicStream(music);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Feeds a stream its next buffers; false when a one-shot has finished on the device.</summary>
    public bool Pump()
    {
        if (IsStream)
        {
            Raylib.UpdateMusicStream(music);
            return true;
        }

        return paused || !started || Raylib.IsSoundPlaying(sound);
    }

    public void Stop(RaylibClipBank bank)
    {
        if (Clip is null)
        {
            return;
        }

        if (IsStream)
        {
            Raylib.StopMusicStream(music);
            bank.ReturnMusic(Clip, music);
        }
        else
        {
            Raylib.StopSound(sound);
            bank.ReturnSound(Clip, sound);
        }

        Clip = null;
        PlayId = 0;
    }
}
