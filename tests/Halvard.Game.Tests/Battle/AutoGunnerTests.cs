using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Physics;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.Battle;

public class AutoGunnerTests
{
    /// <summary>A jet-sized target crossing the sky that dies after ten hits and reports its kill, as an enemy does.</summary>
    private sealed class CrossingJet : Behaviour
    {
        public Vector3 velocity = new(-70f, 0f, 0f);
        public int hits;

        protected override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;

        protected override void OnTriggerEnter(Collider other)
        {
            // The hit limit is checked here too, so a bullet arriving after the tenth hit cannot
            // report a second kill.
            if (!other.CompareTag(WeaponTags.Bullet) || hits >= 10)
            {
                return;
            }

            // The bullet is spent on contact; left active it could hit again and be counted twice.
            other.GameObject.SetActive(false);
            if (++hits == 10)
            {
                GameObject.Scene.FindObjectOfType<InGameControls>()!.IncreaseScore(true, Name);
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// The caller must dispose the returned fixture, because disposal is also what fails the test
    /// on an unexpected error line.
    /// </summary>
    private static (BattleFixture F, List<BattleSummary> Left) Battle(int gun)
    {
        var f = new BattleFixture(gun: gun);
        new GameObject("Spawner").AddComponent<TestSpawner>();
        new GameObject("AutoGunner").AddComponent<AutoGunner>();
        var left = new List<BattleSummary>();
        f.Frames(1);
        f.Battle.Left += left.Add;
        return (f, left);
    }

    [Fact]
    public void With_nothing_to_shoot_it_fires_bursts_at_the_sky()
    {
        (BattleFixture f, _) = Battle(gun: 1);
        using (f)
        {
            f.Seconds(4f);
            int shots = f.Gun.ShotsFired;
            // Both bounds matter: too few shots means it hardly fired, too many means it held the
            // trigger instead of firing bursts.
            Assert.InRange(shots, 60, 200);
            float pitch = f.Rig.sight!.EulerAngles.X;
            // Angles here wrap at 360, so 340 to 355 stands for 20 to 5 degrees on the negative
            // side of level.
            Assert.InRange(pitch, 340f, 355f);
            f.Seconds(0.5f);
            // Half a second may fall in a gap between bursts, so a released trigger is accepted in
            // place of new shots.
            Assert.True(f.Gun.ShotsFired > shots || !f.Gun.isPressed);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void It_leads_a_crossing_jet_shoots_it_down_and_takes_the_next_level(int gun)
    {
        (BattleFixture f, List<BattleSummary> left) = Battle(gun);
        using (f)
        {
            f.Battle.SetEnemyCount(1);
            GameObject jet = BattleFixture.Enemy(new Vector3(250f, 160f, 950f), size: new Vector3(14f, 5f, 18f));
            jet.AddComponent<CrossingJet>();
            // The cap is 1200 frames of 1/60 s, or 20 game seconds; without it a gunner that
            // misses would hang the test.
            for (int i = 0; i < 60 * 20 && left.Count == 0; i++)
            {
                f.Frames(1);
            }

            BattleSummary s = Assert.Single(left);
            Assert.True(s.Won);
            Assert.Equal((1, 1, "next"), (s.Kills, s.Enemies, s.LeftBy));
            Assert.True(s.Earned > 60);
            // The fixture's preferences start in memory, so the account holds just what this
            // battle earned.
            Assert.Equal(s.Earned, s.Account);
            Assert.Equal(s.Account, Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)));
            Assert.Equal(1, s.LevelAfter);
            Assert.True(s.ShotsHit >= 10 && s.ShotsFired >= s.ShotsHit);
            f.Frames(2);
            Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        }
    }

    [Fact]
    public void With_inverted_aim_and_fire_on_another_key_it_still_shoots_the_jet_down_as_the_player_would()
    {
        (BattleFixture f, List<BattleSummary> left) = Battle(gun: 1);
        using (f)
        {
            GameControls c = GameControls.Of(f.Engine);
            c.SetInvertAim(f.Store, true);
            Assert.True(c.TryBind(f.Store, GameActions.Fire, 0, InputBinding.OfKey(Key.G), out _));
            // Slot 1 is emptied as well, leaving G as the binding for fire in these two slots.
            Assert.True(c.TryBind(f.Store, GameActions.Fire, 1, InputBinding.None, out _));
            f.Battle.SetEnemyCount(1);
            GameObject jet = BattleFixture.Enemy(new Vector3(250f, 160f, 950f), size: new Vector3(14f, 5f, 18f));
            jet.AddComponent<CrossingJet>();
            for (int i = 0; i < 60 * 20 && left.Count == 0; i++)
            {
                f.Frames(1);
            }

            BattleSummary s = Assert.Single(left);
            Assert.True(s.Won);
            Assert.Equal(1, s.Kills);
        }
    }

    [Fact]
    public void After_a_loss_it_presses_restart()
    {
        (BattleFixture f, List<BattleSummary> left) = Battle(gun: 1);
        using (f)
        {
            f.Battle.GetDamage(1e6f);
            // The gunner needs game time after the loss before its restart shows up in the list.
            f.Seconds(2.5f);
            BattleSummary s = Assert.Single(left);
            Assert.Equal((false, "restart", 0), (s.Won, s.LeftBy, s.Account));
        }
    }
}
