/*
 * Plays a seeded battle headless in this process, clicks the replay button on the result panel
 * with a scripted mouse and checks the file that is kept. BattleSession.Step moves the game on, so
 * each wait is a loop of steps with a limit. The order matters: the battle finishes, the automatic
 * gunner is switched off, the button is clicked, the label is read, and only then does Home leave
 * the battle so that the session counts it.
 */
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Host;

/// <summary>SAVE REPLAY on the result panel keeps the battle under a name of its own beside the last ten, and the panel says where.</summary>
public sealed class ReplayKeepTests : IDisposable
{
    private readonly string profile = Directory.CreateTempSubdirectory("halvard-keep-").FullName;

    public void Dispose() => Directory.Delete(profile, recursive: true);

    [Fact]
    public void Save_replay_on_the_result_panel_keeps_the_battle_and_shows_where()
    {
        string replays = Path.Combine(profile, ReplayLibrary.FolderName);
        // Declared outside the using block because it is compared after the session, engine and
        // store are disposed.
        string where;
        using (PreferencesStore store = PreferencesStore.Open(profile))
        using (TestRun run = new TestRun(4).UsePreferences(store))
        {
            Engine engine = run.Engine;
            GameScenes.RegisterAll(engine);
            var options = new LaunchOptions { Scene = SceneNames.Battle, Headless = true, Autoplay = true, Battles = 1, Seed = 9, Level = 2, Map = 1 };
            using BattleSession session = BattleSession.Start(options, engine, TextWriter.Null, out _)!;
            engine.LoadScene(SceneNames.Battle);
            InGameControls controls = engine.Scene.FindObjectOfType<InGameControls>()!;
            // The limit is 7200 steps, 120 seconds of play, so a battle that does not finish ends
            // in a failed assertion instead of an endless loop.
            for (int i = 0; i < 60 * 120 && !controls.finished; i++)
            {
                session.Step(1f / 60f);
            }

            // The player takes over from the gunner at the result panel.
            GameObject.Find("AutoGunner")!.SetActive(false);
            GameObject? button = null;
            // The button is awaited for at most 600 steps; it stays null if the win panel does not
            // appear, and the assertion below reports that.
            for (int i = 0; i < 60 * 10 && button == null; i++)
            {
                session.Step(1f / 60f);
                button = GameObject.Find(PanelButtons.WinReplay);
            }

            Assert.True(button != null, "the battle was not won");
            Button save = button.GetComponent<Button>()!;
            for (int i = 0; i < 30; i++)
            {
                // The panel comes in; the player reads it before pressing.
                session.Step(1f / 60f);
            }

            engine.Input.Script.MoveMouse(new UiDriver(engine).PointOf(save));
            // The press and the release each get a step of their own, so the interface sees the
            // button go down in one frame and up in the next.
            engine.Input.Script.SetMouseButton(0, true);
            session.Step(1f / 60f);
            engine.Input.Script.SetMouseButton(0, false);
            session.Step(1f / 60f);
            // The label is read before Home is called, while the battle scene still holds it.
            Text shown = GameObject.Find("ReplayWhere")!.GetComponent<Text>()!;
            Assert.True(shown.GameObject.ActiveInHierarchy);
            where = shown.Value;
            controls.Home();
            for (int i = 0; i < 60 * 10 && session.BattlesPlayed == 0; i++)
            {
                session.Step(1f / 60f);
            }

            Assert.Equal(1, session.BattlesPlayed);
        }

        string kept = Path.Combine(replays, $"kept-000001{ReplayFile.Extension}");
        Assert.Equal($"Replay kept as {kept}", where);
        // The kept file must equal the battle's own replay byte for byte, although it was saved
        // from the panel before the battle was counted.
        Assert.Equal(File.ReadAllBytes(Path.Combine(replays, $"battle-000001{ReplayFile.Extension}")), File.ReadAllBytes(kept));
    }
}
