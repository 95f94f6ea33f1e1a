using System.Buffers;
using System.Text.Json;

namespace Halvard.Platform.Preferences;

/// <summary>
/// The text of prefs.json: one object with the sections "ints", "floats" and "strings", each mapping full
/// keys to values. Reading is strict, because a file that is not exactly what we write is one a crash,
/// a disk fault or a hand edit has broken, and the backup copy is the better source then.
/// </summary>
internal static class PrefsFileFormat
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    /// <summary>The sections in the order the writer puts them.</summary>
    private static readonly string[] Sections = [IntsSection, FloatsSection, StringsSection];

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 8,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    /// <summary>Writes the values with keys in ordinal order, so two saves of the same values are the same bytes.</summary>
    public static void Write(IBufferWriter<byte> output, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        using var writer = new Utf8JsonWriter(output, WriteOptions);
        writer.WriteStartObject();

        writer.WriteStartObject(IntsSection);
        foreach (string key in SortedKeys(ints.Keys, ints.Count))
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();

        // Non-finite floats are refused when set, so every value here has a JSON number form; the
        // writer prints the shortest text that reads back to the same float.
        writer.WriteStartObject(FloatsSection);
        foreach (string key in SortedKeys(floats.Keys, floats.Count))
        {
            writer.WriteNumber(key, floats[key]);
        }

        writer.WriteEndObject();

        writer.WriteStartObject(StringsSection);
        foreach (string key in SortedKeys(strings.Keys, strings.Count))
        {
            writer.WriteString(key, strings[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// Parses a whole file; on failure says what is wrong in words fit for the log. Only the layout the
    /// writer makes is taken: the three sections once each in their order, keys in order within a section
    /// and no key twice, and nothing past the limits. A file of `{}` or with a section missing is no
    /// empty profile but a broken one, and loading it as good would let the next save replace the backup.
    /// </summary>
    public static bool TryRead(byte[] content, out PrefsValues values, out string fault)
    {
        values = new PrefsValues();
        if (content.Length == 0)
        {
            fault = "the file is empty";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(content, ReadOptions);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                fault = $"the top level is {Describe(root.ValueKind)}, not an object";
                return false;
            }

            string? layoutFault = null;
            int index = 0;
            foreach (JsonProperty section in root.EnumerateObject())
            {
                layoutFault = ReadSection(section, index++, values);
                if (layoutFault is not null)
                {
                    break;
                }
            }

            if (layoutFault is null && index < Sections.Length)
            {
                layoutFault = $"section '{Sections[index]}' is missing";
            }

            if (layoutFault is not null)
            {
                fault = layoutFault;
                return false;
            }
        }
        catch (JsonException e)
        {
            fault = "it is not valid JSON: " + e.Message;
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // Invalid UTF-8 inside a string shows up only when the text is read.
            fault = "it holds unreadable text: " + e.Message;
            return false;
        }

        fault = "";
        return true;
    }

    private static string? ReadSection(JsonProperty section, int index, PrefsValues values)
    {
        string name = section.Name;
        int known = Array.IndexOf(Sections, name);
        if (known < 0)
        {
            return $"unknown section '{name}'";
        }

        if (known < index)
        {
            return $"section '{name}' is written twice";
        }

        if (known > index)
        {
            return $"section '{Sections[index]}' is missing before '{name}'";
        }

        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return $"section '{name}' is {Describe(section.Value.ValueKind)}, not an object";
        }

        string? previous = null;
        foreach (JsonProperty entry in section.Value.EnumerateObject())
        {
            string key = entry.Name;
            string? fault = EntryFault(name, key, previous, values);
            fault ??= name switch
            {
                IntsSection => ReadInt(entry, values),
                FloatsSection => ReadFloat(entry, values),
                _ => ReadString(entry, values),
            };
            if (fault is not null)
            {
                return fault;
            }

            previous = key;
        }

        return null;
    }

    /// <summary>What is wrong with a key before its value is looked at: order, repeats and limits.</summary>
    private static string? EntryFault(string section, string key, string? previous, PrefsValues values)
    {
        if (values.Count >= PrefsLimits.MaxKeys)
        {
            return $"it holds more than {PrefsLimits.MaxKeys} keys, more than any profile needs";
        }

        string? keyFault = PrefsLimits.KeyFault(key);
        if (keyFault is not null)
        {
            return $"'{section}.{PrefsLimits.Shown(key)}': {keyFault}";
        }

        // We never write a key twice, and write them in order: a repeat or a step back means the file is
        // not ours as written.
        if (values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key))
        {
            return $"key '{PrefsLimits.Shown(key)}' is stored twice";
        }

        if (previous is not null && string.CompareOrdinal(previous, key) > 0)
        {
            return $"'{section}.{PrefsLimits.Shown(key)}' is out of order";
        }

        return null;
    }

    private static string? ReadInt(JsonProperty entry, PrefsValues values)
    {
        if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
        {
            return $"'{IntsSection}.{PrefsLimits.Shown(entry.Name)}' is not a whole 32-bit number";
        }

        values.Ints[entry.Name] = value;
        return null;
    }

    private static string? ReadFloat(JsonProperty entry, PrefsValues values)
    {
        if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            return $"'{FloatsSection}.{PrefsLimits.Shown(entry.Name)}' is not a finite 32-bit number";
        }

        values.Floats[entry.Name] = value;
        return null;
    }

    private static string? ReadString(JsonProperty entry, PrefsValues values)
    {
        if (entry.Value.ValueKind != JsonValueKind.String)
        {
            return $"'{StringsSection}.{PrefsLimits.Shown(entry.Name)}' is not a string";
        }

        string value = entry.Value.GetString() ?? "";
        string? fault = PrefsLimits.TextFault(value);
        if (fault is not null)
        {
            return $"'{StringsSection}.{PrefsLimits.Shown(entry.Name)}': {fault}";
        }

        values.Strings[entry.Name] = value;
        return null;
    }

    private static string[] SortedKeys(IEnumerable<string> keys, int count)
    {
        string[] sorted = new string[count];
        int i = 0;
        foreach (string key in keys)
        {
            sorted[i++] = key;
        }

        Array.Sort(sorted, StringComparer.Ordinal);
        return sorted;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "not a value",
    };
}
