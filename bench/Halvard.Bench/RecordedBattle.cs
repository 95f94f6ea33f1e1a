using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Bench;

/// <summary>
/// One frame of a real battle for the window bench: map 0 with the lobby's data, waves, the built-in
/// gunner, the ground war and the defences, played headless for <see cref="PlayedSeconds"/> of game time
/// (jets on their runs, tracers and rockets in the air, smoke and fires burning), then held still. Both
/// programs draw that one frame over and over: ours from the held scene (its meshes, particles, trails and
/// UI as they are), plain raylib from its snapshot of it.
/// </summary>
internal sealed class RecordedBattle : IDisposable
{
    public const float PlayedSeconds = 25f;
    private const float Frame = 1f / 60f;

    private readonly string profile;
    private readonly HostServices services;
    private readonly BattleSession session;

    private RecordedBattle(Engine engine, string profile, HostServices services, BattleSession session)
    {
        Engine = engine;
        this.profile = profile;
        this.services = services;
        this.session = session;
    }

    public Engine Engine { get; }

    /// <summary>Plays map 0 up to the recorded moment; null (with the reason written) when it cannot.</summary>
    public static RecordedBattle? Play(int width, int height)
    {
        string profile = Directory.CreateTempSubdirectory("halvard-bench-").FullName;
        var options = new LaunchOptions { Headless = false, Autoplay = true, Map = 0, Gun = 0, Seed = 3, ProfileDir = profile, Scene = SceneNames.Battle };
        var engine = new Engine(3);
        GameScenes.RegisterAll(engine);
        using (engine.Enter())
        {
            DataLoadResult data = GameContent.LoadData();
            if (!data.Ok)
            {
                return Fail($"window bench: {data.Error}", profile);
            }
        }

        HostServices? services = HostServices.Start(options, engine, window: false, out string? problem);
        if (services is null)
        {
            return Fail($"window bench: {problem}", profile);
        }

        engine.MakeCurrent();
        BattleSession? session = BattleSession.Start(options, engine, TextWriter.Null, out string? error);
        if (session is null)
        {
            services.Dispose();
            return Fail($"window bench: {error}", profile);
        }

        // The aircraft write a line for every hit they take; the bench measures the drawing, not the console.
        LogLevel level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Warning;
        var recorded = new RecordedBattle(engine, profile, services, session);
        engine.SetScreenSize(width, height);
        if (engine.LoadScene(SceneNames.Battle) != SceneLoadResult.Loaded)
        {
            recorded.Dispose();
            return Fail("window bench: the battle on map 0 did not load", null);
        }

        for (int i = 0; i < PlayedSeconds / Frame && session.BattlesPlayed == 0; i++)
        {
            session.Step(Frame);
        }

        Log.MinimumLevel = level;
        if (session.BattlesPlayed > 0)
        {
            recorded.Dispose();
            return Fail($"window bench: the battle on map 0 ended within {PlayedSeconds} s", null);
        }

        return recorded;
    }

    public void Dispose()
    {
        session.Dispose();
        services.Dispose();
        Directory.Delete(profile, recursive: true);
    }

    private static RecordedBattle? Fail(string message, string? profile)
    {
        Console.Error.WriteLine(message);
        if (profile is not null)
        {
            Directory.Delete(profile, recursive: true);
        }

        return null;
    }
}
