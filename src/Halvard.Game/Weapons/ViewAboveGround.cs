using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>
/// Keeps the weapon's chase view out of the ground. The view rides behind the sight, so a steep climb of
/// the barrel swings it down behind the mount; aiming at a bomber overhead once buried it under the base
/// and blacked out the picture. Each frame it starts again from its place on the sight and is lifted, never
/// turned, to stand clear of the terrain beneath it.
/// </summary>
public sealed class ViewAboveGround : Behaviour
{
    /// <summary>Least height of the eye over the terrain, in metres.</summary>
    public float clearance = 1.5f;

    private Vector3 rest;
    private bool started;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        started = true;
    }

    protected override void LateUpdate()
    {
        if (!started)
        {
            return;
        }

        Transform.LocalPosition = rest;
        if (!Physics.HasTerrain)
        {
            return;
        }

        Vector3 p = Transform.Position;
        float floor = Physics.TerrainHeight(p.X, p.Z) + clearance;
        if (p.Y < floor)
        {
            Transform.Position = new Vector3(p.X, floor, p.Z);
        }
    }
}
