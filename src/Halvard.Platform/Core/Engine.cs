using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;

namespace Halvard.Platform.Core;

/// <summary>
/// One running game: its clock, random source, input, audio state and current scene, advanced frame by
/// frame through <see cref="Step"/>. The desktop host calls Step with the real frame time; tests and the
/// headless runner call it with exact times.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private string? requestedScene;

    public Engine(int seed = 0)
    {
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Input = new InputState();
        Audio = new AudioSystem(this);
        current = this;
        Scene = new Scene(this, "Empty");
    }

    /// <summary>The engine running on this thread (the last one created or stepped here).</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public Scene Scene { get; private set; }

    /// <summary>Where the host's devices are read each frame; none in tests, which set <see cref="Input"/> directly.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Raised just before a scene is torn down (the preferences store saves here).</summary>
    public event Action? SceneUnloading;

    /// <summary>Raised after a new scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised at the very end of every frame, after destroys and scene changes.</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this the engine that the static accessors (Time, Rand, Scene.Active) read.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Replaces the current scene with the named one now (start-up and tests); false if unknown.</summary>
    public bool LoadScene(string name)
    {
        MakeCurrent();
        Action<Scene>? build = SceneManager.Find(name);
        if (build is null)
        {
            Log.Error($"There is no scene named '{name}'.");
            return false;
        }

        SceneUnloading?.Invoke();
        Scene.Unload();
        Scene = new Scene(this, name);
        Scene.BeginConstruction();
        try
        {
            build(Scene);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{name}' failed to build: {e}");
        }
        finally
        {
            Scene.EndConstruction();
        }

        SceneLoaded?.Invoke(name);
        return true;
    }

    /// <summary>
    /// Asks for a scene change at the end of the frame. Asked twice in one frame, the last known scene wins
    /// (the player pressed "home" after "restart"); an unknown name is reported and cancels nothing.
    /// </summary>
    internal void RequestScene(string name)
    {
        if (SceneManager.Find(name) is null)
        {
            Log.Error($"There is no scene named '{name}'.");
            return;
        }

        requestedScene = name;
    }

    /// <summary>
    /// Advances the game by one frame of the given real length. The order is fixed here, once:
    /// input first so everything this frame sees the same devices; physics steps before Update so Update
    /// reads settled positions; routines and tweens after Update so they see this frame's decisions;
    /// LateUpdate after all movement (cameras follow what moved); destroys and scene loads last so no
    /// callback ever meets a half-removed object.
    /// </summary>
    public void Step(float frameSeconds)
    {
        MakeCurrent();
        GameClock clock = Clock;
        clock.BeginFrame(frameSeconds);

        Input.BeginFrame(InputSource);
        Scene.Ui.Process(Input);

        Scene.RunPendingStarts();
        int steps = 0;
        while (clock.Accumulator >= clock.FixedDeltaTime - 1e-7 && steps < clock.MaxFixedStepsPerFrame)
        {
            // One length for the whole step: a FixedUpdate that changes the step length changes the next one,
            // so the clock and the physics never disagree about how long this one was.
            float step = clock.FixedDeltaTime;
            clock.Accumulator -= step;
            clock.BeginFixedStep(step);
            Scene.RunPendingStarts();
            Scene.RunFixedUpdates();
            Scene.Physics.Step(step);
            Scene.Coroutines.RunFixed();
            steps++;
        }

        if (steps == clock.MaxFixedStepsPerFrame && clock.Accumulator > clock.FixedDeltaTime)
        {
            // Too far behind to catch up: drop the backlog rather than spiral.
            clock.Accumulator = 0;
        }

        clock.EndFixedSteps();

        Scene.RunPendingStarts();
        Scene.RunUpdates();
        Scene.Coroutines.RunFrame();
        Scene.Tweens.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        Scene.RunLateUpdates();
        Audio.Update(clock.UnscaledDeltaTime);

        Scene.ProcessDestroys();
        if (requestedScene is not null)
        {
            string name = requestedScene;
            requestedScene = null;
            LoadScene(name);
        }

        FrameEnded?.Invoke();
    }

    /// <summary>Runs n frames of dt seconds each.</summary>
    public void RunFrames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames of dt seconds until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling((seconds / dt) - 1e-4f);
        RunFrames(Math.Max(frames, 0), dt);
    }
}
