using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.Audio;

/// <summary>
/// Plays the engine's audio state on the sound device through raylib. Each frame, after Engine.Step, it
/// reads the voice list: new play ids start on a free device voice (or steal the oldest one-shot), ids
/// that vanished stop, and the rest follow their gain, pan, pitch and pause. A master limiter turns the
/// whole mix down when too much plays at once. Without a sound device everything here is a silent no-op.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    /// <summary>A one-shot that could not get a device voice this long after its start is dropped, not started late.</summary>
    private const float LateStartSeconds = 0.05f;

    private readonly RaylibVoice[] slots;
    private readonly long[] recentlyEnded = new long[128];
    private readonly RaylibClipBank bank = new();
    private readonly MixLimiter limiter = new();
    private int recentIndex;
    private long starts;
    private float masterVolume = -1f;

    public RaylibAudio(int maxVoices = 32)
    {
        slots = new RaylibVoice[Math.Clamp(maxVoices, 1, 256)];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = new RaylibVoice();
        }

        bool held = AlsaMessages.Hold();
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
            if (held && Ready)
            {
                AlsaMessages.Release();
            }

            // Long stream buffers: a loop keeps playing through a hitch of up to a tenth of a second.
            Raylib.SetAudioStreamBufferSizeDefault(4096);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library could not be loaded ({e.Message}); the game runs silent.");
            Ready = false;
        }

        if (!Ready)
        {
            Log.Warning("Audio: no sound device is available; the game runs silent.");
        }
    }

    /// <summary>False without a sound device: every call is then a no-op.</summary>
    public bool Ready { get; private set; }

    /// <summary>Device voices in use (for the developer overlay).</summary>
    public int ActiveVoices { get; private set; }

    /// <summary>The master gain the limiter applied last frame, 1 when nothing is held back.</summary>
    public float LimiterGain => limiter.Gain;

    /// <summary>raylib puts pan 1 in the left channel and 0 in the right; the game's pan runs -1 left to 1 right.</summary>
    internal static float RaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    /// <summary>Call once per frame after Engine.Step.</summary>
    public void Update(Engine engine)
    {
        if (!Ready || engine is null)
        {
            return;
        }

        ReadOnlySpan<Voice> voices = engine.Audio.Voices;
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Seen = false;
        }

        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly Voice v = ref voices[i];
            RaylibVoice? slot = Find(v.PlayId);
            if (slot is null)
            {
                slot = StartVoice(v);
                if (slot is null)
                {
                    continue;
                }
            }
            else
            {
                slot.Apply(v, RaylibPan(v.Pan));
            }

            slot.Seen = true;
        }

        int active = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            RaylibVoice slot = slots[i];
            if (!slot.Active)
            {
                continue;
            }

            if (!slot.Seen || !slot.Pump())
            {
                Release(slot);
                continue;
            }

            active++;
        }

        ActiveVoices = active;
        float master = limiter.Update(voices, engine.Clock.UnscaledDeltaTime);
        if (MathF.Abs(master - masterVolume) > 1e-3f)
        {
            masterVolume = master;
            Raylib.SetMasterVolume(master);
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            slots[i].Stop(bank);
        }

        bank.Dispose();
        Raylib.CloseAudioDevice();
        Ready = false;
    }

    private RaylibVoice? StartVoice(in Voice v)
    {
        if ((!v.Loop && v.Time > LateStartSeconds) || WasEnded(v.PlayId))
        {
            return null;
        }

        RaylibVoice? slot = FreeOrOldestOneShot();
        if (slot is null)
        {
            return null;
        }

        if (slot.Active)
        {
            Release(slot);
        }

        if (slot.Start(v, bank, ++starts))
        {
            return slot;
        }

        // The device refused it; do not try again every frame.
        Remember(v.PlayId);
        return null;
    }

    private RaylibVoice? Find(long playId)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].Active && slots[i].PlayId == playId)
            {
                return slots[i];
            }
        }

        return null;
    }

    // Loops are never stolen: a stolen loop would restart from the game's state the next frame.
    private RaylibVoice? FreeOrOldestOneShot()
    {
        RaylibVoice? oldest = null;
        for (int i = 0; i < slots.Length; i++)
        {
            RaylibVoice s = slots[i];
            if (!s.Active)
            {
                return s;
            }

            if (!s.Loop && (oldest is null || s.StartOrder < oldest.StartOrder))
            {
                oldest = s;
            }
        }

        return oldest;
    }

    private void Release(RaylibVoice slot)
    {
        Remember(slot.PlayId);
        slot.Stop(bank);
    }

    private void Remember(long playId)
    {
        recentlyEnded[recentIndex] = playId;
        recentIndex = (recentIndex + 1) % recentlyEnded.Length;
    }

    private bool WasEnded(long playId)
    {
        for (int i = 0; i < recentlyEnded.Length; i++)
        {
            if (recentlyEnded[i] == playId)
            {
                return true;
            }
        }

        return false;
    }
}
