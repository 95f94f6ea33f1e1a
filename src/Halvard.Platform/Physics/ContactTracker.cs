using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>
/// Remembers which collider pairs touch from step to step and turns the changes into trigger enter/exit and
/// collision enter callbacks on both objects (and on the objects carrying their bodies), each enter with
/// where and how fast the two met, the faster of the two told first. Callbacks run only after the whole step has been worked out, so game code
/// never sees a half-finished step.
/// </summary>
internal sealed class ContactTracker
{
    // Which sides of a pair have heard its enter: an exit goes only to a side that heard the enter.
    private const byte ATold = 1;
    private const byte BTold = 2;
    private const byte BothTold = ATold | BTold;

    private readonly List<Event> events = new(256);
    private readonly List<Collision> collisionPool = new(64);
    private readonly List<long> scratchKeys = new(256);

    // Where and how fast this step's trigger pairs met, seen from their first collider.
    private readonly List<TriggerTouch> triggerTouches = new(256);
    private Dictionary<long, Pair> current = new(1024);
    private Dictionary<long, Pair> previous = new(1024);
    private int collisionsUsed;

    private enum EventKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    /// <summary>Solid contacts found this step, for the solver.</summary>
    public List<Touch> Touches { get; } = new(1024);

    public static long Key(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Starts a step; the pair sets are sized to the population once, not grown step by step.</summary>
    public void BeginStep(int colliders)
    {
        if (current.Capacity < colliders)
        {
            current.EnsureCapacity(colliders * 2);
            previous.EnsureCapacity(colliders * 2);
            Touches.EnsureCapacity(colliders);
            triggerTouches.EnsureCapacity(colliders);
        }

        current.Clear();
        Touches.Clear();
        triggerTouches.Clear();
    }

    public bool Has(long key) => current.ContainsKey(key);

    /// <summary>Whether the pair already touched at the end of the last step.</summary>
    public bool WasTouching(long key) => previous.ContainsKey(key);

    /// <summary>A trigger pair touches; the normal points from b toward a.</summary>
    public void AddTrigger(Collider a, Collider b, Vector3 point, Vector3 normal)
    {
        Vector3 va = VelocityOf(a), vb = VelocityOf(b);
        if (FasterFirst(ref a, ref b, ref va, ref vb))
        {
            normal = -normal;
        }

        if (current.TryAdd(Key(a, b), new Pair(a, b, true, triggerTouches.Count, BothTold)))
        {
            triggerTouches.Add(new TriggerTouch(point, normal, va - vb));
        }
    }

    /// <summary>A solid pair touches; the manifold's normal points from b toward a.</summary>
    public void AddSolid(Collider a, Collider b, in ContactManifold m)
    {
        Vector3 va = VelocityOf(a), vb = VelocityOf(b);
        ContactManifold touch = m;
        if (FasterFirst(ref a, ref b, ref va, ref vb))
        {
            touch.Flip();
        }

        if (current.TryAdd(Key(a, b), new Pair(a, b, false, Touches.Count, BothTold)))
        {
            Touches.Add(new Touch(a, b, touch, va - vb));
        }
    }

    /// <summary>Compares this step's pairs with the last step's, keeps them, and raises the callbacks.</summary>
    public void Finish()
    {
        events.Clear();
        foreach (KeyValuePair<long, Pair> kv in previous)
        {
            if (kv.Value.Trigger && !current.ContainsKey(kv.Key))
            {
                events.Add(new Event(EventKind.TriggerExit, kv.Key, kv.Value.A, kv.Value.B, -1));
            }
        }

        foreach (KeyValuePair<long, Pair> kv in current)
        {
            if (!previous.ContainsKey(kv.Key))
            {
                ref Pair p = ref CollectionsMarshal.GetValueRefOrNullRef(current, kv.Key);
                p = p with { Told = 0 };
                events.Add(new Event(p.Trigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, kv.Key, p.A, p.B, p.Touch));
            }
        }

        (previous, current) = (current, previous);
        collisionsUsed = 0;
        for (int i = 0; i < events.Count; i++)
        {
            Dispatch(events[i]);
        }

        events.Clear();
    }

    /// <summary>
    /// A collider going away ends its touches now; trigger partners hear OnTriggerExit. The object whose
    /// collider goes does not: it is being hidden, disabled or destroyed, and whether its own scripts were
    /// still switched on at that moment would otherwise depend on the order of its components.
    /// </summary>
    public void RemoveCollider(Collider c)
    {
        scratchKeys.Clear();
        foreach (KeyValuePair<long, Pair> kv in previous)
        {
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c))
            {
                scratchKeys.Add(kv.Key);
            }
        }

        for (int i = 0; i < scratchKeys.Count; i++)
        {
            if (previous.Remove(scratchKeys[i], out Pair p) && p.Trigger)
            {
                if ((p.Told & ATold) != 0)
                {
                    SendTriggerExit(p.A, p.B, ownObject: !ReferenceEquals(p.A, c));
                }

                if ((p.Told & BTold) != 0)
                {
                    SendTriggerExit(p.B, p.A, ownObject: !ReferenceEquals(p.B, c));
                }
            }
        }

        scratchKeys.Clear();
    }

    private static Vector3 VelocityOf(Collider c) => c.ContactVelocity;

    /// <summary>
    /// Puts the faster of the two first, as the side told first: a bullet hears of its hit before the
    /// target's own reaction (hiding the bullet, say) switches it off, whichever of the two found the touch.
    /// True when the two were swapped.
    /// </summary>
    private static bool FasterFirst(ref Collider a, ref Collider b, ref Vector3 va, ref Vector3 vb)
    {
        if (vb.LengthSquared() <= va.LengthSquared())
        {
            return false;
        }

        (a, b) = (b, a);
        (va, vb) = (vb, va);
        return true;
    }

    private void Dispatch(in Event e)
    {
        switch (e.Kind)
        {
            case EventKind.TriggerExit:
                SendTriggerExit(e.A, e.B);
                SendTriggerExit(e.B, e.A);
                break;
            case EventKind.TriggerEnter:
                if (Doomed(e.A) || Doomed(e.B))
                {
                    break;
                }

                // A callback may already have switched one of the two off (and sent the exit).
                TriggerTouch tt = triggerTouches[e.Touch];
                if (Tell(e.Key, ATold))
                {
                    SendTriggerEnter(e.A, e.B, new TriggerContact(tt.Point, tt.Normal, tt.RelativeVelocity, e.A, e.B));
                }

                if (Tell(e.Key, BTold))
                {
                    SendTriggerEnter(e.B, e.A, new TriggerContact(tt.Point, -tt.Normal, -tt.RelativeVelocity, e.B, e.A));
                }

                break;
            default:
                if (Doomed(e.A) || Doomed(e.B))
                {
                    break;
                }

                Touch t = Touches[e.Touch];
                if (Tell(e.Key, ATold))
                {
                    Collision ca = Rent();
                    ca.Set(t.A, t.B, t.Manifold, t.Manifold.Normal, t.RelativeVelocity);
                    SendCollisionEnter(t.A, ca);
                }

                if (Tell(e.Key, BTold))
                {
                    Collision cb = Rent();
                    cb.Set(t.B, t.A, t.Manifold, -t.Manifold.Normal, -t.RelativeVelocity);
                    SendCollisionEnter(t.B, cb);
                }

                break;
        }
    }

    /// <summary>Marks a side as told, or says no when the pair has ended meanwhile.</summary>
    private bool Tell(long key, byte side)
    {
        ref Pair p = ref CollectionsMarshal.GetValueRefOrNullRef(previous, key);
        if (Unsafe.IsNullRef(ref p))
        {
            return false;
        }

        p = p with { Told = (byte)(p.Told | side) };
        return true;
    }

    private static void SendTriggerExit(Collider self, Collider other, bool ownObject = true)
    {
        if (ownObject)
        {
            self.GameObject.DispatchTriggerExit(other);
        }

        GameObject? bodyObject = BodyObject(self);
        if (bodyObject is not null)
        {
            bodyObject.DispatchTriggerExit(other);
        }
    }

    private static void SendTriggerEnter(Collider self, Collider other, in TriggerContact contact)
    {
        self.GameObject.DispatchTriggerEnter(other, contact);
        GameObject? bodyObject = BodyObject(self);
        if (bodyObject is not null)
        {
            bodyObject.DispatchTriggerEnter(other, contact);
        }
    }

    private static void SendCollisionEnter(Collider self, Collision collision)
    {
        self.GameObject.DispatchCollisionEnter(collision);
        GameObject? bodyObject = BodyObject(self);
        if (bodyObject is not null)
        {
            bodyObject.DispatchCollisionEnter(collision);
        }
    }

    /// <summary>
    /// Already told to go at the end of the frame (a bullet that has done its damage, a jet that has been shot
    /// down): it stays in the world until then, but starts no new contacts, so the later steps of a slow
    /// frame cannot score the same bullet twice. The pair stays untold, so its end is not reported either.
    /// </summary>
    private static bool Doomed(Collider c)
    {
        if (c.GameObject.DestroyQueued)
        {
            return true;
        }

        Rigidbody? body = c.Body;
        return body is not null && !body.IsDestroyed && body.GameObject.DestroyQueued;
    }

    /// <summary>The object carrying the collider's body when that is another object than the collider's own.</summary>
    private static GameObject? BodyObject(Collider self)
    {
        Rigidbody? body = self.Body;
        if (body is null || body.IsDestroyed || ReferenceEquals(body.GameObject, self.GameObject))
        {
            return null;
        }

        return body.GameObject;
    }

    private Collision Rent()
    {
        if (collisionsUsed == collisionPool.Count)
        {
            collisionPool.Add(new Collision());
        }

        return collisionPool[collisionsUsed++];
    }

    internal readonly record struct Touch(Collider A, Collider B, ContactManifold Manifold, Vector3 RelativeVelocity);

    private readonly record struct TriggerTouch(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private readonly record struct Pair(Collider A, Collider B, bool Trigger, int Touch, byte Told);

    private readonly record struct Event(EventKind Kind, long Key, Collider A, Collider B, int Touch);
}
