using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Tests.Support;

namespace Halvard.Services.Tests.Storage;

/// <summary>The board's rules on every back end: one row per device, a level that rises only as fast as play, one look per name.</summary>
public abstract partial class OnlineStoreContract
{
    private static readonly TimeSpan Battle = TimeSpan.FromSeconds(StoreRules.DefaultSecondsPerLevel);

    [SkippableFact]
    public async Task A_device_has_one_row_and_a_new_name_renames_it_and_frees_the_old_one()
    {
        await using IOnlineStore store = await OpenNewAsync();
        await Submit(store, "First Name", 8, DeviceA, SecretA);
        await Submit(store, "Second Name", 5, DeviceA, SecretA, country: 9);
        Assert.Equal([new LeaderboardRow("Second Name", 8, 9)], await store.TopScoresAsync(10));

        // The old name is free for another device now; the new one is not.
        await Submit(store, "First Name", 3, DeviceB, SecretB);
        Assert.Equal(StoreStatus.NameTaken, (await store.SubmitScoreAsync(new ScoreSubmission("second name", 9, 1, DeviceB), SecretB)).Status);
        Assert.Equal(["Second Name", "First Name"], (await store.TopScoresAsync(10)).Select(r => r.Name));
    }

    [SkippableFact]
    public async Task A_level_rises_one_step_per_battle_time_from_the_last_accepted_one()
    {
        var clock = new StepClock();
        await using IOnlineStore store = await OnlineStore.OpenAsync(await NewLocationAsync(), clock);
        var a = new DeviceCredentials(DeviceA, SecretA);
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 0 })).IsOk);
        Assert.Equal(StoreStatus.TooFast, (await store.SubmitScoreAsync(new ScoreSubmission("Climber", 1, 1, DeviceA), SecretA)).Status);

        clock.Advance(Battle * 3);
        Assert.Equal(StoreStatus.TooFast, (await store.SubmitScoreAsync(new ScoreSubmission("Climber", 4, 1, DeviceA), SecretA)).Status);
        await Submit(store, "Climber", 3, DeviceA, SecretA);
        // The time is spent: the next level needs another battle, in the profile as on the board.
        Assert.Equal(StoreStatus.TooFast, (await store.WriteProfileAsync(a, Pilot with { Level = 4 })).Status);
        clock.Advance(Battle);
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 4 })).IsOk);
        await Submit(store, "Climber", 4, DeviceA, SecretA);

        // The profile's level is the start of a device that has no row yet.
        var b = new DeviceCredentials(DeviceB, SecretB);
        Assert.True((await store.WriteProfileAsync(b, Pilot with { Level = 0 })).IsOk);
        clock.Advance(Battle * 5);
        Assert.True((await store.WriteProfileAsync(b, Pilot with { Level = 2 })).IsOk);
        // Five battles' time brought two levels; the rest of that time is gone with them.
        Assert.Equal(StoreStatus.TooFast, (await store.SubmitScoreAsync(new ScoreSubmission("Second", 3, 1, DeviceB), SecretB)).Status);
        await Submit(store, "Second", 2, DeviceB, SecretB);
        Assert.Equal([new LeaderboardRow("Climber", 4, 1), new LeaderboardRow("Second", 2, 1)], await store.TopScoresAsync(10));
    }

    [SkippableFact]
    public async Task A_fresh_profile_on_the_same_device_reads_its_copy_back_and_posts_again()
    {
        var clock = new StepClock();
        await using IOnlineStore store = await OnlineStore.OpenAsync(await NewLocationAsync(), clock);
        var a = new DeviceCredentials(DeviceA, SecretA);
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 0 })).IsOk);
        clock.Advance(Battle * 12);
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 12 })).IsOk);
        await Submit(store, "Pilot", 12, DeviceA, SecretA);

        // The reinstalled game has level 0 and the same id and secret: the copy is there, and its first
        // upload (level 0) and the restored level are both taken without waiting.
        Assert.Equal(12, ServicesJsonLevel((await store.ReadProfileAsync(a)).Json));
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 12 })).IsOk);
        await Submit(store, "Pilot", 12, DeviceA, SecretA);
        clock.Advance(Battle);
        await Submit(store, "Pilot", 13, DeviceA, SecretA);
        Assert.Equal([new LeaderboardRow("Pilot", 13, 1)], await store.TopScoresAsync(10));
    }

    [SkippableFact]
    public async Task A_wrong_secret_hears_the_same_whether_the_id_exists_or_not()
    {
        await using IOnlineStore store = await OpenNewAsync();
        Assert.True((await store.WriteProfileAsync(new DeviceCredentials(DeviceA, SecretA), Pilot)).IsOk);
        ProfileResult claimed = await store.ReadProfileAsync(new DeviceCredentials(DeviceA, SecretB));
        ProfileResult unknown = await store.ReadProfileAsync(new DeviceCredentials("device-never-seen", SecretB));
        Assert.Equal(unknown, claimed);

        // Reading never claims: the unknown id is still free for the first write that proves a secret.
        Assert.True((await store.WriteProfileAsync(new DeviceCredentials("device-never-seen", SecretA), Pilot)).IsOk);
    }

    public static TheoryData<string, string> LookAlikes => new()
    {
        { "composed and decomposed accent", "Jos\u00E9|Jose\u0301" },
        { "full-width letters", "Pilot|\uFF30\uFF49\uFF4C\uFF4F\uFF54" },
        { "case of a non-Latin script", "Ωμέγα|ΩΜΈΓΑ" },
        { "ligature", "ﬁnn|finn" },
    };

    [SkippableTheory]
    [MemberData(nameof(LookAlikes))]
    public async Task Names_that_look_the_same_are_one_name_shown_as_typed(string why, string pair)
    {
        string[] names = pair.Split('|');
        await using IOnlineStore store = await OpenNewAsync();
        await Submit(store, names[0], 5, DeviceA, SecretA);
        Assert.True((await store.SubmitScoreAsync(new ScoreSubmission(names[1], 6, 1, DeviceB), SecretB)).Status == StoreStatus.NameTaken, why);
        Assert.Equal(names[0], (await store.TopScoresAsync(1))[0].Name);
    }

    [SkippableFact]
    public async Task A_transfer_code_moves_the_profile_row_and_level_once()
    {
        var clock = new StepClock();
        await using IOnlineStore store = await OnlineStore.OpenAsync(await NewLocationAsync(), clock);
        var a = new DeviceCredentials(DeviceA, SecretA);
        var b = new DeviceCredentials(DeviceB, SecretB);
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 0 })).IsOk);
        clock.Advance(Battle * 17);
        Assert.True((await store.WriteProfileAsync(a, Pilot)).IsOk);
        await Submit(store, "Pilot", 17, DeviceA, SecretA);

        string first = (await store.MakeTransferCodeAsync(a)).Code!;
        string code = (await store.MakeTransferCodeAsync(a)).Code!;
        Assert.Matches("^[0-9A-Z]{4}-[0-9A-Z]{4}-[0-9A-Z]{4}$", code);
        Assert.Equal(StoreStatus.NotFound, (await store.ClaimTransferAsync(first, b)).Status);
        Assert.Equal(StoreStatus.NotFound, (await store.MakeTransferCodeAsync(new DeviceCredentials(DeviceA, SecretB))).Status);

        // Typed in lower case with spaces on the new machine.
        ProfileResult moved = await store.ClaimTransferAsync(code.ToLowerInvariant().Replace('-', ' '), b);
        Assert.True(moved.IsOk, moved.Message);
        Assert.Equal(PilotJson, moved.Json);
        Assert.Equal(PilotJson, (await store.ReadProfileAsync(b)).Json);
        Assert.Equal(StoreStatus.NotFound, (await store.ReadProfileAsync(a)).Status);

        // Spent: the old machine plays on with a new profile, and the code cannot carry that one off.
        Assert.True((await store.WriteProfileAsync(a, Pilot with { Level = 0 })).IsOk);
        Assert.Equal(StoreStatus.NotFound, (await store.ClaimTransferAsync(code, new DeviceCredentials("device-cccc-0003", SecretA))).Status);
        Assert.True((await store.ReadProfileAsync(a)).IsOk);

        // The row and its level came along: B posts level 17 at once; the old device lost the name.
        await Submit(store, "Pilot", 17, DeviceB, SecretB);
        Assert.Equal(StoreStatus.NameTaken, (await store.SubmitScoreAsync(new ScoreSubmission("Pilot", 1, 1, DeviceA), SecretA)).Status);
        Assert.Equal([new LeaderboardRow("Pilot", 17, 1)], await store.TopScoresAsync(10));
    }

    [SkippableFact]
    public async Task The_operator_removes_a_row_and_a_banned_device_stays_off_the_board()
    {
        await using IOnlineStore store = await OpenNewAsync();
        await Submit(store, "Squatter", 999, DeviceA, SecretA);
        await Submit(store, "Cheeky", 500, DeviceB, SecretB);
        Assert.True((await store.RemoveRowAsync("SQUATTER", ban: true)).IsOk);
        Assert.True((await store.RemoveRowAsync("cheeky", ban: false)).IsOk);
        Assert.Equal(StoreStatus.NotFound, (await store.RemoveRowAsync("Nobody", ban: true)).Status);
        Assert.Empty(await store.TopScoresAsync(10));

        Assert.Equal(StoreStatus.Banned, (await store.SubmitScoreAsync(new ScoreSubmission("Squatter Again", 1, 1, DeviceA), SecretA)).Status);
        await Submit(store, "Cheeky", 500, DeviceB, SecretB);
        Assert.Equal([new LeaderboardRow("Cheeky", 500, 1)], await store.TopScoresAsync(10));
    }

    private static int ServicesJsonLevel(string? json) => ServicesJson.TryReadUser(json ?? "", out Halvard.Services.Profiles.User? user, out _) ? user.Level : -1;
}
