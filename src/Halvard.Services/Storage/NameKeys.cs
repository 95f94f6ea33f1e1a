using System.Data.Common;
using Halvard.Services.Validation;

namespace Halvard.Services.Storage;

/// <summary>
/// Brings the board's name keys to the form names are compared in now (<see cref="PlayerName.Key"/>), for rows
/// written by an older server that compared upper-cased names: without it an old "PILOT" row would not keep
/// another device from taking "Pilot". Rows whose names are now one name keep the best of them.
/// </summary>
internal static class NameKeys
{
    public static async Task<int> RekeyAsync(DbConnection connection, CancellationToken cancel)
    {
        var rows = new List<(string Key, string Name, int Score, long At)>();
        await using (DbCommand read = SqlOnlineStore.Command(connection, null, "SELECT name_key, name, score, achieved_at FROM scores"))
        await using (DbDataReader reader = await read.ExecuteReaderAsync(cancel).ConfigureAwait(false))
        {
            while (await reader.ReadAsync(cancel).ConfigureAwait(false))
            {
                rows.Add((reader.GetString(0), reader.GetString(1), reader.GetInt32(2), Convert.ToInt64(reader.GetValue(3), System.Globalization.CultureInfo.InvariantCulture)));
            }
        }

        var drop = new List<string>();
        var moves = new List<(string From, string To)>();
        foreach (IGrouping<string, (string Key, string Name, int Score, long At)> name in rows.GroupBy(r => PlayerName.Key(r.Name), StringComparer.Ordinal))
        {
            var best = name.OrderByDescending(r => r.Score).ThenBy(r => r.At).ToList();
            drop.AddRange(best.Skip(1).Select(r => r.Key));
            if (best[0].Key != name.Key)
            {
                moves.Add((best[0].Key, name.Key));
            }
        }

        if (drop.Count == 0 && moves.Count == 0)
        {
            return 0;
        }

        await using DbTransaction tx = await connection.BeginTransactionAsync(cancel).ConfigureAwait(false);
        foreach (string key in drop)
        {
            await Run(connection, tx, "DELETE FROM scores WHERE name_key = @from", key, null, cancel).ConfigureAwait(false);
        }

        // Through a key no name can have (a name holds no control characters), so no move meets another row's old key.
        foreach ((string from, string to) in moves)
        {
            await Run(connection, tx, "UPDATE scores SET name_key = @to WHERE name_key = @from", from, "\u0001" + to, cancel).ConfigureAwait(false);
        }

        foreach ((_, string to) in moves)
        {
            await Run(connection, tx, "UPDATE scores SET name_key = @to WHERE name_key = @from", "\u0001" + to, to, cancel).ConfigureAwait(false);
        }

        await tx.CommitAsync(cancel).ConfigureAwait(false);
        return drop.Count + moves.Count;
    }

    private static async Task Run(DbConnection connection, DbTransaction tx, string sql, string from, string? to, CancellationToken cancel)
    {
        await using DbCommand cmd = SqlOnlineStore.Command(connection, tx, sql);
        Parameters.Add(cmd, "@from", from);
        if (to != null)
        {
            Parameters.Add(cmd, "@to", to);
        }

        await cmd.ExecuteNonQueryAsync(cancel).ConfigureAwait(false);
    }
}
