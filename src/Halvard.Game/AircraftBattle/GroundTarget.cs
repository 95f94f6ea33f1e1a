using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// An enemy gun emplacement or gun ship as the aircraft battle's target: marked on the target overlay,
/// worn down by the player's rounds, destroyed at once by a missile or bomb, and then reported as a kill;
/// its guns fall silent because the wreck is tagged as dead.
/// </summary>
public sealed class GroundTarget : Behaviour
{
    /// <summary>The tag a live ground target carries, so the player's aircraft and its autopilot can find it.</summary>
    public const string GroundTag = "enemy_ground";

    /// <summary>Seconds the explosion and the burning wreck's smoke stay.</summary>
    public const float BlastLife = 5f;
    public const float SmokeLife = 25f;

    public float HP = 120f;
    public Template? explosion;
    public Template? smoke;

    private BattleLink? battle;
    private Target? marker;
    private bool dead;

    public bool IsDead => dead;

    protected override void Start()
    {
        GameObject.Tag = GroundTag;
        battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        marker = GetComponent<Target>();
        if (marker == null)
        {
            marker = GameObject.AddComponent<Target>();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (dead)
        {
            return;
        }

        GameObject shot = other.GameObject;
        float damage;
        if (shot.CompareTag(WeaponTags.Bullet))
        {
            MissileDestroy? round = shot.GetComponent<MissileDestroy>();
            damage = round != null ? round.damage : 1f;
        }
        else if (shot.CompareTag(WeaponTags.Missile))
        {
            damage = HP;
            shot.SetActive(false);
        }
        else
        {
            return;
        }

        if (battle != null)
        {
            battle.RegisterHit();
        }

        HP -= damage;
        if (HP <= 0f)
        {
            Die();
        }
    }

    private void Die()
    {
        dead = true;
        GameObject.Tag = WeaponTags.Died;
        if (marker != null)
        {
            Destroy(marker);
        }

        if (explosion is not null)
        {
            Destroy(Scene.Instantiate(explosion, Transform.Position, Transform.Rotation), BlastLife);
        }

        if (smoke is not null)
        {
            Destroy(Scene.Instantiate(smoke, Transform.Position, Transform.Rotation, Transform), SmokeLife);
        }

        if (battle != null)
        {
            battle.IncreaseScore(true, GameObject.Name);
        }
    }
}
