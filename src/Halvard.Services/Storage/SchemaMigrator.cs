using System.Data.Common;

namespace Halvard.Services.Storage;

/// <summary>
/// Brings a database to the newest schema this build knows. Each applied step is recorded in
/// `schema_version` in the same transaction as its tables, so a step either happened whole or not at all,
/// and a database that is newer than this build is refused rather than written with old assumptions.
/// </summary>
internal static class SchemaMigrator
{
    /// <summary>
    /// Runs the missing steps and returns the version the database is now at. <paramref name="exclusive"/>
    /// runs first inside the transaction to keep two servers from migrating at once (or is null).
    /// </summary>
    public static async Task<int> MigrateAsync(DbConnection connection, IReadOnlyList<Migration> steps, string? exclusive, long nowMs, CancellationToken cancel)
    {
        await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        if (exclusive != null)
        {
            await Execute(connection, tx, exclusive, cancel).ConfigureAwait(false);
        }

        await Execute(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)", cancel).ConfigureAwait(false);
        int current;
        await using (DbCommand read = Command(connection, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version"))
        {
            current = Convert.ToInt32(await read.ExecuteScalarAsync(cancel).ConfigureAwait(false), System.Globalization.CultureInfo.InvariantCulture);
        }

        int newest = steps.Count == 0 ? 0 : steps[^1].Version;
        if (current > newest)
        {
            throw new StoreSetupException($"the database is at schema version {current}, newer than this build knows ({newest}); use a newer server");
        }

        foreach (Migration step in steps)
        {
            if (step.Version <= current)
            {
                continue;
            }

            await Execute(connection, tx, step.Sql, cancel).ConfigureAwait(false);
            await using DbCommand record = Command(connection, tx, "INSERT INTO schema_version (version, applied_at) VALUES (@version, @at)");
            Parameters.Add(record, "@version", step.Version);
            Parameters.Add(record, "@at", nowMs);
            await record.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
            current = step.Version;
        }

        await tx.CommitAsync(cancel).ConfigureAwait(false);
        return current;
    }

    private static async Task Execute(DbConnection connection, DbTransaction tx, string sql, CancellationToken cancel)
    {
        await using DbCommand cmd = Command(connection, tx, sql);
        await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    private static DbCommand Command(DbConnection connection, DbTransaction tx, string sql)
    {
        DbCommand cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        return cmd;
    }
}
