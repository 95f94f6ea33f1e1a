/*
 * Checks how hovering enemies fire, drift and die, through SimpleMovement, BallonMovement and
 * HoverFire.RandomDestination. The firing tests first call Shots.Register, whose templates write
 * the engine time of each spawn into lists; Helicopter and Arm then wire those templates and the
 * muzzles into an enemy, and the test compares the recorded times. MuzzleProbe needs Shots.Guns
 * filled before the first round appears, or it cannot tell the muzzles apart. The two hop tests
 * call RandomDestination directly and run without a battle.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Enemies;

public class HoverMovementTests
{
    /// <summary>
    /// Serves as both the spawn point and the destination, so the approach has no length unless a
    /// test moves the destination.
    /// </summary>
    private static readonly Vector3 At = new(100f, 200f, 600f);

    [Fact]
    public void A_helicopter_cycle_is_one_heavy_shot_a_second_flash_and_fifteen_rounds_a_muzzle_twenty_a_second()
    {
        using var f = new EnemyFixture(seed: 11);
        Shots shots = Shots.Register(f);
        (GameObject heli, SimpleMovement move) = Helicopter(shots);
        f.Frames(1);
        float started = f.Engine.Clock.Elapsed;
        Assert.True(move.Cycling, "an approach of no distance ends at once");

        // Nothing may fire in the first 1.02 s, and the heavy shot must have left by 2.02 s.
        f.Seconds(1.02f);
        Assert.Empty(shots.Heavy);
        f.Seconds(1f);
        float first = Assert.Single(shots.Heavy) - started;
        Assert.InRange(first, 1f, 2.02f);
        // Even a heavy shot at 2.02 s has its second flash by about 3.04 s, inside the 3.07 s run
        // so far. The gap is taken from the shot itself, so it holds wherever in the window that
        // shot fell.
        f.Seconds(1.05f);
        Assert.Equal(2, shots.Flashes.Count);
        Assert.Equal(1f, shots.Flashes[1] - shots.Heavy[0], 0.02f);

        // Thirty rounds 0.05 s apart last 1.45 s, so the burst is long over; exactly 30 rounds and
        // still one heavy shot also show that no second cycle has started yet.
        f.Seconds(5f);
        Assert.Equal(30, shots.Rounds.Count);
        for (int i = 1; i < 30; i++)
        {
            // The step from round 14 to round 15 is checked too, so the change of muzzle must cost
            // no extra time.
            Assert.Equal(0.05f, shots.Rounds[i] - shots.Rounds[i - 1], 0.002f);
        }

        Assert.Single(shots.Heavy);
        Assert.Equal(30, shots.RoundMuzzles.Count);
        // The guns empty one after the other, not in alternation.
        Assert.All(shots.RoundMuzzles.Take(15), m => Assert.Equal(0, m));
        Assert.All(shots.RoundMuzzles.Skip(15), m => Assert.Equal(1, m));
    }

    [Fact]
    public void A_balloon_fires_at_once_and_again_as_soon_as_its_drift_begins()
    {
        using var f = new EnemyFixture(seed: 4);
        Shots shots = Shots.Register(f);
        GameObject balloon = EnemyFixture.Hoverer(WeaponTags.EnemyBalloon, At);
        BallonMovement move = balloon.AddComponent<BallonMovement>();
        move.balloonPos = At;
        // With one gun a burst is 15 rounds, which makes index 14 below the last round of the
        // first burst.
        Arm(balloon, move.muzzles, move.fireMuzzles, 1, 1);
        move.bullet = shots.HeavyTemplate;
        move.fireBullet = shots.RoundTemplate;
        f.Frames(2);
        Assert.Single(shots.Heavy);

        f.Seconds(6f);
        Assert.True(shots.Heavy.Count >= 2);
        float burstEnd = shots.Rounds[14];
        float pause = shots.Heavy[1] - burstEnd;
        Assert.InRange(pause, 1f, 4.1f);
        // The second heavy shot leaves in the frame the drift starts: it already moved by then.
        Assert.NotEqual(At, balloon.Transform.Position);
        Assert.Equal(At.Y, balloon.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_hop_is_one_metre_back_or_thirty_nine_to_fifty_nine_on_along_each_ground_axis_and_never_up()
    {
        using var f = new EnemyFixture(battle: false);
        bool back = false, on = false;
        for (int i = 0; i < 400; i++)
        {
            // From x = 100 a hop must end at 99 or between 139 and 159, and likewise for z.
            Vector3 to = HoverFire.RandomDestination(At, home: At);
            Assert.Equal(At.Y, to.Y);
            foreach (float d in new[] { to.X - At.X, to.Z - At.Z })
            {
                Assert.True(MathF.Abs(d + 1f) < 1e-3f || (d >= 39f - 1e-3f && d <= 59f + 1e-3f), $"a hop of {d}");
                back |= d < 0f;
                on |= d > 0f;
            }
        }

        // Without this, the range check would also pass if only one of the two kinds of hop ever
        // came up.
        Assert.True(back && on);
    }

    [Fact]
    public void Hop_after_hop_a_hovering_enemy_drifts_to_and_fro_within_reach_of_the_weapon_instead_of_away()
    {
        using var f = new EnemyFixture(battle: false);
        var weapon = new Vector3(-30f, 5f, 20f);
        Vector3 p = weapon + new Vector3(-200f, 80f, 400f);
        float farthest = 0f;
        for (int i = 0; i < 3000; i++)
        {
            // Each hop starts where the last one ended while home stays the weapon, so a steady
            // drift away would add up over the 3000 hops.
            p = HoverFire.RandomDestination(p, weapon);
            farthest = MathF.Max(farthest, MathF.Max(p.X - weapon.X, p.Z - weapon.Z));
        }

        // The upper bound is the leash plus rounding. The lower one is about one longest hop (59
        // m) inside it and shows that the drift really reaches out that far.
        Assert.InRange(farthest, HoverFire.HopLeash - 60f, HoverFire.HopLeash + 1e-3f);
        Assert.Equal(weapon.Y + 80f, p.Y);
    }

    /// <summary>
    /// Parts with an even index break off: 0 and 2 of four, 0, 2 and 4 of five, and the only one of
    /// one. The odd ones stay in their old order.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1, 3 })]
    [InlineData(5, new[] { 1, 3 })]
    [InlineData(1, new int[0])]
    public void At_death_the_first_third_and_so_on_of_the_parts_break_off(int parts, int[] staying)
    {
        using var f = new EnemyFixture();
        Shots shots = Shots.Register(f);
        (GameObject heli, SimpleMovement move) = Helicopter(shots, parts);
        f.Frames(2);
        // Called directly, so the break-up is tested without any weapon hit or ShootDown.
        move.StopMovement();

        Transform body = heli.Transform.GetChild(0);
        Assert.Equal(staying.Length, body.ChildCount);
        for (int i = 0; i < staying.Length; i++)
        {
            Assert.Equal("Part" + staying[i], body.GetChild(i).Name);
        }

        Assert.Equal(RigidbodyConstraints.None, heli.GetComponent<Rigidbody>()!.Constraints);
        GameObject? loose = GameObject.Find("Part0");
        Assert.NotNull(loose);
        // A broken part has no parent and a body of its own, so it moves independently of the
        // wreck.
        Assert.Null(loose!.Transform.Parent);
        Assert.NotNull(loose.GetComponent<Rigidbody>());

        // The count is compared with itself because only shots after the death matter here. A
        // running cycle would fire its first heavy shot within about 2 s.
        int heavy = shots.Heavy.Count;
        f.Seconds(10f);
        Assert.Equal(heavy, shots.Heavy.Count);
    }

    [Fact]
    public void Killed_before_its_approach_ends_a_helicopter_never_starts_its_fire_cycle()
    {
        using var f = new EnemyFixture();
        Shots shots = Shots.Register(f);
        (GameObject heli, SimpleMovement move) = Helicopter(shots);
        // Set before the first frame, this puts the destination 400 m away, so the helicopter is
        // still on its approach when it is stopped.
        move.helicopterPos = At + new Vector3(0f, 0f, -400f);
        f.Frames(30);
        move.StopMovement();
        f.Seconds(15f);
        Assert.Empty(shots.Heavy);
        Assert.False(move.Cycling);
    }

    /// <summary>Notes, as a round appears, which gun muzzle it stands at.</summary>
    private sealed class MuzzleProbe : Behaviour
    {
        /// <summary>
        /// Assigned by the round template right after AddComponent. Awake has to run later than
        /// that, or it returns early and no muzzle is recorded.
        /// </summary>
        public Shots? shots;

        protected override void Awake()
        {
            if (shots is null)
            {
                return;
            }

            int nearest = 0;
            for (int i = 1; i < shots.Guns.Count; i++)
            {
                // The strict comparison leaves a tie with the lower index. With no guns listed the
                // loop is skipped and 0 is recorded, as in the balloon test.
                if (Vector3.Distance(Transform.Position, shots.Guns[i].Transform.Position) < Vector3.Distance(Transform.Position, shots.Guns[nearest].Transform.Position))
                {
                    nearest = i;
                }
            }

            shots.RoundMuzzles.Add(nearest);
        }
    }

    /// <summary>
    /// Builds a helicopter with two launchers and two guns, already at its destination. No frame is
    /// run here, so a test can still change its fields before it starts.
    /// </summary>
    private static (GameObject Heli, SimpleMovement Move) Helicopter(Shots shots, int parts = 4)
    {
        GameObject heli = EnemyFixture.Hoverer(WeaponTags.EnemyHelicopter, At, parts);
        SimpleMovement move = heli.AddComponent<SimpleMovement>();
        move.helicopterPos = At;
        Arm(heli, move.muzzles, move.fireMuzzles, 2, 2);
        move.bullet = shots.HeavyTemplate;
        move.fireBullet = shots.RoundTemplate;
        move.muzzleEffect = shots.FlashTemplate;
        // Appended in muzzle order, so the indexes in RoundMuzzles match fireMuzzles as long as a
        // test builds one helicopter.
        shots.Guns.AddRange(move.fireMuzzles);
        return (heli, move);
    }

    /// <summary>
    /// Fills the lists it is handed, which are the movement component's own. Index 0 goes to the
    /// left and any other to the right, so only two of a kind get separate places.
    /// </summary>
    private static void Arm(GameObject enemy, List<GameObject> muzzles, List<GameObject> guns, int heavy, int gunCount)
    {
        for (int i = 0; i < heavy; i++)
        {
            muzzles.Add(Child(enemy, "Launcher" + i, new Vector3(i == 0 ? -2f : 2f, -1f, 3f)));
        }

        for (int i = 0; i < gunCount; i++)
        {
            guns.Add(Child(enemy, "Gun" + i, new Vector3(i == 0 ? -1f : 1f, -1.5f, 4f)));
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>The shot and flash templates of a test, each recording when it was spawned (and from which gun).</summary>
    private sealed class Shots
    {
        public List<float> Heavy { get; } = [];

        public List<float> Rounds { get; } = [];

        public List<int> RoundMuzzles { get; } = [];

        public List<float> Flashes { get; } = [];

        public Template HeavyTemplate { get; private set; } = null!;

        public Template RoundTemplate { get; private set; } = null!;

        public Template FlashTemplate { get; private set; } = null!;

        /// <summary>
        /// The builders run at each spawn, not at registration, so they read the clock at the
        /// moment a shot or flash appears.
        /// </summary>
        public static Shots Register(EnemyFixture f)
        {
            var s = new Shots();
            Engine e = f.Engine;
            s.HeavyTemplate = e.Templates.Register("TestHeavy", root => { s.Heavy.Add(e.Clock.Elapsed); Body(root); });
            s.RoundTemplate = e.Templates.Register("TestRound", root => { s.Rounds.Add(e.Clock.Elapsed); Body(root); root.AddComponent<MuzzleProbe>().shots = s; });
            s.FlashTemplate = e.Templates.Register("TestFlash", root => s.Flashes.Add(e.Clock.Elapsed));
            return s;
        }

        /// <summary>The gun muzzles, to tell which one a round left from.</summary>
        public List<GameObject> Guns { get; } = [];

        private static void Body(GameObject root)
        {
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Mass = 50f;
        }
    }
}
