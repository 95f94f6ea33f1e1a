using System.Numerics;
using Halvard.Game.Scenery;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// The tagged positions of a map that the spawner reads: enemy guns and the player's supporting defences,
/// on land (set on the ground's faces) and at sea (set on the water).
/// </summary>
internal sealed class MarkerSet(GroundGrid grid, float? waterLevel)
{
    public const string EnemyLocation = "EnemyLocation";
    public const string EnemyLocationSea = "EnemyLocationSea";
    public const string SupportLocation = "SupportLocation";
    public const string SupportLocationSea = "SupportLocationSea";

    private readonly List<(string Tag, Vector3 Position)> all = [];

    public IReadOnlyList<(string Tag, Vector3 Position)> All => all;

    /// <summary>An enemy gun on land.</summary>
    public void Enemy(float x, float z) => all.Add((EnemyLocation, OnGround(x, z)));

    /// <summary>An enemy ship's station.</summary>
    public void EnemySea(float x, float z) => all.Add((EnemyLocationSea, OnWater(x, z)));

    /// <summary>A supporting defence beside the base.</summary>
    public void Support(float x, float z) => all.Add((SupportLocation, OnGround(x, z)));

    /// <summary>A supporting defence ship's station.</summary>
    public void SupportSea(float x, float z) => all.Add((SupportLocationSea, OnWater(x, z)));

    // A gun needs firm, level ground: the nearest such spot to the one asked for (the designer's point
    // stands when it is already good).
    private Vector3 OnGround(float x, float z)
    {
        (float gx, float gz) = Nearest(x, z, (px, pz) => grid.Slope(px, pz) < 0.25f && (waterLevel is not float w || grid.SurfaceHeight(px, pz) > w + 1f));
        return new Vector3(gx, grid.SurfaceHeight(gx, gz), gz);
    }

    // A ship needs open water a few metres deep.
    private Vector3 OnWater(float x, float z)
    {
        (float wx, float wz) = Nearest(x, z, (px, pz) => waterLevel is float w && grid.SurfaceHeight(px, pz) < w - 5f);
        return new Vector3(wx, waterLevel ?? grid.SurfaceHeight(wx, wz), wz);
    }

    private static (float X, float Z) Nearest(float x, float z, Func<float, float, bool> good)
    {
        for (float r = 0f; r <= 600f; r += 20f)
        {
            int steps = Math.Max(1, (int)(r / 10f));
            for (int k = 0; k < steps; k++)
            {
                float a = MathF.Tau * k / steps;
                float px = x + (MathF.Sin(a) * r), pz = z + (MathF.Cos(a) * r);
                if (good(px, pz))
                {
                    return (px, pz);
                }
            }
        }

        return (x, z);
    }
}
