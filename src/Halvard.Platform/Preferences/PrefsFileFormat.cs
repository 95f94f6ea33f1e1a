using System.Buffers;
using System.Text.Json;

namespace Halvard.Platform.Preferences;

/// <summary>
/// The text of prefs.json: one object with the sections "ints", "floats" and "strings", each mapping full
/// keys to values. The writer always makes the same bytes of the same values (sections in this order,
/// keys in ordinal order); the reader takes any JSON that says the same, and refuses what a crash, a disk
/// fault or a broken edit leaves, because the backup copy is the better source then.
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
    /// Parses a whole file; on failure says what is wrong in words fit for the log. JSON objects have no
    /// order, so sections and keys may come in any order and with any white space (a hand edit or another
    /// tool may reorder them). What is refused is a file that does not say one thing: each of the three
    /// sections exactly once, no key twice, every value of its section's type, nothing past the limits. A
    /// file of `{}` or with a section missing is no empty profile but a broken one, and loading it as good
    /// would let the next save replace the backup.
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
            Span<bool> seen = stackalloc bool[Sections.Length];
            foreach (JsonProperty section in root.EnumerateObject())
            {
                layoutFault = ReadSection(section, seen, values);
                if (layoutFault is not null)
                {
                    break;
                }
            }

            for (int i = 0; layoutFault is null && i < Sections.Length; i++)
            {
                if (!seen[i])
                {
                    layoutFault = $"section '{Sections[i]}' is missing";
                }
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

    private static string? ReadSection(JsonProperty section, Span<bool> seen, PrefsValues values)
    {
        string name = section.Name;
        int known = Array.IndexOf(Sections, name);
        if (known < 0)
        {
            return $"unknown section '{name}'";
        }

        // Two copies of a section would leave it to the reader which one counts.
        if (seen[known])
        {
            return $"section '{name}' is written twice";
        }

        seen[known] = true;
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            return $"section '{name}' is {Describe(section.Value.ValueKind)}, not an object";
        }

        foreach (JsonProperty entry in section.Value.EnumerateObject())
        {
            string? fault = EntryFault(name, entry.Name, values);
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
        }

        return null;
    }

    /// <summary>What is wrong with a key before its value is looked at: repeats and limits.</summary>
    private static string? EntryFault(string section, string key, PrefsValues values)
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

        // A key holds one value of one type: a second one, in this section or another, leaves no way to
        // tell which the player's is.
        if (values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key))
        {
            return $"key '{PrefsLimits.Shown(key)}' is stored twice";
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
