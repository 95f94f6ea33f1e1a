/*
 * Turns each online call into one HTTP request under a shared base address and its answer into a
 * plain result. Calls that return an OnlineReply go through the private SendAsync, which maps
 * status codes to an OnlineStatus and picks a short reason out of the JSON body. The board and
 * version calls use CappedReply directly, because they return data of their own kind. An error
 * status becomes a reply, a null or an OnlineReplyException, depending on the call, while a
 * timeout or an oversized body reaches the caller as an exception. One HttpClient serves all calls
 * until Dispose.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Online;

/// <summary>
/// The online services on a Halvard server over HTTP: scores, this device's profile (the secret travels
/// in a header, never in the address) and the latest version. Every call gives up after a few seconds, and
/// every reply is read within <see cref="CappedReply"/>'s size and time; nothing the server sends is logged
/// but a short plain reason.
/// </summary>
internal sealed class HttpOnlineServices : IOnlineServices, IDisposable
{
    public const string SecretHeader = "X-Device-Secret";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    private readonly HttpClient http;
    private readonly TimeSpan limit;

    public HttpOnlineServices(Uri address, HttpMessageHandler? handler = null, TimeSpan? limit = null)
    {
        this.limit = limit ?? Timeout;
        // HttpClient takes ownership of a handler passed in here and disposes it along with
        // itself.
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        // Relative addresses replace whatever follows the last slash of the base. With a base path
        // of /game, "v1/scores" would resolve to /v1/scores; with /game/ it becomes
        // /game/v1/scores.
        http.BaseAddress = address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
        // One second longer than the limit (9 s for the default 8 s), so CappedReply's deadline
        // fires first and the caller gets its OnlineReplyException rather than HttpClient's own
        // cancellation.
        http.Timeout = this.limit + TimeSpan.FromSeconds(1);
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
        using var request = new HttpRequestMessage(HttpMethod.Get, $"v1/scores?top={top}");
        (HttpStatusCode status, string text) = await CappedReply.SendAsync(http, request, limit).ConfigureAwait(false);
        if ((int)status is < 200 or > 299)
        {
            throw new OnlineReplyException($"the server answered {(int)status}");
        }

        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            var entries = new List<BoardEntry>();
            foreach (JsonElement e in doc.RootElement.EnumerateArray())
            {
                // The server may send more rows than asked for: with top at 10, the eleventh ends
                // the loop without being read.
                if (entries.Count == top)
                {
                    break;
                }

                entries.Add(new BoardEntry(e.GetProperty("name").GetString() ?? "", e.GetProperty("score").GetInt32(), e.GetProperty("country").GetInt32()));
            }

            return entries;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // One bad row refuses the whole board: a missing member, a score sent as text and a
            // score of 1.5 each raise a different one of the exceptions caught here.
            throw new OnlineReplyException("the board's reply is not the expected list of rows");
        }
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
        using var request = new HttpRequestMessage(HttpMethod.Get, "v1/version");
        (HttpStatusCode status, string text) = await CappedReply.SendAsync(http, request, limit).ConfigureAwait(false);
        if ((int)status is < 200 or > 299)
        {
            return null;
        }

        string version = Member(text, "version");
        // Member gives "" for a missing or malformed version, so that case also ends as null.
        return version.Length is > 0 and <= 40 ? version : null;
    }

    public async Task<OnlineReply> MakeTransferCodeAsync(OnlineDevice device)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/transfer-codes/" + Uri.EscapeDataString(device.Id));
        request.Headers.Add(SecretHeader, device.Secret);
        OnlineReply reply = await SendAsync(request, keepBody: true).ConfigureAwait(false);
        // On success the bare code takes the place of the JSON body in the reply; a failed reply
        // passes through with its status and reason.
        return reply.IsOk ? OnlineReply.Ok("", Member(reply.Json ?? "", "code")) : reply;
    }

    public async Task<OnlineReply> ClaimTransferAsync(OnlineDevice device, string code)
    {
        string body = JsonSerializer.Serialize(new Dictionary<string, string> { ["code"] = code, ["deviceId"] = device.Id });
        using var request = new HttpRequestMessage(HttpMethod.Post, "v1/transfers") { Content = Json(body) };
        request.Headers.Add(SecretHeader, device.Secret);
        return await SendAsync(request, keepBody: true).ConfigureAwait(false);
    }

    public void Dispose() => http.Dispose();

    private static StringContent Json(string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by default.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    /// <summary>
    /// The request stays the caller's to dispose. Without keepBody a successful reply carries only
    /// its message.
    /// </summary>
    private async Task<OnlineReply> SendAsync(HttpRequestMessage request, bool keepBody = false)
    {
        (HttpStatusCode code, string text) = await CappedReply.SendAsync(http, request, limit).ConfigureAwait(false);
        if ((int)code is >= 200 and <= 299)
        {
            return OnlineReply.Ok(CappedReply.Printable(Member(text, "message")), keepBody ? text : null);
        }

        // 429 is named because it would otherwise fall through to Refused like other 4xx codes:
        // 400 gives Refused, 429 and 503 give Failed.
        OnlineStatus status = code switch
        {
            HttpStatusCode.Conflict => OnlineStatus.NameTaken,
            HttpStatusCode.NotFound => OnlineStatus.NotFound,
            HttpStatusCode.TooManyRequests => OnlineStatus.Failed,
            >= HttpStatusCode.InternalServerError => OnlineStatus.Failed,
            _ => OnlineStatus.Refused,
        };
        string reason = CappedReply.Printable(Member(text, "error"));
        return new OnlineReply(status, reason.Length > 0 ? reason : "the server answered " + (int)code);
    }

    private static string Member(string text, string member)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text);
            // The object check must come first: TryGetProperty throws InvalidOperationException on
            // an array or a number, which the catch below does not cover. An empty body fails to
            // parse and gives "".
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
