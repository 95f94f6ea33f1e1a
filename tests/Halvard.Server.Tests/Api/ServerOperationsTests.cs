/*
 * Runs the real server as a separate process and checks how it behaves in operation: under a
 * locked SQLite database, beside operator commands, over TLS and against repeated code guesses.
 * Each test starts its own ServerProcess on a database in a temporary folder that Dispose deletes
 * afterwards. Requests go out through Post, or are built by hand around Json, and carry the shared
 * device secret. Log text is gathered in the background, so the locked-database test polls with
 * WaitForAsync before it counts lines.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json;
using Halvard.Server.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Halvard.Server.Tests.Api;

/// <summary>The server in service: a database that stops answering, clients that go away, the operator's commands, TLS and guessed codes.</summary>
public sealed class ServerOperationsTests : IDisposable
{
    private const string Secret = "secret-of-an-operations-test";

    private readonly string folder = Directory.CreateTempSubdirectory("halvard-ops-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep a database file open after they are disposed, and an open
        // file can make the folder delete fail, so the pools are emptied first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_locked_database_gets_503_with_retry_after_in_time_one_log_line_each_way_and_interrupted_requests_say_so()
    {
        string path = Path.Combine(folder, "locked.db");
        // The two zeros keep the request allowance and the waiting time per level out of the test,
        // so the lock is what decides the answers.
        await using ServerProcess server = await ServerProcess.StartAsync("sqlite:" + path, "--rate-limit", "0", "--seconds-per-level", "0");
        // Without pooling, leaving this block really closes the connection, which ends its open
        // transaction and releases the lock. The later "Back Again" post depends on that.
        await using (var holder = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            await holder.OpenAsync();
            await using (SqliteCommand begin = holder.CreateCommand())
            {
                // An exclusive transaction takes the write lock at once, without needing to change
                // a row, and holds it until the connection closes.
                begin.CommandText = "BEGIN EXCLUSIVE";
                await begin.ExecuteNonQueryAsync();
            }

            DateTime sent = DateTime.UtcNow;
            // The six posts run together under different names and devices, so they cannot
            // conflict with one another. The time limit covers the whole batch: waits that queued
            // up one behind the other would add up and break it.
            HttpResponseMessage[] answers = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => Post(server.Client, $"Locked {i}", $"locked-device-{i}")));
            Assert.True(DateTime.UtcNow - sent < TimeSpan.FromSeconds(8), "every answer came before the game gives up");
            Assert.All(answers, a =>
            {
                Assert.Equal(HttpStatusCode.ServiceUnavailable, a.StatusCode);
                // A missing header, or one holding a date instead of a number of seconds, leaves
                // Delta null; the comparison is then false and the assertion fails.
                Assert.True(a.Headers.RetryAfter?.Delta > TimeSpan.Zero);
            });

            // A client that gives up before the answer is logged as interrupted, not as the 503 nobody read.
            using var impatient = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
            // The 300 ms run out while the lock is still held. ThrowsAny is needed because
            // HttpClient throws TaskCanceledException, a subclass of the type named here.
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => Post(server.Client, "Impatient", "impatient-device", impatient.Token));
            await WaitForAsync(server, "/v1/scores interrupted");
        }

        using (HttpResponseMessage back = await Post(server.Client, "Back Again", "back-device"))
        {
            Assert.Equal(HttpStatusCode.OK, back.StatusCode);
        }

        // The recovery line may reach the captured output after the response does, so the log is
        // copied only once that line has arrived.
        await WaitForAsync(server, "answers again");
        string log = server.Output;
        // Seven requests met the locked database, the six in the batch and the impatient one, yet
        // the outage is reported once, as is the recovery.
        Assert.Equal(1, Count(log, "stopped answering"));
        Assert.Equal(1, Count(log, "answers again"));
        Assert.Contains("database is locked", log, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this indented "at", so its absence shows that the
        // failure was logged without a trace.
        Assert.DoesNotContain("   at ", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_operator_removes_or_bans_a_row_beside_the_running_server()
    {
        string db = "sqlite:" + Path.Combine(folder, "operated.db");
        await using ServerProcess server = await ServerProcess.StartAsync(db, "--rate-limit", "0", "--seconds-per-level", "0");
        using (await Post(server.Client, "Squatter", "squatter-device", score: 999))
        using (await Post(server.Client, "Keeper", "keeper-device", score: 5))
        {
        }

        (int code, string output) = await ServerProcess.RunToEndAsync("ban", "squatter", "--db", db);
        Assert.True(code == 0, output);
        // The row was posted as "Squatter" and is found by "squatter": the command ignores case
        // and repeats the name as the operator typed it.
        Assert.Contains("operator ban 'squatter': row removed and its device banned", output, StringComparison.Ordinal);
        (int missing, string why) = await ServerProcess.RunToEndAsync("remove", "Nobody", "--db", db);
        Assert.Equal(1, missing);
        Assert.Contains("no board row has that name", why, StringComparison.Ordinal);

        // The running server shows the removal made by the other process without a restart.
        // Comparing the raw text also pins the property names and their order.
        Assert.Equal("""[{"name":"Keeper","score":5,"country":1}]""", await server.Client.GetStringAsync("/v1/scores"));
        using HttpResponseMessage again = await Post(server.Client, "Squatter Two", "squatter-device", score: 1);
        // The name is new but the device is the banned one, so the refusal follows the device and
        // not the name.
        Assert.Equal(HttpStatusCode.Forbidden, again.StatusCode);
    }

    [Fact]
    public async Task Https_from_a_configured_certificate_and_profiles_are_never_cached()
    {
        using RSA key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using X509Certificate2 cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        string pfx = Path.Combine(folder, "server.pfx");
        // The PFX export includes the private key, which the server needs for TLS; its password
        // has to match the one passed on the command line below.
        await File.WriteAllBytesAsync(pfx, cert.Export(X509ContentType.Pfx, "test-password"));

        await using ServerProcess server = await ServerProcess.StartAsync(
            "sqlite:" + Path.Combine(folder, "tls.db"),
            "--urls", "https://127.0.0.1:0", $"--Kestrel:Certificates:Default:Path={pfx}", "--Kestrel:Certificates:Default:Password=test-password");
        // StartAsync puts its own http address before these arguments, so an https scheme here
        // shows that the later --urls took effect.
        Assert.Equal("https", server.Address.Scheme);
        // A self-signed certificate fails the default validation, so the callback accepts exactly
        // this one by thumbprint. A successful request therefore also proves that the server
        // presents the configured certificate.
        using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, presented, _, _) => presented?.Thumbprint == cert.Thumbprint };
        using var tls = new HttpClient(handler) { BaseAddress = server.Address };
        using var put = new HttpRequestMessage(HttpMethod.Put, "/v1/profiles/tls-device-0001") { Content = Json("""{"name":"Tls","country":1,"money":0,"guns":[],"level":0}""") };
        put.Headers.Add("X-Device-Secret", Secret);
        using HttpResponseMessage written = await tls.SendAsync(put);
        Assert.Equal(HttpStatusCode.OK, written.StatusCode);
        using var get = new HttpRequestMessage(HttpMethod.Get, "/v1/profiles/tls-device-0001");
        get.Headers.Add("X-Device-Secret", Secret);
        using HttpResponseMessage read = await tls.SendAsync(get);
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        // CacheControl is null when the header is missing, and Assert.True fails on null, so a
        // missing header is caught as well as one without no-store.
        Assert.True(read.Headers.CacheControl?.NoStore, "a profile answer may not be kept by a cache");
        Assert.True(written.Headers.CacheControl?.NoStore);
    }

    [Fact]
    public async Task Guessing_transfer_codes_is_cut_off_per_client()
    {
        // With the general allowance off, a 429 in this test can only come from the limit on
        // guesses.
        await using ServerProcess server = await ServerProcess.StartAsync("sqlite:" + Path.Combine(folder, "guess.db"), "--rate-limit", "0");
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 12; i++)
        {
            // The doubled braces mark the inserted value and the single ones are plain JSON: i = 3
            // gives the code AAAA-BBBB-0003, so every guess is different.
            using var claim = new HttpRequestMessage(HttpMethod.Post, "/v1/transfers") { Content = Json($$"""{"code":"AAAA-BBBB-{{i:D4}}","deviceId":"guessing-device"}""") };
            claim.Headers.Add("X-Device-Secret", Secret);
            using HttpResponseMessage r = await server.Client.SendAsync(claim);
            statuses.Add(r.StatusCode);
        }

        // Order counts as well as number: guesses 0 to 9 are answered 404, and guesses 10 and 11
        // get 429.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.NotFound, 10).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 2)), statuses);
    }

    private static async Task<HttpResponseMessage> Post(HttpClient http, string name, string device, CancellationToken cancel = default, int score = 0)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = Json(JsonSerializer.Serialize(new { name, score, country = 1, deviceId = device })) };
        request.Headers.Add("X-Device-Secret", Secret);
        // Awaiting here, rather than returning the task, keeps the request from being disposed
        // before it is sent. The caller owns the response.
        return await http.SendAsync(request, cancel);
    }

    private static Task<HttpResponseMessage> Post(HttpClient http, string name, string device, int score) => Post(http, name, device, CancellationToken.None, score);

    private static StringContent Json(string body)
    {
        var content = new StringContent(body, Encoding.UTF8);
        // Replaces the text/plain type that StringContent sets by default.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    private static async Task WaitForAsync(ServerProcess server, string text)
    {
        // Polls up to 100 times at 100 ms, about ten seconds in all; the assertion after the loop
        // fails with the captured output if the text never came.
        for (int i = 0; i < 100 && !server.Output.Contains(text, StringComparison.Ordinal); i++)
        {
            await Task.Delay(100);
        }

        Assert.Contains(text, server.Output, StringComparison.Ordinal);
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        // The search resumes after the whole match, so overlaps are not counted: "aa" occurs twice
        // in "aaaa". The part must not be empty, or the position would never advance.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + part.Length, StringComparison.Ordinal))
        {
            n++;
        }

        return n;
    }
}
