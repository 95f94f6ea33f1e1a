using System.Numerics;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The defences' particle effects: flashes and casings at the guns, the bursts and hits of their rounds, the
/// interceptor's blast. Bursts and hits play once and hide themselves for their pool (or go, when spawned
/// alone); the blast destroys itself when its smoke has cleared.
/// </summary>
internal static class DefenceEffects
{
    /// <summary>
    /// Glow makes the material unlit, so flames keep their brightness whatever the scene's
    /// lighting. The muzzle flashes use it as well as the bursts.
    /// </summary>
    private static readonly Material FlameGlow = DefenceLook.Glow("DefenceFlame", new Color(1f, 0.62f, 0.25f), 2.4f);
    private static readonly Material SparkGlow = DefenceLook.Glow("DefenceSpark", new Color(1f, 0.8f, 0.4f), 2f);
    private static readonly Material Brass = new("DefenceBrass", new Color(0.9f, 0.72f, 0.3f)) { EmissionColor = new Color(0.4f, 0.3f, 0.1f) };

    private static readonly ParticlePreset AirFlash = Root(10, new Color(1f, 0.75f, 0.35f), new Color(1f, 0.3f, 0.05f, 0f), 0.25f, 1.6f, 5f, 0f, FlameGlow);
    private static readonly ParticlePreset AirSmoke = Burst(10, new Color(0.25f, 0.24f, 0.23f, 0.9f), new Color(0.45f, 0.45f, 0.45f, 0f), 1.6f, 2.2f, 3f, -0.02f, null);
    private static readonly ParticlePreset ShellFlash = Root(14, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.35f, 0.05f, 0f), 0.3f, 2.6f, 7f, 0f, FlameGlow);
    private static readonly ParticlePreset ShellSmoke = Burst(14, new Color(0.2f, 0.19f, 0.18f, 0.9f), new Color(0.4f, 0.4f, 0.4f, 0f), 2.2f, 3.2f, 4f, -0.02f, null);
    private static readonly ParticlePreset ShellSparks = Burst(12, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 0.6f, 0.25f, 18f, 1f, SparkGlow);
    private static readonly ParticlePreset HitSparks = Root(12, new Color(1f, 0.85f, 0.5f), new Color(1f, 0.35f, 0.1f, 0f), 0.45f, 0.2f, 14f, 1f, SparkGlow);
    private static readonly ParticlePreset HitDust = Burst(10, new Color(0.5f, 0.45f, 0.38f, 0.85f), new Color(0.6f, 0.57f, 0.52f, 0f), 1.1f, 1.2f, 3f, 0.2f, null);
    private static readonly ParticlePreset Blood = Root(12, new Color(0.55f, 0.05f, 0.04f, 0.9f), new Color(0.35f, 0.03f, 0.03f, 0f), 0.6f, 0.5f, 4f, 0.6f, null);
    private static readonly ParticlePreset BodyFlash = Root(14, new Color(1f, 0.7f, 0.3f), new Color(0.9f, 0.2f, 0.05f, 0f), 0.4f, 2f, 6f, 0f, FlameGlow);
    private static readonly ParticlePreset BodyMist = Burst(12, new Color(0.5f, 0.05f, 0.04f, 0.9f), new Color(0.3f, 0.03f, 0.03f, 0f), 0.9f, 0.8f, 5f, 0.6f, null);
    private static readonly ParticlePreset BlastFire = Burst(26, new Color(1f, 0.82f, 0.4f), new Color(1f, 0.25f, 0.05f, 0f), 0.6f, 6f, 14f, 0f, FlameGlow) with { StopAction = ParticleStopAction.Destroy };
    private static readonly ParticlePreset BlastSmoke = Burst(22, new Color(0.16f, 0.15f, 0.14f, 0.95f), new Color(0.42f, 0.42f, 0.42f, 0f), 4f, 7f, 7f, -0.03f, null);
    private static readonly ParticlePreset BlastFragments = Burst(24, new Color(1f, 0.85f, 0.5f), new Color(0.8f, 0.3f, 0.1f, 0f), 1.4f, 0.35f, 45f, 1f, SparkGlow);

    /// <summary>The flash of every muzzle of a gun, played together by the holder's effect.</summary>
    private static readonly ParticlePreset FlashHolder = new()
    {
        PlayOnAwake = false,
        Looping = false,
        RateOverTime = 0f,
        Duration = 0.05f,
    };

    /// <summary>One muzzle's flash: a few quick bright tongues along the barrel; its size is set by the gun.</summary>
    private static readonly ParticlePreset MuzzleFlash = new()
    {
        PlayOnAwake = false,
        Looping = false,
        Duration = 0.05f,
        RateOverTime = 0f,
        Bursts = [new ParticleBurst(0f, 3)],
        StartLifetime = new FloatRange(0.04f, 0.07f),
        StartSpeed = new FloatRange(4f, 10f),
        EndSizeScale = 0.4f,
        StartColor = new Color(1f, 0.85f, 0.5f),
        EndColor = new Color(1f, 0.45f, 0.1f, 0f),
        ShapeAngle = 10f,
        SimulationSpace = ParticleSimulationSpace.Local,
        Material = FlameGlow,
        MaxParticles = 6,
    };

    private static readonly ParticlePreset SpentCasings = ParticlePreset.Casings(18f, new FloatRange(0.5f, 0.8f), new FloatRange(0.08f, 0.12f), Brass, 24);

    public static readonly Template AirBurst = new("DefenceAirBurst", root =>
    {
        AirFlash.AddTo(root);
        AirSmoke.AddChild(root, "Smoke");
    });

    public static readonly Template ShellBurst = new("DefenceShellBurst", root =>
    {
        ShellFlash.AddTo(root);
        ShellSmoke.AddChild(root, "Smoke");
        ShellSparks.AddChild(root, "Sparks");
    });

    public static readonly Template Hit = new("DefenceHit", root =>
    {
        HitSparks.AddTo(root);
        HitDust.AddChild(root, "Dust");
    });

    public static readonly Template BloodHit = new("DefenceBloodHit", root => Blood.AddTo(root));

    public static readonly Template BodyBurst = new("DefenceBodyBurst", root =>
    {
        BodyFlash.AddTo(root);
        BodyMist.AddChild(root, "Mist");
    });

    /// <summary>The interceptor's warhead: a fireball, a rolling black cloud, fragments and the boom.</summary>
    public static readonly Template InterceptorBlast = new("InterceptorBlast", root =>
    {
        BlastFire.AddTo(root);
        BlastSmoke.AddChild(root, "Smoke");
        BlastFragments.AddChild(root, "Fragments");
        AudioSource boom = root.AddComponent<AudioSource>();
        boom.Clip = SoundLibrary.Shared.Get(SoundNames.ExplosionLarge);
        Spatial(boom, 60f, 3000f);
    });

    /// <summary>A muzzle flash at each of the given points, all played as one effect.</summary>
    public static GameObject MuzzleFlashes(Transform parent, Vector3[] muzzles, float size)
    {
        Transform holder = DefenceLook.Piece(parent, "MuzzleFlash", Vector3.Zero);
        FlashHolder.AddTo(holder.GameObject);
        for (int i = 0; i < muzzles.Length; i++)
        {
            MuzzleFlash.AddTo(DefenceLook.Piece(holder, "Flash" + i, muzzles[i]).GameObject).StartSize = new FloatRange(size * 0.7f, size);
        }

        return holder.GameObject;
    }

    /// <summary>Spent casings thrown out of the right of the breech while the gun fires.</summary>
    public static GameObject Casings(Transform parent, Vector3 at)
    {
        Transform t = DefenceLook.Piece(parent, "Casings", at, rotation: Rotations.Euler(-35f, 90f, 0f));
        SpentCasings.AddTo(t.GameObject);
        return t.GameObject;
    }

    /// <summary>
    /// Makes the source fully positional. The distances are metres and differ by loudness: 25 to
    /// 1500 for the anti-missile guns, 60 to 3000 for the interceptor's blast.
    /// </summary>
    public static void Spatial(AudioSource source, float near, float far)
    {
        source.SpatialBlend = 1f;
        source.MinDistance = near;
        source.MaxDistance = far;
        source.OutputGroup = "SFX";
    }

    /// <summary>A burst on an effect's root, which hides itself for its pool (or goes, spawned alone) when all of it has faded.</summary>
    private static ParticlePreset Root(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material) =>
        Burst(count, start, end, life, size, speed, gravity, material) with { StopAction = ParticleStopAction.Disable };

    /// <summary>A burst whose falling bits shrink a little and whose smoke and flame swell.</summary>
    private static ParticlePreset Burst(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material) =>
        ParticlePreset.Burst(count, start, end, life, size, speed, gravity, material, grow: gravity > 0f ? 1.2f : 2.4f);
}
