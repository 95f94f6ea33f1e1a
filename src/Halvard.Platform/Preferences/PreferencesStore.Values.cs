using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Preferences;

/// <summary>Typed reads and writes. A key holds one value of one type; writing another type replaces it.</summary>
public sealed partial class PreferencesStore
{
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            // The null test comes first because a dictionary lookup throws on a null key. Only
            // ints is searched, so after SetFloat("a", 1f) a call GetInt("a", 7) returns 7.
            return key is not null && ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return key is not null && floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return key is not null && strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return key is not null && (ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key));
        }
    }

    /// <summary>Copies every stored value into the tables given (a battle's replay carries the profile it began on).</summary>
    public void CopyAll(IDictionary<string, int> intValues, IDictionary<string, float> floatValues, IDictionary<string, string> stringValues)
    {
        lock (gate)
        {
            foreach ((string key, int value) in ints)
            {
                intValues[key] = value;
            }

            foreach ((string key, float value) in floats)
            {
                floatValues[key] = value;
            }

            foreach ((string key, string value) in strings)
            {
                stringValues[key] = value;
            }
        }
    }

    public void SetInt(string key, int value)
    {
        if (!CheckKey(key))
        {
            return;
        }

        lock (gate)
        {
            // Setting the same value again leaves the version alone and so causes no disk write.
            if (ints.TryGetValue(key, out int old) && old == value)
            {
                return;
            }

            if (!HasRoomFor(key))
            {
                return;
            }

            // These steps share one hold of the gate, so no save can catch the key under two
            // types; the loader rejects such a file as damaged.
            ints[key] = value;
            floats.Remove(key);
            strings.Remove(key);
            MarkChanged();
        }
    }

    /// <summary>Stores a float; NaN and infinities are refused (JSON has no form for them) and the old value stays.</summary>
    public void SetFloat(string key, float value)
    {
        if (!CheckKey(key))
        {
            return;
        }

        if (!float.IsFinite(value))
        {
            Log.Error($"Preference '{key}' not changed: {value} is not a finite number.");
            return;
        }

        lock (gate)
        {
            // Bitwise, so that 0 and -0 are told apart and the file keeps exactly what was set.
            if (floats.TryGetValue(key, out float old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
            {
                return;
            }

            if (!HasRoomFor(key))
            {
                return;
            }

            floats[key] = value;
            ints.Remove(key);
            strings.Remove(key);
            MarkChanged();
        }
    }

    public void SetString(string key, string value)
    {
        if (!CheckKey(key))
        {
            return;
        }

        // Null is stored as an empty string, so HasKey is true afterwards.
        value ??= "";
        string? fault = PrefsLimits.TextFault(value);
        if (fault is not null)
        {
            Log.Error($"Preference '{PrefsLimits.Shown(key)}' not changed: {fault}.");
            return;
        }

        lock (gate)
        {
            if (strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
            {
                return;
            }

            if (!HasRoomFor(key))
            {
                return;
            }

            strings[key] = value;
            ints.Remove(key);
            floats.Remove(key);
            MarkChanged();
        }
    }

    private static bool CheckKey(string key)
    {
        // The loader applies the same KeyFault test and rejects the whole file on one bad key, so
        // a bad key must not get in here.
        string? fault = PrefsLimits.KeyFault(key);
        if (fault is not null)
        {
            string shown = key is null ? "A preference" : $"Preference '{PrefsLimits.Shown(key)}'";
            Log.Error($"{shown} not stored: {fault}.");
            return false;
        }

        return true;
    }

    /// <summary>A new key past the limit is refused, so the file never holds more than the loader takes. Caller holds the gate.</summary>
    private bool HasRoomFor(string key)
    {
        // Each key sits in one dictionary, so the sum counts distinct keys. At the limit, an
        // existing key can still change value or type, since the total stays the same.
        if (ints.Count + floats.Count + strings.Count < PrefsLimits.MaxKeys || ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key))
        {
            return true;
        }

        Log.Error($"Preference '{PrefsLimits.Shown(key)}' not stored: the store already holds {PrefsLimits.MaxKeys} keys, the most a profile may have.");
        return false;
    }
}
