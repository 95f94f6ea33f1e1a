using Halvard.Services.Storage;

namespace Halvard.Services;

/// <summary>Opens a store from a short spec, `sqlite:PATH` or `postgres:CONNECTION`, with its schema brought up to date.</summary>
/// <exception cref="StoreSetupException">The spec names no known store, or the database is newer than this build.</exception>
public static class OnlineStore
{
    public const string Usage = "use sqlite:PATH or postgres:CONNECTION";

    public static async Task<IOnlineStore> OpenAsync(string spec, TimeProvider? clock = null, CancellationToken cancel = default)
    {
        clock ??= TimeProvider.System;
        int colon = spec.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? spec : spec[..colon];
        string target = colon < 0 ? "" : spec[(colon + 1)..];
        SqlOnlineStore store;
        switch (kind.ToLowerInvariant())
        {
            case "sqlite":
                if (target.Length == 0)
                {
                    throw new StoreSetupException("sqlite: needs a file path, as in sqlite:halvard.db");
                }

                var sqlite = new SqliteOnlineStore(target, clock);
                store = sqlite;
                try
                {
                    await sqlite.PrepareFileAsync(cancel).ConfigureAwait(false);
                }
                catch
                {
                    await store.DisposeAsync().ConfigureAwait(false);
                    throw;
                }

                break;
            case "postgres":
            case "postgresql":
                store = new PostgresOnlineStore(target, clock);
                break;
            default:
                throw new StoreSetupException($"unknown store '{kind}': {Usage}");
        }

        try
        {
            await store.MigrateAsync(cancel).ConfigureAwait(false);
            return store;
        }
        catch
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
