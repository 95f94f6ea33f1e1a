/*
 * Plays the battle scene with an automatic gunner for 36,000 steps of a sixtieth of a second, ten
 * minutes of game time, and prints the state of the fight to the test output. Only the data load
 * is asserted; the rest is a trace to be read. Data, map, gun and first-run progress are set
 * before the scene is loaded, because the battle starts from them.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Data;
using Halvard.Game.FlightAI;
using Halvard.Game.Scenes;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Tests;
using Xunit.Abstractions;

namespace Halvard.Game.Tests.Waves;

public class DebugBattleTests(ITestOutputHelper o)
{
    [Fact]
    public void Dbg()
    {
        using var run = new TestRun(1);
        Engine e = run.Engine;
        GameScenes.RegisterAll(e);
        var data = GameData.Load(Path.Combine(AppContext.BaseDirectory, "data"));
        Assert.True(data.Ok, data.Error);
        GameManager.currentMap = 0; GameManager.currentGun = 0;
        // Subscribed before the load, so the gunner is created once the new scene is in place and
        // belongs to it.
        e.SceneLoaded += _ => new GameObject("AutoGunner").AddComponent<AutoGunner>();
        Progress.InitialiseFirstRun();
        e.LoadScene(GameScenes.Battle);
        for (int f = 0; f < 36000; f++)
        {
            e.Step(1f / 60f);
            // A report every 600 steps, or ten seconds; the first falls at step 13,200, after 220
            // seconds of play.
            if (f % 600 == 0 && f > 13000)
            {
                var bc = e.Scene.FindObjectOfType<InGameControls>()!;
                int rounds = 0; int rockets = 0;
                foreach (var go in e.Scene.RootObjects()) { if (go.Name.StartsWith("EnemyGunshipRound")) rounds++; if (go.Name.StartsWith("EnemyHeavyRocket")) rockets++; }
                string guns = string.Join(",", e.Scene.FindObjectsOfType<IWeapon>().Select(w => $"{w.type}:{w.AttackCount}/{w.numberOfBullets}/fire{w.fire}/in{w.EnemyInRange}"));
                o.WriteLine($"{f}: health {bc.Health} finished {bc.finished} rounds {rounds} rockets {rockets} guns {guns}");
                foreach (var t in e.Scene.FindObjectsOfType<Target>())
                {
                    // A target need not carry this component, and its details are then left blank.
                    var a = t.GetComponent<Aerix2>();
                    o.WriteLine($"{f}: kills {e.Scene.FindObjectOfType<InGameControls>()!.killedEnemyCount}/{e.Scene.FindObjectOfType<InGameControls>()!.shouldDestroy} {t.Name} tag {t.GameObject.Tag} at {t.Transform.Position} d={t.Transform.Position.Length():F0} {(a != null ? $"{a.info.AIstate} hp {a.HP} active {a.Active} v {a.GetComponent<Halvard.Platform.Physics.Rigidbody>()!.Velocity.Length():F0}" : "")}");
                }
            }
        }
        run.TakeErrors();
    }
}
