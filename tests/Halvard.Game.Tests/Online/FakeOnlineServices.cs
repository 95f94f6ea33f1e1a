using Halvard.Platform.Services;

namespace Halvard.Game.Tests.Online;

/// <summary>
/// Online services held in memory that answer at once, keep the names and profiles the game sends and
/// can be told to fail: throw on the call, fault later, or never answer at all.
/// </summary>
public sealed class FakeOnlineServices : IOnlineServices
{
    public enum Mode { Answer, Throw, Fault, Silent }

    public Mode mode = Mode.Answer;

    public List<BoardEntry> Board { get; } = [];

    public List<(OnlineDevice Device, string Name, int Score, int Country)> Submitted { get; } = [];

    public List<(OnlineDevice Device, string Json)> Written { get; } = [];

    /// <summary>The stored profile this device reads back; null answers NotFound.</summary>
    public string? Profile { get; set; }

    /// <summary>Names that belong to another device.</summary>
    public HashSet<string> TakenNames { get; } = [];

    public string? LatestVersion { get; set; }

    public int Calls { get; private set; }

    public Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country) => Run(() =>
    {
        if (TakenNames.Contains(name))
        {
            return new OnlineReply(OnlineStatus.NameTaken, $"the name '{name}' belongs to another player");
        }

        Submitted.Add((device, name, score, country));
        Board.RemoveAll(e => e.Name == name);
        Board.Add(new BoardEntry(name, score, country));
        Board.Sort((a, b) => b.Score.CompareTo(a.Score));
        return OnlineReply.Ok();
    });

    public Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top) => Run<IReadOnlyList<BoardEntry>>(() => [.. Board.Take(top)]);

    public Task<OnlineReply> ReadProfileAsync(OnlineDevice device) =>
        Run(() => Profile is null ? new OnlineReply(OnlineStatus.NotFound, "no profile") : OnlineReply.Ok("", Profile));

    public Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json) => Run(() =>
    {
        Written.Add((device, json));
        Profile = json;
        return OnlineReply.Ok();
    });

    public Task<string?> LatestVersionAsync() => Run(() => LatestVersion);

    /// <summary>The one code that moves <see cref="Moved"/> here.</summary>
    public const string Code = "7KQ2-M9XD-4HTW";

    /// <summary>The profile another machine offers under <see cref="Code"/>.</summary>
    public string? Moved { get; set; }

    /// <summary>Whether this device has no profile to move, as the services answer a fresh one.</summary>
    public bool NoProfile;

    public Task<OnlineReply> MakeTransferCodeAsync(OnlineDevice device) => Run(() =>
        NoProfile ? new OnlineReply(OnlineStatus.NotFound, "no profile is stored for this device and secret, so there is nothing to move") : OnlineReply.Ok("", Code));

    public Task<OnlineReply> ClaimTransferAsync(OnlineDevice device, string code) => Run(() =>
        code == Code && Moved != null ? OnlineReply.Ok("", Moved) : new OnlineReply(OnlineStatus.NotFound, "that transfer code is not valid"));

    private Task<T> Run<T>(Func<T> answer)
    {
        Calls++;
        return mode switch
        {
            Mode.Throw => throw new InvalidOperationException("the service is down"),
            Mode.Fault => Task.FromException<T>(new HttpRequestException("connection refused")),
            Mode.Silent => new TaskCompletionSource<T>().Task,
            _ => Task.FromResult(answer()),
        };
    }
}
