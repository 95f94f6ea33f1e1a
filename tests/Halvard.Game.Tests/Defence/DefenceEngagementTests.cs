/*
 * Runs the registered defence templates against moving targets at 60 frames a second. The
 * constructor registers the content with the test's engine, Place instantiates a template by name,
 * and DefenceRig supplies the targets and the loop that waits for a result. The tests then read
 * hits from the target, remaining missiles from the launcher, allocated bytes from the runtime and
 * the set of components from the scene.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Defence;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;

namespace Halvard.Game.Tests.Defence;

/// <summary>The real defence templates against targets crossing at battle speeds and ranges.</summary>
public sealed class DefenceEngagementTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestRun run = new(29);

    /// <summary>
    /// Registration must come before Place, which looks templates up by name and assumes that they
    /// are found.
    /// </summary>
    public DefenceEngagementTests() => DefenceContent.Register(run.Engine);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    private static GameObject Place(string template, Vector3 at) => EngineObject.Instantiate(Templates.Find(template)!, at, Quaternion.Identity);

    [Theory]
    [InlineData(DefenceContent.AntiMissileGun)]
    [InlineData(DefenceContent.AntiMissileGunSea)]
    public void An_anti_missile_gun_hits_a_drone_crossing_at_60_m_s_at_400_m_within_5_s(string template)
    {
        Place(template, Vector3.Zero);
        // The drone goes from x = -150 to x = 150 in the 5 s, passing straight in front of the gun
        // at 2.5 s. It has no limit on rounds taken, so it survives to be counted.
        CrossingTarget drone = Target(new Vector3(-150f, 80f, 400f), new Vector3(60f, 0f, 0f), radius: 1.5f, tag: "enemy_helicopter");
        float hit = RunUntil(Engine, () => drone.Rounds > 0, 5f, Frame);

        Assert.True(float.IsFinite(hit), "no round struck the drone in 5 s");
        // The condition is never true, so this plays out the rest of the 5 s and the count below
        // covers the whole crossing.
        RunUntil(Engine, () => false, 5f - hit, Frame);
        Assert.True(drone.Rounds >= 5, $"only {drone.Rounds} rounds struck it");
    }

    [Theory]
    [InlineData(DefenceContent.InterceptorBattery)]
    [InlineData(DefenceContent.InterceptorBatterySea)]
    public void An_interceptor_launched_at_a_jet_crossing_at_200_m_s_at_800_m_destroys_it(string template)
    {
        GameObject battery = Place(template, Vector3.Zero);
        // At 200 m/s the jet is abreast of the battery after 2.5 s, and by the 15 s limit it would
        // be 2500 m past it.
        CrossingTarget jet = Target(new Vector3(-500f, 150f, 800f), new Vector3(200f, 0f, 0f), radius: 4f, tag: "enemy_jet");
        float down = RunUntil(Engine, () => jet.Down, 15f, Frame);

        Assert.True(float.IsFinite(down), "the jet flew on");
        Assert.Equal(1, jet.Missiles);
        InterceptMissileController launcher = battery.GetComponent<InterceptMissileController>()!;
        // One missile fewer than there are spots means that the battery spent a single interceptor
        // on the jet.
        Assert.Equal(launcher.LaunchSpot.Length - 1, launcher.loadedMissileCount);
        Assert.NotNull(GameObject.Find("InterceptorBlast(Clone)"));
    }

    [Fact]
    public void A_firing_gun_and_a_flying_interceptor_allocate_nothing_frame_by_frame()
    {
        Place(DefenceContent.AntiMissileGun, Vector3.Zero);
        GameObject battery = Place(DefenceContent.InterceptorBattery, new Vector3(30f, 0f, 0f));
        CrossingTarget drone = Target(new Vector3(-300f, 100f, 500f), new Vector3(60f, 0f, 0f), radius: 1.5f, tag: "enemy_helicopter");
        CrossingTarget jet = Target(new Vector3(-1200f, 300f, 1400f), new Vector3(150f, 0f, 0f), radius: 4f, tag: "enemy_jet");
        jet.GameObject.Layer = DefenceLayers.EnemyPlane;
        Engine.RunSeconds(3f, Frame);

        // Warmed up: the gun's rounds and hit effects are pooled, the interceptor is under way with its motor lit.
        Assert.True(drone.Rounds > 0);
        InterceptMissileController launcher = battery.GetComponent<InterceptMissileController>()!;
        Assert.True(launcher.loadedMissileCount < launcher.LaunchSpot.Length);
        long least = long.MaxValue;
        // One run of 20 frames without allocation is enough, and the loop stops there. Taking the
        // least of up to three runs keeps a one-off allocation from failing the test, while a cost
        // in every frame would show in all of them.
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Engine.RunFrames(20, Frame);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void Every_defence_template_builds_with_its_parts_in_place_and_a_pool_manager_beside_it()
    {
        // The placed objects stay in the scene together, so the counts below are totals over both
        // sides' templates.
        foreach (string name in DefenceContent.PlayerSide.Concat(DefenceContent.EnemySide))
        {
            GameObject placed = Place(name, new Vector3(0f, 0f, 0f));
            Assert.Equal(name + "(Clone)", placed.Name);
            Assert.True(placed.GetComponentsInChildren<Halvard.Platform.Rendering.MeshRenderer>().Length >= 3, name);
        }

        Engine.RunFrames(2, Frame);
        Assert.Single(Scene.Active.FindObjectsOfType<Halvard.Platform.Pooling.PoolManager>());
        Assert.Equal(3, Scene.Active.FindObjectsOfType<Halvard.Game.Enemies.AIGun>().Length);
        Assert.Empty(run.LinesOf(Halvard.Platform.Diagnostics.LogLevel.Warning));
    }
}
