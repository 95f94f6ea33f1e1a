/*
 * Holds the in-process services to the rules the game relies on: a record opens only to its own id
 * and secret, a name stays with its first device, and malformed profiles are not stored. Each test
 * starts on an empty database in a folder of its own, so NotFound on a first read is certain.
 */
using Halvard.Desktop.Online;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Tests.Online;

public sealed class InProcessOnlineServicesTests : IAsyncLifetime
{
    private const string Pilot = """{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    private static readonly OnlineDevice Mine = new("device-aaaa-0001", new string('s', 64));
    private static readonly OnlineDevice Other = new("device-bbbb-0002", new string('t', 64));

    private readonly string folder = Directory.CreateTempSubdirectory("halvard-online-").FullName;
    private InProcessOnlineServices services = null!;

    public Task InitializeAsync()
    {
        services = new InProcessOnlineServices(Path.Combine(folder, DesktopOnline.DatabaseFile));
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await services.DisposeAsync();
        // Pooled SQLite connections can keep the database file open after the services are
        // disposed, and an open file can make deleting the folder fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_profile_reads_back_exactly_as_written_and_only_for_its_own_device()
    {
        Assert.Equal(OnlineStatus.NotFound, (await services.ReadProfileAsync(Mine)).Status);
        Assert.True((await services.WriteProfileAsync(Mine, Pilot)).IsOk);
        OnlineReply read = await services.ReadProfileAsync(Mine);
        Assert.Equal(Pilot, read.Json);

        // The same device id with another secret neither reads nor overwrites the record.
        var impostor = Mine with { Secret = new string('x', 64) };
        Assert.Equal(OnlineStatus.NotFound, (await services.ReadProfileAsync(impostor)).Status);
        // The text "17" occurs once in Pilot, as the level, so this is a valid profile at level
        // 99. Had the write got through, the next read would show it.
        Assert.Equal(OnlineStatus.Refused, (await services.WriteProfileAsync(impostor, Pilot.Replace("17", "99", StringComparison.Ordinal))).Status);
        Assert.Equal(Pilot, (await services.ReadProfileAsync(Mine)).Json);
    }

    [Fact]
    public async Task A_name_belongs_to_the_first_device_and_comes_back_as_typed()
    {
        Assert.True((await services.SubmitScoreAsync(Mine, "Top Gun", 12, 75)).IsOk);
        OnlineReply taken = await services.SubmitScoreAsync(Other, "Top Gun", 40, 3);
        Assert.Equal(OnlineStatus.NameTaken, taken.Status);
        Assert.False(string.IsNullOrWhiteSpace(taken.Message));
        Assert.True((await services.SubmitScoreAsync(Other, "Goose", 30, 3)).IsOk);
        IReadOnlyList<BoardEntry> board = await services.TopScoresAsync(200);
        // Goose was submitted last but leads with 30 against 12, so the board runs from the
        // highest score down. The rejected 40 under the taken name has not replaced the 12.
        Assert.Equal([new BoardEntry("Goose", 30, 3), new BoardEntry("Top Gun", 12, 75)], board);
    }

    [Fact]
    public async Task A_profile_that_is_not_the_stored_form_is_refused_before_the_store()
    {
        OnlineReply r = await services.WriteProfileAsync(Mine, """{"name":"Pilot"}""");
        Assert.Equal(OnlineStatus.Refused, r.Status);
        // The refusal left nothing behind: the device still has no profile.
        Assert.Equal(OnlineStatus.NotFound, (await services.ReadProfileAsync(Mine)).Status);
    }

    [Fact]
    public async Task The_game_without_a_server_announces_no_update() => Assert.Null(await services.LatestVersionAsync());
}
