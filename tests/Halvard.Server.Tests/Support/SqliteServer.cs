namespace Halvard.Server.Tests.Support;

/// <summary>One server on a temporary SQLite file for a test class, with no rate limit in the way.</summary>
public sealed class SqliteServer : IAsyncLifetime
{
    private readonly string folder = Directory.CreateTempSubdirectory("halvard-server-").FullName;

    public ServerProcess Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await ServerProcess.StartAsync($"sqlite:{Path.Combine(folder, "services.db")}", "--rate-limit", "0", "--seconds-per-level", "0");

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }
}
