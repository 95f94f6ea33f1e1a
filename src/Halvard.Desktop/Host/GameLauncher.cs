/*
 * Takes a run from its arguments to an exit code through three Run overloads, each handing on to
 * the next. The public one parses, answers help and prepares a replay; the second builds the
 * engine and decides whether a window opens while the data loads; the third checks data, scene and
 * display, starts the services and passes control to a runner. Scenes are registered before any
 * scene name is checked, and data loading and online start-up run inside engine.Enter().
 */
using Halvard.Desktop.Cli;
using Halvard.Desktop.Online;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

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
            return ExitCodes.BadCommandLine;
        }

        Log.MinimumLevel = options.LogLevel;
        if (options.ShowHelp)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }

        ReplayData? replay = null;
        string? replayProfile = null;
        if (options.ReplayFile is string replayFile)
        {
            // Refused before anything opens: a replay that cannot be played says why and changes nothing.
            replay = ReplayRunner.Load(replayFile, out string? refused);
            if (replay is null)
            {
                Console.Error.WriteLine($"halvard: {refused}");
                return ExitCodes.BadCommandLine;
            }

            // The replay plays in a profile made for it, and the options are replaced here, so all
            // that follows sees the replay's options and not those typed.
            replayProfile = ReplayRunner.MakeProfile();
            options = ReplayRunner.OptionsFor(options, replay, replayProfile);
        }

        try
        {
            return Run(options, replay, stdout);
        }
        finally
        {
            // Reached after the inner Run has returned or thrown, when the window and services
            // that used the profile are already closed.
            if (replayProfile is not null)
            {
                ReplayRunner.RemoveProfile(replayProfile);
            }
        }
    }

    private static int Run(LaunchOptions options, ReplayData? replay, TextWriter stdout)
    {
        var engine = new Engine(options.Seed ?? 0);
        GameScenes.RegisterAll(engine);
        // These cases open no window: a headless run, a scene name nobody registered, or no
        // display. The last Run repeats the checks and prints the reason, so a misspelt scene ends
        // with code 2 and no window flashing up.
        if (options.Headless || (options.Scene is string named && !engine.Scenes.IsRegistered(named)) || !DisplayCheck.HasUsableDisplay(out _))
        {
            return Run(options, engine, LoadData(engine, options), replay, stdout);
        }

        // The window takes a tenth of a second or more to open, about as long as reading and checking the
        // data: the data is read on a worker meanwhile, and the window opens on this thread, its own.
        Task<DataLoadResult> reading = Task.Run(() => LoadData(engine, options));
        _ = Task.Run(() => App.DeviceId);
        try
        {
            WindowRunner.Open(options);
            // Result blocks until the worker has the data; if loading threw, the exception
            // surfaces here and the window is still closed below.
            return Run(options, engine, reading.Result, replay, stdout);
        }
        finally
        {
            WindowRunner.Close();
        }
    }

    /// <summary>
    /// Enters the engine itself because it may run on a worker, where the launching thread's state
    /// cannot be relied on.
    /// </summary>
    private static DataLoadResult LoadData(Engine engine, LaunchOptions options)
    {
        using (engine.Enter())
        {
            DataLoadResult data = GameContent.LoadData();

            // The chosen map belongs to this run, so it is written while the run's engine is current.
            if (data.Ok && options.Map is int map)
            {
                GameManager.currentMap = map;
            }

            return data;
        }
    }

    private static int Run(LaunchOptions options, Engine engine, DataLoadResult data, ReplayData? replay, TextWriter stdout)
    {
        if (!data.Ok)
        {
            Console.Error.WriteLine($"halvard: the game's data cannot be used: {data.Error}");
            return ExitCodes.BadCommandLine;
        }

        LobbyScene.DeveloperFields = options.Dev;

        // A named scene wins, then the battle's first scene when a plane was chosen, then the
        // default; the check below covers all three.
        string scene = options.Scene ?? (options.Plane ? BattleSession.FirstScene(options) : SceneNames.DefaultScene(engine));
        if (!engine.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"halvard: there is no scene named '{scene}'. Scenes: {string.Join(", ", engine.Scenes.Names)}");
            return ExitCodes.BadCommandLine;
        }

        // A missing display got past the second Run without opening anything, and is reported here
        // with code 1, since the command line itself was usable.
        if (!options.Headless && !DisplayCheck.HasUsableDisplay(out string why))
        {
            Console.Error.WriteLine($"halvard: no display: run under a desktop session or with --headless ({why}).");
            return ExitCodes.Failed;
        }

        using HostServices? services = HostServices.Start(options, engine, window: !options.Headless, out string? problem);
        if (services is null)
        {
            Console.Error.WriteLine($"halvard: {problem}");
            return ExitCodes.BadCommandLine;
        }

        using DesktopOnline online = StartOnline(engine, services, options);
        // The online side is disposed before the services, in reverse order of declaration. Faults
        // thrown while starting either are not caught below.
        try
        {
            // HeadlessRunner takes no replay, so a headless replay must branch off first; a
            // windowed one goes through WindowRunner.
            if (replay is not null && options.Headless)
            {
                return ReplayRunner.RunHeadless(options, engine, services, replay, stdout);
            }

            return options.Headless
                ? HeadlessRunner.Run(options, engine, services, scene, stdout, online: online.Activity)
                : WindowRunner.Run(options, engine, services, scene, replay);
        }
        catch (Exception e)
        {
            using (engine.Enter())
            {
                Log.Error($"halvard stopped on an unexpected fault: {e}");
            }

            return ExitCodes.Failed;
        }
    }

    private static DesktopOnline StartOnline(Engine engine, HostServices services, LaunchOptions options)
    {
        using (engine.Enter())
        {
            // An address in the options wins over the one in the loaded settings; with neither, it
            // is empty.
            string address = options.ServicesAddress
                ?? (GameData.IsLoaded && GameData.Current.Settings is not null ? GameData.Current.Settings.servicesAddress : "");
            DesktopOnline online = DesktopOnline.Start(services.Preferences.FilePath, address, options.ProfileDir != null);
            online.Activity?.Watch(engine);
            return online;
        }
    }
}
