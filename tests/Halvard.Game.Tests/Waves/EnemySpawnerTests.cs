/*
 * Runs the enemy spawner in a small test scene and checks which aircraft it sends, how strong they
 * are, when the next wave follows and how the battle is won. The builders at the end make the
 * level bands, the waves and the bare aircraft templates. A test creates its fixture first, then
 * calls Spawner, which stores level and difficulty and sets the fields, and then lets scene time
 * run, since the spawner does its work over the frames. Kills are reported through the battle
 * object and the outcome is read from the spawner's counters.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;
using Halvard.Game.Tests.EnemyAircraft;
using Halvard.Game.Waves;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.Waves;

public class EnemySpawnerTests
{
    private const string Plane = "TestWavePlane";
    private const string Heli = "TestWaveHeli";

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 1, 0)]
    [InlineData(23, 2, 3)]
    [InlineData(30, 3, 10)]
    [InlineData(57, 3, 10)]
    public void The_band_is_the_one_the_level_falls_in_and_the_last_from_its_first_level_on(int level, int band, int offset)
    {
        // Bands begin at levels 0, 10, 20 and 30. Level 23 falls in the third (index 2) with
        // offset 23 - 20 = 3. In the last band the offset is 10 from the start, so 30 and 57 give
        // the same.
        LevelScriptable[] bands = [Band(0, 1), Band(10, 1), Band(20, 1), Band(30, 1)];
        Assert.Equal(band, EnemySpawnRules.Band(bands, level, out int o));
        Assert.Equal(offset, o);
    }

    [Theory]
    [InlineData(0, 0, 80f, 155f)]
    [InlineData(23, 1, 100f, 168.95f)]
    [InlineData(35, 2, 160f, 201.5f)]
    [InlineData(3, 3, 260f, 168.95f)]
    public void Wave_aircraft_lose_or_gain_hit_points_with_the_difficulty_and_speed_with_progress_in_their_band(int level, int hardness, float hp, float top)
    {
        using var f = new EnemyFixture();
        // Hit points go by hardness alone: 80, 100, 160 and 260 for 0 to 3. Top speed is 155 plus
        // 3 % for each level of offset: level 23 is 3 into its band, 155 × 1.09 = 168.95, and
        // level 35 is in the last band with offset 10, 155 × 1.3 = 201.5.
        EnemySpawner s = Spawner(level, hardness, [Band(0, 2), Band(20, 1), Band(30, 1)], map: 0);
        f.Seconds(2.2f);

        Aerix2[] planes = f.Engine.Scene.FindObjectsOfType<Aerix2>();
        Assert.NotEmpty(planes);
        Assert.All(planes, p => Assert.Equal(hp, p.HP, 0.01f));
        Assert.All(planes, p => Assert.Equal(top, p.SpeedMax, 0.05f));
        Assert.All(planes, p => Assert.Equal(s.cameraMain!.GameObject, p.info.Target));
        // The weapons hold a target of their own, so it is checked apart from that of the aircraft
        // carrying them.
        Assert.All(planes, p => Assert.All(p.GetComponentsInChildren<IWeapon>(), w => Assert.Equal(s.cameraMain!.GameObject, w.Target)));
        Assert.Equal("Wave 1", f.Battle.messageText!.Value);
        Assert.Equal(1, s.waveNum);
    }

    [Fact]
    public void The_drone_map_at_level_31_and_difficulty_2_sends_seven_drones_of_130_and_is_won_at_seven()
    {
        using var f = new EnemyFixture();
        EnemySpawner s = Spawner(31, 2, [Band(0, 3)], map: 5);
        f.Seconds(1.2f);

        Aerix2[] drones = f.Engine.Scene.FindObjectsOfType<Aerix2>();
        Assert.Equal(7, drones.Length);
        Assert.All(drones, d => Assert.Equal(130f, d.HP));
        // Distance from the origin over the ground, height left out: the drones start in a ring
        // between 900 and 950, with 0.1 allowed for rounding.
        Assert.All(drones, d => Assert.InRange(new Vector2(d.Transform.Position.X, d.Transform.Position.Z).Length(), 899.9f, 950.1f));
        Assert.Equal(7, s.enemyCount);
        Assert.Equal(7, f.Battle.shouldDestroy);
        // The drone map goes past the bands and the waves: the band given above is not taken up
        // and the wave number stays at 0.
        Assert.Null(s.currentLevelConfig);
        Assert.Equal(0, s.waveNum);
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(10, 44)]
    [InlineData(11, 3)]
    public void Maps_10_and_11_fight_their_fixed_configuration_at_full_offset_whatever_the_level(int map, int level)
    {
        using var f = new EnemyFixture();
        EnemySpawner s = Spawner(level, 1, [Band(0, 1)], map);
        // Set after Spawner returns but before the first frame runs, so the spawner finds both
        // when it picks its configuration. They differ in size, 3 and 4 aircraft, which lets the
        // count show which one was fought.
        s.levelConfigsNato = Band(0, 3);
        s.levelConfigsNonNato = Band(0, 4);
        f.Seconds(2.2f);

        Assert.Same(map == 10 ? s.levelConfigsNato : s.levelConfigsNonNato, s.currentLevelConfig);
        Assert.Equal(10, s.levelOffset);
        Assert.Equal(map == 10 ? 3 : 4, s.enemyCount);
        // Offset 10 gives the full 30 % on top of 155, even at level 0.
        Assert.All(f.Engine.Scene.FindObjectsOfType<Aerix2>(), p => Assert.Equal(155f * 1.3f, p.SpeedMax, 0.05f));
    }

    [Fact]
    public void Waves_of_four_five_and_six_make_fifteen_and_the_second_comes_only_at_exactly_four_kills_counted_by_a_check()
    {
        using var f = new EnemyFixture();
        EnemySpawner s = Spawner(0, 1, [Waves(4, 5, 6)], map: 0);
        f.Seconds(2.2f);
        // The total covers the three waves from the start, while enemySpawned counts just what is
        // out so far.
        Assert.Equal(15, s.enemyCount);
        Assert.Equal(15, f.Battle.shouldDestroy);
        Assert.Equal(4, s.enemySpawned);

        // Three of the four kills needed; the five seconds after them must bring nothing.
        for (int k = 0; k < 3; k++)
        {
            f.Battle.IncreaseScore(true, "Plane");
        }

        f.Seconds(5f);
        Assert.Equal(4, s.enemySpawned);
        f.Battle.IncreaseScore(true, "Plane");
        // The fourth kill does not bring the wave at once: it must first be noticed by a check and
        // then counted down, so nothing has come after 2.9 s and the five aircraft are there 1.2 s
        // later.
        f.Seconds(2.9f);
        Assert.Equal(4, s.enemySpawned);
        f.Seconds(1.2f);
        Assert.Equal(9, s.enemySpawned);
        Assert.Equal(2, s.waveNum);

        // Two checks that find the condition before the requested wave is out release two waves.
        s.CheckSpawnForNextWave(9);
        s.CheckSpawnForNextWave(9);
        f.Seconds(1.2f);
        Assert.Equal(15, s.enemySpawned);
        // The third wave was the last, so a matching count now has nothing left to release.
        s.CheckSpawnForNextWave(15);
        f.Seconds(1.2f);
        Assert.Equal(15, s.enemySpawned);
    }

    [Fact]
    public void Asking_for_the_next_wave_and_counting_it_down_allocate_nothing()
    {
        using var f = new EnemyFixture();
        // Five waves, because one is out before the measuring starts and up to three attempts use
        // one more each.
        EnemySpawner s = Spawner(0, 1, [Waves(1, 1, 1, 1, 1)], map: 0);
        f.Seconds(2.2f);
        Assert.Equal(1, s.enemySpawned);

        // A request and the second of countdown frames after it, stopping short of the wave itself (its
        // aircraft are new objects); the first try may still compile code.
        long least = long.MaxValue;
        // Stops at the first attempt that allocates nothing; the smallest of up to three counts,
        // since code compiled on the way may add to the first.
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            int spawned = s.enemySpawned;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.CheckSpawnForNextWave(spawned);
            f.Seconds(0.9f);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // Takes the countdown past its full second, so the wave comes out after the measuring
            // and the next attempt starts from a settled state.
            f.Seconds(0.3f);
            Assert.Equal(spawned + 1, s.enemySpawned);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void A_hovering_helicopter_in_a_wave_is_spawned_and_counted_but_keeps_its_own_hit_points()
    {
        using var f = new EnemyFixture();
        // One plane and two helicopters. The helicopter template is just a tagged object without
        // Aerix2, which is why three are counted but a single Aerix2 is found.
        EnemySpawner s = Spawner(0, 0, [new LevelScriptable { name = "mixed", waves = [Wave(Plane, Heli, Heli)] }], map: 0);
        f.Seconds(2.2f);
        Assert.Equal(3, s.enemyCount);
        Assert.Equal(3, s.enemySpawned);
        Assert.Single(f.Engine.Scene.FindObjectsOfType<Aerix2>());
        Assert.Equal(2, Aircraft.Count(f.Engine, Heli));
    }

    [Fact]
    public void Aircraft_no_one_can_shoot_down_turn_in_once_the_battle_has_gone_quiet_and_the_battle_ends()
    {
        using var f = new EnemyFixture();
        // The wave's aircraft are held where they are (kinematic): nothing the player does can reach them.
        EnemySpawner s = Spawner(0, 1, [Band(0, 2)], map: 0);
        // Allows 2.2 s for the wave to come out and then stops 5 s short of the quiet limit, when
        // both aircraft must still be flying and uncounted.
        f.Seconds(2.2f + LastAttackClock.QuietLimit - 5f);
        Assert.Equal(2, f.Engine.Scene.FindObjectsOfType<Aerix2>().Count(p => p.Enabled));
        Assert.Equal(0, f.Battle.killedEnemyCount);

        f.Seconds(30f);
        Assert.Empty(f.Engine.Scene.FindObjectsOfType<Aerix2>());
        // Aircraft that turn in count as killed; otherwise the total needed to end the battle
        // would never be reached.
        Assert.Equal(2, f.Battle.killedEnemyCount);
        Assert.True(s.IsAllEnemyDestroyed(f.Battle.killedEnemyCount));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, -1)]
    public void With_several_support_guns_every_position_gets_one_of_all_but_the_last(int guns, int only)
    {
        using var f = new EnemyFixture();
        var names = new[] { "SupportA", "SupportB", "SupportC" };
        foreach (string n in names)
        {
            f.Engine.Templates.Register(n, static _ => { });
        }

        for (int i = 0; i < 12; i++)
        {
            var marker = new GameObject("Marker") { Tag = "SupportLocation" };
            marker.Transform.Position = new Vector3(20f * i, 0f, -30f);
        }

        // Offers the first one, two or three of the names. The markers above are the twelve places
        // to be filled.
        LevelScriptable band = Band(0, 1) with { player_aa_guns = [.. names.Take(guns).Select(n => f.Engine.Templates.Find(n)!)] };
        EnemySpawner s = Spawner(0, 0, [band], map: 0);
        f.Seconds(1.2f);

        int[] placed = [.. names.Select(n => Aircraft.Count(f.Engine, n))];
        Assert.Equal(12, placed.Sum());
        // With two or three guns the last one offered must not be placed. With a single gun that
        // one is used, so the index falls on SupportB, which was not offered.
        Assert.Equal(0, placed[guns - 1 == 0 ? 1 : guns - 1]);
        // With three guns the choice between the first two is left open (-1), and just the sum of
        // twelve is checked.
        if (only >= 0)
        {
            Assert.Equal(12, placed[only]);
        }

        Assert.Equal(1, s.enemyCount);
    }

    private static readonly Template PlaneTemplate = new(Plane, BuildPlane);
    private static readonly Template HeliTemplate = new(Heli, static root => root.Tag = WeaponTags.EnemyHelicopter);

    private static EnemySpawner Spawner(int level, int hardness, LevelScriptable[] bands, int map)
    {
        // Written before the component exists, so it finds them whenever it reads them. Both the
        // preferences and the new object go to the current run, so the caller must have made its
        // fixture by then.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), level);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Hardness), hardness);
        EnemySpawner s = new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        s.map = map;
        s.isPlaneMode = false;
        s.levelConfigs = bands;
        s.enemyDrones = [PlaneTemplate];
        return s;
    }

    /// <summary>
    /// One wave of so many planes, in a band beginning at the given level; Band(20, 1) is a single
    /// plane from level 20 on.
    /// </summary>
    private static LevelScriptable Band(int first, int planes) => new()
    {
        name = "band " + first,
        levelNumber = first,
        waves = [new LevelScriptable.Wave { planes = [.. Enumerable.Repeat(PlaneTemplate, planes)] }],
    };

    private static LevelScriptable Waves(params int[] sizes) => new()
    {
        name = "waves",
        waves = [.. sizes.Select(n => new LevelScriptable.Wave { planes = [.. Enumerable.Repeat(PlaneTemplate, n)] })],
    };

    /// <summary>
    /// A name other than Heli gives a plane.
    /// </summary>
    private static LevelScriptable.Wave Wave(params string[] templates) =>
        new() { planes = [.. templates.Select(t => t == Heli ? HeliTemplate : PlaneTemplate)] };

    private static void BuildPlane(GameObject root)
    {
        root.Tag = WeaponTags.EnemyJet;
        root.AddComponent<BoxCollider>().Size = new Vector3(10f, 3f, 16f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so that physics does not move the aircraft and the tests
        // find it in a known state.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        Aerix2 a = root.AddComponent<Aerix2>();
        a.info.Alt = 1000f;
        // The gun sits on a child object, so a target has to be handed down the hierarchy to reach
        // it.
        var mount = new GameObject("Gun");
        mount.Transform.SetParent(root.Transform, false);
        mount.AddComponent<IWeapon>();
    }
}
