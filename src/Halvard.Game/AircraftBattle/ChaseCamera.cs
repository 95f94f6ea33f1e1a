using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// The chase view: behind and above the player's aircraft, swinging after it with a little lag so turns
/// and climbs can be seen, looking past it at a point ahead along its heading. It never drops below the
/// ground, and when the aircraft is gone it stays where it was, looking at the wreck.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? target;

    /// <summary>Metres behind, above, and ahead (the point looked at).</summary>
    public float distance = 34f;
    public float height = 9f;
    public float lookAhead = 60f;

    /// <summary>How quickly the view follows, per second (higher is stiffer).</summary>
    public float follow = 5f;

    /// <summary>Metres the view keeps above the ground.</summary>
    public float groundClearance = 4f;

    private Vector3 lastTargetPosition;
    private bool placed;

    /// <summary>Puts the view straight behind the target, with no swing from wherever it was.</summary>
    public void Snap()
    {
        if (target == null)
        {
            return;
        }

        Transform.Position = Wanted(target);
        Transform.LookAt(LookPoint(target));
        placed = true;
    }

    protected override void LateUpdate()
    {
        if (target == null && !placed)
        {
            // The battle spawns the aircraft once the scene is built: it is taken on the first frame.
            PlayerAircraft? aircraft = PlayerAircraft.Find(GameObject.Scene);
            target = aircraft != null ? aircraft.Transform : null;
        }

        if (target == null)
        {
            if (placed)
            {
                Transform.LookAt(lastTargetPosition);
            }

            return;
        }

        if (!placed)
        {
            Snap();
        }

        lastTargetPosition = target.Position;
        float t = Mathx.Clamp01(follow * Time.DeltaTime);
        Vector3 p = Vector3.Lerp(Transform.Position, Wanted(target), t);
        if (Physics.HasTerrain)
        {
            float floor = Physics.TerrainHeight(p.X, p.Z) + groundClearance;
            p.Y = MathF.Max(p.Y, floor);
        }

        Transform.Position = p;
        Quaternion look = Rotations.LookRotation(LookPoint(target) - p);
        Transform.Rotation = Rotations.Blend(Transform.Rotation, look, Mathx.Clamp01(2f * follow * Time.DeltaTime));
    }

    /// <summary>Behind along the flat heading, so a bank or a dive does not throw the view over.</summary>
    private Vector3 Wanted(Transform t)
    {
        Vector3 flat = new(t.Forward.X, 0f, t.Forward.Z);
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Rotations.Forward;
        return t.Position - (flat * distance) + (Rotations.Up * height);
    }

    private Vector3 LookPoint(Transform t) => t.Position + (t.Forward * lookAhead);
}
