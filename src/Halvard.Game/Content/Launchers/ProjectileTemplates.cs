using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Guidance;
using Halvard.Game.Weapons;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// What the launcher and the howitzer throw: the guided rocket (flown by its missile supervisor, tagged
/// "missile", with flame, smoke trail, motor sound and a blast), the caps and exhaust puff of a launch, and
/// the howitzer's shell (tagged "missile" too: a direct hit from either destroys an enemy at once) with its
/// burst. Projectiles sit on the "Ignore Raycast" layer, so the crosshair's check sees past them.
/// </summary>
public static class ProjectileTemplates
{
    public const string Rocket = "LancerRocket";
    public const string RocketBlast = "LancerRocketBlast";
    public const string FrontCap = "LancerCap";
    public const string TailCap = "LancerTailCap";
    public const string Exhaust = "LancerExhaust";
    public const string Shell = "HammerShell";

    /// <summary>Cruise speed of a rocket, metres per second, reached about a second after launch.</summary>
    public const float RocketSpeed = 330f;

    /// <summary>Reach of a rocket's and a shell's contact fuse: what passes this close is struck.</summary>
    public const float RocketFuseRadius = 1.6f;
    public const float ShellFuseRadius = 1.2f;

    private static readonly Material Shine = new("ShellGlow", Color.White) { EmissionColor = new Color(1f, 0.62f, 0.25f), EmissionIntensity = 2f, Unlit = true };
    private static readonly Material Painted = new("Launcher", Color.White);

    /// <summary>The glowing streak behind a shell; each shell brings its own material.</summary>
    private static readonly TrailPreset ShellStreak = new()
    {
        Time = 0.3f,
        StartWidth = 0.8f,
        EndWidth = 0f,
        StartColor = new Color(1f, 0.7f, 0.3f, 0.9f),
        EndColor = new Color(1f, 0.5f, 0.2f, 0f),
        MinVertexDistance = 4f,
        Capacity = 64,
    };

    public static void RegisterAll(TemplateCatalog templates)
    {
        templates.Register(Rocket, BuildRocket);
        templates.Register(RocketBlast, root =>
        {
            LauncherEffects.RocketExplosion.AddTo(root);
            Voice(root, LauncherSounds.FromLibrary(SoundNames.ExplosionLarge), loop: false, near: 60f);
        });
        templates.Register(FrontCap, root => BuildCap(root, 0.62f));
        templates.Register(TailCap, root => BuildCap(root, 0.5f));
        templates.Register(Exhaust, LauncherEffects.ExhaustPuff);
        templates.Register(Shell, BuildShell);
    }

    private static void BuildRocket(GameObject root)
    {
        root.Tag = WeaponTags.Missile;
        root.AddComponent<PlayerRound>();
        root.Layer = Layers.IgnoreRaycast;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 40f;
        body.Drag = 0f;
        body.UseGravity = false;
        SphereCollider fuse = root.AddComponent<SphereCollider>();
        fuse.Radius = RocketFuseRadius;
        fuse.IsTrigger = true;

        var visuals = new GameObject("Visuals");
        visuals.Transform.SetParent(root.Transform, false);
        // Drawn a little larger than life so the rocket itself can be made out as it climbs away.
        Transform model = TurretTemplates.Node(visuals.Transform, "Body", Vector3.Zero);
        model.LocalScale = new Vector3(1.6f);
        model.GameObject.AddComponent(new MeshRenderer(LauncherMeshes.Rocket, Painted));
        LauncherEffects.MotorFlame(visuals.Transform);
        (TrailRenderer trail, ParticleSystem puffs) = LauncherEffects.SmokeTrail(root.Transform);

        MissileSupervisor flight = root.AddComponent<MissileSupervisor>();
        flight.m_launchType = MissileSupervisor.LaunchType.TARGETDIRECTION;
        flight.m_launchSpeed = 45f;
        // Boost from the tube's kick to cruise in about a second, then hold it.
        flight.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = RocketSpeed, m_limitMotorAcceleration = true, m_maxAcceleration = 320f });
        flight.m_guidanceSettings.m_N = 4f;
        flight.m_guidanceSettings.m_maxAcceleration = 280f;
        flight.m_interceptRange = 4f;
        flight.m_limitFlightTime = true;
        flight.m_flightTime = 12f;

        RocketWarhead warhead = root.AddComponent<RocketWarhead>();
        warhead.blast = Templates.Find(RocketBlast);
        warhead.visuals = visuals;
        warhead.trail = trail;
        warhead.puffs = puffs;
        warhead.motor = Voice(root, LauncherSounds.RocketMotor, loop: true, near: 25f);
    }

    /// <summary>A tube cap: a light disc that tumbles away and falls.</summary>
    private static void BuildCap(GameObject root, float diameter)
    {
        root.Layer = Layers.IgnoreRaycast;
        Transform disc = TurretTemplates.Node(root.Transform, "Disc", Vector3.Zero);
        disc.LocalScale = new Vector3(diameter, 0.03f, diameter);
        disc.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        disc.GameObject.AddComponent(new MeshRenderer(LauncherMeshes.Cap, Painted));
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        body.Drag = 0.4f;
        body.AngularVelocity = new Vector3(Rand.Range(-9f, 9f), Rand.Range(-9f, 9f), Rand.Range(-9f, 9f));
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.Radius = diameter * 0.5f;
    }

    private static void BuildShell(GameObject root)
    {
        root.Tag = WeaponTags.Missile;
        root.AddComponent<PlayerRound>();
        root.Layer = Layers.IgnoreRaycast;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = LauncherTemplates.ShellMass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.UseGravity = true;
        SphereCollider fuse = root.AddComponent<SphereCollider>();
        fuse.Radius = ShellFuseRadius;
        fuse.IsTrigger = true;

        Transform glow = TurretTemplates.Node(root.Transform, "Glow", Vector3.Zero);
        glow.LocalScale = new Vector3(1.1f);
        glow.GameObject.AddComponent(new MeshRenderer(LauncherMeshes.Shell, Shine) { CastShadows = false });
        TrailRenderer streak = ShellStreak.AddTo(root);
        streak.Material = new Material("ShellStreak", Color.White) { EmissionColor = new Color(1f, 0.6f, 0.2f), EmissionIntensity = 1.2f, Unlit = true, Transparent = true };

        var burst = new GameObject("Burst");
        burst.Transform.SetParent(root.Transform, false);
        LauncherEffects.ShellExplosion.AddTo(burst);
        Voice(burst, LauncherSounds.FromLibrary(SoundNames.ExplosionSmall), loop: false, near: 50f);
        burst.SetActive(false);

        ShellFuse f = root.AddComponent<ShellFuse>();
        f.visuals = glow.GameObject;
        f.blast = burst;
        f.trail = streak;
    }

    private static AudioSource Voice(GameObject on, AudioClip clip, bool loop, float near)
    {
        AudioSource s = on.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = true;
        s.SpatialBlend = 1f;
        s.MinDistance = near;
        s.MaxDistance = 4000f;
        s.OutputGroup = "SFX";
        return s;
    }
}
