using System.Diagnostics;
using System.Text;
using System.Threading.Channels;

namespace Halvard.Bench;

/// <summary>Plays balance jobs in worker processes of the built game, several at once, each with a fresh profile
/// folder of its own, and hands every battle line back as a result.</summary>
internal sealed class BalanceWorkers(string gameDll, string profileRoot, GameFeatures features)
{
    private readonly Channel<BalanceJob> queue = Channel.CreateUnbounded<BalanceJob>();
    private readonly List<BalanceResult> results = [];
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int queued, done, nextProfile;

    /// <summary>Wall time a worker may take for one battle before it is stopped; a campaign gets this per battle.</summary>
    private static readonly TimeSpan BattleWallLimit = TimeSpan.FromSeconds(240);

    public void Enqueue(BalanceJob job)
    {
        Interlocked.Increment(ref queued);
        queue.Writer.TryWrite(job);
    }

    /// <summary>No more jobs will come: the workers stop once the queue is empty.</summary>
    public void Complete() => queue.Writer.Complete();

    /// <summary>Starts <paramref name="count"/> workers that take jobs until the queue is complete and empty.</summary>
    public Task Start(int count) => Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(WorkAsync)));

    /// <summary>Plays one job now, outside the queue (the campaign, whose lines the other jobs wait for).</summary>
    public async Task<List<BalanceResult>> PlayAsync(BalanceJob job)
    {
        Interlocked.Increment(ref queued);
        List<BalanceResult> lines = await RunAsync(job).ConfigureAwait(false);
        Finish(job, lines);
        return lines;
    }

    public List<BalanceResult> Results()
    {
        lock (results)
        {
            return [.. results];
        }
    }

    private async Task WorkAsync()
    {
        await foreach (BalanceJob job in queue.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            Finish(job, await RunAsync(job).ConfigureAwait(false));
        }
    }

    private void Finish(BalanceJob job, List<BalanceResult> lines)
    {
        int n;
        lock (results)
        {
            results.AddRange(lines);
            n = ++done;
        }

        int total = Volatile.Read(ref queued);
        BalanceResult? last = lines.Count > 0 ? lines[^1] : null;
        if (job.Kind == BalanceKind.Campaign || n % 25 == 0 || n == total || last?.Failure is not null)
        {
            string what = last is null ? "no line" : last.Failure ?? $"{(last.Won ? "won" : "lost")} in {last.Seconds:0.0} s";
            Console.WriteLine($"  [{n}/{total}, {clock.Elapsed.TotalSeconds:0} s] {job}: {what}");
        }
    }

    private async Task<List<BalanceResult>> RunAsync(BalanceJob job)
    {
        string profile = Path.Combine(profileRoot, $"p{Interlocked.Increment(ref nextProfile)}");
        Directory.CreateDirectory(profile);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(gameDll);
        foreach (string a in job.Arguments(profile, features))
        {
            info.ArgumentList.Add(a);
        }

        var lines = new List<BalanceResult>();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && errors.Length < 2000)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        try
        {
            process.Start();
            process.BeginErrorReadLine();
            using var timeout = new CancellationTokenSource(BattleWallLimit * Math.Max(1, job.Battles));
            try
            {
                while (await process.StandardOutput.ReadLineAsync(timeout.Token).ConfigureAwait(false) is { } line)
                {
                    if (BalanceResult.FromLine(job, line) is { } r)
                    {
                        lines.Add(r);
                    }
                }

                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Only this worker's own game process is stopped.
                process.Kill(entireProcessTree: true);
                lines.Add(BalanceResult.Failed(job, $"the game process took longer than {BattleWallLimit.TotalSeconds * Math.Max(1, job.Battles):0} s of wall time"));
                return lines;
            }
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            lines.Add(BalanceResult.Failed(job, $"the game could not be started: {e.Message}"));
            return lines;
        }
        finally
        {
            TryDelete(profile);
        }

        if (lines.Count == 0)
        {
            string why;
            lock (errors)
            {
                why = errors.ToString().Trim().Split('\n')[0];
            }

            lines.Add(BalanceResult.Failed(job, $"exit {process.ExitCode} without a battle line{(why.Length > 0 ? ": " + why : "")}"));
        }

        return lines;
    }

    private static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A profile left behind in the run's temporary folder costs nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
