namespace Halvard.Services;

/// <summary>
/// How fast a device's level may rise and how the embedded store commits. The level a device may report (as a
/// score or in its profile) is its highest accepted level so far plus one for every <see cref="SecondsPerLevel"/>
/// seconds since that level was accepted: no battle is won faster, so a board score beyond it was not played.
/// </summary>
public sealed record StoreRules(int SecondsPerLevel = StoreRules.DefaultSecondsPerLevel, bool GroupCommits = true)
{
    /// <summary>The quickest battle of the first levels lasts well over this.</summary>
    public const int DefaultSecondsPerLevel = 20;

    /// <summary>The server's rules: the rise limit on, SQLite writes committed in groups.</summary>
    public static StoreRules Server { get; } = new();

    /// <summary>The store inside the game holds this player's own board: nothing to protect it from.</summary>
    public static StoreRules OwnBoard { get; } = new(SecondsPerLevel: 0);

    /// <summary>The highest level a device may report at <paramref name="nowMs"/>; no limit when the rule is off.</summary>
    public int AllowedLevel(int level, long levelAtMs, long nowMs)
    {
        if (SecondsPerLevel <= 0)
        {
            return int.MaxValue;
        }

        long rises = Math.Max(0, nowMs - levelAtMs) / (SecondsPerLevel * 1000L);
        return (int)Math.Min(int.MaxValue, level + rises);
    }
}
