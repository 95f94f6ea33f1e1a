/*
 * Launches the built game as a child process and collects its output, for tests that exercise the
 * real command line. Run goes through StartInfo, which tests can also call directly when they want
 * to control the process themselves. Callers check HasVirtualDisplay before asking for a virtual
 * display, because StartInfo then needs xvfb-run on the path.
 */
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
            psi = new ProcessStartInfo(FindOnPath("xvfb-run")!);
            // With -a xvfb-run picks a free display number, and -s passes the screen size and
            // colour depth to the X server.
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Executable })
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
        // .NET refuses to redirect the streams of a process started through the shell.
        psi.UseShellExecute = false;
        return psi;
    }

    /// <summary>Runs to the end and returns exit code, standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Run(bool underXvfb, TimeSpan limit, params string[] args)
    {
        using var p = Process.Start(StartInfo(underXvfb, args))!;
        // Both streams are read while the game runs; otherwise a full pipe would block it and it
        // would seem to hang.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            // The whole tree is killed because the game may be a child of xvfb-run. Code -1 marks
            // the timeout, and the output so far is kept.
            p.Kill(entireProcessTree: true);
            return (-1, stdout.Result, stderr.Result + "\n(killed: took too long)");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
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
