/*
 * Keeps an object's components in one ordered list and reports to its scene what needs callbacks
 * or bookkeeping: a changed tag, a flipped active switch, a newly attached behaviour. Whether the
 * object is active is not stored but worked out from its own switch and those of its ancestors.
 * Component lookups scan the list, or walk the transform tree and scan the list of each object
 * they reach. The static finds go to the active scene, and contact events are handed to the
 * behaviours that are running.
 */
using Halvard.Platform.Physics;

namespace Halvard.Platform.Core;

/// <summary>
/// An object in the scene: a name, tag and layer, an active switch, a transform and its components.
/// New objects join the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform comes first, the rest follow in the order they were attached. Lookups return
    /// the earliest match and contact events are delivered in this order.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject")
        : this(name, Scene.Active)
    {
    }

    private string tag = Untagged;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        // The transform is attached and listed by hand because AddComponent refuses transforms.
        // Registering with the scene comes last, so the object has its name and transform before
        // the scene lists it.
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        scene.Add(this);
    }

    public string Name { get; set; }

    /// <summary>The object's tag; the scene keeps an index of tagged objects, so finds by tag are cheap.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            // Null is stored as Untagged, so readers of the tag never meet null. Setting the tag
            // it already has ends below without touching the index.
            value ??= Untagged;
            if (value == tag)
            {
                return;
            }

            // The slot is -1 before the scene has listed the object and again after its removal;
            // then just the field changes and the index stays untouched.
            if (SceneSlot >= 0)
            {
                Scene.OnTagChanged(this, tag, value);
            }

            tag = value;
        }
    }

    /// <summary>Physics and camera layer, 0 … 31.</summary>
    public int Layer
    {
        get => layer;
        // Out-of-range values are pulled to the nearest end: 40 becomes 31 and -3 becomes 0, so
        // the layer fits a bit of a 32-bit mask.
        set => layer = Math.Clamp(value, 0, 31);
    }

    public Transform Transform { get; }

    public Scene Scene { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Starts at the object itself and climbs to the root; one switch that is off anywhere
            // on the way makes the answer false. The cost grows with depth.
            for (Transform? t = Transform; t is not null; t = t.ParentRaw)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>True while a template or scene builder is still putting this object together.</summary>
    internal bool Constructing => Scene.IsConstructing;

    /// <summary>
    /// Index of this object in the scene's list, or -1 when it is not listed. The scene rewrites it
    /// when it closes holes, so don't hold on to a copy across frames.
    /// </summary>
    internal int SceneSlot { get; set; } = -1;

    /// <summary>
    /// Set when the scene queues the destroy, so a second request in the same frame is not queued
    /// again.
    /// </summary>
    internal bool DestroyQueued { get; set; }

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // The effective state is read before and after the flip, and callbacks follow only if it
        // changed. Under an inactive parent both reads give false, so just the switch moves.
        // During construction the scene decides later, from the state the finished hierarchy ends
        // up in.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Constructing || wasActive == ActiveInHierarchy)
        {
            return;
        }

        if (value)
        {
            Scene.Activate(this);
        }
        else
        {
            Scene.Deactivate(this);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component built elsewhere (templates use this to pass constructor values).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        // Attach and list first: outside construction the scene may run Awake inside
        // OnComponentAdded, and Awake may already look up its owner or sibling components.
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            Scene.OnComponentAdded(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface as well as a component type. Destroyed components can still be in
        // the list for a while, so they are skipped.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    /// <summary>
    /// The search includes this object itself, ahead of its descendants.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(Transform, includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(Transform, includeInactive, found);
        return [.. found];
    }

    /// <summary>Fills a caller's list instead of allocating an array (for code that runs often).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Earlier contents are dropped, so a reused list holds the results of this call alone.
        results.Clear();
        CollectInChildren(Transform, includeInactive, results);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Begins with this object and climbs to the root. Activity is not checked, so components
        // on inactive ancestors are found too.
        for (Transform? t = Transform; t is not null; t = t.ParentRaw)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds an active object by exact name in the active scene, or none.</summary>
    public static GameObject? Find(string name) => Scene.Active.FindByName(name);

    /// <summary>First active object with the tag in the active scene, or none.</summary>
    public static GameObject? FindWithTag(string tag) => Scene.Active.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Scene.Active.FindAllWithTag(tag);

    /// <summary>Fills the list with the active objects with the tag; allocates nothing, for per-frame lookups.</summary>
    public static int FindGameObjectsWithTag(string tag, List<GameObject> results) => Scene.Active.FindAllWithTag(tag, results);

    public override string ToString() => Name;

    internal void DispatchTriggerEnter(Collider other, in TriggerContact contact)
    {
        for (int i = 0; i < components.Count; i++)
        {
            // Running is tested just before each call, because an earlier handler may have
            // switched a later behaviour off. The loop goes by index since a handler may add
            // components, which would make a foreach over the list throw.
            if (components[i] is Behaviour { Running: true } b)
            {
                b.RunTriggerEnter(other, contact);
            }
        }
    }

    internal void DispatchTriggerExit(Collider other)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Running: true } b)
            {
                b.RunTriggerExit(other);
            }
        }
    }

    internal void DispatchCollisionEnter(Collision collision)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Running: true } b)
            {
                b.RunCollisionEnter(collision);
            }
        }
    }

    /// <summary>
    /// Called by the scene when a component's destroy is carried out, after the component has been
    /// released.
    /// </summary>
    internal void RemoveComponent(Component component) => components.Remove(component);

    private void CollectOwn<T>(List<T> found) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                found.Add(match);
            }
        }
    }

    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active.
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return null;
        }

        T? own = t.GameObject.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Depth first: with children A and B, everything under A is searched before B itself.
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectInChildren<T>(Transform t, bool includeInactive, List<T> found) where T : class
    {
        if (!includeInactive && !t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Parents are added before their children, and the recursion shares one list, so no level
        // allocates its own.
        t.GameObject.CollectOwn(found);
        for (int i = 0; i < t.ChildCount; i++)
        {
            CollectInChildren(t.GetChild(i), includeInactive, found);
        }
    }
}
