using System.Numerics;
using Halvard.Game.Content.Maps;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The strafing circuits of every map. Each circuit is a racetrack: the attack leg comes in from far out
/// (through the sky where the waves appear), sinks to the strafing height as it passes beside the base,
/// pulls up behind it, turns wide and flies back out high to turn in again. The map's lie decides the
/// bearings and how wide the turns may be (a narrow valley or canyon keeps them tight); every waypoint is
/// lifted clear of the ground and water beneath it. The last circuit of each map is the high holding
/// pattern that the jets never draw.
/// </summary>
internal static class StrafingRoutes
{
    /// <summary>Name of the object that holds a scene's circuits.</summary>
    public const string RootName = "StrafingRoutes";

    /// <summary>Metres a circuit keeps above the highest ground within <see cref="ClearanceRadius"/> of each waypoint.</summary>
    public const float Clearance = 45f;
    public const float ClearanceRadius = 160f;

    /// <summary>Waypoints on each half of a circuit.</summary>
    private const int PointsPerSide = 10;

    /// <summary>
    /// One circuit in the base's frame: the bearing of its attack leg (degrees from +z toward +x, the way it
    /// comes from), the attack leg's offset to the right of the base, the side it turns off to (+1 right), the
    /// width of its turns, how far out and behind it reaches, and its height over the base in the run and on
    /// the way back.
    /// </summary>
    internal readonly record struct Circuit(float Bearing, float Offset, int TurnSide, float Width, float Out, float Behind, float RunHeight, float ReturnHeight);

    /// <summary>Map by map: a few attack circuits, and the holding pattern last.</summary>
    private static readonly Circuit[][] Maps =
    [
        // 0 Saffron Flats: open ground, wide passes from ahead and from both quarters.
        [new(8f, 70f, 1, 800f, 1250f, 600f, 55f, 190f), new(-25f, -90f, 1, 800f, 1250f, 600f, 60f, 210f), new(30f, 140f, -1, 700f, 1200f, 500f, 50f, 180f), new(0f, 0f, 1, 1600f, 1600f, 1200f, 420f, 420f)],
        // 1 Gullhaven Coast: low over the sea on the left, along the shore on the right.
        [new(-20f, -60f, 1, 900f, 1250f, 550f, 45f, 170f), new(12f, 110f, -1, 800f, 1250f, 600f, 60f, 200f), new(-28f, -150f, 1, 700f, 1200f, 500f, 50f, 180f), new(0f, 0f, -1, 1600f, 1600f, 1200f, 420f, 420f)],
        // 2 Ironpeak Pass: down the valley, tight turns between the flanks.
        [new(4f, 50f, 1, 420f, 1300f, 650f, 60f, 170f), new(-6f, -70f, 1, 420f, 1300f, 650f, 65f, 180f), new(0f, 20f, 1, 380f, 1200f, 600f, 55f, 160f), new(0f, 0f, 1, 500f, 1600f, 900f, 500f, 500f)],
        // 3 Frostmere: over the frozen lake ahead-left and the firs to the right.
        [new(-15f, -80f, 1, 800f, 1250f, 600f, 50f, 190f), new(18f, 90f, -1, 750f, 1250f, 550f, 55f, 190f), new(-32f, -120f, 1, 700f, 1150f, 500f, 60f, 200f), new(0f, 0f, 1, 1500f, 1600f, 1100f, 420f, 420f)],
        // 4 Eldwood: above the crowns, one run along the river on the right.
        [new(10f, 80f, -1, 700f, 1250f, 600f, 60f, 200f), new(28f, 150f, -1, 650f, 1200f, 550f, 55f, 190f), new(-18f, -90f, 1, 700f, 1250f, 600f, 65f, 210f), new(0f, 0f, 1, 1500f, 1600f, 1100f, 430f, 430f)],
        // 5 Amber Steppe: the drone map, but wave battles may still bring jets; long flat passes.
        [new(0f, 60f, 1, 900f, 1300f, 650f, 45f, 180f), new(-30f, -110f, 1, 900f, 1300f, 650f, 50f, 180f), new(35f, 130f, -1, 800f, 1250f, 600f, 50f, 190f), new(0f, 0f, 1, 1700f, 1700f, 1200f, 400f, 400f)],
        // 6 Coral Reach: in over the open water between the islands.
        [new(-10f, -70f, 1, 900f, 1300f, 600f, 40f, 170f), new(20f, 100f, -1, 850f, 1250f, 600f, 45f, 170f), new(-35f, -140f, 1, 800f, 1200f, 500f, 50f, 180f), new(0f, 0f, 1, 1700f, 1700f, 1200f, 400f, 400f)],
        // 7 Rustharbor: along the piers on the left, over the mole on the right.
        [new(-15f, -90f, 1, 700f, 1250f, 550f, 60f, 200f), new(15f, 100f, -1, 700f, 1250f, 550f, 65f, 200f), new(0f, 30f, 1, 650f, 1200f, 500f, 55f, 190f), new(0f, 0f, 1, 1500f, 1600f, 1100f, 430f, 430f)],
        // 8 Redrock Canyon: up the canyon floor, turning inside the walls.
        [new(3f, 45f, 1, 400f, 1300f, 600f, 55f, 150f), new(-4f, -55f, 1, 400f, 1300f, 600f, 60f, 160f), new(0f, 10f, 1, 360f, 1200f, 550f, 50f, 150f), new(0f, 0f, 1, 450f, 1600f, 900f, 480f, 480f)],
        // 9 Mirefen: low over the flat fen, the mist under the wings.
        [new(5f, 70f, 1, 850f, 1250f, 600f, 40f, 170f), new(-22f, -100f, 1, 850f, 1250f, 600f, 45f, 180f), new(32f, 140f, -1, 750f, 1200f, 500f, 45f, 180f), new(0f, 0f, 1, 1600f, 1600f, 1200f, 400f, 400f)],
        // 10 Emberfall: round the smoking cone ahead-left, over the lava to the right.
        [new(20f, 110f, -1, 700f, 1250f, 600f, 60f, 210f), new(-10f, -60f, 1, 650f, 1200f, 550f, 65f, 220f), new(35f, 160f, -1, 650f, 1200f, 500f, 60f, 200f), new(0f, 0f, 1, 1500f, 1600f, 1100f, 460f, 460f)],
        // 11 Polar Gate: in off the floes, the ice shelf's wall behind the turns on the left.
        [new(-8f, -70f, 1, 850f, 1300f, 600f, 45f, 180f), new(18f, 100f, -1, 800f, 1250f, 600f, 50f, 180f), new(-30f, -130f, 1, 750f, 1200f, 550f, 55f, 190f), new(0f, 0f, 1, 1600f, 1600f, 1200f, 420f, 420f)],
    ];

    public static int MapCount => Maps.Length;

    /// <summary>The circuits of a map (the holding pattern last); an unknown map gets those of map 0.</summary>
    internal static IReadOnlyList<Circuit> Of(int map) => Maps[map >= 0 && map < Maps.Length ? map : 0];

    /// <summary>Lays the circuits of the map in the scene, unless it already has flight paths; returns how many paths it has.</summary>
    public static int LayOnce(Scene scene, int map)
    {
        ComponentList<FlightPath> paths = scene.Registry<FlightPath>();
        if (paths.Count > 0)
        {
            return paths.Count;
        }

        Func<float, float, float> ground = GroundOf(map);
        var root = new GameObject(RootName);
        IReadOnlyList<Circuit> circuits = Of(map);
        Span<Vector3> points = stackalloc Vector3[(2 * PointsPerSide) + 2];
        for (int i = 0; i < circuits.Count; i++)
        {
            var go = new GameObject("Circuit" + i);
            go.Transform.SetParent(root.Transform, false);
            Waypoints(circuits[i], ground, points);
            FlightPath path = go.AddComponent<FlightPath>();
            path.Closed = true;
            path.Smooth = true;
            path.Resolution = 6;
            path.SetPoints(points);
        }

        return paths.Count;
    }

    /// <summary>
    /// The circuit's waypoints in world metres: the attack leg, the turn behind the base, the return leg and
    /// the turn back in far out, lifted clear of the ground. The smooth path through them rounds the turns.
    /// </summary>
    internal static void Waypoints(in Circuit c, Func<float, float, float> ground, Span<Vector3> points)
    {
        float b = c.Bearing * MathF.PI / 180f;
        var outward = new Vector3(MathF.Sin(b), 0f, MathF.Cos(b));
        var right = new Vector3(MathF.Cos(b), 0f, -MathF.Sin(b));
        float half = c.Width / 2f;
        float across = c.Offset + (c.TurnSide * c.Width);
        int n = PointsPerSide;
        for (int k = 0; k < n; k++)
        {
            // Attack leg from far out to behind the base: low past the base, climbing toward both ends.
            float u = (float)k / (n - 1);
            float along = c.Out - ((c.Out + c.Behind) * u);
            float sink = MathF.Abs(along) / MathF.Max(c.Out, c.Behind);
            float height = c.RunHeight + ((c.ReturnHeight - c.RunHeight) * MathF.Min(1f, sink * sink * 1.3f));
            points[k] = Lift(outward, right, along, c.Offset, height, ground);

            // Return leg, back out along the far side of the racetrack.
            points[n + 1 + k] = Lift(outward, right, -c.Behind + ((c.Out + c.Behind) * u), across, c.ReturnHeight, ground);
        }

        float middle = (c.Offset + across) / 2f;
        points[n] = Lift(outward, right, -c.Behind - half, middle, c.ReturnHeight, ground);
        points[(2 * n) + 1] = Lift(outward, right, c.Out + half, middle, c.ReturnHeight, ground);
    }

    private static Vector3 Lift(Vector3 outward, Vector3 right, float along, float side, float height, Func<float, float, float> ground)
    {
        Vector3 p = (outward * along) + (right * side);
        p.Y = MathF.Max(height, Highest(ground, p.X, p.Z) + Clearance);
        return p;
    }

    private static float Highest(Func<float, float, float> ground, float x, float z)
    {
        float top = ground(x, z);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            top = MathF.Max(top, ground(x + (ClearanceRadius * MathF.Cos(a)), z + (ClearanceRadius * MathF.Sin(a))));
        }

        return top;
    }

    /// <summary>The map's surface: its land, or the water over it where that is higher.</summary>
    private static Func<float, float, float> GroundOf(int map)
    {
        if (map < 0 || map >= MapTemplates.Count)
        {
            return static (_, _) => 0f;
        }

        MapRecipe recipe = MapTemplates.Recipe(map);
        float water = recipe.WaterLevel ?? float.MinValue;
        return (x, z) => MathF.Max(recipe.Height(x, z), water);
    }
}
