/*
 * Flies a kamikaze drone at the weapon and checks that its death scores one kill, whether a bullet
 * stops it or it arrives. The loop steps one frame at a time and takes the pilot component going
 * disabled as the sign that guidance has the drone. In the shot case it then fires a bullet just
 * ahead of the nose.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.EnemyAircraft;

public class KamikazeChargeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_diving_kamikaze_ends_as_a_kill_whether_it_is_shot_or_reaches_the_weapon(bool shot)
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        Transform aim = EnemyAimPoint.Find(f.Battle)!;
        GameObject drone = Scene.Instantiate(f.Engine.Templates.Find(EnemyTemplates.KamikazeDrone)!, new Vector3(0f, 60f, 600f), Rotations(180f));
        Aerix2 pilot = drone.GetComponent<Aerix2>()!;
        pilot.info.Target = aim.GameObject;
        KamikazeCharge charge = drone.GetComponent<KamikazeCharge>()!;
        float full = f.Health;

        bool dived = false;
        // At most 1800 frames, 30 s at 60 a second; a drone still flying then fails the checks
        // below.
        for (int i = 0; i < 60 * 30 && drone.IsAlive; i++)
        {
            f.Frames(1);
            // The flag lets this block run once, so only one bullet is fired.
            if (!dived && !pilot.Enabled)
            {
                dived = true;
                Assert.True(drone.GetComponent<Halvard.Game.Guidance.MissileSupervisor>()!.Enabled);
                if (shot)
                {
                    EnemyFixture.Bullet(drone.Transform.Position + (drone.Transform.Forward * 3f), damage: 1f, from: Vector3.Zero);
                }
            }
        }

        Assert.True(dived, "it handed itself to its guidance");
        Assert.True(charge.Detonated);
        Assert.False(drone.IsAlive);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        // Only arrival costs health, and exactly one missile's damage.
        Assert.Equal(shot ? full : full - GunParameters.MissileDamage, f.Health, 0.01f);
    }

    private static Quaternion Rotations(float yaw) => Halvard.Platform.Mathematics.Rotations.Euler(0f, yaw, 0f);
}
