/*
 * Ties a component to its game object and forwards name, tag, transform and component lookups
 * there. Attach has to run first, since these members go through GameObject, which throws while no
 * owner is set. Setting Name or Tag writes to the owner itself, not to a copy here.
 */
namespace Halvard.Platform.Core;

/// <summary>A piece of behaviour or data attached to a game object.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    internal void Attach(GameObject gameObject) => owner = gameObject;

    /// <summary>Called when the owning object is destroyed, after OnDisable and OnDestroy.</summary>
    internal virtual void Release()
    {
        // The owner reference stays, so GameObject still resolves afterwards although this
        // component already compares equal to null.
        IsDestroyed = true;
    }

    /// <summary>
    /// Reads the field, not the property, so an unattached component prints its type name instead
    /// of throwing.
    /// </summary>
    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
