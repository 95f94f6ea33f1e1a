using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>The physics of one scene: bodies, colliders, queries. Stepped by the engine once per fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    internal void Step(float dt)
    {
    }
}
