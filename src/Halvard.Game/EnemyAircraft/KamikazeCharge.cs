using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Enemies;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// The warhead of a kamikaze drone, and of any aircraft sent on its last attack (<see cref="LastAttack"/>).
/// Once the aircraft has handed itself to its missile guidance it no longer answers to its flight
/// controller, so this takes over its end: it blows up on the player's weapon, on the ground, when it is
/// shot or when its dive runs too long. Every end counts as the enemy destroyed, so a battle against drones
/// can always be won.
/// </summary>
public sealed class KamikazeCharge : Behaviour
{
    /// <summary>Seconds after its guidance judged the target reached that a drone which struck nothing goes off.</summary>
    public const float InterceptGrace = 0.5f;

    /// <summary>Seconds of dive after which a drone that found nothing blows up anyway.</summary>
    public float diveLimit = 15f;
    public Template? blast;

    private Aerix2? pilot;
    private AIFlightManager? jet;
    private ShootDown? hoverer;
    private MissileSupervisor? guidance;
    private bool done;
    private float divingSince = -1f;
    private float closeAt = -1f;
    private Action<GameObject>? intercepted;

    /// <summary>True once the drone has dived and blown up.</summary>
    public bool Detonated => done;

    protected override void Start()
    {
        pilot = GetComponent<Aerix2>();
        jet = GetComponent<AIFlightManager>();
        hoverer = GetComponent<ShootDown>();
        guidance = GetComponent<MissileSupervisor>();
        if (guidance != null)
        {
            // The guidance judges the target reached as it closes, before the drone is there: it goes off a
            // moment later unless it strikes first, so that the weapon it flies into feels the warhead.
            intercepted = _ => closeAt = Time.Elapsed;
            guidance.m_interceptEvent.AddListener(intercepted);
        }
    }

    protected override void Update()
    {
        if (done || !Diving)
        {
            return;
        }

        if (divingSince < 0f)
        {
            divingSince = Time.Elapsed;
        }
        else if (Time.Elapsed - divingSince > diveLimit || (closeAt >= 0f && Time.Elapsed - closeAt > InterceptGrace))
        {
            Detonate(byPlayer: false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LockOnVolume.Is(other))
        {
            Struck(other);
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.Collider);

    /// <summary>Handed over: the aircraft's own controller (or its hit points' keeper) is off for good and the guidance flies it.</summary>
    private bool Diving =>
        pilot != null ? !pilot.Enabled && pilot.Active
        : jet != null ? !jet.Enabled && jet.Active
        : hoverer != null && !hoverer.Enabled && !hoverer.died;

    private void Struck(Collider other)
    {
        if (done || !Diving)
        {
            return;
        }

        GameObject hit = other.GameObject;
        if (hit.CompareTag(WeaponTags.Bullet) || hit.CompareTag(WeaponTags.Missile) || hit.CompareTag(EnemyTags.Border)
            || hit.CompareTag(EnemyTags.Water) || hit.GetComponent<GunParameters>() != null)
        {
            Detonate(PlayerRound.Fired(hit));
        }
    }

    /// <summary>The warhead goes off: a kill, the player's when its own round set it off.</summary>
    private void Detonate(bool byPlayer)
    {
        if (done)
        {
            return;
        }

        done = true;
        // At the weapon the drone's fireball would fill the view: the battle's blasts show it as a hit on the armour.
        EnemyBlastPool? pool = EnemyBlastPool.Find(GameObject.Scene);
        if (pool != null && pool.armourHit is not null && pool.NearTheEye(Transform.Position))
        {
            pool.Show(Transform.Position, onWeapon: true);
        }
        else if (blast is not null)
        {
            Scene.Instantiate(blast, Transform.Position, Transform.Rotation);
        }

        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.IncreaseScore(byPlayer, Transform.Root.GameObject.Name);
        }

        if (pilot != null)
        {
            pilot.Active = false;
        }

        if (jet != null)
        {
            jet.Active = false;
        }

        if (hoverer != null)
        {
            hoverer.died = true;
        }

        Transform.Root.GameObject.Tag = WeaponTags.Died;
        Destroy(Transform.Root.GameObject);
    }
}
