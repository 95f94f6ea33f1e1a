namespace Halvard.Server;

/// <summary>`dotnet run --project src/Halvard.Server -c Release -- --db sqlite:PATH --urls http://127.0.0.1:PORT`.</summary>
internal static class Program
{
    private static Task<int> Main(string[] args) => ServerApp.RunAsync(args);
}
