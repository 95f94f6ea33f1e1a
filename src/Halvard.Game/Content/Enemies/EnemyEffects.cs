/*
 * Builds the effects seen when enemies are hit, wrecked or firing, as named templates. RegisterAll
 * ties each name to a callback that dresses the root object it is handed: one particle system on
 * the root, further layers on named children, and in some cases a sound and a lifetime. The
 * particle presets are made once, by Puff for bursts, Plume for streams and Column for the splash,
 * and are then shared by the objects built from them. Colours, sizes and timings are therefore
 * tuned in the static fields, while the callbacks only decide which layers go together.
 */
using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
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
    /// <summary>
    /// Catalog keys. A new name yields nothing until RegisterAll gives it a builder, and users
    /// should refer to the constant instead of repeating its text.
    /// </summary>
    public const string Blast = "EnemyBlast";
    public const string Fire = "EnemyFire";
    public const string Smoke = "EnemySmoke";
    public const string SoarFire = "EnemySoarFire";
    public const string FirstHit = "EnemyFirstHit";
    public const string Crash = "EnemyCrash";
    public const string Splash = "EnemySplash";
    public const string GunFlash = "EnemyGunFlash";
    public const string LaunchFlash = "EnemyLaunchFlash";
    /// <summary>
    /// EnemyParts.Breakable looks this one up for the fire on a piece that breaks off.
    /// </summary>
    public const string PartBurn = "EnemyPartBurn";
    public const string SmallBlast = "EnemySmallBlast";
    public const string ArmourHit = "EnemyArmourHit";

    /// <summary>
    /// Flame and Spark have to stay above the presets that take them. Static fields are initialised
    /// in the order they are written, so a preset placed higher would receive null and lose its
    /// glow without any error.
    /// </summary>
    internal static readonly Material Flame = new("EnemyFlame", Color.White) { EmissionColor = new Color(1f, 0.55f, 0.18f), EmissionIntensity = 1.4f };
    internal static readonly Material Spark = new("EnemySpark", Color.White) { EmissionColor = new Color(1f, 0.75f, 0.35f), EmissionIntensity = 2f };

    private static readonly ExplosionEffect BlastFireball = new(2.2f, 6f);
    private static readonly ExplosionEffect FirstHitFireball = new(1.5f, 4f);
    private static readonly ExplosionEffect CrashFireball = new(2.6f, 7f);

    /// <summary>The black smoke a hit aircraft trails; a damaged troop carrier trails it too.</summary>
    internal static readonly ParticlePreset SmokePlume = Plume(rate: 24f, life: 4.5f, size: 4.5f, grow: 4f, null, new Color(0.2f, 0.2f, 0.2f, 0.8f), new Color(0.45f, 0.45f, 0.45f, 0f), lift: 2f, max: 120);

    /// <summary>
    /// Plume takes the live count from rate times life: 45 a second for at most 0.8 s is 36
    /// particles, which fits under the cap of 60. Raise max along with rate or life, or the stream
    /// will hit its cap.
    /// </summary>
    private static readonly ParticlePreset FirePlume = Plume(rate: 45f, life: 0.8f, size: 4.5f, grow: 2.2f, Flame, new Color(1f, 0.75f, 0.3f, 0.95f), new Color(0.9f, 0.2f, 0.05f, 0f), lift: 4f, max: 60);
    private static readonly ParticlePreset SoarFlames = Plume(rate: 60f, life: 0.9f, size: 6f, grow: 2f, Flame, new Color(1f, 0.8f, 0.35f, 1f), new Color(1f, 0.25f, 0.05f, 0f), lift: 3f, max: 70);
    /// <summary>
    /// This one runs close to its cap: 30 a second for up to 5 s is 150 of the 160 allowed.
    /// </summary>
    private static readonly ParticlePreset SoarSmoke = Plume(rate: 30f, life: 5f, size: 5f, grow: 4.5f, null, new Color(0.08f, 0.08f, 0.08f, 0.85f), new Color(0.3f, 0.3f, 0.3f, 0f), lift: 1f, max: 160);
    private static readonly ParticlePreset PartFlames = Plume(rate: 18f, life: 0.6f, size: 2.4f, grow: 1.8f, Flame, new Color(1f, 0.7f, 0.3f, 0.9f), new Color(0.8f, 0.2f, 0.05f, 0f), lift: 2f, max: 20);
    /// <summary>
    /// There is no headroom here: 10 a second for 3 s comes to exactly the cap of 30.
    /// </summary>
    private static readonly ParticlePreset PartSmoke = Plume(rate: 10f, life: 3f, size: 2.5f, grow: 3f, null, new Color(0.15f, 0.15f, 0.15f, 0.7f), new Color(0.4f, 0.4f, 0.4f, 0f), lift: 1f, max: 30);

    /// <summary>
    /// Gravity of 0.1 is not above Puff's 0.5 limit, so the dust swells to 2.2 times its starting
    /// size. With size 18 the particles start between 10.8 and 18 across, spread over a radius of
    /// 3.6.
    /// </summary>
    private static readonly ParticlePreset CrashDust = Puff(30, new Color(0.45f, 0.40f, 0.32f, 0.8f), new Color(0.5f, 0.47f, 0.42f, 0f), 4.5f, 18f, 26f, 0.1f);
    /// <summary>
    /// Negative gravity makes the fireball and the cloud below drift upward, and keeps both on the
    /// swelling side of Puff's rule.
    /// </summary>
    private static readonly ParticlePreset SmallFireball = Puff(18, new Color(1f, 0.85f, 0.45f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f), 0.7f, 7f, 10f, -0.2f, Flame);
    private static readonly ParticlePreset SmallCloud = Puff(14, new Color(0.15f, 0.14f, 0.13f, 0.85f), new Color(0.4f, 0.38f, 0.35f, 0f), 2.5f, 6f, 6f, -0.1f);
    /// <summary>
    /// Full gravity puts the sparks over Puff's 0.5 limit, so they shrink to half size as they
    /// fall.
    /// </summary>
    private static readonly ParticlePreset SmallSparks = Puff(14, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 1f, 0.8f, 30f, 1f, Spark);
    private static readonly ParticlePreset ArmourFlash = Puff(8, new Color(1f, 0.95f, 0.75f, 1f), new Color(1f, 0.5f, 0.15f, 0f), 0.18f, 2.6f, 4f, 0f, Flame);
    /// <summary>
    /// Gravity of 1.2 makes these shrink as well: they start at 0.18 to 0.3 and end at half that.
    /// </summary>
    private static readonly ParticlePreset ArmourSparks = Puff(26, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 0.8f, 0.3f, 24f, 1.2f, Spark);
    private static readonly ParticlePreset ArmourSmoke = Puff(8, new Color(0.55f, 0.54f, 0.52f, 0.35f), new Color(0.7f, 0.7f, 0.7f, 0f), 1.3f, 1.6f, 3f, -0.08f);
    /// <summary>
    /// Column passes its own growth of 2, so the water spreads while it falls even though its
    /// gravity of 1.2 would make a Puff shrink. Speeds run from 15.2 to 38, which fills the column
    /// from bottom to top instead of throwing up a single ring.
    /// </summary>
    private static readonly ParticlePreset SplashColumn = Column(60, new Color(0.9f, 0.95f, 1f, 0.9f), new Color(0.85f, 0.9f, 0.95f, 0f), 2.2f, 3f, 38f, 1.2f);
    private static readonly ParticlePreset GunFlashBurst = Puff(6, new Color(1f, 0.85f, 0.45f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 0.12f, 1.6f, 4f, 0f, Flame);
    private static readonly ParticlePreset LaunchFlashBurst = Puff(10, new Color(1f, 0.8f, 0.4f, 1f), new Color(1f, 0.35f, 0.1f, 0f), 0.25f, 2.5f, 8f, 0f, Flame);
    private static readonly ParticlePreset LaunchSmoke = Puff(18, new Color(0.75f, 0.74f, 0.72f, 0.7f), new Color(0.8f, 0.8f, 0.8f, 0f), 2.5f, 2.5f, 5f, -0.05f);

    /// <summary>
    /// Only the callbacks are handed over here. The sounds are fetched inside them, so a clip is
    /// asked for when a template is built and not while registering.
    /// </summary>
    public static void RegisterAll(TemplateCatalog t)
    {
        t.Register(Blast, BlastFireball.AddTo);
        t.Register(FirstHit, FirstHitFireball.AddTo);
        t.Register(Crash, root =>
        {
            CrashFireball.AddTo(root);
            CrashDust.AddChild(root, "Dust");
        });
        t.Register(SmallBlast, root =>
        {
            SmallFireball.AddTo(root);
            SmallCloud.AddChild(root, "Cloud");
            SmallSparks.AddChild(root, "Sparks");
            Voice(root, SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), 0.8f, 1500f);
            // Three seconds outlasts the cloud, the longest-lived layer at 2.5 s. Raise this if
            // the cloud is made to linger.
            root.AddComponent<EffectAutoHide>().lifetime = 3f;
        });
        // A strike on the player's own weapon, seen from just behind it: a white-hot flash, a spray of sparks and
        // a thin grey smoke that clears at once, so the view stays open while the armour bar drops.
        t.Register(ArmourHit, root =>
        {
            ArmourFlash.AddTo(root);
            ArmourSparks.AddChild(root, "Sparks");
            ArmourSmoke.AddChild(root, "Smoke");
            Voice(root, SoundLibrary.Shared.Get(SoundNames.ExplosionSmall), 0.9f, 600f);
            // Longer than the smoke's 1.3 s, the slowest of the three layers to fade.
            root.AddComponent<EffectAutoHide>().lifetime = 2f;
        });
        t.Register(Splash, root =>
        {
            SplashColumn.AddTo(root);
            // The cone throws along the object's forward axis, so the root is tipped back by 90
            // degrees to send the water up. Code that later sets the root's rotation replaces this
            // and lays the column over.
            root.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
            // The drops live for 2.2 s at most, so the object outlives them.
            root.AddComponent<EffectLifetime>().lifetime = 4f;
        });
        // Fire, Smoke, SoarFire and PartBurn loop and are given no lifetime here, so they keep
        // streaming until whatever attached them stops or removes them.
        t.Register(Fire, root => FirePlume.AddTo(root));
        t.Register(Smoke, root => SmokePlume.AddTo(root));
        t.Register(SoarFire, root =>
        {
            // The flames live 0.9 s and the smoke 5 s, both left behind in world space. A wreck
            // moving at 100 m/s thus draws up to about 90 m of fire at the head of some 500 m of
            // black smoke.
            SoarFlames.AddTo(root);
            SoarSmoke.AddChild(root, "BlackSmoke");
        });
        t.Register(PartBurn, root =>
        {
            PartFlames.AddTo(root);
            PartSmoke.AddChild(root, "Smoke");
        });
        t.Register(GunFlash, root =>
        {
            GunFlashBurst.AddTo(root);
            // The burst is gone after 0.12 s, and the rest of the 0.4 s is slack.
            root.AddComponent<EffectLifetime>().lifetime = 0.4f;
        });
        t.Register(LaunchFlash, root =>
        {
            LaunchFlashBurst.AddTo(root);
            // The smoke hangs for up to 2.5 s, ten times as long as the flash, and marks where the
            // shot came from.
            LaunchSmoke.AddChild(root, "Smoke");
            Voice(root, EnemySounds.HeavyRocketLaunch, 0.8f, 600f);
        });
    }

    /// <summary>One burst of particles flung out in all directions: what falls shrinks, what floats swells.</summary>
    internal static ParticlePreset Puff(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material = null) =>
        ParticlePreset.Burst(count, start, end, life, size, speed, gravity, material, grow: gravity > 0.5f ? 0.5f : 2.2f) with
        {
            StartSize = new FloatRange(size * 0.6f, size),
            ShapeRadius = size * 0.2f,
        };

    /// <summary>
    /// A steady stream left behind in the air as the object moves on, rising slowly: fire or smoke. (A plume of
    /// particles, not a ribbon: see <see cref="TrailPreset"/> for those.)
    /// </summary>
    internal static ParticlePreset Plume(float rate, float life, float size, float grow, Material? material, Color start, Color end, float lift, int max) => new()
    {
        Looping = true,
        RateOverTime = rate,
        StartLifetime = new FloatRange(life * 0.7f, life),
        StartSpeed = new FloatRange(lift * 0.5f, lift),
        StartSize = new FloatRange(size * 0.7f, size),
        EndSizeScale = grow,
        StartColor = start,
        EndColor = end,
        GravityModifier = -0.05f,
        Shape = ParticleShape.Sphere,
        ShapeRadius = size * 0.3f,
        SimulationSpace = ParticleSimulationSpace.World,
        Material = material,
        MaxParticles = max,
    };

    /// <summary>
    /// Gives an effect a positioned one-shot sound. The clip is not looped, and maxDistance should
    /// be more than the fixed near distance of 60.
    /// </summary>
    internal static void Voice(GameObject go, AudioClip clip, float volume, float maxDistance)
    {
        AudioSource a = go.AddComponent<AudioSource>();
        a.Clip = clip;
        // The sound starts with the object itself, so spawning the effect is enough and no caller
        // has to play it.
        a.PlayOnAwake = true;
        a.Volume = volume;
        a.SpatialBlend = 1f;
        a.MinDistance = 60f;
        a.MaxDistance = maxDistance;
        a.OutputGroup = "SFX";
    }

    /// <summary>Water thrown straight up from a wide ring, to fall back (its object is turned to point up).</summary>
    private static ParticlePreset Column(int count, Color start, Color end, float life, float size, float speed, float gravity) =>
        ParticlePreset.Burst(count, start, end, life, size, speed, gravity, null, grow: 2f) with
        {
            StartSpeed = new FloatRange(speed * 0.4f, speed),
            StartSize = new FloatRange(size * 0.6f, size),
            Shape = ParticleShape.Cone,
            ShapeAngle = 14f,
            ShapeRadius = 2f,
        };
}
