using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Routes;

/// <summary>
/// A road vehicle: it drives along a road in straight lines from point to point, in order or at random. The
/// player's bullets wear it down by how hard they strike; badly hit it stops for good and smokes, and with
/// nothing left it blows up.
/// </summary>
public sealed class AerixTank : Behaviour
{
    /// <summary>Below this the vehicle is crippled: it stops for good and smokes.</summary>
    public const float CrippledHealth = 30f;

    public List<GameObject> waypoints = [];
    public float current;
    public Vector3 currentAngles;
    public float rotSpeed = 5f;
    public float speed = 5f;
    public float speedTmp;
    public float WPradius = 1f;
    public bool random;
    public bool wait;
    public float Health = 100f;
    public GameObject? Smoke;
    public Template? Explode;

    private bool dead;

    /// <summary>The waypoint now driven to, or -1 on a road without points.</summary>
    public int CurrentIndex => waypoints.Count == 0 ? -1 : Math.Clamp((int)current, 0, waypoints.Count - 1);

    protected override void Start()
    {
        current = random ? Draw() : 0f;
        if (wait)
        {
            speed = 0f;
        }

        speedTmp = speed;
        GameObject? point = Point();
        if (point != null)
        {
            currentAngles = point.Transform.Position;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Health < CrippledHealth)
        {
            wait = true;
        }

        speed = wait ? 0f : speedTmp;
        if (Smoke != null && Smoke.ActiveSelf != Health < CrippledHealth)
        {
            Smoke.SetActive(Health < CrippledHealth);
        }

        GameObject? point = Point();
        if (point == null)
        {
            return;
        }

        Vector3 p = point.Transform.Position;
        currentAngles = p;
        Vector3 look = p - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(look), rotSpeed * dt);
        }

        if (Vector3.Distance(Transform.Position, p) < WPradius)
        {
            current = random ? Draw() : current + 1f;
            if (current >= waypoints.Count)
            {
                current = 0f;
            }

            point = Point();
            if (point == null)
            {
                return;
            }

            p = point.Transform.Position;
        }

        Transform.Position = Vectors.MoveTowards(Transform.Position, p, speed * dt);
    }

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact) => Struck(other.GameObject, contact.RelativeVelocity);

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.GameObject, collision.RelativeVelocity);

    private void Struck(GameObject other, Vector3 relativeVelocity)
    {
        if (dead || other.Tag != WeaponTags.Bullet)
        {
            return;
        }

        Log.Debug($"Hit {Health:0.#}");
        if (Health > 0f)
        {
            Health -= relativeVelocity.Length() / 5f;
        }

        if (Health <= 0f)
        {
            Health = 0f;
            dead = true;
            if (Explode is not null)
            {
                Scene.Instantiate(Explode, Transform.Position, Transform.Rotation);
            }

            Log.Debug($"{Name} Dead");
            Destroy(GameObject);
        }
    }

    // A whole index of an existing point: a draw equal to the count would name no point at all.
    private float Draw() => waypoints.Count == 0 ? 0f : Rand.Range(0, waypoints.Count);

    private GameObject? Point()
    {
        int i = CurrentIndex;
        return i < 0 ? null : waypoints[i];
    }
}
