using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Game.Online;

/// <summary>
/// The lobby's leaderboard client: sends a score to the online services and keeps its latest copy of the
/// board. Names come back with every space written as "+", the form the board's screen expects; the
/// services themselves keep names as typed and refuse a "+" in one. Without services the board stays empty.
/// </summary>
public sealed class WebLeaderboard : Behaviour
{
    public const int Top = 200;

    private readonly List<Entry> entries = [];

    /// <summary>The services used; the run's own when none is set here.</summary>
    public IOnlineServices? services;

    /// <summary>This device's identifier; the system's when empty.</summary>
    public string deviceId = "";

    /// <summary>The answer to the last submission when it was not a plain success (a name that is taken).</summary>
    public string LastProblem { get; private set; } = "";

    /// <summary>Raised on the main loop when a submission is refused, with the reason to show.</summary>
    public event Action<string>? Refused;

    /// <summary>Raised on the main loop when a fresh copy of the board arrived.</summary>
    public event Action? Refreshed;

    /// <summary>Raised on the main loop when the services could not be reached for the board.</summary>
    public event Action? Unreached;

    /// <summary>True once a copy of the board arrived (it may be empty).</summary>
    public bool HasBoard { get; private set; }

    /// <summary>True when the last attempt to reach the services failed, or there are none in this run.</summary>
    public bool Unreachable => Services == null || unreachable;

    private bool unreachable;

    private IOnlineServices? Services => services ?? OnlineServices.Current;

    /// <summary>Sends the entry under the name as typed; the board is fetched again when the service answered.</summary>
    public void AddScore(string playerName, int score, int seconds, string shortText)
    {
        _ = seconds; // The board keeps no time; the screen passes 0.
        IOnlineServices? s = Services;
        if (s == null)
        {
            return;
        }

        Engine engine = GameObject.Scene.Engine;
        OnlineDevice device = OnlineIdentity.Device(DeviceId());
        int country = Countries.IndexOf(shortText);
        OnlineCall.Start(engine, "score submission", () => s.SubmitScoreAsync(device, playerName, score, country), reply =>
        {
            if (this == null)
            {
                return;
            }

            LastProblem = reply.IsOk ? "" : reply.Message;
            if (!reply.IsOk)
            {
                Refused?.Invoke(reply.Message);
            }

            Fetch();
        }, Failed);
    }

    /// <summary>Fetches the board again; the copy changes when the answer arrives.</summary>
    public void Fetch()
    {
        IOnlineServices? s = Services;
        if (s == null)
        {
            return;
        }

        OnlineCall.Start(GameObject.Scene.Engine, "leaderboard", () => s.TopScoresAsync(Top), rows =>
        {
            if (this != null)
            {
                Take(rows);
            }
        }, Failed);
    }

    /// <summary>Replaces the copy with the rows as the services returned them.</summary>
    public void Take(IReadOnlyList<BoardEntry> rows)
    {
        entries.Clear();
        foreach (BoardEntry r in rows)
        {
            entries.Add(new Entry(Encode(r.Name), r.Score, Countries.Name(r.Country)));
        }

        HasBoard = true;
        unreachable = false;
        Refreshed?.Invoke();
    }

    private void Failed()
    {
        if (this == null)
        {
            return;
        }

        unreachable = true;
        Unreached?.Invoke();
    }

    /// <summary>The latest copy of the board, highest score first; empty before the first answer.</summary>
    public IReadOnlyList<Entry> ToListHighToLow() => entries;

    /// <summary>A name in the board's form: every space as "+".</summary>
    public static string Encode(string name) => name.Replace(' ', '+');

    private string DeviceId() => deviceId.Length > 0 ? deviceId : App.DeviceId;

    /// <summary>One entry of the board as the screen reads it: the name in its "+" form, the score, the country's text.</summary>
    public sealed record Entry(string playerName, int score, string shortText);
}
