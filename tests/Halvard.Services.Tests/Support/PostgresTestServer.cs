using Npgsql;

namespace Halvard.Services.Tests.Support;

/// <summary>
/// The PostgreSQL that .ci/run starts for the tests, found through HALVARD_TEST_POSTGRES. Without it the
/// PostgreSQL tests report Skipped; with it set but unreachable they fail, since then the set-up is broken.
/// </summary>
internal static class PostgresTestServer
{
    public const string Variable = "HALVARD_TEST_POSTGRES";

    public const string SkipReason = "no PostgreSQL for tests: " + Variable + " is not set (.ci/run starts one and sets it)";

    public static string? ConnectionString
    {
        get
        {
            string? value = Environment.GetEnvironmentVariable(Variable);
            return string.IsNullOrWhiteSpace(value) ? null : value;
        }
    }

    public static bool Available => ConnectionString != null;

    /// <summary>Makes an empty database of its own for a test class and returns its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        string name = "halvard_test_" + Guid.NewGuid().ToString("N")[..16];
        await using (var admin = new NpgsqlConnection(ConnectionString))
        {
            await admin.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
            await cmd.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(ConnectionString) { Database = name }.ToString();
    }

    /// <summary>Makes an empty schema in the database and returns a connection string that works in it.</summary>
    public static async Task<string> CreateSchemaAsync(string database)
    {
        string schema = "t_" + Guid.NewGuid().ToString("N")[..16];
        await using (var connection = new NpgsqlConnection(database))
        {
            await connection.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await cmd.ExecuteNonQueryAsync();
        }

        return new NpgsqlConnectionStringBuilder(database) { SearchPath = schema }.ToString();
    }

    public static async Task DropDatabaseAsync(string database)
    {
        string name = new NpgsqlConnectionStringBuilder(database).Database!;
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(ConnectionString);
        await admin.OpenAsync();
        await using var cmd = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", admin);
        await cmd.ExecuteNonQueryAsync();
    }
}
