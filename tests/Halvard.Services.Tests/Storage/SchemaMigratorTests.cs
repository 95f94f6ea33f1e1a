/*
 * Checks `SchemaMigrator` on a SQLite file that a real store has created and filled. The test
 * closes the store, then runs longer and longer step lists over one connection: a good step, the
 * same list again, and a list whose last step fails. Plain SQL queries then show what remained.
 */
using Halvard.Services.Leaderboard;
using Halvard.Services.Storage;
using Microsoft.Data.Sqlite;

namespace Halvard.Services.Tests.Storage;

/// <summary>How a later schema step meets a database already in use: applied once, in order, all or nothing.</summary>
public sealed class SchemaMigratorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-migrate-").FullName;

    public void Dispose()
    {
        // Pooled connections keep the file open, which can block deleting the folder.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_new_step_runs_once_on_a_used_database_and_a_failing_one_leaves_it_as_it_was()
    {
        string path = Path.Combine(folder, "used.db");
        await using (IOnlineStore store = await OnlineStore.OpenAsync("sqlite:" + path))
        {
            Assert.True((await store.SubmitScoreAsync(new ScoreSubmission("Veteran", 30, 1, "device-old-0001"), "secret-of-an-old-device")).IsOk);
        }

        Migration[] next = [.. SqliteSchema.Steps, new(2, "ALTER TABLE scores ADD COLUMN note TEXT")];
        await using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        await connection.OpenAsync();
        // The result is the version reached, not the number of steps run, so the repeat below
        // gives 2 as well.
        Assert.Equal(2, await SchemaMigrator.MigrateAsync(connection, next, null, 0, CancellationToken.None));
        // A second run must not repeat the step: adding the same column twice would fail.
        Assert.Equal(2, await SchemaMigrator.MigrateAsync(connection, next, null, 0, CancellationToken.None));

        // Step 3 is valid by itself and step 4 is not SQL. The missing `medals` table afterwards
        // proves that one failure undoes the whole run, including steps that had already
        // succeeded.
        Migration[] broken = [.. next, new(3, "CREATE TABLE medals (id INTEGER PRIMARY KEY) STRICT"), new(4, "THIS IS NOT SQL")];
        await Assert.ThrowsAsync<SqliteException>(() => SchemaMigrator.MigrateAsync(connection, broken, null, 0, CancellationToken.None));
        Assert.Equal(2L, await Scalar(connection, "SELECT MAX(version) FROM schema_version"));
        Assert.Equal(0L, await Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'medals'"));
        Assert.Equal(30L, await Scalar(connection, "SELECT score FROM scores WHERE name = 'Veteran'"));
    }

    /// <summary>
    /// SQLite integers come back as `long`, hence the `2L` and `30L` in the assertions.
    /// </summary>
    private static async Task<object?> Scalar(SqliteConnection connection, string sql)
    {
        await using SqliteCommand cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return await cmd.ExecuteScalarAsync();
    }
}
