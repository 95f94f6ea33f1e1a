/*
 * Compares the three GunnerKind values of AutoGunner on staged jets: how long a kill takes, how
 * soon the weapon turns, how the trigger is held, and that Idle does nothing but leave a lost
 * battle. Battle sets up the fixture and the gunner, Jet adds the target, and the tests step
 * frames while sampling the gunner's public state or the weapon's angles. Times are read from the
 * engine clock, so they are game seconds and do not depend on the speed of the machine.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Battle;

public class GunnerKindTests
{
    /// <summary>A jet crossing the sky that dies after the given number of hits (never, at 0) and reports its kill.</summary>
    private sealed class Crossing : Behaviour
    {
        public Vector3 velocity = new(-60f, 0f, 0f);
        public int toKill = 10;
        public int hits;

        protected override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;

        protected override void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag(WeaponTags.Bullet))
            {
                return;
            }

            other.GameObject.SetActive(false);
            // Counting starts at 1, so a toKill of 0 is not matched and the jet survives; 10
            // matches on the tenth bullet. Equality also keeps later hits from reporting the kill
            // again.
            if (++hits == toKill)
            {
                GameObject.Scene.FindObjectOfType<InGameControls>()!.IncreaseScore(true, Name);
                GameObject.SetActive(false);
            }
        }
    }

    private static (BattleFixture F, AutoGunner Gunner, List<BattleSummary> Left) Battle(GunnerKind kind, int seed = 3)
    {
        var f = new BattleFixture(gun: 1, seed: seed);
        new GameObject("Spawner").AddComponent<TestSpawner>();
        AutoGunner gunner = new GameObject("AutoGunner").AddComponent<AutoGunner>();
        // The kind is set before the first frame runs, so the gunner does not play a frame as
        // another kind.
        gunner.kind = kind;
        var left = new List<BattleSummary>();
        f.Frames(1);
        f.Battle.Left += left.Add;
        return (f, gunner, left);
    }

    /// <summary>
    /// The jet starts at its default velocity; callers that need it still or slow overwrite that on
    /// the returned component before the next frame.
    /// </summary>
    private static Crossing Jet(int toKill, Vector3? at = null)
    {
        GameObject jet = BattleFixture.Enemy(at ?? new Vector3(220f, 150f, 900f), size: new Vector3(14f, 5f, 18f));
        Crossing c = jet.AddComponent<Crossing>();
        c.toKill = toKill;
        return c;
    }

    /// <summary>Game seconds from the jet's appearance to its kill, or the cap when it survives.</summary>
    private static float KillTime(GunnerKind kind, int seed)
    {
        (BattleFixture f, _, _) = Battle(kind, seed);
        using (f)
        {
            // Two enemies are announced and one appears, so its kill does not finish the battle
            // while the time is being taken.
            f.Battle.SetEnemyCount(2);
            Crossing c = Jet(10);
            float start = f.Engine.Clock.Elapsed;
            // A surviving jet ends the loop after 1800 frames, and the result is then about 30
            // seconds.
            for (int i = 0; i < 60 * 30 && c.GameObject.ActiveSelf; i++)
            {
                f.Frames(1);
            }

            return f.Engine.Clock.Elapsed - start;
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void A_human_takes_longer_than_the_expert_over_the_same_jet_but_still_brings_it_down(int seed)
    {
        float expert = KillTime(GunnerKind.Expert, seed);
        float human = KillTime(GunnerKind.Human, seed);
        // The limit sits a second under the 30 second cap, so a jet that survived cannot pass as a
        // slow kill.
        Assert.True(human < 29f, $"the human never brought the jet down ({human:0.0} s)");
        // The gap has to exceed the shortest human reaction, so a small difference by chance is
        // not enough.
        Assert.True(human > expert + HumanHand.ReactionMin, $"human {human:0.00} s against expert {expert:0.00} s");
    }

    [Theory]
    [InlineData(GunnerKind.Expert, 0f, 0.1f)]
    [InlineData(GunnerKind.Human, HumanHand.ReactionMin, HumanHand.ReactionMax + 0.05f)]
    public void It_turns_toward_a_new_target_after_its_reaction_time(GunnerKind kind, float soonest, float latest)
    {
        (BattleFixture f, AutoGunner gunner, _) = Battle(kind);
        using (f)
        {
            f.Battle.SetEnemyCount(2);
            // Straight ahead and level: the sky sweep at rest leaves the weapon elsewhere, so a turn toward it shows.
            Jet(0, new Vector3(-300f, 120f, 900f)).velocity = Vector3.Zero;
            // Minus one means not seen yet, and likewise for the turn; clock times are not
            // negative, so the sign is a clear test.
            float seen = -1f;
            float turned = -1f;
            float yaw = f.Rig.Transform.EulerAngles.Y;
            for (int i = 0; i < 60 * 3 && turned < 0f; i++)
            {
                f.Frames(1);
                float now = f.Engine.Clock.Elapsed;
                if (seen < 0f && gunner.Target != null)
                {
                    seen = now;
                    // The yaw is taken afresh at the moment of sighting, so any sweep before it
                    // does not count as the turn.
                    yaw = f.Rig.Transform.EulerAngles.Y;
                    continue;
                }

                // Turning left, toward the jet (the sky sweep may drift the other way meanwhile).
                float y = f.Rig.Transform.EulerAngles.Y;
                // Negative is to the left, and the 2 degree threshold keeps a slight movement from
                // counting as the reaction.
                if (seen >= 0f && Halvard.Platform.Mathematics.Mathx.DeltaAngle(yaw, y) < -2f)
                {
                    turned = now;
                }
            }

            // Both events are required first; otherwise the subtraction below would work with a
            // minus one.
            Assert.True(seen >= 0f && turned >= 0f, $"seen {seen}, turned {turned}");
            // The extra 0.05 s on the human limit is three frames, room for the weapon to cover
            // the 2 degrees after the reaction ends.
            Assert.InRange(turned - seen, soonest, latest);
        }
    }

    [Theory]
    [InlineData(GunnerKind.Expert, 0, 1)]
    [InlineData(GunnerKind.Human, 3, 40)]
    public void On_a_target_it_cannot_kill_a_human_fires_in_bursts_the_expert_holds_the_trigger(GunnerKind kind, int leastReleases, int mostReleases)
    {
        (BattleFixture f, AutoGunner gunner, _) = Battle(kind);
        using (f)
        {
            f.Battle.SetEnemyCount(2);
            Jet(0, new Vector3(0f, 150f, 900f)).velocity = new Vector3(-10f, 0f, 0f);
            // Three seconds let the gunner find the jet and settle, so the first turn toward it is
            // not counted as a pause in firing.
            f.Seconds(3f);
            bool was = gunner.Firing;
            int releases = 0;
            int heldFrames = 0;
            for (int i = 0; i < 60 * 8; i++)
            {
                f.Frames(1);
                // A release is a frame without fire straight after one with it: held, held, up,
                // held counts as one.
                releases += was && !gunner.Firing ? 1 : 0;
                heldFrames += gunner.Firing ? 1 : 0;
                was = gunner.Firing;
            }

            Assert.InRange(releases, leastReleases, mostReleases);
            // At least a quarter of the 480 frames must be spent firing, so a gunner that barely
            // touches the trigger cannot pass on its release count.
            Assert.True(heldFrames > 60 * 2, $"held {heldFrames} frames of 480");
        }
    }

    [Fact]
    public void Idle_never_aims_or_fires_and_its_lost_battle_is_left_by_restart()
    {
        (BattleFixture f, AutoGunner _, List<BattleSummary> left) = Battle(GunnerKind.Idle);
        using (f)
        {
            f.Battle.SetEnemyCount(2);
            Jet(0, new Vector3(0f, 150f, 900f)).velocity = new Vector3(-10f, 0f, 0f);
            // The pose is taken with a target already in the sky, so an unchanged rotation shows
            // that Idle ignores it.
            Quaternion pose = f.Rig.Transform.Rotation;
            f.Seconds(5f);
            Assert.Equal(0, f.Gun.ShotsFired);
            Assert.Equal(pose, f.Rig.Transform.Rotation);
            f.Battle.GetDamage(1e6f);
            f.Seconds(2.5f);
            BattleSummary s = Assert.Single(left);
            // Even the idle gunner presses restart, so an unattended battle does not stay on the
            // loss card.
            Assert.Equal((false, "restart", 0), (s.Won, s.LeftBy, s.ShotsFired));
        }
    }
}
