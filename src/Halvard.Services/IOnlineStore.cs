using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Services;

/// <summary>
/// The leaderboard and the profile store. Every write proves the device with its secret: the first write
/// from a device id claims that id for the secret it came with, and later writes must bring the same one.
/// A profile is read only by its own device. The board holds one row per device; its name belongs to that
/// device until the device renames the row. A level may rise no faster than <see cref="StoreRules"/> allow.
/// Input is checked here, so every host gives the same answers to the same mistakes. A database that does
/// not answer in time raises <see cref="StoreUnavailableException"/>.
/// </summary>
public interface IOnlineStore : IAsyncDisposable
{
    /// <summary>"SQLite" or "PostgreSQL", for the server's start-up line and health answer.</summary>
    string Kind { get; }

    /// <summary>Records the score in the device's row under the name; the row keeps the device's best score.</summary>
    Task<StoreResult> SubmitScoreAsync(ScoreSubmission submission, string secret, CancellationToken cancel = default);

    /// <summary>The best <paramref name="top"/> entries (at most 200), highest first; equal scores in the order they were reached.</summary>
    Task<IReadOnlyList<LeaderboardRow>> TopScoresAsync(int top, CancellationToken cancel = default);

    /// <summary>Replaces the device's profile with <paramref name="user"/>.</summary>
    Task<StoreResult> WriteProfileAsync(DeviceCredentials device, User user, CancellationToken cancel = default);

    /// <summary>The device's profile; an unknown device and a wrong secret get the same NotFound answer.</summary>
    Task<ProfileResult> ReadProfileAsync(DeviceCredentials device, CancellationToken cancel = default);

    /// <summary>A fresh single-use code that moves this device's profile and board row to another device; earlier codes stop working.</summary>
    Task<CodeResult> MakeTransferCodeAsync(DeviceCredentials device, CancellationToken cancel = default);

    /// <summary>Moves the profile and board row of the code's device to <paramref name="device"/> and returns the profile.</summary>
    Task<ProfileResult> ClaimTransferAsync(string code, DeviceCredentials device, CancellationToken cancel = default);

    /// <summary>The operator's tool: removes the board row under the name, and with <paramref name="ban"/> keeps its device off the board.</summary>
    Task<StoreResult> RemoveRowAsync(string name, bool ban, CancellationToken cancel = default);

    /// <summary>True when the database answers.</summary>
    Task<bool> PingAsync(CancellationToken cancel = default);
}
