using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.EnemyAircraft;

public class HomingMissileTests
{
    private const string TargetTag = "HomingTarget";

    /// <summary>
    /// It homes while it closes (moving straight at the target, or turning its nose), and once within its
    /// focus distance it flies on as it was going: a target that then jumps aside is not followed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_homes_until_its_focus_distance_and_then_flies_straight_on(bool faceTarget)
    {
        using var run = new TestRun();
        var target = new GameObject("Target") { Tag = TargetTag };
        target.Transform.Position = new Vector3(8f, 0f, 40f);
        HomingMissile missile = new GameObject("Missile").AddComponent<HomingMissile>();
        missile.targetTag = TargetTag;
        missile.speed = 20f;
        missile.rotationSpeed = 4f;
        missile.focusDistance = 6f;
        missile.faceTarget = faceTarget;

        for (int i = 0; i < 60 * 5 && missile.isFollowingTarget; i++)
        {
            run.Engine.RunFrames(1);
        }

        Assert.False(missile.isFollowingTarget);
        Vector3 focusAt = missile.Transform.Position;
        Assert.True(focusAt.X > 2f, $"it homed toward the target on its side ({focusAt})");
        Vector3 heading = Vector3.Normalize(focusAt - Vector3.Zero);

        target.Transform.Position = focusAt + new Vector3(-60f, 0f, 10f);
        run.Engine.RunFrames(30);
        Vector3 onward = Vector3.Normalize(missile.Transform.Position - focusAt);
        Assert.True(Vector3.Dot(onward, heading) > 0.9f, $"it flew on along {onward}, not toward the target's new place");
        Assert.True(Vector3.Distance(missile.Transform.Position, focusAt) > 9f);
    }
}
