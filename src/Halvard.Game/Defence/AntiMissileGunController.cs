using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Pooling;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// The automatic anti-missile gun beside the base. Every physics step it predicts where its target will be
/// when a round gets there, turns its yaw pivot and then its pitch pivot toward that point at a limited
/// speed and within optional limits, and once the barrels point within 5° of it fires one round from every
/// barrel each <see cref="FireRate"/> seconds until the ammunition is spent. Its scanner picks the target.
/// </summary>
public class AntiMissileGunController : Behaviour
{
    /// <summary>Rounds made for the pool when the gun takes its projectiles from the pool manager.</summary>
    public const int PoolSize = 100;

    /// <summary>How close (degrees) the aiming line must be to the aim point before the gun fires.</summary>
    public const float AimTolerance = 5f;

    /// <summary>How long the shell ejection runs after each volley.</summary>
    public const float ShellEjectSeconds = 1.2f;

    public Transform? HorizontalPivot;
    public Transform? VerticalPivot;
    public bool HorizontalRotationLimit;
    public float RightRotationLimit;
    public float LeftRotationLimit;
    public bool VerticalRotationLimit;
    public float UpwardsRotationLimit;
    public float DownwardsRotationLimit;
    public float TurnSpeed = 90f;
    public bool UsePooling = true;
    public float FireRate = 0.1f;
    public float ProjectileSpeed = 800f;
    public float ProjectileCount = 1000f;

    /// <summary>What is fired: a template carrying an <see cref="AntiMissileProjectile"/>.</summary>
    public Template? Projectile;
    public float Efficiency = 4f;
    public Transform[] Barrel = [];
    public GameObject? target;
    public Vector3 predictedTargetPosition;
    public GameObject? ShootFX;
    public GameObject? BulletShellFX;
    public Vector3 targetlastPosition;
    public float nextFireAllowed;
    public bool IsAiming;

    /// <summary>Optional: the gun's report, played once per volley with its clip.</summary>
    public AudioSource? FireSound;

    private ParticleSystem? shootEffect;
    private ParticleSystem? shellEffect;
    private float shellStopTime = float.NaN;

    /// <summary>Makes the given object the target (the scanner writes <see cref="target"/> directly).</summary>
    public void SetTargetGun(GameObject? targetPosition) => target = targetPosition;

    protected override void Start() => SetUp();

    /// <summary>Checks the gun's parts and prepares its pool and effects; stops at the first fault, with a log line.</summary>
    protected virtual void SetUp()
    {
        target = null;
        if (HorizontalPivot == null || VerticalPivot == null)
        {
            Log.Error("There is no pivot found, Please drag your pivots into this script");
            return;
        }

        if (Barrel.Length == 0)
        {
            Log.Error("There is no Barrel found, Please drag your pivots into this script");
            return;
        }

        if (Projectile is null)
        {
            Log.Error($"There is no projectile template on '{Name}', Please drag one into this script");
            return;
        }

        if (UsePooling)
        {
            PoolManager? pools = PoolManager.Instance;
            if (pools == null)
            {
                Log.Error($"There is no pool manager in the scene for the gun '{Name}', Please add one");
                return;
            }

            pools.CreatePool(Projectile, PoolSize);
        }

        shellEffect = StoppedEffect(BulletShellFX);
        shootEffect = StoppedEffect(ShootFX);
    }

    protected override void FixedUpdate()
    {
        PredictTarget();
        TurnYaw();
        TurnPitch();
        Fire();
        if (shellEffect != null && Time.Elapsed >= shellStopTime)
        {
            shellEffect.Stop();
            shellStopTime = float.NaN;
        }
    }

    /// <summary>One volley when the gun has a target, ammunition, a loaded breech and its aim.</summary>
    protected virtual void Fire()
    {
        if (!ReadyToFire())
        {
            return;
        }

        FireVolley();
        EjectShells();
        FlashMuzzles();
    }

    protected bool ReadyToFire() => target != null && ProjectileCount > 0f && Time.Elapsed > nextFireAllowed && IsAiming;

    /// <summary>One round from every barrel, in list order; each takes one from the count, and the volley is always completed.</summary>
    protected void FireVolley()
    {
        PoolManager? pools = UsePooling ? PoolManager.Instance : null;
        for (int i = 0; i < Barrel.Length; i++)
        {
            Transform? barrel = Barrel[i];
            if (barrel != null && Projectile is not null)
            {
                if (UsePooling)
                {
                    if (pools != null)
                    {
                        pools.Spawn(Projectile, barrel.Position, barrel.Rotation, predictedTargetPosition, ProjectileSpeed);
                    }
                }
                else
                {
                    SpawnLoose(barrel);
                }
            }

            ProjectileCount -= 1f;
        }

        nextFireAllowed = Time.Elapsed + FireRate;
    }

    protected void EjectShells()
    {
        if (shellEffect != null)
        {
            shellEffect.Play();
            shellStopTime = Time.Elapsed + ShellEjectSeconds;
        }
    }

    protected void FlashMuzzles()
    {
        if (shootEffect != null)
        {
            shootEffect.Play();
        }

        if (FireSound != null && FireSound.Clip is not null)
        {
            FireSound.PlayOneShot(FireSound.Clip);
        }
    }

    private static ParticleSystem? StoppedEffect(GameObject? holder)
    {
        if (holder == null)
        {
            return null;
        }

        holder.SetActive(true);
        ParticleSystem? effect = holder.GetComponent<ParticleSystem>();
        if (effect != null)
        {
            effect.Stop();
        }

        return effect;
    }

    private void SpawnLoose(Transform barrel)
    {
        GameObject round = Instantiate(Projectile!, barrel.Position, barrel.Rotation);
        round.Transform.LookAt(predictedTargetPosition);
        AntiMissileProjectile? flight = round.GetComponent<AntiMissileProjectile>();
        if (flight != null)
        {
            flight.Speed = ProjectileSpeed;
        }
    }

    /// <summary>
    /// Where the target will be when a round arrives: its velocity over the last step, scaled by the lead
    /// factor, carried forward for the flight time, worked out twice so the second flight time is to the
    /// first estimate.
    /// </summary>
    private void PredictTarget()
    {
        if (target == null)
        {
            return;
        }

        Vector3 p = target.Transform.Position;
        Vector3 s = Transform.Position;
        float dt = Time.DeltaTime;
        float speed = MathF.Max(ProjectileSpeed, 2f);
        float k = Efficiency * 0.25f;
        Vector3 v = dt > 0f ? (p - targetlastPosition) / dt : Vector3.Zero;
        float t1 = Vector3.Distance(s, p) / speed;
        Vector3 p1 = p + (v * k * t1);
        float t2 = Vector3.Distance(s, p1) / speed;
        predictedTargetPosition = p + (v * k * t2);
        targetlastPosition = p;
    }

    private bool CanTurn => (HorizontalPivot != null || VerticalPivot != null) && target != null;

    private void TurnYaw()
    {
        if (!CanTurn || HorizontalPivot == null)
        {
            return;
        }

        Vector3 d = Transform.InverseTransformPoint(predictedTargetPosition);
        var flat = new Vector3(d.X, 0f, d.Z);
        Vector3 wanted;
        if (HorizontalRotationLimit)
        {
            wanted = TurnLimits.Clamp(flat, d.X >= 0f ? RightRotationLimit : LeftRotationLimit);
        }
        else
        {
            RightRotationLimit = 0f;
            LeftRotationLimit = 0f;
            wanted = flat;
        }

        HorizontalPivot.LocalRotation = TurnLimits.TurnToward(HorizontalPivot.LocalRotation, wanted, TurnSpeed * Time.DeltaTime);
    }

    private void TurnPitch()
    {
        if (!CanTurn || VerticalPivot == null)
        {
            return;
        }

        Transform frame = HorizontalPivot != null ? HorizontalPivot : Transform;
        Vector3 d = frame.InverseTransformPoint(predictedTargetPosition);
        var upright = new Vector3(0f, d.Y, d.Z);
        Vector3 wanted;
        if (VerticalRotationLimit)
        {
            wanted = TurnLimits.Clamp(upright, d.Y >= 0f ? UpwardsRotationLimit : DownwardsRotationLimit);
        }
        else
        {
            UpwardsRotationLimit = 0f;
            DownwardsRotationLimit = 0f;
            wanted = upright;
        }

        VerticalPivot.LocalRotation = TurnLimits.TurnToward(VerticalPivot.LocalRotation, wanted, 2f * TurnSpeed * Time.DeltaTime);
        Vector3 toAim = predictedTargetPosition - VerticalPivot.Position;
        IsAiming = Vectors.Angle(VerticalPivot.Forward, toAim) < AimTolerance;
    }
}
