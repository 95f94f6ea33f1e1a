/*
 * Checks tag lookup in two ways: which objects it returns, and in what order, as tags, active
 * state and lifetime change, and that repeated lookups allocate no managed memory. Both tests
 * build their objects inside a TestRun and query through the scene or the GameObject statics.
 */
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Core;

public class TagLookupTests
{
    [Fact]
    public void Finds_by_tag_follow_creation_order_retagging_hiding_and_destroying()
    {
        using var run = new TestRun();
        var a = new GameObject("A") { Tag = "enemy_jet" };
        var b = new GameObject("B");
        var c = new GameObject("C") { Tag = "enemy_jet" };
        // B is tagged last yet listed second, because results follow creation order and not the
        // order of tagging.
        b.Tag = "enemy_jet";
        var found = new List<GameObject>();

        Assert.Equal(3, run.Engine.Scene.FindAllWithTag("enemy_jet", found));
        Assert.Equal(new[] { "A", "B", "C" }, found.Select(o => o.Name));

        a.SetActive(false);
        // A is inactive and therefore skipped, so the next tagged object is returned.
        Assert.Same(b, GameObject.FindWithTag("enemy_jet"));
        b.Tag = "died";
        EngineObject.Destroy(c);
        run.Engine.Step(1f / 60f);

        Assert.Null(GameObject.FindWithTag("enemy_jet"));
        Assert.Same(b, GameObject.FindWithTag("died"));
        a.SetActive(true);
        Assert.Equal(new[] { "A" }, GameObject.FindGameObjectsWithTag("enemy_jet").Select(o => o.Name));
    }

    [Fact]
    public void A_tag_lookup_in_a_big_scene_allocates_nothing()
    {
        using var run = new TestRun();
        for (int i = 0; i < 2000; i++)
        {
            _ = new GameObject("Prop" + i) { Tag = i % 500 == 0 ? "Player" : "Border" };
        }

        var found = new List<GameObject>(16);
        // Runs both lookups once before measuring, so any first-call allocation is not counted.
        GameObject.FindWithTag("Player");
        GameObject.FindGameObjectsWithTag("Player", found);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            GameObject.FindWithTag("Player");
            GameObject.FindGameObjectsWithTag("Player", found);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only indexes 0, 500, 1000 and 1500 get the Player tag. Four results fit the list's
        // capacity of 16, so it never grows.
        Assert.Equal(4, found.Count);
    }
}
