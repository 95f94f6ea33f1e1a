namespace Halvard.Game.Tests;

/// <summary>
/// Tests that change what the whole process shares rather than one engine's run: the host's link opener and
/// clipboard (App.LinkOpener, App.Clipboard), and the loaded game data (GameData.Current, which a preview
/// scene loads when nothing is loaded yet). They run one after another; every other test runs beside them,
/// each on its own engine.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
