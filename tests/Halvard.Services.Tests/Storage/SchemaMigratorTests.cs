/*
 * Runs schema steps over SQLite files that already hold rows and checks what is left. One test
 * lets OnlineStore create a current database and then passes SchemaMigrator a longer list of
 * steps, first good and then broken. The other applies only the first step, fills the old tables
 * by hand and lets OnlineStore.OpenAsync bring them up to date. Each works on a file in a
 * temporary folder, and Scalar reads single values straight from the tables.
 */
using Halvard.Services.Leaderboard;
using Halvard.Services.Storage;
using Halvard.Services.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Halvard.Services.Tests.Storage;

/// <summary>How a later schema step meets a database already in use: applied once, in order, all or nothing.</summary>
public sealed class SchemaMigratorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test has a folder of its own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-migrate-").FullName;

    public void Dispose()
    {
        // Pooled connections keep their files open, and on Windows an open file would make the
        // delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_new_step_runs_once_on_a_used_database_and_a_failing_one_leaves_it_as_it_was()
    {
        string path = Path.Combine(folder, "used.db");
        await using (IOnlineStore store = await OnlineStore.OpenAsync("sqlite:" + path, rules: StoreRules.OwnBoard))
        {
            Assert.True((await store.SubmitScoreAsync(new ScoreSubmission("Veteran", 30, 1, "device-old-0001"), "secret-of-an-old-device")).IsOk);
        }

        // The number must follow the last of SqliteSchema.Steps; when a step is added there, the
        // numbers 3, 4 and 5 and the expected versions here must move up.
        Migration[] next = [.. SqliteSchema.Steps, new(3, "ALTER TABLE scores ADD COLUMN note TEXT")];
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        // The result is the version the database has reached, whether or not a step had to run.
        Assert.Equal(3, await SchemaMigrator.MigrateAsync(connection, next, null, 0, CancellationToken.None));
        // A second run must not repeat the step: adding the same column twice would fail.
        Assert.Equal(3, await SchemaMigrator.MigrateAsync(connection, next, null, 0, CancellationToken.None));

        // Step 4 is valid and step 5 is not, so the run fails after the table was created. Both
        // must be undone together, leaving version 3.
        Migration[] broken = [.. next, new(4, "CREATE TABLE medals (id INTEGER PRIMARY KEY) STRICT"), new(5, "THIS IS NOT SQL")];
        await Assert.ThrowsAsync<SqliteException>(() => SchemaMigrator.MigrateAsync(connection, broken, null, 0, CancellationToken.None));
        Assert.Equal(3L, await Scalar(connection, "SELECT MAX(version) FROM schema_version"));
        // sqlite_master lists the tables, so 0 shows that step 4 was rolled back too.
        Assert.Equal(0L, await Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'medals'"));
        Assert.Equal(30L, await Scalar(connection, "SELECT score FROM scores WHERE name = 'Veteran'"));
    }

    [Fact]
    public async Task A_board_of_several_rows_per_device_keeps_each_device_its_best_and_its_level()
    {
        string path = Path.Combine(folder, "old.db");
        await using (var old = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            await old.OpenAsync();
            // Only the first step is applied, which leaves the older layout that accepts several
            // names for one device.
            await SchemaMigrator.MigrateAsync(old, [SqliteSchema.Steps[0]], null, 0, CancellationToken.None);
            await using SqliteCommand fill = old.CreateCommand();
            // Ace2 and Ace3 tie at 90 for one device; Ace2, whose last value is 20 against 30, is
            // the one expected to stay. Only the second device has a profile, with a level above
            // its score.
            fill.CommandText = """
                INSERT INTO devices VALUES ('device-many-0001', x'00', x'00', 5), ('device-once-0002', x'00', x'00', 5);
                INSERT INTO scores VALUES ('ACE', 'Ace', 'device-many-0001', 40, 1, 10), ('ACE2', 'Ace2', 'device-many-0001', 90, 1, 20),
                    ('ACE3', 'Ace3', 'device-many-0001', 90, 1, 30), ('SOLO', 'Solo', 'device-once-0002', 7, 2, 10);
                INSERT INTO profiles VALUES ('device-once-0002', '{"name":"Solo","country":2,"money":0,"guns":[],"level":12}', 10);
                """;
            await fill.ExecuteNonQueryAsync();

            // One name typed with a composed and with a separate accent, by two devices: one name now, the best kept.
            await using SqliteCommand twins = old.CreateCommand();
            // The two keys are different strings, so the old table accepts both rows.
            twins.CommandText = """
                INSERT INTO devices VALUES ('device-jose-0003', x'00', x'00', 5), ('device-jose-0004', x'00', x'00', 5);
                INSERT INTO scores VALUES (@composedKey, @composed, 'device-jose-0003', 5, 3, 10), (@separateKey, @separate, 'device-jose-0004', 9, 4, 10);
                """;
            twins.Parameters.AddWithValue("@composed", "Jos\u00E9");
            twins.Parameters.AddWithValue("@composedKey", "JOS\u00C9");
            twins.Parameters.AddWithValue("@separate", "Jose\u0301");
            twins.Parameters.AddWithValue("@separateKey", "JOSE\u0301");
            await twins.ExecuteNonQueryAsync();
        }

        var clock = new StepClock();
        await using IOnlineStore store = await OnlineStore.OpenAsync("sqlite:" + path, clock);
        // Six old rows become three: Ace with 40 and Ace3 give way to Ace2, and the composed
        // spelling with 5 gives way to the separate one with 9, which keeps its accent as typed.
        Assert.Equal([new LeaderboardRow("Ace2", 90, 1), new LeaderboardRow("Jose\u0301", 9, 4), new LeaderboardRow("Solo", 7, 2)], await store.TopScoresAsync(10));

        // The old rows' names are compared as names are now: "solo" is still Solo's.
        Assert.Equal(StoreStatus.NameTaken, (await store.SubmitScoreAsync(new ScoreSubmission("solo", 0, 1, "device-new-0003"), "secret-of-a-new-device")).Status);

        // The profile's level 12 is where the device's rise starts from, not the board's 7.
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        Assert.Equal(12L, await Scalar(connection, "SELECT level FROM devices WHERE device_id = 'device-once-0002'"));
        // This device has no profile, so its level comes from its best score, 90.
        Assert.Equal(90L, await Scalar(connection, "SELECT level FROM devices WHERE device_id = 'device-many-0001'"));
    }

    /// <summary>
    /// SQLite integers come back as long, hence the L on the expected numbers.
    /// </summary>
    private static async Task<object?> Scalar(SqliteConnection connection, string sql)
    {
        await using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return await cmd.ExecuteScalarAsync();
    }
}
