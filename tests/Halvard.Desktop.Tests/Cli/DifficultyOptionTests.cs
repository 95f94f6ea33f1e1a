/*
 * Keeps the range of --hardness equal to the choices the lobby shows. It loads the lobby into a
 * test engine with the game data found beside the test binaries, counts the menu's toggles, and
 * tries each index on the command line. Preferences and catalogue must be in place before the
 * lobby is loaded.
 */
using Halvard.Desktop.Cli;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Cli;

public class DifficultyOptionTests
{
    [Fact]
    public void Hardness_takes_exactly_the_difficulties_the_lobby_offers()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun run = new TestRun().UsePreferences(store);
        DataLoadResult data = GameContent.ReadData(Path.Combine(AppContext.BaseDirectory, DataFiles.FolderName));
        Assert.True(data.Ok, data.Error);
        using IDisposable lobbyData = LobbyScene.UseCatalogueOnThisThread(data.Catalogue! with { Settings = data.Catalogue!.Settings! with { rewardedAds = false } });
        GameScenes.RegisterAll(run.Engine);
        Assert.Equal(SceneLoadResult.Loaded, run.Engine.LoadScene(SceneNames.Lobby));
        run.Engine.RunFrames(2);
        int choices = run.Engine.Scene.FindObjectOfType<LobyMenuManager>()!.hardnessToggles.Length;

        Assert.Equal(choices, CommandLine.Difficulties.Count);
        for (int h = 0; h < choices; h++)
        {
            // A refused value yields null here, so a gap in the range fails the comparison.
            Assert.Equal(h, CommandLine.Parse(["--hardness", $"{h}"], out _)?.Hardness);
        }

        // The first index past the last toggle is refused: with three choices, 0 to 2 pass and 3
        // does not.
        Assert.Null(CommandLine.Parse(["--hardness", $"{choices}"], out _));
    }
}
