/*
 * Records an autoplay battle, turns it into replay bytes and back, plays it in a second engine and
 * compares the two report lines. Other tests use a small probe scene instead of a battle:
 * FirstFrame notes what its first Update reads, so a recorded start and a replayed one can be
 * compared as text. In playback the order is fixed: scenes are registered, ReplayPlayer.Prepare
 * runs, the session starts, Open loads the scene, and then each Next supplies the time step for
 * one step of the engine.
 */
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
        // Stored settings that change play: the sensitivity, inverted aim, and fire on F alone (the gunner
        // presses the bound key): a replay that took the defaults would aim and fire otherwise.
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), 0.8f);
        GameControls controls = GameControls.Of(engine);
        controls.SetInvertAim(engine.Prefs, true);
        Assert.True(controls.TryBind(engine.Prefs, GameActions.Fire, 0, InputBinding.OfKey(Key.F), out _));
        Assert.True(controls.TryBind(engine.Prefs, GameActions.Fire, 1, InputBinding.None, out _));
        // The scene is loaded after the settings are stored, so the battle and its recording both
        // begin with them.
        Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene(SceneNames.Battle));
        // At most 7200 steps are taken. The test for 11 goes first: frame 55 lasts 1/24 s although
        // it also divides by 5, frame 5 lasts 1/144 s and frame 7 lasts 1/62 s.
        for (int frame = 0; frame < 60 * 120 && session.BattlesPlayed == 0; frame++)
        {
            // A window's frames: mostly near 1/60 s, some long and some short.
            float seconds = frame % 11 == 0 ? 1f / 24f : frame % 5 == 0 ? 1f / 144f : 1f / (55f + (frame % 9));
            // Escape stays down once the time has passed, which bounds a battle the gunner does
            // not finish.
            engine.Input.Script.SetKey(Key.Escape, engine.Clock.Elapsed > LeaveAfter);
            session.Step(seconds);
        }

        Assert.Equal(1, session.BattlesPlayed);
        // The replay goes through its file form here, so playback depends on what the file holds
        // and not on objects left from the recording.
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
        // The loop ends when the session is done or the recorded frames run out. Each step takes
        // its length from the replay, because a fixed step would change how the battle plays out.
        while (!session.Done && player.Next())
        {
            session.Step(player.Seconds);
        }

        player.Stop();
        // Matches compares the outcome stored in the replay with the one this session reached,
        // apart from the report lines compared by the caller.
        Assert.True(ReplayRunner.Matches(replay, session, TextWriter.Null));
        return output.ToString().Trim();
    }

    private static JsonNode GameFields(string line)
    {
        JsonNode node = JsonNode.Parse(line)!;
        // Time and allocation per frame are measured on the running machine and differ between two
        // equal battles, so both are dropped before comparing.
        node.AsObject().Remove("sim_ms_per_frame");
        node.AsObject().Remove("alloc_bytes_per_frame");
        return node;
    }

    /// <summary>What the first frame of a scene reads of keys, mouse and pad that were down before it opened.</summary>
    private sealed class FirstFrame : Behaviour
    {
        public string Seen = "";

        protected override void Update()
        {
            InputState i = GameObject.Scene.Engine.Input;
            // Only the first Update fills the text; later ones find it non-empty and keep it. The
            // + binds tighter than the conditional, so both halves belong to the first reading.
            Seen = Seen.Length > 0 ? Seen : $"W down {i.GetKeyDown(Key.W)}, W held {i.GetKey(Key.W)}, left up {i.GetMouseButtonUp(0)}, pad A down {i.GetPadButtonDown(PadButton.A)}, pad {i.PadConnected}; "
                + $"now: stick {i.GetPadAxis(PadAxis.LeftX)}, pad B down {i.GetPadButtonDown(PadButton.B)}, typed {i.TypedChars.ToString()}, mouse {i.MouseDelta}, touches {i.TouchCount}";
        }
    }

    private static Engine ProbeEngine(TestRun run)
    {
        // The recording and the playing engine both register the scene as Probe, since the replay
        // opens its scene by the recorded name.
        run.Engine.Scenes.Register("Probe", scene => new GameObject("Probe").AddComponent<FirstFrame>());
        return run.Engine;
    }

    [Fact]
    public void A_replay_opens_its_battle_on_what_the_input_had_seen_before_it()
    {
        ReplayData replay;
        string recorded;
        using (var run = new TestRun(1).UsePreferences(PreferencesStore.InMemory()))
        {
            Engine engine = ProbeEngine(run);
            engine.LoadScene("Probe");
            InputScript script = engine.Input.Script;
            script.PressKey(Key.W);
            script.SetMouseButton(0, true);
            script.SetPadConnected(true);
            script.SetPadButton(PadButton.A, true);
            // This step lets the input see W, the mouse button and pad A go down before the second
            // scene opens, so there they are held and no longer newly pressed.
            engine.Step(1f / 60f);
            // The release is scripted but not stepped, so the new scene's first frame is the one
            // that sees the left button go up.
            script.SetMouseButton(0, false);
            ReplayRecorder? recorder = null;
            // The recorder starts while the scene is being built, before its first frame, and so
            // captures the input as it stood then. It is set only by this event, so the load below
            // has to come before its data is asked for.
            engine.SceneBuilding += name => recorder = ReplayRecorder.Start(engine, 1, name, "human");
            engine.LoadScene("Probe");
            // These changes come after the scene has opened, so playback must take them from the
            // recorded frame and not from the input seen earlier.
            script.SetPadAxis(PadAxis.LeftX, 0.5f);
            script.SetPadButton(PadButton.B, true);
            script.Type("ok");
            script.MoveMouseBy(new System.Numerics.Vector2(3f, 4f));
            script.Touch(1, new System.Numerics.Vector2(5f, 5f));
            engine.Step(1f / 60f);
            recorded = engine.Scene.FindObjectOfType<FirstFrame>()!.Seen;
            // No battle was played here, so the replay is made without an outcome.
            replay = recorder!.Data(null);
        }

        using var again = new TestRun(2).UsePreferences(PreferencesStore.InMemory());
        Engine fresh = ProbeEngine(again);
        ReplayPlayer player = ReplayPlayer.Prepare(fresh, replay);
        player.Open();
        Assert.True(player.Next());
        fresh.Step(player.Seconds);

        // The text is spelled out so that the test also fails when recording and playback are
        // wrong in the same way.
        Assert.Equal("W down False, W held True, left up True, pad A down False, pad True; now: stick 0.5, pad B down True, typed ok, mouse <3, 4>, touches 1", recorded);
        Assert.Equal(recorded, fresh.Scene.FindObjectOfType<FirstFrame>()!.Seen);
    }

    [Fact]
    public void A_replay_carries_the_stored_values_but_never_the_devices_secret()
    {
        using var run = new TestRun(1).UsePreferences(PreferencesStore.InMemory());
        Engine engine = ProbeEngine(run);
        Prefs.SetString(PrefKeys.Of(Halvard.Game.Online.OnlineIdentity.SecretKey), "0123456789abcdef0123456789abcdef");
        Prefs.SetString(PrefKeys.Of(PrefKeys.User), "Ana");
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), 7);
        ReplayRecorder recorder = ReplayRecorder.Start(engine, 1, "Probe", "human");
        ReplayData replay = recorder.Data(null);
        recorder.Stop();

        Assert.Equal(7, replay.Ints[PrefKeys.Of(PrefKeys.Level)]);
        // The stored strings must be exactly the user name: the secret's key fails this, and so
        // would any other string that was carried along.
        Assert.Equal([PrefKeys.Of(PrefKeys.User)], replay.Strings.Keys);
    }

    [Fact]
    public void A_recorded_battle_played_back_ends_with_the_same_report_line()
    {
        string recorded = Record(out ReplayData replay);
        string replayed = Play(replay);

        JsonNode fields = GameFields(recorded);
        // A battle without kills would make the comparison weak, so at least one is required
        // before the lines are compared.
        Assert.True(fields["kills"]!.GetValue<int>() > 0, recorded);
        Assert.Equal(fields.ToJsonString(), GameFields(replayed).ToJsonString());
    }
}
