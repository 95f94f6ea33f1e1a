/*
 * Plays a reinstall against services that run in the process and keep their data in a database
 * file under a temporary folder. One test checks where the device folder is placed, one opens the
 * same database and secret file twice, as two starts of the game would, and one removes the
 * database under running services. The device's id and its secret together form the identity sent
 * with each call, so the secret file has to outlive the profile.
 */
using Halvard.Desktop.Online;
using Halvard.Game.Online;
using Halvard.Platform.Services;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Online;

/// <summary>A player who loses the profile folder (a reinstall) keeps the device's right to its cloud copy.</summary>
public sealed class ReinstallTests : IAsyncLifetime
{
    private const string DeviceId = "device-reinstalled-0001";
    /// <summary>
    /// The tests compare this text as a whole string, so the services must hand the profile back
    /// exactly as it was written, not parsed and rebuilt.
    /// </summary>
    private const string Level12 = """{"name":"Pilot","country":12,"money":2500,"guns":[],"level":12}""";

    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder or a database
    /// in it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("halvard-reinstall-").FullName;

    public Task InitializeAsync() => Task.CompletedTask;

    public Task DisposeAsync()
    {
        // Pooled SQLite connections keep the database file open after their owner is disposed, and
        // on Windows an open file would make the delete below fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(root, recursive: true);
        return Task.CompletedTask;
    }

    [Fact]
    public void The_device_folder_lies_outside_every_profile_and_is_the_same_for_a_fresh_one()
    {
        string first = Path.Combine(root, "profile-1", "prefs.json");
        string fresh = Path.Combine(root, "profile-2", "prefs.json");
        string device = DeviceFolder.For(first, ownProfileFolder: false);
        Assert.Equal(device, DeviceFolder.For(fresh, ownProfileFolder: false));
        Assert.False(device.StartsWith(Path.Combine(root, "profile-1"), StringComparison.Ordinal));

        // A run with a profile folder of its own (tests, scripts) keeps its device files to itself.
        Assert.Equal(Path.Combine(root, "profile-1", "device"), DeviceFolder.For(first, ownProfileFolder: true));
    }

    [Fact]
    public async Task A_fresh_profile_proves_the_same_device_reads_its_copy_back_and_posts_again()
    {
        using var run = new TestRun();
        string device = Path.Combine(root, "device");
        string secretFile = Path.Combine(device, DeviceSecretFile.FileName);
        // The inner block disposes the first services before the second open the same database, as
        // when the game has quit.
        await using (var before = new InProcessOnlineServices(Path.Combine(device, DesktopOnline.DatabaseFile)))
        {
            var first = new OnlineDevice(DeviceId, new DeviceSecretFile(secretFile).Load(carried: null));
            Assert.True((await before.WriteProfileAsync(first, Level12)).IsOk);
            Assert.True((await before.SubmitScoreAsync(first, "Pilot", 12, 12)).IsOk);
        }

        // The game starts again with an empty profile: nothing is carried from the preferences.
        await using var after = new InProcessOnlineServices(Path.Combine(device, DesktopOnline.DatabaseFile));
        // Nothing is carried here either, so the secret can only match the first one if that load
        // left it in the file.
        var again = new OnlineDevice(DeviceId, new DeviceSecretFile(secretFile).Load(carried: null));
        OnlineReply copy = await after.ReadProfileAsync(again);
        Assert.True(copy.IsOk, copy.Message);
        Assert.Equal(Level12, copy.Json);
        Assert.True((await after.SubmitScoreAsync(again, "Pilot", 13, 12)).IsOk);
        // The same device posts 13 after 12 under one name, and the board must hold one row with
        // the better score, not two.
        Assert.Equal([new BoardEntry("Pilot", 13, 12)], await after.TopScoresAsync(200));
    }

    [Fact]
    public async Task A_deleted_database_is_made_again_at_the_next_save()
    {
        string file = Path.Combine(root, "device", DesktopOnline.DatabaseFile);
        await using var services = new InProcessOnlineServices(file);
        var mine = new OnlineDevice(DeviceId, new string('s', 64));
        Assert.True((await services.WriteProfileAsync(mine, Level12)).IsOk);
        // The whole folder is emptied, not just the main file, because SQLite may keep journal
        // files beside it. The services stay open meanwhile.
        foreach (string f in Directory.GetFiles(Path.GetDirectoryName(file)!))
        {
            File.Delete(f);
        }

        Assert.True((await services.WriteProfileAsync(mine, Level12)).IsOk);
        Assert.True(File.Exists(file));
        // Without this the reopened services could be given a pooled connection instead of opening
        // the file that now lies at the path.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        await using var reopened = new InProcessOnlineServices(file);
        Assert.Equal(Level12, (await reopened.ReadProfileAsync(mine)).Json);
    }
}
