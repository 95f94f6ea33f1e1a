/*
 * Holds the PostgreSQL tables as versioned steps, which PostgresOnlineStore hands to
 * SchemaMigrator.
 */
namespace Halvard.Services.Storage;

/// <summary>The PostgreSQL schema, step by step, with the same versions as the SQLite one.</summary>
internal static class PostgresSchema
{
    /// <summary>
    /// Keep the list in ascending version order: the migrator takes the last entry as the newest
    /// version and skips steps at or below the database's own. Editing step 1 would not reach a
    /// database already at version 1, so a schema change needs a new step at the end.
    /// </summary>
    public static readonly IReadOnlyList<Migration> Steps =
    [
        new(1, """
            CREATE TABLE devices (
                device_id TEXT PRIMARY KEY,
                secret_salt BYTEA NOT NULL,
                secret_hash BYTEA NOT NULL,
                claimed_at BIGINT NOT NULL
            );
            CREATE TABLE scores (
                name_key TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                device_id TEXT NOT NULL REFERENCES devices (device_id),
                score INTEGER NOT NULL,
                country INTEGER NOT NULL,
                achieved_at BIGINT NOT NULL
            );
            CREATE INDEX scores_by_rank ON scores (score DESC, achieved_at, name_key);
            CREATE TABLE profiles (
                device_id TEXT PRIMARY KEY REFERENCES devices (device_id),
                body TEXT NOT NULL,
                updated_at BIGINT NOT NULL
            );
            """),
    ];
}
