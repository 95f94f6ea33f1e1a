using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>
/// Hit points of the hovering enemies (and of the jets that fly set paths): ten of the player's bullets or
/// one rocket bring one down. Half way it starts to smoke; at the end its movement stops, it bursts into
/// fire, breaks into falling parts and its kill is reported to the battle. The kill sequences address the
/// parts of the enemy by child position, so the templates are built to the layout each tag expects.
/// </summary>
public sealed partial class ShootDown : Behaviour
{
    public const int FullHealth = 100;
    public const int BulletDamage = 10;
    public const int SmokeAt = 50;

    public Template? blastEffect;
    public Template? firedEffect;
    public Template? smokeEffect;
    public int health = FullHealth;
    public bool died;
    public bool damaged;
    public BattleLink? inGameControls;

    // Whether the player's own round made the kill, for its report.
    private bool byPlayer;

    protected override void Start()
    {
        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject projectile = other.GameObject;
        if (died || Transform.Root.CompareTag(WeaponTags.Died))
        {
            return;
        }

        if (projectile.CompareTag(WeaponTags.Bullet))
        {
            TakeBullet(projectile);
        }
        else if (projectile.CompareTag(WeaponTags.Missile))
        {
            died = true;
            Kill(projectile, byRocket: true);
        }
    }

    private void TakeBullet(GameObject bullet)
    {
        health -= BulletDamage;
        if (health <= 0)
        {
            died = true;
            Kill(bullet, byRocket: false);
            return;
        }

        if (health <= SmokeAt && !damaged)
        {
            damaged = true;
            Spawn(smokeEffect, ChildOrSelf(Transform, 0));
        }

        Destroy(bullet);
    }

    private void Kill(GameObject projectile, bool byRocket)
    {
        byPlayer = PlayerRound.Fired(projectile);
        switch (GameObject.Tag)
        {
            case WeaponTags.EnemyHelicopter:
                KillHelicopter();
                break;
            case WeaponTags.EnemyBalloon:
                KillBalloon();
                break;
            case WeaponTags.EnemyJet when byRocket:
                KillJetByRocket();
                break;
            case WeaponTags.EnemyJet:
                KillJetByGun();
                break;
            default:
                // Not one of the three kinds: it dies without a report, so it never counts toward the battle.
                Vibrate();
                if (!byRocket)
                {
                    Destroy(projectile);
                }

                return;
        }

        Finish(projectile);
    }

    /// <summary>The projectile is spent, the kill is heard and felt.</summary>
    private void Finish(GameObject projectile)
    {
        Destroy(projectile);
        if (AudioManager.Instance != null)
        {
            AudioManager.Instance.PlayEnemyShootDown();
        }

        Vibrate();
    }

    private void Vibrate()
    {
        if (inGameControls != null)
        {
            inGameControls.Vibrate();
        }
    }

    private void ReportKill()
    {
        if (inGameControls != null)
        {
            inGameControls.IncreaseScore(byPlayer, GameObject.Name);
        }
        else
        {
            Log.Info($"ShootDown on '{Name}': there is no battle controller to hear of the kill.");
        }
    }

    /// <summary>Spawns an effect where the enemy is, unrotated, under the given parent.</summary>
    private void Spawn(Template? effect, Transform parent)
    {
        if (effect is not null)
        {
            Scene.Instantiate(effect, Transform.Position, Quaternion.Identity, parent);
        }
    }

    private static Transform ChildOrSelf(Transform t, int index) => index < t.ChildCount ? t.GetChild(index) : t;
}
