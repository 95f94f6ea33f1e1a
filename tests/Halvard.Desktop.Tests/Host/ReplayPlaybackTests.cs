using System.Text.Json.Nodes;
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Game.Core;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// A battle recorded as it is played (here by the autoplay gunner, in uneven frames as a window gives them)
/// and played back from its file in a new engine, with another seed and an empty profile, ends with the same
/// report line: every field the game decides, only the measured ones are the run's own.
/// </summary>
public class ReplayPlaybackTests
{
    /// <summary>Game seconds after which the player, if the battle is still on, presses Escape and leaves it.</summary>
    private const float LeaveAfter = 60f;

    private static string Record(out ReplayData replay)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun run = new TestRun(4).UsePreferences(store);
        Engine engine = run.Engine;
        GameScenes.RegisterAll(engine);
        var output = new StringWriter();
        var options = new LaunchOptions { Scene = SceneNames.Battle, Headless = true, Autoplay = true, Battles = 1, ReportJson = true, Seed = 9, Level = 4, Map = 1 };
        using BattleSession session = BattleSession.Start(options, engine, output, out string? error)!;
        Assert.Null(error);
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), 0.8f);
        Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene(SceneNames.Battle));
        for (int frame = 0; frame < 60 * 120 && session.BattlesPlayed == 0; frame++)
        {
            // A window's frames: mostly near 1/60 s, some long and some short.
            float seconds = frame % 11 == 0 ? 1f / 24f : frame % 5 == 0 ? 1f / 144f : 1f / (55f + (frame % 9));
            engine.Input.Script.SetKey(Key.Escape, engine.Clock.Elapsed > LeaveAfter);
            session.Step(seconds);
        }

        Assert.Equal(1, session.BattlesPlayed);
        replay = ReplayFile.Read(ReplayFile.Write(session.LastReplay!), session.LastReplay!.GameVersion, out string? problem)!;
        Assert.Null(problem);
        return output.ToString().Trim();
    }

    private static string Play(ReplayData replay)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun run = new TestRun(77).UsePreferences(store);
        Engine engine = run.Engine;
        GameScenes.RegisterAll(engine);
        var output = new StringWriter();
        ReplayPlayer player = ReplayPlayer.Prepare(engine, replay);
        LaunchOptions options = ReplayRunner.OptionsFor(new LaunchOptions { Headless = true, ReportJson = true, ReplayFile = "test" }, replay, profileDir: null);
        using BattleSession session = BattleSession.Start(options, engine, output, out string? error, replay)!;
        Assert.Null(error);
        Assert.Equal(SceneLoadResult.Loaded, player.Open());
        while (!session.Done && player.Next())
        {
            session.Step(player.Seconds);
        }

        player.Stop();
        Assert.True(ReplayRunner.Matches(replay, session, TextWriter.Null));
        return output.ToString().Trim();
    }

    private static JsonNode GameFields(string line)
    {
        JsonNode node = JsonNode.Parse(line)!;
        node.AsObject().Remove("sim_ms_per_frame");
        node.AsObject().Remove("alloc_bytes_per_frame");
        return node;
    }

    [Fact]
    public void A_recorded_battle_played_back_ends_with_the_same_report_line()
    {
        string recorded = Record(out ReplayData replay);
        string replayed = Play(replay);

        JsonNode fields = GameFields(recorded);
        Assert.True(fields["kills"]!.GetValue<int>() > 0, recorded);
        Assert.Equal(fields.ToJsonString(), GameFields(replayed).ToJsonString());
    }
}
