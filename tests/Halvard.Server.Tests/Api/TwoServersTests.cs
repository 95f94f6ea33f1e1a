using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Halvard.Server.Tests.Support;
using Halvard.Services.Tests.Support;

namespace Halvard.Server.Tests.Api;

/// <summary>Two servers on one PostgreSQL database serve one board: the name, row and rise rules hold across them.</summary>
public sealed class TwoServersTests
{
    [SkippableFact]
    public async Task Two_servers_on_one_database_keep_one_board()
    {
        Skip.IfNot(PostgresTestServer.Available, PostgresTestServer.SkipReason);
        string database = await PostgresTestServer.CreateDatabaseAsync();
        try
        {
            await using ServerProcess one = await ServerProcess.StartAsync("postgres:" + database, "--rate-limit", "0", "--seconds-per-level", "2");
            await using ServerProcess two = await ServerProcess.StartAsync("postgres:" + database, "--rate-limit", "0", "--seconds-per-level", "2");

            // A name taken on one is taken on the other.
            Assert.Equal(HttpStatusCode.OK, await Post(one, "Shared Name", 0, "device-alpha-0001"));
            Assert.Equal(HttpStatusCode.Conflict, await Post(two, "SHARED NAME", 0, "device-bravo-0002"));

            // A rename on the other server renames the one row.
            Assert.Equal(HttpStatusCode.OK, await Post(two, "Alpha Renamed", 0, "device-alpha-0001"));
            Assert.Equal(HttpStatusCode.OK, await Post(one, "Shared Name", 0, "device-bravo-0002"));

            // The rise counts from the last level accepted by either: one level after two seconds, not two.
            await Task.Delay(TimeSpan.FromSeconds(2.2));
            Assert.Equal(HttpStatusCode.OK, await Post(one, "Alpha Renamed", 1, "device-alpha-0001"));
            Assert.Equal((HttpStatusCode)422, await Post(two, "Alpha Renamed", 2, "device-alpha-0001"));

            // Both serve the same board: one row per device.
            string board = await one.Client.GetStringAsync("/v1/scores");
            Assert.Equal(board, await two.Client.GetStringAsync("/v1/scores"));
            Assert.Equal("""[{"name":"Alpha Renamed","score":1,"country":1},{"name":"Shared Name","score":0,"country":1}]""", board);
        }
        finally
        {
            await PostgresTestServer.DropDatabaseAsync(database);
        }
    }

    private static async Task<HttpStatusCode> Post(ServerProcess server, string name, int score, string device)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/scores") { Content = new StringContent(JsonSerializer.Serialize(new { name, score, country = 1, deviceId = device }), Encoding.UTF8) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add("X-Device-Secret", "secret-of-" + device);
        using HttpResponseMessage r = await server.Client.SendAsync(request);
        return r.StatusCode;
    }
}
