using Halvard.Game.Combat;
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// What a hit and a kill look like from the turret: a fireball with a rolling black cloud and sparks, fire
/// and smoke that trail from a wreck, the flash of a rocket's kill, a crash on the ground, a splash at sea,
/// and the flashes of enemy guns and launchers.
/// </summary>
internal static class EnemyEffects
{
    public const string Blast = "EnemyBlast";
    public const string Fire = "EnemyFire";
    public const string Smoke = "EnemySmoke";
    public const string SoarFire = "EnemySoarFire";
    public const string FirstHit = "EnemyFirstHit";
    public const string Crash = "EnemyCrash";
    public const string Splash = "EnemySplash";
    public const string GunFlash = "EnemyGunFlash";
    public const string LaunchFlash = "EnemyLaunchFlash";
    public const string PartBurn = "EnemyPartBurn";
    public const string SmallBlast = "EnemySmallBlast";
    public const string ArmourHit = "EnemyArmourHit";

    internal static readonly Material Flame = new("EnemyFlame", Color.White) { EmissionColor = new Color(1f, 0.55f, 0.18f), EmissionIntensity = 1.4f };
    internal static readonly Material Spark = new("EnemySpark", Color.White) { EmissionColor = new Color(1f, 0.75f, 0.35f), EmissionIntensity = 2f };

    public static void RegisterAll(TemplateCatalog t)
    {
        t.Register(Blast, root => Explosion(root, 2.2f, 6f));
        t.Register(FirstHit, root => Explosion(root, 1.5f, 4f));
        t.Register(Crash, root =>
        {
            Explosion(root, 2.6f, 7f);
            Puff(Child(root, "Dust"), 30, new Color(0.45f, 0.40f, 0.32f, 0.8f), new Color(0.5f, 0.47f, 0.42f, 0f), 4.5f, 18f, 26f, 0.1f);
        });
        t.Register(SmallBlast, root =>
        {
            Puff(root, 18, new Color(1f, 0.85f, 0.45f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f), 0.7f, 7f, 10f, -0.2f, Flame);
            Puff(Child(root, "Cloud"), 14, new Color(0.15f, 0.14f, 0.13f, 0.85f), new Color(0.4f, 0.38f, 0.35f, 0f), 2.5f, 6f, 6f, -0.1f);
            Puff(Child(root, "Sparks"), 14, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 1f, 0.8f, 30f, 1f, Spark);
            Voice(root, SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), 0.8f, 1500f);
            root.AddComponent<EffectAutoHide>().lifetime = 3f;
        });
        // A strike on the player's own weapon, seen from just behind it: a white-hot flash, a spray of sparks and
        // a thin grey smoke that clears at once, so the view stays open while the armour bar drops.
        t.Register(ArmourHit, root =>
        {
            Puff(root, 8, new Color(1f, 0.95f, 0.75f, 1f), new Color(1f, 0.5f, 0.15f, 0f), 0.18f, 2.6f, 4f, 0f, Flame);
            Puff(Child(root, "Sparks"), 26, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 0.8f, 0.3f, 24f, 1.2f, Spark);
            Puff(Child(root, "Smoke"), 8, new Color(0.55f, 0.54f, 0.52f, 0.35f), new Color(0.7f, 0.7f, 0.7f, 0f), 1.3f, 1.6f, 3f, -0.08f);
            Voice(root, SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), 0.9f, 600f);
            root.AddComponent<EffectAutoHide>().lifetime = 2f;
        });
        t.Register(Splash, root =>
        {
            Column(root, 60, new Color(0.9f, 0.95f, 1f, 0.9f), new Color(0.85f, 0.9f, 0.95f, 0f), 2.2f, 3f, 38f, 1.2f);
            root.AddComponent<EffectLifetime>().lifetime = 4f;
        });
        t.Register(Fire, root => Trail(root, rate: 45f, life: 0.8f, size: 4.5f, grow: 2.2f, Flame, new Color(1f, 0.75f, 0.3f, 0.95f), new Color(0.9f, 0.2f, 0.05f, 0f), lift: 4f, max: 60));
        t.Register(Smoke, root => Trail(root, rate: 24f, life: 4.5f, size: 4.5f, grow: 4f, null, new Color(0.2f, 0.2f, 0.2f, 0.8f), new Color(0.45f, 0.45f, 0.45f, 0f), lift: 2f, max: 120));
        t.Register(SoarFire, root =>
        {
            Trail(root, rate: 60f, life: 0.9f, size: 6f, grow: 2f, Flame, new Color(1f, 0.8f, 0.35f, 1f), new Color(1f, 0.25f, 0.05f, 0f), lift: 3f, max: 70);
            Trail(Child(root, "BlackSmoke"), rate: 30f, life: 5f, size: 5f, grow: 4.5f, null, new Color(0.08f, 0.08f, 0.08f, 0.85f), new Color(0.3f, 0.3f, 0.3f, 0f), lift: 1f, max: 160);
        });
        t.Register(PartBurn, root =>
        {
            Trail(root, rate: 18f, life: 0.6f, size: 2.4f, grow: 1.8f, Flame, new Color(1f, 0.7f, 0.3f, 0.9f), new Color(0.8f, 0.2f, 0.05f, 0f), lift: 2f, max: 20);
            Trail(Child(root, "Smoke"), rate: 10f, life: 3f, size: 2.5f, grow: 3f, null, new Color(0.15f, 0.15f, 0.15f, 0.7f), new Color(0.4f, 0.4f, 0.4f, 0f), lift: 1f, max: 30);
        });
        t.Register(GunFlash, root =>
        {
            Puff(root, 6, new Color(1f, 0.85f, 0.45f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 0.12f, 1.6f, 4f, 0f, Flame);
            root.AddComponent<EffectLifetime>().lifetime = 0.4f;
        });
        t.Register(LaunchFlash, root =>
        {
            Puff(root, 10, new Color(1f, 0.8f, 0.4f, 1f), new Color(1f, 0.35f, 0.1f, 0f), 0.25f, 2.5f, 8f, 0f, Flame);
            Puff(Child(root, "Smoke"), 18, new Color(0.75f, 0.74f, 0.72f, 0.7f), new Color(0.8f, 0.8f, 0.8f, 0f), 2.5f, 2.5f, 5f, -0.05f);
            Voice(root, EnemySounds.RocketLaunch, 0.8f, 600f);
        });
    }

    /// <summary>A fireball, a black cloud that rolls up out of it, sparks and burning bits, and the bang.</summary>
    internal static void Explosion(GameObject root, float scale, float lifetime)
    {
        Puff(root, 30, new Color(1f, 0.85f, 0.45f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f), 1.1f, 9f * scale, 14f * scale, -0.2f, Flame);
        Puff(Child(root, "Cloud"), 30, new Color(0.12f, 0.11f, 0.10f, 0.9f), new Color(0.35f, 0.34f, 0.32f, 0f), 4f, 8f * scale, 9f * scale, -0.12f);
        Puff(Child(root, "Sparks"), 30, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 1.6f, 1.2f * scale, 40f * scale, 1f, Spark);
        Puff(Child(root, "Debris"), 16, new Color(0.1f, 0.1f, 0.1f, 1f), new Color(0.2f, 0.2f, 0.2f, 0.6f), 2.5f, 0.9f * scale, 30f * scale, 1.5f);
        Voice(root, SoundLibrary.Shared.Get(scale > 0.9f ? SoundNames.ExplosionLarge : SoundNames.ExplosionSmall), 1f, 1800f);
        root.AddComponent<EffectLifetime>().lifetime = lifetime;
    }

    /// <summary>One burst of particles flung out in all directions.</summary>
    internal static void Puff(GameObject go, int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material = null)
    {
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Looping = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.StartLifetime = new FloatRange(life * 0.6f, life);
        s.StartSpeed = new FloatRange(speed * 0.3f, speed);
        s.StartSize = new FloatRange(size * 0.6f, size);
        s.EndSizeScale = gravity > 0.5f ? 0.5f : 2.2f;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = gravity;
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = size * 0.2f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = material;
        s.MaxParticles = count;
    }

    /// <summary>Water thrown straight up and falling back.</summary>
    private static void Column(GameObject go, int count, Color start, Color end, float life, float size, float speed, float gravity)
    {
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Looping = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.StartLifetime = new FloatRange(life * 0.6f, life);
        s.StartSpeed = new FloatRange(speed * 0.4f, speed);
        s.StartSize = new FloatRange(size * 0.6f, size);
        s.EndSizeScale = 2f;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = gravity;
        s.Shape = ParticleShape.Cone;
        s.ShapeAngle = 14f;
        s.ShapeRadius = 2f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.MaxParticles = count;
        go.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
    }

    /// <summary>A steady stream left behind in the air as the object moves on: fire or smoke.</summary>
    internal static void Trail(GameObject go, float rate, float life, float size, float grow, Material? material, Color start, Color end, float lift, int max)
    {
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Looping = true;
        s.RateOverTime = rate;
        s.StartLifetime = new FloatRange(life * 0.7f, life);
        s.StartSpeed = new FloatRange(lift * 0.5f, lift);
        s.StartSize = new FloatRange(size * 0.7f, size);
        s.EndSizeScale = grow;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = -0.05f;
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = size * 0.3f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = material;
        s.MaxParticles = max;
    }

    internal static void Voice(GameObject go, AudioClip clip, float volume, float maxDistance)
    {
        AudioSource a = go.AddComponent<AudioSource>();
        a.Clip = clip;
        a.PlayOnAwake = true;
        a.Volume = volume;
        a.SpatialBlend = 1f;
        a.MinDistance = 60f;
        a.MaxDistance = maxDistance;
        a.OutputGroup = "SFX";
    }

    internal static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
