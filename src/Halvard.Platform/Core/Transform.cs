/*
 * Keeps each object's pose as local values and derives a cached world pose from them on demand.
 * Writes go down the tree: a changed local value marks this transform and its descendants dirty.
 * Reads go up: a world accessor calls Refresh, which refreshes the parent first and then combines
 * its world pose with the local values. World setters convert their value into the parent's frame
 * and store it as local, so the local fields are the only ones to write when moving an object. The
 * scheme relies on one invariant: below a dirty transform everything is dirty too.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Core;

/// <summary>Which frame a rotation or translation is given in.</summary>
public enum Space
{
    /// <summary>
    /// The rotation is applied about the transform's own axes, whatever its parents' rotation.
    /// </summary>
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, with world accessors.
/// The world pose is cached and recomputed only after this transform or one above it has moved.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;

    /// <summary>
    /// Hides a destroyed parent from callers, while the pose calculations and the walks up the tree
    /// use the field itself.
    /// </summary>
    public Transform? Parent => parent is not null && !parent.IsDestroyed ? parent : null;

    internal Transform? ParentRaw => parent;

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length so that repeated multiplication does not let rounding errors
            // build up.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        // The angles are not stored but worked out from the quaternion, so a read may give a
        // different triple for the same rotation than the one that was set.
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        // Under an unrotated parent at x = 10 with scale 2, setting x = 14 stores a local x of (14
        // - 10) / 2 = 2, which reads back as 10 + 2 * 2 = 14.
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse must stand on the left to
        // leave the local part.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the scales above (no shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Rotations.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Rotations.Up, Rotation);
        // Replaces the whole rotation with one computed from the value alone; a turn the object
        // already had about its up axis is not kept.
        set => Rotation = Rotations.FromToRotation(Rotations.Up, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Rotations.Right, Rotation);
        set => Rotation = Rotations.FromToRotation(Rotations.Right, value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: v' = v · M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            // With row vectors the leftmost matrix acts first: scale, then rotate, then move, the
            // same order as TransformPoint.
            return Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a name or a slash-separated path of names, or none.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: a part found when an animation first plays costs nothing.
        Transform? current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            // For "Turret/Gun" the first pass takes "Turret" and leaves "Gun"; the second finds no
            // slash, so its match is the result.
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // Among children of the same name the first in sibling order wins, and the search does
            // not come back to try another if a later part is missing.
            for (int i = 0; i < current.children.Count; i++)
            {
                if (part.SequenceEqual(current.children[i].GameObject.Name))
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// A transform counts as a child of itself; SetParent relies on this to refuse itself as well
    /// as its descendants.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => parent is null ? 0 : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            return;
        }

        parent.children.Remove(this);
        // The limit is taken after the removal, so Count is the end position: with three siblings,
        // int.MaxValue becomes 2 and the transform goes last.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under a new parent (or to the top with none). With worldPositionStays the object
    /// keeps its place in the world; otherwise its local values stay and it moves with the new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // A parent from this transform's own subtree would close a loop, and the walks up the
        // chain in Root and Refresh would never end.
        if (newParent is not null && (newParent.IsDestroyed || newParent.IsChildOf(this)))
        {
            return;
        }

        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        // Active state and world pose must be read while the old parent is still linked. Reading
        // the pose also leaves this transform clean, so the MarkDirty below does reach the
        // children.
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 keepPosition = Position;
        Quaternion keepRotation = Rotation;
        Vector3 keepScale = LossyScale;

        if (parent is not null)
        {
            parent.children.Remove(this);
        }

        parent = newParent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }

        if (worldPositionStays)
        {
            if (parent is null)
            {
                localPosition = keepPosition;
                localRotation = keepRotation;
                localScale = keepScale;
            }
            else
            {
                // The fields are written directly, since one MarkDirty after the last of them
                // covers all three.
                localPosition = parent.InverseTransformPoint(keepPosition);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * keepRotation);
                Vector3 ps = parent.LossyScale;
                // A world scale of 3 under a parent scale of 2 gives 1.5. On an axis where the
                // parent's scale is zero the result is 0, and the old world scale cannot be kept.
                localScale = new Vector3(SafeDivide(keepScale.X, ps.X), SafeDivide(keepScale.Y, ps.Y), SafeDivide(keepScale.Z, ps.Z));
            }
        }

        MarkDirty();
        // Called last, so the scene sees the new parent and pose along with the earlier active
        // state.
        GameObject.Scene.OnParentChanged(GameObject, wasActive);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both setters convert through the parent alone, so neither result depends on the order.
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * worldScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // Undoes TransformPoint in reverse: subtract the position, turn back, then divide by the
        // scale.
        Vector3 v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(SafeDivide(v.X, worldScale.X), SafeDivide(v.Y, worldScale.Y), SafeDivide(v.Z, worldScale.Z));
    }

    /// <summary>Local direction to world, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotates by Euler angles (degrees) about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self) => Rotate(Rotations.Euler(eulerDegrees), relativeTo);

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self) => Rotate(Rotations.AngleAxis(degrees, axis), relativeTo);

    /// <summary>Turns the forward axis toward a world point, keeping up as close to worldUp as it can.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 d = worldPoint - Position;
        // The length is squared, so this is a distance of 1e-6; a closer point gives no usable
        // direction and the rotation stays as it is.
        if (d.LengthSquared() > 1e-12f)
        {
            Rotation = Rotations.LookRotation(d, worldUp);
        }
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Rotations.Up);

    public void LookAt(Transform target) => LookAt(target.Position, Rotations.Up);

    /// <summary>
    /// Unlinks from both sides without marking the pose dirty or notifying the scene, unlike
    /// SetParent.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
    }

    private void Rotate(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self)
        {
            // Multiplying on the right turns about the object's own axes; on the left, as below,
            // about the world's.
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    private void MarkDirty()
    {
        if (worldDirty)
        {
            // Children of a dirty transform are dirty already: they were marked with it.
            return;
        }

        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirtyFromParent();
        }
    }

    private void MarkDirtyFromParent()
    {
        if (worldDirty)
        {
            return;
        }

        // A subtree that is already dirty is skipped, so moving an object many times between reads
        // walks its descendants only once.
        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirtyFromParent();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            // The parent's cached fields are read directly below, so they must be brought up to
            // date first; the recursion stops at the first clean ancestor.
            parent.Refresh();
            worldPosition = parent.worldPosition + Vector3.Transform(localPosition * parent.worldScale, parent.worldRotation);
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            worldScale = parent.worldScale * localScale;
        }

        worldDirty = false;
    }

    /// <summary>
    /// A flattened axis yields 0 instead of infinity or NaN, which would otherwise spread into the
    /// local values and every pose below.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
