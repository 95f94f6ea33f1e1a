using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Services;

/// <summary>
/// The one JSON reader and writer of the services. Reading is strict (no unknown or repeated members, no
/// missing or null ones, numbers only as numbers) so a client's mistake is answered, not half-stored.
/// Writing keeps letters as they are (a name like "Åsa" is stored as typed, not as \u escapes).
/// </summary>
public static class ServicesJson
{
    // Relaxed escaping only stops escaping non-ASCII letters; quotes, backslashes and controls are still escaped.
    // The text is served as application/json, never pasted into HTML.
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerOptions.Strict)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = ServicesJsonContext.Default,
    };

    private static readonly ServicesJsonContext Context = new(Options);

    /// <summary>The stored form of a profile.</summary>
    public static string Write(User user) => JsonSerializer.Serialize(user, Context.User);

    public static string Write(List<LeaderboardRow> rows) => JsonSerializer.Serialize(rows, Context.ListLeaderboardRow);

    public static byte[] WriteUtf8(List<LeaderboardRow> rows) => JsonSerializer.SerializeToUtf8Bytes(rows, Context.ListLeaderboardRow);

    public static bool TryReadUser(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out User? user, out string problem) =>
        TryRead(utf8, Context.User, out user, out problem);

    public static bool TryReadUser(string json, [NotNullWhen(true)] out User? user, out string problem) =>
        TryRead(System.Text.Encoding.UTF8.GetBytes(json), Context.User, out user, out problem);

    public static bool TryReadSubmission(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out ScoreSubmission? submission, out string problem) =>
        TryRead(utf8, Context.ScoreSubmission, out submission, out problem);

    private static bool TryRead<T>(ReadOnlySpan<byte> utf8, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, [NotNullWhen(true)] out T? value, out string problem)
        where T : class
    {
        try
        {
            value = JsonSerializer.Deserialize(utf8, type);
            if (value is null)
            {
                problem = "body is null, an object was expected";
                return false;
            }

            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            // The path names the member at fault without echoing what the client sent.
            value = null;
            problem = Describe(e);
            return false;
        }
    }

    private static string Describe(JsonException e)
    {
        // Missing members are named from our own records; a path can hold the client's member names, so it is cut short.
        string message = e.Message;
        int listed = message.IndexOf("including: ", StringComparison.Ordinal);
        if (message.Contains("missing required properties", StringComparison.Ordinal) && listed >= 0)
        {
            return "missing member " + message[(listed + "including: ".Length)..].TrimEnd('.');
        }

        if (string.IsNullOrEmpty(e.Path) || e.Path == "$")
        {
            return "the body is not the expected JSON object";
        }

        string path = e.Path.Length > 40 ? e.Path[..40] + "…" : e.Path;
        return $"bad value at {path}";
    }
}
