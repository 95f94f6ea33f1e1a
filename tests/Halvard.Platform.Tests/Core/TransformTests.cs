/*
 * Checks transform arithmetic against poses small enough to work out by hand: conversion between
 * local and world space, reparenting, and rotation about own or world axes. Each test opens a
 * TestRun, sets poses on the transforms of new objects and reads the derived values straight back
 * without stepping the engine, so a change to a parent must show in its children at once.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance because rotations leave small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_conversions_round_trip_through_a_scaled_rotated_parent()
    {
        using var run = new TestRun();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward to the right: the child sits 2 m to the +x side of the parent.
        Near(new Vector3(12, 0, 0), child.Position);
        // Undoes the parent's pose in reverse: (12, 0, 0) less the position is (2, 0, 0), unturned
        // it is (0, 0, 2), and divided by the scale it is (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Set_parent_keeps_or_drops_world_pose()
    {
        using var run = new TestRun();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 5, 5);
        var a = new GameObject("a").Transform;
        a.Position = new Vector3(1, 0, 0);
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 0, 0), a.Position);

        var b = new GameObject("b").Transform;
        b.Position = new Vector3(1, 0, 0);
        // Without keeping the world pose, the old position is reread as local, so (1, 0, 0) lands
        // at 5 + 1 = 6 on x.
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(6, 5, 5), b.Position);

        parent.Position = Vector3.Zero;
        Near(new Vector3(1, 0, 0), b.Position);
        Assert.Same(parent, b.Root);
    }

    [Fact]
    public void Look_at_and_rotate()
    {
        using var run = new TestRun();
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(0, 0, -10));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);

        t.Rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        // Pitches about the transform's own right axis, which the yaw has already turned, so
        // forward tips from +x to straight down.
        t.Rotate(90, 0, 0, Space.Self);
        Near(-Vector3.UnitY, t.Forward);

        // Set afresh so the world-space turn starts from the same yaw as the own-space one.
        t.Rotation = Rotations.Euler(0, 90, 0);
        t.Rotate(new Vector3(90, 0, 0), Space.World);
        // World pitch of a forward that points along +x leaves it along +x.
        Near(Vector3.UnitX, t.Forward);
    }
}
