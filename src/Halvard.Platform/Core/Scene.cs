using System.Numerics;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Platform.Tweening;
using Halvard.Platform.UI;

namespace Halvard.Platform.Core;

/// <summary>
/// The live world of one scene: its objects, the behaviours the frame loop calls, its physics, tweens,
/// timed routines and user interface. Loading another scene replaces all of it.
/// </summary>
public sealed partial class Scene
{
    // Creation order is kept (finds return the first made); removals leave holes closed at the end of the frame.
    private readonly List<GameObject?> objects = [];
    private int objectHoles;
    private readonly TagIndex tags = new();
    private readonly List<Behaviour> pendingAwake = [];
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<EngineObject> destroyQueue = [];
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = [];
    private readonly Dictionary<Type, object> registries = [];
    private readonly BehaviourList fixedUpdates = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    private readonly BehaviourList updates = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList lateUpdates = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    private int constructionDepth;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Coroutines = new CoroutineScheduler(engine.Clock);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The scene of the engine running on this thread.</summary>
    public static Scene Active => Engine.Current.Scene;

    public string Name { get; }

    public Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public UiSystem Ui { get; }

    internal CoroutineScheduler Coroutines { get; }

    /// <summary>Number of live objects, active or not.</summary>
    public int ObjectCount => objects.Count - objectHoles;

    /// <summary>Objects ever made in the scene: with <see cref="ObjectCount"/> it tells a frame that made or removed one, even both at once.</summary>
    public long ObjectsMade { get; private set; }

    internal bool IsConstructing => constructionDepth > 0;

    /// <summary>
    /// Builds a template: the root is named after the template with "(Clone)", gets the given world pose and
    /// parent, and its active components run Awake and OnEnable at once; Start waits for their first frame,
    /// so the caller may still set fields on what it spawned.
    /// </summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, worldPose: true);

    internal static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        Scene scene = Active;
        scene.BeginConstruction();
        GameObject root;
        try
        {
            root = new GameObject(template.Name + "(Clone)", scene);
            try
            {
                template.Build(root);
            }
            catch (Exception e)
            {
                Log.Error($"Template '{template.Name}' failed to build: {e}");
            }

            if (parent is not null && parent.IsAlive)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (worldPose)
            {
                root.Transform.SetPositionAndRotation(position, rotation);
            }
        }
        finally
        {
            scene.EndConstruction();
        }

        return root;
    }

    /// <summary>The enabled components of one kind; components register themselves while enabled.</summary>
    public ComponentList<T> Registry<T>() where T : Component
    {
        if (!registries.TryGetValue(typeof(T), out object? list))
        {
            list = new ComponentList<T>();
            registries[typeof(T)] = list;
        }

        return (ComponentList<T>)list;
    }

    /// <summary>Top-level objects, in creation order.</summary>
    public GameObject[] RootObjects()
    {
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is not null && o.Transform.ParentRaw is null)
            {
                roots.Add(o);
            }
        }

        roots.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return [.. roots];
    }

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        constructionDepth--;
        if (constructionDepth > 0)
        {
            return;
        }

        // Awake and OnEnable in the order the components were added, once the whole hierarchy exists.
        for (int i = 0; i < pendingAwake.Count; i++)
        {
            Behaviour b = pendingAwake[i];
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                b.RunAwake();
                if (b.Enabled && !b.IsDestroyed)
                {
                    b.RunEnable();
                }
            }
        }

        pendingAwake.Clear();
    }

    internal void Add(GameObject o)
    {
        ObjectsMade++;
        o.SceneSlot = objects.Count;
        objects.Add(o);
    }

    internal void OnTagChanged(GameObject o, string oldTag, string newTag)
    {
        tags.Remove(o, oldTag);
        tags.Add(o, newTag);
    }

    internal void OnComponentAdded(Behaviour b)
    {
        if (IsConstructing)
        {
            pendingAwake.Add(b);
            return;
        }

        if (b.GameObject.ActiveInHierarchy)
        {
            b.RunAwake();
            if (b.Enabled && !b.IsDestroyed)
            {
                b.RunEnable();
            }
        }
    }
}
