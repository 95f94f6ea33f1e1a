/*
 * Holds the ordered table definitions that SqliteOnlineStore hands to its base class through
 * Migrations. Rows in scores and profiles point at devices, so a device must be stored before
 * either; OpenAsync turns foreign_keys on for each connection so that SQLite enforces this.
 */
namespace Halvard.Services.Storage;

/// <summary>The SQLite schema, step by step. STRICT tables refuse a value of the wrong type instead of keeping it.</summary>
internal static class SqliteSchema
{
    /// <summary>
    /// A name_key has one row in scores, yet a device may hold several names; profiles keeps one
    /// row per device.
    /// </summary>
    public static readonly IReadOnlyList<Migration> Steps =
    [
        new(1, """
            CREATE TABLE devices (
                device_id TEXT PRIMARY KEY,
                secret_salt BLOB NOT NULL,
                secret_hash BLOB NOT NULL,
                claimed_at INTEGER NOT NULL
            ) STRICT;
            CREATE TABLE scores (
                name_key TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                device_id TEXT NOT NULL REFERENCES devices (device_id),
                score INTEGER NOT NULL,
                country INTEGER NOT NULL,
                achieved_at INTEGER NOT NULL
            ) STRICT;
            CREATE INDEX scores_by_rank ON scores (score DESC, achieved_at, name_key);
            CREATE TABLE profiles (
                device_id TEXT PRIMARY KEY REFERENCES devices (device_id),
                body TEXT NOT NULL,
                updated_at INTEGER NOT NULL
            ) STRICT;
            """),
    ];
}
