using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Halvard.Services.Storage;

/// <summary>
/// The embedded store: one SQLite file, for the game on its own or a small server. Writes from this
/// process take turns here rather than in SQLite's busy loop; readers go on beside a writer (WAL).
/// </summary>
internal sealed class SqliteOnlineStore : SqlOnlineStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteOnlineStore(string path, TimeProvider clock)
        : base(clock)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        FilePath = path;
    }

    public string FilePath { get; }

    public override string Kind => "SQLite";

    protected override IReadOnlyList<Migration> Migrations => SqliteSchema.Steps;

    public override ValueTask DisposeAsync()
    {
        writer.Dispose();
        // Pooled connections hold the file open; let it go so the file can be moved or deleted.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    internal async Task PrepareFileAsync(CancellationToken cancel)
    {
        // WAL is kept in the file itself, so setting it once lets readers and the writer work side by side from then on.
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode = WAL";
        await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancel).ConfigureAwait(false);
            await using DbCommand cmd = connection.CreateCommand();
            cmd.CommandText = "PRAGMA foreign_keys = ON";
            await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel)
    {
        await writer.WaitAsync(cancel).ConfigureAwait(false);
        return new Turn(writer);
    }

    private sealed class Turn(SemaphoreSlim gate) : IDisposable
    {
        private SemaphoreSlim? held = gate;

        public void Dispose()
        {
            Interlocked.Exchange(ref held, null)?.Release();
        }
    }
}
