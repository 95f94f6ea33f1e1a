/*
 * Checks one set of store rules against whichever back end a subclass supplies. The subclass gives
 * an unused location through NewLocationAsync, and the tests here open a store on it, drive it
 * through IOnlineStore and compare statuses, board rows and profile JSON. Each test gets its own
 * location, so tests share constants but no stored data. Submit is the shortcut for scores that
 * must be accepted; tests that expect a refusal call SubmitScoreAsync themselves and look at the
 * status. The reopening test keeps its location, because it opens the same one three times and
 * calls MarkSchemaVersionAsync in between.
 */
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;
using Halvard.Services.Storage;
using Halvard.Services.Tests.Support;

namespace Halvard.Services.Tests.Storage;

/// <summary>
/// What every back end of the store must do, written once; each back end runs the whole table through a
/// subclass that only says how to make an empty store.
/// </summary>
public abstract partial class OnlineStoreContract
{
    /// <summary>
    /// The ids and secrets must themselves pass the store's input checks, which refuse short ones
    /// and secrets with spaces; otherwise tests of ownership would get Invalid instead.
    /// </summary>
    protected const string SecretA = "secret-of-device-a-0123456789";
    protected const string SecretB = "secret-of-device-b-0123456789";
    protected const string DeviceA = "device-aaaa-0001";
    protected const string DeviceB = "device-bbbb-0002";

    /// <summary>
    /// PilotJson is this record written out, so the two must be changed together.
    /// </summary>
    protected static readonly User Pilot = new("Pilot", 12, 2500, [new Gun("0", 0), new Gun("phalanx", 3)], 17);

    /// <summary>
    /// Compared as text, so property order, lower-case names and the lack of spaces all count.
    /// </summary>
    protected const string PilotJson = """{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""";

    /// <summary>A location (`sqlite:…`, `postgres:…`) for a store nobody has used yet; skips when the back end is not here.</summary>
    protected abstract Task<string> NewLocationAsync();

    /// <summary>A new store without the rise rule, for the tests of everything else.</summary>
    protected async Task<IOnlineStore> OpenNewAsync() => await OnlineStore.OpenAsync(await NewLocationAsync(), new StepClock(), rules: StoreRules.OwnBoard);

    /// <summary>
    /// SkippableFact rather than Fact, because NewLocationAsync may call Skip; under a plain Fact
    /// that exception would count as a failure.
    /// </summary>
    [SkippableFact]
    public async Task Board_is_highest_first_and_never_longer_than_200()
    {
        await using IOnlineStore store = await OpenNewAsync();
        // 250 distinct scores sent in a scrambled order, one device each.
        int[] order = Enumerable.Range(0, 250).Select(i => (i * 97) % 250).ToArray();
        // 97 and 250 share no factor, so the order runs 0, 97, 194, 41 and so on, and meets each
        // number from 0 to 249 once.
        foreach (int i in order)
        {
            string device = $"device-{i:D4}-bench";
            // The remainder keeps the country within 0 to 244, since 245 is refused; player 249
            // therefore gets country 4.
            StoreResult r = await store.SubmitScoreAsync(new ScoreSubmission($"Player {i}", i * 3, i % 245, device), $"secret-for-{device}-xyz");
            Assert.True(r.IsOk, r.Message);
        }

        IReadOnlyList<LeaderboardRow> board = await store.TopScoresAsync(1000);
        // Asking for 1000 when 250 rows were sent shows that the cap comes from the store and not
        // from a lack of data.
        Assert.Equal(200, board.Count);
        // The 50 lowest fall off: players 249 down to 50 remain, with scores from 747 down to 150.
        Assert.Equal(Enumerable.Range(50, 200).Reverse().Select(i => i * 3), board.Select(r => r.Score));
        Assert.Equal(new LeaderboardRow("Player 249", 747, 249 % 245), board[0]);

        Assert.Equal(5, (await store.TopScoresAsync(5)).Count);
        // Zero and negative counts give an empty list, not an exception.
        Assert.Empty(await store.TopScoresAsync(0));
        Assert.Empty(await store.TopScoresAsync(-3));
    }

    [SkippableFact]
    public async Task Equal_scores_keep_the_order_they_were_reached_in_and_a_name_keeps_its_best()
    {
        await using IOnlineStore store = await OpenNewAsync();
        // Zed reaches 10 before Amy does, and that order alone decides the tie between them.
        await Submit(store, "Zed", 10, DeviceA, SecretA);
        await Submit(store, "Amy", 10, DeviceB, SecretB);
        // A lower score is still accepted: the best stays 10 and Zed keeps the earlier place, but
        // the country of the row becomes 75.
        await Submit(store, "Zed", 4, DeviceA, SecretA, country: 75);
        Assert.Equal([new("Zed", 10, 75), new("Amy", 10, 1)], await store.TopScoresAsync(10));

        // Reaching a higher score later counts from that moment: Amy now passes Zed, then Zed ties and stays behind.
        await Submit(store, "Amy", 11, DeviceB, SecretB);
        // Both now have 11, but Amy got there first, so Zed's earlier lead at 10 no longer counts.
        await Submit(store, "Zed", 11, DeviceA, SecretA);
        Assert.Equal(["Amy", "Zed"], (await store.TopScoresAsync(10)).Select(r => r.Name));
    }

    [SkippableFact]
    public async Task A_name_belongs_to_the_device_that_sent_it_first()
    {
        await using IOnlineStore store = await OpenNewAsync();
        await Submit(store, "Top Gun", 5, DeviceA, SecretA);

        // The three spellings show that ownership ignores case.
        foreach (string name in new[] { "Top Gun", "TOP GUN", "top gun" })
        {
            // The score of 99 beats the owner's 5, so a refusal here shows that a better score
            // does not win a name.
            StoreResult taken = await store.SubmitScoreAsync(new ScoreSubmission(name, 99, 3, DeviceB), SecretB);
            Assert.Equal(StoreStatus.NameTaken, taken.Status);
            Assert.Contains("taken", taken.Message, StringComparison.Ordinal);
        }

        Assert.Equal([new LeaderboardRow("Top Gun", 5, 1)], await store.TopScoresAsync(10));

        // The owner may change the case of its own name; device B is free to use any other name.
        await Submit(store, "TOP GUN", 6, DeviceA, SecretA);
        await Submit(store, "Maverick", 7, DeviceB, SecretB);
        // The owner still has one row, now with the new spelling and score, so the change of case
        // did not create a second name.
        Assert.Equal([new("Maverick", 7, 1), new("TOP GUN", 6, 1)], await store.TopScoresAsync(10));
    }

    [SkippableFact]
    public async Task A_device_id_belongs_to_the_secret_of_its_first_write()
    {
        await using IOnlineStore store = await OpenNewAsync();
        var owner = new DeviceCredentials(DeviceA, SecretA);
        // Same device id, other secret: this pair differs from the owner in nothing else.
        var thief = new DeviceCredentials(DeviceA, SecretB);
        Assert.True((await store.WriteProfileAsync(owner, Pilot)).IsOk);

        // Level 99 would show up in the JSON read back below if this write got through.
        Assert.Equal(StoreStatus.WrongSecret, (await store.WriteProfileAsync(thief, Pilot with { Level = 99 })).Status);
        Assert.Equal(StoreStatus.WrongSecret, (await store.SubmitScoreAsync(new ScoreSubmission("Thief", 1, 1, DeviceA), SecretB)).Status);
        // A read with the wrong secret answers NotFound, where a write answers WrongSecret, so the
        // reader gets the same status as for a profile that does not exist.
        ProfileResult peek = await store.ReadProfileAsync(thief);
        Assert.Equal(StoreStatus.NotFound, peek.Status);
        Assert.Null(peek.Json);

        Assert.Equal(PilotJson, (await store.ReadProfileAsync(owner)).Json);
        // The refused score must leave no row behind under the name "Thief".
        Assert.Empty(await store.TopScoresAsync(10));

        // A score claims a device just as a profile does.
        await Submit(store, "Other", 1, DeviceB, SecretB);
        Assert.Equal(StoreStatus.WrongSecret, (await store.WriteProfileAsync(new DeviceCredentials(DeviceB, SecretA), Pilot)).Status);
    }

    [SkippableFact]
    public async Task A_profile_reads_back_exactly_as_stored_and_only_by_its_own_device()
    {
        await using IOnlineStore store = await OpenNewAsync();
        var a = new DeviceCredentials(DeviceA, SecretA);
        var b = new DeviceCredentials(DeviceB, SecretB);
        Assert.Equal(StoreStatus.NotFound, (await store.ReadProfileAsync(a)).Status);

        Assert.True((await store.WriteProfileAsync(a, Pilot)).IsOk);
        // A profile may have an empty name and no guns, although a score with an empty name is
        // refused.
        Assert.True((await store.WriteProfileAsync(b, new User("", 0, 0, [], 0))).IsOk);
        Assert.Equal(PilotJson, (await store.ReadProfileAsync(a)).Json);
        Assert.Equal("""{"name":"","country":0,"money":0,"guns":[],"level":0}""", (await store.ReadProfileAsync(b)).Json);

        // B knows A's id but not its secret.
        Assert.Equal(StoreStatus.NotFound, (await store.ReadProfileAsync(new DeviceCredentials(DeviceA, SecretB))).Status);

        // A write replaces the whole record.
        var restored = new User("Åsa O'Brien", 244, 0, [new Gun("howitzer", 1)], 30);
        // Money drops from 2500 to 0 and the phalanx disappears, which a merge or a
        // keep-the-highest rule would not allow.
        Assert.True((await store.WriteProfileAsync(a, restored)).IsOk);
        Assert.Equal("""{"name":"Åsa O'Brien","country":244,"money":0,"guns":[{"code":"howitzer","level":1}],"level":30}""", (await store.ReadProfileAsync(a)).Json);

        // A device that has only sent scores is known but has no profile.
        await Submit(store, "Scorer", 1, "device-cccc-0003", "secret-of-device-c-0123456789");
        // The secret is the right one, so NotFound can only come from the missing profile.
        Assert.Equal(StoreStatus.NotFound, (await store.ReadProfileAsync(new DeviceCredentials("device-cccc-0003", "secret-of-device-c-0123456789"))).Status);
    }

    /// <summary>
    /// The first value of a row is only a label for the failure message. Several rows sit just past
    /// a limit: country 245, for example, is one above the 244 that other tests store successfully.
    /// </summary>
    public static TheoryData<string, ScoreSubmission, string> BadSubmissions => new()
    {
        { "empty name", new ScoreSubmission("", 1, 1, DeviceA), SecretA },
        { "25 letters", new ScoreSubmission(new string('a', 25), 1, 1, DeviceA), SecretA },
        { "plus sign", new ScoreSubmission("Top+Gun", 1, 1, DeviceA), SecretA },
        { "quote and bracket", new ScoreSubmission("x'); DROP TABLE scores;--", 1, 1, DeviceA), SecretA },
        { "control", new ScoreSubmission("Bad\u0000Name", 1, 1, DeviceA), SecretA },
        { "invisible", new ScoreSubmission("Pi\u200Blot", 1, 1, DeviceA), SecretA },
        { "negative score", new ScoreSubmission("Pilot", -1, 1, DeviceA), SecretA },
        { "score too high", new ScoreSubmission("Pilot", 1_000_001, 1, DeviceA), SecretA },
        { "country 245", new ScoreSubmission("Pilot", 1, 245, DeviceA), SecretA },
        { "country -1", new ScoreSubmission("Pilot", 1, -1, DeviceA), SecretA },
        { "short device id", new ScoreSubmission("Pilot", 1, 1, "abc"), SecretA },
        { "device id with a slash", new ScoreSubmission("Pilot", 1, 1, "device/../0001"), SecretA },
        { "short secret", new ScoreSubmission("Pilot", 1, 1, DeviceA), "short" },
        { "secret with a space", new ScoreSubmission("Pilot", 1, 1, DeviceA), "a secret with spaces in it" },
    };

    [SkippableTheory]
    [MemberData(nameof(BadSubmissions))]
    public async Task Bad_submissions_are_refused_with_a_reason_and_store_nothing(string why, ScoreSubmission submission, string secret)
    {
        await using IOnlineStore store = await OpenNewAsync();
        StoreResult r = await store.SubmitScoreAsync(submission, secret);
        // Assert.True is used in place of Assert.Equal so that a failure prints the label of the
        // row.
        Assert.True(r.Status == StoreStatus.Invalid, why);
        Assert.False(string.IsNullOrWhiteSpace(r.Message));
        // The write that follows uses SecretB, which no row uses, so a claim left behind by a
        // refused submission for DeviceA would turn it into WrongSecret.
        Assert.Empty(await store.TopScoresAsync(10));
        // Refused input claims nothing: the device id is still free for its real owner.
        Assert.True((await store.WriteProfileAsync(new DeviceCredentials(DeviceA, SecretB), Pilot)).IsOk);
    }

    [SkippableFact]
    public async Task Bad_profiles_are_refused_and_leave_the_stored_one()
    {
        await using IOnlineStore store = await OpenNewAsync();
        var a = new DeviceCredentials(DeviceA, SecretA);
        Assert.True((await store.WriteProfileAsync(a, Pilot)).IsOk);
        // Each entry changes one property of Pilot, which was accepted just above, so the refusal
        // must come from that property. The gun lists cover a repeated code, an empty code, a null
        // entry, a level of 1001 and a list of 65.
        User[] bad =
        [
            Pilot with { Country = 245 },
            Pilot with { Money = -1 },
            Pilot with { Level = -1 },
            Pilot with { Name = "Bad+Name" },
            Pilot with { Guns = [new Gun("0", 0), new Gun("0", 1)] },
            Pilot with { Guns = [new Gun("", 0)] },
            Pilot with { Guns = [null!] },
            Pilot with { Guns = [new Gun("phalanx", 1001)] },
            Pilot with { Guns = Enumerable.Range(0, 65).Select(i => new Gun($"g{i}", 0)).ToArray() },
        ];
        foreach (User user in bad)
        {
            Assert.Equal(StoreStatus.Invalid, (await store.WriteProfileAsync(a, user)).Status);
        }

        // None of the refused writes may have replaced even part of the record.
        Assert.Equal(PilotJson, (await store.ReadProfileAsync(a)).Json);
    }

    [SkippableFact]
    public async Task Odd_but_allowed_names_come_back_as_sent()
    {
        await using IOnlineStore store = await OpenNewAsync();
        // The quotes would break a statement built by joining strings, and the other scripts and
        // accents would show any loss in encoding or case folding.
        string[] names = ["Top Gun", "Åsa", "O'Brien", "李小龙", "'--", "x' OR 'y", "Ivan_the-3rd.", "नमस्ते", "ÉCLAIR"];
        for (int i = 0; i < names.Length; i++)
        {
            // Scores fall from 100 to 92 as the index rises, so the board's order is the array's
            // order and the names can be compared directly.
            await Submit(store, names[i], 100 - i, $"device-{i:D4}-odd", $"secret-of-odd-device-{i:D4}");
        }

        Assert.Equal(names, (await store.TopScoresAsync(200)).Select(r => r.Name));
    }

    [SkippableFact]
    public async Task Concurrent_submissions_all_land_and_a_contested_name_goes_to_exactly_one_device()
    {
        await using IOnlineStore store = await OpenNewAsync();
        // 200 devices, one name each, sent all at once.
        StoreResult[] results = await Task.WhenAll(Enumerable.Range(0, 200).Select(i =>
            store.SubmitScoreAsync(new ScoreSubmission($"Gunner {i}", i, 1, $"device-{i:D4}-load"), $"secret-of-load-device-{i:D4}")));
        Assert.All(results, r => Assert.True(r.IsOk, r.Message));
        // The 200 rows exactly fill the board, so a single lost submission shows up as a gap; the
        // score of 0 gets a row too.
        Assert.Equal(Enumerable.Range(0, 200).Reverse(), (await store.TopScoresAsync(200)).Select(r => r.Score));

        // 20 new devices race for one new name: one wins, the rest are told it is taken.
        StoreResult[] race = await Task.WhenAll(Enumerable.Range(0, 20).Select(i =>
            store.SubmitScoreAsync(new ScoreSubmission("Contested", 500 + i, 1, $"device-{i:D4}-race"), $"secret-of-race-device-{i:D4}")));
        Assert.Single(race, r => r.IsOk);
        // With one winner, 19 NameTaken results account for all 20 devices, so no loser may fail
        // in another way, such as with a database conflict.
        Assert.Equal(19, race.Count(r => r.Status == StoreStatus.NameTaken));
        // The table now has 201 names, but the winner's score is at least 500 and the others end
        // at 199, so its row is inside the top 200.
        Assert.Single(await store.TopScoresAsync(200), r => r.Name == "Contested");
    }

    [SkippableFact]
    public async Task Reopening_keeps_the_data_and_a_newer_schema_is_refused()
    {
        string location = await NewLocationAsync();
        // The first store is disposed before the next one opens, so what the second reads must
        // come from storage and not from memory.
        await using (IOnlineStore first = await OnlineStore.OpenAsync(location, new StepClock(), rules: StoreRules.OwnBoard))
        {
            await Submit(first, "Keeper", 42, DeviceA, SecretA);
        }

        await using (IOnlineStore again = await OnlineStore.OpenAsync(location, new StepClock(), rules: StoreRules.OwnBoard))
        {
            Assert.Equal([new LeaderboardRow("Keeper", 42, 1)], await again.TopScoresAsync(10));
            // The claim on the device must survive as well as the score: after reopening, the
            // wrong secret is still refused.
            Assert.Equal(StoreStatus.WrongSecret, (await again.SubmitScoreAsync(new ScoreSubmission("Keeper", 43, 1, DeviceA), SecretB)).Status);
        }

        await MarkSchemaVersionAsync(location, 99);
        // The version must be higher than any step the build knows, and the message must name it.
        StoreSetupException refused = await Assert.ThrowsAsync<StoreSetupException>(() => OnlineStore.OpenAsync(location, new StepClock(), rules: StoreRules.OwnBoard));
        Assert.Contains("99", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>Records a schema step this build does not know, as a newer server would have.</summary>
    protected abstract Task MarkSchemaVersionAsync(string location, int version);

    /// <summary>
    /// Fails the test at once, with the name, when a score is not accepted, so a broken set-up is
    /// not mistaken for a wrong board later. The default country 1 is the one expected in the rows
    /// compared above.
    /// </summary>
    protected static async Task Submit(IOnlineStore store, string name, int score, string device, string secret, int country = 1)
    {
        StoreResult r = await store.SubmitScoreAsync(new ScoreSubmission(name, score, country, device), secret);
        Assert.True(r.IsOk, $"{name}: {r.Message}");
    }
}
