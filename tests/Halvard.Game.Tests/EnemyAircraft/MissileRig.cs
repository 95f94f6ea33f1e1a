/*
 * Supplies the missile tests with a small missile and blast template, and with helpers to launch,
 * count and measure them. Launch registers the templates itself, while a test that hands the
 * template to a launcher calls Register first.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.EnemyAircraft;

/// <summary>An enemy missile built inline with the component's own defaults: a trigger ball on a free body, a smoking flame trail, an explosion counted by name.</summary>
internal static class MissileRig
{
    public const string Template = "TestEnemyMissile";
    public const string Explosion = "TestMissileBlast";
    public const float StartSpeed = 10f;

    public static void Register(Engine e)
    {
        // Templates are held per engine, so a second launch in the same test finds them here and
        // leaves them as they are.
        if (e.Templates.Exists(Template))
        {
            return;
        }

        // Registered before the missile, whose builder looks it up by name. The blast does
        // nothing; it exists only to be counted.
        e.Templates.Register(Explosion, static _ => { });
        e.Templates.Register(Template, root =>
        {
            root.Tag = WeaponTags.EnemyMissile;
            root.Layer = EnemyLayers.EnemyMissile;
            SphereCollider s = root.AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            s.IsTrigger = true;
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            var trail = new GameObject("Trail");
            trail.Transform.SetParent(root.Transform, false);
            trail.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
            trail.AddComponent<ParticleSystem>().SimulationSpace = ParticleSimulationSpace.World;
            Missile m = root.AddComponent<Missile>();
            m.MissileSpeed = StartSpeed;
            m.MissileFlameTrail = trail;
            m.MissileExplosion = e.Templates.Find(Explosion);
        });
    }

    public static Missile Launch(Engine e, Vector3 at, Quaternion? rotation = null, GameObject? target = null)
    {
        Register(e);
        GameObject go = Scene.Instantiate(e.Templates.Find(Template)!, at, rotation ?? Quaternion.Identity);
        Missile m = go.GetComponent<Missile>()!;
        // Set right after instantiation, before another frame runs; null leaves the missile
        // without anything to home on.
        m.Target = target;
        return m;
    }

    public static int Count(Engine e, string template)
    {
        int n = 0;
        foreach (GameObject o in e.Scene.RootObjects())
        {
            // Only active root objects with the clone suffix count, so the template's own name,
            // children and missiles resting inactive in a pool are left out.
            n += o.Name == template + "(Clone)" && o.ActiveSelf ? 1 : 0;
        }

        return n;
    }

    public static float Speed(Missile m) => m.GetComponent<Rigidbody>()!.Velocity.Length();
}
