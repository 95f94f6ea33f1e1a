using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Pooling;

/// <summary>
/// The scene's object-pool manager. A pool is made once per template: its instances are built inactive
/// (they wake on first use) and handed out in rotation, the one handed out longest ago first, even while
/// it is still flying. Automatic defences take their projectiles from here.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private readonly Dictionary<Template, RingPool<PoolEntry>> pools = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Template> reportedMissing = new(ReferenceEqualityComparer.Instance);

    /// <summary>The pool manager of the active scene, or none.</summary>
    public static PoolManager? Instance
    {
        get
        {
            if (!Engine.HasCurrent)
            {
                return null;
            }

            ComponentList<PoolManager> list = Scene.Active.Registry<PoolManager>();
            return list.Count > 0 ? list[0] : null;
        }
    }

    public bool HasPool(Template template) => template is not null && pools.ContainsKey(template);

    /// <summary>Number of instances in the template's pool, 0 when there is none.</summary>
    public int PoolSize(Template template) =>
        template is not null && pools.TryGetValue(template, out RingPool<PoolEntry>? ring) ? ring.Count : 0;

    /// <summary>
    /// Makes size inactive instances of the template. Asking again for a larger pool adds instances;
    /// asking for the same or a smaller one changes nothing.
    /// </summary>
    public void CreatePool(Template template, int size)
    {
        if (template is null || size < 1)
        {
            Log.Error($"A pool needs a template and a size of at least 1 (got {(template is null ? "no template" : template.Name)}, {size}).");
            return;
        }

        pools.TryGetValue(template, out RingPool<PoolEntry>? old);
        if (old is not null && old.Count >= size)
        {
            return;
        }

        pools[template] = new RingPool<PoolEntry>(size, i => old is not null && i < old.Count ? old[i] : Build(template));
    }

    /// <summary>Hands out the template's next instance, active, at the pose; its reuse hook hears OnReused().</summary>
    public GameObject? Spawn(Template template, Vector3 position, Quaternion rotation) =>
        Spawn(template, position, rotation, hasTarget: false, default, 0f);

    /// <summary>As <see cref="Spawn(Template, Vector3, Quaternion)"/>, telling the hook the target point and speed.</summary>
    public GameObject? Spawn(Template template, Vector3 position, Quaternion rotation, Vector3 target, float speed) =>
        Spawn(template, position, rotation, hasTarget: true, target, speed);

    /// <summary>Returns an instance to its pool (it is deactivated and waits for its next turn).</summary>
    public void Despawn(GameObject instance)
    {
        if (instance)
        {
            instance.SetActive(false);
        }
    }

    protected override void OnEnable() => GameObject.Scene.Registry<PoolManager>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<PoolManager>().Remove(this);

    private GameObject? Spawn(Template template, Vector3 position, Quaternion rotation, bool hasTarget, Vector3 target, float speed)
    {
        if (template is null)
        {
            Log.Error("The pool manager was asked to spawn without a template.");
            return null;
        }

        PoolEntry entry;
        if (pools.TryGetValue(template, out RingPool<PoolEntry>? ring))
        {
            int index = ring.NextIndex;
            entry = ring.Next();
            if (!entry.Object.IsAlive)
            {
                // Someone destroyed a pooled object: make a fresh one so the pool keeps its size.
                entry = Build(template);
                ring[index] = entry;
            }
        }
        else
        {
            if (reportedMissing.Add(template))
            {
                Log.Error($"There is no pool for '{template.Name}'; spawning fresh instances instead. Create the pool first.");
            }

            entry = Build(template);
        }

        // Placed before it is switched on, so its OnEnable and its colliders wake at the muzzle, not where
        // it was built or last hidden.
        GameObject go = entry.Object;
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        if (entry.Hook is not null && !(entry.Hook is Component { IsDestroyed: true }))
        {
            try
            {
                if (hasTarget)
                {
                    entry.Hook.OnReused(target, speed);
                }
                else
                {
                    entry.Hook.OnReused();
                }
            }
            catch (Exception e)
            {
                Log.Error($"The reuse hook of '{go.Name}' failed: {e}");
            }
        }

        return go;
    }

    private PoolEntry Build(Template template)
    {
        // Built inside one construction bracket and switched off before it closes, so the instance's
        // components wake only when it is first handed out.
        Scene scene = GameObject.Scene;
        scene.BeginConstruction();
        GameObject go;
        try
        {
            go = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            go.SetActive(false);
        }
        finally
        {
            scene.EndConstruction();
        }

        return new PoolEntry(go, go.GetComponent<IPoolable>());
    }
}
