/*
 * Holds no state of its own: each call goes to the PhysicsWorld of the scene active at that
 * moment, so gravity or ignored layer pairs set here belong to that scene alone.
 */
using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>The active scene's physics for game code: gravity, ray casts, overlap tests, terrain height.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;
    public const int AllLayers = Layers.All;

    /// <summary>
    /// Looked up on each use, not cached, so calls after a change of active scene reach the new
    /// one.
    /// </summary>
    private static PhysicsWorld World => Scene.Active.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Clears results before filling it; the return value is its new count.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(center, radius, results, layerMask, triggers);

    public static bool HasTerrain => World.HasTerrain;

    /// <summary>
    /// Gives 0 without terrain, so check HasTerrain where that matters.
    /// </summary>
    public static float TerrainHeight(float x, float z) => World.TerrainHeight(x, z);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>
    /// Needed when objects move after a query has already refreshed this frame's poses.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
