namespace Halvard.Game.Data;

/// <summary>
/// The designers' data for the whole run. The host calls <c>GameContent.LoadData</c> once at start with the data
/// folder (<see cref="DataFiles.DefaultFolder"/>: "data" beside the executable); on a fault it shows the
/// result's message and stops, so the game never starts on half its data. The battle and the lobby then
/// read <see cref="Current"/>.
/// </summary>
public static class GameData
{
    private static volatile GameCatalogue? current;

    /// <summary>The loaded catalogue; asking before a successful load is a fault of the caller.</summary>
    public static GameCatalogue Current =>
        current ?? throw new InvalidOperationException("The game data has not been loaded: call GameData.Load at start.");

    public static bool IsLoaded => current is not null;

    /// <summary>
    /// Reads and checks every file of the folder and, when all is well,
    /// makes the result <see cref="Current"/>. On a fault <see cref="Current"/> stays as it was.
    /// </summary>
    public static DataLoadResult Load(string dataFolder, ContentNames names)
    {
        DataLoadResult result = Read(dataFolder, names);
        if (result.Catalogue is not null)
        {
            current = result.Catalogue;
        }

        return result;
    }

    /// <summary>
    /// Reads and checks a folder without touching <see cref="Current"/> (tools and tests). The names in the
    /// files are checked against the templates of the current engine and, for their role, against
    /// <paramref name="names"/>, so the game's content is registered first (<c>GameContent.ReadData</c> does both).
    /// </summary>
    public static DataLoadResult Read(string dataFolder, ContentNames names) => new CatalogueReader(dataFolder, names).Read();

    /// <summary>Puts a catalogue made in code in place (test fixtures of the battle and the lobby).</summary>
    public static void Use(GameCatalogue catalogue) => current = catalogue;
}
