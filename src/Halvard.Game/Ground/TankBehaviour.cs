using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Pooling;
using Halvard.Platform.Rendering;
using Halvard.Platform.Tweening;

namespace Halvard.Game.Ground;

/// <summary>
/// The gun of a tank: every four to six seconds it swings its turret round to face the camera and fires a
/// shell at the base at the world's origin. When the tank is destroyed the turret is blown off. Shells and
/// flashes come from the scene's pools when it has pools for them, so a battle's tanks fire without
/// allocating; the firing routine is a timer for the same reason.
/// </summary>
public sealed class TankBehaviour : Behaviour
{
    /// <summary>Seconds the blown-off turret lies on the ground before it is cleared away.</summary>
    public const float TurretWreckSeconds = 20f;

    public GameObject? turret;
    public GameObject? muzzle;
    public Template? muzzleEffect;
    public Template? bullet;

    /// <summary>Seconds a shell flies, and a flash shows, before they are cleared away.</summary>
    public const float ShellSeconds = 4f;
    public const float FlashSeconds = 1.5f;

    private Action? fire;
    private bool blownOff;
    private bool firing;
    private float nextShot;

    /// <summary>Shells fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>Stops the gun and throws the turret off the hull, tumbling.</summary>
    public void DestroyTank()
    {
        firing = false;
        if (blownOff || turret == null)
        {
            return;
        }

        blownOff = true;
        turret.KillTweens();
        turret.Transform.SetParent(null, true);
        BoxCollider shape = turret.AddComponent<BoxCollider>();
        shape.Size = new Vector3(3.2f, 1.2f, 3.6f);
        Rigidbody rb = turret.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.AddForce(turret.Transform.Up * Rand.RangeInclusive(350, 449));
        rb.AddForce(turret.Transform.Right * Rand.RangeInclusive(-100, 99));
        rb.AddTorque(new Vector3(Rand.Range(-20f, 20f), Rand.Range(-20f, 20f), Rand.Range(-20f, 20f)));
        Destroy(turret, TurretWreckSeconds);
    }

    /// <summary>Fires one shell now: a flash at the muzzle, the shell flung at the base.</summary>
    public void Fire()
    {
        if (muzzle == null || bullet is null)
        {
            return;
        }

        Vector3 at = muzzle.Transform.Position;
        if (muzzleEffect is not null)
        {
            Take(muzzleEffect, at + new Vector3(0f, 0f, 1f), muzzle.Transform.Rotation, FlashSeconds);
        }

        GameObject shell = Take(bullet, at, Quaternion.Identity, ShellSeconds);
        var aim = new Vector3(Rand.Range(-0.5f, 0.5f), Rand.Range(-0.5f, 0.5f), Rand.Range(-0.5f, 0.5f));

        // The shell flies nose first at the base; however the turret happens to face, it is the origin it is fired at.
        if ((aim - at).LengthSquared() > 1e-6f)
        {
            shell.Transform.LookAt(aim);
        }

        Rigidbody? rb = shell.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.AddForce(500f * (aim - shell.Transform.Position));
        }

        Shots++;
    }

    protected override void Awake() => fire = Fire;

    protected override void Start()
    {
        firing = true;
        nextShot = Time.Elapsed + Rand.Range(4f, 6f);
    }

    // The routine: wait four to six seconds, swing the turret to the camera in two and fire when it is round;
    // the next wait runs from the start of the swing.
    protected override void Update()
    {
        if (!firing || Time.Elapsed < nextShot)
        {
            return;
        }

        nextShot = Time.Elapsed + Rand.Range(4f, 6f);
        Camera? eye = Camera.Main;
        if (turret == null || eye == null)
        {
            Fire();
            return;
        }

        turret.Transform.LookAtTween(eye.Transform.Position, 2f).OnComplete(fire!);
    }

    private GameObject Take(Template template, Vector3 at, Quaternion rotation, float seconds)
    {
        PoolManager? pools = PoolManager.Instance;
        if (pools != null && pools.HasPool(template))
        {
            return pools.Spawn(template, at, rotation)!;
        }

        GameObject go = Scene.Instantiate(template, at, rotation);
        Destroy(go, seconds);
        return go;
    }
}
