using Halvard.Platform.Core;

namespace Halvard.Game.Combat;

/// <summary>Removes a one-off effect (a blast, a splash, a flash) once it has played.</summary>
public sealed class EffectLifetime : Behaviour
{
    public float lifetime = 4f;

    protected override void Start() => Destroy(GameObject, lifetime);
}
