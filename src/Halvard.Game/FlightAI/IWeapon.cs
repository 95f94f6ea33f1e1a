using System.Collections;
using Halvard.Game.Enemies;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightAI;

/// <summary>
/// One weapon mount of an enemy aircraft: a gun that fires volleys from a pool of rounds, a missile or
/// bomb rack with its visible stores, or a flare dispenser whose decoys draw the player's rocket away.
/// The aircraft chooses the mount, names its target and pulls its trigger; the mount times its volleys.
/// </summary>
public sealed partial class IWeapon : Behaviour
{
    public enum Type
    {
        Gun = 0,
        Missile = 1,
        Bomb = 2,
        Flare = 3,
    }

    /// <summary>Flares in a salvo, the seconds between them and how long each burns.</summary>
    public const int FlaresPerSalvo = 6;
    public const float FlareGap = 0.3f;
    public const float FlareLife = 3f;

    /// <summary>Spread of a round off the mount's axis, degrees about each axis.</summary>
    public const float Spread = 0.3f;

    public Type type;

    /// <summary>Weapon class the aircraft chooses by: 0 a gun, 1 a missile rack, 2 a bomb rack, 3 flares.</summary>
    public int Index;
    public float timeBetweenAttacks = 3f;
    public int bulletsPerVolley = 5;
    public float timeBetweenBullets = 0.1f;
    public int numberOfBullets = 360;
    public float AttackRange = 300f;
    public bool Reload;
    public bool LookAtTarget;
    public Template? Bullet;
    public List<GameObject> BulletOut = [];
    public int currentOuter;
    public bool fire;
    public bool EnemyInRange;
    public GameObject? Target;
    public GameObject? attackEffect;
    public IsMissileTracking? mt;
    public readonly List<GameObject> bulletList = [];
    public int bulletIndex;

    private int numberOfBulletsTmp = 360;
    private float attackEffectDestroyDelay = 3f;
    private float attackTimer;
    private float bulletTimer;
    private int bulletCount;
    private int attackCount;
    private float attackTimeCounter;
    private bool attacking;
    private TrailRenderer?[] trails = [];
    private RoutinePause? pause;
    private Rigidbody? carrier;

    /// <summary>Volleys fired so far.</summary>
    public int AttackCount => attackCount;

    /// <summary>The full load a reload brings back.</summary>
    public int FullLoad => numberOfBulletsTmp;

    /// <summary>Starts a salvo of flares now, whatever the trigger says.</summary>
    public void FlareCustom() => StartCoroutine(Flaring());

    protected override void Start()
    {
        EnemyLayers.Apply();
        pause = new RoutinePause(GameObject.Scene.Engine.Clock);
        if (type == Type.Missile || type == Type.Bomb)
        {
            numberOfBullets = numberOfBulletsTmp = BulletOut.Count;
        }

        if (type == Type.Gun)
        {
            FillPool(4 * bulletsPerVolley);
            Index = 0;
        }
        else
        {
            Index = (int)type;
        }

        if (type == Type.Missile || type == Type.Bomb)
        {
            // What a rack lets go of, when it has a projectile: one per store, twice over for reloads in flight.
            FillPool(2 * BulletOut.Count);
            carrier = GetComponentInParent<Rigidbody>();
        }

        mt = Transform.Root.GameObject.GetComponent<IsMissileTracking>();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (Reload && numberOfBullets == 0)
        {
            currentOuter = 0;
            numberOfBullets = numberOfBulletsTmp;
            for (int i = 0; i < BulletOut.Count; i++)
            {
                if (BulletOut[i] != null)
                {
                    BulletOut[i].SetActive(true);
                }
            }
        }

        attackTimer += dt;
        if (Target == null)
        {
            EnemyInRange = false;
        }

        if (LookAtTarget && Target != null)
        {
            Transform.LookAt(Target.Transform.Position);
        }

        if (!EnemyInRange)
        {
            fire = false;
        }

        if (attackTimer > timeBetweenAttacks && fire && Index != 3)
        {
            Attack(dt);
        }
        else if (attackEffect != null && attackEffect.ActiveSelf && (attackTimer < timeBetweenAttacks || !attacking))
        {
            attackEffect.SetActive(false);
        }
        else if (attackTimer > timeBetweenAttacks && fire && Index == 3)
        {
            StartCoroutine(Flaring());
        }

        if (attacking)
        {
            if (attackTimeCounter < attackEffectDestroyDelay)
            {
                attackTimeCounter += dt;
            }

            if (attackTimeCounter >= attackEffectDestroyDelay)
            {
                attacking = false;
                Hide(attackEffect);
                attackTimeCounter = 0f;
            }
        }
    }

    private void FillPool(int size)
    {
        trails = new TrailRenderer?[size];
        for (int i = 0; i < size && Bullet is not null; i++)
        {
            GameObject round = Scene.Instantiate(Bullet, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            round.SetActive(false);
            bulletList.Add(round);
            trails[i] = round.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        }
    }

    /// <summary>The salvo: six flares, each the enemy's newest; a rocket on its way is made a decoy at once.</summary>
    private IEnumerator Flaring()
    {
        fire = false;
        attackTimer = 0f;
        for (int i = 0; i < FlaresPerSalvo; i++)
        {
            if (i > 0)
            {
                yield return pause!.For(FlareGap);
            }

            if (Bullet is null)
            {
                continue;
            }

            GameObject flare = Scene.Instantiate(Bullet, Transform.Position, Transform.Rotation);
            if (mt != null)
            {
                mt.currentFlare = flare;
                if (mt.interceptingMissile != null)
                {
                    mt.interceptingMissile.Tag = EnemyTags.FlareMissile;
                }
            }

            Destroy(flare, FlareLife);
        }
    }

    private static void Hide(GameObject? o)
    {
        if (o != null)
        {
            o.SetActive(false);
        }
    }
}
