using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Audio;

/// <summary>
/// The game's mixer: named float parameters that the settings screens and weapons set by name, read by
/// every audio source through its output group.
/// <para>
/// Group rule: an output group is a path of names separated by '/', e.g. "Sfx/Turret"; every source also
/// sits under "Master". For each name N on the path, the parameter "NVolume" or "N_Volume" (decibels,
/// -80..20, -80 is silence) scales the gain and "NPitch" or "N_Pitch" (a ratio) scales the pitch.
/// Names compare without case, so "SfxVolume" drives the group "SFX". Unset parameters are 0 dB and 1.
/// </para>
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, int> slots = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, MixerGroup> groups = new(StringComparer.Ordinal);
    private float[] values = new float[16];
    private bool[] assigned = new bool[16];

    /// <summary>Changes whenever a parameter changes, so groups recompute their gain only then.</summary>
    internal int Version { get; private set; }

    /// <summary>Sets a parameter; volumes are clamped to -80..20 dB, pitches to 0.05..4.</summary>
    public void SetFloat(string name, float value)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("AudioMixer.SetFloat needs a parameter name.");
            return;
        }

        if (!float.IsFinite(value))
        {
            Log.Error($"AudioMixer.SetFloat('{name}', {value}): not a number; the parameter keeps its value.");
            return;
        }

        if (IsVolume(name))
        {
            value = Math.Clamp(value, MinDecibels, MaxDecibels);
        }
        else if (IsPitch(name))
        {
            value = Math.Clamp(value, 0.05f, 4f);
        }

        int slot = Slot(name);
        values[slot] = value;
        assigned[slot] = true;
        Version++;
    }

    /// <summary>The parameter's value; false (and 0) when it was never set or has been cleared.</summary>
    public bool GetFloat(string name, out float value)
    {
        if (!string.IsNullOrEmpty(name) && slots.TryGetValue(name, out int slot) && assigned[slot])
        {
            value = values[slot];
            return true;
        }

        value = 0f;
        return false;
    }

    /// <summary>Returns the parameter to its neutral value (0 dB, pitch 1).</summary>
    public void ClearFloat(string name)
    {
        if (!string.IsNullOrEmpty(name) && slots.TryGetValue(name, out int slot))
        {
            assigned[slot] = false;
            Version++;
        }
    }

    /// <summary>Decibels to a linear gain; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float db) => db <= MinDecibels ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>The binding for a group path, made once per distinct path.</summary>
    internal MixerGroup Group(string? path)
    {
        string key = path ?? string.Empty;
        if (!groups.TryGetValue(key, out MixerGroup? group))
        {
            group = new MixerGroup(this, key);
            groups[key] = group;
        }

        return group;
    }

    internal int Slot(string name)
    {
        if (!slots.TryGetValue(name, out int slot))
        {
            slot = slots.Count;
            if (slot == values.Length)
            {
                Array.Resize(ref values, slot * 2);
                Array.Resize(ref assigned, slot * 2);
            }

            slots[name] = slot;
        }

        return slot;
    }

    internal bool TryRead(int slot, out float value)
    {
        value = values[slot];
        return assigned[slot];
    }

    private static bool IsVolume(string name) => name.EndsWith("Volume", StringComparison.OrdinalIgnoreCase);

    private static bool IsPitch(string name) => name.EndsWith("Pitch", StringComparison.OrdinalIgnoreCase);
}
