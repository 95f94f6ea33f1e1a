/*
 * Contrasts two ways of reusing objects. BulletImpactPool hands its effects out in turn and comes
 * back to the oldest, whereas AirDefBulletPool looks for an inactive round and returns null when
 * there is none. Each test registers the templates, gives the pool its template and then steps the
 * engine once, in that order, before asking for anything.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Weapons;

public class PoolTests
{
    /// <summary>
    /// The templates have to be registered before Templates.Find is asked for one. The engine
    /// belongs to the run, which the test disposes.
    /// </summary>
    private static Engine NewEngine(TestRun run)
    {
        TurretTemplates.RegisterAll(run.Engine.Templates);
        return run.Engine;
    }

    [Fact]
    public void The_41st_ground_impact_is_the_1st_again_and_the_ring_starts_at_entry_one()
    {
        using var run = new TestRun(2);
        Engine engine = NewEngine(run);
        BulletImpactPool pool = new GameObject("Impacts").AddComponent<BulletImpactPool>();
        pool.playerBulletHitGround = Templates.Find(ImpactEffects.HitGround);
        engine.Step(1f / 60f);

        var handedOut = new List<GameObject>();
        // One request more than the ring holds, so the last must bring back the first.
        for (int i = 0; i < BulletImpactPool.GroundCount + 1; i++)
        {
            handedOut.Add(pool.GetBulletHitGround()!);
        }

        Assert.Same(handedOut[0], handedOut[BulletImpactPool.GroundCount]);
        Assert.Equal(BulletImpactPool.GroundCount, handedOut.Distinct().Count());
        Assert.True(handedOut[0].ActiveSelf);
        // No metal template was given to this pool, so it answers with null.
        Assert.Null(pool.GetBulletHitMetal());
    }

    [Fact]
    public void An_impact_hides_itself_once_played_so_its_pool_can_show_it_again()
    {
        using var run = new TestRun(2);
        Engine engine = NewEngine(run);
        BulletImpactPool pool = new GameObject("Impacts").AddComponent<BulletImpactPool>();
        pool.bulletHitMetal = Templates.Find(ImpactEffects.HitMetal);
        engine.Step(1f / 60f);
        GameObject sparks = pool.GetBulletHitMetal()!;
        sparks.Transform.Position = new Vector3(5f, 2f, 9f);
        engine.RunSeconds(0.3f);
        Assert.True(sparks.ActiveSelf);
        engine.RunSeconds(1.5f);
        Assert.False(sparks.ActiveSelf);
    }

    [Fact]
    public void A_full_air_defence_pool_returns_none_and_a_freed_round_is_found_from_the_start()
    {
        using var run = new TestRun(2);
        Engine engine = NewEngine(run);
        AirDefBulletPool pool = new GameObject("AirDef").AddComponent<AirDefBulletPool>();
        pool.bullet = Templates.Find(RoundTemplates.AirDefRound);
        engine.Step(1f / 60f);
        Assert.Equal(AirDefBulletPool.Size, pool.bulletList.Count);
        for (int i = 0; i < AirDefBulletPool.Size; i++)
        {
            // A round counts as taken only while it is active. Without SetActive the search would
            // find the same one each time and the pool would never fill.
            pool.GetPooledObject()!.SetActive(true);
        }

        Assert.Null(pool.GetPooledObject());
        pool.bulletList[7].SetActive(false);
        // The destroyed entry comes before the free one, so the search has to pass over entry 3 to
        // reach entry 7.
        GameObject.Destroy(pool.bulletList[3]);
        engine.Step(1f / 60f);
        Assert.Same(pool.bulletList[7], pool.GetPooledObject());
    }
}
