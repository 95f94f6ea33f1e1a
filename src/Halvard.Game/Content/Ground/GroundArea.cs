using System.Numerics;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// Where the ground war is fought: an x-z rectangle laid out in navigation cells, the height of the land and
/// whether a spot can be driven on, how many tanks and soldiers hold it at the start, and where the troop
/// carriers fly.
/// </summary>
internal sealed record GroundArea(Vector2 Min, Vector2 Max, float CellSize, Func<float, float, float> Height, Func<float, float, bool> Drivable)
{
    public int Tanks { get; init; } = 6;

    public int Soldiers { get; init; } = 12;

    /// <summary>Tanks driving a road round the area, and how many points the road has.</summary>
    public int RoadTanks { get; init; } = 1;

    public int RoadPoints { get; init; } = 24;

    /// <summary>Height of the troop carriers above the middle of the area.</summary>
    public float FlightHeight { get; init; } = 180f;

    public float FlightInterval { get; init; } = 35f;

    /// <summary>Soldiers each carrier drops.</summary>
    public float Stick { get; init; } = 4f;

    /// <summary>Flights whose carrier and soldiers are built ahead, at the start.</summary>
    public int StockedFlights { get; init; } = 6;

    public Vector2 Centre => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public Vector3 Ground(float x, float z) => new(x, Height(x, z), z);
}
