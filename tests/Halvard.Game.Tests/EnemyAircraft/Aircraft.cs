/*
 * Builds the aircraft, weapon mounts and targets that the Aerix2 and break-up tests use, and
 * counts the effects they leave in the scene. Build comes first: it registers the templates with
 * the engine before looking up the effects, and Gun later takes its round from the same registry.
 * Every template starts as a root object or a child named with a "(Clone)" suffix, which is what
 * Count searches for.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

/// <summary>Test aircraft and weapon mounts built inline, with the effects they spawn counted by name.</summary>
internal static class Aircraft
{
    public const string PlayerTag = "Player";
    public const string RoundTemplate = "TestAircraftRound";
    public const string FlareTemplate = "TestFlare";

    /// <summary>An aircraft with a solid box, flown by <see cref="Aerix2"/>; kinematic ones stay where they are put.</summary>
    public static Aerix2 Build(Engine e, Vector3 at, Aerix2.Type type = Aerix2.Type.JetFigther, bool kinematic = true, string tag = WeaponTags.EnemyJet)
    {
        // Must precede the Find calls below, which look up the templates registered here.
        Register(e);
        var go = new GameObject("Jet") { Tag = tag, Layer = EnemyLayers.EnemyPlane };
        go.Transform.Position = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        // Half the length is 8 m and half the height 1.5 m. Tests rely on both for the gap to
        // approaching objects and for where smoke appears, so a change here alters their numbers.
        box.Size = new Vector3(10f, 3f, 16f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        // Off from the start, so a free aircraft doesn't sink and a test can tell when being shot
        // down turns gravity on.
        rb.UseGravity = false;
        rb.IsKinematic = kinematic;
        go.AddComponent<IsMissileTracking>();
        Aerix2 a = go.AddComponent<Aerix2>();
        a.type = type;
        // High enough from the first frame that the low-altitude rule waits for a real reading.
        a.info.Alt = 1000f;
        a.Smoke = e.Templates.Find("TestSmoke");
        a.Fire = e.Templates.Find("TestFire");
        a.SoarFire = e.Templates.Find("TestSoarFire");
        a.Explode = e.Templates.Find("TestExplode");
        a.WaterCrash = e.Templates.Find("TestSplash");
        a.JetFirstHit = e.Templates.Find("TestFirstHit");
        return a;
    }

    /// <summary>
    /// Needs an aircraft from Build in the scene's engine, since that is what registers the round.
    /// </summary>
    public static IWeapon Gun(Aerix2 a, int muzzles = 1) => Mount(a.GameObject, IWeapon.Type.Gun, muzzles, a.GameObject.Scene.Engine.Templates.Find(RoundTemplate));

    public static IWeapon Mount(GameObject owner, IWeapon.Type type, int muzzles, Template? bullet)
    {
        var go = new GameObject(type + "Mount");
        go.Transform.SetParent(owner.Transform, false);
        // One metre beyond the nose, which ends at 8 m, and one below the centre, so the muzzles
        // sit clear of the hull.
        go.Transform.LocalPosition = new Vector3(0f, -1f, 9f);
        IWeapon w = go.AddComponent<IWeapon>();
        w.type = type;
        w.Bullet = bullet;
        for (int i = 0; i < muzzles; i++)
        {
            var m = new GameObject("Muzzle" + i);
            m.Transform.SetParent(go.Transform, false);
            // The first muzzle goes to the left and every later one to the right, so a third would
            // share the second's place.
            m.Transform.LocalPosition = new Vector3(i == 0 ? -1f : 1f, 0f, 0f);
            w.BulletOut.Add(m);
        }

        return w;
    }

    /// <summary>
    /// Has no collider or body: it can be targeted and measured to, but not struck.
    /// </summary>
    public static GameObject Player(Vector3 at)
    {
        var p = new GameObject("PlayerTarget") { Tag = PlayerTag };
        p.Transform.Position = at;
        return p;
    }

    /// <summary>How many objects named after a template are live and shown in the scene.</summary>
    public static int Count(Engine e, string template)
    {
        int n = 0;
        // Effects may ride on an aircraft or stand alone, so each root is searched all the way
        // down.
        foreach (GameObject o in e.Scene.RootObjects())
        {
            n += Within(o.Transform, template + "(Clone)");
        }

        return n;
    }

    private static int Within(Transform t, string name)
    {
        // Activity is judged through the whole hierarchy, so an effect under a switched-off parent
        // is not counted.
        int n = t.GameObject.Name == name && t.GameObject.ActiveInHierarchy ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Within(t.GetChild(i), name);
        }

        return n;
    }

    private static void Register(Engine e)
    {
        // One template stands for the whole set, which lets several aircraft be built in one
        // engine without registering twice.
        if (e.Templates.Exists(RoundTemplate))
        {
            return;
        }

        foreach (string name in new[] { "TestSmoke", "TestFire", "TestSoarFire", "TestExplode", "TestSplash", "TestFirstHit", "TestPilot" })
        {
            // The effects are empty objects; tests need only their name, place and number.
            e.Templates.Register(name, static _ => { });
        }

        e.Templates.Register(RoundTemplate, static root =>
        {
            root.Tag = WeaponTags.EnemyBullet;
            root.Layer = EnemyLayers.EnemyFire;
            SphereCollider s = root.AddComponent<SphereCollider>();
            s.Radius = 0.2f;
            // As a trigger the round reports contact without pushing what it hits.
            s.IsTrigger = true;
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            IMoverBullet m = root.AddComponent<IMoverBullet>();
            m.rb = rb;
            m.Speed = 400f;
            m.SpeedMult = 0f;
        });
        e.Templates.Register(FlareTemplate, static root =>
        {
            root.Tag = EnemyTags.Flare;
            root.AddComponent<RoundRange>().seconds = IWeapon.FlareLife;
        });
    }
}
