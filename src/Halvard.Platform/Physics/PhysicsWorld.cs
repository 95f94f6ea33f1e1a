using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The physics of one scene: its bodies, colliders and ground, stepped by the engine once per fixed step
/// after FixedUpdate, and the ray casts, overlap tests and terrain heights the game's code asks for.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer except "Ignore Raycast": what ray casts see unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Solid shapes this close count as touching, so landings are caught before they sink in.</summary>
    internal const float ContactOffset = 0.02f;

    private readonly List<Rigidbody> bodies = new(1024);
    private readonly LayerMatrix layerMatrix = new();
    private readonly ContinuousDetection sweeps;
    private readonly DiscreteDetection overlaps;
    private readonly PhysicsQueries queries;
    private readonly List<Collider> overlapScratch = new(64);
    private readonly List<Collider> movers = new(1024);
    private float cellSize = 8f;
    private int stamp;
    private int syncedFrame = -1;
    private int lastStepFrame = -1;
    private double lastStepFrameTime;
    private bool warnedBadBounds;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        sweeps = new ContinuousDetection(this);
        overlaps = new DiscreteDetection(this);
        queries = new PhysicsQueries(this);
    }

    public Scene Scene { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Share of the closing speed kept after a hard contact; 0 (the default) lands things dead.</summary>
    public float Restitution { get; set; }

    /// <summary>Friction coefficient of every solid contact.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Closing speeds below this never bounce, so resting bodies settle.</summary>
    public float BounceThreshold { get; set; } = 2f;

    /// <summary>Whether ray casts and overlaps report triggers when the call does not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Edge of a broad-phase cell in world units; a few times the size of a typical collider works best.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                cellSize = value;
                syncedFrame = -1;
            }
            else
            {
                Log.Warning($"Physics cell size must be positive, got {value}; keeping {cellSize}.");
            }
        }
    }

    /// <summary>Whether the scene has any ground height field.</summary>
    public bool HasTerrain => Terrains.Count > 0;

    internal List<Collider> Colliders { get; } = new(2048);

    internal List<TerrainCollider> Terrains { get; } = [];

    internal SpatialHash Hash { get; } = new();

    internal ContactTracker Tracker { get; } = new();

    /// <summary>This step's colliders of bodies whose boxes reach a terrain's, for the overlap pass.</summary>
    internal List<Collider> NearGround { get; } = new(1024);

    /// <summary>Ground height at world (x, z): the first terrain that covers the point, else the first terrain's edge, else 0.</summary>
    public float TerrainHeight(float x, float z)
    {
        TryGetTerrainHeight(x, z, out float h);
        return h;
    }

    /// <summary>False (height 0) when the scene has no terrain.</summary>
    public bool TryGetTerrainHeight(float x, float z, out float height)
    {
        height = 0f;
        for (int i = 0; i < Terrains.Count; i++)
        {
            if (Terrains[i].Covers(x, z))
            {
                height = Terrains[i].SampleHeight(x, z);
                return true;
            }
        }

        if (Terrains.Count == 0)
        {
            return false;
        }

        height = Terrains[0].SampleHeight(x, z);
        return true;
    }

    /// <summary>Nearest collider along the ray within maxDistance whose layer is in the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        EnsureSynced();
        return queries.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(triggers), collectAll: false);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every hit along the ray, nearest first, into a caller's array; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        EnsureSynced();
        queries.Raycast(origin, direction, out _, maxDistance, layerMask, HitsTriggers(triggers), collectAll: true);
        List<RaycastHit> all = queries.AllHits;
        int n = Math.Min(all.Count, results.Length);
        for (int i = 0; i < n; i++)
        {
            results[i] = all[i];
        }

        return n;
    }

    /// <summary>Colliders touching the ball (allocates; use an overload with a buffer in per-frame code).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        overlapScratch.Clear();
        OverlapSphere(center, radius, overlapScratch, layerMask, triggers);
        Collider[] found = [.. overlapScratch];
        overlapScratch.Clear();
        return found;
    }

    /// <summary>Fills the caller's list (cleared first) with the colliders touching the ball; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        EnsureSynced();
        queries.OverlapSphere(center, radius, results, layerMask, HitsTriggers(triggers));
        return results.Count;
    }

    /// <summary>Fills the caller's array with up to its length of the colliders touching the ball; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.All, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        OverlapSphere(center, radius, overlapScratch, layerMask, triggers);
        int n = Math.Min(overlapScratch.Count, results.Length);
        overlapScratch.CopyTo(0, results, 0, n);
        overlapScratch.Clear();
        return n;
    }

    /// <summary>Makes colliders on the two layers pass through each other (queries still see both).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => layerMatrix.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => layerMatrix.IsIgnored(layerA, layerB);

    /// <summary>
    /// Rereads every collider's pose now, for code that moved objects and queries in the same frame, or in a
    /// fixed step, where queries otherwise see the world as the last step left it.
    /// </summary>
    public void SyncTransforms()
    {
        Rebuild(null);
        syncedFrame = Scene.Engine.Clock.FrameCount;
    }

    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        PoseClock poses = NextPoseClock(dt);
        Vector3 gravity = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            BodyIntegrator.Integrate(bodies[i], dt, gravity, poses);
        }

        Rebuild(poses);
        Tracker.BeginStep(Colliders.Count);
        sweeps.Run(movers);
        overlaps.Run(NearGround);
        ContactSolver.Solve(Tracker.Touches, dt, Restitution, Friction, BounceThreshold);
        syncedFrame = Scene.Engine.Clock.FrameCount;

        // Callbacks last: game code sees the finished step and may change the world freely.
        Tracker.Finish();
    }

    internal int NextStamp() => ++stamp;

    internal bool LayersCollide(Collider a, Collider b) => layerMatrix.Collide(a.Layer, b.Layer);

    internal void Register(Collider c)
    {
        if (c.WorldSlot >= 0)
        {
            return;
        }

        c.WorldSlot = Colliders.Count;
        Colliders.Add(c);
        c.Body = c.FindBody();
        c.RefreshShape();
        c.Settle();
        c.Layer = c.GameObject.Layer;
        if (c is TerrainCollider terrain)
        {
            Terrains.Add(terrain);
        }
        else
        {
            Insert(c);
        }
    }

    internal void Unregister(Collider c)
    {
        int slot = c.WorldSlot;
        if (slot < 0 || slot >= Colliders.Count || !ReferenceEquals(Colliders[slot], c))
        {
            return;
        }

        int last = Colliders.Count - 1;
        Colliders[slot] = Colliders[last];
        Colliders[slot].WorldSlot = slot;
        Colliders.RemoveAt(last);
        c.WorldSlot = -1;
        if (c is TerrainCollider terrain)
        {
            Terrains.Remove(terrain);
        }

        Tracker.RemoveCollider(c);
    }

    internal void Register(Rigidbody b)
    {
        if (b.WorldSlot >= 0)
        {
            return;
        }

        b.WorldSlot = bodies.Count;
        bodies.Add(b);
        b.Settle();
        OnHierarchyChanged(b.Transform);
    }

    internal void Unregister(Rigidbody b)
    {
        int slot = b.WorldSlot;
        if (slot < 0 || slot >= bodies.Count || !ReferenceEquals(bodies[slot], b))
        {
            return;
        }

        int last = bodies.Count - 1;
        bodies[slot] = bodies[last];
        bodies[slot].WorldSlot = slot;
        bodies.RemoveAt(last);
        b.WorldSlot = -1;
        OnHierarchyChanged(b.Transform);
    }

    /// <summary>
    /// A body came or went, or an object changed parent: the colliders below look up their body again. This
    /// is the only time they do, so the step never walks the hierarchy.
    /// </summary>
    internal void OnHierarchyChanged(Transform root)
    {
        IReadOnlyList<Component> components = root.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { WorldSlot: >= 0 } c)
            {
                c.Body = c.FindBody();
            }
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            OnHierarchyChanged(root.GetChild(i));
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Queries between steps see poses refreshed once per frame. Inside a fixed step they see the world as
    /// the last step left it, the world its contacts were found in: rebuilding there would only be undone
    /// when the step moves the bodies and builds the grid again.
    /// </summary>
    private void EnsureSynced()
    {
        GameClock clock = Scene.Engine.Clock;
        if (!clock.InFixedStep && syncedFrame != clock.FrameCount)
        {
            SyncTransforms();
        }
    }

    /// <summary>
    /// Times the moves written to transforms since the last step: over the frames since then when this is
    /// the first step of a frame, over one step otherwise (see <see cref="PoseClock"/>).
    /// </summary>
    private PoseClock NextPoseClock(float dt)
    {
        GameClock clock = Scene.Engine.Clock;

        // Fixed time runs behind the frame's game time by what is left in the accumulator.
        double frameTime = clock.FixedTimePrecise + clock.Accumulator;
        bool newFrame = clock.FrameCount != lastStepFrame;
        float span = (float)(frameTime - lastStepFrameTime);
        lastStepFrame = clock.FrameCount;
        lastStepFrameTime = frameTime;
        return new PoseClock(newFrame && span > 1e-6f ? span : dt, newFrame);
    }

    /// <summary>
    /// Rereads bodies and poses and refills the broad-phase grid. For a step (poses given) it also measures
    /// how far each collider without a body was moved since the last step, and picks out what the step's
    /// passes need, so that they need not walk every collider again: the fast movers to sweep and the
    /// colliders near the ground.
    /// </summary>
    private void Rebuild(PoseClock? poses)
    {
        Hash.Reset(cellSize, ContactOffset * 0.5f);
        bool step = poses.HasValue;
        PoseClock clock = poses.GetValueOrDefault();
        movers.Clear();
        NearGround.Clear();

        // Sized to the population once, not grown step by step as more bodies come to rest on the ground.
        movers.EnsureCapacity(Colliders.Count);
        NearGround.EnsureCapacity(Colliders.Count);
        for (int i = 0; i < Terrains.Count; i++)
        {
            Terrains[i].RefreshShape();
        }

        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            c.RefreshShape();
            c.Layer = c.GameObject.Layer;
            if (step)
            {
                Vector3 centre = c.WorldCenter;
                if (c.Body is null)
                {
                    c.PoseDelta = centre - c.SettledCenter;
                    c.PoseVelocity = clock.Velocity(c.PoseDelta, c.PoseVelocity);
                }

                c.SettledCenter = centre;
                if (c.Kind != ShapeKind.Terrain)
                {
                    PickOut(c);
                }
            }

            if (c.Kind != ShapeKind.Terrain)
            {
                Insert(c);
            }
        }

        Hash.Seal();
    }

    private void PickOut(Collider c)
    {
        if (ContinuousDetection.MovesFast(c))
        {
            movers.Add(c);
        }

        if (c.Body is null)
        {
            return;
        }

        Mathematics.Bounds reach = c.WorldBounds.Expand(ContactOffset);
        for (int t = 0; t < Terrains.Count; t++)
        {
            if (reach.Intersects(Terrains[t].WorldBounds))
            {
                NearGround.Add(c);
                return;
            }
        }
    }

    private void Insert(Collider c)
    {
        if (!Hash.Insert(c) && !warnedBadBounds)
        {
            warnedBadBounds = true;
            Log.Warning($"Collider on '{c.Name}' has a position that is not a number; it is left out of contacts until it has one.");
        }
    }
}
