using System.Numerics;
using Halvard.Desktop.Audio;
using Halvard.Desktop.Cli;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>
/// Runs the game in a native window: opens it, shows a loading frame while the first scene builds, then
/// steps the engine with the real frame time and draws the world and the UI until the window closes.
/// </summary>
public static class WindowRunner
{
    public static int Run(LaunchOptions options, string scene, TextWriter stdout)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Halvard");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (no display?). Try --headless.");
            return 1;
        }

        Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        try
        {
            DrawLoading(0f);
            var engine = new Engine(options.Seed ?? 0);
            using HostServices services = HostServices.Start(options, engine, window: true);
            using var audio = new RaylibAudio();
            DrawLoading(0.3f);
            bool fixedFrames = options.ScreenshotPath is not null;
            if (!engine.LoadScene(scene))
            {
                return 2;
            }

            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                float dt = fixedFrames ? 1f / 60f : Raylib.GetFrameTime();
                engine.Step(dt);
                audio.Update(engine);

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(20, 24, 28, 255));
                frame++;
                bool last = options.Frames is int n && frame >= n;
                if (last && options.ScreenshotPath is not null)
                {
                    SaveScreenshot(options.ScreenshotPath);
                }

                Raylib.EndDrawing();
                if (last)
                {
                    break;
                }
            }

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Saves what is on the back buffer now, before it is presented.</summary>
    private static void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Log.Info($"Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"The screenshot could not be written to {full}");
        }
    }

    /// <summary>A plain frame with the game's name and a progress bar, so the player sees the game is coming.</summary>
    private static void DrawLoading(float progress)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 20, 24, 255));
        int size = Math.Max(24, h / 12);
        string title = "HALVARD";
        int tw = Raylib.MeasureText(title, size);
        Raylib.DrawText(title, (w - tw) / 2, (h / 2) - size, size, new Color(236, 238, 240, 255));
        int bw = w / 3, bh = Math.Max(4, h / 120);
        var bar = new Vector2((w - bw) / 2f, (h / 2f) + (size * 0.6f));
        Raylib.DrawRectangle((int)bar.X, (int)bar.Y, bw, bh, new Color(60, 66, 72, 255));
        Raylib.DrawRectangle((int)bar.X, (int)bar.Y, (int)(bw * Math.Clamp(progress, 0.05f, 1f)), bh, new Color(240, 160, 48, 255));
        Raylib.EndDrawing();
    }
}
