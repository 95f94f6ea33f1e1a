using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Core;

/// <summary>Removing objects: destroys wait for the end of the frame so no callback meets a half-removed object.</summary>
public sealed partial class Scene
{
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
        CompactObjects();
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
    }

    /// <summary>Tears the whole scene down, as a scene change does.</summary>
    internal void Unload()
    {
        // OnDestroy may spawn (debris, a last effect): those go too, or they would outlive their scene with
        // no OnDestroy of their own. A few passes cover chains; a spawner that never stops is reported.
        for (int pass = 0; ObjectCount > 0; pass++)
        {
            if (pass == 8)
            {
                Log.Error($"Scene '{Name}' kept spawning objects while it was unloaded; {ObjectCount} left behind.");
                break;
            }

            GameObject[] roots = RootObjects();
            for (int i = 0; i < roots.Length; i++)
            {
                DestroyNow(roots[i]);
            }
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

        objects[slot] = null;
        objectHoles++;
        go.SceneSlot = -1;
        tags.Remove(go, go.Tag);
    }

    private void CompactObjects()
    {
        if (objectHoles == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            GameObject? o = objects[read];
            if (o is null)
            {
                continue;
            }

            objects[write] = o;
            o.SceneSlot = write;
            write++;
        }

        objects.RemoveRange(write, objects.Count - write);
        objectHoles = 0;
    }
}
