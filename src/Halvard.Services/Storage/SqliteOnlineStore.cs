using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Halvard.Services.Storage;

/// <summary>
/// The embedded store: one SQLite file, for the game on its own or a small server. Readers go on beside the
/// writer (WAL). Writes of this process go through one writer, which commits the writes that arrived
/// together in one transaction (one flush for them all), or each on its own when the rules say so.
/// </summary>
internal sealed class SqliteOnlineStore : SqlOnlineStore
{
    private readonly string connectionString;
    private readonly SemaphoreSlim single = new(1, 1);
    private readonly SqliteGroupCommit? group;

    public SqliteOnlineStore(string path, TimeProvider clock, StoreRules rules)
        : base(clock, rules)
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
            // Another process holding the file (a second server, a backup) is waited for this long, then the call fails in time.
            DefaultTimeout = 2,
        }.ToString();
        FilePath = path;
        group = rules.GroupCommits ? new SqliteGroupCommit(OpenAsync) : null;
    }

    public string FilePath { get; }

    public override string Kind => "SQLite";

    protected override IReadOnlyList<Migration> Migrations => SqliteSchema.Steps;

    public override async ValueTask DisposeAsync()
    {
        if (group != null)
        {
            await group.DisposeAsync().ConfigureAwait(false);
        }

        single.Dispose();
        // Pooled connections hold the file open; let it go so the file can be moved, deleted or made again.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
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
            // FULL: a commit is on the disk before it is acknowledged, whatever happens to the process or the machine.
            cmd.CommandText = "PRAGMA foreign_keys = ON; PRAGMA synchronous = FULL";
            await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        if (group != null)
        {
            return await group.RunAsync(work, cancel).ConfigureAwait(false);
        }

        await single.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
            await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
            T result = await work(connection, tx, cancel).ConfigureAwait(false);
            await tx.CommitAsync(cancel).ConfigureAwait(false);
            return result;
        }
        finally
        {
            single.Release();
        }
    }

    protected override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteExtendedErrorCode: 2067 or 1555 };
}
