namespace Halvard.Platform.Services;

/// <summary>One line of the global leaderboard as the service returns it.</summary>
public readonly record struct BoardEntry(string Name, int Score, int Country);
