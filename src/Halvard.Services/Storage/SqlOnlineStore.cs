/*
 * Implements score submission, the leaderboard, profiles and the health check over ADO.NET,
 * leaving connections, schema steps and write turns to the derived back ends. A write validates
 * its input, takes the write turn, opens a connection and a transaction, proves the device, runs
 * one upsert and commits. Reads take no turn and no transaction. ProveDeviceAsync guards both
 * profile methods and score submission, and is where a new device id gets claimed. MigrateAsync
 * must have run first, since the other statements expect its tables. No connection is held between
 * calls; each method opens its own and disposes it.
 */
using System.Data.Common;
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;
using Halvard.Services.Validation;

namespace Halvard.Services.Storage;

/// <summary>
/// The store's rules written once over plain SQL that SQLite and PostgreSQL both understand; the back ends
/// add only how a connection is opened, their schema steps, and how writers take turns.
/// </summary>
internal abstract class SqlOnlineStore : IOnlineStore
{
    // One statement decides a submission, so two devices racing for a new name cannot both win it:
    // the name goes to whoever inserts first, and the update only happens for the owning device.
    private const string UpsertScore = """
        INSERT INTO scores (name_key, name, device_id, score, country, achieved_at)
        VALUES (@key, @name, @device, @score, @country, @now)
        ON CONFLICT (name_key) DO UPDATE SET
            name = excluded.name,
            country = excluded.country,
            achieved_at = CASE WHEN excluded.score > scores.score THEN excluded.achieved_at ELSE scores.achieved_at END,
            score = CASE WHEN excluded.score > scores.score THEN excluded.score ELSE scores.score END
        WHERE scores.device_id = excluded.device_id
        RETURNING score
        """;

    /// <summary>
    /// The order matches the scores_by_rank index. The earlier achieved_at wins a tie, and name_key
    /// settles scores reached in the same millisecond, so the order is the same on every call.
    /// </summary>
    private const string SelectTop = "SELECT name, score, country FROM scores ORDER BY score DESC, achieved_at ASC, name_key ASC LIMIT @top";

    /// <summary>
    /// A device has one profile row, so a second write replaces the whole body and nothing is
    /// merged.
    /// </summary>
    private const string UpsertProfile = """
        INSERT INTO profiles (device_id, body, updated_at) VALUES (@device, @body, @now)
        ON CONFLICT (device_id) DO UPDATE SET body = excluded.body, updated_at = excluded.updated_at
        """;

    private readonly TimeProvider clock;

    protected SqlOnlineStore(TimeProvider clock)
    {
        this.clock = clock;
    }

    public abstract string Kind { get; }

    /// <summary>
    /// Must be in ascending version order, as SchemaMigrator reads the newest version from the last
    /// step.
    /// </summary>
    protected abstract IReadOnlyList<Migration> Migrations { get; }

    /// <summary>SQL run first inside the migration transaction so only one process migrates at a time.</summary>
    protected virtual string? MigrationLock => null;

    /// <summary>
    /// Proves the device and upserts the score in one transaction, then builds the answer from the
    /// score the row holds afterwards.
    /// </summary>
    public async Task<StoreResult> SubmitScoreAsync(ScoreSubmission submission, string secret, CancellationToken cancel = default)
    {
        // The first problem found is the one reported; the secret is looked at only when the
        // submission itself passes. A null submission always yields a problem, which is why the
        // `submission!` below holds.
        string? problem = (submission is null ? "submission is missing" : InputRules.Problem(submission)) ?? InputRules.SecretProblem(secret);
        if (problem != null)
        {
            return StoreResult.Invalid(problem);
        }

        using IDisposable turn = await EnterWriteAsync(cancel).ConfigureAwait(false);
        // The turn is taken before the connection is opened. Disposal runs in reverse, so the
        // transaction and connection are finished before the next writer gets its turn.
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        // One reading of the clock serves both the device claim and the score, so the two rows
        // agree.
        long now = NowMs();
        StoreStatus device = await ProveDeviceAsync(connection, tx, submission!.DeviceId, secret, claim: true, now, cancel).ConfigureAwait(false);
        if (device != StoreStatus.Ok)
        {
            // Leaving without a commit drops the transaction, so a refused submission changes
            // nothing.
            return Refused(device);
        }

        object? best;
        await using (DbCommand cmd = Command(connection, tx, UpsertScore))
        {
            // Names with the same key compete for one row. The owner's latest spelling and country
            // are stored even when the new score is lower than the kept one.
            Parameters.Add(cmd, "@key", PlayerName.Key(submission.Name));
            Parameters.Add(cmd, "@name", submission.Name);
            Parameters.Add(cmd, "@device", submission.DeviceId);
            Parameters.Add(cmd, "@score", submission.Score);
            Parameters.Add(cmd, "@country", submission.Country);
            Parameters.Add(cmd, "@now", now);
            // RETURNING yields the score after the upsert. When the name belongs to another
            // device, the WHERE clause stops the update, no row comes back and the result is null.
            best = await cmd.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        }

        // The commit comes before the name check, so a new device whose chosen name is taken still
        // keeps its claim on its id.
        await tx.CommitAsync(cancel).ConfigureAwait(false);
        if (best is null || best is DBNull)
        {
            return new StoreResult(StoreStatus.NameTaken, "that name is taken by another player; choose another name");
        }

        // With 900 on the board, sending 700 returns 900 and the message names 900 as the best;
        // sending 1200 returns 1200 and reads as a plain record. Sending 900 again also reads as
        // recorded, but keeps the earlier achieved_at.
        int kept = Convert.ToInt32(best, System.Globalization.CultureInfo.InvariantCulture);
        return StoreResult.Ok(kept == submission.Score ? "score recorded" : $"score recorded; the board keeps your best, {kept}");
    }

    public async Task<IReadOnlyList<LeaderboardRow>> TopScoresAsync(int top, CancellationToken cancel = default)
    {
        // A negative count becomes 0 and one above MaxTop becomes MaxTop. This has to come before
        // the list is created, because a negative capacity would throw.
        top = Math.Clamp(top, 0, InputRules.MaxTop);
        var rows = new List<LeaderboardRow>(top);
        if (top == 0)
        {
            return rows;
        }

        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbCommand cmd = Command(connection, null, SelectTop);
        Parameters.Add(cmd, "@top", top);
        await using DbDataReader reader = await cmd.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        while (await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            // The ordinals follow the column order in SelectTop; change both together.
            rows.Add(new LeaderboardRow(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)));
        }

        return rows;
    }

    /// <summary>
    /// Replaces the device's profile under the same proof as a score, so a profile write can also
    /// be the first write that claims a device id.
    /// </summary>
    public async Task<StoreResult> WriteProfileAsync(DeviceCredentials device, User user, CancellationToken cancel = default)
    {
        string? problem = (device is null ? "device is missing" : device.Problem()) ?? (user is null ? "profile is missing" : InputRules.Problem(user));
        if (problem != null)
        {
            return StoreResult.Invalid(problem);
        }

        // Serialized before the turn is taken, so other writers do not wait for it.
        string body = ServicesJson.Write(user!);
        using IDisposable turn = await EnterWriteAsync(cancel).ConfigureAwait(false);
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        long now = NowMs();
        StoreStatus proved = await ProveDeviceAsync(connection, tx, device!.DeviceId, device.Secret, claim: true, now, cancel).ConfigureAwait(false);
        if (proved != StoreStatus.Ok)
        {
            return Refused(proved);
        }

        await using (DbCommand cmd = Command(connection, tx, UpsertProfile))
        {
            Parameters.Add(cmd, "@device", device.DeviceId);
            Parameters.Add(cmd, "@body", body);
            Parameters.Add(cmd, "@now", now);
            await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }

        await tx.CommitAsync(cancel).ConfigureAwait(false);
        return StoreResult.Ok("profile saved");
    }

    /// <summary>
    /// Returns the stored text without parsing it. The secret is checked before the profile is
    /// looked up, so a wrong secret gets WrongSecret whether or not a profile exists.
    /// </summary>
    public async Task<ProfileResult> ReadProfileAsync(DeviceCredentials device, CancellationToken cancel = default)
    {
        string? problem = device is null ? "device is missing" : device.Problem();
        if (problem != null)
        {
            return new ProfileResult(StoreStatus.Invalid, problem, null);
        }

        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        // With claim false nothing is inserted, so no transaction is needed and the 0 passed as
        // the time is never used.
        StoreStatus proved = await ProveDeviceAsync(connection, null, device!.DeviceId, device.Secret, claim: false, 0, cancel).ConfigureAwait(false);
        if (proved != StoreStatus.Ok)
        {
            // An unknown device id gets NotFound with the same message as a known device that has
            // no profile.
            return new ProfileResult(proved, Refused(proved).Message, null);
        }

        await using DbCommand cmd = Command(connection, null, "SELECT body FROM profiles WHERE device_id = @device");
        Parameters.Add(cmd, "@device", device.DeviceId);
        object? body = await cmd.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        return body is string json
            ? new ProfileResult(StoreStatus.Ok, "profile found", json)
            : new ProfileResult(StoreStatus.NotFound, "this device has no profile yet", null);
    }

    /// <summary>
    /// Only database errors turn into false; a cancellation still reaches the caller as an
    /// exception.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
            await using DbCommand cmd = Command(connection, null, "SELECT 1");
            return await cmd.ExecuteScalarAsync(cancel).ConfigureAwait(false) is not null;
        }
        catch (DbException)
        {
            return false;
        }
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>Creates or upgrades the schema; called once before the store is handed out.</summary>
    internal async Task<int> MigrateAsync(CancellationToken cancel)
    {
        using IDisposable turn = await EnterWriteAsync(cancel).ConfigureAwait(false);
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        // The migrator opens its own transaction on this connection and runs MigrationLock inside
        // it. The write turn covers this process, the lock covers others.
        return await SchemaMigrator.MigrateAsync(connection, Migrations, MigrationLock, NowMs(), cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// The caller owns the connection and must dispose it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Waits for this process's turn to write, where the back end lets only one writer in at a time.</summary>
    protected abstract ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel);

    /// <summary>
    /// Gives callers the message for a failed proof; they handle Ok themselves before coming here.
    /// </summary>
    private static StoreResult Refused(StoreStatus status) => status switch
    {
        StoreStatus.WrongSecret => new StoreResult(status, "this device id belongs to another secret"),
        StoreStatus.NotFound => new StoreResult(status, "this device has no profile yet"),
        _ => new StoreResult(status, "refused"),
    };

    /// <summary>
    /// Checks the secret against the device's claim. A device seen for the first time is claimed for this
    /// secret when <paramref name="claim"/> is set; reads never claim.
    /// </summary>
    private static async Task<StoreStatus> ProveDeviceAsync(DbConnection connection, DbTransaction? tx, string deviceId, string secret, bool claim, long now, CancellationToken cancel)
    {
        StoreStatus known = await CheckClaimAsync(connection, tx, deviceId, secret, cancel).ConfigureAwait(false);
        // Ok and WrongSecret are final answers. Only an unknown device on a write goes on to the
        // insert.
        if (known != StoreStatus.NotFound || !claim)
        {
            return known;
        }

        (byte[] salt, byte[] hash) = SecretHash.Create(secret);
        await using (DbCommand insert = Command(connection, tx, "INSERT INTO devices (device_id, secret_salt, secret_hash, claimed_at) VALUES (@device, @salt, @hash, @now) ON CONFLICT (device_id) DO NOTHING"))
        {
            Parameters.Add(insert, "@device", deviceId);
            Parameters.Add(insert, "@salt", salt);
            Parameters.Add(insert, "@hash", hash);
            Parameters.Add(insert, "@now", now);
            // ON CONFLICT DO NOTHING reports 0 rows instead of an error when the id already
            // exists, so a count of 1 means this call made the claim.
            if (await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1)
            {
                return StoreStatus.Ok;
            }
        }

        // Another writer claimed it between our look and our insert: its secret decides.
        return await CheckClaimAsync(connection, tx, deviceId, secret, cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// Answers NotFound for an unclaimed id, otherwise Ok or WrongSecret. The reader is closed when
    /// this method returns, which leaves the connection free for the insert that may follow in
    /// ProveDeviceAsync.
    /// </summary>
    private static async Task<StoreStatus> CheckClaimAsync(DbConnection connection, DbTransaction? tx, string deviceId, string secret, CancellationToken cancel)
    {
        await using DbCommand cmd = Command(connection, tx, "SELECT secret_salt, secret_hash FROM devices WHERE device_id = @device");
        Parameters.Add(cmd, "@device", deviceId);
        await using DbDataReader reader = await cmd.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            return StoreStatus.NotFound;
        }

        // Matches hashes the offered secret under this stored salt, so the salt and hash must come
        // from the same row.
        byte[] salt = (byte[])reader.GetValue(0);
        byte[] hash = (byte[])reader.GetValue(1);
        return SecretHash.Matches(secret, salt, hash) ? StoreStatus.Ok : StoreStatus.WrongSecret;
    }

    /// <summary>
    /// Builds a command the caller must dispose. A null transaction is for reads; inside a write,
    /// pass the open one so the statement commits or rolls back with the rest.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql)
    {
        DbCommand cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        return cmd;
    }

    /// <summary>
    /// UTC milliseconds since the Unix epoch, the unit of the claimed_at, achieved_at, updated_at
    /// and applied_at columns. The injected clock is the only time source here.
    /// </summary>
    private long NowMs() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
