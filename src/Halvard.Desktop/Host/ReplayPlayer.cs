using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Host;

/// <summary>
/// Plays a replay's frames back into the engine: before each frame the runner asks for the next one and
/// steps by its recorded time step; as the frame reads its input, the recorded input replaces whatever the
/// devices reported (the player's own mouse and keys do nothing during a replay).
/// </summary>
public sealed class ReplayPlayer : IInputTap
{
    private readonly Engine engine;
    private readonly ReplayFrameReader reader;

    private ReplayPlayer(Engine engine, ReplayData data)
    {
        this.engine = engine;
        Data = data;
        reader = new ReplayFrameReader(data.Frames, data.FrameCount, new ScreenSize(data.ScreenWidth, data.ScreenHeight));
    }

    public ReplayData Data { get; }

    /// <summary>The recorded time step of the frame read last.</summary>
    public float Seconds => reader.Seconds;

    /// <summary>
    /// Sets the engine up as the battle began (stored values into the throwaway profile, screen, clock)
    /// before the session and the scene are made; the engine must be current.
    /// </summary>
    public static ReplayPlayer Prepare(Engine engine, ReplayData data)
    {
        foreach ((string key, int value) in data.Ints)
        {
            engine.Prefs.SetInt(key, value);
        }

        foreach ((string key, float value) in data.Floats)
        {
            engine.Prefs.SetFloat(key, value);
        }

        foreach ((string key, string value) in data.Strings)
        {
            engine.Prefs.SetString(key, value);
        }

        engine.SetScreenSize(data.ScreenWidth, data.ScreenHeight);
        if (data.GuideOffered)
        {
            FirstBattleGuide.Offer(engine);
        }

        return new ReplayPlayer(engine, data);
    }

    /// <summary>Opens the battle's scene from its seed, with the input state as it stood, and starts feeding frames.</summary>
    public SceneLoadResult Open()
    {
        engine.Clock.TimeScale = Data.TimeScale;
        engine.Clock.FixedDeltaTime = Data.FixedDeltaTime;
        engine.Clock.MaximumDeltaTime = Data.MaximumDeltaTime;
        engine.SceneBuilding += Reseed;
        SceneLoadResult result = engine.LoadScene(Data.Scene);
        engine.SceneBuilding -= Reseed;
        engine.Input.CopySeenFrom(Data.Seen);
        engine.Input.Tap = this;
        return result;
    }

    /// <summary>Reads the next frame; false after the last. A damaged frame stream throws <see cref="InvalidDataException"/>.</summary>
    public bool Next() => reader.Next();

    public void Frame(InputScript script)
    {
        script.CopyFrom(reader.Frame);
        if (engine.Screen != reader.ScreenSize)
        {
            engine.SetScreenSize(reader.ScreenSize.Width, reader.ScreenSize.Height);
        }
    }

    public void Stop()
    {
        if (engine.Input.Tap == this)
        {
            engine.Input.Tap = null;
        }
    }

    private void Reseed(string name) => engine.Random.Reseed(Data.Seed);
}
