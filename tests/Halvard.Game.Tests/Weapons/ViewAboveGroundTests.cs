using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Weapons;

public class ViewAboveGroundTests
{
    private static readonly Vector3 Rest = new(0f, 2.5f, -9f);

    /// <summary>
    /// The chase view behind a sight 3 m over flat ground at height 0. Aiming steeply up swings the view
    /// down behind the mount, under the ground unless it is lifted; it is lifted only, and it goes back to
    /// its place on the sight when the barrel comes down.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-10f, false)]
    [InlineData(-30f, true)]
    [InlineData(-70f, true)]
    public void The_view_stands_clear_of_the_ground_whatever_the_barrel_climbs(float pitch, bool buried)
    {
        using var run = new TestRun();
        var ground = new GameObject("Ground");
        ground.AddComponent<TerrainCollider>();
        var sight = new GameObject("Sight");
        sight.Transform.Position = new Vector3(0f, 3f, 0f);
        var eye = new GameObject("Main Camera");
        eye.Transform.SetParent(sight.Transform, false);
        eye.Transform.LocalPosition = Rest;
        var view = eye.AddComponent<ViewAboveGround>();
        run.Engine.Step(1f / 60f);

        sight.Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        Vector3 onSight = Vector3.Transform(Rest, sight.Transform.LocalToWorld);
        Assert.Equal(buried, onSight.Y < view.clearance);
        run.Engine.Step(1f / 60f);

        Vector3 p = eye.Transform.Position;
        Assert.Equal(MathF.Max(onSight.Y, view.clearance), p.Y, 3);
        Assert.Equal(onSight.X, p.X, 3);
        Assert.Equal(onSight.Z, p.Z, 3);
        Assert.Equal(sight.Transform.Rotation, eye.Transform.Rotation);

        sight.Transform.Rotation = Quaternion.Identity;
        run.Engine.Step(1f / 60f);
        Assert.Equal(3f + Rest.Y, eye.Transform.Position.Y, 3);
        Assert.Equal(Rest.Z, eye.Transform.Position.Z, 3);
    }
}
