/*
 * Orders several kinds of enemy into a final dive and follows each until it is gone, checking that
 * it came near the weapon and scored one kill. Each enemy first flies for a second under its usual
 * control, so the order interrupts behaviour already under way.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.EnemyAircraft;

public class LastAttackTests
{
    /// <summary>Enemies built without a dive of their own: a fighter, an attack helicopter, a path-flown strike jet, a hovering helicopter, a balloon.</summary>
    [Theory]
    [InlineData(EnemyTemplates.FighterJet)]
    [InlineData(EnemyTemplates.AttackHelicopter)]
    [InlineData(EnemyTemplates.StrikeJet)]
    [InlineData(EnemyTemplates.HoverHelicopter)]
    [InlineData(EnemyTemplates.Balloon)]
    public void An_enemy_sent_on_its_last_attack_dives_at_the_player_and_its_end_counts_as_one_kill(string template)
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        f.Frames(1);
        Transform aim = EnemyAimPoint.Find(f.Battle)!;
        GameObject enemy = Scene.Instantiate(f.Engine.Templates.Find(template)!, new Vector3(200f, 150f, 900f), Quaternion.Identity);
        f.Seconds(1f);
        Assert.Equal(0, f.Battle.killedEnemyCount);

        Assert.True(LastAttack.Order(enemy, aim.GameObject));
        // A repeated order is refused, so a caller can tell from the result whether the dive was
        // started by its own call.
        Assert.False(LastAttack.Order(enemy, aim.GameObject));
        float nearest = float.MaxValue;
        for (int i = 0; i < 60 * 40 && enemy.IsAlive; i++)
        {
            f.Frames(1);
            // Position is read only while the enemy lives, so the nearest distance comes from the
            // last frame before its end.
            if (enemy.IsAlive)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(enemy.Transform.Position, aim.Position));
            }
        }

        Assert.False(enemy.IsAlive);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.True(nearest < 100f, $"it came within {nearest:F0} m of the weapon");
    }
}
