using System.Collections;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using Halvard.Platform.Tweening;

namespace Halvard.Game.Ground;

/// <summary>
/// The gun of a tank: every four to six seconds it swings its turret round to face the camera and fires a
/// shell at the base at the world's origin. When the tank is destroyed the turret is blown off.
/// </summary>
public sealed class TankBehaviour : Behaviour
{
    /// <summary>Seconds the blown-off turret lies on the ground before it is cleared away.</summary>
    public const float TurretWreckSeconds = 20f;

    public GameObject? turret;
    public GameObject? muzzle;
    public Template? muzzleEffect;
    public Template? bullet;

    private Coroutine? routine;
    private Action? fire;
    private bool blownOff;

    /// <summary>Shells fired so far.</summary>
    public int Shots { get; private set; }

    /// <summary>Stops the gun and throws the turret off the hull, tumbling.</summary>
    public void DestroyTank()
    {
        StopCoroutine(routine);
        routine = null;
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
            GameObject flash = Scene.Instantiate(muzzleEffect, at + new Vector3(0f, 0f, 1f), muzzle.Transform.Rotation);
            Destroy(flash, 1.5f);
        }

        GameObject shell = Scene.Instantiate(bullet, at, Quaternion.Identity);
        var aim = new Vector3(Rand.Range(-0.5f, 0.5f), Rand.Range(-0.5f, 0.5f), Rand.Range(-0.5f, 0.5f));

        // The shell flies nose first at the base; however the turret happens to face, it is the origin it is fired at.
        if ((aim - at).LengthSquared() > 1e-6f)
        {
            shell.Transform.LookAt(aim);
        }

        Rigidbody? rb = shell.GetComponent<Rigidbody>();
        if (rb != null)
        {
            rb.AddForce(500f * (aim - shell.Transform.Position));
        }

        Destroy(shell, 4f);
        Shots++;
    }

    protected override void Awake() => fire = Fire;

    protected override void Start() => routine = StartCoroutine(Firing());

    private IEnumerator Firing()
    {
        while (true)
        {
            yield return new WaitForSeconds(Rand.Range(4f, 6f));
            Camera? eye = Camera.Main;
            if (turret == null || eye == null)
            {
                Fire();
                continue;
            }

            turret.Transform.LookAtTween(eye.Transform.Position, 2f).OnComplete(fire!);
        }
    }
}
