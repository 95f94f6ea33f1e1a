/*
 * Does the work of a score submission inside a transaction that the caller opens and commits. The
 * checks go from device to level to name, and each refusal returns a result instead of throwing,
 * so a refused submission still commits what came before it, such as a first claim of the device.
 * The board row and then the device's accepted level are written only after the checks pass.
 */
using System.Data.Common;
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Validation;

namespace Halvard.Services.Storage;

/// <summary>
/// One submission in the device's one board row: the device is proven (or claimed), the level's rise is
/// checked, the name must be free or the device's own, and the row takes the new name and country and keeps
/// the best score. A new name releases the old one.
/// </summary>
internal static class ScoreWrite
{
    public static readonly StoreResult Taken = new(StoreStatus.NameTaken, "that name is taken by another player; choose another name");

    public static async Task<StoreResult> RunAsync(DbConnection connection, DbTransaction tx, ScoreSubmission s, string secret, long now, SqlOnlineStore store, CancellationToken cancel)
    {
        var device = new DeviceCredentials(s.DeviceId, secret);
        (StoreStatus proved, DeviceRow? row) = await DeviceRows.ProveAsync(connection, tx, device, claim: true, now, store.LockForWrite, cancel).ConfigureAwait(false);
        if (proved != StoreStatus.Ok || row!.Banned)
        {
            return SqlOnlineStore.Refused(proved != StoreStatus.Ok ? proved : StoreStatus.Banned);
        }

        // A score is a level here: it is held against the same limit as a profile's level and
        // later raises the same accepted level.
        int allowed = store.Rules.AllowedLevel(row.Level, row.LevelAt, now);
        if (s.Score > allowed)
        {
            return SqlOnlineStore.TooFast(allowed, row);
        }

        string key = PlayerName.Key(s.Name);
        // Another writer can take the name after this look; the upsert then fails on the name, and
        // SubmitScoreAsync turns that into Taken.
        await using (DbCommand owner = SqlOnlineStore.Command(connection, tx, "SELECT device_id FROM scores WHERE name_key = @key"))
        {
            Parameters.Add(owner, "@key", key);
            if (await owner.ExecuteScalarAsync(cancel).ConfigureAwait(false) is string holder && holder != s.DeviceId)
            {
                return Taken;
            }
        }

        object? best;
        // The right-hand sides read the old row, so the order of the assignments does not matter.
        // With a best of 12, a new 9 keeps 12 and its achieved_at but takes the new name and
        // country. An equal score also keeps the older time, and with it the place among ties.
        await using (DbCommand cmd = SqlOnlineStore.Command(connection, tx, """
            INSERT INTO scores (name_key, name, device_id, score, country, achieved_at)
            VALUES (@key, @name, @device, @score, @country, @now)
            ON CONFLICT (device_id) DO UPDATE SET
                name_key = excluded.name_key,
                name = excluded.name,
                country = excluded.country,
                achieved_at = CASE WHEN excluded.score > scores.score THEN excluded.achieved_at ELSE scores.achieved_at END,
                score = CASE WHEN excluded.score > scores.score THEN excluded.score ELSE scores.score END
            RETURNING score
            """))
        {
            Parameters.Add(cmd, "@key", key);
            Parameters.Add(cmd, "@name", s.Name);
            Parameters.Add(cmd, "@device", s.DeviceId);
            Parameters.Add(cmd, "@score", s.Score);
            Parameters.Add(cmd, "@country", s.Country);
            Parameters.Add(cmd, "@now", now);
            best = await cmd.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        }

        await DeviceRows.RaiseLevelAsync(connection, tx, s.DeviceId, row, s.Score, now, cancel).ConfigureAwait(false);
        // RETURNING gives the score after the merge, so 12 kept against 9 sent picks the second
        // message.
        int kept = Convert.ToInt32(best, System.Globalization.CultureInfo.InvariantCulture);
        return StoreResult.Ok(kept == s.Score ? "score recorded" : $"score recorded; the board keeps your best, {kept}");
    }
}
