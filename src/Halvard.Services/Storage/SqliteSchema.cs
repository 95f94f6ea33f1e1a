namespace Halvard.Services.Storage;

/// <summary>The SQLite schema, step by step. STRICT tables refuse a value of the wrong type instead of keeping it.</summary>
internal static class SqliteSchema
{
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
        // One row per device (each device keeps its best row; the names of the others are free again), the level
        // the device has been allowed so far with the moment it last rose, bans, and transfer codes.
        new(2, """
            DELETE FROM scores WHERE name_key NOT IN (
                SELECT name_key FROM (
                    SELECT name_key, ROW_NUMBER() OVER (PARTITION BY device_id ORDER BY score DESC, achieved_at ASC, name_key ASC) AS n FROM scores
                ) AS ranked WHERE n = 1);
            CREATE UNIQUE INDEX scores_one_per_device ON scores (device_id);
            ALTER TABLE devices ADD COLUMN level INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE devices ADD COLUMN level_at INTEGER NOT NULL DEFAULT 0;
            ALTER TABLE devices ADD COLUMN banned INTEGER NOT NULL DEFAULT 0;
            UPDATE devices SET level_at = claimed_at, level = MAX(
                COALESCE((SELECT score FROM scores WHERE scores.device_id = devices.device_id), 0),
                COALESCE((SELECT json_extract(body, '$.level') FROM profiles WHERE profiles.device_id = devices.device_id), 0));
            CREATE TABLE transfer_codes (
                code_hash BLOB PRIMARY KEY,
                device_id TEXT NOT NULL UNIQUE REFERENCES devices (device_id),
                made_at INTEGER NOT NULL
            ) STRICT;
            """),
    ];
}
