/*
 * Forwards each read and write to the clock of whichever engine is current at the moment of the
 * call, so no time is stored here.
 */
namespace Halvard.Platform.Core;

/// <summary>The running engine's clock, for components (see <see cref="GameClock"/>).</summary>
public static class Time
{
    public static float Elapsed => Engine.Current.Clock.Elapsed;

    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    public static float FixedDeltaTime
    {
        get => Engine.Current.Clock.FixedDeltaTime;
        set => Engine.Current.Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <summary>
    /// The cast narrows the clock's value to float, whose steps grow coarser as the number gets
    /// larger.
    /// </summary>
    public static float UnscaledTime => (float)Engine.Current.Clock.UnscaledTime;

    public static float FixedTime => Engine.Current.Clock.FixedTime;

    public static int FrameCount => Engine.Current.Clock.FrameCount;
}
