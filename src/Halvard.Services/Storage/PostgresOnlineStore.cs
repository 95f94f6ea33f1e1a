using System.Data.Common;
using Npgsql;

namespace Halvard.Services.Storage;

/// <summary>The shared store for a deployment with several servers; PostgreSQL itself orders concurrent writers.</summary>
internal sealed class PostgresOnlineStore : SqlOnlineStore
{
    // Any fixed number will do; it only has to be the same for every server migrating this database.
    private const long MigrationLockKey = 0x48616C7661726431;

    private readonly NpgsqlDataSource source;

    public PostgresOnlineStore(string connectionString, TimeProvider clock)
        : base(clock)
    {
        // An empty connection string is allowed: Npgsql then takes PGHOST, PGPORT, PGUSER, PGPASSWORD and PGDATABASE.
        source = NpgsqlDataSource.Create(connectionString);
    }

    public override string Kind => "PostgreSQL";

    protected override IReadOnlyList<Migration> Migrations => PostgresSchema.Steps;

    protected override string? MigrationLock => $"SELECT pg_advisory_xact_lock({MigrationLockKey})";

    public override ValueTask DisposeAsync() => source.DisposeAsync();

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel) =>
        await source.OpenConnectionAsync(cancel).ConfigureAwait(false);

    protected override ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable>(NoTurn.Instance);

    private sealed class NoTurn : IDisposable
    {
        public static readonly NoTurn Instance = new();

        public void Dispose()
        {
        }
    }
}
