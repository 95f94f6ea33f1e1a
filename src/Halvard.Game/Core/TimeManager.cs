using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>
/// Slow motion on the Q key: while it is on, game time runs at a twentieth; once off, it speeds back up
/// to normal within two seconds. The physics step follows the time scale so motion stays smooth.
/// </summary>
public sealed class TimeManager : Behaviour
{
    public const float NormalStep = 0.02f;

    public float slowdownFactor = 0.05f;
    public float slowdownLength = 2f;
    public bool slowMotion;

    protected override void Update()
    {
        // A paused game (time scale 0) stays paused: the ramp back to speed would otherwise end the pause.
        if (Time.TimeScale == 0f)
        {
            return;
        }

        Engine engine = GameObject.Scene.Engine;
        if (GameControls.Of(engine).Bindings.Pressed(engine.Input, GameActions.SlowMotion, engine.Input.CursorLocked) && !GameObject.Scene.Ui.KeyboardCaptured)
        {
            slowMotion = !slowMotion;
        }

        if (slowMotion)
        {
            Time.TimeScale = slowdownFactor;
        }
        else if (Time.TimeScale < 1f)
        {
            Time.TimeScale = MathF.Min(1f, Time.TimeScale + (Time.UnscaledDeltaTime / slowdownLength));
        }

        Time.FixedDeltaTime = Time.TimeScale * NormalStep;
    }
}
