/*
 * Runs the inherited store tests on PostgreSQL. The class fixture owns one database, and
 * NewLocationAsync adds a new schema to it for each call, so tests share the database but not
 * their tables. Code that looks behind the store cuts the `postgres:` prefix off the location and
 * connects with the rest.
 */
using Halvard.Services.Devices;
using Halvard.Services.Tests.Support;
using Npgsql;

namespace Halvard.Services.Tests.Storage;

/// <summary>The store's contract on the test PostgreSQL, each test in a schema of its own; Skipped when there is none.</summary>
public sealed class PostgresStoreContract(PostgresDatabase database) : OnlineStoreContract, IClassFixture<PostgresDatabase>
{
    protected override async Task<string> NewLocationAsync()
    {
        // Must come first: without a server the fixture leaves ConnectionString null, and the skip
        // exception keeps the next line from using it.
        Skip.IfNot(PostgresTestServer.Available, PostgresTestServer.SkipReason);
        return "postgres:" + await PostgresTestServer.CreateSchemaAsync(database.ConnectionString!);
    }

    protected override async Task MarkSchemaVersionAsync(string location, int version)
    {
        await using var connection = new NpgsqlConnection(location["postgres:".Length..]);
        await connection.OpenAsync();
        // The table name needs no schema, because the connection string carries the search path.
        await using var cmd = new NpgsqlCommand($"INSERT INTO schema_version (version, applied_at) VALUES ({version}, 0)", connection);
        await cmd.ExecuteNonQueryAsync();
    }

    [SkippableFact]
    public async Task The_database_holds_no_secret_only_its_hash()
    {
        string location = await NewLocationAsync();
        await using (IOnlineStore store = await OnlineStore.OpenAsync(location, rules: StoreRules.OwnBoard))
        {
            Assert.True((await store.WriteProfileAsync(new DeviceCredentials(DeviceA, SecretA), Pilot)).IsOk);
        }

        await using var connection = new NpgsqlConnection(location["postgres:".Length..]);
        await connection.OpenAsync();
        // Salt and hash are bytes, so the secret is converted to UTF-8 before it is searched for
        // in them.
        await using var cmd = new NpgsqlCommand("SELECT count(*) FROM devices d JOIN profiles p USING (device_id) WHERE position(convert_to(@s, 'UTF8') in d.secret_salt || d.secret_hash) > 0 OR p.body LIKE '%' || @s || '%' OR d.device_id = @s", connection);
        cmd.Parameters.AddWithValue("s", SecretA);
        Assert.Equal(0L, await cmd.ExecuteScalarAsync());
        await using var devices = new NpgsqlCommand("SELECT count(*) FROM devices", connection);
        // One device row proves that the zero above does not come from an empty table.
        Assert.Equal(1L, await devices.ExecuteScalarAsync());
    }
}
