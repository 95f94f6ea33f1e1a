using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightModel;

/// <summary>
/// A weapon mount of an aircraft, the enemy's or the player's: a gun that fires volleys from a pool of
/// rounds, a missile or bomb rack with its visible stores, or a flare dispenser whose decoys draw the
/// player's rocket away. The aircraft chooses the mount, names its target and pulls its trigger; the mount
/// times its volleys.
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
    private Rigidbody? carrier;
    private int flaresLeft;
    private float nextFlare;

    /// <summary>Volleys fired so far.</summary>
    public int AttackCount => attackCount;

    /// <summary>The full load a reload brings back.</summary>
    public int FullLoad => numberOfBulletsTmp;

    /// <summary>Starts a salvo of flares now, whatever the trigger says.</summary>
    public void FlareCustom() => StartFlaring();

    protected override void Start()
    {
        EnemyLayers.Apply();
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

        if (type == Type.Flare)
        {
            // Two salvos' worth, shown in turn: a flare burns out long before its slot comes round again.
            FillPool(2 * FlaresPerSalvo);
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
            StartFlaring();
        }

        Flaring();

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
            EffectWarmUp.Ready(round);
            round.SetActive(false);
            bulletList.Add(round);
            trails[i] = round.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        }
    }

    /// <summary>The salvo: six flares 0.3 s apart, the first at once; the trigger is let go and the interval starts again.</summary>
    private void StartFlaring()
    {
        fire = false;
        attackTimer = 0f;
        flaresLeft = FlaresPerSalvo;
        nextFlare = Time.Elapsed;
    }

    /// <summary>
    /// Lets the salvo's next flare go when it is due, each the enemy's newest; a rocket on its way is made a
    /// decoy at once. The flares come from the mount's pool and go out by themselves after their burn.
    /// </summary>
    private void Flaring()
    {
        if (flaresLeft <= 0 || Time.Elapsed < nextFlare - 1e-4f)
        {
            return;
        }

        flaresLeft--;
        nextFlare += FlareGap;
        if (bulletList.Count == 0)
        {
            return;
        }

        if (bulletIndex >= bulletList.Count)
        {
            bulletIndex = 0;
        }

        GameObject flare = bulletList[bulletIndex++];
        if (flare == null)
        {
            return;
        }

        flare.SetActive(false);
        flare.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        flare.SetActive(true);
        if (mt != null)
        {
            mt.currentFlare = flare;
            if (mt.interceptingMissile != null)
            {
                mt.interceptingMissile.Tag = EnemyTags.FlareMissile;
            }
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
