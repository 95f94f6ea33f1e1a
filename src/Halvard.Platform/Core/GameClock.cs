namespace Halvard.Platform.Core;

/// <summary>
/// The engine's one clock. Game time advances by the frame time times the time scale; physics steps are
/// fixed slices of game time; unscaled time follows the real frame time (pause menus, the audio clock).
/// </summary>
public sealed class GameClock
{
    private float fixedDeltaTime = 0.02f;
    private float timeScale = 1f;
    private float frameDeltaTime;
    private double frameElapsed;

    /// <summary>Game seconds since the scene was loaded, constant within a frame and within a step.</summary>
    public float Elapsed => (float)ElapsedPrecise;

    public double ElapsedPrecise { get; private set; }

    /// <summary>Game seconds this frame (or this step, inside FixedUpdate).</summary>
    public float DeltaTime { get; private set; }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = Math.Clamp(value, 0.0005f, 1f);
    }

    /// <summary>0 pauses the game; values above 1 speed it up.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the engine started, regardless of pause.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game time at the current or last fixed step.</summary>
    public float FixedTime => (float)FixedTimePrecise;

    internal double FixedTimePrecise { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>Longest frame the game advances by at once; longer stalls are dropped, not caught up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int MaxFixedStepsPerFrame { get; set; } = 20;

    internal double Accumulator { get; set; }

    internal void BeginFrame(float frameSeconds)
    {
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f)
        {
            frameSeconds = 0f;
        }

        UnscaledDeltaTime = frameSeconds;
        UnscaledTime += frameSeconds;
        frameDeltaTime = MathF.Min(frameSeconds, MaximumDeltaTime) * timeScale;
        frameElapsed += frameDeltaTime;
        FrameCount++;
        Accumulator += frameDeltaTime;
        ElapsedPrecise = frameElapsed;
        DeltaTime = frameDeltaTime;
    }

    /// <summary>
    /// A new scene starts its game time at zero with no part-step carried over, so the same scene on the
    /// same seed runs the same steps and rounds the same times however long the scene before it ran.
    /// </summary>
    internal void StartSceneTime()
    {
        frameElapsed = 0;
        FixedTimePrecise = 0;
        ElapsedPrecise = 0;
        Accumulator = 0;
    }

    internal void BeginFixedStep(float step)
    {
        InFixedStep = true;
        FixedTimePrecise += step;
        ElapsedPrecise = FixedTimePrecise;
        DeltaTime = step;
    }

    internal void EndFixedSteps()
    {
        InFixedStep = false;
        ElapsedPrecise = frameElapsed;
        DeltaTime = frameDeltaTime;
    }
}
