/*
 * Checks the choice of an online server from the command line and the summary line that a run
 * writes about its online calls. The address is tested first through the parser alone, then by
 * starting the game as a separate process and reading its exit code and error output. The summary
 * is tested without a process: an OnlineActivity wraps in-process services, passes each call
 * through to them and gathers the outcomes into one line.
 */
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Desktop.Online;
using Halvard.Desktop.Tests.Host;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Tests.Online;

/// <summary>A run pointed at a server with --services-address, and the line that says what the services did.</summary>
public sealed class ServicesAddressTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("halvard-address-").FullName;

    public void Dispose()
    {
        // Pooled connections would still hold the database file open, which blocks deleting the
        // folder on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A bare host and port is refused because it lacks the scheme, and a following option such as
    /// --headless counts as a missing value, not as a bad address. A null refusal marks a value
    /// that must be accepted.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", null)]
    [InlineData("https://services.halvard.test/", null)]
    [InlineData("ftp://127.0.0.1:5080", "--services-address takes an http:// or https:// address, not 'ftp://127.0.0.1:5080'")]
    [InlineData("127.0.0.1:5080", "--services-address takes an http:// or https:// address, not '127.0.0.1:5080'")]
    [InlineData("file:///tmp/board", "--services-address takes an http:// or https:// address, not 'file:///tmp/board'")]
    [InlineData("--headless", "--services-address needs a server's address, like http://127.0.0.1:5080")]
    public void Only_a_web_address_is_taken(string value, string? refusal)
    {
        LaunchOptions? o = CommandLine.Parse(["--services-address", value], out string? error);
        Assert.Equal(refusal, error);
        // Refused input may give no options at all, so the null-conditional read yields null,
        // which is what a refusal expects. Accepted input must come back unchanged, trailing slash
        // included.
        Assert.Equal(refusal is null ? value : null, o?.ServicesAddress);
    }

    [Fact]
    public void A_run_goes_to_the_address_given_and_says_what_came_of_it()
    {
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "30",
            "--profile-dir", Path.Combine(root, "profile"), "--services-address", "http://127.0.0.1:1");
        // An unreachable server must not fail the run: the exit code is still Ok and the trouble
        // shows only in the online line.
        Assert.True(code == ExitCodes.Ok, stderr);
        // Nothing listens there: the settings' services in the game would have answered "no cloud profile".
        string online = Assert.Single(stderr.Split('\n'), l => l.StartsWith(OnlineActivity.LinePrefix, StringComparison.Ordinal));
        Assert.Contains("cloud profile not read", online, StringComparison.Ordinal);

        (code, _, stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "1", "--services-address", "ftp://127.0.0.1:1");
        // An address of the wrong kind, by contrast, stops the run with its own exit code.
        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains("--services-address takes an http:// or https:// address", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_line_says_each_outcome_in_order_and_never_the_secret_or_a_code()
    {
        await using var store = new InProcessOnlineServices(Path.Combine(root, "online.db"));
        using var activity = new OnlineActivity(store);
        var mine = new OnlineDevice("device-activity-0001", new string('s', 64));
        var other = new OnlineDevice("device-activity-0002", new string('t', 64));

        // The calls from here on are made in the order the line must list them. Nothing has been
        // stored yet, so the first read finds no profile.
        Assert.Equal(OnlineStatus.NotFound, (await activity.ReadProfileAsync(mine)).Status);
        Assert.True((await activity.WriteProfileAsync(mine, """{"name":"Pilot","country":1,"money":0,"guns":[],"level":12}""")).IsOk);
        Assert.True((await activity.SubmitScoreAsync(mine, "Pilot", 12, 1)).IsOk);
        // The second device asks for the name the first one already holds, so its higher score of
        // 13 is still refused.
        Assert.False((await activity.SubmitScoreAsync(other, "Pilot", 13, 1)).IsOk);
        OnlineReply code = await activity.MakeTransferCodeAsync(mine);
        Assert.True(code.IsOk);
        activity.Note("restore taken at level 12");
        // Settle must report that no call is outstanding within the second before the line is
        // read, or an outcome could be missing from it.
        Assert.True(activity.Settle(TimeSpan.FromSeconds(1)));

        string line = activity.Line();
        // The start and the end are matched separately because the text between the brackets is
        // the services' reason for the refusal, checked on its own below.
        Assert.StartsWith("halvard: online: no cloud profile, profile uploaded at level 12, score 12 accepted, score 13 refused (", line, StringComparison.Ordinal);
        Assert.EndsWith("), transfer code made, restore taken at level 12.", line, StringComparison.Ordinal);
        Assert.True(line.Contains("score 13 refused (that name is taken", StringComparison.Ordinal), line); // the services' own reason
        Assert.DoesNotContain(code.Json!, line, StringComparison.Ordinal);
        Assert.DoesNotContain(mine.Secret, line, StringComparison.Ordinal);
        Assert.DoesNotContain(mine.Id, line, StringComparison.Ordinal);
    }
}
