/*
 * Plays the aircraft battle from loading to its end: the chosen aircraft, the loss by crash or
 * lost armour, the win with its pay, and the missile alarm with its flares. Each test drives a
 * fresh AirplaneFixture, causes an event on the pilot, the InGameControls or a missile made by
 * hand, and steps frames so that the components can respond. Outcomes are read from the panels,
 * the preferences and the aircraft's own state. Restart needs a further frame before the reloaded
 * scene is checked.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Content.Aircraft;
using Halvard.Game.Core;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.AircraftBattle;

public class AircraftBattleTests
{
    [Theory]
    [InlineData(AirframeChoice.Jet, AERIX.Type.JetFigther)]
    [InlineData(AirframeChoice.Helicopter, AERIX.Type.Helicopter)]
    public void The_battle_flies_the_chosen_aircraft_which_the_enemy_finds_as_its_target_and_the_chase_view_follows(int airframe, AERIX.Type type)
    {
        using var f = new AirplaneFixture(airframe);
        f.Frames(2);
        AERIX pilot = f.Pilot;
        Assert.Equal(type, pilot.type);
        Assert.Equal(AERIX.Control.PC, pilot.control);
        Assert.Same(pilot.Transform, f.Battle.playerGun);
        Assert.Equal(EnemyTags.Player, pilot.Tag);
        Assert.Equal(AircraftLayers.PlayerAircraft, pilot.GameObject.Layer);
        // The enemy's own search for an aim point must arrive at the same transform as playerGun,
        // or enemies would shoot at something other than the aircraft.
        Assert.Same(pilot.Transform, EnemyAimPoint.Find(f.Battle));
        Assert.Equal(PlayerAircraftTemplates.Armour(airframe), f.Battle.Health);
        Assert.True(GameManager.isPlaneMode);

        ChaseCamera chase = Camera.Main!.GameObject.GetComponent<ChaseCamera>()!;
        Assert.Same(pilot.Transform, chase.target);
        f.Seconds(2f);
        // The view trails the aircraft, so a band is checked rather than an exact distance: under
        // 10 it would sit on the aircraft, over 80 it would have been left behind.
        Assert.InRange(Vector3.Distance(chase.Transform.Position, pilot.Transform.Position), 10f, 80f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crash_loses_the_battle_at_once_with_no_health_offer_even_with_an_advertisement_loaded(bool adLoaded)
    {
        using var f = new AirplaneFixture();
        TestAds ads = new GameObject("TestAds").AddComponent<TestAds>();
        ads.Loaded = adLoaded;
        // The account holds 500 so that the end of the test can show that losing and restarting
        // neither spends nor adds money.
        f.Store.SetInt(PrefKeys.Of(PrefKeys.Account), 500);
        f.Pilot.Explode();
        f.Frames(2);

        InGameControls b = f.Battle;
        Assert.True(b.finished);
        Assert.True(b.losePanel!.ActiveSelf);
        Assert.False(b.healthCardPanel!.ActiveSelf);
        // Even in the case with an advertisement loaded, none may have been shown by the time the
        // battle is lost.
        Assert.Equal(0, ads.Shown);

        b.Restart();
        f.Frames(1);
        Assert.Equal(SceneNames.AircraftBattle, f.Engine.Scene.Name);
        Assert.Equal(500, Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)));
    }

    [Fact]
    public void Armour_shot_away_blows_the_aircraft_up_and_loses_the_battle()
    {
        using var f = new AirplaneFixture();
        AERIX pilot = f.Pilot;
        // The damage equals the jet's whole armour, so this one hit takes health from full to
        // exactly zero.
        f.Battle.GetDamage(PlayerAircraftTemplates.Armour(AirframeChoice.Jet));
        f.Frames(2);
        Assert.True(pilot.IsDead);
        Assert.True(f.Battle.losePanel!.ActiveSelf);
    }

    [Fact]
    public void A_won_aircraft_battle_pays_as_the_ground_battle_does_and_restart_flies_again_with_the_money_in_the_account()
    {
        using var f = new AirplaneFixture();
        TestSpawner spawner = new GameObject("TestSpawner").AddComponent<TestSpawner>();
        InGameControls b = f.Battle;
        // Three enemies are announced and three kills follow, which meets the winning condition;
        // the parachute adds pay but is not one of the three.
        b.SetEnemyCount(3);
        b.IncreaseParachuteDestroyed();
        for (int i = 0; i < 3; i++)
        {
            b.IncreaseScore(true, "EnemyAAGun(Clone)");
        }

        // The win is found by a delayed status check, so the run has to go past that delay before
        // the panel is read.
        f.Seconds(InGameControls.StatusCheckDelay + 0.2f);
        Assert.True(b.winPanel!.ActiveSelf);
        Assert.True(b.Won);
        // What is left after the fixed pay for three kills and one parachute is the random bonus,
        // a multiple of ten from 10 to 90. With a bonus of 40, earned is three kill rates plus one
        // parachute rate plus 40.
        int bonus = b.earned - ((3 * BattleResult.KillRate) + BattleResult.ParachuteRate);
        Assert.InRange(bonus, 10, 90);
        Assert.Equal(0, bonus % 10);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));
        // The win asks the spawner for an unlock exactly once, with the value 0.
        Assert.Equal([0], spawner.UnlockRequests);

        int earned = b.earned;
        b.Restart();
        f.Frames(1);
        Assert.Equal(SceneNames.AircraftBattle, f.Engine.Scene.Name);
        // The fixture's store began empty, so the account holds exactly this battle's earnings and
        // a second payment on restart would show.
        Assert.Equal(earned, Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)));
    }

    [Fact]
    public void A_homing_missile_closing_in_sounds_the_alarm_and_a_salvo_of_flares_draws_it_off()
    {
        using var f = new AirplaneFixture();
        PlayerAircraft aircraft = f.Aircraft;
        int warnings = 0;
        aircraft.MissileWarned += () => warnings++;
        f.Frames(1);
        var missile = new GameObject("TestMissile") { Tag = WeaponTags.EnemyMissile };
        // At 600 units the missile already has the aircraft as its target, so the silence that
        // follows shows that the alarm depends on distance and not on being targeted alone.
        missile.Transform.Position = aircraft.Transform.Position + new Vector3(0f, 0f, -600f);
        missile.AddComponent<Halvard.Platform.Physics.Rigidbody>().UseGravity = false;
        IMoverBullet homing = missile.AddComponent<IMoverBullet>();
        homing.type = IMoverBullet.Type.Missile;
        homing.Target = aircraft.GameObject;
        f.Seconds(0.5f);
        Assert.False(aircraft.MissileWarning);

        // The position is taken from the aircraft again because it has flown on during the half
        // second.
        missile.Transform.Position = aircraft.Transform.Position + new Vector3(0f, 0f, -250f);
        f.Seconds(0.5f);
        Assert.True(aircraft.MissileWarning);
        Assert.True(warnings > 0);

        f.Engine.Input.Script.PressKey(PlayerAircraft.FlareKey);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(PlayerAircraft.FlareKey);
        f.Frames(3);
        Assert.Equal(1, aircraft.FlareSalvos);
        Assert.NotNull(homing.Target);
        // The missile must keep a target, but a different one: the flare, known by its tag. Losing
        // the target altogether would fail the check before this.
        Assert.NotSame(aircraft.GameObject, homing.Target);
        Assert.Equal(AircraftLayers.FlareTag, homing.Target!.Tag);
    }
}
