namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// Tests that build the lobby or the battle in this process: both read and write the static choice of
/// <c>GameManager</c> (map, weapon), so they run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStaticsCollection
{
    public const string Name = "Lobby and battle in this process";
}
