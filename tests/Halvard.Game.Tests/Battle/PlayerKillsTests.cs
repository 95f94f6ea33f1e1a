/*
 * Checks that the battle keeps two counts apart: killedEnemyCount for enemies destroyed by
 * whatever cause, and playerKills for those brought down by a round carrying PlayerRound. The
 * first two tests destroy several kinds of enemy with and without that mark and compare both
 * counts. The last one creates rounds from the registered templates and checks which of them carry
 * it.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Defence;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Content.Turrets;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Enemies;
using Halvard.Game.Tests.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Tests.Battle;

/// <summary>The battle counts as the player's only the kills its own rounds make, not the defences' nor an enemy's own crash.</summary>
public class PlayerKillsTests
{
    private static readonly Vector3 At = new(0f, 300f, 400f);

    /// <summary>A rocket (tagged "missile", as the player's and the interceptors' are) on its way to the point, fired by the player or not.</summary>
    private static GameObject Rocket(Vector3 at, bool players)
    {
        // Both kinds of rocket are built alike and differ just by the added component, so a
        // difference in the counts can come from nothing else.
        GameObject r = EnemyFixture.Rocket(at);
        if (players)
        {
            r.AddComponent<PlayerRound>();
        }

        return r;
    }

    [Theory]
    [InlineData("hoverer", true)]
    [InlineData("hoverer", false)]
    [InlineData("path jet", true)]
    [InlineData("path jet", false)]
    [InlineData("aircraft", true)]
    [InlineData("aircraft", false)]
    public void A_kill_is_the_players_only_when_its_own_round_made_it(string enemy, bool players)
    {
        using var f = new EnemyFixture();
        switch (enemy)
        {
            case "hoverer":
                EnemyFixture.Hoverer(WeaponTags.EnemyHelicopter, At).AddComponent<ShootDown>();
                // Lets the enemy run one frame before the rocket appears on top of it; the two
                // frames after that give the hit time to register.
                f.Frames(1);
                Rocket(At, players);
                f.Frames(2);
                break;
            case "path jet":
                JetRig.Jet(f.Engine);
                f.Frames(1);
                Rocket(JetRig.High, players);
                f.Frames(2);
                break;
            default:
                Aerix2 a = Aircraft.Build(f.Engine, At);
                a.HP = 0f;
                // Calls the break-up directly with the rocket as its cause. The rocket stands 500
                // units away, so the credit has to come from the argument and not from a
                // collision.
                new AirframeBreakUp(a).Die(Rocket(At + new Vector3(0f, 0f, -500f), players), WeaponTags.Missile);
                break;
        }

        // The total is 1 in each case; the player's share alone depends on who fired.
        Assert.Equal((1, players ? 1 : 0), (f.Battle.killedEnemyCount, f.Battle.playerKills));
    }

    /// <summary>A kamikaze drone diving at the weapon: set off by the player's bullet it is the player's kill, by a defence's round or its own strike it is not.</summary>
    [Theory]
    [InlineData("player", 1)]
    [InlineData("defence", 0)]
    [InlineData("none", 0)]
    public void A_kamikaze_is_the_players_kill_only_when_its_round_set_it_off(string shooter, int playerKills)
    {
        using var f = new EnemyFixture();
        // The drone's template is looked up by name below, so the content has to be registered
        // first.
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        Transform aim = EnemyAimPoint.Find(f.Battle)!;
        GameObject drone = Scene.Instantiate(f.Engine.Templates.Find(EnemyTemplates.KamikazeDrone)!, new Vector3(0f, 60f, 600f), Rotations.Euler(0f, 180f, 0f));
        Aerix2 pilot = drone.GetComponent<Aerix2>()!;
        pilot.info.Target = aim.GameObject;
        bool dived = false;
        for (int i = 0; i < 60 * 30 && drone.IsAlive; i++)
        {
            f.Frames(1);
            // The pilot being switched off is the sign that the dive has begun. The flag makes
            // this happen once, so at most one bullet is fired at the drone.
            if (!dived && !pilot.Enabled)
            {
                dived = true;
                if (shooter != "none")
                {
                    // Placed three units ahead of the drone along its path, so the dive carries it
                    // into the bullet.
                    GameObject b = EnemyFixture.Bullet(drone.Transform.Position + (drone.Transform.Forward * 3f), damage: 1f, from: Vector3.Zero);
                    if (shooter == "player")
                    {
                        b.AddComponent<PlayerRound>();
                    }
                }
            }
        }

        // Makes sure the drone both dived and was destroyed; otherwise the counts below would say
        // nothing about what set it off.
        Assert.True(dived && !drone.IsAlive, "the drone never dived and went off");
        // A drone that goes off by its own strike still adds to the total, but not to the player's
        // kills.
        Assert.Equal((1, playerKills), (f.Battle.killedEnemyCount, f.Battle.playerKills));
    }

    [Fact]
    public void The_players_rounds_are_marked_and_the_defences_rounds_are_not()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        foreach ((string name, bool players) in new[]
        {
            (RoundTemplates.CannonRound, true), (RoundTemplates.GatlingRound, true), (ProjectileTemplates.Rocket, true), (ProjectileTemplates.Shell, true),
            (DefenceContent.AntiMissileRound, false), (DefenceContent.AntiMissileShell, false), (DefenceContent.Interceptor, false),
        })
        {
            GameObject round = Scene.Instantiate(f.Engine.Templates.Find(name)!, new Vector3(0f, 50f, 0f), Quaternion.Identity);
            // Passes the template name as the message, so a failure says which round was marked
            // wrongly.
            Assert.True(PlayerRound.Fired(round) == players, name);
        }
    }
}
