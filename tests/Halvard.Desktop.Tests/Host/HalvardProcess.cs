using System.Diagnostics;

namespace Halvard.Desktop.Tests.Host;

/// <summary>Starts the real `halvard` executable built beside the tests, optionally under a virtual X display.</summary>
internal static class HalvardProcess
{
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "halvard.dll");

    public static bool HasVirtualDisplay => FindOnPath("xvfb-run") is not null;

    public static ProcessStartInfo StartInfo(bool underXvfb, params string[] args)
    {
        ProcessStartInfo psi;
        if (underXvfb)
        {
            // xvfb-run replaces the game's exit code with its own when it cannot clean up after the display
            // (a race it loses now and then on a busy machine), so the game's code is also written to standard
            // error and read back from there.
            psi = new ProcessStartInfo(FindOnPath("xvfb-run")!);
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", ExitNoting, "sh", "dotnet", Executable })
            {
                psi.ArgumentList.Add(a);
            }
        }
        else
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(Executable);
        }

        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }

    /// <summary>Runs to the end and returns exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(bool underXvfb, TimeSpan limit, params string[] args)
    {
        using var p = Process.Start(StartInfo(underXvfb, args))!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            return (-1, stdout.Result, stderr.Result + "\n(killed: took too long)");
        }

        p.WaitForExit();
        return underXvfb ? GameExit(p.ExitCode, stdout.Result, stderr.Result) : (p.ExitCode, stdout.Result, stderr.Result);
    }

    private const string ExitMark = "@@halvard-exit ";

    private const string ExitNoting = "\"$@\"; c=$?; echo \"" + ExitMark + "$c\" >&2; exit $c";

    private static (int Code, string Out, string Err) GameExit(int code, string stdout, string stderr)
    {
        int mark = stderr.LastIndexOf(ExitMark, StringComparison.Ordinal);
        if (mark < 0)
        {
            return (code, stdout, stderr);
        }

        int end = stderr.IndexOf('\n', mark);
        string number = stderr[(mark + ExitMark.Length)..(end < 0 ? stderr.Length : end)].Trim();
        string rest = stderr.Remove(mark, (end < 0 ? stderr.Length : end + 1) - mark);
        return (int.TryParse(number, out int game) ? game : code, stdout, rest);
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
