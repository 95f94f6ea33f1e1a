using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Ground;

/// <summary>
/// A drop zone: each time a transport's drop area (a collider on the "AirboneTriggerArea" layer) enters its
/// trigger volume, it lets go <see cref="RespawnCount"/> (rounded up) of its airborne template, paratroopers
/// for instance, at random in the box around it.
/// </summary>
public sealed class AirBoneSpawner : Behaviour
{
    public System.Numerics.Vector3 AreaSize = new(60f, 10f, 60f);
    public Template? Airborne;
    public float RespawnCount = 3f;

    /// <summary>Units let go so far.</summary>
    public int Dropped { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == GroundLayers.AirboneTriggerArea)
        {
            Dropped += Salvo.Launch(Airborne, Transform.Position, AreaSize, RespawnCount, Transform.Rotation);
        }
    }
}
