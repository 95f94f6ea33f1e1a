/*
 * Sorts a reader exception into a kind of fault by testing its message text, the narrower cases
 * first, and pairs the result with the JSON path. Where the wanted type or the legal field names
 * help, Walk follows that path from the root shape, taking one step at a time through Member or
 * Element. A path that can't be followed gives null, and the hint is then left out instead of
 * failing. No state is kept between calls. The tests rest on the English wording of
 * System.Text.Json messages, so a text that matches none of them ends in the general answer.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Halvard.Game.Data;

/// <summary>
/// Turns what the JSON reader threw into words a designer can act on: the field as a JSON path and the
/// fault, with the type the field wants looked up in the file's generated shape (the reader's own text
/// names internal types and byte offsets).
/// </summary>
internal static class JsonFaults
{
    public static (string Path, string Fault) Describe(JsonException e, JsonTypeInfo root)
    {
        // A missing path becomes "$", which Walk resolves to the root shape itself.
        string path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
        string message = e.Message;
        string line = e.LineNumber is long n ? $" (line {n + 1})" : "";
        // The reader's exception type is internal to System.Text.Json, so it can only be
        // recognised by name. Broken syntax is settled first, because the expected shape says
        // nothing useful about it.
        if (e.InnerException is not null && e.InnerException.GetType().Name == "JsonReaderException")
        {
            return (path, $"not valid JSON{line}: {FirstSentence(message)}");
        }

        if (message.StartsWith("The JSON property '", StringComparison.Ordinal))
        {
            // The unknown field has no shape of its own, so the lookup stops one step short, at
            // the object that holds it, whose fields are then listed.
            JsonTypeInfo? owner = Walk(root, Parent(path));
            string known = owner is null ? "" : $"; the fields here are {FieldList(owner)}";
            return (path, $"unknown field{known}");
        }

        if (message.Contains("missing required properties", StringComparison.Ordinal))
        {
            // The search starts at "including:" so that a name quoted earlier in the message isn't
            // picked up. Only the first missing field is named; it is added to the path of the
            // object that lacks it.
            string missing = Quoted(message, message.IndexOf("including:", StringComparison.Ordinal));
            return ($"{path}.{missing}", "required field is missing");
        }

        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            return (path, "the field appears twice");
        }

        // The remaining faults concern the value at the path itself, so its own shape tells what
        // was expected.
        JsonTypeInfo? expected = Walk(root, path);
        string wanted = expected is null ? "" : $"; expected {Describe(expected)}";
        if (message.Contains("null", StringComparison.Ordinal) && message.Contains("allow", StringComparison.Ordinal))
        {
            return (path, $"must not be null{wanted}");
        }

        if (message.Contains("could not be converted", StringComparison.Ordinal))
        {
            return (path, $"wrong type{line}{wanted}");
        }

        return (path, $"cannot be read{line}: {FirstSentence(message)}");
    }

    /// <summary>What a value of this shape looks like in the file.</summary>
    public static string Describe(JsonTypeInfo info)
    {
        Type t = info.Type;
        if (t == typeof(int))
        {
            return "a whole number";
        }

        if (t == typeof(float))
        {
            return "a number";
        }

        if (t == typeof(string))
        {
            return "text in quotes";
        }

        if (t == typeof(bool))
        {
            return "true or false";
        }

        // Shapes that are neither list nor object fall back to the .NET type name, for example
        // Int64 for a long.
        return info.Kind switch
        {
            JsonTypeInfoKind.Enumerable => "a list [ ... ]",
            JsonTypeInfoKind.Object => "an object { ... }",
            _ => t.Name,
        };
    }

    // Follows a path such as $.levelConfigs[2].waves[0].planes through the generated shapes.
    private static JsonTypeInfo? Walk(JsonTypeInfo root, string path)
    {
        JsonTypeInfo? info = root;
        // Index 0 is the "$". Each pass starts on a "." or "[" and leaves i just after the step it
        // took: $.guns[2].price goes to the member guns, then its element shape, then the member
        // price.
        int i = 1;
        while (info is not null && i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[')
                {
                    end++;
                }

                info = Member(info, path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0)
                {
                    return null;
                }

                // A quoted step such as ['a.b'] is a member name, so both brackets and quotes are
                // cut off. A plain index is not read, since all elements of a list share one
                // shape.
                info = path[i + 1] == '\'' ? Member(info, path[(i + 2)..(end - 1)]) : Element(info);
                i = end + 1;
            }
            else
            {
                return null;
            }
        }

        return info;
    }

    /// <summary>
    /// Names are compared exactly, case included, with the names used in the JSON. Null means that
    /// the owner isn't an object or has no such field.
    /// </summary>
    private static JsonTypeInfo? Member(JsonTypeInfo owner, string name)
    {
        if (owner.Kind != JsonTypeInfoKind.Object)
        {
            return null;
        }

        foreach (JsonPropertyInfo p in owner.Properties)
        {
            if (p.Name == name)
            {
                return owner.Options.GetTypeInfo(p.PropertyType);
            }
        }

        return null;
    }

    private static JsonTypeInfo? Element(JsonTypeInfo owner) =>
        owner.Kind == JsonTypeInfoKind.Enumerable && owner.ElementType is not null ? owner.Options.GetTypeInfo(owner.ElementType) : null;

    private static string FieldList(JsonTypeInfo owner)
    {
        var names = new List<string>();
        foreach (JsonPropertyInfo p in owner.Properties)
        {
            names.Add(p.Name);
        }

        return string.Join(", ", names);
    }

    /// <summary>
    /// Cuts at the last "." or "[": $.guns[2].price gives $.guns[2], and $.guns[2] gives $.guns.
    /// With no step left to cut it stays at "$".
    /// </summary>
    private static string Parent(string path)
    {
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "$" : path[..cut];
    }

    /// <summary>
    /// A from of -1, when the marker wasn't found, searches from the beginning; without a complete
    /// pair of quotes the answer is "?".
    /// </summary>
    private static string Quoted(string message, int from)
    {
        int open = message.IndexOf('\'', Math.Max(from, 0));
        int close = open < 0 ? -1 : message.IndexOf('\'', open + 1);
        return close < 0 ? "?" : message[(open + 1)..close];
    }

    // The reader appends " Path: … | LineNumber: … | BytePositionInLine: …" and advice about its options.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        string text = cut < 0 ? message : message[..cut];
        // The full stop must be followed by a space, so the dots inside a dotted type name don't
        // end the sentence.
        int stop = text.IndexOf(". ", StringComparison.Ordinal);
        return stop < 0 ? text.TrimEnd('.') : text[..stop];
    }
}
