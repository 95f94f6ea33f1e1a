/*
 * Checks two rules of the air battle: running out of fuel loses it, and an enemy pilot can draw
 * off a missile aimed at it. The fuel test shortens the limits in a complete airplane fixture,
 * while the missile test builds only the objects it needs in a bare run. Both let game time pass
 * and then read the state that results.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Combat;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.AircraftBattle;

public class AirBattleEndTests
{
    [Fact]
    public void A_battle_that_drags_on_warns_of_low_fuel_and_is_lost_when_the_tanks_run_dry()
    {
        // No spawner here: nothing can be shot down, so only the fuel can end this battle.
        using var f = new AirplaneFixture();
        FuelLimit fuel = f.Engine.Scene.FindObjectOfType<FuelLimit>()!;
        // With the limits at 1 and 2 seconds, the check at 1.5 falls between warning and empty,
        // and the one at 2.5 after both.
        fuel.warningAt = 1f;
        fuel.emptyAt = 2f;
        AERIX pilot = f.Pilot;

        f.Seconds(1.5f);
        Assert.Equal(FuelLimit.WarningText, f.Battle.messageText!.Value);
        Assert.False(f.Battle.finished);

        f.Seconds(1f);
        Assert.True(fuel.Empty);
        Assert.True(f.Battle.finished);
        Assert.True(f.Battle.losePanel!.ActiveSelf);
        Assert.True(pilot.IsDead);
    }

    /// <summary>
    /// The first case has both a certain chance and a missile in reach. The others each take one
    /// away: no chance at 200, then a certain chance at 600, which is too far.
    /// </summary>
    [Theory]
    [InlineData(1f, 200f, true)]
    [InlineData(0f, 200f, false)]
    [InlineData(1f, 600f, false)]
    public void A_pilot_draws_off_a_missile_it_sees_coming_as_often_as_its_skill_allows(float chance, float distance, bool drawnOff)
    {
        using var run = new TestRun(4);
        var enemy = new GameObject("Enemy") { Tag = WeaponTags.EnemyJet };
        MissileDodge dodge = enemy.AddComponent<MissileDodge>();
        dodge.chance = chance;
        var missile = new GameObject("Missile") { Tag = WeaponTags.Missile };
        missile.Transform.Position = new Vector3(0f, 0f, -distance);
        missile.AddComponent<IMoverBullet>().Target = enemy;
        var other = new GameObject("OtherMissile") { Tag = WeaponTags.Missile };
        other.Transform.Position = new Vector3(0f, 0f, -100f);
        // This missile is nearer than the tested one but aimed at something else, so it must stay
        // active and must not be counted as dodged.
        other.AddComponent<IMoverBullet>().Target = new GameObject("SomeoneElse");

        run.Engine.RunSeconds(1f);

        // A missile that is drawn off is made inactive, and the pilot's count goes up by one.
        Assert.Equal(!drawnOff, missile.ActiveSelf);
        Assert.Equal(drawnOff ? 1 : 0, dodge.Dodged);
        Assert.True(other.ActiveSelf);
    }
}
