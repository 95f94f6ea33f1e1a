using System.Numerics;

namespace Halvard.Platform.Core;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object reads as none: == null, != null and the
/// bool conversion all treat it as null, so the game's "is my target still there?" checks stay simple.
/// Because ?. and ?? bypass this overload, never use them on engine objects.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique nonzero identity of this object for the whole run.</summary>
    public int InstanceId { get; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool IsDestroyed { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone)
        {
            return aNone && bNone;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    /// <summary>Destroys an object or component at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (!target)
        {
            return;
        }

        Scene.Active.QueueDestroy(target!, delay);
    }

    /// <summary>Builds a template in the active scene (see <see cref="Scene.Instantiate(Template, Vector3, Quaternion, Transform?)"/>).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent, worldPose: false);
}
