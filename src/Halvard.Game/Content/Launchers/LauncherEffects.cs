using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Turrets;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// What the launcher and the howitzer show besides their models: a rocket's flame and smoke trail, the
/// blasts of rockets and shells, the puff of exhaust at the tail when the caps go, the howitzer's muzzle
/// flash, smoke and casing, and the launcher's laser sight. Sized to read from the gunner's seat at a
/// kilometre.
/// </summary>
internal static class LauncherEffects
{
    private static readonly Material Flame = new("RocketFlame", Color.White)
    {
        EmissionColor = new Color(1f, 0.7f, 0.3f),
        EmissionIntensity = 2.4f,
        Unlit = true,
        Transparent = true,
    };

    // Unlit and glowing: a blast must stand out against a sunset sky a kilometre away.
    internal static readonly Material Fire = new("BlastFire", Color.White)
    {
        EmissionColor = new Color(1f, 0.6f, 0.2f),
        EmissionIntensity = 2.2f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material Beam = new("Laser", new Color(1f, 0.15f, 0.1f, 0.55f))
    {
        EmissionColor = new Color(1f, 0.12f, 0.08f),
        EmissionIntensity = 1.6f,
        Unlit = true,
        Transparent = true,
    };

    private static readonly Material SmokeLook = new("RocketSmoke", new Color(0.9f, 0.9f, 0.88f, 0.7f)) { Transparent = true };

    private static readonly Lazy<Mesh> FlameMesh = new(() => Primitives.Cone(10, new Color(1f, 0.85f, 0.5f, 0.9f)));
    private static readonly Lazy<Mesh> BeamMesh = new(() => Primitives.Box(Vector3.One));

    /// <summary>The widening white ribbon a rocket leaves.</summary>
    private static readonly TrailPreset SmokeRibbon = new()
    {
        Time = 2.6f,
        StartWidth = 0.9f,
        EndWidth = 5f,
        StartColor = new Color(0.95f, 0.95f, 0.93f, 0.8f),
        EndColor = new Color(0.85f, 0.85f, 0.85f, 0f),
        MinVertexDistance = 3f,
        Capacity = 320,
        Material = SmokeLook,
    };

    /// <summary>Puffs along the ribbon that drift and swell; room for all of them is made with the rocket, not at its first puff in flight.</summary>
    private static readonly ParticlePreset SmokePuffs = new()
    {
        RateOverTime = 45f,
        StartLifetime = new FloatRange(1.6f, 2.6f),
        StartSpeed = new FloatRange(2f, 6f),
        StartSize = new FloatRange(1.2f, 2f),
        EndSizeScale = 4.5f,
        StartColor = new Color(0.92f, 0.92f, 0.9f, 0.65f),
        EndColor = new Color(0.8f, 0.8f, 0.8f, 0f),
        GravityModifier = -0.02f,
        ShapeAngle = 12f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 130,
        ReserveParticles = true,
    };

    /// <summary>A rocket's blast, 14 m across, and a shell's, 9 m.</summary>
    public static readonly BlastEffect RocketExplosion = new(14f);
    public static readonly BlastEffect ShellExplosion = new(9f);

    private static readonly ParticlePreset ExhaustCloud = Burst(16, new Color(0.86f, 0.85f, 0.82f, 0.8f), new Color(0.8f, 0.8f, 0.8f, 0f), 1.6f, 0.8f, 5f, -0.05f, null, grow: 4f);
    private static readonly ParticlePreset ExhaustSpit = Burst(10, new Color(1f, 0.75f, 0.35f), new Color(1f, 0.4f, 0.1f, 0f), 0.25f, 0.35f, 9f, 0f, Fire);

    /// <summary>The howitzer's cloud at the muzzle (its cone angle plays no part: the cloud bursts as a ball).</summary>
    private static readonly ParticlePreset MuzzleCloud = Burst(24, new Color(0.78f, 0.76f, 0.72f, 0.75f), new Color(0.85f, 0.85f, 0.85f, 0f), 2.2f, 1.2f, 9f, -0.03f, null, grow: 4f) with { ShapeAngle = 30f };

    /// <summary>One big brass casing kicked out of the breech at each shot.</summary>
    private static readonly ParticlePreset BigCasing = new()
    {
        PlayOnAwake = false,
        Looping = false,
        Duration = 0.2f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 1)],
        StartLifetime = new FloatRange(1.2f, 1.4f),
        StartSpeed = new FloatRange(3f, 4f),
        StartSize = new FloatRange(0.3f, 0.35f),
        StartColor = new Color(0.95f, 0.75f, 0.3f),
        EndColor = new Color(0.75f, 0.55f, 0.2f),
        GravityModifier = 1f,
        ShapeAngle = 10f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 4,
    };

    /// <summary>The motor's flame behind the nozzle: a cone pointing back and a glowing core.</summary>
    public static void MotorFlame(Transform rocket)
    {
        Transform f = TurretTemplates.Node(rocket, "Flame", new Vector3(0f, 0f, -1.75f));
        f.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        f.LocalScale = new Vector3(0.32f, 1f, 0.32f);
        f.GameObject.AddComponent(new MeshRenderer(FlameMesh.Value, Flame) { CastShadows = false });
        Transform core = TurretTemplates.Node(rocket, "Glow", new Vector3(0f, 0f, -1.35f));
        core.LocalScale = new Vector3(0.9f);
        core.GameObject.AddComponent(new MeshRenderer(LauncherMeshes.Shell, Flame) { CastShadows = false });
    }

    /// <summary>The white smoke a rocket leaves: a widening ribbon and puffs that drift and swell.</summary>
    public static (TrailRenderer Trail, ParticleSystem Puffs) SmokeTrail(Transform rocket)
    {
        TrailRenderer trail = SmokeRibbon.AddTo(rocket.GameObject);
        Transform at = TurretTemplates.Node(rocket, "SmokePuffs", new Vector3(0f, 0f, -1.4f));
        at.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        return (trail, SmokePuffs.AddTo(at.GameObject));
    }

    /// <summary>The puff of exhaust at the tail of a tube as its caps blow off.</summary>
    public static void ExhaustPuff(GameObject root)
    {
        root.Transform.LocalScale = Vector3.One;
        ExhaustCloud.AddChild(root, "Puff");
        ExhaustSpit.AddChild(root, "Spit");
    }

    /// <summary>The howitzer's flash and the cloud of smoke at its muzzle, shown at a shot until the reload ends.</summary>
    public static GameObject MuzzleBlast(Transform sight, Vector3 muzzle)
    {
        var blast = new GameObject("MuzzleBlast");
        blast.Transform.SetParent(sight, false);
        blast.Transform.LocalPosition = muzzle + new Vector3(0f, 0f, 0.3f);
        GameObject flash = TurretEffects.MuzzleFlash(blast.Transform, [Vector3.Zero]);
        flash.Transform.LocalScale = new Vector3(2.6f);
        flash.SetActive(true);
        blast.AddComponent<MuzzleBlastFade>().flash = flash.Transform;
        MuzzleCloud.AddChild(blast, "Smoke");
        blast.SetActive(false);
        return blast;
    }

    /// <summary>One big brass casing kicked out of the breech at each shot.</summary>
    public static ParticleSystem Casing(Transform sight)
    {
        Transform t = TurretTemplates.Node(sight, "Casing", new Vector3(0.2f, -0.2f, -1.5f));
        t.LocalRotation = Rotations.Euler(-40f, 180f, 0f);
        return BigCasing.AddTo(t.GameObject);
    }

    /// <summary>The laser sight: a thin red beam from the pod out along the line of fire, hidden until switched to.</summary>
    public static Transform Laser(Transform sight, Vector3 from, float length)
    {
        Transform t = TurretTemplates.Node(sight, "Laser", from + new Vector3(0f, 0f, length * 0.5f));
        t.LocalScale = new Vector3(0.09f, 0.09f, length);
        t.GameObject.AddComponent(new MeshRenderer(BeamMesh.Value, Beam) { CastShadows = false, ReceiveShadows = false });
        t.GameObject.SetActive(false);
        return t;
    }

    /// <summary>A blast's part; room for the whole burst is made with the effect, so a burst never allocates when it plays.</summary>
    internal static ParticlePreset Burst(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material, float grow = 1.8f) =>
        ParticlePreset.Burst(count, start, end, life, size, speed, gravity, material, grow) with { ReserveParticles = true };
}
