/*
 * Checks how the scanner shares a launcher's loaded missiles among the objects it finds, and how
 * long it leaves an engaged object alone. Both tests build launcher, scanner and targets through
 * the rigs, then step a seeded engine and read the scanner's lists beside the launcher's missile
 * count. Nothing fires by direct call: time must pass for a scan to come round.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;
using static Halvard.Game.Tests.Defence.InterceptorRig;

namespace Halvard.Game.Tests.Defence;

public sealed class InterceptMissileScannerTests : IDisposable
{
    private readonly TestRun run = new(13);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    [Fact]
    public void Three_new_objects_and_two_loaded_missiles_engage_the_first_two_found_and_the_third_at_a_later_scan()
    {
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 2, stock: 4f, Missile());
        InterceptMissileScanner scanner = Scanner(launcher);
        Target(new Vector3(-300f, 400f, 1200f), Vector3.Zero, name: "A");
        Target(new Vector3(0f, 400f, 1200f), Vector3.Zero, name: "B");
        Target(new Vector3(300f, 400f, 1200f), Vector3.Zero, name: "C");
        // Just past the first half-second scan, so exactly one scan has spent the two missiles.
        // The targets, about 1,300 m or less away, lie inside the rig's 2,000 m radius.
        Engine.RunSeconds(0.55f, Step);

        Assert.Equal(3, scanner.targetList.Count);
        Assert.Equal(scanner.targetList.Take(2), scanner.curretTargets);
        Assert.Equal(0f, launcher.loadedMissileCount);
        Assert.Same(scanner.targetList[1], launcher.target);
        GameObject third = scanner.targetList[2];

        // Reloaded 2 s after the second missile left; the next scan sends one at the third object only.
        Engine.RunSeconds(2.5f, Step);
        Assert.Equal(3, scanner.curretTargets.Count);
        Assert.Same(third, scanner.curretTargets[2]);
        Assert.Equal(1f, launcher.loadedMissileCount);
        Assert.Same(third, launcher.target);
    }

    [Fact]
    public void An_engaged_object_is_left_alone_for_ten_seconds_then_engaged_again_while_it_is_still_in_view()
    {
        // A one-second life ends each flight long before the target some 1,550 m away, so it
        // survives to be engaged again.
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 4, stock: 8f, Missile(m => m.MissileLifeTime = 1f));
        InterceptMissileScanner scanner = Scanner(launcher);
        CrossingTarget jet = Target(new Vector3(0f, 400f, 1500f), Vector3.Zero);
        Assert.InRange(RunUntil(Engine, () => launcher.loadedMissileCount < 4f, 1f, Step), 0.49f, 0.52f);
        float engagedAt = Engine.Clock.Elapsed;

        // Scans every half second see it all along; the first one at least 10 s on sends the next missile.
        float again = RunUntil(Engine, () => launcher.loadedMissileCount < 3f, 12f, Step);
        // Ten seconds of waiting plus at most one half-second scan interval, with a little slack
        // for stepping.
        Assert.InRange(again, 10f - 0.01f, 10.5f + 0.02f);
        Assert.Single(scanner.curretTargets);
        Assert.Same(jet.GameObject, scanner.curretTargets[0]);
        Assert.True(Engine.Clock.Elapsed - engagedAt >= 10f - 0.01f);
    }
}
