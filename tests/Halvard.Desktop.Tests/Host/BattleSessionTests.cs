/*
 * Plays battles inside the test process and checks the JSON line a BattleSession prints for each.
 * A test starts the session, loads the battle scene and calls WinTheBattle, which puts in a quiet
 * spawner, reports the kills and steps until the session counts the battle as played. The lines
 * are then compared with the stored progress, or with nulls when saving failed. Map and gun live
 * in static fields of GameManager and so are shared beyond one test.
 */
using System.Text.Json;
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Host;

public class BattleSessionTests
{
    /// <summary>A spawner that is set up at once and releases nothing: the test reports the kills itself.</summary>
    private sealed class ReadySpawner : Behaviour, IEnemySpawner
    {
        public bool spawned => true;

        // Takes the real spawner's place, so the battle talks to this one and no enemy joins the test.
        protected override void Awake()
        {
            // Both lookups may find nothing, in which case that part is skipped and the component
            // just sits in the scene.
            Halvard.Game.Waves.EnemySpawner? real = Scene.Active.FindObjectOfType<Halvard.Game.Waves.EnemySpawner>();
            if (real != null)
            {
                real.GameObject.SetActive(false);
            }

            InGameControls? battle = Scene.Active.FindObjectOfType<InGameControls>();
            if (battle != null)
            {
                battle.enemySpawner = this;
            }
        }

        /// <summary>
        /// Ignores the count, so the kills a test reports bring no further enemies.
        /// </summary>
        public void CheckSpawnForNextWave(int destroyedCount)
        {
        }

        public void ChekNewEnemyUnlock(int level)
        {
        }
    }

    /// <summary>Kills the battle's two enemies at once and steps until the gunner has left the won battle.</summary>
    private static void WinTheBattle(BattleSession session, Engine engine, Action? beforeLeaving = null)
    {
        // Taken before any step, because the loop below waits for the count to move on from it.
        // Reading it from the session lets the helper serve a second battle as well as the first.
        int played = session.BattlesPlayed;
        new GameObject("Spawner").AddComponent<ReadySpawner>();
        // Gives the battle a frame with the new spawner in the scene before the enemy count is set
        // and kills are reported.
        session.Step(1f / 60f);
        InGameControls controls = engine.Scene.FindObjectOfType<InGameControls>()!;
        // With the total set to 2, the two reports below account for every enemy and win the
        // battle.
        controls.SetEnemyCount(2);
        controls.IncreaseScore(true, "Jet(Clone)");
        controls.IncreaseScore(true, "Jet(Clone)");
        // Runs after the last kill but before the next step, so whatever the caller changes is
        // already in place when the gunner leaves the battle.
        beforeLeaving?.Invoke();
        // Gives up after 600 steps, ten seconds of game time. Running out throws nothing, so
        // callers check BattlesPlayed themselves.
        for (int i = 0; i < 60 * 10 && session.BattlesPlayed == played; i++)
        {
            session.Step(1f / 60f);
        }
    }

    [Fact]
    public void The_gunner_takes_next_level_after_each_win_and_every_battle_left_prints_its_line_with_the_money_in()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun run = new TestRun(4).UsePreferences(store);
        var options = new LaunchOptions { Scene = SceneNames.Battle, Headless = true, Autoplay = true, Battles = 2, ReportJson = true, Map = 2, Gun = 1, Level = 5, Hardness = 1 };
        Engine engine = run.Engine;
        GameScenes.RegisterAll(engine);
        var output = new StringWriter();
        using BattleSession session = BattleSession.Start(options, engine, output, out string? error)!;
        Assert.Null(error);
        // Checked before the scene is loaded, so it is Start that carries the options over into
        // the game's state and preferences.
        Assert.Equal((2, 1, 5, 1), (GameManager.currentMap, GameManager.currentGun, Progress.Level, Prefs.GetInt(PrefKeys.Of(PrefKeys.Hardness))));
        Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene(SceneNames.Battle));

        // The scene is not loaded again between passes: the second win happens in the battle the
        // gunner opened by taking the next level.
        for (int battle = 0; battle < 2; battle++)
        {
            WinTheBattle(session, engine);
            Assert.Equal(battle + 1, session.BattlesPlayed);
        }

        Assert.True(session.Done);
        string[] lines = output.ToString().Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        int account = 0;
        for (int i = 0; i < 2; i++)
        {
            using JsonDocument line = JsonDocument.Parse(lines[i]);
            JsonElement r = line.RootElement;
            // The store starts empty, so the account on each line must equal the sum earned so
            // far. If a line were printed before its money was paid in, the comparison below would
            // fail.
            account += r.GetProperty("earned").GetInt32();
            Assert.Equal(i + 1, r.GetProperty("battle").GetInt32());
            Assert.True(r.GetProperty("won").GetBoolean());
            // Levels must join up: the first battle goes from 5 to 6 and the second from 6 to 7.
            Assert.Equal(5 + i, r.GetProperty("level").GetInt32());
            Assert.Equal(6 + i, r.GetProperty("level_after").GetInt32());
            Assert.Equal(account, r.GetProperty("account").GetInt32());
            Assert.Equal(2, r.GetProperty("map").GetInt32());
        }

        Assert.Equal(account, Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)));
        // These statics outlive the test run, so they are set back to 0 to keep map 2 and gun 1
        // out of later tests.
        GameManager.currentMap = 0;
        GameManager.currentGun = 0;
    }

    [Fact]
    public void A_battle_left_while_the_profile_cannot_take_the_save_states_no_account()
    {
        string dir = Directory.CreateTempSubdirectory("halvard-unsaved-").FullName;
        try
        {
            using PreferencesStore store = PreferencesStore.Open(dir);
            using TestRun run = new TestRun(4).UsePreferences(store);
            // The save is going to fail on purpose, so its error is announced to the test run
            // beforehand.
            run.ExpectError("Could not save the preferences");
            Engine engine = run.Engine;
            GameScenes.RegisterAll(engine);
            var output = new StringWriter();
            var options = new LaunchOptions { Scene = SceneNames.Battle, Headless = true, Autoplay = true, Battles = 1, ReportJson = true };
            using BattleSession session = BattleSession.Start(options, engine, output, out _)!;
            Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene(SceneNames.Battle));

            // The profile folder goes away under the running game and a file takes its place.
            WinTheBattle(session, engine, () =>
            {
                Directory.Delete(dir, recursive: true);
                // A file under the folder's name keeps the path occupied, so a save cannot simply
                // create the folder again and succeed.
                File.WriteAllText(dir, "");
            });

            Assert.Equal(1, session.BattlesPlayed);
            using JsonDocument line = JsonDocument.Parse(output.ToString().Trim());
            JsonElement r = line.RootElement;
            // Account and level are null because they never reached the profile, while the
            // earnings below are still given as the result of the battle itself.
            Assert.Equal(JsonValueKind.Null, r.GetProperty("account").ValueKind);
            Assert.Equal(JsonValueKind.Null, r.GetProperty("level_after").ValueKind);
            Assert.False(r.GetProperty("saved").GetBoolean());
            Assert.True(r.GetProperty("earned").GetInt32() > 0);
        }
        finally
        {
            File.Delete(dir);
        }
    }
}
