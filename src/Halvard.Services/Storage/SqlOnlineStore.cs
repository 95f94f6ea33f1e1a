/*
 * Answers the store's calls: input is checked before the database is touched, the time is read
 * once where it is needed, and the SQL runs under Guarded's time limit. Writes go through the back
 * end's WriteAsync, which commits whatever result comes back, refusals included; only an exception
 * undoes the work. Reads open their own connection and use no transaction. DeviceRows, ScoreWrite
 * and Transfers work inside these calls. MigrateAsync has to finish first, since the other calls
 * expect its tables.
 */
using System.Data.Common;
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;
using Halvard.Services.Validation;

namespace Halvard.Services.Storage;

/// <summary>
/// The store's rules written once over plain SQL that SQLite and PostgreSQL both understand; the back ends
/// add only how a connection is opened, their schema steps, how writes reach a commit, and how long the
/// database is given to answer.
/// </summary>
internal abstract class SqlOnlineStore : IOnlineStore
{
    /// <summary>
    /// Equal scores rank by who got there first, and name_key settles equal times, so the order is
    /// the same on each call. Of two rows at 30, reached at 1000 and 2000, the 1000 row comes
    /// first.
    /// </summary>
    private const string SelectTop = "SELECT name, score, country FROM scores ORDER BY score DESC, achieved_at ASC, name_key ASC LIMIT @top";

    /// <summary>
    /// One profile per device: a second save replaces the body and its time, with no merging.
    /// </summary>
    private const string UpsertProfile = """
        INSERT INTO profiles (device_id, body, updated_at) VALUES (@device, @body, @now)
        ON CONFLICT (device_id) DO UPDATE SET body = excluded.body, updated_at = excluded.updated_at
        """;

    /// <summary>
    /// One text for an unknown device, a wrong secret and a proven device without a profile, so the
    /// three answers look alike.
    /// </summary>
    private const string NoProfile = "no profile is stored for this device and secret";

    private readonly TimeProvider clock;

    protected SqlOnlineStore(TimeProvider clock, StoreRules rules)
    {
        this.clock = clock;
        Rules = rules;
    }

    /// <summary>How long one call may wait for the database in all, well under the game's 8 s.</summary>
    public static TimeSpan Timeout { get; } = TimeSpan.FromSeconds(4);

    public abstract string Kind { get; }

    public StoreRules Rules { get; }

    protected abstract IReadOnlyList<Migration> Migrations { get; }

    /// <summary>SQL run first inside the migration transaction so only one process migrates at a time.</summary>
    protected virtual string? MigrationLock => null;

    /// <summary>Appended to the device read of a write, so two servers take turns on one device (PostgreSQL's row lock).</summary>
    internal virtual string LockForWrite => "";

    public Task<StoreResult> SubmitScoreAsync(ScoreSubmission submission, string secret, CancellationToken cancel = default)
    {
        string? problem = (submission is null ? "submission is missing" : InputRules.Problem(submission)) ?? InputRules.SecretProblem(secret);
        if (problem != null)
        {
            return Task.FromResult(StoreResult.Invalid(problem));
        }

        // Read before the work starts, so the level limit, a first claim and achieved_at share one
        // moment however long the database takes.
        long now = NowMs();
        return Guarded(async ct =>
        {
            // Caught inside the guarded call, because losing a race for a name is an answer to the
            // player and not a database fault. The exception has already left WriteAsync by then,
            // so the whole write is rolled back, a first claim of the device included.
            try
            {
                return await WriteAsync((c, tx, t) => ScoreWrite.RunAsync(c, tx, submission!, secret, now, this, t), ct).ConfigureAwait(false);
            }
            catch (DbException e) when (IsUniqueViolation(e))
            {
                // Another server gave the name to another device between our look and our write.
                return ScoreWrite.Taken;
            }
        }, cancel);
    }

    public Task<IReadOnlyList<LeaderboardRow>> TopScoresAsync(int top, CancellationToken cancel = default)
    {
        // A zero or negative count gives an empty list without opening a connection; a count above
        // MaxTop is cut down to it.
        top = Math.Clamp(top, 0, InputRules.MaxTop);
        if (top == 0)
        {
            return Task.FromResult<IReadOnlyList<LeaderboardRow>>([]);
        }

        return Guarded<IReadOnlyList<LeaderboardRow>>(async ct =>
        {
            var rows = new List<LeaderboardRow>(top);
            await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
            await using DbCommand cmd = Command(connection, null, SelectTop);
            Parameters.Add(cmd, "@top", top);
            await using DbDataReader reader = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
            while (await reader.ReadAsync(ct).ConfigureAwait(false))
            {
                rows.Add(new LeaderboardRow(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)));
            }

            return rows;
        }, cancel);
    }

    public Task<StoreResult> WriteProfileAsync(DeviceCredentials device, User user, CancellationToken cancel = default)
    {
        string? problem = (device is null ? "device is missing" : device.Problem()) ?? (user is null ? "profile is missing" : InputRules.Problem(user));
        if (problem != null)
        {
            return Task.FromResult(StoreResult.Invalid(problem));
        }

        // Serialised once, outside the transaction; ReadProfileAsync later hands back this stored
        // text without parsing it.
        string body = ServicesJson.Write(user!);
        long now = NowMs();
        return Guarded(ct => WriteAsync(async (connection, tx, t) =>
        {
            (StoreStatus proved, DeviceRow? row) = await DeviceRows.ProveAsync(connection, tx, device!, claim: true, now, LockForWrite, t).ConfigureAwait(false);
            // The row's Banned flag is not tested here: a ban keeps a device off the board, but
            // its profile can still be saved.
            if (proved != StoreStatus.Ok)
            {
                return Refused(proved);
            }

            // A device claimed in this very call has level 0 reached at now, so its first profile
            // gets only what the rules allow when no time has passed.
            int allowed = Rules.AllowedLevel(row!.Level, row.LevelAt, now);
            if (user!.Level > allowed)
            {
                return TooFast(allowed, row);
            }

            await using (DbCommand cmd = Command(connection, tx, UpsertProfile))
            {
                Parameters.Add(cmd, "@device", device!.DeviceId);
                Parameters.Add(cmd, "@body", body);
                Parameters.Add(cmd, "@now", now);
                await cmd.ExecuteNonQueryAsync(t).ConfigureAwait(false);
            }

            // Does nothing unless the level is above the accepted one, so saving a lower profile
            // replaces the stored body but leaves the accepted level as it was.
            await DeviceRows.RaiseLevelAsync(connection, tx, device!.DeviceId, row, user.Level, now, t).ConfigureAwait(false);
            return StoreResult.Ok("profile saved");
        }, ct), cancel);
    }

    public Task<ProfileResult> ReadProfileAsync(DeviceCredentials device, CancellationToken cancel = default)
    {
        string? problem = device is null ? "device is missing" : device.Problem();
        if (problem != null)
        {
            return Task.FromResult(new ProfileResult(StoreStatus.Invalid, problem, null));
        }

        return Guarded(async ct =>
        {
            // No transaction, lock or real time is needed: with claim false ProveAsync only looks,
            // and it uses its time only when inserting a claim.
            await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
            (StoreStatus proved, _) = await DeviceRows.ProveAsync(connection, null, device!, claim: false, 0, "", ct).ConfigureAwait(false);
            if (proved != StoreStatus.Ok)
            {
                // Whether the id is unknown or the secret wrong is nobody's business but the owner's.
                return new ProfileResult(StoreStatus.NotFound, NoProfile, null);
            }

            await using DbCommand cmd = Command(connection, null, "SELECT body FROM profiles WHERE device_id = @device");
            Parameters.Add(cmd, "@device", device!.DeviceId);
            object? body = await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
            return body is string json
                ? new ProfileResult(StoreStatus.Ok, "profile found", json)
                : new ProfileResult(StoreStatus.NotFound, NoProfile, null);
        }, cancel);
    }

    public Task<CodeResult> MakeTransferCodeAsync(DeviceCredentials device, CancellationToken cancel = default)
    {
        string? problem = device is null ? "device is missing" : device.Problem();
        if (problem != null)
        {
            return Task.FromResult(new CodeResult(StoreStatus.Invalid, problem, null));
        }

        long now = NowMs();
        return Guarded(ct => WriteAsync((c, tx, t) => Transfers.MakeAsync(c, tx, device!, now, LockForWrite, t), ct), cancel);
    }

    public Task<ProfileResult> ClaimTransferAsync(string code, DeviceCredentials device, CancellationToken cancel = default)
    {
        string? normalised = TransferCode.Normalise(code);
        // A null from Normalise means the code's shape is wrong. The device is checked first, so
        // when both are bad the caller hears about the device.
        string? problem = (device is null ? "device is missing" : device.Problem()) ?? (normalised is null ? Transfers.BadShape : null);
        if (problem != null)
        {
            return Task.FromResult(new ProfileResult(StoreStatus.Invalid, problem, null));
        }

        long now = NowMs();
        return Guarded(ct => WriteAsync((c, tx, t) => Transfers.ClaimAsync(c, tx, normalised!, device!, now, LockForWrite, t), ct), cancel);
    }

    /// <summary>
    /// Finds the row by the compared form of the name, so any spelling with the same key reaches
    /// it, then acts on the device that owns it. Without a board row there is no owner to find, so
    /// nothing is banned either.
    /// </summary>
    public Task<StoreResult> RemoveRowAsync(string name, bool ban, CancellationToken cancel = default)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Task.FromResult(StoreResult.Invalid("name a board row"));
        }

        string key = PlayerName.Key(name);
        return Guarded(ct => WriteAsync(async (connection, tx, t) =>
        {
            object? owner;
            await using (DbCommand find = Command(connection, tx, "SELECT device_id FROM scores WHERE name_key = @key"))
            {
                Parameters.Add(find, "@key", key);
                owner = await find.ExecuteScalarAsync(t).ConfigureAwait(false);
            }

            if (owner is not string device)
            {
                return new StoreResult(StoreStatus.NotFound, "no board row has that name");
            }

            // The owner has to be read before this, because the row is what ties the name to its
            // device.
            await Execute(connection, tx, "DELETE FROM scores WHERE device_id = @device", device, t).ConfigureAwait(false);
            if (ban)
            {
                // Sets just the flag; the device's claim and profile stay, and ScoreWrite refuses
                // its later submissions.
                await Execute(connection, tx, "UPDATE devices SET banned = 1 WHERE device_id = @device", device, t).ConfigureAwait(false);
            }

            return StoreResult.Ok(ban ? "row removed and its device banned from the board" : "row removed");
        }, ct), cancel);
    }

    /// <summary>
    /// False means the database did not answer in time or cannot be reached; the caller's own
    /// cancel and other database errors still throw.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        try
        {
            return await Guarded(async ct =>
            {
                await using DbConnection connection = await OpenAsync(ct).ConfigureAwait(false);
                await using DbCommand cmd = Command(connection, null, "SELECT 1");
                return await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false) is not null;
            }, cancel).ConfigureAwait(false);
        }
        catch (StoreUnavailableException)
        {
            return false;
        }
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>Creates or upgrades the schema and the board's name keys; called once before the store is handed out.</summary>
    internal async Task<int> MigrateAsync(CancellationToken cancel)
    {
        // Not run under Guarded, so the 4 s limit on a call does not cut an upgrade short.
        await using DbConnection connection = await OpenAsync(cancel).ConfigureAwait(false);
        int version = await SchemaMigrator.MigrateAsync(connection, Migrations, MigrationLock, NowMs(), cancel).ConfigureAwait(false);
        // Reads and rewrites scores, so it comes after the schema steps. It runs at each opening
        // of a store and changes nothing when the keys are already right.
        await NameKeys.RekeyAsync(connection, cancel).ConfigureAwait(false);
        return version;
    }

    /// <summary>
    /// The caller disposes the command, and must pass tx for any command that has to commit or roll
    /// back with the others.
    /// </summary>
    internal static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql)
    {
        DbCommand cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        return cmd;
    }

    internal static async Task Execute(DbConnection connection, DbTransaction tx, string sql, string device, CancellationToken cancel)
    {
        await using DbCommand cmd = Command(connection, tx, sql);
        Parameters.Add(cmd, "@device", device);
        await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>
    /// The last case also covers NotFound, which ProveAsync can return even with claim set if its
    /// second look finds no row.
    /// </summary>
    internal static StoreResult Refused(StoreStatus status) => status switch
    {
        StoreStatus.WrongSecret => new StoreResult(status, "this device id belongs to another secret"),
        StoreStatus.Banned => new StoreResult(status, "this device may no longer post to the board"),
        _ => new StoreResult(status, "refused"),
    };

    /// <summary>
    /// Gives both the limit and the level before: a device at 10 with a limit of 12 that sends 15
    /// is told 12 and 10.
    /// </summary>
    internal static StoreResult TooFast(int allowed, DeviceRow row) => new(
        StoreStatus.TooFast,
        $"the level rose faster than battles can be won; level {allowed} is the most this device can have reached by now (it had {row.Level})");

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>Runs <paramref name="work"/> inside a transaction and commits it; a fault rolls back everything it did.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel);

    /// <summary>True for a unique-key violation, the sign that a concurrent writer got a name first.</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    /// <summary>
    /// Gives one call <see cref="Timeout"/> in all: a database that is stopped, locked or unreachable turns
    /// into <see cref="StoreUnavailableException"/> in time, never into a request that waits forever.
    /// </summary>
    private static async Task<T> Guarded<T>(Func<CancellationToken, Task<T>> call, CancellationToken cancel)
    {
        // The linked token asks the driver to stop at 4 s or when the caller cancels. WaitAsync
        // gives up at 4.5 s; the extra half second lets a driver that obeys the token end by
        // itself first.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(Timeout);
        Task<T> running = call(deadline.Token);
        try
        {
            // A driver that does not honour the token still lets the caller go when the time is up.
            return await running.WaitAsync(Timeout + TimeSpan.FromSeconds(0.5), cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (!cancel.IsCancellationRequested && e is OperationCanceledException or TimeoutException)
        {
            // The filter lets the caller's own cancel pass unchanged, so this is a time-out. The
            // work may still be running, and nothing awaits it after the throw.
            Observe(running);
            throw new StoreUnavailableException($"the database did not answer within {Timeout.TotalSeconds:0} s", e);
        }
        catch (DbException e) when (!cancel.IsCancellationRequested && IsOutage(e))
        {
            // Other database errors, such as a broken constraint, fail the IsOutage test and reach
            // the caller as they are.
            throw new StoreUnavailableException("the database cannot be reached: " + e.GetType().Name, e);
        }
    }

    /// <summary>
    /// The type name is compared exactly, so PostgresException, which derives from NpgsqlException
    /// and carries an error the server sent, counts only if it is transient or meets another test.
    /// The message test recognises SQLite's lock error.
    /// </summary>
    private static bool IsOutage(DbException e) => e.IsTransient || e.InnerException is TimeoutException or System.Net.Sockets.SocketException or IOException
        || e.GetType().Name is "NpgsqlException" || e.Message.Contains("database is locked", StringComparison.Ordinal);

    /// <summary>
    /// Reading the exception marks it as observed, so a late fault in an abandoned call does not
    /// surface as an unobserved task exception.
    /// </summary>
    private static void Observe(Task task) => task.ContinueWith(t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private long NowMs() => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
