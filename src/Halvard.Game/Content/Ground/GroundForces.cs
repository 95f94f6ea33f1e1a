using System.Collections;
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Ground;
using Halvard.Game.Routes;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using Halvard.Platform.Pooling;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// Lays the ground war out over an area: its navigation mesh (only the drivable land), the waypoint manager,
/// tanks and soldiers already in the field, a road with a tank driving it, a drop zone under the troop
/// carriers' lane and the carriers that fly it, and a spotter circling overhead.
/// </summary>
internal static class GroundForces
{
    /// <summary>Waypoints across and along the area.</summary>
    private const int WaypointColumns = 4;
    private const int WaypointRows = 3;

    /// <summary>Soldiers placed, or stocked, in one step of a spread-out build.</summary>
    private const int SoldiersPerStep = 4;

    /// <summary>The whole ground war at once (a preview, a test).</summary>
    public static GameObject Build(GroundArea area, Transform? parent = null)
    {
        GameObject root = Root(parent);
        IEnumerator steps = Steps(area, root);
        while (steps.MoveNext())
        {
        }

        return root;
    }

    /// <summary>The empty root the forces are laid out under.</summary>
    public static GameObject Root(Transform? parent)
    {
        var root = new GameObject("GroundForces");
        root.Transform.SetParent(parent, false);
        return root;
    }

    /// <summary>
    /// Lays the forces out under the root a piece at a time, yielding after each (the surface, a tank, a few
    /// soldiers, ...), so a battle spreads the work over the frames its start cover hides.
    /// </summary>
    public static IEnumerator Steps(GroundArea area, GameObject root)
    {
        GroundLayers.Apply();
        yield return null;

        Pools();
        yield return null;

        Surface(root, area);
        yield return null;

        Manager manager = root.AddComponent<Manager>();
        for (int i = 0; i < WaypointColumns; i++)
        {
            for (int j = 0; j < WaypointRows; j++)
            {
                Vector2 at = area.Min + (area.Size * new Vector2((i + 0.5f) / WaypointColumns, (j + 0.5f) / WaypointRows));
                GameObject w = Child(root, "Waypoint" + manager.Waypoints1.Count, Drivable(area, at.X, at.Y));
                manager.Waypoints1.Add(w);
            }
        }

        yield return null;

        Template? tank = Templates.Find(GroundTemplates.RoamingTank);
        for (int i = 0; tank is not null && i < area.Tanks; i++)
        {
            Scene.Instantiate(tank, Somewhere(area), Quaternion.Identity);
            yield return null;
        }

        Template? soldier = Templates.Find(GroundTemplates.Paratrooper);
        for (int i = 0; soldier is not null && i < area.Soldiers; i++)
        {
            Scene.Instantiate(soldier, Somewhere(area) + new Vector3(0f, 0.3f, 0f), Rotations.Euler(0f, Rand.Range(0f, 360f), 0f));
            if ((i + 1) % SoldiersPerStep == 0)
            {
                yield return null;
            }
        }

        Road(root, area);
        yield return null;

        IEnumerator stock = Stock(root, area);
        while (stock.MoveNext())
        {
            yield return null;
        }

        DropZone(root, area);
        Spotter(area);
    }

    /// <summary>The tanks' shells and flashes from the scene's pool manager (made here when the scene has none).</summary>
    public static void Pools()
    {
        PoolManager? pools = PoolManager.Instance;
        if (pools == null)
        {
            pools = new GameObject("PoolManager").AddComponent<PoolManager>();
        }

        Template? shell = Templates.Find(GroundEffects.Shell), flash = Templates.Find(GroundEffects.MuzzleFlash);
        if (shell is not null && flash is not null)
        {
            pools.CreatePool(shell, GroundEffects.ShellPool);
            pools.CreatePool(flash, GroundEffects.FlashPool);
        }
    }

    /// <summary>The navigation mesh over the area: every cell whose middle can be driven on.</summary>
    private static void Surface(GameObject root, GroundArea area)
    {
        NavMeshSurface surface = root.AddComponent<NavMeshSurface>();
        NavGrid grid = surface.Build(area.Min, area.Max, area.CellSize);
        grid.HeightAt = area.Height;
        float quarter = area.CellSize / 4f;
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++)
            {
                var c = new Vector2(area.Min.X + ((x + 0.5f) * area.CellSize), area.Min.Y + ((z + 0.5f) * area.CellSize));
                if (!area.Drivable(c.X, c.Y))
                {
                    grid.SetRect(c - new Vector2(quarter), c + new Vector2(quarter), false);
                }
            }
        }
    }

    /// <summary>A loop round the middle of the area, and a tank on it.</summary>
    private static void Road(GameObject root, GroundArea area)
    {
        Template? roadTank = Templates.Find(GroundTemplates.RoadTank);
        if (area.RoadTanks <= 0 || area.RoadPoints < 3 || roadTank is null)
        {
            return;
        }

        GameObject road = Child(root, "Road", Vector3.Zero);
        WayRoad way = road.AddComponent<WayRoad>();
        Vector2 radius = area.Size * 0.3f;
        for (int i = 0; i < area.RoadPoints; i++)
        {
            float a = i * MathF.Tau / area.RoadPoints;
            Vector2 at = area.Centre + new Vector2(MathF.Sin(a) * radius.X, MathF.Cos(a) * radius.Y);
            Child(road, "RoadPoint" + i, area.Ground(at.X, at.Y));
        }

        for (int i = 0; i < area.RoadTanks; i++)
        {
            Vector3 start = road.Transform.GetChild(0).Position;
            GameObject tank = Scene.Instantiate(roadTank, start + new Vector3(0f, 0f, -12f * i), Quaternion.Identity);
            AerixTank mover = tank.GetComponent<AerixTank>()!;
            mover.waypoints = way.waypoints;
        }
    }

    /// <summary>Carriers and their soldiers for the first flights, built now so the battle builds none while it runs.</summary>
    private static IEnumerator Stock(GameObject root, GroundArea area)
    {
        Template? carrier = Templates.Find(GroundTemplates.TroopCarrier), soldier = Templates.Find(GroundTemplates.Paratrooper);
        if (area.StockedFlights <= 0 || carrier is null || soldier is null)
        {
            yield break;
        }

        GroundStock stock = root.AddComponent<GroundStock>();
        for (int i = 0; i < area.StockedFlights; i++)
        {
            stock.Fill(carrier, 1);
            yield return null;
        }

        for (int left = area.StockedFlights * Salvo.Count(area.Stick); left > 0; left -= SoldiersPerStep)
        {
            stock.Fill(soldier, Math.Min(left, SoldiersPerStep));
            yield return null;
        }
    }

    /// <summary>A drop zone across the carriers' lane over the middle of the area, and the lane's carriers.</summary>
    private static void DropZone(GameObject root, GroundArea area)
    {
        Vector3 middle = area.Ground(area.Centre.X, area.Centre.Y);
        float height = middle.Y + area.FlightHeight;
        GameObject zone = Child(root, "DropZone", new Vector3(middle.X, height, middle.Z));
        zone.Layer = GroundLayers.DropZone;
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(area.Size.X * 0.3f, 120f, area.Size.Y * 0.8f);
        AirBoneSpawner spawner = zone.AddComponent<AirBoneSpawner>();
        spawner.Airborne = Templates.Find(GroundTemplates.Paratrooper);
        spawner.RespawnCount = area.Stick;
        spawner.AreaSize = new Vector3(area.Size.X * 0.25f, 10f, area.Size.Y * 0.4f);

        // The lane runs along x, from well beyond the area's left edge.
        GameObject lane = Child(root, "CarrierLane", new Vector3(area.Min.X - 600f, height, middle.Z));
        lane.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        TroopFlights flights = lane.AddComponent<TroopFlights>();
        flights.carrier = Templates.Find(GroundTemplates.TroopCarrier);
        flights.interval = area.FlightInterval;
        flights.firstAfter = 1f;
        flights.spread = area.Size.Y * 0.15f;
    }

    private static void Spotter(GroundArea area)
    {
        Template? spotter = Templates.Find(GroundTemplates.Spotter);
        if (spotter is null)
        {
            return;
        }

        // A steady turn at its speed and rate traces a circle of radius speed / rate round the middle.
        Vector3 middle = area.Ground(area.Centre.X, area.Centre.Y);
        const float Radius = 45f / (9f * MathF.PI / 180f);
        Scene.Instantiate(spotter, middle + new Vector3(-Radius, area.FlightHeight + 80f, 0f), Quaternion.Identity);
    }

    private static Vector3 Somewhere(GroundArea area)
    {
        float x = area.Min.X + (Rand.Range(0.1f, 0.9f) * area.Size.X);
        float z = area.Min.Y + (Rand.Range(0.1f, 0.9f) * area.Size.Y);
        return Drivable(area, x, z);
    }

    /// <summary>The drivable spot nearest to (x, z), searched outward in rings.</summary>
    private static Vector3 Drivable(GroundArea area, float x, float z)
    {
        for (float r = 0f; r <= area.Size.Length(); r += area.CellSize)
        {
            int steps = Math.Max(1, (int)(r / area.CellSize) * 6);
            for (int k = 0; k < steps; k++)
            {
                float a = MathF.Tau * k / steps;
                float px = x + (MathF.Sin(a) * r), pz = z + (MathF.Cos(a) * r);
                if (px >= area.Min.X && px <= area.Max.X && pz >= area.Min.Y && pz <= area.Max.Y && area.Drivable(px, pz))
                {
                    return area.Ground(px, pz);
                }
            }
        }

        return area.Ground(x, z);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.Position = at;
        return go;
    }
}
