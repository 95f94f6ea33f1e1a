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

    /// <summary>Parses a whole file; on failure says what is wrong in words fit for the log.</summary>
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

            foreach (JsonProperty section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    fault = $"section '{section.Name}' is {Describe(section.Value.ValueKind)}, not an object";
                    return false;
                }

                string? sectionFault = section.Name switch
                {
                    IntsSection => ReadInts(section.Value, values),
                    FloatsSection => ReadFloats(section.Value, values),
                    StringsSection => ReadStrings(section.Value, values),
                    _ => $"unknown section '{section.Name}'",
                };
                if (sectionFault is not null)
                {
                    fault = sectionFault;
                    return false;
                }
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

    private static string? ReadInts(JsonElement section, PrefsValues values)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int value))
            {
                return $"'{IntsSection}.{entry.Name}' is not a whole 32-bit number";
            }

            if (!Claim(values, entry.Name, out string? fault))
            {
                return fault;
            }

            values.Ints[entry.Name] = value;
        }

        return null;
    }

    private static string? ReadFloats(JsonElement section, PrefsValues values)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetSingle(out float value) || !float.IsFinite(value))
            {
                return $"'{FloatsSection}.{entry.Name}' is not a finite 32-bit number";
            }

            if (!Claim(values, entry.Name, out string? fault))
            {
                return fault;
            }

            values.Floats[entry.Name] = value;
        }

        return null;
    }

    private static string? ReadStrings(JsonElement section, PrefsValues values)
    {
        foreach (JsonProperty entry in section.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                return $"'{StringsSection}.{entry.Name}' is not a string";
            }

            if (!Claim(values, entry.Name, out string? fault))
            {
                return fault;
            }

            values.Strings[entry.Name] = entry.Value.GetString() ?? "";
        }

        return null;
    }

    /// <summary>A key holds one value; we never write one twice, so a repeat means the file is not ours as written.</summary>
    private static bool Claim(PrefsValues values, string key, out string? fault)
    {
        if (values.Ints.ContainsKey(key) || values.Floats.ContainsKey(key) || values.Strings.ContainsKey(key))
        {
            fault = $"key '{key}' is stored twice";
            return false;
        }

        fault = null;
        return true;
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
