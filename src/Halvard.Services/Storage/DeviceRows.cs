using System.Data.Common;
using Halvard.Services.Devices;

namespace Halvard.Services.Storage;

/// <summary>Proving a device by its secret, claiming a new one, and keeping its accepted level.</summary>
internal static class DeviceRows
{
    // Compared against when the id is unknown, so an unknown id costs the same time as a wrong secret.
    private static readonly (byte[] Salt, byte[] Hash) Decoy = SecretHash.Create("decoy-secret-that-nobody-holds");

    /// <summary>
    /// Checks the secret against the device's claim. A device seen for the first time is claimed for this
    /// secret when <paramref name="claim"/> is set (its level starting at 0 now); reads never claim.
    /// </summary>
    public static async Task<(StoreStatus, DeviceRow?)> ProveAsync(DbConnection connection, DbTransaction? tx, DeviceCredentials device, bool claim, long now, string lockSuffix, CancellationToken cancel)
    {
        (StoreStatus known, DeviceRow? row) = await CheckAsync(connection, tx, device, lockSuffix, cancel).ConfigureAwait(false);
        if (known != StoreStatus.NotFound || !claim)
        {
            return (known, row);
        }

        (byte[] salt, byte[] hash) = SecretHash.Create(device.Secret);
        await using (DbCommand insert = SqlOnlineStore.Command(connection, tx, "INSERT INTO devices (device_id, secret_salt, secret_hash, claimed_at, level, level_at) VALUES (@device, @salt, @hash, @now, 0, @now) ON CONFLICT (device_id) DO NOTHING"))
        {
            Parameters.Add(insert, "@device", device.DeviceId);
            Parameters.Add(insert, "@salt", salt);
            Parameters.Add(insert, "@hash", hash);
            Parameters.Add(insert, "@now", now);
            if (await insert.ExecuteNonQueryAsync(cancel).ConfigureAwait(false) == 1)
            {
                return (StoreStatus.Ok, new DeviceRow(0, now, false));
            }
        }

        // Another writer claimed it between our look and our insert: its secret decides.
        return await CheckAsync(connection, tx, device, lockSuffix, cancel).ConfigureAwait(false);
    }

    /// <summary>Remembers a higher accepted level and its moment, the start of the next rise.</summary>
    public static async Task RaiseLevelAsync(DbConnection connection, DbTransaction tx, string deviceId, DeviceRow row, int level, long now, CancellationToken cancel)
    {
        if (level <= row.Level)
        {
            return;
        }

        await using DbCommand cmd = SqlOnlineStore.Command(connection, tx, "UPDATE devices SET level = @level, level_at = @now WHERE device_id = @device");
        Parameters.Add(cmd, "@level", level);
        Parameters.Add(cmd, "@now", now);
        Parameters.Add(cmd, "@device", deviceId);
        await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }

    private static async Task<(StoreStatus, DeviceRow?)> CheckAsync(DbConnection connection, DbTransaction? tx, DeviceCredentials device, string lockSuffix, CancellationToken cancel)
    {
        await using DbCommand cmd = SqlOnlineStore.Command(connection, tx, "SELECT secret_salt, secret_hash, level, level_at, banned FROM devices WHERE device_id = @device" + lockSuffix);
        Parameters.Add(cmd, "@device", device.DeviceId);
        await using DbDataReader reader = await cmd.ExecuteReaderAsync(cancel).ConfigureAwait(false);
        if (!await reader.ReadAsync(cancel).ConfigureAwait(false))
        {
            _ = SecretHash.Matches(device.Secret, Decoy.Salt, Decoy.Hash);
            return (StoreStatus.NotFound, null);
        }

        byte[] salt = (byte[])reader.GetValue(0);
        byte[] hash = (byte[])reader.GetValue(1);
        if (!SecretHash.Matches(device.Secret, salt, hash))
        {
            return (StoreStatus.WrongSecret, null);
        }

        var row = new DeviceRow(Convert.ToInt32(reader.GetValue(2), System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt64(reader.GetValue(3), System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(reader.GetValue(4), System.Globalization.CultureInfo.InvariantCulture) != 0);
        return (StoreStatus.Ok, row);
    }
}
