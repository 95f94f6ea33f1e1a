/*
 * Turns changes of activity into Awake, enable and disable calls, and runs the per-frame passes
 * over the behaviours that are switched on. Enabling puts a behaviour in the call lists its
 * callbacks ask for and queues its Start. The update passes skip it until RunPendingStarts has
 * marked it started. Disabling takes it out of those lists again.
 */
namespace Halvard.Platform.Core;

/// <summary>How the scene switches behaviours on and off and calls them, frame by frame.</summary>
public sealed partial class Scene
{
    internal void Activate(GameObject o)
    {
        // An object whose own switch is off ends the walk, so its children stay asleep even though
        // an ancestor came on.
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
                // Awake may have disabled or destroyed the behaviour or switched its object off,
                // so the conditions are read after it. A disabled behaviour still gets its Awake.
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
                Coroutines.StopRoutines(b);
                b.RunDisable();
            }
        }

        Transform t = o.Transform;
        // Descendants are visited without an activity check, so the walk also reaches those
        // already off by their own switch.
        for (int i = 0; i < t.ChildCount; i++)
        {
            Deactivate(t.GetChild(i).GameObject);
        }
    }

    internal void OnParentChanged(GameObject o, bool wasActive)
    {
        // Colliders below may now move with another rigid body.
        Physics.OnHierarchyChanged(o.Transform);
        // During construction EndConstruction wakes the new behaviours once the hierarchy is
        // complete.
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

        // Switching off and on again before the first frame must not queue a second Start, and one
        // that has started never queues again.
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

    internal void RunPendingStarts()
    {
        // Starts may spawn objects whose Starts join this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Behaviour b = pendingStarts[i];
            // Cleared before the checks: a behaviour skipped here because it is off can then queue
            // again when next enabled.
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started || !b.Running)
            {
                continue;
            }

            // Set before the call, so a Start that disables and re-enables its own behaviour is
            // not queued twice.
            b.Started = true;
            b.RunStart();
        }

        pendingStarts.Clear();
    }

    internal void RunFixedUpdates()
    {
        // The count is fixed up front, so behaviours enabled during the pass wait for the next
        // one.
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
            // Null marks a place left by a removed behaviour; ProcessDestroys closes these at the
            // end of the frame.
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
}
