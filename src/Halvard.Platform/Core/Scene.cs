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
public sealed class Scene
{
    private readonly List<GameObject> objects = [];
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
    public int ObjectCount => objects.Count;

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

    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }

        return [.. found];
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            T? c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject o = objects[i];
            if (includeInactive || o.ActiveInHierarchy)
            {
                IReadOnlyList<Component> cs = o.Components;
                for (int j = 0; j < cs.Count; j++)
                {
                    if (cs[j] is T match && !cs[j].IsDestroyed)
                    {
                        found.Add(match);
                    }
                }
            }
        }

        return [.. found];
    }

    /// <summary>Top-level objects, in creation order.</summary>
    public GameObject[] RootObjects()
    {
        var roots = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Transform.ParentRaw is null)
            {
                roots.Add(objects[i]);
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
        o.SceneSlot = objects.Count;
        objects.Add(o);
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

    internal void Activate(GameObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }

        IReadOnlyList<Component> cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is Behaviour b && !b.IsDestroyed)
            {
                b.RunAwake();
                if (b.Enabled && !b.IsDestroyed && o.ActiveInHierarchy)
                {
                    b.RunEnable();
                }
            }
        }

        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Activate(t.GetChild(i).GameObject);
        }
    }

    internal void Deactivate(GameObject o)
    {
        IReadOnlyList<Component> cs = o.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is Behaviour b)
            {
                Coroutines.StopAll(b);
                b.RunDisable();
            }
        }

        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Deactivate(t.GetChild(i).GameObject);
        }
    }

    internal void OnParentChanged(GameObject o, bool wasActive)
    {
        // Colliders below may now move with another rigid body.
        Physics.OnHierarchyChanged(o.Transform);
        if (IsConstructing)
        {
            return;
        }

        bool isActive = o.ActiveInHierarchy;
        if (isActive && !wasActive)
        {
            Activate(o);
        }
        else if (!isActive && wasActive)
        {
            Deactivate(o);
        }
    }

    internal void OnBehaviourEnabled(Behaviour b)
    {
        BehaviourCallbacks c = b.Callbacks;
        if (c.HasFixedUpdate)
        {
            fixedUpdates.Add(b);
        }

        if (c.HasUpdate)
        {
            updates.Add(b);
        }

        if (c.HasLateUpdate)
        {
            lateUpdates.Add(b);
        }

        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    internal void OnBehaviourDisabled(Behaviour b)
    {
        fixedUpdates.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
    }

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Engine.Clock.ElapsedPrecise + delay));
            return;
        }

        if (target is GameObject go)
        {
            if (go.DestroyQueued)
            {
                return;
            }

            go.DestroyQueued = true;
        }

        destroyQueue.Add(target);
    }

    internal void RunPendingStarts()
    {
        // Starts may spawn objects whose Starts join this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Behaviour b = pendingStarts[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.Running)
            {
                continue;
            }

            b.Started = true;
            b.RunStart();
        }

        pendingStarts.Clear();
    }

    internal void RunFixedUpdates()
    {
        int count = fixedUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = fixedUpdates[i];
            if (b is not null && b.Started)
            {
                b.RunFixedUpdate();
            }
        }
    }

    internal void RunUpdates()
    {
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = updates[i];
            if (b is not null && b.Started)
            {
                b.RunUpdate();
            }
        }
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = lateUpdates[i];
            if (b is not null && b.Started)
            {
                b.RunLateUpdate();
            }
        }
    }

    /// <summary>End of frame: carry out the destroys that are due, then close the holes in the call lists.</summary>
    internal void ProcessDestroys()
    {
        double now = Engine.Clock.ElapsedPrecise;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now + 1e-9)
            {
                EngineObject target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                QueueDestroy(target, 0f);
            }
        }

        // Destroys may queue further destroys (OnDestroy of one object removing another).
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }

        destroyQueue.Clear();
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }

    /// <summary>Tears the whole scene down, as a scene change does.</summary>
    internal void Unload()
    {
        GameObject[] roots = RootObjects();
        for (int i = 0; i < roots.Length; i++)
        {
            DestroyNow(roots[i]);
        }

        destroyQueue.Clear();
        delayedDestroys.Clear();
        pendingStarts.Clear();
        Tweens.KillAll();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        if (go.ActiveInHierarchy)
        {
            Deactivate(go);
        }

        DestroyTree(go);
        go.Transform.DetachForDestroy();
    }

    private void DestroyTree(GameObject go)
    {
        IReadOnlyList<Component> cs = go.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is Behaviour b && !b.IsDestroyed)
            {
                Coroutines.StopAll(b);
                b.RunDestroy();
            }
        }

        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            DestroyTree(t.GetChild(i).GameObject);
        }

        for (int i = 0; i < cs.Count; i++)
        {
            cs[i].Release();
        }

        go.IsDestroyed = true;
        RemoveObject(go);
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed || c is Transform)
        {
            return;
        }

        if (c is Behaviour b)
        {
            Coroutines.StopAll(b);
            b.RunDisable();
            b.RunDestroy();
        }

        GameObject owner = c.GameObject;
        c.Release();
        owner.RemoveComponent(c);
    }

    private void RemoveObject(GameObject go)
    {
        int slot = go.SceneSlot;
        if (slot < 0 || slot >= objects.Count || !ReferenceEquals(objects[slot], go))
        {
            return;
        }

        int last = objects.Count - 1;
        objects[slot] = objects[last];
        objects[slot].SceneSlot = slot;
        objects.RemoveAt(last);
        go.SceneSlot = -1;
    }
}
