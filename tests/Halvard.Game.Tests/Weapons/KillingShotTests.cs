/*
 * Checks the hit count when the thing struck puts the round away in its own trigger callback. An
 * enemy 400 m ahead carries Victim or Decoyed, which hides or destroys a round bearing the tag it
 * looks for. Rockets are placed at the first tube by hand and given their target directly, with no
 * lock or launch delay, while the howitzer is fired by its trigger. After 200 steps, or 4 s, the
 * battle's counters are read.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Weapons;

/// <summary>A rocket or shell that kills is put away by what it killed before it can blow up; the hit rate still counts it.</summary>
public class KillingShotTests
{
    /// <summary>A stand-in enemy that dies at the first rocket or shell: an aircraft hides the round, a helicopter removes it.</summary>
    private sealed class Victim : Behaviour
    {
        /// <summary>
        /// True destroys the round, false only switches it off. It is set right after the component
        /// is added, before any step can bring a contact.
        /// </summary>
        public bool removes;

        protected override void OnTriggerEnter(Collider other)
        {
            // Rocket and shell are both known by this tag; a collider without it leaves the victim
            // idle.
            if (!other.GameObject.CompareTag(WeaponTags.Missile))
            {
                return;
            }

            if (removes)
            {
                Destroy(other.GameObject);
            }
            else
            {
                other.GameObject.SetActive(false);
            }
        }
    }

    [Fact]
    public void A_rocket_a_flare_drew_off_is_no_hit_when_the_aircraft_puts_it_away()
    {
        using var f = new LauncherFixture();
        InGameControls battle = f.Battle.Battle;
        GameObject enemy = f.Enemy(metresAhead: 400f, size: new Vector3(30f, 12f, 30f));
        f.Steps(1);
        Transform tube = f.Launcher.muzzlePos[0];
        GameObject rocket = Scene.Instantiate(f.Launcher.rocket!, tube.Position, tube.Rotation);
        // The enemy stays the guidance target despite the flare tag, so the rocket does fly into
        // it and the zero below is not simply a miss by aim.
        rocket.GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target = enemy;
        rocket.Tag = EnemyTags.FlareMissile;
        enemy.AddComponent<Decoyed>();
        f.Steps(200);
        // A rocket still in flight would leave the count at zero too, so its end is checked first.
        Assert.False(rocket.IsAlive);
        Assert.Equal(0, battle.hitCount);
    }

    /// <summary>What an aircraft does with a decoyed rocket that reaches it: removes it, unharmed.</summary>
    private sealed class Decoyed : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.GameObject.CompareTag(EnemyTags.FlareMissile))
            {
                Destroy(other.GameObject);
            }
        }
    }

    [Theory]
    [InlineData(LauncherFixture.LauncherGun, false)]
    [InlineData(LauncherFixture.LauncherGun, true)]
    [InlineData(LauncherFixture.HowitzerGun, false)]
    [InlineData(LauncherFixture.HowitzerGun, true)]
    public void A_round_that_kills_is_one_hit_on_the_result_panel(int gun, bool removes)
    {
        using var f = new LauncherFixture(gun);
        InGameControls battle = f.Battle.Battle;
        GameObject enemy = f.Enemy(metresAhead: 400f, size: new Vector3(30f, 12f, 30f));
        enemy.AddComponent<Victim>().removes = removes;
        f.Steps(1);
        if (gun == LauncherFixture.LauncherGun)
        {
            Transform tube = f.Launcher.muzzlePos[0];
            GameObject rocket = Scene.Instantiate(f.Launcher.rocket!, tube.Position, tube.Rotation);
            rocket.GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target = enemy;
            // This rocket did not go through the launcher's trigger, so its shot is entered by
            // hand. The howitzer's press below enters its own; a second entry there would make two
            // shots for one hit.
            battle.RegisterShot();
        }
        else
        {
            f.Howitzer.OnPointerDown();
        }

        f.Steps(200);
        Assert.Equal(1, battle.firedMissileCount);
        Assert.Equal(1, battle.hitCount);
        Assert.Equal("100.00", BattleResult.HitRate(battle.hitCount, battle.firedMissileCount));
    }
}
