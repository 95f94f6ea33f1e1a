namespace Halvard.Game.Data;

/// <summary>
/// What reading the data folder gave: the catalogue, or the one message that says which file, which field
/// (as a JSON path) and what is wrong, ready to show the player.
/// </summary>
public sealed record DataLoadResult
{
    private DataLoadResult(GameCatalogue? catalogue, string? error)
    {
        Catalogue = catalogue;
        Error = error;
    }

    public bool Ok => Catalogue is not null;

    public GameCatalogue? Catalogue { get; }

    public string? Error { get; }

    internal static DataLoadResult Loaded(GameCatalogue catalogue) => new(catalogue, null);

    internal static DataLoadResult Failed(string error) => new(null, error);
}
