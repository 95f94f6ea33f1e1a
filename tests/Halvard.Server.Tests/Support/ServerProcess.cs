/*
 * Starts the server through the dotnet host and gives tests its address, an HTTP client and its
 * captured output. StartAsync feeds both output streams to Take, which stores each line and
 * completes a task when the ready line appears; only then are Address and Client set.
 * RunToEndAsync is the separate path for runs that should exit by themselves. Callers must dispose
 * a started server, since that is what kills the process.
 */
using System.Diagnostics;
using System.Text;

namespace Halvard.Server.Tests.Support;

/// <summary>
/// The real server, started as its own process on 127.0.0.1 with a port the system picks. Everything it
/// writes is kept, so a test can read its logs.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private const string ReadyMark = "listening on ";

    private readonly Process process;
    /// <summary>
    /// Lines arrive on background threads while tests read, so every access holds the lock on this
    /// builder.
    /// </summary>
    private readonly StringBuilder output = new();
    /// <summary>
    /// Asynchronous continuations keep the code awaiting the address from running inside Take, on
    /// the thread that delivers output.
    /// </summary>
    private readonly TaskCompletionSource<Uri> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process)
    {
        this.process = process;
    }

    public Uri Address { get; private set; } = null!;

    public HttpClient Client { get; private set; } = null!;

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Halvard.Server.dll");

    /// <summary>All the server has written so far, standard output and error together.</summary>
    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public static async Task<ServerProcess> StartAsync(string db, params string[] more)
    {
        // Port 0 lets the system pick a free port, so servers can run side by side. The caller's
        // arguments come last, which lets a test give its own --urls.
        var server = new ServerProcess(Process.Start(StartInfo(["--db", db, "--urls", "http://127.0.0.1:0", .. more]))!);
        server.process.OutputDataReceived += (_, e) => server.Take(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Take(e.Data);
        // Reading starts only after the handlers are attached, so no early line, such as the ready
        // line, is lost.
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        Task exited = server.process.WaitForExitAsync();
        // Whichever comes first decides: the ready line, an early exit or sixty seconds. Watching
        // for the exit makes a failed start report at once instead of using up the minute.
        Task first = await Task.WhenAny(server.ready.Task, exited, Task.Delay(TimeSpan.FromSeconds(60)));
        if (first != server.ready.Task)
        {
            string why = first == exited ? $"exited with {server.process.ExitCode}" : "did not start within a minute";
            await server.DisposeAsync();
            // Output can still be read after disposal because it comes from the builder and not
            // from the process.
            throw new InvalidOperationException($"the server {why}:\n{server.Output}");
        }

        server.Address = await server.ready.Task;
        server.Client = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(30) };
        return server;
    }

    /// <summary>Runs the server to its end with arguments that should stop it at once; returns its exit code and output.</summary>
    public static async Task<(int Code, string Output)> RunToEndAsync(params string[] args)
    {
        using Process p = Process.Start(StartInfo(args))!;
        // Both streams are read while the process runs; if one pipe filled up unread, the server
        // would block on writing and never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await p.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            // Killing the process closes its end of the pipe, which lets this read finish.
            throw new InvalidOperationException("the server kept running: " + await stdout);
        }

        return (p.ExitCode, await stdout + await stderr);
    }

    public async ValueTask DisposeAsync()
    {
        // Client is still null when StartAsync disposes a server that never became ready.
        Client?.Dispose();
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        process.Dispose();
    }

    private static ProcessStartInfo StartInfo(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // The test run's own settings must not leak into the server under test.
        psi.Environment.Remove("HALVARD_DB");
        psi.Environment.Remove("HALVARD_RATE_LIMIT");
        psi.Environment.Remove("ASPNETCORE_URLS");
        return psi;
    }

    private void Take(string? line)
    {
        // A null line marks the end of a stream and is not output.
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }

        int mark = line.IndexOf(ReadyMark, StringComparison.Ordinal);
        if (mark >= 0)
        {
            ready.TrySetResult(new Uri(line[(mark + ReadyMark.Length)..].Split(',')[0].Trim()));
        }
    }
}
