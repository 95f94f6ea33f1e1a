using Halvard.Desktop.Cli;
using Halvard.Game.Battle;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>Turns a command line into a running game: parse, set up the engine and its services, run headless or in the window.</summary>
public static class GameLauncher
{
    /// <summary>Runs the game; returns the process exit code (0 fine, 1 failed, 2 bad command line).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout)
    {
        LaunchOptions? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"halvard: {error}");
            Console.Error.WriteLine("Run 'halvard --help' for the options.");
            return 2;
        }

        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }

        GameScenes.RegisterAll();
        if (options.Map is int map)
        {
            GameManager.currentMap = map;
        }

        string scene = options.Scene ?? GameScenes.DefaultScene;
        if (!SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"halvard: there is no scene named '{scene}'. Scenes: {string.Join(", ", SceneManager.Names.Order())}");
            return 2;
        }

        try
        {
            return options.Headless
                ? HeadlessRunner.Run(options, scene, stdout)
                : WindowRunner.Run(options, scene, stdout);
        }
        catch (Exception e)
        {
            Log.Error($"halvard stopped on an unexpected fault: {e}");
            return 1;
        }
    }
}
