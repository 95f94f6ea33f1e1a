using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

/// <summary>
/// A path-flown jet built inline for the tests: a solid box on a still body, turned to fly along +x (so a
/// dead jet's forward push shows in its x speed), with empty effect templates counted by name, and the
/// things that touch it: the player's bullets and rockets, ground and water, a decoyed rocket.
/// </summary>
internal static class JetRig
{
    public const string Smoke = "TestJetSmoke";
    public const string Fire = "TestJetFire";
    public const string Explode = "TestJetExplode";
    public const string Splash = "TestJetSplash";
    public const string FirstHit = "TestJetFirstHit";
    public const string Pilot = "TestJetPilot";
    public const string Flare = "TestJetFlare";

    public static readonly Vector3 High = new(0f, 600f, 800f);

    public static AIFlightManager Jet(Engine e, Vector3? at = null, bool explode = true)
    {
        Register(e);
        var go = new GameObject("Jet") { Tag = WeaponTags.EnemyJet, Layer = EnemyLayers.EnemyPlane };
        go.Transform.SetPositionAndRotation(at ?? High, Rotations.Euler(0f, 90f, 0f));
        go.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 16f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<IsMissileTracking>();
        AIFlightManager a = go.AddComponent<AIFlightManager>();
        a.Smoke = e.Templates.Find(Smoke);
        a.Fire = e.Templates.Find(Fire);
        a.Explode = explode ? e.Templates.Find(Explode) : null;
        a.WaterCrash = e.Templates.Find(Splash);
        a.JetFirstHit = e.Templates.Find(FirstHit);
        a.ParachutePilot = e.Templates.Find(Pilot);
        a.Flare = e.Templates.Find(Flare);
        var seat = new GameObject("Seat");
        seat.Transform.SetParent(go.Transform, false);
        a.ParachutePos = seat;
        return a;
    }

    /// <summary>Something solid with its own body, pushed into the jet from 9 m behind at the given speed.</summary>
    public static GameObject Rammer(string tag, float speed, Vector3? at = null)
    {
        Vector3 target = at ?? High;
        var go = new GameObject("Rammer") { Tag = tag };
        go.Transform.Position = target + new Vector3(0f, 0f, -9f);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        return go;
    }

    /// <summary>How many live, shown objects were made from the template.</summary>
    public static int Count(Engine e, string template)
    {
        int n = 0;
        foreach (GameObject o in e.Scene.RootObjects())
        {
            n += Within(o.Transform, template + "(Clone)");
        }

        return n;
    }

    private static int Within(Transform t, string name)
    {
        int n = t.GameObject.Name == name && t.GameObject.ActiveInHierarchy ? 1 : 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            n += Within(t.GetChild(i), name);
        }

        return n;
    }

    private static void Register(Engine e)
    {
        if (e.Templates.Exists(Smoke))
        {
            return;
        }

        foreach (string name in new[] { Smoke, Fire, Explode, Splash, FirstHit, Pilot })
        {
            e.Templates.Register(name, static _ => { });
        }

        e.Templates.Register(Flare, static root => root.Tag = EnemyTags.Flare);
    }
}
