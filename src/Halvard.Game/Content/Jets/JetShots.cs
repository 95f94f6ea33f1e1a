using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// What the strafing aircraft fire: a red tracer round, light enough that the gun's throw gets it to the
/// player in about a second, and the strike missile, white with a red band, that coasts off its pylon,
/// lights up with a bright flame and a long white smoke trail, and swings onto the base.
/// </summary>
internal static class JetShots
{
    /// <summary>A throw reaches its aim point after mass ÷ (push × step) seconds: 1.2 s for the round.</summary>
    public const float RoundMass = 2.4f;

    private static readonly Lazy<Mesh> TracerMesh = new(() => Primitives.Box(new Vector3(0.7f, 0.7f, 11f)));
    private static readonly Lazy<Mesh> GlowMesh = new(() => Primitives.Sphere(8, 5));
    private static readonly Material FlareStreak = new("JetFlareStreak", Color.White) { Transparent = true };

    private static readonly TrailPreset RoundStreak = new()
    {
        Time = 0.12f,
        StartWidth = 1f,
        EndWidth = 0f,
        StartColor = new Color(1f, 0.4f, 0.15f, 0.9f),
        EndColor = new Color(1f, 0.2f, 0.05f, 0f),
        MinVertexDistance = 5f,
        Capacity = 6,
        Material = EnemyPalette.Tracer,
    };

    private static readonly TrailPreset FlareTrail = new()
    {
        Time = 0.6f,
        StartWidth = 2.4f,
        EndWidth = 0.3f,
        StartColor = new Color(1f, 0.95f, 0.8f, 1f),
        EndColor = new Color(1f, 0.7f, 0.3f, 0f),
        MinVertexDistance = 2f,
        Capacity = 24,
        Material = FlareStreak,
    };

    private static readonly ParticlePreset FlareSmoke = new()
    {
        RateOverTime = 30f,
        StartLifetime = new FloatRange(1.8f, 2.6f),
        StartSpeed = new FloatRange(0.2f, 0.8f),
        StartSize = new FloatRange(1.4f, 2.2f),
        EndSizeScale = 3.5f,
        StartColor = new Color(0.95f, 0.94f, 0.92f, 0.7f),
        EndColor = new Color(0.9f, 0.9f, 0.9f, 0f),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.3f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 80,
    };

    /// <summary>The motor's smoke: thick and white near the flame, spreading and thinning into a long trail.</summary>
    private static readonly ParticlePreset MotorSmoke = new()
    {
        RateOverTime = 55f,
        StartLifetime = new FloatRange(4.5f, 6f),
        StartSpeed = new FloatRange(0.5f, 1.5f),
        StartSize = new FloatRange(3f, 4f),
        EndSizeScale = 6f,
        StartColor = new Color(0.94f, 0.93f, 0.91f, 0.9f),
        EndColor = new Color(0.85f, 0.85f, 0.85f, 0f),
        Shape = ParticleShape.Sphere,
        ShapeRadius = 0.3f,
        GravityModifier = -0.02f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 340,
    };

    public static void Round(GameObject root)
    {
        root.Tag = WeaponTags.EnemyBullet;
        root.Layer = EnemyLayers.EnemyFire;
        SphereCollider shape = root.AddComponent<SphereCollider>();
        shape.Radius = 0.35f;
        shape.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = RoundMass;
        body.UseGravity = false;
        body.Drag = 0f;
        root.AddComponent<EnemyShot>();
        root.AddComponent<RoundRange>();
        root.AddComponent<Halvard.Game.EnemyAircraft.TracerNearEye>();
        root.AddComponent(new MeshRenderer(TracerMesh.Value, EnemyPalette.Tracer) { CastShadows = false, ReceiveShadows = false });
        RoundStreak.AddTo(root);
    }

    /// <summary>
    /// A decoy flare as the jets throw them: a white-hot ball, brighter and bigger than a rocket's flame so it
    /// reads at the range of a strafing run, trailing a streak and a plume of white smoke as it falls away.
    /// </summary>
    public static void Flare(GameObject root)
    {
        root.Tag = EnemyTags.Flare;
        // Thrown from inside its aircraft: on the enemy-fire layer it never touches the aircraft or its wingmen.
        root.Layer = EnemyLayers.EnemyFire;
        SphereCollider s = root.AddComponent<SphereCollider>();
        s.Radius = 3f;
        s.IsTrigger = true;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 0.2f;
        rb.Drag = 0.5f;
        rb.UseGravity = true;
        root.AddComponent<FlareDrift>();
        root.AddComponent<RoundRange>().seconds = Halvard.Game.EnemyAircraft.AIFlightManager.FlareLife;
        root.AddComponent(new MeshRenderer(GlowMesh.Value, EnemyPalette.FlareGlow) { CastShadows = false });
        root.Transform.LocalScale = new Vector3(2.4f);
        FlareTrail.AddTo(root);
        FlareSmoke.AddTo(root);
    }

    public static void Missile(GameObject root)
    {
        root.Tag = WeaponTags.EnemyMissile;
        root.Layer = EnemyLayers.EnemyMissile;
        SphereCollider shape = root.AddComponent<SphereCollider>();
        shape.Radius = 1f;
        shape.IsTrigger = true;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        root.AddComponent<EnemyShot>();
        GameObject hull = EnemyParts.Part(root.Transform, "Body", StrikeModels.StrikeMissile.Value);
        hull.Transform.LocalScale = new Vector3(1.5f);

        GameObject flame = EnemyParts.Node(root.Transform, "FlameTrail", new Vector3(0f, 0f, -3.2f));
        GameObject glow = EnemyParts.Node(flame.Transform, "Flame", Vector3.Zero);
        glow.AddComponent(new MeshRenderer(GlowMesh.Value, EnemyPalette.Exhaust) { CastShadows = false });
        glow.Transform.LocalScale = new Vector3(0.7f, 0.7f, 2.2f);
        MotorSmoke.AddTo(flame);
        flame.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        AudioSource motor = flame.AddComponent<AudioSource>();
        motor.Clip = JetSounds.MissileMotor;
        motor.Loop = true;
        motor.PlayOnAwake = false;
        motor.Volume = 0.7f;
        motor.SpatialBlend = 1f;
        motor.MinDistance = 40f;
        motor.MaxDistance = 1500f;
        motor.OutputGroup = "SFX";

        // The alarm is heard in the cockpit, not from the missile.
        AudioSource alarm = root.AddComponent<AudioSource>();
        alarm.PlayOnAwake = false;
        alarm.Volume = 0.9f;
        alarm.SpatialBlend = 0f;
        alarm.OutputGroup = "SFX";

        Missile m = root.AddComponent<Missile>();
        m.MissileSpeed = 40f;
        m.Acceleration = 30f;
        m.MissileLifeTime = 16f;
        m.LaunchDelayTime = 0.5f;
        m.TrackingDelay = 0.5f;
        m.InitialLaunchForce = 80f;
        m.MotorLifeTime = 4f;
        m.TurnRate = 70f;
        m.MissileExplosion = Templates.Find(EnemyEffects.SmallBlast);
        m.MissileFlameTrail = flame;
        m.LaunchSFX = motor;
        EnemyMissileBehaviour warn = root.AddComponent<EnemyMissileBehaviour>();
        warn.missile_alarm = JetSounds.MissileAlarm;
    }
}
