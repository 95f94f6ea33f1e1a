using Halvard.Platform.Services;
using Halvard.Services;
using Halvard.Services.Devices;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Desktop.Online;

/// <summary>
/// The online services inside the game, on a SQLite file of this player's: the same store the server
/// runs, with the same rules (one row per device, names owned by their device, profiles only for their own
/// device), except the limit on how fast a level rises: the board is this player's own. The file is opened
/// on first use, off the main thread, and made again when it was deleted while the game ran.
/// </summary>
internal sealed class InProcessOnlineServices : IOnlineServices, IAsyncDisposable
{
    private readonly string databaseFile;
    private readonly Lock gate = new();
    private Task<IOnlineStore>? store;

    public InProcessOnlineServices(string databaseFile)
    {
        this.databaseFile = databaseFile;
    }

    public async Task<OnlineReply> SubmitScoreAsync(OnlineDevice device, string name, int score, int country)
    {
        IOnlineStore s = await Store().ConfigureAwait(false);
        StoreResult r = await s.SubmitScoreAsync(new ScoreSubmission(name, score, country, device.Id), device.Secret).ConfigureAwait(false);
        return new OnlineReply(Map(r.Status), r.Message);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopScoresAsync(int top)
    {
        IOnlineStore s = await Store().ConfigureAwait(false);
        IReadOnlyList<LeaderboardRow> rows = await s.TopScoresAsync(top).ConfigureAwait(false);
        var entries = new BoardEntry[rows.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = new BoardEntry(rows[i].Name, rows[i].Score, rows[i].Country);
        }

        return entries;
    }

    public async Task<OnlineReply> ReadProfileAsync(OnlineDevice device)
    {
        IOnlineStore s = await Store().ConfigureAwait(false);
        ProfileResult r = await s.ReadProfileAsync(new DeviceCredentials(device.Id, device.Secret)).ConfigureAwait(false);
        return new OnlineReply(Map(r.Status), r.Message, r.Json);
    }

    public async Task<OnlineReply> WriteProfileAsync(OnlineDevice device, string json)
    {
        if (!ServicesJson.TryReadUser(json, out User? user, out string problem))
        {
            return new OnlineReply(OnlineStatus.Refused, problem);
        }

        IOnlineStore s = await Store().ConfigureAwait(false);
        StoreResult r = await s.WriteProfileAsync(new DeviceCredentials(device.Id, device.Secret), user).ConfigureAwait(false);
        return new OnlineReply(Map(r.Status), r.Message);
    }

    public async Task<OnlineReply> MakeTransferCodeAsync(OnlineDevice device)
    {
        IOnlineStore s = await Store().ConfigureAwait(false);
        CodeResult r = await s.MakeTransferCodeAsync(new DeviceCredentials(device.Id, device.Secret)).ConfigureAwait(false);
        return new OnlineReply(Map(r.Status), r.Message, r.Code);
    }

    public async Task<OnlineReply> ClaimTransferAsync(OnlineDevice device, string code)
    {
        IOnlineStore s = await Store().ConfigureAwait(false);
        ProfileResult r = await s.ClaimTransferAsync(code, new DeviceCredentials(device.Id, device.Secret)).ConfigureAwait(false);
        return new OnlineReply(Map(r.Status), r.Message, r.Json);
    }

    /// <summary>A game without a server has no release feed: no newer version is ever announced.</summary>
    public Task<string?> LatestVersionAsync() => Task.FromResult<string?>(null);

    public async ValueTask DisposeAsync()
    {
        Task<IOnlineStore>? open;
        lock (gate)
        {
            open = store;
            store = null;
        }

        if (open != null && open.IsCompletedSuccessfully)
        {
            await open.Result.DisposeAsync().ConfigureAwait(false);
        }
    }

    internal static OnlineStatus Map(StoreStatus status) => status switch
    {
        StoreStatus.Ok => OnlineStatus.Ok,
        StoreStatus.NameTaken => OnlineStatus.NameTaken,
        StoreStatus.NotFound => OnlineStatus.NotFound,
        _ => OnlineStatus.Refused,
    };

    /// <summary>
    /// The open store; a file that was deleted since it was opened is made again (with its schema), since
    /// writes to a deleted file would only reach a name nobody can open again.
    /// </summary>
    private async Task<IOnlineStore> Store()
    {
        Task<IOnlineStore>? stale = null;
        lock (gate)
        {
            if (store != null && (store.IsFaulted || (store.IsCompleted && !File.Exists(databaseFile))))
            {
                stale = store;
                store = null;
            }
        }

        if (stale is { IsCompletedSuccessfully: true })
        {
            // Its pooled connections still hold the deleted file; they must go before the new file is opened.
            await stale.Result.DisposeAsync().ConfigureAwait(false);
        }

        Task<IOnlineStore> current;
        lock (gate)
        {
            current = store ??= Task.Run(() => OnlineStore.OpenAsync("sqlite:" + databaseFile, rules: StoreRules.OwnBoard));
        }

        return await current.ConfigureAwait(false);
    }
}
