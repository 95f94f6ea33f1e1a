/*
 * Runs the inherited store tests on SQLite files in a temporary folder, which Dispose deletes.
 * NewLocationAsync only makes up a path behind the `sqlite:` prefix, and opening the store creates
 * the file. Code that needs the file itself cuts that prefix off again.
 */
using System.Text;
using Halvard.Services.Devices;
using Microsoft.Data.Sqlite;

namespace Halvard.Services.Tests.Storage;

/// <summary>The store's contract on SQLite, each test on a file of its own.</summary>
public sealed class SqliteStoreContract : OnlineStoreContract, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-store-").FullName;
    private int files;

    public void Dispose()
    {
        // Must precede the delete, since pooled connections still hold the files open.
        SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The atomic counter gives store1.db, store2.db and so on, with no repeats even when calls
    /// overlap.
    /// </summary>
    protected override Task<string> NewLocationAsync() => Task.FromResult($"sqlite:{Path.Combine(folder, $"store{Interlocked.Increment(ref files)}.db")}");

    protected override async Task MarkSchemaVersionAsync(string location, int version)
    {
        await using var connection = new SqliteConnection($"Data Source={location["sqlite:".Length..]};Pooling=False");
        await connection.OpenAsync();
        await using var cmd = connection.CreateCommand();
        cmd.CommandText = $"INSERT INTO schema_version (version, applied_at) VALUES ({version}, 0)";
        await cmd.ExecuteNonQueryAsync();
    }

    [Fact]
    public async Task The_file_holds_no_secret_only_its_hash()
    {
        string location = await NewLocationAsync();
        await using (IOnlineStore store = await OnlineStore.OpenAsync(location, rules: StoreRules.OwnBoard))
        {
            Assert.True((await store.WriteProfileAsync(new DeviceCredentials(DeviceA, SecretA), Pilot)).IsOk);
            await Submit(store, "Pilot", 17, DeviceB, SecretB);
        }

        string path = location["sqlite:".Length..];
        // Recent writes may still be in SQLite's write-ahead log, so its bytes are searched too
        // when it exists.
        byte[] all = [.. File.ReadAllBytes(path), .. File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : []];
        // Device ids are stored as plain text; finding one shows that the searches below look at
        // real data.
        Assert.True(all.AsSpan().IndexOf(Encoding.UTF8.GetBytes(DeviceA)) >= 0, "the check reads the right file");
        Assert.True(all.AsSpan().IndexOf(Encoding.UTF8.GetBytes(SecretA)) < 0);
        Assert.True(all.AsSpan().IndexOf(Encoding.UTF8.GetBytes(SecretB)) < 0);
    }
}
