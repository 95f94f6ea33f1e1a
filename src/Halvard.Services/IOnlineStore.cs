using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Services;

/// <summary>
/// The leaderboard and the profile store. Every write proves the device with its secret: the first write
/// from a device id claims that id for the secret it came with, and later writes must bring the same one.
/// A profile is read only by its own device. A leaderboard name belongs to the device that first sent it.
/// Input is checked here, so every host gives the same answers to the same mistakes.
/// </summary>
public interface IOnlineStore : IAsyncDisposable
{
    /// <summary>"SQLite" or "PostgreSQL", for the server's start-up line and health answer.</summary>
    string Kind { get; }

    /// <summary>Records the score under the name; the board keeps each name's best score.</summary>
    Task<StoreResult> SubmitScoreAsync(ScoreSubmission submission, string secret, CancellationToken cancel = default);

    /// <summary>The best <paramref name="top"/> entries (at most 200), highest first; equal scores in the order they were reached.</summary>
    Task<IReadOnlyList<LeaderboardRow>> TopScoresAsync(int top, CancellationToken cancel = default);

    /// <summary>Replaces the device's profile with <paramref name="user"/>.</summary>
    Task<StoreResult> WriteProfileAsync(DeviceCredentials device, User user, CancellationToken cancel = default);

    Task<ProfileResult> ReadProfileAsync(DeviceCredentials device, CancellationToken cancel = default);

    /// <summary>True when the database answers.</summary>
    Task<bool> PingAsync(CancellationToken cancel = default);
}
