/*
 * Registers builders for the player's cannon round, missile, rocket, bomb and flare under names
 * that PlayerAircraftTemplates looks up when it fits a gun, rack or flare mount. Its RegisterAll
 * calls the one here before registering the aircraft, so the names exist by the time an aircraft
 * is built. A builder gives the root its tag, collider and rigidbody first, then what moves it,
 * then a RoundRange that hides it when its time is up, and its looks last. Meshes, materials and
 * trail presets are static and shared, so changing one at run time changes whatever is drawn with
 * it.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Enemies;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// What the player's aircraft fires: cannon rounds tagged as the player's bullets (each takes its damage
/// off an aircraft or a gun position), missiles and bombs tagged as the player's rockets (a kill at once),
/// and decoy flares that draw enemy missiles off. All are pooled by their mounts.
/// </summary>
internal static class PlayerProjectiles
{
    public const string Round = "PlayerAircraftRound";
    public const string Missile = "PlayerAircraftMissile";
    public const string Rocket = "PlayerAircraftRocket";
    public const string Bomb = "PlayerAircraftBomb";
    public const string Flare = "PlayerAircraftFlare";

    /// <summary>Metres a second the cannon's rounds leave at, on top of the aircraft's own speed.</summary>
    public const float RoundSpeed = PlayerAircraft.RoundSpeed;
    /// <summary>
    /// Replaces MissileDestroy's default of 1, so one cannon round counts for ten default bullets.
    /// </summary>
    public const float RoundDamage = 10f;

    /// <summary>
    /// The lazy meshes are made when a builder first reads Value, so registering the templates
    /// builds no geometry.
    /// </summary>
    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(0.35f, 0.35f, 9f)));
    /// <summary>
    /// One sphere serves both the flare and the motor glow, which stretches it by its own scale.
    /// </summary>
    private static readonly Lazy<Mesh> GlowMesh = new(() => Primitives.Sphere(8, 5));
    private static readonly Lazy<Mesh> BombMesh = new(BombShape);

    private static readonly Material Tracer = new("PlayerTracer", new Color(1f, 0.85f, 0.35f))
    {
        EmissionColor = new Color(1f, 0.8f, 0.3f),
        EmissionIntensity = 2.5f,
        Unlit = true,
    };

    private static readonly Material FlareGlow = new("PlayerFlareGlow", new Color(1f, 0.97f, 0.85f))
    {
        EmissionColor = new Color(1f, 0.92f, 0.7f),
        EmissionIntensity = 4f,
        Unlit = true,
    };

    /// <summary>
    /// Static fields are set in the order they are written: Tracer must stay above this preset, or
    /// Material would be null here.
    /// </summary>
    private static readonly TrailPreset RoundStreak = new()
    {
        Time = 0.08f,
        StartWidth = 0.5f,
        EndWidth = 0f,
        StartColor = new Color(1f, 0.85f, 0.4f, 0.9f),
        EndColor = new Color(1f, 0.6f, 0.2f, 0f),
        MinVertexDistance = 4f,
        Capacity = 6,
        Material = Tracer,
    };

    /// <summary>The enemy's flare trail, a little narrower, drawn like the wing-tip vapour.</summary>
    private static readonly TrailPreset FlareTrail = EnemyProjectiles.FlareTrail with { StartWidth = 1.5f, Material = AircraftPalette.WingTrail };

    /// <summary>
    /// World space leaves the smoke hanging where it was emitted instead of moving with the
    /// missile. At 40 puffs a second living up to 1.4 s, about 56 are alive at once, within the
    /// limit of 70; raise the limit if the rate or lifetime grows.
    /// </summary>
    private static readonly ParticlePreset MotorSmoke = new()
    {
        RateOverTime = 40f,
        StartLifetime = new FloatRange(0.8f, 1.4f),
        StartSpeed = new FloatRange(0.5f, 1.5f),
        StartSize = new FloatRange(0.8f, 1.3f),
        EndSizeScale = 3f,
        StartColor = new Color(0.88f, 0.88f, 0.86f, 0.6f),
        EndColor = new Color(0.92f, 0.92f, 0.92f, 0f),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.2f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 70,
    };

    public static void RegisterAll(TemplateCatalog t)
    {
        t.Register(Round, BuildRound);
        t.Register(Missile, root => Guided(root, PlayerJetModel.Missile.Value, speed: 260f, gain: 60f, turn: 3f, scale: 1f));
        // The rocket borrows the missile's mesh at 0.6 of its size and turns less sharply, 1.2
        // against 3.
        t.Register(Rocket, root => Guided(root, PlayerJetModel.Missile.Value, speed: 320f, gain: 40f, turn: 1.2f, scale: 0.6f));
        t.Register(Bomb, BuildBomb);
        t.Register(Flare, BuildFlare);
    }

    private static void BuildRound(GameObject root)
    {
        // Body has to come first, because the mover is handed the rigidbody it adds.
        Body(root, 0.2f, 0.4f, gravity: false);
        root.Tag = WeaponTags.Bullet;
        IMoverBullet mover = root.AddComponent<IMoverBullet>();
        mover.rb = root.GetComponent<Rigidbody>();
        mover.Speed = RoundSpeed;
        mover.SpeedMult = 0f;
        root.AddComponent<MissileDestroy>().damage = RoundDamage;
        // The clock restarts whenever the pooled round is enabled, so a reused one gets its full 2
        // s. With a shot every 0.07 s, a muzzle can have about 28 rounds in the air.
        root.AddComponent<RoundRange>().seconds = 2f;
        root.AddComponent(new MeshRenderer(TracerMesh.Value, Tracer) { CastShadows = false, ReceiveShadows = false });
        RoundStreak.AddTo(root);
    }

    /// <summary>A missile or rocket: it noses onto the mount's target and speeds up, trailing smoke.</summary>
    private static void Guided(GameObject root, Mesh mesh, float speed, float gain, float turn, float scale)
    {
        Body(root, 1f, 0.9f, gravity: false);
        root.Tag = WeaponTags.Missile;
        IMoverBullet mover = root.AddComponent<IMoverBullet>();
        mover.rb = root.GetComponent<Rigidbody>();
        mover.type = IMoverBullet.Type.Missile;
        mover.Speed = speed;
        mover.SpeedMult = gain;
        mover.Hooming = true;
        mover.rotationSpeed = turn;
        root.AddComponent<RoundRange>().seconds = 8f;
        GameObject body = new("Body");
        body.Transform.SetParent(root.Transform, false);
        // Only the child is scaled, so the missile and the smaller rocket keep the same 0.9
        // collider radius on the root.
        body.Transform.LocalScale = new Vector3(scale);
        body.AddComponent(new MeshRenderer(mesh, AircraftPalette.Painted));
        // The glow hangs from the unscaled root, so its offset is scaled by hand to stay just
        // behind the tail: -1.6 against a tail at -1.4 for the missile, -0.96 against -0.84 for
        // the rocket.
        EnemyProjectiles.MotorGlow(root.Transform, new Vector3(0f, 0f, -1.6f * scale), new Vector3(0.5f, 0.5f, 1.2f), GlowMesh.Value, AircraftPalette.Burner, MotorSmoke);
    }

    private static void BuildBomb(GameObject root)
    {
        Body(root, 20f, 0.8f, gravity: true);
        root.Tag = WeaponTags.Missile;
        IMoverBullet mover = root.AddComponent<IMoverBullet>();
        mover.rb = root.GetComponent<Rigidbody>();
        mover.type = IMoverBullet.Type.Bomb;
        mover.RigidbodyProjectile = true;
        // A drag-free fall from rest under standard gravity covers about 1,960 m in 20 s; a bomb
        // still falling after that is hidden.
        root.AddComponent<RoundRange>().seconds = 20f;
        root.AddComponent(new MeshRenderer(BombMesh.Value, AircraftPalette.Painted));
    }

    private static void BuildFlare(GameObject root)
    {
        root.Tag = AircraftLayers.FlareTag;
        root.Layer = AircraftLayers.PlayerFire;
        // The flare sets up its own physics because Body would fix its drag at zero.
        SphereCollider s = root.AddComponent<SphereCollider>();
        s.Radius = 2f;
        s.IsTrigger = true;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 0.2f;
        rb.Drag = 0.6f;
        rb.UseGravity = true;
        root.AddComponent<FlareDrift>();
        root.AddComponent<RoundRange>().seconds = IWeapon.FlareLife;
        root.AddComponent(new MeshRenderer(GlowMesh.Value, FlareGlow) { CastShadows = false });
        root.Transform.LocalScale = new Vector3(1.1f);
        FlareTrail.AddTo(root);
    }

    private static void Body(GameObject root, float mass, float radius, bool gravity)
    {
        root.Layer = AircraftLayers.PlayerFire;
        SphereCollider shape = root.AddComponent<SphereCollider>();
        shape.Radius = radius;
        // As a trigger, the shot reports what it meets through OnTriggerEnter and is not pushed
        // back by it.
        shape.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.Drag = 0f;
        body.AngularDrag = 0f;
    }

    private static Mesh BombShape()
    {
        var b = new MeshBuilder();
        // The same profile as the bomb store in PlayerAircraftTemplates, so the hung and the
        // falling bomb match in size; change both together.
        Enemies.ModelKit.Body(b, AircraftPalette.ForestDark, 8, Vector3.Zero, new Vector2(-1.2f, 0.05f), new Vector2(-0.8f, 0.3f), new Vector2(0.7f, 0.3f), new Vector2(1.2f, 0f));
        Enemies.ModelKit.Fin(b, AircraftPalette.Steel, new Vector3(0f, 0.2f, -0.9f), 0.4f, 0.3f, 0.3f, 0.1f, 0.04f);
        Enemies.ModelKit.Wing(b, AircraftPalette.Steel, AircraftPalette.Steel, new Vector3(0.2f, 0f, -0.9f), 0.4f, 0.3f, 0.3f, 0.1f, 0.04f);
        return b.ToMesh("PlayerBomb");
    }
}
