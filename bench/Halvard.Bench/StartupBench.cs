using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// How soon a window shows its first frame: the game's first lobby frame against a plain raylib window's first
/// frame, each a fresh process started by this one, in turns (game, plain, game, plain …) so load from other
/// work on the machine falls on both alike. Each child says how many milliseconds after its own start the frame
/// was shown; the figure is the median of the pairs' ratios.
/// `-- startup [--runs N]`. Exits 1 when the game's first frame takes more than twice the plain window's.
/// </summary>
internal static class StartupBench
{
    private const double AllowedRatio = 2.0;
    private const string Marker = "First frame shown ";

    public static int Run(string[] args)
    {
        if (args is ["--plain"])
        {
            return PlainWindow();
        }

        int runs = 7;
        if (args.Length > 0 && !(args is ["--runs", string n] && int.TryParse(n, out runs) && runs is > 0 and <= 50))
        {
            Console.Error.WriteLine("startup bench: the only option is --runs N (1 to 50)");
            return 2;
        }

        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "halvard.dll"), bench = Path.Combine(dir, "Halvard.Bench.dll");
        string profiles = Directory.CreateTempSubdirectory("halvard-startup-").FullName;
        try
        {
            // One of each first, uncounted: the disk cache then holds both programs' files.
            double? g0 = Child(game, ["--frames", "1", "--log-level", "debug", "--profile-dir", profiles]);
            double? p0 = Child(bench, ["startup", "--plain"]);
            if (g0 is null || p0 is null)
            {
                Console.Error.WriteLine("startup bench: a window could not be opened (run it under xvfb-run)");
                return 2;
            }

            var games = new double[runs];
            var plains = new double[runs];
            var ratios = new double[runs];
            for (int r = 0; r < runs; r++)
            {
                games[r] = Child(game, ["--frames", "1", "--log-level", "debug", "--profile-dir", profiles]) ?? double.NaN;
                plains[r] = Child(bench, ["startup", "--plain"]) ?? double.NaN;
                ratios[r] = games[r] / plains[r];
            }

            double ratio = Median(ratios);
            bool ok = ratio <= AllowedRatio;
            Console.WriteLine($"first frame after process start, {runs} pairs (median, min … max):");
            Console.WriteLine($"  game lobby   {Median(games),6:0} ms  ({games.Min():0} … {games.Max():0})");
            Console.WriteLine($"  plain raylib {Median(plains),6:0} ms  ({plains.Min():0} … {plains.Max():0})");
            Console.WriteLine($"  ratio        {ratio,6:F2}     needs <= {AllowedRatio:0.0#}  {(ok ? "ok" : "OVER")}");
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(profiles, recursive: true);
        }
    }

    // The yardstick: a raylib window with the game's window flags, one cleared frame, closed.
    private static int PlainWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Halvard start-up bench");
        if (!Raylib.IsWindowReady())
        {
            return 2;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawText("plain raylib", 20, 20, 20, Color.White);
        Raylib.EndDrawing();
        using (var self = Process.GetCurrentProcess())
        {
            Console.Error.WriteLine($"{Marker}{(DateTime.Now - self.StartTime).TotalMilliseconds:0} ms after the process started.");
        }

        Raylib.CloseWindow();
        return 0;
    }

    // Runs one child to its end and reads the milliseconds it reported, or none.
    private static double? Child(string dll, string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        using Process child = Process.Start(info)!;
        child.StandardOutput.ReadToEndAsync();
        double? ms = null;
        while (child.StandardError.ReadLine() is string line)
        {
            int at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at >= 0 && line[(at + Marker.Length)..].Split(' ')[0] is string number
                && double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                ms = value;
            }
        }

        child.WaitForExit();
        return ms;
    }

    private static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
