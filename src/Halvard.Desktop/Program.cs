/*
 * Hands the arguments and standard output to GameLauncher.Run, whose result becomes the process
 * exit code.
 */
using Halvard.Desktop.Host;

namespace Halvard.Desktop;

public static class Program
{
    public static int Main(string[] args) => GameLauncher.Run(args, Console.Out);
}
