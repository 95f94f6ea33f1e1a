using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// A stand-alone homing projectile: it finds the first object with its target tag and flies at it, by
/// turning its nose or by moving straight at it, until it is within its focus distance; from then on it
/// flies straight on.
/// </summary>
public sealed class HomingMissile : Behaviour
{
    public const string NoTagMessage = "Please enter the tag of the object you'd like to target, in the field 'Target Tag' in the Inspector.";

    public string targetTag = "";
    public float speed = 15f;

    /// <summary>Nose turn rate, radians a second.</summary>
    public float rotationSpeed;
    public float focusDistance = 5f;
    public bool faceTarget;
    public bool isFollowingTarget = true;
    public GameObject? target;
    public Vector3 tempVector;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            Log.Error(NoTagMessage);
            return;
        }

        target = GameObject.FindWithTag(targetTag);
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(targetTag))
        {
            Log.Error(NoTagMessage);
            return;
        }

        if (target == null)
        {
            // Nothing was found to home on: it keeps its last heading.
            Transform.Position += tempVector * speed * Time.DeltaTime;
            return;
        }

        float dt = Time.DeltaTime;
        Vector3 targetPosition = target.Transform.Position;
        if (Vector3.Distance(Transform.Position, targetPosition) < focusDistance)
        {
            isFollowingTarget = false;
        }

        Vector3 dir = targetPosition - Transform.Position;
        if (!faceTarget)
        {
            if (isFollowingTarget)
            {
                tempVector = Vectors.Normalized(dir);
                Transform.Position = Vectors.MoveTowards(Transform.Position, targetPosition, speed * dt);
            }
            else
            {
                Transform.Position += tempVector * speed * dt;
            }

            return;
        }

        Vector3 f = Vectors.RotateTowards(Transform.Forward, dir, rotationSpeed * dt * Mathx.Rad2Deg);
        Transform.Position += Transform.Forward * speed * dt;
        if (isFollowingTarget)
        {
            Transform.Rotation = Rotations.LookRotation(f);
        }
    }
}
