using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Enemies;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// What the enemy fires: red tracer rounds from the aircraft guns (pooled by their mounts) and from the
/// hovering gunships, the heavy rockets of the gunships and balloons with their smoke, and the bright
/// decoy flares an aircraft throws out against the player's rocket.
/// </summary>
internal static class EnemyProjectiles
{
    public const string AircraftRound = "EnemyAircraftRound";
    public const string GunshipRound = "EnemyGunshipRound";
    public const string HeavyRocket = "EnemyHeavyRocket";
    public const string Flare = "EnemyFlare";
    public const string AirMissile = "EnemyAirMissile";
    public const string PodRocket = "EnemyPodRocket";
    public const string GlideBomb = "EnemyGlideBomb";

    /// <summary>Speed of an aircraft gun's round, metres a second.</summary>
    public const float RoundSpeed = 520f;

    /// <summary>
    /// Masses of the thrown shots: a throw gives a velocity of push × distance × step ÷ mass, so a shot
    /// reaches its aim point after mass ÷ (push × step) seconds: 2.5 s for a rocket, 1.6 s for a round.
    /// </summary>
    public const float RocketMass = 25f;
    public const float ShellMass = 32f;

    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(0.9f, 0.9f, 14f)));
    private static readonly Lazy<Mesh> RocketMesh = new(BuildRocket);
    private static readonly Lazy<Mesh> FlareMesh = new(() => Primitives.Sphere(8, 5));

    private static readonly TrailPreset RoundStreak = new()
    {
        Time = 0.1f,
        StartWidth = 1.1f,
        EndWidth = 0f,
        StartColor = new Color(1f, 0.35f, 0.15f, 0.9f),
        EndColor = new Color(1f, 0.2f, 0.05f, 0f),
        MinVertexDistance = 4f,
        Capacity = 6,
        Material = EnemyPalette.Tracer,
    };

    private static readonly ParticlePreset RocketSmoke = new()
    {
        RateOverTime = 40f,
        StartLifetime = new FloatRange(1.2f, 2f),
        StartSpeed = new FloatRange(0.5f, 1.5f),
        StartSize = new FloatRange(1f, 1.6f),
        EndSizeScale = 3.5f,
        StartColor = new Color(0.85f, 0.84f, 0.82f, 0.6f),
        EndColor = new Color(0.9f, 0.9f, 0.9f, 0f),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 90,
    };

    private static readonly ParticlePreset MissileSmoke = GuidedSmoke(1.2f);
    private static readonly ParticlePreset PodSmoke = GuidedSmoke(0.8f);
    private static readonly ParticlePreset BombSmoke = GuidedSmoke(0.5f);

    /// <summary>The white trail a decoy flare draws as it falls away (each flare gives it a material of its own).</summary>
    internal static readonly TrailPreset FlareTrail = new()
    {
        Time = 1.2f,
        StartWidth = 1.6f,
        EndWidth = 0.2f,
        StartColor = new Color(1f, 0.95f, 0.85f, 0.9f),
        EndColor = new Color(0.9f, 0.9f, 0.9f, 0f),
        MinVertexDistance = 2f,
        Capacity = 24,
    };

    public static void RegisterAll(TemplateCatalog t)
    {
        t.Register(AircraftRound, BuildAircraftRound);
        t.Register(GunshipRound, BuildGunshipRound);
        t.Register(HeavyRocket, BuildRocket);
        t.Register(Flare, BuildFlare);
        t.Register(AirMissile, root => Guided(root, JetModels.AirMissile.Value, IMoverBullet.Type.Missile, speed: 170f, gain: 40f, MissileSmoke));
        t.Register(PodRocket, root => Guided(root, RotorModels.RocketPod.Value, IMoverBullet.Type.Missile, speed: 220f, gain: 20f, PodSmoke, scale: 0.45f));
        t.Register(GlideBomb, root => Guided(root, JetModels.Bomb.Value, IMoverBullet.Type.Missile, speed: 110f, gain: 10f, BombSmoke));
    }

    /// <summary>
    /// A missile, rocket or glide bomb let go by a rack: it noses round onto the mount's target and flies on
    /// faster, trailing smoke, and goes off with a blast where it strikes. Pooled by its rack.
    /// </summary>
    private static void Guided(GameObject root, Mesh mesh, IMoverBullet.Type kind, float speed, float gain, ParticlePreset smoke, float scale = 1f)
    {
        root.Tag = WeaponTags.EnemyMissile;
        root.Layer = EnemyLayers.EnemyMissile;
        Body(root, 1f, 0.8f);
        root.AddComponent<EnemyShot>();
        root.AddComponent<EnemyWarhead>();
        IMoverBullet mover = root.AddComponent<IMoverBullet>();
        mover.rb = root.GetComponent<Rigidbody>();
        mover.type = kind;
        mover.Speed = speed;
        mover.SpeedMult = gain;
        mover.Hooming = true;
        mover.rotationSpeed = 2.5f;
        root.AddComponent<RoundRange>().seconds = 9f;
        GameObject body = EnemyParts.Part(root.Transform, "Body", mesh);
        body.Transform.LocalScale = new Vector3(scale);
        MotorGlow(root.Transform, new Vector3(0f, 0f, -1.6f * scale), new Vector3(0.5f, 0.5f, 1.2f), FlareMesh.Value, EnemyPalette.Exhaust, smoke);
    }

    /// <summary>The smoke of a guided shot; how long it hangs (trail, a multiple of a missile's) is the shot's own.</summary>
    private static ParticlePreset GuidedSmoke(float trail) => new()
    {
        RateOverTime = 36f,
        StartLifetime = new FloatRange(1.4f * trail, 2.2f * trail),
        StartSpeed = new FloatRange(0.4f, 1.2f),
        StartSize = new FloatRange(1.1f, 1.8f),
        EndSizeScale = 3.5f,
        StartColor = new Color(0.88f, 0.87f, 0.85f, 0.65f),
        EndColor = new Color(0.9f, 0.9f, 0.9f, 0f),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 100,
    };

    private static void BuildAircraftRound(GameObject root)
    {
        Round(root, mass: 1f);
        IMoverBullet mover = root.AddComponent<IMoverBullet>();
        mover.rb = root.GetComponent<Rigidbody>();
        mover.Speed = RoundSpeed;
        mover.SpeedMult = 0f;
        mover.damage = 8f;
        root.AddComponent<RoundRange>().seconds = 2.5f;
    }

    private static void BuildGunshipRound(GameObject root)
    {
        Round(root, ShellMass);
        // Thrown facing away from the player: the tracer is drawn along the line either way.
    }

    private static void Round(GameObject root, float mass)
    {
        root.Tag = WeaponTags.EnemyBullet;
        root.Layer = EnemyLayers.EnemyFire;
        Body(root, mass, 0.35f);
        root.AddComponent<EnemyShot>();
        root.AddComponent(new MeshRenderer(TracerMesh.Value, EnemyPalette.Tracer) { CastShadows = false, ReceiveShadows = false });
        RoundStreak.AddTo(root);
    }

    /// <summary>A heavy rocket: it flies tail first from where it is turned (its nose is at −z), trailing smoke.</summary>
    private static void BuildRocket(GameObject root)
    {
        root.Tag = WeaponTags.EnemyMissile;
        root.Layer = EnemyLayers.EnemyMissile;
        Body(root, RocketMass, 0.6f);
        root.AddComponent<EnemyShot>();
        root.AddComponent(new MeshRenderer(RocketMesh.Value, EnemyPalette.Painted));
        MotorGlow(root.Transform, new Vector3(0f, 0f, 1.4f), new Vector3(0.6f, 0.6f, 1.4f), FlareMesh.Value, EnemyPalette.Exhaust, RocketSmoke);
    }

    private static void BuildFlare(GameObject root)
    {
        root.Tag = EnemyTags.Flare;
        // Thrown from inside its aircraft: on the enemy-fire layer it never touches the aircraft or its wingmen.
        root.Layer = EnemyLayers.EnemyFire;
        SphereCollider s = root.AddComponent<SphereCollider>();
        s.Radius = 2f;
        s.IsTrigger = true;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 0.2f;
        rb.Drag = 0.6f;
        rb.UseGravity = true;
        root.AddComponent<FlareDrift>();
        root.AddComponent<RoundRange>().seconds = IWeapon.FlareLife;
        root.AddComponent(new MeshRenderer(FlareMesh.Value, EnemyPalette.FlareGlow) { CastShadows = false });
        root.Transform.LocalScale = new Vector3(1.2f);
        FlareTrail.AddTo(root).Material = new Material("FlareTrail", Color.White) { Transparent = true };
    }

    /// <summary>
    /// The glow of a motor behind a shot, on a child named Flame, with the smoke it leaves; the player's
    /// missiles use it too.
    /// </summary>
    internal static GameObject MotorGlow(Transform shot, Vector3 at, Vector3 size, Mesh glow, Material look, ParticlePreset smoke)
    {
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(shot, false);
        flame.Transform.LocalPosition = at;
        flame.AddComponent(new MeshRenderer(glow, look) { CastShadows = false });
        flame.Transform.LocalScale = size;
        smoke.AddTo(flame);
        return flame;
    }

    private static void Body(GameObject root, float mass, float radius)
    {
        SphereCollider shape = root.AddComponent<SphereCollider>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
    }

    private static Mesh BuildRocket()
    {
        var b = new MeshBuilder();
        // Nose toward −z: the throw turns the rocket to face away from the player and pushes it at him.
        ModelKit.Body(b, EnemyPalette.OliveDark, 8, Vector3.Zero, new Vector2(1.4f, 0.28f), new Vector2(-1.2f, 0.3f), new Vector2(-1.6f, 0.24f), new Vector2(-2.1f, 0f));
        ModelKit.Fin(b, EnemyPalette.Steel, new Vector3(0f, 0.25f, 1.1f), 0.6f, 0.3f, 0.45f, -0.2f, 0.06f);
        ModelKit.Fin(b, EnemyPalette.Steel, new Vector3(0f, -0.25f, 1.1f), 0.6f, 0.3f, -0.45f, -0.2f, 0.06f);
        ModelKit.Wing(b, EnemyPalette.Steel, EnemyPalette.Steel, new Vector3(0.25f, 0f, 1.1f), 0.6f, 0.3f, 0.45f, -0.2f, 0.06f);
        return b.ToMesh("EnemyRocket");
    }
}
