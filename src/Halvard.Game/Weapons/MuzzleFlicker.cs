using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Weapons;

/// <summary>Makes a muzzle flash flicker while it is shown: a new size and twist every frame, as each round's flash differs.</summary>
public sealed class MuzzleFlicker : Behaviour
{
    public float minScale = 0.65f;
    public float maxScale = 1.25f;

    protected override void Update()
    {
        float s = Rand.Range(minScale, maxScale);
        Transform.LocalScale = new System.Numerics.Vector3(s, s, Rand.Range(minScale, maxScale * 1.2f));
        Transform.LocalRotation = Rotations.Euler(0f, 0f, Rand.Range(0f, 360f));
    }
}
