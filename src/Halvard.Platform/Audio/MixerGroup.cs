/*
 * Turns a slash-separated group path into one linear gain and one pitch factor, with Master
 * counted first on every path. Reading either value runs Refresh, which compares the mixer's
 * version with the stored one and, when they differ, recalculates both together.
 */
namespace Halvard.Platform.Audio;

/// <summary>
/// One output group's view of the mixer: the parameter slots on its path, resolved once, and the gain and
/// pitch they give, recomputed only when a parameter changes.
/// </summary>
internal sealed class MixerGroup
{
    private readonly AudioMixer mixer;
    private readonly int[] volumeSlots;
    private readonly int[] pitchSlots;
    private int version = -1;
    private float gain = 1f;
    private float pitch = 1f;

    public MixerGroup(AudioMixer mixer, string path)
    {
        this.mixer = mixer;
        Path = path;
        var names = new List<string> { "Master" };
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Master is already in the list, so a path such as "Master/SFX" must not add it again
            // and apply its settings twice.
            if (!string.Equals(part, "Master", StringComparison.OrdinalIgnoreCase))
            {
                names.Add(part);
            }
        }

        // Two slots per name, one for each spelling: "SFX" looks up both "SFXVolume" and
        // "SFX_Volume". If both can be read, both count.
        volumeSlots = new int[names.Count * 2];
        pitchSlots = new int[names.Count * 2];
        for (int i = 0; i < names.Count; i++)
        {
            volumeSlots[2 * i] = mixer.Slot(names[i] + "Volume");
            volumeSlots[(2 * i) + 1] = mixer.Slot(names[i] + "_Volume");
            pitchSlots[2 * i] = mixer.Slot(names[i] + "Pitch");
            pitchSlots[(2 * i) + 1] = mixer.Slot(names[i] + "_Pitch");
        }
    }

    public string Path { get; }

    public float Gain
    {
        get
        {
            Refresh();
            return gain;
        }
    }

    public float Pitch
    {
        get
        {
            Refresh();
            return pitch;
        }
    }

    private void Refresh()
    {
        if (version == mixer.Version)
        {
            return;
        }

        version = mixer.Version;
        float db = 0f;
        bool silent = false;
        for (int i = 0; i < volumeSlots.Length; i++)
        {
            if (mixer.TryRead(volumeSlots[i], out float v))
            {
                // One level at or below the minimum mutes the whole group; otherwise a boost
                // elsewhere on the path could lift the sum back into hearing.
                silent |= v <= AudioMixer.MinDecibels;
                // Decibels add along the path, where the pitch factors below multiply.
                db += v;
            }
        }

        gain = silent ? 0f : AudioMixer.DecibelsToGain(Math.Clamp(db, AudioMixer.MinDecibels, AudioMixer.MaxDecibels));
        float p = 1f;
        for (int i = 0; i < pitchSlots.Length; i++)
        {
            if (mixer.TryRead(pitchSlots[i], out float v))
            {
                p *= v;
            }
        }

        pitch = Math.Clamp(p, 0.05f, 4f);
    }
}
