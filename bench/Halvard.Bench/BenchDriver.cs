using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Bench;

/// <summary>Builds the physics bench field and keeps it busy: walls for the drifting balls, recycled bullets, ray casts.</summary>
internal sealed class BenchDriver : Behaviour
{
    private const float AreaPerBody = 36f;
    private const float AimRange = 40f;
    private const float BulletSpeed = 800f;

    private Rigidbody[] drifters = [];
    private Rigidbody[] bullets = [];
    private float side;
    private GameRandom random = null!;

    public int BulletCount => bullets.Length;

    public int RaysPerStep { get; private set; }

    /// <summary>Contact callbacks seen by the balls, to show the bench does real contact work.</summary>
    public long ContactEvents { get; set; }

    public void Build(int n, GameRandom rng)
    {
        random = rng;
        side = MathF.Sqrt(n * AreaPerBody);
        int samples = (int)(side / 2f) + 1;
        var terrain = new GameObject("Ground").AddComponent<TerrainCollider>();
        terrain.Data = HeightField.FromFunction(samples, samples, 2f, static (x, z) => 1.5f + MathF.Sin(x * 0.11f) + MathF.Cos(z * 0.07f));

        drifters = new Rigidbody[n];
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(rng.Range(1f, side - 1f), rng.Range(4f, 20f), rng.Range(1f, side - 1f));
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = i % 10 == 0;
            go.AddComponent<ContactCounter>().Driver = this;
            var rb = go.AddComponent<Rigidbody>();
            // A quarter fall and come to rest on the hills; the rest drift about.
            rb.UseGravity = i % 4 == 0;
            rb.Velocity = rb.UseGravity ? Vector3.Zero : new Vector3(rng.Range(-5f, 5f), rng.Range(-1f, 1f), rng.Range(-5f, 5f));
            drifters[i] = rb;
        }

        bullets = new Rigidbody[Math.Max(n / 10, 1)];
        for (int i = 0; i < bullets.Length; i++)
        {
            var go = new GameObject("Bullet");
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.05f;
            sphere.IsTrigger = true;
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            bullets[i] = rb;
            Fire(rb);
        }

        RaysPerStep = bullets.Length;
    }

    protected override void FixedUpdate()
    {
        for (int i = 0; i < drifters.Length; i++)
        {
            Rigidbody rb = drifters[i];
            Vector3 p = rb.Transform.Position;
            Vector3 v = rb.Velocity;
            if ((p.X < 0f && v.X < 0f) || (p.X > side && v.X > 0f))
            {
                v.X = -v.X;
            }

            if ((p.Z < 0f && v.Z < 0f) || (p.Z > side && v.Z > 0f))
            {
                v.Z = -v.Z;
            }

            if (!rb.UseGravity && ((p.Y < 3f && v.Y < 0f) || (p.Y > 25f && v.Y > 0f)))
            {
                v.Y = -v.Y;
            }

            rb.Velocity = v;
        }

        for (int i = 0; i < bullets.Length; i++)
        {
            Vector3 p = bullets[i].Transform.Position;
            if (p.X < -5f || p.X > side + 5f || p.Z < -5f || p.Z > side + 5f)
            {
                Fire(bullets[i]);
            }
        }

        // Ground checks straight down and aim checks through the crowd, as aircraft and turrets cast them.
        // Aim checks start far enough inside the field that every one has its full range to cross.
        for (int i = 0; i < RaysPerStep; i++)
        {
            if ((i & 1) == 0)
            {
                Physics.Raycast(new Vector3(random.Range(0f, side), 30f, random.Range(0f, side)), -Vector3.UnitY, out _, 100f);
            }
            else
            {
                var origin = new Vector3(random.Range(AimRange, side - AimRange), random.Range(3f, 20f), random.Range(AimRange, side - AimRange));
                var dir = new Vector3(random.Range(-1f, 1f), random.Range(-0.1f, 0.1f), random.Range(-1f, 1f));
                Physics.Raycast(origin, dir, out _, AimRange);
            }
        }
    }

    private void Fire(Rigidbody rb)
    {
        // From one edge across the field, low enough to cross the drifting balls.
        bool alongX = random.Value < 0.5f;
        float across = random.Range(0f, side);
        float height = random.Range(3f, 20f);
        rb.Position = alongX ? new Vector3(-4f, height, across) : new Vector3(across, height, -4f);
        rb.Velocity = (alongX ? Vector3.UnitX : Vector3.UnitZ) * BulletSpeed;
    }
}
