/*
 * Tests AirframeBreakUp by calling Die directly on an aircraft from Aircraft.Build, without a real
 * hit. The first test covers what follows the cause of death: effects, the kill report, the
 * pilot's chute and whether the aircraft is destroyed at once. The second follows the fragile
 * parts from breaking off to their removal. Both call Die twice on one instance, because it must
 * remember what it has already done.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class AirframeBreakUpTests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    /// <summary>
    /// Ground and water end the aircraft only while it has an explosion; with none, water leaves it
    /// falling and spawns no splash. A missile or a rock leaves a wreck in either case, and only
    /// the missile raises the first-hit effect.
    /// </summary>
    [Theory]
    [InlineData(EnemyTags.Border, true, "TestExplode", true)]
    [InlineData(EnemyTags.Water, true, "TestSplash", true)]
    [InlineData(EnemyTags.Water, false, null, false)]
    [InlineData(WeaponTags.Missile, true, "TestFirstHit", false)]
    [InlineData("Rock", true, null, false)]
    public void Shot_down_it_burns_reports_its_kill_once_stops_being_an_enemy_falls_and_its_pilot_bails_out_and_ground_or_water_end_it_at_once(
        string tag, bool explodes, string? effect, bool gone)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        // No frame runs before Die, so the test itself supplies the body and the spent HP that a
        // flying aircraft would bring.
        a.rb = a.GetComponent<Rigidbody>();
        a.HP = 0f;
        if (!explodes)
        {
            a.Explode = null;
        }

        f.Engine.Templates.Register("TestChute", static _ => { });
        a.ParachutePilot = f.Engine.Templates.Find("TestChute");
        a.ParachutePos = new GameObject("Seat");
        a.ParachutePos.Transform.SetParent(a.Transform, false);
        a.ParachutePos.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        var other = new GameObject("Other") { Tag = tag };
        var breakUp = new AirframeBreakUp(a);

        breakUp.Die(other, tag);
        // A later knock on the falling wreck reports and spawns nothing more.
        breakUp.Die(new GameObject("Rock"), "Rock");
        f.Frames(1);
        foreach (string e in new[] { "TestExplode", "TestSplash", "TestFirstHit" })
        {
            Assert.Equal(e == effect ? 1 : 0, Aircraft.Count(f.Engine, e));
        }

        Assert.Equal(gone, !a.IsAlive);
        // Only a missile is used up by the hit; ground, water and rock stay active.
        Assert.Equal(tag != WeaponTags.Missile, other.ActiveSelf);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.Equal(1, Aircraft.Count(f.Engine, "TestChute"));
        // Searching the roots shows that the chute is not attached to the falling aircraft, and
        // Single fails if there is more than one.
        GameObject chute = f.Engine.Scene.RootObjects().Single(o => o.Name == "TestChute(Clone)");
        Assert.Equal(High + new Vector3(0f, 1f, 2f), chute.Transform.Position);
        if (!gone)
        {
            Assert.Equal(1, Aircraft.Count(f.Engine, "TestSoarFire"));
            Assert.False(a.Active);
            Assert.Equal(WeaponTags.Died, a.Tag);
            Assert.True(a.rb!.UseGravity);
        }
    }

    [Fact]
    public void Its_fragile_parts_break_off_once_with_a_share_of_its_speed_and_are_gone_after_their_fall()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High, kinematic: false);
        a.rb = a.GetComponent<Rigidbody>();
        // A round 200 m/s along z lets each part's share be read as its own z speed divided by
        // 200.
        a.rb!.Velocity = new Vector3(0f, 0f, 200f);
        var wings = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var wing = new GameObject("Wing" + i);
            wing.Transform.SetParent(a.Transform, false);
            wing.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            wings.Add(wing);
        }

        a.fragileParts.AddRange(wings);
        // An empty entry in the list must be passed over without stopping the break-up.
        a.fragileParts.Add(null!);
        var breakUp = new AirframeBreakUp(a);

        breakUp.Die(new GameObject("Rock"), "Rock");
        foreach (GameObject wing in wings)
        {
            // The part is cut loose but keeps its place in the world; a local offset carried over
            // unchanged would put it near the origin.
            Assert.Null(wing.Transform.Parent);
            Assert.Equal(High + new Vector3(wings.IndexOf(wing), 0f, 0f), wing.Transform.Position);
            float share = wing.GetComponent<Rigidbody>()!.Velocity.Z / 200f;
            Assert.InRange(share, 0.1f, 1f);
        }

        Assert.True(wings.Select(w => w.GetComponent<Rigidbody>()!.Velocity.Z).Distinct().Count() > 1, "each part draws its own share");

        // Dying again breaks nothing off again: a part put back stays on.
        wings[0].Transform.SetParent(a.Transform, true);
        // With the same instance, the second death must leave the reattached wing alone.
        breakUp.Die(new GameObject("Rock"), "Rock");
        Assert.Same(a.Transform, wings[0].Transform.Parent);

        // Just past the fragment lifetime. The reattached wing is removed too, since its time
        // began with the first break-up.
        f.Seconds(Aerix2.FragmentLife + 0.1f);
        Assert.All(wings, w => Assert.False(w.IsAlive));
    }
}
