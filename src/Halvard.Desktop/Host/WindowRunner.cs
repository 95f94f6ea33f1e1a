using Halvard.Desktop.Cli;

namespace Halvard.Desktop.Host;

/// <summary>Runs the game in a native window.</summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, string scene, TextWriter stdout)
    {
        Console.Error.WriteLine("halvard: the window is not ready yet; use --headless.");
        return 1;
    }
}
