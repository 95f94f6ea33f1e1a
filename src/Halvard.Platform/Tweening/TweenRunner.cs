using Halvard.Platform.Core;

namespace Halvard.Platform.Tweening;

/// <summary>Runs the scene's tweens once per frame, after Update.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void KillAll()
    {
    }
}
