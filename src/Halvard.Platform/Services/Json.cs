using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Services;

/// <summary>
/// The game's JSON serialiser (the cloud profile record, the designer data). One fixed set of options, so
/// the text does not depend on the machine's culture or the caller: member names exactly as declared and
/// in declaration order, no white space, strict numbers. Every field a record declares is stored, private
/// ones included (the rule is written at <see cref="JsonStoredMembers"/>), so none vanishes unseen.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    // The member check reads the text as strictly as the serialiser does.
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Parses text into a T, skipping members it has no field for; false with a log line when the text does
    /// not fit. The text itself is not logged.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, [NotNullWhen(true)] out T? value)
    {
        if (TryDeserialize(text, UnknownMembers.Skip, out value, out string error))
        {
            return true;
        }

        Log.Warning(error);
        return false;
    }

    /// <summary>
    /// Parses text into a T; false with a message when it does not fit, for the caller to report with the
    /// file's name (nothing is logged here). With <see cref="UnknownMembers.Refuse"/> a member the record has
    /// no field for is an error, and the message names every such member with its path.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, UnknownMembers unknown, [NotNullWhen(true)] out T? value, out string error)
    {
        value = default;
        error = "";
        string name = typeof(T).Name;
        if (string.IsNullOrEmpty(text))
        {
            error = $"No JSON text to read as {name}.";
            return false;
        }

        try
        {
            if (unknown == UnknownMembers.Refuse)
            {
                using JsonDocument document = JsonDocument.Parse(text, DocumentOptions);
                string? unknownMembers = JsonMemberCheck.Find(document.RootElement, typeof(T), Options);
                if (unknownMembers is not null)
                {
                    error = unknownMembers;
                    return false;
                }
            }

            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            error = $"JSON text is not a valid {name}: {e.Message}";
            return false;
        }

        if (value is null)
        {
            error = $"JSON text is null where a {name} was expected.";
            return false;
        }

        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            WriteIndented = false,
            AllowTrailingCommas = false,
            ReadCommentHandling = JsonCommentHandling.Disallow,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonStoredMembers.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
