/*
 * Builds HTTP requests that a score and profile server ought to turn down or survive, and labels
 * each with its kind. Next draws a kind and hands over to a builder for it, which draws the
 * details from the same random source. The JSON builders return text, and Score, Body, Secret and
 * WithType wrap it into a request with its headers. Since all draws share one Random, a run
 * repeats only with the same seed, the same constructor arguments and the same order of calls. The
 * paths name no host, so the sending client must supply a base address.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Halvard.Bench;

/// <summary>
/// Makes the bad requests of the server bench, one of many kinds each time from a seeded random source, so
/// a run can be repeated: broken and mistyped JSON, huge bodies, long and odd names, injection-shaped text,
/// unknown routes and methods, and writes that try to take over the seeded data with the wrong secret.
/// </summary>
internal sealed class MalformedRequests(int seed, string seededDevice, string seededName)
{
    /// <summary>
    /// Must differ from the secret the seeded device was stored with, or the takeover requests
    /// would be ordinary writes by its owner.
    /// </summary>
    private const string AttackerSecret = "bench-attacker-secret-0123456789";

    /// <summary>
    /// Sent through Quote, so the JSON around them stays well formed and the server meets the odd
    /// characters only after decoding.
    /// </summary>
    private static readonly string[] OddNames =
    [
        "Top+Gun", "tab\there", "new\nline", "nul\u0000byte", "zero\u200Bwidth", "rtl\u202Eflip", "emoji🙂", " lead", "trail ",
        "two  spaces", "<script>alert(1)</script>", "a\"quote", "back\\slash", "\u0301mark", "%00", "\uFEFFbom",
    ];

    private static readonly string[] Injections =
    [
        "'; DROP TABLE scores; --", "\" OR \"1\"=\"1", "1; DELETE FROM profiles", "$(rm -rf /)", "`id`", "{{7*7}}", "../../etc/passwd",
        "' UNION SELECT secret_hash FROM devices --", "%27%20OR%201=1", "\\x00\\x1a", "${jndi:ldap://x}",
    ];

    private static readonly string[] Routes =
    [
        "/", "/v1", "/v1/", "/v1/admin", "/v2/scores", "/v1/scores/1", "/v1/profiles", "/v1/profiles/", "/v1/profiles/a/b",
        "/v1/%2e%2e/%2e%2e", "/v1/scores%00", "/.env", "/v1/profiles/%00%00%00%00%00%00%00%00",
    ];

    /// <summary>
    /// A seeded Random is not safe for use by several threads, so calls to Next must not overlap.
    /// </summary>
    private readonly Random random = new(seed);

    /// <summary>
    /// The label lets the caller group results by kind. The caller owns the request and its
    /// content.
    /// </summary>
    public (string Kind, HttpRequestMessage Request) Next()
    {
        int kind = random.Next(15);
        // Only the chosen arm runs, so the number of further draws depends on the kind. A new kind
        // needs a higher bound above as well as an arm here, and changes what a given seed
        // produces.
        return kind switch
        {
            0 => ("broken JSON", Score(Truncate(ValidSubmission("Broken")))),
            1 => ("random bytes", Body(HttpMethod.Post, "/v1/scores", RandomBytes(random.Next(1, 512)))),
            2 => ("wrong types", Score(WrongTypes())),
            3 => ("missing, extra or repeated member", Score(MemberTrouble())),
            4 => ("huge body", Body(HttpMethod.Put, $"/v1/profiles/{seededDevice}", Encoding.UTF8.GetBytes("{\"name\":\"" + new string('x', random.Next(20_000, 1_000_000)) + "\"}"))),
            5 => ("long name", Score(ValidSubmission(new string('n', random.Next(25, 5000))))),
            6 => ("odd name", Score(ValidSubmission(Pick(OddNames)))),
            7 => ("injection-shaped text", Injection()),
            8 => ("unknown route", new HttpRequestMessage(HttpMethod.Get, Pick(Routes))),
            9 => ("wrong method", new HttpRequestMessage(new HttpMethod(Pick(["DELETE", "PATCH", "OPTIONS", "TRACE", "BREW"])), Pick(["/v1/scores", "/v1/health", $"/v1/profiles/{seededDevice}"]))),
            10 => ("bad top", new HttpRequestMessage(HttpMethod.Get, "/v1/scores?" + Pick(["top=-1", "top=abc", "top=1e3", "top=99999999999999", "top=%00", "top=1&top=2", "top=", "top=+5", "top=0x10"]))),
            11 => ("wrong content type", WithType(Score(ValidSubmission("Typed")), Pick(["text/plain", "application/xml", "application/json; charset=latin1", "multipart/form-data"]))),
            12 => ("missing or odd secret", Secretless()),
            13 => ("takeover attempt", Takeover()),
            _ => ("bad profile", Body(HttpMethod.Put, $"/v1/profiles/{Pick([seededDevice, "bad/device", "short", new string('d', 65)])}", Encoding.UTF8.GetBytes(BadProfile()))),
        };
    }

    /// <summary>
    /// Scores run from 0 to 999 and countries from 0 to 244. The result is well-formed JSON for any
    /// name, so a caller can spoil one thing and leave the rest in order.
    /// </summary>
    private string ValidSubmission(string name) =>
        $$"""{"name":{{Quote(name)}},"score":{{random.Next(0, 1000)}},"country":{{random.Next(0, 245)}},"deviceId":"bench-attacker-device"}""";

    private string WrongTypes() => Pick(
    [
        """{"name":"Typed","score":"12","country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":12.5,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":true,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":null,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":12,"score":12,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":12,"country":[1],"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":12,"country":1,"deviceId":{"id":1}}""",
        """{"name":"Typed","score":99999999999999999999,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":-1,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Typed","score":12,"country":245,"deviceId":"bench-attacker-device"}""",
        """{"name":"\ud800","score":12,"country":1,"deviceId":"bench-attacker-device"}""",
        "[]", "null", "42", "\"text\"",
    ]);

    /// <summary>
    /// In turn: no score, an unknown member, a repeated name, a name in capitals, nothing at all,
    /// and arrays nested 5000 deep. The brackets balance, so only the depth is extreme;
    /// System.Text.Json stops at 64 by default.
    /// </summary>
    private string MemberTrouble() => Pick(
    [
        """{"name":"Member","country":1,"deviceId":"bench-attacker-device"}""",
        """{"name":"Member","score":1,"country":1,"deviceId":"bench-attacker-device","admin":true}""",
        """{"name":"Member","name":"Other","score":1,"country":1,"deviceId":"bench-attacker-device"}""",
        """{"NAME":"Member","score":1,"country":1,"deviceId":"bench-attacker-device"}""",
        """{}""",
        new string('[', 5000) + new string(']', 5000),
    ]);

    /// <summary>Injection-shaped text in each place a client's text reaches: the name, the device id, the query, the path.</summary>
    private HttpRequestMessage Injection()
    {
        // One text is drawn first and then put in one of four places. Quote keeps it inside its
        // JSON string, and EscapeDataString keeps it one query value or path segment:
        // ../../etc/passwd becomes ..%2F..%2Fetc%2Fpasswd. The server therefore receives the text
        // whole instead of a broken request.
        string text = Pick(Injections);
        return random.Next(4) switch
        {
            0 => Score(ValidSubmission(text)),
            1 => Score($$"""{"name":"Inject","score":1,"country":1,"deviceId":{{Quote(text)}}}"""),
            2 => new HttpRequestMessage(HttpMethod.Get, "/v1/scores?top=" + Uri.EscapeDataString(text)),
            _ => Secret(new HttpRequestMessage(HttpMethod.Get, "/v1/profiles/" + Uri.EscapeDataString(text)), AttackerSecret),
        };
    }

    /// <summary>
    /// Case 0 carries no secret because Body adds one to PUT alone. The next two send a short
    /// secret and one with spaces, and the last adds two different values to the same header.
    /// </summary>
    private HttpRequestMessage Secretless() => random.Next(4) switch
    {
        0 => Body(HttpMethod.Post, "/v1/scores", Encoding.UTF8.GetBytes(ValidSubmission("NoSecret"))),
        1 => Secret(Body(HttpMethod.Post, "/v1/scores", Encoding.UTF8.GetBytes(ValidSubmission("Short"))), "short"),
        2 => Secret(Body(HttpMethod.Post, "/v1/scores", Encoding.UTF8.GetBytes(ValidSubmission("Spaced"))), "a secret with spaces in it"),
        _ => Secret(Secret(new HttpRequestMessage(HttpMethod.Get, $"/v1/profiles/{seededDevice}"), AttackerSecret), AttackerSecret + "2"),
    };

    /// <summary>Writes that are well formed but must be refused: the seeded device's profile and name, with another secret.</summary>
    private HttpRequestMessage Takeover() => random.Next(3) switch
    {
        0 => Score($$"""{"name":{{Quote(seededName)}},"score":999999,"country":1,"deviceId":"bench-attacker-device"}"""),
        1 => Score($$"""{"name":"Takeover","score":999999,"country":1,"deviceId":{{Quote(seededDevice)}}}"""),
        _ => Body(HttpMethod.Put, $"/v1/profiles/{seededDevice}", Encoding.UTF8.GetBytes("""{"name":"Taken","country":1,"money":999999,"guns":[],"level":999}""")),
    };

    /// <summary>
    /// Each entry spoils one member of a small profile: a negative amount, a country far out of
    /// range, an empty or repeated gun code, guns that are null, hold null or are a string, a plus
    /// sign in the name, and a list of 65 guns, g0 to g64.
    /// </summary>
    private string BadProfile() => Pick(
    [
        """{"name":"P","country":1,"money":-1,"guns":[],"level":1}""",
        """{"name":"P","country":300,"money":1,"guns":[],"level":1}""",
        """{"name":"P","country":1,"money":1,"guns":[{"code":"","level":0}],"level":1}""",
        """{"name":"P","country":1,"money":1,"guns":[{"code":"0","level":0},{"code":"0","level":1}],"level":1}""",
        """{"name":"P","country":1,"money":1,"guns":null,"level":1}""",
        """{"name":"P","country":1,"money":1,"guns":[null],"level":1}""",
        """{"name":"P","country":1,"money":1,"guns":"0","level":1}""",
        """{"name":"P+Q","country":1,"money":1,"guns":[],"level":1}""",
        "{\"name\":\"P\",\"country\":1,\"money\":1,\"guns\":[" + string.Join(',', Enumerable.Range(0, 65).Select(i => $"{{\"code\":\"g{i}\",\"level\":0}}")) + "],\"level\":1}",
    ]);

    /// <summary>
    /// Goes through Body as a POST, which adds no secret, so the header is set here exactly once.
    /// </summary>
    private HttpRequestMessage Score(string json) => Secret(Body(HttpMethod.Post, "/v1/scores", Encoding.UTF8.GetBytes(json)), AttackerSecret);

    /// <summary>
    /// Labels the bytes as JSON whatever they hold, so random bytes reach the server's parser too.
    /// A PUT gets the secret here; callers that POST must add it themselves. The path is used as it
    /// stands, so a device id placed in it must need no escaping.
    /// </summary>
    private static HttpRequestMessage Body(HttpMethod method, string path, byte[] body)
    {
        var request = new HttpRequestMessage(method, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return method == HttpMethod.Put ? Secret(request, AttackerSecret) : request;
    }

    private static HttpRequestMessage Secret(HttpRequestMessage request, string secret)
    {
        // Skips the client's own check of the value, so odd secrets are not stopped before
        // sending. A second call adds another value and does not replace the first.
        request.Headers.TryAddWithoutValidation("X-Device-Secret", secret);
        return request;
    }

    private static HttpRequestMessage WithType(HttpRequestMessage request, string type)
    {
        // The type set by Body has to go first, since this header holds a single value. The
        // request must have content.
        request.Content!.Headers.Remove("Content-Type");
        request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        return request;
    }

    /// <summary>
    /// Keeps from 1 to length - 2 characters. At least the last two are lost, so an object always
    /// misses its closing brace and cannot parse.
    /// </summary>
    private string Truncate(string json) => json[..random.Next(1, json.Length - 1)];

    private byte[] RandomBytes(int n)
    {
        byte[] bytes = new byte[n];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The array must not be empty. Its entries are all built before the draw, so the long strings
    /// are made even when another entry is picked.
    /// </summary>
    private T Pick<T>(T[] options) => options[random.Next(options.Length)];

    /// <summary>
    /// Returns the text with its surrounding quotes and escapes, so templates must not add quotes
    /// of their own.
    /// </summary>
    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);
}
