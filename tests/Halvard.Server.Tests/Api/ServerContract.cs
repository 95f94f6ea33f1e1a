/*
 * Exercises the score, profile and transfer routes over real HTTP and checks status codes, exact
 * bodies and what reaches the log. A derived class supplies the Server, and requests go out
 * through its client, mostly by way of Send, which adds the device secret and JSON body. Tests in
 * a class share one server and its stored data, so Unique gives each run its own ids and names,
 * and score values are chosen so that tests don't disturb each other. Refusals are expected to
 * carry a JSON error text, which ErrorOf reads.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Halvard.Server.Tests.Support;

namespace Halvard.Server.Tests.Api;

/// <summary>
/// The HTTP routes as a client sees them, written once and run against a real server on each back end.
/// Tests share the server of their class, so each uses device ids and names of its own.
/// </summary>
public abstract class ServerContract
{
    /// <summary>
    /// Compared character for character with what the server returns, so member order and the lack
    /// of spaces matter. "17}" occurs once, at the end, which lets tests swap the level with a
    /// plain Replace.
    /// </summary>
    protected const string PilotJson = """{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    /// <summary>The server under test; skips when its back end is not here.</summary>
    protected abstract ServerProcess Server { get; }

    /// <summary>
    /// Reading Server may skip the test, so a missing back end shows up at the first request.
    /// </summary>
    protected HttpClient Http => Server.Client;

    /// <summary>
    /// The skip is raised as an exception, which only the Skippable attributes report as skipped;
    /// under a plain Fact it would count as a failure.
    /// </summary>
    [SkippableFact]
    public async Task Health_and_version_answer()
    {
        using JsonDocument health = await GetJson("/v1/health");
        Assert.Equal("ok", health.RootElement.GetProperty("status").GetString());
        using JsonDocument version = await GetJson("/v1/version");
        // Only the start is anchored, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.RootElement.GetProperty("version").GetString());
    }

    [SkippableFact]
    public async Task The_board_answers_at_most_200_rows_highest_first()
    {
        // Scores far above what other tests send, so these 250 are the top of the shared board.
        string run = Unique();
        for (int i = 0; i < 250; i++)
        {
            string device = $"board-{run}-{i}";
            // 37 and 250 share no factor, so each score from 900000 to 900249 is sent exactly once
            // but out of order: i = 1 gives 900037 and i = 7 gives 900009. The board must
            // therefore sort, not echo the order of arrival.
            int score = 900_000 + ((i * 37) % 250);
            using HttpResponseMessage r = await PostScore($"B{run}{score}", score, 3, device, SecretFor(device));
            Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        }

        // No top value means 200, and anything larger is cut to 200 rather than refused.
        foreach (string query in new[] { "", "?top=250", "?top=200", "?top=99999" })
        {
            int[] scores = await TopScores(query);
            // The lowest 50 scores fall off, leaving 900249 down to 900050.
            Assert.Equal(Enumerable.Range(50, 200).Reverse().Select(i => 900_000 + i), scores);
        }

        Assert.Equal(new[] { 900_249, 900_248, 900_247 }, await TopScores("?top=3"));
        // Zero is a valid request for no rows, unlike a negative number, which BadRequests expects
        // to fail.
        Assert.Empty(await TopScores("?top=0"));

        using HttpResponseMessage raw = await Http.GetAsync("/v1/scores?top=1");
        Assert.Equal("application/json", raw.Content.Headers.ContentType!.MediaType);
        // Compares the whole text, so an added member, such as the device id, would fail here.
        Assert.Equal($$"""[{"name":"B{{run}}900249","score":900249,"country":3}]""", await raw.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task A_name_taken_by_another_device_is_refused_with_a_reason()
    {
        string run = Unique();
        string name = $"Ace {run}";
        using (HttpResponseMessage first = await PostScore(name, 10, 1, $"owner-{run}", SecretFor("owner")))
        {
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        }

        using HttpResponseMessage second = await PostScore(name.ToUpperInvariant(), 999_999, 1, $"other-{run}", SecretFor("other"));
        Assert.Equal(HttpStatusCode.Conflict, second.StatusCode);
        Assert.Contains("taken", await ErrorOf(second), StringComparison.Ordinal);
        using JsonDocument board = await GetJson("/v1/scores");
        // 999,999 is above anything else these tests store, so if it had been kept it would be
        // among the rows returned.
        Assert.DoesNotContain(board.RootElement.EnumerateArray(), e => e.GetProperty("score").GetInt32() == 999_999);
    }

    [SkippableFact]
    public async Task A_profile_is_stored_exactly_and_only_its_own_secret_reads_or_writes_it()
    {
        string run = Unique();
        string a = $"profile-a-{run}";
        string b = $"profile-b-{run}";
        using (HttpResponseMessage none = await Send(HttpMethod.Get, $"/v1/profiles/{a}", SecretFor(a)))
        {
            // A correct-looking secret doesn't create a profile: until the first PUT there is
            // nothing to read.
            Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        }

        using (HttpResponseMessage put = await Send(HttpMethod.Put, $"/v1/profiles/{a}", SecretFor(a), PilotJson))
        {
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        }

        using (HttpResponseMessage mine = await Send(HttpMethod.Put, $"/v1/profiles/{b}", SecretFor(b), """{"name":"","country":0,"money":0,"guns":[],"level":0}"""))
        {
            // B now has a profile and a working secret, so the refusals below are about ownership
            // and not about an unknown secret. It also shows that an empty name and no guns are
            // accepted.
            Assert.Equal(HttpStatusCode.OK, mine.StatusCode);
        }

        // Without the secret, with B's secret, or with none at all: refused, and A's profile is untouched.
        (HttpMethod Method, string? Secret, HttpStatusCode Expected)[] refused =
        [
            (HttpMethod.Put, null, HttpStatusCode.Unauthorized),
            (HttpMethod.Put, SecretFor(b), HttpStatusCode.Forbidden),
            (HttpMethod.Get, null, HttpStatusCode.Unauthorized),
            (HttpMethod.Get, SecretFor(b), HttpStatusCode.NotFound),
        ];
        // The refused writes carry level 99 in place of 17, so one that got through would show in
        // the read that follows. Reading with B's secret gives the same 404 as a profile that
        // doesn't exist, while writing gives 403.
        foreach ((HttpMethod method, string? secret, HttpStatusCode expected) in refused)
        {
            using HttpResponseMessage r = await Send(method, $"/v1/profiles/{a}", secret, method == HttpMethod.Put ? PilotJson.Replace("17}", "99}", StringComparison.Ordinal) : null);
            Assert.Equal(expected, r.StatusCode);
            Assert.NotEmpty(await ErrorOf(r));
        }

        using HttpResponseMessage get = await Send(HttpMethod.Get, $"/v1/profiles/{a}", SecretFor(a));
        Assert.Equal(HttpStatusCode.OK, get.StatusCode);
        Assert.Equal(PilotJson, await get.Content.ReadAsStringAsync());

        // The same record sent with spacing comes back in the stored form.
        using (HttpResponseMessage spaced = await Send(HttpMethod.Put, $"/v1/profiles/{a}", SecretFor(a), PilotJson.Replace(",", ", ", StringComparison.Ordinal)))
        {
            Assert.Equal(HttpStatusCode.OK, spaced.StatusCode);
        }

        using HttpResponseMessage again = await Send(HttpMethod.Get, $"/v1/profiles/{a}", SecretFor(a));
        // No string in PilotJson contains a comma, so the spaced copy differs only in whitespace,
        // and the answer must match the compact text again.
        Assert.Equal(PilotJson, await again.Content.ReadAsStringAsync());
    }

    [SkippableFact]
    public async Task A_transfer_code_moves_the_profile_to_another_device_once()
    {
        string run = Unique();
        string old = $"moving-old-{run}";
        string fresh = $"moving-new-{run}";
        // Level 0 makes this profile differ from PilotJson, so the text returned by the transfer
        // is checked against what this device stored.
        using (HttpResponseMessage put = await Send(HttpMethod.Put, $"/v1/profiles/{old}", SecretFor(old), PilotJson.Replace("17}", "0}", StringComparison.Ordinal)))
        {
            Assert.Equal(HttpStatusCode.OK, put.StatusCode);
        }

        using HttpResponseMessage made = await Send(HttpMethod.Post, $"/v1/transfer-codes/{old}", SecretFor(old));
        Assert.Equal(HttpStatusCode.OK, made.StatusCode);
        // The answer holds a usable code, so it must be marked as not to be cached. A missing
        // header gives null here, which fails the assertion as well.
        Assert.True(made.Headers.CacheControl?.NoStore);
        string code;
        using (JsonDocument body = JsonDocument.Parse(await made.Content.ReadAsStringAsync()))
        {
            code = body.RootElement.GetProperty("code").GetString()!;
        }

        // The property names become the JSON names. The claim is sent with the new device's
        // secret, and the code alone points to the old profile.
        string claim = JsonSerializer.Serialize(new { code, deviceId = fresh });
        using (HttpResponseMessage moved = await Send(HttpMethod.Post, "/v1/transfers", SecretFor(fresh), claim))
        {
            Assert.Equal(HttpStatusCode.OK, moved.StatusCode);
            // The transfer answers with the profile itself, so the new device needs no second
            // request.
            Assert.Equal(PilotJson.Replace("17}", "0}", StringComparison.Ordinal), await moved.Content.ReadAsStringAsync());
        }

        using HttpResponseMessage spent = await Send(HttpMethod.Post, "/v1/transfers", SecretFor(fresh), claim);
        // The identical claim fails the second time, because a code is used up by its first
        // success.
        Assert.Equal(HttpStatusCode.NotFound, spent.StatusCode);
        using HttpResponseMessage there = await Send(HttpMethod.Get, $"/v1/profiles/{fresh}", SecretFor(fresh));
        Assert.Equal(HttpStatusCode.OK, there.StatusCode);
    }

    /// <summary>
    /// Each row holds a label for the failure message, method, path, secret, body and expected
    /// status. A null secret sends no header and a null body sends no content.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?, HttpStatusCode> BadRequests()
    {
        // A valid request that most score cases alter in one place, so the refusal can be put down
        // to that change. "5," and "}" occur once each, which the Replace calls depend on.
        const string ok = """{"name":"Bad Input","score":5,"country":1,"deviceId":"bad-input-device"}""";
        // Long enough to be accepted, so cases that use it get as far as the check they are about.
        // The secret has two rows of its own: missing gives 401 and too short gives 400.
        const string secret = "bad-input-secret-0123456789";
        return new()
        {
            { "broken JSON", "POST", "/v1/scores", secret, """{"name":"x","score":""", HttpStatusCode.BadRequest },
            { "not JSON", "POST", "/v1/scores", secret, "name=x&score=5", HttpStatusCode.BadRequest },
            { "empty body", "POST", "/v1/scores", secret, "", HttpStatusCode.BadRequest },
            { "score as text", "POST", "/v1/scores", secret, ok.Replace("5,", "\"5\",", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "score as fraction", "POST", "/v1/scores", secret, ok.Replace("5,", "5.5,", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "score too large for int", "POST", "/v1/scores", secret, ok.Replace("5,", "99999999999999,", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "score out of range", "POST", "/v1/scores", secret, ok.Replace("5,", "1000001,", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "negative score", "POST", "/v1/scores", secret, ok.Replace("5,", "-5,", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "country 245", "POST", "/v1/scores", secret, ok.Replace("\"country\":1", "\"country\":245", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "missing member", "POST", "/v1/scores", secret, """{"name":"x","score":5,"country":1}""", HttpStatusCode.BadRequest },
            { "extra member", "POST", "/v1/scores", secret, ok.Replace("}", ",\"admin\":true}", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "array", "POST", "/v1/scores", secret, "[]", HttpStatusCode.BadRequest },
            { "long name", "POST", "/v1/scores", secret, ok.Replace("Bad Input", new string('n', 300), StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "injection-shaped name", "POST", "/v1/scores", secret, ok.Replace("Bad Input", "x'; DROP TABLE scores; --", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "escaped control in name", "POST", "/v1/scores", secret, ok.Replace("Bad Input", "Bad\\u0000Input", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "huge body", "POST", "/v1/scores", secret, "{\"name\":\"" + new string('a', 200_000) + "\"}", HttpStatusCode.RequestEntityTooLarge },
            { "no secret", "POST", "/v1/scores", null, ok, HttpStatusCode.Unauthorized },
            { "short secret", "POST", "/v1/scores", "short", ok, HttpStatusCode.BadRequest },
            { "bad device id in body", "POST", "/v1/scores", secret, ok.Replace("bad-input-device", "../../etc", StringComparison.Ordinal), HttpStatusCode.BadRequest },
            { "bad device id in path", "GET", "/v1/profiles/%27%20OR%201=1", secret, null, HttpStatusCode.BadRequest },
            { "bad profile", "PUT", "/v1/profiles/bad-input-device", secret, """{"name":"P","country":1,"money":-3,"guns":[],"level":1}""", HttpStatusCode.BadRequest },
            { "top not a number", "GET", "/v1/scores?top=ten", null, null, HttpStatusCode.BadRequest },
            { "top negative", "GET", "/v1/scores?top=-1", null, null, HttpStatusCode.BadRequest },
            { "top past int", "GET", "/v1/scores?top=99999999999", null, null, HttpStatusCode.BadRequest },
            { "top twice", "GET", "/v1/scores?top=1&top=2", null, null, HttpStatusCode.BadRequest },
            { "unknown route", "GET", "/v1/admin", null, null, HttpStatusCode.NotFound },
            { "unknown version", "GET", "/v2/scores", null, null, HttpStatusCode.NotFound },
            { "wrong method", "DELETE", "/v1/scores", null, null, HttpStatusCode.MethodNotAllowed },
            { "route too deep", "GET", "/v1/profiles/a/b", secret, null, HttpStatusCode.NotFound },
        };
    }

    [SkippableTheory]
    [MemberData(nameof(BadRequests))]
    public async Task Bad_input_gets_a_4xx_and_a_reason(string why, string method, string path, string? secret, string? body, HttpStatusCode expected)
    {
        using HttpResponseMessage r = await Send(new HttpMethod(method), path, secret, body);
        // Assert.True is used for its message, which names the case and shows the answer. The body
        // can be read again on the next line because HttpClient has already buffered it.
        Assert.True(expected == r.StatusCode, $"{why}: {(int)r.StatusCode} {await r.Content.ReadAsStringAsync()}");
        // Applies to wrong routes and methods too, so 404, 405 and 413 answers need the JSON error
        // as well.
        Assert.NotEmpty(await ErrorOf(r));
    }

    [SkippableFact]
    public async Task A_body_not_sent_as_JSON_is_refused()
    {
        // Built by hand because Send labels its bodies application/json. This body also lacks
        // members, so getting 415 and not 400 shows that the content type decides first.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = new StringContent("""{"name":"x"}""", Encoding.UTF8, "text/plain") };
        request.Headers.Add("X-Device-Secret", SecretFor("plain"));
        using HttpResponseMessage r = await Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.UnsupportedMediaType, r.StatusCode);
    }

    [SkippableFact]
    public async Task The_logs_hold_no_device_id_and_no_secret()
    {
        // The id, the secret and the player name all contain this value, so one search of the log
        // covers the three, even if only part of one were written.
        string run = Unique();
        string device = $"logged-{run}";
        string secret = $"logged-secret-{run}";
        // Covers accepted calls, a wrong secret, broken JSON, an unknown route and an unknown
        // method, since each may be logged differently. BREW goes last because the wait below
        // looks for its line. The block is empty as the answers only need disposing.
        using (await PostScore($"Log {run}", 1, 1, device, secret))
        using (await Send(HttpMethod.Put, $"/v1/profiles/{device}", secret, PilotJson))
        using (await Send(HttpMethod.Get, $"/v1/profiles/{device}", secret))
        using (await Send(HttpMethod.Get, $"/v1/profiles/{device}", secret + "x"))
        using (await Send(HttpMethod.Put, $"/v1/profiles/{device}", secret, "{broken"))
        using (await Send(HttpMethod.Get, $"/v1/nothing/{device}", secret))
        using (await Send(new HttpMethod("BREW"), $"/v1/profiles/{device}", secret))
        {
        }

        // The request lines are written shortly after each answer; wait for the last one.
        for (int i = 0; i < 50 && !Server.Output.Contains("BREW", StringComparison.Ordinal) && !Server.Output.Contains("(method of 4", StringComparison.Ordinal); i++)
        {
            // At most 50 waits of 100 ms, so five seconds. If the line never comes, the checks
            // below run on whatever has been written.
            await Task.Delay(100);
        }

        string log = Server.Output;
        // Shows that the requests were logged, by route pattern. Without this, an empty log would
        // pass the two checks that follow.
        Assert.Contains("/v1/profiles/{deviceId}", log, StringComparison.Ordinal);
        Assert.DoesNotContain(device, log, StringComparison.Ordinal);
        Assert.DoesNotContain(run, log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Twelve hex digits keep names short, and all of them are random, as the fixed version digit
    /// of such a GUID is the thirteenth.
    /// </summary>
    protected static string Unique() => Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// Built from the name alone, so a test can ask for the same secret again without storing it,
    /// and two devices get different ones.
    /// </summary>
    protected static string SecretFor(string device) => $"secret-of-{device}-for-tests";

    /// <summary>
    /// The anonymous type's property names are the JSON member names, so renaming a parameter here
    /// changes the request. The caller disposes the response.
    /// </summary>
    protected Task<HttpResponseMessage> PostScore(string name, int score, int country, string device, string secret) =>
        Send(HttpMethod.Post, "/v1/scores", secret, JsonSerializer.Serialize(new { name, score, country, deviceId = device }));

    /// <summary>
    /// Sends the body exactly as given, which lets broken JSON reach the server. An empty string
    /// still sends an empty JSON body, while null sends none. The path is relative and relies on
    /// the client's base address.
    /// </summary>
    protected async Task<HttpResponseMessage> Send(HttpMethod method, string path, string? secret, string? body = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (secret != null)
        {
            request.Headers.TryAddWithoutValidation("X-Device-Secret", secret);
        }

        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            // StringContent would announce text/plain with a charset; this replaces it with plain
            // application/json.
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }

        // The await is needed: returning the task directly would dispose the request while it is
        // still being sent.
        return await Http.SendAsync(request);
    }

    /// <summary>
    /// Only for calls that must succeed, as anything but 200 fails the test. The caller owns the
    /// document and disposes it.
    /// </summary>
    private async Task<JsonDocument> GetJson(string path)
    {
        using HttpResponseMessage r = await Http.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, r.StatusCode);
        return JsonDocument.Parse(await r.Content.ReadAsStringAsync());
    }

    private async Task<int[]> TopScores(string query)
    {
        using JsonDocument board = await GetJson("/v1/scores" + query);
        // ToArray reads the scores before the document is disposed; a lazy sequence would be read
        // too late and throw.
        return board.RootElement.EnumerateArray().Select(e => e.GetProperty("score").GetInt32()).ToArray();
    }

    private static async Task<string> ErrorOf(HttpResponseMessage r)
    {
        using JsonDocument doc = JsonDocument.Parse(await r.Content.ReadAsStringAsync());
        // A body without an "error" member throws and fails the test. A null value becomes an
        // empty string, which the callers' NotEmpty checks reject.
        return doc.RootElement.GetProperty("error").GetString() ?? "";
    }
}
