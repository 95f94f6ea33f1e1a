using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// The part, and for colour and alpha the drawn component on it, that one track of a clip moves; found once,
/// when the clip first plays. Values pass through here as poses: a rotation as its quaternion (so a
/// cross-fade turns along the short way), every other property as the track's own four numbers.
/// </summary>
internal struct AnimationBinding
{
    private Transform? part;
    private IColored? colored;
    private Component? widget;
    private MeshRenderer? renderer;

    public static AnimationBinding Resolve(Transform root, AnimationTrack track, string owner, string clip)
    {
        var b = default(AnimationBinding);
        b.part = track.Path.Length == 0 ? root : root.Find(track.Path);
        if (b.part == null)
        {
            Log.Warning($"Animator on '{owner}': clip '{clip}' names a missing part '{track.Path}'.");
            return b;
        }

        if (track.Property is AnimationProperty.Color or AnimationProperty.Alpha)
        {
            // Kept also as a component, so that a widget destroyed later reads as none.
            b.colored = b.part.GetComponent<IColored>();
            b.widget = b.colored as Component;
            b.renderer = b.widget == null ? b.part.GetComponent<MeshRenderer>() : null;
            if (b.widget == null && b.renderer == null)
            {
                Log.Warning($"Animator on '{owner}': clip '{clip}' colours '{b.part.Name}', which has no image, text, panel or renderer.");
            }
        }

        return b;
    }

    /// <summary>The track's value at a time as a pose.</summary>
    public static Vector4 Sample(AnimationTrack track, float time)
    {
        Vector4 v = track.Evaluate(time);
        if (track.Property != AnimationProperty.LocalEulerAngles)
        {
            return v;
        }

        Quaternion q = Rotations.Euler(v.X, v.Y, v.Z);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    public static Vector4 Blend(AnimationProperty property, Vector4 from, Vector4 to, float weight)
    {
        if (property != AnimationProperty.LocalEulerAngles)
        {
            return Vector4.Lerp(from, to, weight);
        }

        Quaternion q = Quaternion.Slerp(new Quaternion(from.X, from.Y, from.Z, from.W), new Quaternion(to.X, to.Y, to.Z, to.W), weight);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>The pose the part shows now (where a cross-fade starts from).</summary>
    public readonly Vector4 Read(AnimationProperty property)
    {
        if (part == null)
        {
            return Vector4.Zero;
        }

        switch (property)
        {
            case AnimationProperty.LocalPosition:
                return new Vector4(part.LocalPosition, 0f);
            case AnimationProperty.LocalEulerAngles:
                Quaternion q = part.LocalRotation;
                return new Vector4(q.X, q.Y, q.Z, q.W);
            case AnimationProperty.LocalScale:
                return new Vector4(part.LocalScale, 0f);
            case AnimationProperty.Active:
                return new Vector4(part.GameObject.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            default:
                Color c = ReadColor();
                return property == AnimationProperty.Color ? c.ToVector4() : new Vector4(c.A, 0f, 0f, 0f);
        }
    }

    /// <summary>Shows a pose on the part; <paramref name="owned"/> lists the material copies this animator made.</summary>
    public readonly void Write(AnimationProperty property, Vector4 pose, Transform animatorTransform, HashSet<Material> owned)
    {
        if (part == null)
        {
            return;
        }

        switch (property)
        {
            case AnimationProperty.LocalPosition:
                part.LocalPosition = new Vector3(pose.X, pose.Y, pose.Z);
                break;
            case AnimationProperty.LocalEulerAngles:
                part.LocalRotation = Quaternion.Normalize(new Quaternion(pose.X, pose.Y, pose.Z, pose.W));
                break;
            case AnimationProperty.LocalScale:
                part.LocalScale = new Vector3(pose.X, pose.Y, pose.Z);
                break;
            case AnimationProperty.Active:
                // An animator never hides its own object: it would stop itself.
                if (!ReferenceEquals(part, animatorTransform))
                {
                    part.GameObject.SetActive(pose.X > 0.5f);
                }

                break;
            case AnimationProperty.Color:
                WriteColor(new Color(pose.X, pose.Y, pose.Z, pose.W), owned);
                break;
            default:
                WriteColor(ReadColor() with { A = pose.X }, owned);
                break;
        }
    }

    private readonly Color ReadColor()
    {
        if (widget != null)
        {
            return colored!.Color;
        }

        return renderer != null ? renderer.Material.Color : Color.White;
    }

    private readonly void WriteColor(Color color, HashSet<Material> owned)
    {
        if (widget != null)
        {
            colored!.Color = color;
            return;
        }

        if (renderer == null)
        {
            return;
        }

        Material m = renderer.Material;
        if (!owned.Contains(m))
        {
            // Materials are shared by every object drawn alike: colour a copy, or all the jets would flash.
            m = m.Clone(m.Name + " (animated)");
            owned.Add(m);
            renderer.Material = m;
        }

        m.Color = color;
    }
}
