using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Ground;

/// <summary>
/// A troop carrier: a transport flying straight on over the battlefield (dropping its troops where it crosses
/// a drop zone). Hits cost it one hit point each; with none left it smokes, slows and falls, and ten seconds
/// later it blows up. It retires by itself at the end of its lifetime.
/// </summary>
public sealed class Plane : Behaviour
{
    public float Speed = 60f;
    public float Health = 3f;
    public float PlaneLifeTime = 40f;
    public float LerpSpeed = 0.5f;
    public GameObject? DamageFX;
    public GameObject? ExplosionFX;

    /// <summary>Kept beside the tank's for the same templates; a plane does not turn at random.</summary>
    public Vector2 RandomTurnRate;

    private Rigidbody? _rb;
    private bool _isDead;
    private bool gone;
    private float retireAt = float.PositiveInfinity;

    public bool IsDead => _isDead;

    /// <summary>Ends the plane: its explosion is left behind, to clear by itself.</summary>
    public void Destroy()
    {
        if (gone)
        {
            return;
        }

        gone = true;
        if (DamageFX != null)
        {
            DamageFX.Transform.SetParent(null, true);
            Destroy(DamageFX);
        }

        if (ExplosionFX != null)
        {
            ExplosionFX.SetActive(true);
            ExplosionFX.Transform.SetParent(null, true);
            Destroy(ExplosionFX, Tank.SmokeSeconds);
        }

        Destroy(GameObject);
    }

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (DamageFX != null)
        {
            DamageFX.SetActive(false);
        }

        if (ExplosionFX != null)
        {
            ExplosionFX.SetActive(false);
        }

        retireAt = Time.Elapsed + PlaneLifeTime;
    }

    protected override void Update()
    {
        if (Time.Elapsed >= retireAt)
        {
            Destroy();
        }
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (_isDead)
        {
            Speed = Mathx.Lerp(Speed, 0f, LerpSpeed * dt);
        }

        Transform.Position += Transform.Forward * (Speed * dt);
    }

    protected override void OnTriggerEnter(Collider other) => Touched(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.GameObject);

    private void Touched(GameObject other)
    {
        if (!GroundHits.Kills(other, ref Health, ref _isDead, DamageFX))
        {
            return;
        }

        // Going down: the body is let go to fall under gravity.
        if (_rb != null)
        {
            _rb.IsKinematic = false;
            _rb.UseGravity = true;
        }

        retireAt = Time.Elapsed + Tank.BurnSeconds;
    }
}
