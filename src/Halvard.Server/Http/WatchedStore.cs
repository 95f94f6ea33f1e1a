/*
 * Passes calls on to the store it wraps and reports to the shared StoreOutage how they ended.
 * Calls that return a result go through Watch, which reports either an answer or a
 * StoreUnavailableException, while PingAsync reports its own true or false. ServerApp registers
 * this wrapper as the IOnlineStore singleton around the store it opened, so ordinary requests both
 * start and end an outage in the log.
 */
using Halvard.Services;
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Server.Http;

/// <summary>The store as the routes use it: every call tells the outage watch whether the database answered.</summary>
internal sealed class WatchedStore(IOnlineStore inner, StoreOutage outage) : IOnlineStore
{
    public string Kind => inner.Kind;

    public Task<StoreResult> SubmitScoreAsync(ScoreSubmission submission, string secret, CancellationToken cancel = default) =>
        Watch(inner.SubmitScoreAsync(submission, secret, cancel));

    public Task<IReadOnlyList<LeaderboardRow>> TopScoresAsync(int top, CancellationToken cancel = default) => Watch(inner.TopScoresAsync(top, cancel));

    public Task<StoreResult> WriteProfileAsync(DeviceCredentials device, User user, CancellationToken cancel = default) =>
        Watch(inner.WriteProfileAsync(device, user, cancel));

    public Task<ProfileResult> ReadProfileAsync(DeviceCredentials device, CancellationToken cancel = default) => Watch(inner.ReadProfileAsync(device, cancel));

    public Task<CodeResult> MakeTransferCodeAsync(DeviceCredentials device, CancellationToken cancel = default) => Watch(inner.MakeTransferCodeAsync(device, cancel));

    public Task<ProfileResult> ClaimTransferAsync(string code, DeviceCredentials device, CancellationToken cancel = default) =>
        Watch(inner.ClaimTransferAsync(code, device, cancel));

    public Task<StoreResult> RemoveRowAsync(string name, bool ban, CancellationToken cancel = default) => Watch(inner.RemoveRowAsync(name, ban, cancel));

    public async Task<bool> PingAsync(CancellationToken cancel = default)
    {
        bool up;
        try
        {
            up = await inner.PingAsync(cancel);
        }
        catch (OperationCanceledException)
        {
            // A ping cut off by its token counts as no answer: the caller gets false, not the
            // exception.
            up = false;
        }

        if (up)
        {
            outage.Answered();
        }
        else
        {
            outage.Failed("the database does not answer a health check");
        }

        return up;
    }

    public ValueTask DisposeAsync() => inner.DisposeAsync();

    /// <summary>
    /// A call that returns counts as answered, even when its result is a refusal. Cancellation and
    /// other exceptions pass through unreported, so they neither start nor end an outage.
    /// </summary>
    private async Task<T> Watch<T>(Task<T> call)
    {
        try
        {
            T result = await call;
            outage.Answered();
            return result;
        }
        catch (StoreUnavailableException e)
        {
            // Reported before the rethrow; ErrorGuard then answers 503 without logging the fault a
            // second time.
            outage.Failed(StoreOutage.Describe(e));
            throw;
        }
    }
}
