namespace Halvard.Server.Http;

/// <summary>
/// Keeps the log readable while the database is away: one line when the first call fails (with its cause),
/// one when a call succeeds again (with how long it lasted and how many calls were refused), nothing between.
/// </summary>
internal sealed class StoreOutage(ILogger<StoreOutage> log, TimeProvider clock)
{
    private readonly Lock gate = new();
    private long startedAt;
    private int refused;
    private bool down;

    public bool IsDown
    {
        get
        {
            lock (gate)
            {
                return down;
            }
        }
    }

    public void Failed(string cause)
    {
        lock (gate)
        {
            refused++;
            if (down)
            {
                return;
            }

            down = true;
            startedAt = clock.GetTimestamp();
        }

        log.LogError("The store stopped answering: {Cause}. Requests get 503 until it is back.", cause);
    }

    public void Answered()
    {
        double seconds;
        int count;
        lock (gate)
        {
            if (!down)
            {
                return;
            }

            down = false;
            seconds = clock.GetElapsedTime(startedAt).TotalSeconds;
            count = refused;
            refused = 0;
        }

        log.LogWarning("The store answers again after {Seconds:F1} s; {Count} calls failed meanwhile.", seconds, count);
    }

    /// <summary>The cause in one short line: the driver's words say what failed at the connection, never what a client sent.</summary>
    public static string Describe(Exception e)
    {
        Exception root = e.InnerException ?? e;
        string text = e == root ? e.Message : $"{e.Message} ({root.GetType().Name}: {root.Message})";
        text = text.ReplaceLineEndings(" ");
        return text.Length > 240 ? text[..240] + "…" : text;
    }
}
