/*
 * Flies an AIFlightManager jet in a small live scene and checks what hits, ground contact,
 * incoming missiles and the scene's paths do to it. Each test owns one EnemyFixture, which holds
 * the engine and the battle tally, and gets its jet from JetRig. A frame is run before anything
 * touches the jet. The test then puts bullets, rockets or rammers in its way, steps frames or
 * seconds so the contacts resolve, and reads HP, tags, effect counts and the kill count. The path
 * test repeats this with twelve fixtures, one per seed.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class AIFlightManagerTests
{
    /// <summary>
    /// Every round is a new object and gets two frames to land before the next one is made, so no
    /// hit is skipped as a repeat contact. At one point each, the number of rounds equals the HP
    /// lost.
    /// </summary>
    private static void Shoot(EnemyFixture f, int bullets)
    {
        for (int i = 0; i < bullets; i++)
        {
            EnemyFixture.Bullet(JetRig.High, damage: 1f);
            f.Frames(2);
        }
    }

    [Fact]
    public void Bullets_of_one_bring_the_smoke_at_the_30th_the_fire_at_the_60th_and_death_at_the_100th_with_no_push()
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        f.Frames(1);

        // Each threshold is tested one round short and then on it. From 100 HP, 29 rounds leave 71
        // without smoke and the 30th reaches 70; the fire comes at 40 in the same way.
        Shoot(f, 29);
        Assert.Equal(0, JetRig.Count(f.Engine, JetRig.Smoke));
        Shoot(f, 1);
        Assert.Equal((1, 0), (JetRig.Count(f.Engine, JetRig.Smoke), JetRig.Count(f.Engine, JetRig.Fire)));
        Shoot(f, 29);
        Assert.Equal(0, JetRig.Count(f.Engine, JetRig.Fire));
        Shoot(f, 1);
        Assert.Equal(1, JetRig.Count(f.Engine, JetRig.Fire));
        // That makes 99 rounds in all and leaves 1 HP, so the jet must still be active here.
        Shoot(f, 39);
        Assert.True(jet.Active);
        Shoot(f, 1);

        Assert.Equal(0f, jet.HP);
        Assert.False(jet.Active);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.Equal(1, JetRig.Count(f.Engine, JetRig.Pilot));
        Assert.Equal(WeaponTags.Died, jet.Tag);
        f.Seconds(1f);
        Vector3 v = jet.GetComponent<Rigidbody>()!.Velocity;
        // Gravity takes it down, but nothing drives it along its nose (+x).
        Assert.Equal(0f, v.X, 0.01f);
        Assert.True(v.Y < -5f);
    }

    [Fact]
    public void A_rocket_on_an_undamaged_jet_brings_smoke_and_fire_at_once_leaves_it_at_minus_100_reported_once_and_pushed()
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        f.Frames(1);
        GameObject rocket = EnemyFixture.Rocket(JetRig.High);
        f.Frames(2);

        // One rocket takes 200 points, and HP is not held at zero: 100 - 200 = -100. Both the
        // smoke and the fire thresholds are passed in that single hit.
        Assert.Equal(-100f, jet.HP);
        Assert.Equal((1, 1, 1), (JetRig.Count(f.Engine, JetRig.Smoke), JetRig.Count(f.Engine, JetRig.Fire), JetRig.Count(f.Engine, JetRig.FirstHit)));
        Assert.False(rocket.ActiveSelf);
        Assert.Equal(1, f.Battle.killedEnemyCount);

        // Hit again while it falls: the death steps run again, the kill is not counted again.
        EnemyFixture.Rocket(jet.Transform.Position);
        // The second rocket was aimed at the jet's present position, because the wreck has already
        // begun to fall from its starting point.
        f.Seconds(1f);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.Equal(1, JetRig.Count(f.Engine, JetRig.Pilot));
        Assert.True(jet.GetComponent<Rigidbody>()!.Velocity.X > 0.2f, "a dead jet is pushed along its nose");
    }

    [Fact]
    public void A_second_contact_with_the_same_bullet_deals_nothing_and_a_crash_deals_five_times_the_closing_speed()
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        f.Frames(1);
        GameObject bullet = EnemyFixture.Bullet(JetRig.High, damage: 7f);
        f.Frames(2);
        Assert.Equal(93f, jet.HP);

        // The same round out of its pool again.
        bullet.Transform.Position = JetRig.High + new Vector3(0f, 0f, -6f);
        bullet.SetActive(true);
        // At 600 m/s and 60 frames a second the round covers 10 m a frame, so it crosses the 6 m
        // gap within the two frames below. Unchanged HP therefore means the contact was ignored,
        // not missed.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 600f);
        f.Frames(2);
        Assert.Equal(93f, jet.HP);

        JetRig.Rammer("Rock", 3f);
        // A closing speed of 3 m/s costs 5 x 3 = 15 points, taking 93 to 78.
        f.Seconds(2f);
        Assert.Equal(78f, jet.HP, 0.05f);
    }

    /// <summary>
    /// The rammer closes at 2 m/s and costs 10 points. 75 falls to 65 and raises the smoke, 45
    /// falls to 35 and raises the fire, and both kill. 95 falls only to 85, and at 60 both effects
    /// are already marked as raised, so those two jets merely lose the points.
    /// </summary>
    [Theory]
    [InlineData(75f, false, false, true)]
    [InlineData(45f, true, false, true)]
    [InlineData(95f, false, false, false)]
    [InlineData(60f, true, true, false)]
    public void Ground_that_first_brings_the_smoke_or_the_fire_kills_at_once_otherwise_it_only_hurts(float hp, bool smoking, bool burning, bool dies)
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        jet.HP = hp;
        jet.Smooking = smoking;
        jet.Fireing = burning;
        f.Frames(1);
        JetRig.Rammer(EnemyTags.Border, 2f);
        f.Seconds(2f);

        // Death by ground means the object itself is destroyed, which is stricter than the
        // inactive state a jet shot down in the air is left in.
        Assert.Equal(dies, !jet.IsAlive);
        Assert.Equal(dies ? 1 : 0, f.Battle.killedEnemyCount);
        Assert.Equal(dies ? 1 : 0, JetRig.Count(f.Engine, JetRig.Explode));
        if (!dies)
        {
            Assert.Equal(hp - 10f, jet.HP, 0.05f);
        }
    }

    [Theory]
    [InlineData(true, EnemyTags.Border, JetRig.Explode)]
    [InlineData(true, AIFlightManager.FarTag, JetRig.Explode)]
    [InlineData(true, EnemyTags.Water, JetRig.Splash)]
    [InlineData(false, EnemyTags.Border, null)]
    [InlineData(false, EnemyTags.Water, null)]
    public void A_dead_jet_is_destroyed_where_it_lands_only_when_it_has_an_explosion(bool explode, string tag, string? effect)
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine, explode: explode);
        f.Frames(1);
        // The rocket makes the jet a falling wreck first, so the kill is already counted; the
        // landing must leave the count at 1.
        EnemyFixture.Rocket(JetRig.High);
        f.Frames(2);
        Assert.False(jet.Active);
        // The rammer is given the wreck's current position, since two frames of falling have moved
        // it.
        JetRig.Rammer(tag, 30f, jet.Transform.Position);
        f.Seconds(1f);

        Assert.Equal(explode, !jet.IsAlive);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        foreach (string made in new[] { JetRig.Explode, JetRig.Splash })
        {
            Assert.Equal(made == effect ? 1 : 0, JetRig.Count(f.Engine, made));
        }
    }

    [Fact]
    public void A_decoyed_rocket_that_touches_the_jet_is_destroyed_and_does_no_harm()
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        f.Frames(1);
        GameObject rocket = EnemyFixture.Rocket(JetRig.High);
        // The tag is changed before a frame runs, so the jet's first contact already sees a
        // decoyed rocket.
        rocket.Tag = EnemyTags.FlareMissile;
        f.Frames(3);

        Assert.False(rocket.IsAlive);
        Assert.Equal(100f, jet.HP);
        Assert.True(jet.Active);
    }

    /// <summary>
    /// 8 seconds is below the shortest possible wait and 26 is beyond the longest, so the outcome
    /// doesn't depend on the delay drawn. The last row shows that time alone releases nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 8f, 0)]
    [InlineData(true, 26f, 6)]
    [InlineData(false, 40f, 0)]
    public void Under_attack_it_lets_six_flares_go_once_10_to_25_seconds_have_passed_and_lures_the_rocket_off(bool attacked, float seconds, int flares)
    {
        using var f = new EnemyFixture();
        AIFlightManager jet = JetRig.Jet(f.Engine);
        IsMissileTracking mt = jet.GetComponent<IsMissileTracking>()!;
        var rocket = new GameObject("Rocket") { Tag = WeaponTags.Missile };
        // The rocket is a bare object with no collider or body, so it stays where it is and can
        // only be lured, never strike.
        rocket.Transform.Position = new Vector3(0f, -500f, 0f);
        f.Frames(1);
        if (attacked)
        {
            mt.missileIntercepting = true;
            mt.interceptingMissile = rocket;
        }

        int most = 0;
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            f.Seconds(0.1f);
            // The peak is kept rather than the final count, so flares that disappear before the
            // loop ends are still counted.
            most = Math.Max(most, JetRig.Count(f.Engine, JetRig.Flare));
        }

        Assert.Equal(flares, most);
        Assert.Equal(flares > 0 ? EnemyTags.FlareMissile : WeaponTags.Missile, rocket.Tag);
        Assert.Equal(flares > 0, mt.currentFlare != null);
    }

    /// <summary>
    /// With several paths the last index is left out: three paths give 0 or 1, five give 0 to 3. A
    /// single path is still flown.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 3)]
    public void It_flies_one_of_the_scenes_paths_but_never_the_last_one_of_several(int paths, int highest)
    {
        var chosen = new HashSet<int>();
        for (int seed = 0; seed < 12; seed++)
        {
            using var f = new EnemyFixture(seed);
            var all = new FlightPath[paths];
            for (int i = 0; i < paths; i++)
            {
                // The paths exist before the jet's first frame, so they are there to choose from
                // when it picks one.
                all[i] = new GameObject("Path" + i).AddComponent<FlightPath>();
                all[i].SetPoints([new Vector3(i * 100f, 500f, 0f), new Vector3(i * 100f, 500f, 1000f)]);
            }

            AIFlightManager jet = JetRig.Jet(f.Engine);
            jet.GameObject.AddComponent<PathFollower>();
            f.Frames(1);
            // IndexOf gives -1 when the follower has no path or an unknown one, which the
            // assertion after the loop rejects.
            chosen.Add(Array.IndexOf(all, jet.Follower!.Path));
        }

        Assert.Equal(highest, chosen.Max());
        Assert.DoesNotContain(-1, chosen);
        // Twelve seeds must between them reach every allowed path. The single path is exempt
        // because paths - 1 would be 0 while one path is chosen.
        Assert.True(paths == 1 || chosen.Count == paths - 1);
    }
}
