/*
 * Turns each service call into one HTTP request through a shared HttpClient and its JSON answer
 * into the game's own types. Score submission and profile calls add the device secret and go
 * through SendAsync, which maps the HTTP status to an OnlineReply; the leaderboard and version
 * calls read their responses directly. An answer from the server thus becomes a reply for the
 * former, but connection failures and timeouts leave these methods as exceptions, so callers must
 * handle both.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Online;

/// <summary>
/// The online services on a Halvard server over HTTP: scores, this device's profile (the secret travels
/// in a header, never in the address) and the latest version. Every call gives up after a few seconds.
/// </summary>
internal sealed class HttpOnlineServices : IOnlineServices, IDisposable
{
    public const string SecretHeader = "X-Device-Secret";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    private readonly HttpClient http;

    public HttpOnlineServices(Uri address, HttpMessageHandler? handler = null)
    {
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        http.BaseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
        // Must be set before the first request; a call that runs out of time throws
        // TaskCanceledException.
        http.Timeout = Timeout;
    }

    public async Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country)
    {
        string body = JsonSerializer.Serialize(new Dictionary<string, object> { ["name"] = name, ["score"] = score, ["country"] = country, ["deviceId"] = device.Id });
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/scores") { Content = Json(body) };
        request.Headers.Add(SecretHeader, device.Secret);
        return await SendAsync(request).ConfigureAwait(false);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top)
    {
        using HttpResponseMessage response = await http.GetAsync($"v1/scores?top={top}").ConfigureAwait(false);
        // The return type has no room for a status, so an error answer is thrown as
        // HttpRequestException instead of looking like an empty board.
        response.EnsureSuccessStatusCode();
        using JsonDocument doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        var entries = new List<BoardEntry>();
        foreach (JsonElement e in doc.RootElement.EnumerateArray())
        {
            entries.Add(new BoardEntry(e.GetProperty("name").GetString() ?? "", e.GetProperty("score").GetInt32(), e.GetProperty("country").GetInt32()));
        }

        return entries;
    }

    public async Task<OnlineReply> ReadProfileAsync(OnlineDevice device)
    {
        // Escaping keeps the id a single path segment: "a/b" is sent as "a%2Fb".
        using var request = new HttpRequestMessage(HttpMethod.Get, "v1/profiles/" + Uri.EscapeDataString(device.Id));
        request.Headers.Add(SecretHeader, device.Secret);
        return await SendAsync(request, keepBody: true).ConfigureAwait(false);
    }

    public async Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, "v1/profiles/" + Uri.EscapeDataString(device.Id)) { Content = Json(json) };
        request.Headers.Add(SecretHeader, device.Secret);
        return await SendAsync(request).ConfigureAwait(false);
    }

    public async Task<string?> LatestVersionAsync()
    {
        using HttpResponseMessage response = await http.GetAsync("v1/version").ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            // An error status counts as no known version, unlike in TopScoresAsync, where it
            // throws.
            return null;
        }

        using JsonDocument doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        return doc.RootElement.TryGetProperty("version", out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    }

    public void Dispose() => http.Dispose();

    private static StringContent Json(string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by default.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private async Task<OnlineReply> SendAsync(HttpRequestMessage request, bool keepBody = false)
    {
        using HttpResponseMessage response = await http.SendAsync(request).ConfigureAwait(false);
        string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        if (response.IsSuccessStatusCode)
        {
            // The status alone decides success: a body without a readable message still gives Ok,
            // with an empty message.
            return OnlineReply.Ok(Member(text, "message"), keepBody ? text : null);
        }

        // Failed covers 429 and 5xx; other codes without an arm of their own, such as 400, become
        // Refused.
        OnlineStatus status = response.StatusCode switch
        {
            HttpStatusCode.Conflict => OnlineStatus.NameTaken,
            HttpStatusCode.NotFound => OnlineStatus.NotFound,
            HttpStatusCode.TooManyRequests => OnlineStatus.Failed,
            >= HttpStatusCode.InternalServerError => OnlineStatus.Failed,
            _ => OnlineStatus.Refused,
        };
        // A 502 with an HTML body has no "error" member, so the reason becomes "the server
        // answered 502".
        string reason = Member(text, "error");
        return new OnlineReply(status, reason.Length > 0 ? reason : "the server answered " + (int)response.StatusCode);
    }

    private static string Member(string text, string member)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            // The object check comes first because TryGetProperty throws on arrays and plain
            // values, and that exception is not caught below.
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(member, out JsonElement m) && m.ValueKind == JsonValueKind.String
                ? m.GetString() ?? ""
                : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }
}
