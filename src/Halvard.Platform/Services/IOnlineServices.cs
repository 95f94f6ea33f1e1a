namespace Halvard.Platform.Services;

/// <summary>
/// The game's online services: the global leaderboard, this device's cloud profile and the latest released
/// version. Every call runs in the background; the game never waits on one, and hands each result back to
/// its main loop itself (<see cref="Halvard.Platform.Core.Engine.MainThread"/>). A call may fail or never end.
/// </summary>
public interface IOnlineServices
{
    /// <summary>Records the score under the name as typed; refused when the name belongs to another device.</summary>
    Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country);

    /// <summary>The best <paramref name="top"/> entries, highest first, names exactly as they were sent.</summary>
    Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top);

    /// <summary>This device's profile as stored (<see cref="OnlineReply.Json"/>), or NotFound when it has none.</summary>
    Task<OnlineReply> ReadProfileAsync(OnlineDevice device);

    /// <summary>Replaces this device's profile with the JSON text.</summary>
    Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json);

    /// <summary>The newest released version, or null when the service does not say.</summary>
    Task<string?> LatestVersionAsync();

    /// <summary>A fresh single-use code (in <see cref="OnlineReply.Json"/>) that moves this device's profile to another machine; earlier codes stop working.</summary>
    Task<OnlineReply> MakeTransferCodeAsync(OnlineDevice device) => Task.FromResult(new OnlineReply(OnlineStatus.Failed, "these services cannot move a profile"));

    /// <summary>Takes over the profile of the code's device on this one; the profile as stored comes back in <see cref="OnlineReply.Json"/>.</summary>
    Task<OnlineReply> ClaimTransferAsync(OnlineDevice device, string code) => Task.FromResult(new OnlineReply(OnlineStatus.Failed, "these services cannot move a profile"));
}
