using Halvard.Desktop.Audio;
using Halvard.Desktop.Cli;
using Halvard.Desktop.Input;
using Halvard.Desktop.Rendering;
using Halvard.Desktop.UI;
using Halvard.Game.Battle;
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Rendering;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>
/// Runs the game in a native window: opens it, shows a loading frame while the first scene builds, then
/// steps the engine with the real frame time and draws the world and the UI until the window closes.
/// </summary>
public static class WindowRunner
{
    private static bool multisampled;
    private static Task<FontRasters?[]>? fonts;
    private static Fonts? typefaces;
    private static SceneRenderer? renderer;

    // The code the lobby's first frame runs, compiled on three worker threads while the window opens (all
    // of it on every core slowed reading the data more than it saved).
    private static readonly string[] FirstFrameCode =
    [
        "Halvard.Platform.Core", "Halvard.Platform.UI", "Halvard.Game.Scenes", "Halvard.Game.Lobby", "Halvard.Desktop.Rendering",
        "Halvard.Platform.Rendering", "Halvard.Desktop.UI", "Halvard.Platform.Audio", "Halvard.Platform.Preferences", "Halvard.Game.Online",
        "Halvard.Game.Scenery", "Halvard.Platform.Tweening", "Halvard.Platform.Mathematics", "Halvard.Platform.Input",
    ];

    /// <summary>
    /// Opens the window on this thread, which stays the window's thread. Opening takes a tenth of a second
    /// or more, so the fonts' glyphs are drawn on a worker meanwhile (and the caller reads the game's data
    /// on another). Once open, it shows the loading frame and readies what needs the window but not the
    /// data (fonts, renderer) while the data is still being read. <see cref="Run"/> says so when the window
    /// did not open.
    /// </summary>
    public static void Open(LaunchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fonts = Fonts.Prepare();
        _ = ProfileJsonWarmup.Start();
        _ = CodeWarmup.Start(FirstFrameCode, 3, typeof(Engine).Assembly, typeof(SoundLibrary).Assembly, typeof(WindowRunner).Assembly);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        multisampled = QualitySettings.MsaaSamples >= 4;
        if (multisampled)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Halvard");
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        typefaces = TakeFonts();
        new LoadingScreen(typefaces).Draw(0.1f, "Starting");
        renderer = new SceneRenderer(multisampled);
    }

    /// <summary>Closes a window opened by <see cref="Open"/> when the run ends before it is used.</summary>
    public static void Close()
    {
        renderer?.Dispose();
        renderer = null;
        typefaces?.Dispose();
        typefaces = null;
        if (fonts is not null)
        {
            // The glyphs are freed only once the worker has finished drawing them.
            foreach (FontRasters? face in fonts.Result)
            {
                face?.Dispose();
            }

            fonts = null;
        }

        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Runs the game in the window <see cref="Open"/> opened, and closes it at the end.</summary>
    public static int Run(LaunchOptions options, Engine engine, HostServices services, string scene, ReplayData? replay = null)
    {
        try
        {
            if (typefaces is null || renderer is null)
            {
                Log.Error("The window could not be opened (no display?). Try --headless.");
                return ExitCodes.Failed;
            }

            if (!options.Autoplay && replay is null)
            {
                // A person is at the window: the first battle may show its guide (a replay shows it when its battle did).
                FirstBattleGuide.Offer(engine);
            }

            return Loop(options, engine, services, scene, replay, typefaces, renderer);
        }
        finally
        {
            Close();
        }
    }

    private static int Loop(LaunchOptions options, Engine engine, HostServices services, string scene, ReplayData? replay, Fonts typefaces, SceneRenderer renderer)
    {
        using var painter = new UiPainter(typefaces);

        // Sounds are made when a scene first asks for them, on a worker thread: the window opens and
        // the scene runs while they are synthesised. The sound device opens after the first frame.
        SoundLibrary.Shared.InBackground = true;
        RaylibAudio? audio = null;
        try
        {
            return Play(options, engine, services, scene, replay, painter, renderer, ref audio);
        }
        finally
        {
            audio?.Dispose();
        }
    }

    private static int Play(LaunchOptions options, Engine engine, HostServices services, string scene, ReplayData? replay, UiPainter painter, SceneRenderer renderer, ref RaylibAudio? audio)
    {
        engine.InputSource = new RaylibInputSource();
        painter.TextureResolver = GamePictures.Load;
        ReplayPlayer? player = null;
        if (replay is not null)
        {
            using (engine.Enter())
            {
                player = ReplayPlayer.Prepare(engine, replay);
            }
        }

        using BattleSession? session = BattleSession.Start(options, engine, Console.Out, out string? choiceError, replay);
        if (session is null)
        {
            Console.Error.WriteLine($"halvard: {choiceError}");
            return ExitCodes.BadCommandLine;
        }

        // The stored display choices before the first scene, whose settings card lists the monitor's sizes.
        var display = new WindowDisplay(scripted: options.Frames is not null || options.ScreenshotPath is not null);
        display.Start(engine);
        if (player is null)
        {
            engine.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        }

        if ((player is not null ? player.Open() : engine.LoadScene(scene)) != SceneLoadResult.Loaded)
        {
            return ExitCodes.Failed;
        }

        Task pictures = PicturesAhead.Start(engine.Scene.Ui);

        // A screenshot run plays exact 1/60 s frames so the same command gives the same picture.
        bool exactFrames = options.ScreenshotPath is not null;
        int frame = 0;
        bool screenshotFailed = false;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var entry = new EntryFrames();
        while (!Raylib.WindowShouldClose() && !engine.App.QuitRequested && !session.Done)
        {
            entry.Begin();
            display.Frame(engine.App.Display);

            int width = Math.Max(1, Raylib.GetScreenWidth());
            int height = Math.Max(1, Raylib.GetScreenHeight());
            float step = exactFrames ? 1f / 60f : Raylib.GetFrameTime();
            if (player is not null)
            {
                // A replay runs the recorded frames at their recorded steps, on the screen they were seen on.
                if (!NextReplayFrame(player))
                {
                    break;
                }

                step = player.Seconds;
            }
            else
            {
                engine.SetScreenSize(width, height);
            }

            session.Step(step);
            audio?.Update(engine);

            Raylib.BeginDrawing();
            renderer.Render(engine.Scene, width, height);
            if (frame == 0)
            {
                pictures.Wait(TimeSpan.FromSeconds(1));
            }

            painter.Draw(engine.Scene.Ui);
            frame++;
            bool last = options.Frames is int n && frame >= n;
            if (last && options.ScreenshotPath is not null)
            {
                screenshotFailed = !Screenshot.SaveBackBuffer(options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            _ = entry.End(engine.Scene);
            if (frame == 1)
            {
                // The start-up bench reads this line.
                Log.Debug($"First frame shown {SinceProcessStart():0} ms after the process started.");

                // Compiled on worker threads from here, so the first seconds of a battle do not stutter.
                // Not sooner: on a busy machine the compiling threads slowed reading the data and
                // building the lobby more than they saved the first frame.
                _ = CodeWarmup.Start(typeof(Engine).Assembly, typeof(SoundLibrary).Assembly);
                audio = new RaylibAudio();
            }

            if (last)
            {
                break;
            }
        }

        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (frame > 0 && seconds > 0)
        {
            Console.Error.WriteLine($"halvard: {scene} ran; {frame} frames in {seconds:0.0} s ({frame / seconds:0.0} FPS).");
        }

        bool saved = services.Close();
        if (player is not null)
        {
            player.Stop();
            using (engine.Enter())
            {
                session.Finish();
            }

            return ReplayRunner.Matches(player.Data, session, Console.Error) && saved ? ExitCodes.Ok : ExitCodes.Failed;
        }

        return screenshotFailed || !saved ? ExitCodes.Failed : ExitCodes.Ok;
    }

    private static bool NextReplayFrame(ReplayPlayer player)
    {
        try
        {
            return player.Next();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"halvard: the replay's frames cannot be read ({e.Message}).");
            return false;
        }
    }

    private static Fonts TakeFonts()
    {
        FontRasters?[] faces = fonts is null ? [null, null] : fonts.Result;
        fonts = null;
        return new Fonts(faces);
    }

    /// <summary>Milliseconds since the operating system started this process.</summary>
    private static double SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
