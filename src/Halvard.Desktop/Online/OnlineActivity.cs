using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Halvard.Game.Online;
using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Online;

/// <summary>
/// Stands between the game and its online services for one run and notes, in order, what they did: the
/// cloud copy found or not, the restore offered and taken, the profile uploaded, each score accepted or
/// refused with the server's reason. A headless run that asked them anything ends with these notes on one
/// line, which a script can check. The notes hold levels, scores and plain reasons only; never a secret, a code or the device id.
/// </summary>
public sealed class OnlineActivity : IOnlineServices, IDisposable
{
    public const string LinePrefix = "halvard: online: ";

    /// <summary>Notes kept; a run that does more says how many it left out.</summary>
    public const int MaxNotes = 24;

    private const int MaxReason = 160;

    private readonly IOnlineServices inner;
    private readonly Lock gate = new();
    private readonly List<string> notes = [];
    private int left;
    private int pending;
    private int calls;
    private Engine? watched;

    public OnlineActivity(IOnlineServices inner) => this.inner = inner;

    /// <summary>The services the calls go to.</summary>
    public IOnlineServices Inner => inner;

    /// <summary>Also notes the lobby's restore offer and its taking, in every lobby the engine loads from now on.</summary>
    public void Watch(Engine engine)
    {
        Unwatch();
        watched = engine;
        engine.SceneLoaded += OnSceneLoaded;
    }

    public Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country) =>
        Track(() => inner.SubmitScoreAsync(device, name, score, country),
            r => r.IsOk ? $"score {score} accepted" : $"score {score} refused ({Reason(r)})",
            $"score {score} not delivered");

    public Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top) => Track(() => inner.TopScoresAsync(top), _ => null, "board not read");

    public Task<OnlineReply> ReadProfileAsync(OnlineDevice device) =>
        Track(() => inner.ReadProfileAsync(device),
            r => r.IsOk ? $"cloud profile found at level {LevelOf(r.Json)}" : r.Status == OnlineStatus.NotFound ? "no cloud profile" : $"cloud profile not read ({Reason(r)})",
            "cloud profile not read");

    public Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json)
    {
        string level = LevelOf(json);
        return Track(() => inner.WriteProfileAsync(device, json),
            r => r.IsOk ? $"profile uploaded at level {level}" : $"profile at level {level} refused ({Reason(r)})",
            $"profile at level {level} not delivered");
    }

    public Task<string?> LatestVersionAsync() => Track(inner.LatestVersionAsync, _ => null, "version not read");

    public Task<OnlineReply> MakeTransferCodeAsync(OnlineDevice device) =>
        Track(() => inner.MakeTransferCodeAsync(device), r => r.IsOk ? "transfer code made" : $"transfer code refused ({Reason(r)})", "transfer code not made");

    public Task<OnlineReply> ClaimTransferAsync(OnlineDevice device, string code) =>
        Track(() => inner.ClaimTransferAsync(device, code), r => r.IsOk ? "profile moved here" : $"transfer refused ({Reason(r)})", "transfer not delivered");

    /// <summary>Notes one thing the game did with the services' answer.</summary>
    public void Note(string what)
    {
        lock (gate)
        {
            if (notes.Count < MaxNotes)
            {
                notes.Add(what);
            }
            else
            {
                left++;
            }
        }
    }

    /// <summary>Waits until no call is under way, at most <paramref name="limit"/>; false when one still was.</summary>
    public bool Settle(TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref pending) > 0)
        {
            if (clock.Elapsed >= limit)
            {
                return false;
            }

            Thread.Sleep(5);
        }

        return true;
    }

    /// <summary>True once any call was made or anything noted.</summary>
    public bool Asked
    {
        get
        {
            lock (gate)
            {
                return notes.Count > 0 || Volatile.Read(ref pending) > 0 || calls > 0;
            }
        }
    }

    /// <summary>The run's line: every note in order.</summary>
    public string Line()
    {
        lock (gate)
        {
            string said = notes.Count == 0 ? "no answer noted" : string.Join(", ", notes);
            string more = left > 0 ? string.Create(CultureInfo.InvariantCulture, $", and {left} more") : "";
            int under = Volatile.Read(ref pending);
            string open = under > 0 ? string.Create(CultureInfo.InvariantCulture, $"; {under} still unanswered") : "";
            return LinePrefix + said + more + open + ".";
        }
    }

    public void Dispose() => Unwatch();

    private void Unwatch()
    {
        if (watched != null)
        {
            watched.SceneLoaded -= OnSceneLoaded;
            watched = null;
        }
    }

    private void OnSceneLoaded(string name)
    {
        DatabaseManager? cloud = watched?.Scene.FindObjectOfType<DatabaseManager>(includeInactive: true);
        if (cloud != null)
        {
            cloud.RestoreOffered += level => Note($"restore offered at level {level.ToString(CultureInfo.InvariantCulture)}");
            cloud.Restored += level => Note($"restore taken at level {level.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private async Task<T> Track<T>(Func<Task<T>> call, Func<T, string?> describe, string undelivered)
    {
        Interlocked.Increment(ref pending);
        Interlocked.Increment(ref calls);
        try
        {
            T result = await call().ConfigureAwait(false);
            if (describe(result) is string note)
            {
                Note(note);
            }

            return result;
        }
        catch (Exception)
        {
            Note(undelivered);
            throw;
        }
        finally
        {
            Interlocked.Decrement(ref pending);
        }
    }

    private static string Reason(OnlineReply reply)
    {
        string text = reply.Message.Length == 0 ? reply.Status.ToString() : reply.Message;
        text = text.ReplaceLineEndings(" ");
        return text.Length <= MaxReason ? text : text[..MaxReason] + "...";
    }

    private static string LevelOf(string? json)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json ?? "");
            return doc.RootElement.TryGetProperty("level", out JsonElement level) && level.TryGetInt32(out int n)
                ? n.ToString(CultureInfo.InvariantCulture)
                : "?";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return "?";
        }
    }
}
