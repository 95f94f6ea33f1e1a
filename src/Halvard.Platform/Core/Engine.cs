using Halvard.Platform.Audio;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Platform.Core;

/// <summary>
/// One run of the game and everything that belongs to it: its clock, random source, input, audio state,
/// scene and template catalogues, current scene, screen size, the application's wishes, preferences,
/// calendar, log and the game's own state for the run (<see cref="RunState"/>). It is advanced frame by frame through <see cref="Step"/>: the desktop host calls it
/// with the real frame time, tests and the headless runner with exact times. The static fronts game code
/// calls (Time, Rand, Physics, Prefs, GameInput, Scene.Active, Camera.Main) read the engine that is
/// current on the calling thread; an engine becomes current only explicitly, by stepping or loading it or
/// inside <see cref="Enter"/>.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? current;

    private string? requestedScene;
    private IDisposable? prefsAttachment;

    public Engine(int seed = 0)
    {
        Clock = new GameClock();
        Random = new GameRandom(seed);
        Input = new InputState();
        Audio = new AudioSystem(this);
        Prefs = PreferencesStore.InMemory();
        Scene = new Scene(this, "Empty");
    }

    /// <summary>The engine current on this thread; game code reaches it through the static fronts.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException(
        "No engine is current on this thread: step or load one, or enter it with 'using (engine.Enter())'.");

    /// <summary>The engine current on this thread, or null outside any run (log lines written by tools).</summary>
    public static Engine? CurrentOrNone => current;

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public AudioSystem Audio { get; }

    public Scene Scene { get; private set; }

    /// <summary>The scenes this run can load by name.</summary>
    public SceneCatalog Scenes { get; } = new();

    /// <summary>The templates this run can spawn by name.</summary>
    public TemplateCatalog Templates { get; } = new();

    /// <summary>Size of what the game is drawn on; the host sets it before each step, cameras and UI read it.</summary>
    public ScreenSize Screen { get; private set; } = ScreenSize.Default;

    /// <summary>The game's wishes to its host: frame rate, vertical sync, quit.</summary>
    public AppWishes App { get; } = new();

    /// <summary>The preferences store of this run (the profile's store once the host has opened it).</summary>
    public PreferencesStore Prefs { get; private set; }

    /// <summary>Where the daily gift reads today's date.</summary>
    public IDateService Dates { get; set; } = new SystemDateService();

    /// <summary>This run's log: counts its errors and tells its listeners (tests) of every line.</summary>
    public EngineLog Log { get; } = new();

    /// <summary>What the game keeps for this run beside the engine, one object per type; scene changes leave it be.</summary>
    public RunState RunState { get; } = new();

    /// <summary>Work finished on other threads, run at the start of the next frame.</summary>
    public MainThreadDispatcher MainThread { get; } = new();

    /// <summary>Where the host's devices are read each frame; none in tests, which script <see cref="Input"/>.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Raised just before a scene is torn down (the preferences store saves here).</summary>
    public event Action? SceneUnloading;

    /// <summary>Raised when a new scene is about to be built, with its name (a replay reseeds here).</summary>
    public event Action<string>? SceneBuilding;

    /// <summary>Raised after a new scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised at the very end of every frame, after destroys and scene changes.</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this the engine the static fronts read on this thread, until another is made current.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this engine current for set-up code; disposing the scope restores the one before.</summary>
    public CurrentScope Enter()
    {
        var scope = new CurrentScope(current);
        current = this;
        return scope;
    }

    /// <summary>Sets the size of what the game is drawn on (the host calls this before each step).</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            using (Enter())
            {
                Diagnostics.Log.Warning($"Ignoring a screen size of {width}×{height}; it stays {Screen.Width}×{Screen.Height}.");
            }

            return;
        }

        Screen = new ScreenSize(width, height);
    }

    /// <summary>Makes the store this run's preferences; it saves whenever a scene is about to be torn down.</summary>
    public void UsePreferences(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        prefsAttachment?.Dispose();
        Prefs = store;
        prefsAttachment = store.AttachTo(this);
    }

    /// <summary>
    /// Replaces the current scene with the named one now (start-up and tests). A builder that throws leaves
    /// what it built so far, is logged with its stack and reported as <see cref="SceneLoadResult.BuildFailed"/>.
    /// </summary>
    public SceneLoadResult LoadScene(string name)
    {
        MakeCurrent();
        Action<Scene>? build = Scenes.Find(name);
        if (build is null)
        {
            Diagnostics.Log.Error($"There is no scene named '{name}'.");
            return SceneLoadResult.Unknown;
        }

        SceneUnloading?.Invoke();
        Scene.Unload();
        Clock.StartSceneTime();
        Scene = new Scene(this, name);
        SceneBuilding?.Invoke(name);
        SceneLoadResult result = SceneLoadResult.Loaded;
        Scene.BeginConstruction();
        try
        {
            build(Scene);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Error($"Scene '{name}' failed to build: {e}");
            result = SceneLoadResult.BuildFailed;
        }
        finally
        {
            Scene.EndConstruction();
        }

        SceneLoaded?.Invoke(name);
        return result;
    }

    /// <summary>
    /// Asks for a scene change at the end of the frame. Asked twice in one frame, the last known scene wins
    /// (the player pressed "home" after "restart"); an unknown name is reported and cancels nothing.
    /// </summary>
    internal void RequestScene(string name)
    {
        if (!Scenes.IsRegistered(name))
        {
            Diagnostics.Log.Error($"There is no scene named '{name}'.");
            return;
        }

        requestedScene = name;
    }

    /// <summary>
    /// Advances the game by one frame of the given real length. The order is fixed here, once:
    /// input first so everything this frame sees the same devices, then the work other threads handed
    /// back (it may change the scene the frame then runs); physics steps before Update so Update reads
    /// settled positions; routines and tweens after Update so they see this frame's decisions;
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
        MainThread.RunPending();

        Scene.RunPendingStarts();
        int steps = 0;
        while (clock.Accumulator >= clock.FixedDeltaTime - 1e-7 && steps < clock.MaxFixedStepsPerFrame)
        {
            // One length for the whole step: a FixedUpdate that changes the step length changes the next one,
            // so the clock and the physics never disagree about how long this one was.
            float step = clock.FixedDeltaTime;
            clock.Accumulator -= step;
            clock.BeginFixedStep(step);
            Input.BeginFixedStep();
            Scene.RunPendingStarts();
            Scene.RunFixedUpdates();
            Scene.Physics.Step(step);
            Scene.Coroutines.RunFixed();
            Input.EndFixedStep();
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

    /// <summary>The scope of <see cref="Enter"/>: disposing it makes the engine before it current again.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Engine? previous;

        internal CurrentScope(Engine? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }
}
