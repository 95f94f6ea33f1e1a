using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Services;

/// <summary>
/// The game's JSON serialiser (the cloud profile record). One fixed set of options, so the text does not
/// depend on the machine's culture or the caller: fields included, member names exactly as declared and
/// in declaration order, no white space, strict numbers.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses text into a T; false with a log line when the text does not fit. The text itself is not logged.</summary>
    public static bool TryDeserialize<T>(string? text, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning($"No JSON text to read as {typeof(T).Name}.");
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning($"JSON text is not a valid {typeof(T).Name}: {e.Message}");
            return false;
        }

        if (value is null)
        {
            Log.Warning($"JSON text is null where a {typeof(T).Name} was expected.");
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
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }
}
