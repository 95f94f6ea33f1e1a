using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Ground;

/// <summary>
/// Sends a troop carrier across the battlefield at intervals, along a lane from this object's position in
/// its forward direction, each a little to one side of the last; where the lane crosses a drop zone the
/// carrier lets its soldiers go.
/// </summary>
public sealed class TroopFlights : Behaviour
{
    public Template? carrier;
    public float firstAfter = 4f;
    public float interval = 35f;

    /// <summary>How far to either side of the lane a flight may pass, metres.</summary>
    public float spread = 60f;

    private float next;

    /// <summary>Carriers sent so far.</summary>
    public int Flights { get; private set; }

    protected override void Start() => next = Time.Elapsed + firstAfter;

    protected override void Update()
    {
        if (carrier is null || Time.Elapsed < next)
        {
            return;
        }

        next += MathF.Max(1f, interval);
        Vector3 side = Transform.Right * Rand.Range(-spread, spread);
        GroundStock.Spawn(carrier, Transform.Position + side, Rotations.LookRotation(Transform.Forward));
        Flights++;
    }
}
