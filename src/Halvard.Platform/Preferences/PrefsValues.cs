namespace Halvard.Platform.Preferences;

/// <summary>The three typed tables of stored values, as loaded from or written to the preferences file.</summary>
internal sealed class PrefsValues
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public int Count => Ints.Count + Floats.Count + Strings.Count;
}
