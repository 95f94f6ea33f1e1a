/*
 * MakeAsync stores the hash of a new code for a device that has a profile; ClaimAsync finds the
 * device behind a hash and points its rows at the claiming device. Both work inside the caller's
 * transaction and do not commit, so the steps of a move take effect together when the caller
 * commits. A refusal is returned as a status with a message, not thrown.
 */
using System.Data.Common;
using Halvard.Services.Devices;

namespace Halvard.Services.Storage;

/// <summary>
/// Transfer codes: a device asks for a code (which replaces its earlier one), and another device that
/// enters it takes over the profile, the board row and the accepted level; the code is then spent.
/// </summary>
internal static class Transfers
{
    public const string BadShape = "a transfer code is 12 letters and digits, as in 7KQ2-M9XD-4HTW";
    /// <summary>
    /// A code that never existed, was spent or was replaced leaves no row to find, so the lookup
    /// cannot tell these apart and one message serves them all.
    /// </summary>
    private const string Unknown = "that transfer code is not valid; it may have been used or renewed";

    public static async Task<CodeResult> MakeAsync(DbConnection connection, DbTransaction tx, DeviceCredentials device, long now, string lockSuffix, CancellationToken cancel)
    {
        (StoreStatus proved, _) = await DeviceRows.ProveAsync(connection, tx, device, claim: false, now, lockSuffix, cancel).ConfigureAwait(false);
        // A failed proof and a missing profile get the same answer, so the caller does not learn
        // which it was.
        if (proved != StoreStatus.Ok || !await HasProfileAsync(connection, tx, device.DeviceId, cancel).ConfigureAwait(false))
        {
            return new CodeResult(StoreStatus.NotFound, "no profile is stored for this device and secret, so there is nothing to move", null);
        }

        string code = TransferCode.Create();
        // transfer_codes allows one row per device, so the earlier code must go before the insert.
        await SqlOnlineStore.Execute(connection, tx, "DELETE FROM transfer_codes WHERE device_id = @device", device.DeviceId, cancel).ConfigureAwait(false);
        await using (DbCommand insert = SqlOnlineStore.Command(connection, tx, "INSERT INTO transfer_codes (code_hash, device_id, made_at) VALUES (@hash, @device, @now)"))
        {
            // Only the hash is stored, so the code can be read from this call's result and not
            // later. It is taken over the normalised form because ClaimAsync hashes its normalised
            // argument; the two must match byte for byte.
            Parameters.Add(insert, "@hash", TransferCode.Hash(TransferCode.Normalise(code)!));
            Parameters.Add(insert, "@device", device.DeviceId);
            Parameters.Add(insert, "@now", now);
            await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }

        return new CodeResult(StoreStatus.Ok, "a new transfer code; any earlier one no longer works", code);
    }

    /// <summary>
    /// The code must already be normalised by the caller; a raw one would hash differently and not
    /// be found.
    /// </summary>
    public static async Task<ProfileResult> ClaimAsync(DbConnection connection, DbTransaction tx, string normalised, DeviceCredentials device, long now, string lockSuffix, CancellationToken cancel)
    {
        byte[] hash = TransferCode.Hash(normalised);
        object? from;
        await using (DbCommand find = SqlOnlineStore.Command(connection, tx, "SELECT device_id FROM transfer_codes WHERE code_hash = @hash" + lockSuffix))
        {
            Parameters.Add(find, "@hash", hash);
            from = await find.ExecuteScalarAsync(cancel).ConfigureAwait(false);
        }

        if (from is not string old)
        {
            return new ProfileResult(StoreStatus.NotFound, Unknown, null);
        }

        // Must come before the deletes below: with both ids equal they would erase the very
        // profile and score that were to be moved.
        if (old == device.DeviceId)
        {
            return new ProfileResult(StoreStatus.Invalid, "this code was made on this device; enter it on the other machine", null);
        }

        (StoreStatus proved, _) = await DeviceRows.ProveAsync(connection, tx, device, claim: true, now, lockSuffix, cancel).ConfigureAwait(false);
        // Nothing is deleted or moved until the claiming device has proved its secret.
        if (proved != StoreStatus.Ok)
        {
            return new ProfileResult(proved, SqlOnlineStore.Refused(proved).Message, null);
        }

        // What the new device had is replaced by what it takes over; the old device keeps only its claim.
        foreach (string table in (string[])["scores", "profiles", "transfer_codes"])
        {
            // A table name cannot be an SQL parameter, so it is put into the text; it comes only
            // from the fixed list above.
            await SqlOnlineStore.Execute(connection, tx, $"DELETE FROM {table} WHERE device_id = @device", device.DeviceId, cancel).ConfigureAwait(false);
        }

        // The deletes above make room, as profiles and scores hold one row per device and these
        // updates would otherwise collide. Level, its time and the ban are overwritten, not
        // merged: a device at level 50 that claims from a banned one at level 30 ends at 30 and
        // banned. Deleting the old device's code last is what spends it.
        foreach (string sql in (string[])[
            "UPDATE scores SET device_id = @device WHERE device_id = @old",
            "UPDATE profiles SET device_id = @device WHERE device_id = @old",
            "UPDATE devices SET level = (SELECT level FROM devices WHERE device_id = @old), level_at = (SELECT level_at FROM devices WHERE device_id = @old), banned = (SELECT banned FROM devices WHERE device_id = @old) WHERE device_id = @device",
            "DELETE FROM transfer_codes WHERE device_id = @old"])
        {
            await using DbCommand move = SqlOnlineStore.Command(connection, tx, sql);
            Parameters.Add(move, "@device", device.DeviceId);
            Parameters.Add(move, "@old", old);
            await move.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
        }

        // Read after the move, so the body is the old device's profile; no row means that device
        // had none.
        await using DbCommand read = SqlOnlineStore.Command(connection, tx, "SELECT body FROM profiles WHERE device_id = @device");
        Parameters.Add(read, "@device", device.DeviceId);
        return await read.ExecuteScalarAsync(cancel).ConfigureAwait(false) is string json
            ? new ProfileResult(StoreStatus.Ok, "the profile is on this device now", json)
            : new ProfileResult(StoreStatus.NotFound, "the code's device has no profile any more", null);
    }

    private static async Task<bool> HasProfileAsync(DbConnection connection, DbTransaction tx, string deviceId, CancellationToken cancel)
    {
        await using DbCommand cmd = SqlOnlineStore.Command(connection, tx, "SELECT 1 FROM profiles WHERE device_id = @device");
        Parameters.Add(cmd, "@device", deviceId);
        // The query yields 1 for a stored profile and no row otherwise, which ExecuteScalarAsync
        // reports as null.
        return await cmd.ExecuteScalarAsync(cancel).ConfigureAwait(false) is not null;
    }
}
