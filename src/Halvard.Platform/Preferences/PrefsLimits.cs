namespace Halvard.Platform.Preferences;

/// <summary>
/// How much a profile may hold. A real profile is a few dozen keys and a few kilobytes; these bounds are
/// far above that and keep a damaged, hostile or endless file from costing seconds and gigabytes at start.
/// The store refuses to set past them, so it never writes a file that its own loader would refuse.
/// </summary>
internal static class PrefsLimits
{
    public const int MaxKeys = 1024;

    public const int MaxKeyLength = 128;

    public const int MaxStringLength = 512;

    /// <summary>
    /// Bytes of prefs.json. The writer escapes every character to at most six bytes, so a full store
    /// (MaxKeys texts with keys and values at their longest) writes under 4 MB and stays below this.
    /// </summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Why the key cannot be stored, or null when it can.</summary>
    public static string? KeyFault(string? key)
    {
        if (key is null)
        {
            return "it was written without a key";
        }

        if (key.Length > MaxKeyLength)
        {
            return $"the key is {key.Length} characters long, more than the {MaxKeyLength} a key may have";
        }

        return IsWholeText(key) ? null : "the key holds a broken character (half of a UTF-16 pair)";
    }

    /// <summary>Why the text cannot be stored, or null when it can.</summary>
    public static string? TextFault(string value)
    {
        if (value.Length > MaxStringLength)
        {
            return $"the text is {value.Length} characters long, more than the {MaxStringLength} a stored text may have";
        }

        return IsWholeText(value) ? null : "the text holds a broken character (half of a UTF-16 pair)";
    }

    /// <summary>
    /// False for text with half of a surrogate pair: the writer would put a replacement character in its
    /// place, so the file would not hold what was set, and two such keys would become one.
    /// </summary>
    private static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A key as it goes into a log line: long ones are cut, so one bad call cannot flood the log.</summary>
    public static string Shown(string key) => key.Length <= 40 ? key : key[..40] + "…";
}
