using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Battle;

public class AutoGunnerLauncherTests
{
    /// <summary>A lockable aircraft crossing the sky that a rocket or a shell (both tagged "missile") destroys at once, reporting its kill.</summary>
    private sealed class CrossingTarget : Behaviour
    {
        public Vector3 velocity;

        protected override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;

        protected override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag(WeaponTags.Missile))
            {
                GameObject.Scene.FindObjectOfType<InGameControls>()!.IncreaseScore(true, Name);
                GameObject.SetActive(false);
            }
        }
    }

    [Theory]
    [InlineData(2, 45f, 900f)]
    [InlineData(3, 60f, 1000f)]
    public void It_brings_down_a_crossing_aircraft_with_the_slow_weapons_and_takes_the_next_level(int gun, float speed, float range)
    {
        using var f = new BattleFixture(gun: gun);
        new GameObject("Spawner").AddComponent<TestSpawner>();
        new GameObject("AutoGunner").AddComponent<AutoGunner>();
        var left = new List<BattleSummary>();
        f.Frames(1);
        f.Battle.Left += left.Add;
        f.Battle.SetEnemyCount(1);
        // Taken now: the next level replaces the scene and its weapon.
        RocketShooter? launcher = f.Engine.Scene.FindObjectOfType<RocketShooter>();
        HowitzerShooter? howitzer = f.Engine.Scene.FindObjectOfType<HowitzerShooter>();
        GameObject jet = BattleFixture.Enemy(new Vector3(-0.3f * range, 0.18f * range, range), size: new Vector3(14f, 5f, 18f));
        jet.AddComponent<Target>();
        jet.AddComponent<IsMissileTracking>();
        jet.AddComponent<CrossingTarget>().velocity = new Vector3(speed, 0f, 0f);
        for (int i = 0; i < 60 * 30 && left.Count == 0; i++)
        {
            f.Frames(1);
        }

        Assert.Single(left);
        Assert.True(left[0].Won);
        if (gun == 2)
        {
            // Locked first, then one rocket: nothing spent on an empty sky or a second chase.
            Assert.Equal(1, launcher!.RocketsFired);
        }
        else
        {
            Assert.InRange(howitzer!.ShotsFired, 1, 8);
        }
    }
}
