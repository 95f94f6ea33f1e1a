/*
 * Flies the enemy gun ship template at a player-tagged aim point 900 m away and checks that its
 * missile volley does harm. The ship's guns are switched off before time runs, so the fixture's
 * health can be compared before and after 30 s.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Defence;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.Defence;

public sealed class EnemyGunShipTests
{
    [Fact]
    public void The_gun_ship_sends_strike_missiles_up_and_over_onto_what_it_defends_against()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        var aim = new GameObject("Aim") { Tag = EnemyTags.Player };
        aim.Transform.Position = new Vector3(0f, 2.2f, 0f);
        GameObject ship = Scene.Instantiate(f.Engine.Templates.Find(DefenceContent.EnemyGunShip)!, new Vector3(0f, 0f, 900f), Quaternion.Identity);
        // Only the missiles may hurt the weapon here.
        foreach (AIGun gun in ship.GetComponentsInChildren<AIGun>())
        {
            gun.Enabled = false;
        }

        float health = f.Health;
        f.Seconds(30f);
        MissileVolley launcher = ship.GetComponent<MissileVolley>()!;
        Assert.True(launcher.Launched >= 2, $"{launcher.Launched} missiles");
        // The damage of a single missile is enough to pass, even though at least two must be
        // launched. The 1e-3 allows for float rounding in the subtraction.
        Assert.True(health - f.Health >= GunParameters.MissileDamage - 1e-3f, $"health {health} -> {f.Health}");
    }
}
