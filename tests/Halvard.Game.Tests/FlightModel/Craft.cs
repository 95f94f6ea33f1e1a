using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.FlightModel;

/// <summary>
/// Aircraft flown by <see cref="AERIX"/>, their mounts and their targets, built inline. Until the engine runs
/// a frame an aircraft has not started, so a test may drive one of its stages by hand on the records it set.
/// </summary>
internal static class Craft
{
    public static readonly Vector3 High = new(0f, 300f, 0f);

    /// <summary>An aircraft with a solid box and a body that gravity leaves alone, facing +z.</summary>
    public static AERIX Build(Vector3 at, AERIX.Type type = AERIX.Type.JetFigther, AERIX.Control control = AERIX.Control.AI)
    {
        var go = new GameObject("Craft");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 12f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        AERIX a = go.AddComponent<AERIX>();
        a.type = type;
        a.control = control;
        a.Settings.rb = rb;
        return a;
    }

    /// <summary>A mount on the aircraft, <paramref name="at"/> in its own frame, with one store and the given range.</summary>
    public static IWeapon Mount(AERIX a, IWeapon.Type type, float range, Vector3 at = default)
    {
        var rack = new GameObject(type + "Mount");
        rack.Transform.SetParent(a.Transform, false);
        rack.Transform.LocalPosition = at;
        IWeapon w = rack.AddComponent<IWeapon>();
        w.type = type;
        w.BulletOut.Add(new GameObject("Store"));
        w.AttackRange = range;
        return w;
    }

    public static GameObject Target(Vector3 at, string tag = AERIX.DefaultTargetTag)
    {
        var e = new GameObject("Target") { Tag = tag };
        e.Transform.Position = at;
        return e;
    }

    /// <summary>Flat ground at the given height, a kilometre square about the origin.</summary>
    public static GameObject Ground(float height)
    {
        var g = new GameObject("Ground") { Tag = AERIX.TerrainTag };
        g.Transform.Position = new Vector3(0f, height, 0f);
        g.AddComponent<TerrainCollider>();
        return g;
    }

    /// <summary>The modes over fresh stages of the aircraft, as the aircraft itself wires them.</summary>
    public static FlightModes Modes(AERIX a, out AttackRun attack)
    {
        var targeting = new TargetTracker(a);
        attack = new AttackRun(a, targeting, new WeaponMounts(a));
        return new FlightModes(a, targeting, new FlightRoute(a), attack);
    }
}
