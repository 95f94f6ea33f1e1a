/*
 * Checks how the server process starts and how it limits a client. Bad arguments go through
 * ServerProcess.RunToEndAsync, which waits for the process to exit and returns its code and
 * output; the allowance test keeps a server running and sends it requests one after another. Only
 * that second test puts a database in the temporary folder.
 */
using System.Net;
using Halvard.Server.Tests.Support;

namespace Halvard.Server.Tests.Api;

/// <summary>Starting the server: its command line, a store it cannot open, and the per-client request allowance.</summary>
public sealed class ServerStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-start-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(2, "unknown option --dbx", "--dbx", "sqlite:x.db")]
    [InlineData(2, "--rate-limit", "--rate-limit", "lots")]
    [InlineData(1, "unknown store 'mysql'", "--db", "mysql:x")]
    [InlineData(1, "sqlite: needs a file path", "--db", "sqlite:")]
    [InlineData(1, "in-memory database", "--db", "sqlite::memory:")]
    [InlineData(1, "in-memory database", "--db", "sqlite:file:x?mode=memory")]
    [InlineData(2, "--seconds-per-level", "--seconds-per-level", "-1")]
    [InlineData(1, "cannot open the store (postgres)", "--db", "postgres:Host=127.0.0.1;Port=1;Timeout=2;Password=hunter2-do-not-print")]
    public async Task A_bad_command_line_or_store_stops_it_with_a_plain_reason(int code, string reason, params string[] args)
    {
        (int exit, string output) = await ServerProcess.RunToEndAsync([.. args, "--urls", "http://127.0.0.1:0"]);
        // The cases expect 2 when an option is unknown or its value is unusable, and 1 when the
        // options can be read but the store is refused or cannot be opened.
        Assert.Equal(code, exit);
        Assert.Contains(reason, output, StringComparison.Ordinal);
        // Only the postgres case carries this password; there it proves that the connection error
        // does not repeat the connection string's secret.
        Assert.DoesNotContain("hunter2", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_client_past_its_allowance_gets_429_with_a_reason_and_when_to_come_back()
    {
        // An allowance of 5 against eight requests gives both outcomes: the first five pass and
        // the last three are refused.
        await using ServerProcess server = await ServerProcess.StartAsync($"sqlite:{Path.Combine(folder, "limited.db")}", "--rate-limit", "5");
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 8; i++)
        {
            using HttpResponseMessage r = await server.Client.GetAsync("/v1/version");
            statuses.Add(r.StatusCode);
            if (r.StatusCode == HttpStatusCode.TooManyRequests)
            {
                Assert.True(r.Headers.RetryAfter?.Delta > TimeSpan.Zero);
                Assert.Contains("too many requests", await r.Content.ReadAsStringAsync(), StringComparison.Ordinal);
            }
        }

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5).Concat(Enumerable.Repeat(HttpStatusCode.TooManyRequests, 3)), statuses);

        // A load balancer asking for health is never turned away.
        for (int i = 0; i < 8; i++)
        {
            using HttpResponseMessage health = await server.Client.GetAsync("/v1/health");
            // The allowance is already used up at this point, so eight more successes show that
            // health requests are not held to it.
            Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        }
    }
}
