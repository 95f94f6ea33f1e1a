using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Pooling;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Defence;

/// <summary>Small defences and targets built inline, with the real components and nothing else.</summary>
internal static class DefenceRig
{
    public const float Step = 0.02f;

    /// <summary>A plain round: a small trigger ball on a kinematic body, tagged as a gun bullet.</summary>
    public static Template Round(string name = "TestRound", float lifetime = 10f) => new(name, root =>
    {
        root.Tag = "Bullet";
        root.Layer = DefenceLayers.Projectile;
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        Rigidbody b = root.AddComponent<Rigidbody>();
        b.IsKinematic = true;
        b.UseGravity = false;
        root.AddComponent<AntiMissileProjectile>().TimeTodestroy = lifetime;
    });

    /// <summary>An effect that only marks where it was shown.</summary>
    public static Template Marker(string name) => new(name, _ => { });

    public static PoolManager Pools() => new GameObject("Pools").AddComponent<PoolManager>();

    /// <summary>A gun at a point facing +z: a yaw pivot, a pitch pivot above it and barrels side by side at its front.</summary>
    public static T Gun<T>(Vector3 at, Template round, int barrels = 1) where T : AntiMissileGunController, new()
    {
        var root = new GameObject("Gun");
        root.Transform.Position = at;
        var yaw = new GameObject("Yaw");
        yaw.Transform.SetParent(root.Transform, false);
        var pitch = new GameObject("Pitch");
        pitch.Transform.SetParent(yaw.Transform, false);
        pitch.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var muzzles = new Transform[barrels];
        for (int i = 0; i < barrels; i++)
        {
            var m = new GameObject("Barrel" + i);
            m.Transform.SetParent(pitch.Transform, false);
            m.Transform.LocalPosition = new Vector3((i - ((barrels - 1) * 0.5f)) * 0.4f, 0f, 2f);
            muzzles[i] = m.Transform;
        }

        if (typeof(T) == typeof(MachineGunController))
        {
            root.AddComponent<Animator>();
        }

        T gun = root.AddComponent<T>();
        gun.HorizontalPivot = yaw.Transform;
        gun.VerticalPivot = pitch.Transform;
        gun.Barrel = muzzles;
        gun.Projectile = round;
        gun.TurnSpeed = 720f;
        gun.FireRate = 0.1f;
        gun.ProjectileSpeed = 800f;
        return gun;
    }

    /// <summary>A target flying at a constant velocity, on the enemy aircraft layer.</summary>
    public static CrossingTarget Target(Vector3 at, Vector3 velocity, float radius = 1.5f, string tag = "enemy_jet", string name = "Target")
    {
        var go = new GameObject(name) { Tag = tag, Layer = DefenceLayers.EnemyPlane };
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        Rigidbody body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        body.Velocity = velocity;
        CrossingTarget target = go.AddComponent<CrossingTarget>();
        target.Velocity = velocity;
        return target;
    }

    /// <summary>Runs frames until the condition holds or the time is up; the game seconds it took, or NaN.</summary>
    public static float RunUntil(Engine engine, Func<bool> done, float seconds, float frame = 1f / 60f)
    {
        float start = engine.Clock.Elapsed;
        for (float t = 0f; t < seconds; t += frame)
        {
            engine.Step(frame);
            if (done())
            {
                return engine.Clock.Elapsed - start;
            }
        }

        return float.NaN;
    }

    public static int CountActive<T>() where T : class
    {
        int n = 0;
        foreach (T c in Scene.Active.FindObjectsOfType<T>())
        {
            n++;
        }

        return n;
    }

    public static float AngleBetween(Vector3 a, Vector3 b) => Halvard.Platform.Mathematics.Vectors.Angle(a, b);
}
