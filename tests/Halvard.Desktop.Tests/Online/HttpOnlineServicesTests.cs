/*
 * Takes one client through the whole exchange with a server process: profile, score, board and
 * version. Each test gets its own folder, server and client from InitializeAsync, and DisposeAsync
 * takes them down again. Two devices share the client, because the secret is passed with each call
 * and not held by it.
 */
using Halvard.Desktop.Online;
using Halvard.Platform.Services;
using Halvard.Server.Tests.Support;

namespace Halvard.Desktop.Tests.Online;

/// <summary>The game's HTTP client against the real server on 127.0.0.1 with a temporary SQLite file.</summary>
public sealed class HttpOnlineServicesTests : IAsyncLifetime
{
    private const string Pilot = """{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    private readonly string folder = Directory.CreateTempSubdirectory("halvard-http-").FullName;
    private ServerProcess server = null!;
    private HttpOnlineServices http = null!;

    public async Task InitializeAsync()
    {
        // The version given here is the one LatestVersionAsync must return at the end of the test.
        server = await ServerProcess.StartAsync("sqlite:" + Path.Combine(folder, "server.db"), "--rate-limit", "0", "--seconds-per-level", "0", "--game-version", "2.5.0");
        http = new HttpOnlineServices(server.Address);
    }

    public async Task DisposeAsync()
    {
        // The folder goes last, because the server keeps its database file there while it runs.
        http.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task Profiles_scores_and_the_version_go_through_the_server_and_the_secret_stays_out_of_its_log()
    {
        var mine = new OnlineDevice("device-aaaa-0001", "my-secret-" + new string('m', 30));
        var other = new OnlineDevice("device-bbbb-0002", "other-secret-" + new string('o', 30));

        Assert.Equal(OnlineStatus.NotFound, (await http.ReadProfileAsync(mine)).Status);
        Assert.True((await http.WriteProfileAsync(mine, Pilot)).IsOk);
        Assert.Equal(Pilot, (await http.ReadProfileAsync(mine)).Json);
        // The right device id with the wrong secret gets the same answer as a device with no
        // profile.
        Assert.Equal(OnlineStatus.NotFound, (await http.ReadProfileAsync(mine with { Secret = other.Secret })).Status);

        Assert.True((await http.SubmitScoreAsync(mine, "Top Gun", 17, 12)).IsOk);
        OnlineReply taken = await http.SubmitScoreAsync(other, "Top Gun", 90, 3);
        Assert.Equal(OnlineStatus.NameTaken, taken.Status);
        Assert.False(string.IsNullOrWhiteSpace(taken.Message));
        Assert.Equal(OnlineStatus.Refused, (await http.SubmitScoreAsync(other, "Top+Gun", 90, 3)).Status);
        // Only the accepted score is on the board; neither the taken name nor the refused one left
        // an entry, though both came with a higher score.
        Assert.Equal([new BoardEntry("Top Gun", 17, 12)], await http.TopScoresAsync(200));
        Assert.Equal("2.5.0", await http.LatestVersionAsync());

        // Checked last, so the output covers accepted, taken and refused requests alike.
        Assert.DoesNotContain(mine.Secret, server.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(other.Secret, server.Output, StringComparison.Ordinal);
    }
}
