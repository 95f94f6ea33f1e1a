/*
 * Builds interceptor launchers, scanners and missiles in code for tests. Missile gives a template,
 * Launcher takes it and arranges the spots that will hold copies, and Scanner is added last
 * because it sits on the launcher's own object and points back to it. The figures are fixed here,
 * so tests can reason about speed, range and lifetime.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Defence;

/// <summary>A launcher with its spots and a plain interceptor, built inline.</summary>
internal static class InterceptorRig
{
    public static Template Missile(Action<InterceptMissile>? tune = null) => new("TestMissile", root =>
    {
        root.Tag = "missile";
        root.Layer = DefenceLayers.Projectile;
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        Rigidbody b = root.AddComponent<Rigidbody>();
        b.IsKinematic = true;
        b.UseGravity = false;
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(root.Transform, false);
        InterceptMissile m = root.AddComponent<InterceptMissile>();
        m.MissileFlameTrail = flame;
        m.MissileSpeed = 60f;
        m.InitialLaunchForce = 25f;
        m.Acceleration = 40f;
        m.MotorLifeTime = 3f;
        m.MissileLifeTime = 12f;
        m.TurnRate = 90f;
        m.MissileViewAngle = 90f;
        m.MissileViewRange = 3000f;
        m.MissileExplosion = DefenceRig.Marker("Blast");
        // The caller's changes run last, so they override any of the values above.
        tune?.Invoke(m);
    });

    /// <summary>A launcher at a point facing +z with the given number of spots, their tubes pointing 45° up.</summary>
    public static InterceptMissileController Launcher(Vector3 at, int spots, float stock, Template missile)
    {
        var root = new GameObject("Launcher");
        root.Transform.Position = at;
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, false);
        var list = new Transform[spots];
        for (int i = 0; i < spots; i++)
        {
            var spot = new GameObject("Spot" + i);
            spot.Transform.SetParent(pivot.Transform, false);
            spot.Transform.LocalRotation = Halvard.Platform.Mathematics.Rotations.Euler(-45f, 0f, 0f);
            // Spots stand 1.2 m apart along x, starting at the pivot: 0, 1.2, 2.4. Each is also
            // shifted back along its own tilted up axis by the Y of LoadedOffset, so a missile
            // loaded at that offset comes back to the row's line. The rotation must be set first
            // because the shift is computed from it.
            spot.Transform.LocalPosition = new Vector3(i * 1.2f, 0f, 0f) - (spot.Transform.LocalRotation.Up() * InterceptMissileController.LoadedOffset.Y);
            list[i] = spot.Transform;
        }

        InterceptMissileController launcher = root.AddComponent<InterceptMissileController>();
        launcher.HorizontalPivot = pivot.Transform;
        launcher.LaunchSpot = list;
        // The stock is separate from the number of spots, so a test can give more or fewer
        // missiles than there are tubes.
        launcher.MissileCount = stock;
        launcher.missile = missile;
        return launcher;
    }

    public static InterceptMissileScanner Scanner(InterceptMissileController launcher, float viewAngle = 120f)
    {
        InterceptMissileScanner scanner = launcher.GameObject.AddComponent<InterceptMissileScanner>();
        scanner.InterceptMissileController = launcher;
        scanner.ViewAngle = viewAngle;
        scanner.ScanRadius = 2000f;
        scanner.ScanSpeed = 0.5f;
        return scanner;
    }

    /// <summary>
    /// Turns the unit Y axis by the rotation. For the -45° pitch used above this gives about (0,
    /// 0.71, -0.71), up and backwards.
    /// </summary>
    private static Vector3 Up(this Quaternion q) => Vector3.Transform(Vector3.UnitY, q);
}
