using System.Data.Common;
using Npgsql;

namespace Halvard.Services.Storage;

/// <summary>
/// The shared store for a deployment with several servers; PostgreSQL itself orders concurrent writers,
/// and a write locks its device's row so that the rules on one device hold across servers.
/// </summary>
internal sealed class PostgresOnlineStore : SqlOnlineStore
{
    // Any fixed number will do; it only has to be the same for every server migrating this database.
    private const long MigrationLockKey = 0x48616C7661726431;

    private readonly NpgsqlDataSource source;

    public PostgresOnlineStore(string connectionString, TimeProvider clock, StoreRules rules)
        : base(clock, rules)
    {
        // An empty connection string is allowed: Npgsql then takes PGHOST, PGPORT, PGUSER, PGPASSWORD and PGDATABASE.
        // A stopped or unreachable server must fail a request in seconds, not in the driver's 15 s and 30 s:
        // 2 s to connect, 2 s per command and 1 s for the cancel that follows it, inside the store's own limit.
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        builder.Timeout = Math.Min(builder.Timeout, 2);
        builder.CommandTimeout = Math.Min(builder.CommandTimeout, 2);
        builder.CancellationTimeout = 1000;
        source = NpgsqlDataSource.Create(builder);
    }

    public override string Kind => "PostgreSQL";

    internal override string LockForWrite => " FOR UPDATE";

    protected override IReadOnlyList<Migration> Migrations => PostgresSchema.Steps;

    protected override string? MigrationLock => $"SELECT pg_advisory_xact_lock({MigrationLockKey})";

    public override ValueTask DisposeAsync() => source.DisposeAsync();

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await source.OpenConnectionAsync(cancel).ConfigureAwait(false);

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        T result = await work(connection, tx, cancel).ConfigureAwait(false);
        await tx.CommitAsync(cancel).ConfigureAwait(false);
        return result;
    }

    protected override bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
