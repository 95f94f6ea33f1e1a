/*
 * Follows a paratrooper from the template through both ends of his descent: a landing, after which
 * he runs or is removed, and a hit in the air, after which his body falls as loose parts. Each
 * test spawns him over the flat field of a GroundFixture and steps the engine in simulated seconds
 * between checks.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Ground;

public sealed class EnemySoldierTests
{
    [Theory]
    [InlineData("ground layer", true)]
    [InlineData(EnemyTags.Border, true)]
    [InlineData(EnemyTags.Water, false)]
    public void A_paratrooper_who_touches_down_runs_to_a_waypoint_or_is_lost_at_sea(string landing, bool runs)
    {
        using var f = new GroundFixture();
        f.Waypoint(30f, 30f);
        // "ground layer" is only a marker for the bare field and is never used as a tag. The other
        // cases add a box whose top is at y = 2.5 + 0.5 = 3, so he meets it before the field.
        if (landing != "ground layer")
        {
            // A roof, a quay or a pond above the field, tagged as the battle tags them.
            var top = new GameObject("Landing") { Tag = landing };
            BoxCollider box = top.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 1f, 20f);
            box.Center = new Vector3(0f, 2.5f, 0f);
        }

        GameObject go = f.Spawn(GroundTemplates.Paratrooper, new Vector3(0f, 15f, 0f));
        EnemySoldier soldier = go.GetComponent<EnemySoldier>()!;
        Assert.True(soldier.Parachute!.ActiveSelf);
        f.Seconds(6f);
        if (!runs)
        {
            // The variable still holds a reference, so the engine's own == is what tells that the
            // object was destroyed; Assert.Null would look at the reference alone.
            Assert.True(go == null);
            return;
        }

        Assert.True(soldier.Landed);
        Assert.False(soldier.Parachute.ActiveSelf);
        Assert.True(soldier.Agent!.Enabled);
        Assert.True(go.GetComponent<Rigidbody>()!.IsKinematic);
        Vector3 landed = go.Transform.Position;
        f.Seconds(2f);
        // Over 3 m in 2 s is an average above 1.5 m/s, so settling on the spot does not pass for
        // running.
        Assert.True(Vector3.Distance(go.Transform.Position, landed) > 3f);
        Assert.True(go.GetComponent<Animator>()!.GetBool(EnemySoldier.RunParameter));
    }

    [Fact]
    public void A_paratrooper_hit_under_his_canopy_falls_as_a_ragdoll_that_is_cleared_later()
    {
        using var f = new GroundFixture();
        GameObject go = f.Spawn(GroundTemplates.Paratrooper, new Vector3(0f, 40f, 0f));
        EnemySoldier soldier = go.GetComponent<EnemySoldier>()!;
        // Anchor and canopy are fetched before the strike, because the soldier's own object is
        // gone after it and only the anchor lives on, without a parent.
        GameObject anchor = soldier.Anchor!;
        GameObject chute = soldier.Parachute!;
        f.Seconds(0.5f);
        f.Strike(go);

        Assert.True(go == null);
        Assert.False(chute.ActiveSelf);
        Assert.True(anchor != null);
        Assert.Null(anchor.Transform.Parent);
        Rigidbody[] parts = anchor.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(6, parts.Length);
        Assert.All(parts, p => Assert.False(p.IsKinematic));
        Assert.All(anchor.GetComponentsInChildren<Collider>(), c => Assert.True(c.Enabled));
        float height = parts[0].Transform.Position.Y;
        f.Seconds(2f);
        Assert.True(parts[0].Transform.Position.Y < height - 5f);

        f.Seconds(EnemySoldier.BodySeconds);
        Assert.True(anchor == null);
    }
}
