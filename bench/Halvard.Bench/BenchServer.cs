using System.Diagnostics;
using System.Text;

namespace Halvard.Bench;

/// <summary>The real server started as its own process on 127.0.0.1, its output kept so the bench can read its logs.</summary>
internal sealed class BenchServer : IAsyncDisposable
{
    private const string ReadyMark = "listening on ";

    private readonly Process process;
    private readonly StringBuilder output = new();
    /// <summary>
    /// Completed from an output callback; running continuations elsewhere keeps StartAsync's
    /// remainder from holding up the reading of further output.
    /// </summary>
    private readonly TaskCompletionSource<Uri> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private BenchServer(Process process)
    {
        this.process = process;
    }

    public Uri Address { get; private set; } = null!;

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

    public static async Task<BenchServer> StartAsync(string db, params string[] extra)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Every request of the bench comes from 127.0.0.1, so the per-client allowance is switched off here.
        // The bench sends levels far beyond what play reaches in its few seconds, so the rise rule is off too.
        foreach (string a in (string[])[Path.Combine(AppContext.BaseDirectory, "Halvard.Server.dll"), "--db", db, "--urls", "http://127.0.0.1:0", "--rate-limit", "0", "--seconds-per-level", "0", .. extra])
        {
            psi.ArgumentList.Add(a);
        }

        var server = new BenchServer(Process.Start(psi)!);
        server.process.OutputDataReceived += (_, e) => server.Take(e.Data);
        server.process.ErrorDataReceived += (_, e) => server.Take(e.Data);
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        Task exited = server.process.WaitForExitAsync();
        if (await Task.WhenAny(server.ready.Task, exited, Task.Delay(TimeSpan.FromSeconds(60))) != server.ready.Task)
        {
            await server.DisposeAsync();
            throw new InvalidOperationException("the server did not start:\n" + server.Output);
        }

        server.Address = await server.ready.Task;
        return server;
    }

    /// <summary>Ends the server at once, as kill -9 would: nothing is flushed or closed on the way out.</summary>
    public async Task KillAsync()
    {
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        process.Dispose();
    }

    private void Take(string? line)
    {
        if (line is null)
        {
            return;
        }

        // The two streams raise their events on pool threads, possibly at once, and Output may be
        // read meanwhile.
        lock (output)
        {
            output.AppendLine(line);
        }

        int mark = line.IndexOf(ReadyMark, StringComparison.Ordinal);
        if (mark >= 0)
        {
            // Takes the text between the mark and the first comma. TrySetResult lets a later
            // matching line pass without throwing.
            ready.TrySetResult(new Uri(line[(mark + ReadyMark.Length)..].Split(',')[0].Trim()));
        }
    }
}
