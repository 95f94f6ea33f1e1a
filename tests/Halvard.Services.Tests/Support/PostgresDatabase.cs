namespace Halvard.Services.Tests.Support;

/// <summary>One throw-away database per test class on the test PostgreSQL, dropped when the class is done.</summary>
public sealed class PostgresDatabase : IAsyncLifetime
{
    public string? ConnectionString { get; private set; }

    public async Task InitializeAsync()
    {
        if (PostgresTestServer.Available)
        {
            ConnectionString = await PostgresTestServer.CreateDatabaseAsync();
        }
    }

    public async Task DisposeAsync()
    {
        if (ConnectionString != null)
        {
            await PostgresTestServer.DropDatabaseAsync(ConnectionString);
        }
    }
}
