/*
 * Puts a bullet against one tagged box and checks which impact effect appears and what becomes of
 * the bullet. The pool's four effects are replaced by templates that write their kind to a shared
 * list when enabled, so a wrong or second effect shows up as an extra entry. Solid things stop the
 * bullet, and so do the flare and smoke triggers, without an effect.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Combat;

public class MissileDestroyTests
{
    [Theory]
    [InlineData(EnemyTags.Border, false, "Ground")]
    [InlineData(EnemyTags.Water, false, "Water")]
    [InlineData(EnemyTags.Machine, false, "Metal")]
    [InlineData("Untagged", false, "")]
    [InlineData(EnemyTags.Flare, true, "")]
    [InlineData(EnemyTags.HitSmoke, true, "")]
    public void A_bullet_that_meets_the_scenery_ends_with_the_one_effect_of_what_it_met(string tag, bool trigger, string effect)
    {
        using var f = new EnemyFixture();
        var shown = new List<string>();
        foreach (string kind in new[] { "Ground", "Water", "Metal", "Enemy" })
        {
            f.Engine.Templates.Register("Hit" + kind, root => root.AddComponent<ShownRecorder>().Init(shown, kind));
        }

        BulletImpactPool pool = f.Engine.Scene.FindObjectOfType<BulletImpactPool>()!;
        pool.playerBulletHitGround = f.Engine.Templates.Find("HitGround");
        pool.bulletHitWater = f.Engine.Templates.Find("HitWater");
        pool.bulletHitMetal = f.Engine.Templates.Find("HitMetal");
        pool.bulletHitEnemy = f.Engine.Templates.Find("HitEnemy");
        var thing = new GameObject("Thing") { Tag = tag };
        thing.Transform.Position = new Vector3(0f, 0f, 30f);
        BoxCollider box = thing.AddComponent<BoxCollider>();
        // 2 deep around z 30 puts the near face at 29, exactly where the bullet starts.
        box.Size = new Vector3(10f, 10f, 2f);
        box.IsTrigger = trigger;
        f.Frames(1);
        // Drops whatever was logged while the pool was being set up, leaving only the bullet's own
        // effect.
        shown.Clear();

        GameObject bullet = EnemyFixture.Bullet(new Vector3(0f, 0f, 29f));
        f.Frames(3);

        Assert.False(bullet.IsAlive && bullet.ActiveSelf, "the bullet is out of the air");
        Assert.Equal(effect == "" ? [] : new[] { effect }, shown);
        // Smoke destroys the bullet, while everything else only deactivates it.
        Assert.Equal(tag != EnemyTags.HitSmoke, bullet.IsAlive);
    }

    private sealed class ShownRecorder : Behaviour
    {
        private List<string>? log;
        private string kind = "";

        public void Init(List<string> shown, string what)
        {
            log = shown;
            kind = what;
        }

        /// <summary>
        /// Adding the component can enable it before Init has supplied the list, so a null log is
        /// passed over.
        /// </summary>
        protected override void OnEnable() => log?.Add(kind);
    }
}
