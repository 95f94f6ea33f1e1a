/*
 * Puts enemy models together from child objects and equips their roots with sound and physics.
 * Node makes a placed child and Part gives it a mesh; the breakable pieces, rotors, weapon mounts,
 * racks and exhausts are built on those two. Positions are local to the parent passed in, with
 * forward along +z. Engine, Body and Hull instead add a component straight to the enemy's root and
 * return it for further tuning.
 */
using System.Numerics;
using Halvard.Game.Enemies;
using Halvard.Game.FlightModel;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Enemies;

/// <summary>The pieces the enemy templates are assembled from: painted parts, spinning rotors, engines, weapon mounts.</summary>
internal static class EnemyParts
{
    /// <summary>
    /// Made on the first Exhaust call and shared by the glows after it, which differ only in their
    /// scale.
    /// </summary>
    private static readonly Lazy<Mesh> GlowMesh = new(() => Primitives.Sphere(8, 5));

    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, which is not a valid
    /// rotation; leaving it out gives identity.
    /// </summary>
    public static GameObject Node(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>
    /// Without a material the part gets the shared painted one.
    /// </summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at = default, Material? material = null)
    {
        GameObject go = Node(parent, name, at);
        go.AddComponent(new MeshRenderer(mesh, material ?? EnemyPalette.Painted));
        return go;
    }

    /// <summary>A part that falls away burning when it is broken off.</summary>
    public static GameObject Breakable(Transform parent, string name, Mesh mesh, Vector3 at = default)
    {
        GameObject go = Part(parent, name, mesh, at);
        // The burning effect is looked up by name while the part is being built, not at the moment
        // it breaks off.
        go.AddComponent<WreckPart>().burn = Templates.Find(EnemyEffects.PartBurn);
        return go;
    }

    /// <summary>A rotor or propeller under its own animator, turning about its up (or forward) axis.</summary>
    public static GameObject Spinner(Transform parent, string name, Mesh mesh, Vector3 at, float turnsPerSecond, bool aboutForward = false, Mesh? blur = null, float blurRadius = 0f)
    {
        // The animator sits on this mount and turns the child below it, so the spin never
        // overwrites the position given in at.
        GameObject mount = Node(parent, name + "Mount", at);
        Part(mount.Transform, name, mesh);
        if (blur is not null)
        {
            GameObject disc = Part(mount.Transform, name + "Blur", blur, Vector3.Zero, EnemyPalette.RotorBlur);
            // Only x and z are scaled, so the blur mesh should be a flat disc of radius 1. Pass
            // blurRadius together with blur, since its default of 0 shrinks the disc to nothing.
            disc.Transform.LocalScale = new Vector3(blurRadius, 1f, blurRadius);
            if (aboutForward)
            {
                // Stands the flat disc upright so that it faces along z, the axis a propeller
                // turns about.
                disc.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
            }
        }

        // Needs a rate above zero: 0 gives an infinite period, and a negative rate puts the keys
        // before time 0.
        float period = 1f / turnsPerSecond;
        Vector3 axis = aboutForward ? new Vector3(0f, 0f, 1f) : new Vector3(0f, 1f, 0f);
        // The keys find the blade by its name, which must match the Part made above. At 4 turns a
        // second they fall at 0, 0.125 and 0.25 s, and since 360 degrees is the same pose as 0 the
        // loop closes without a jump.
        var clip = new AnimationClip("Spin", loop: true)
            .AddKey(name, AnimationProperty.LocalEulerAngles, 0f, Vector3.Zero)
            .AddKey(name, AnimationProperty.LocalEulerAngles, period / 2f, axis * 180f)
            .AddKey(name, AnimationProperty.LocalEulerAngles, period, axis * 360f);
        Animator spin = mount.AddComponent<Animator>();
        spin.AddClip(clip);
        spin.DefaultClip = clip.Name;
        return mount;
    }

    /// <summary>The engine note, heard from far off and louder as the enemy closes.</summary>
    public static AudioSource Engine(GameObject root, AudioClip clip, float volume, float pitch = 1f)
    {
        AudioSource a = root.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Loop = true;
        a.PlayOnAwake = true;
        a.Volume = volume;
        a.Pitch = pitch;
        a.SpatialBlend = 1f;
        a.MinDistance = 90f;
        a.MaxDistance = 2600f;
        a.Rolloff = AudioRolloff.Logarithmic;
        a.OutputGroup = "SFX";
        return a;
    }

    public static Rigidbody Body(GameObject root, float mass, bool frozen)
    {
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = false;
        // Drag does nothing while the body is frozen; it begins to slow the body once the
        // constraints are lifted.
        rb.Drag = frozen ? 0.4f : 0f;
        rb.AngularDrag = 0.5f;
        if (frozen)
        {
            rb.Constraints = RigidbodyConstraints.FreezeAll;
        }

        return rb;
    }

    /// <summary>
    /// The centre is measured from the root. As a trigger the box reports overlaps without pushing
    /// anything away.
    /// </summary>
    public static BoxCollider Hull(GameObject root, Vector3 size, Vector3 centre, bool trigger)
    {
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A weapon mount with its muzzles (or visible stores).</summary>
    public static IWeapon Mount(Transform parent, string name, IWeapon.Type type, Vector3 at, Template? bullet, params Vector3[] outs)
    {
        GameObject go = Node(parent, name, at);
        IWeapon w = go.AddComponent<IWeapon>();
        w.type = type;
        w.Bullet = bullet;
        for (int i = 0; i < outs.Length; i++)
        {
            // Muzzles are empty nodes placed relative to the mount: a mount at x = 3 with an out
            // at z = 2 has its muzzle at (3, 0, 2) in the parent. They are listed in argument
            // order.
            w.BulletOut.Add(Node(go.Transform, name + "Out" + i, outs[i]));
        }

        return w;
    }

    /// <summary>A rack whose stores are seen hanging from it.</summary>
    public static IWeapon Rack(Transform parent, string name, IWeapon.Type type, Mesh store, params Vector3[] stores)
    {
        // The rack sits at the parent's origin, so store positions are given in the parent's
        // space, unlike the outs of Mount.
        GameObject go = Node(parent, name, Vector3.Zero);
        IWeapon w = go.AddComponent<IWeapon>();
        w.type = type;
        for (int i = 0; i < stores.Length; i++)
        {
            // The visible store itself is the outlet, so the weapon's list leads directly to the
            // meshes hanging there. Bullet is left unset.
            w.BulletOut.Add(Part(go.Transform, name + "Store" + i, store, stores[i]));
        }

        return w;
    }

    /// <summary>A glowing nozzle.</summary>
    public static void Exhaust(Transform parent, Mesh nozzle, Vector3 at, float glowRadius)
    {
        Part(parent, "Nozzle", nozzle, at);
        GameObject glow = Part(parent, "Afterglow", GlowMesh.Value, at + new Vector3(0f, 0f, -0.7f), EnemyPalette.Exhaust);
        // Stretched along the flight axis: a glowRadius of 0.5 gives scales of 0.8, 0.8 and 1.3.
        glow.Transform.LocalScale = new Vector3(glowRadius * 1.6f, glowRadius * 1.6f, glowRadius * 2.6f);
    }
}
