/*
 * Checks which of two effects EnemyBlastPool shows for an enemy blast: the small armour hit when
 * the weapon is struck or the blast is near the camera, and the full blast otherwise. The first
 * test flies real warheads into targets, the second calls Show directly. Both count active pooled
 * effects by name.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Enemies;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Combat;

public class EnemyBlastPoolTests
{
    [Fact]
    public void A_missile_striking_the_weapon_shows_a_hit_on_the_armour_and_one_striking_far_off_the_full_blast()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        EnemyBlastPool pool = new GameObject("EnemyBlasts").AddComponent<EnemyBlastPool>();
        pool.blast = f.Engine.Templates.Find(EnemyEffects.SmallBlast);
        pool.armourHit = f.Engine.Templates.Find(EnemyEffects.ArmourHit);
        f.Frames(2);
        float full = f.Health;

        // 40 units at 120 a second take a third of a second, which the 30 frames are meant to
        // cover.
        Warhead(new Vector3(0f, 2f, 40f), new Vector3(0f, 0f, -120f));
        f.Frames(30);
        // Shows that the missile reached the weapon, so the effect counted next belongs to that
        // strike.
        Assert.True(f.Health < full, "the missile struck the weapon");
        Assert.Equal(1, Shown(EnemyEffects.ArmourHit));
        Assert.Equal(0, Shown(EnemyEffects.SmallBlast));

        // A strike out where the aircraft fly: a fireball and its cloud, not the armour hit.
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(300f, 50f, 600f);
        rock.AddComponent<BoxCollider>().Size = new Vector3(10f);
        // The box is 10 deep, so its near face is at z 595, 35 units from the start and about 0.3
        // s of flight.
        Warhead(new Vector3(300f, 50f, 560f), new Vector3(0f, 0f, 120f));
        f.Frames(30);
        Assert.Equal(1, Shown(EnemyEffects.SmallBlast));
    }

    [Fact]
    public void A_blast_near_the_eye_is_shown_as_a_hit_on_the_armour_whatever_it_struck()
    {
        using var f = new EnemyFixture();
        GameContent.RegisterAll(f.Engine);
        // The tag makes this the main camera, the eye that distances are measured from.
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 3f, -6f);
        EnemyBlastPool pool = new GameObject("EnemyBlasts").AddComponent<EnemyBlastPool>();
        pool.blast = f.Engine.Templates.Find(EnemyEffects.SmallBlast);
        pool.armourHit = f.Engine.Templates.Find(EnemyEffects.ArmourHit);
        f.Frames(1);

        pool.Show(new Vector3(10f, 0f, 20f));
        // The eye is at z -6, so this blast is at least NearEye + 16 away and gets the full
        // effect. The one before it is about 28 away and counts as near.
        pool.Show(new Vector3(0f, 0f, EnemyBlastPool.NearEye + 10f));
        f.Frames(1);

        Assert.Equal(1, Shown(EnemyEffects.ArmourHit));
        Assert.Equal(1, Shown(EnemyEffects.SmallBlast));
    }

    /// <summary>
    /// Gravity is off so the missile keeps its line, and EnemyWarhead goes on last, once tag,
    /// layer, collider and body are in place.
    /// </summary>
    private static void Warhead(Vector3 at, Vector3 velocity)
    {
        var go = new GameObject("Missile") { Tag = WeaponTags.EnemyMissile, Layer = EnemyLayers.EnemyMissile };
        go.Transform.Position = at;
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.Radius = 0.5f;
        s.IsTrigger = true;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = velocity;
        go.AddComponent<EnemyWarhead>();
    }

    /// <summary>How many of the pooled effects made from the template are playing.</summary>
    private static int Shown(string template)
    {
        int n = 0;
        foreach (EffectAutoHide e in Scene.Active.FindObjectsOfType<EffectAutoHide>())
        {
            // Pooled copies waiting for use are inactive and must not count. The name is matched
            // by its start because a copy's name carries a suffix after the template's.
            if (e.GameObject.ActiveInHierarchy && e.GameObject.Name.StartsWith(template, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
