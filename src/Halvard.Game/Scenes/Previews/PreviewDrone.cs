using System.Numerics;
using Halvard.Game.Content.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A target drone for the defence preview: it crosses the sky along its lane at a steady speed, takes a
/// point of damage per gun round and goes down at once to a missile, bursting where it was hit. At the end
/// of its lane it starts over from the other end.
/// </summary>
public sealed class PreviewDrone : Behaviour
{
    public Vector3 Velocity;
    public float LaneHalfLength = 750f;
    public int HitPoints = 12;

    private Rigidbody? body;
    private int damage;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start() => Transform.Rotation = Rotations.LookRotation(Velocity);

    protected override void FixedUpdate()
    {
        if (body == null)
        {
            return;
        }

        body.Velocity = Velocity;
        if (MathF.Abs(Transform.Position.X) > LaneHalfLength)
        {
            Vector3 p = Transform.Position;
            body.Position = new Vector3(-MathF.Sign(Velocity.X) * LaneHalfLength, p.Y, p.Z);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(InterceptorTemplates.MissileTag))
        {
            damage = HitPoints;
        }
        else if (other.CompareTag(DefenceRoundTemplates.BulletTag))
        {
            damage++;
        }

        if (damage >= HitPoints)
        {
            damage = int.MinValue;
            Halvard.Game.Defence.PooledEffects.Spawn(DefenceEffects.ShellBurst, Transform.Position, Transform.Rotation);
            Destroy(GameObject);
        }
    }
}
