using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// Puts the ground war into a battle's scenery: on the land in front of the base, 100 to 480 m out where the
/// player looks, tanks roam and fire at the base, soldiers run, a tank drives its road and troop carriers
/// cross to drop more. A map whose front is mostly water (a sea map) has no ground war, and neither has a
/// map shown outside a battle (the map preview, a test of the map alone). The forces are laid out a piece
/// a frame from the battle's first frame on, behind its start cover, so entering the battle does not stall.
/// </summary>
internal sealed class BattleGround : Behaviour
{
    /// <summary>The least share of the area that must be drivable land for the ground war to be fought there.</summary>
    public const float LeastLand = 0.3f;

    // Steepness as the ground reads it, 1 − cos of the angle: 0.1 is about 25 degrees, as steep as a tank climbs.
    private const float Slope = 0.1f;

    private static readonly Vector2 Min = new(-400f, 100f);
    private static readonly Vector2 Max = new(400f, 480f);

    private GroundGrid? grid;
    private float? water;

    /// <summary>Set up on a map's ground; the forces are laid out when the battle starts.</summary>
    public static void Attach(GameObject mapRoot, GroundGrid grid, float? waterLevel)
    {
        // The engines' and tracks' sounds are made on a worker while the scene is being built.
        _ = GroundTemplates.WarmUp();
        BattleGround b = mapRoot.AddComponent<BattleGround>();
        b.grid = grid;
        b.water = waterLevel;
    }

    /// <summary>The area of a map, or none when too little of it is land.</summary>
    public static GroundArea? AreaOf(GroundGrid grid, float? waterLevel)
    {
        bool Drivable(float x, float z) => grid.Slope(x, z) < Slope && (waterLevel is not float w || grid.SurfaceHeight(x, z) > w + 0.5f);
        int land = 0, all = 0;
        for (float x = Min.X; x <= Max.X; x += 50f)
        {
            for (float z = Min.Y; z <= Max.Y; z += 50f)
            {
                all++;
                land += Drivable(x, z) ? 1 : 0;
            }
        }

        if (land < all * LeastLand)
        {
            return null;
        }

        return new GroundArea(Min, Max, 10f, grid.SurfaceHeight, Drivable);
    }

    protected override void Start()
    {
        if (GameObject.Scene.FindObjectOfType<BattleLink>() == null)
        {
            return;
        }

        GroundArea? area = grid is null ? null : AreaOf(grid, water);
        if (area is not null)
        {
            _ = StartCoroutine(GroundForces.Steps(area, GroundForces.Root(Transform)));
        }
    }
}
