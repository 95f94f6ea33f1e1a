/*
 * Turns a location string into a ready store in three stages: it splits the location at the first
 * colon, builds the back end its kind names, then migrates the schema. An SQLite store also has
 * its file prepared before the migration. The caller gets the store only once these stages have
 * succeeded and then owns its disposal; a store that fails part-way is disposed here and the
 * exception passes on.
 */
using Halvard.Services.Storage;

namespace Halvard.Services;

/// <summary>Opens a store from its location, `sqlite:PATH` or `postgres:CONNECTION`, with its schema brought up to date.</summary>
public static class OnlineStore
{
    public const string Usage = "use sqlite:PATH or postgres:CONNECTION";

    /// <exception cref="StoreSetupException">The location names no known kind of store, or the database is newer than this build.</exception>
    public static async Task<IOnlineStore> OpenAsync(string location, TimeProvider? clock = null, CancellationToken cancel = default, StoreRules? rules = null)
    {
        clock ??= TimeProvider.System;
        rules ??= StoreRules.Server;
        // Only the first colon splits, so sqlite:C:\data\h.db gives kind sqlite and target
        // C:\data\h.db. With no colon the whole text is the kind and the target is empty: sqlite
        // is then refused below, while postgres goes on with an empty connection string.
        int colon = location.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? location : location[..colon];
        string target = colon < 0 ? "" : location[(colon + 1)..];
        SqlOnlineStore store;
        switch (kind.ToLowerInvariant())
        {
            case "sqlite":
                if (target.Length == 0)
                {
                    throw new StoreSetupException("sqlite: needs a file path, as in sqlite:halvard.db");
                }

                if (IsInMemory(target))
                {
                    throw new StoreSetupException("sqlite: needs a file; an in-memory database lives in one connection and would lose every write");
                }

                var sqlite = new SqliteOnlineStore(target, clock, rules);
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
                store = new PostgresOnlineStore(target, clock, rules);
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

    /// <summary>
    /// Looks anywhere in the target and ignores case, so file:x?Mode=Memory is caught too.
    /// </summary>
    private static bool IsInMemory(string target) =>
        target.Contains(":memory:", StringComparison.OrdinalIgnoreCase) || target.Contains("mode=memory", StringComparison.OrdinalIgnoreCase);
}
