using Halvard.Services.Tests.Support;

namespace Halvard.Server.Tests.Support;

/// <summary>One server on a throw-away database of the test PostgreSQL; none when there is no PostgreSQL for tests.</summary>
public sealed class PostgresServer : IAsyncLifetime
{
    private string? database;

    public ServerProcess? Server { get; private set; }

    public async Task InitializeAsync()
    {
        if (!PostgresTestServer.Available)
        {
            return;
        }

        database = await PostgresTestServer.CreateDatabaseAsync();
        Server = await ServerProcess.StartAsync("postgres:" + database, "--rate-limit", "0", "--seconds-per-level", "0");
    }

    public async Task DisposeAsync()
    {
        if (Server != null)
        {
            await Server.DisposeAsync();
        }

        if (database != null)
        {
            await PostgresTestServer.DropDatabaseAsync(database);
        }
    }
}
