/*
 * Sets up the particle systems of the defences in two ways. The templates are recipes whose
 * lambdas run when an effect is built: Effect puts the main system on the root, Child adds further
 * layers, and Burst gives each layer its one-shot settings. MuzzleFlashes and Casings instead
 * build objects straight onto a gun, with PlayOnAwake off, and return them for the gun's
 * controller to play. The glowing materials are shared between effects, so a change to one shows
 * in several of them.
 */
using System.Numerics;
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

    /// <summary>
    /// The flame on the root lives at most 0.25 s and the smoke 1.6 s. The stop action is on the
    /// root alone, so the smoke is seen out only if that action waits for the children.
    /// </summary>
    public static readonly Template AirBurst = new("DefenceAirBurst", root =>
    {
        Burst(Effect(root), 10, new Color(1f, 0.75f, 0.35f), new Color(1f, 0.3f, 0.05f, 0f), 0.25f, 1.6f, 5f, 0f, FlameGlow);
        Burst(Child(root, "Smoke"), 10, new Color(0.25f, 0.24f, 0.23f, 0.9f), new Color(0.45f, 0.45f, 0.45f, 0f), 1.6f, 2.2f, 3f, -0.02f, null);
    });

    /// <summary>
    /// Larger and longer than AirBurst, with a third layer: sparks under full gravity that fly fast
    /// and fall, while the smoke's slightly negative gravity lets it drift up.
    /// </summary>
    public static readonly Template ShellBurst = new("DefenceShellBurst", root =>
    {
        Burst(Effect(root), 14, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.35f, 0.05f, 0f), 0.3f, 2.6f, 7f, 0f, FlameGlow);
        Burst(Child(root, "Smoke"), 14, new Color(0.2f, 0.19f, 0.18f, 0.9f), new Color(0.4f, 0.4f, 0.4f, 0f), 2.2f, 3.2f, 4f, -0.02f, null);
        Burst(Child(root, "Sparks"), 12, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 0.6f, 0.25f, 18f, 1f, SparkGlow);
    });

    /// <summary>
    /// Here the sparks are the root system and the dust the child. Both have positive gravity, so
    /// they fall and grow only 1.2 times in Burst.
    /// </summary>
    public static readonly Template Hit = new("DefenceHit", root =>
    {
        Burst(Effect(root), 12, new Color(1f, 0.85f, 0.5f), new Color(1f, 0.35f, 0.1f, 0f), 0.45f, 0.2f, 14f, 1f, SparkGlow);
        Burst(Child(root, "Dust"), 10, new Color(0.5f, 0.45f, 0.38f, 0.85f), new Color(0.6f, 0.57f, 0.52f, 0f), 1.1f, 1.2f, 3f, 0.2f, null);
    });

    public static readonly Template BloodHit = new("DefenceBloodHit", root =>
        Burst(Effect(root), 12, new Color(0.55f, 0.05f, 0.04f, 0.9f), new Color(0.35f, 0.03f, 0.03f, 0f), 0.6f, 0.5f, 4f, 0.6f, null));

    public static readonly Template BodyBurst = new("DefenceBodyBurst", root =>
    {
        Burst(Effect(root), 14, new Color(1f, 0.7f, 0.3f), new Color(0.9f, 0.2f, 0.05f, 0f), 0.4f, 2f, 6f, 0f, FlameGlow);
        Burst(Child(root, "Mist"), 12, new Color(0.5f, 0.05f, 0.04f, 0.9f), new Color(0.3f, 0.03f, 0.03f, 0f), 0.9f, 0.8f, 5f, 0.6f, null);
    });

    /// <summary>The interceptor's warhead: a fireball, a rolling black cloud, fragments and the boom.</summary>
    public static readonly Template InterceptorBlast = new("InterceptorBlast", root =>
    {
        ParticleSystem fire = Effect(root);
        Burst(fire, 26, new Color(1f, 0.82f, 0.4f), new Color(1f, 0.25f, 0.05f, 0f), 0.6f, 6f, 14f, 0f, FlameGlow);
        // Replaces the Disable that Effect has set, so it must come after that call; Burst leaves
        // the stop action alone. A pool could not reuse this effect, since the object is destroyed
        // at its end.
        fire.StopAction = ParticleStopAction.Destroy;
        Burst(Child(root, "Smoke"), 22, new Color(0.16f, 0.15f, 0.14f, 0.95f), new Color(0.42f, 0.42f, 0.42f, 0f), 4f, 7f, 7f, -0.03f, null);
        Burst(Child(root, "Fragments"), 24, new Color(1f, 0.85f, 0.5f), new Color(0.8f, 0.3f, 0.1f, 0f), 1.4f, 0.35f, 45f, 1f, SparkGlow);
        AudioSource boom = root.AddComponent<AudioSource>();
        // Looked up inside the lambda, so the sound is fetched when a blast is built and not when
        // this class is first touched.
        boom.Clip = SoundLibrary.Shared.Get(SoundNames.ExplosionLarge);
        Spatial(boom, 60f, 3000f);
    });

    /// <summary>A muzzle flash at each of the given points, all played as one effect.</summary>
    public static GameObject MuzzleFlashes(Transform parent, Vector3[] muzzles, float size)
    {
        // The holder stays at the parent's origin so the muzzle points keep their meaning in the
        // barrels' frame. Being a child of the barrels, the flashes also move with the recoil.
        Transform holder = DefenceLook.Piece(parent, "MuzzleFlash", Vector3.Zero);
        // With no bursts and a rate of zero this system emits nothing itself; it is the single
        // handle through which the flashes below it are played.
        ParticleSystem all = holder.GameObject.AddComponent<ParticleSystem>();
        all.PlayOnAwake = false;
        all.Looping = false;
        all.RateOverTime = 0f;
        all.Duration = 0.05f;
        for (int i = 0; i < muzzles.Length; i++)
        {
            Transform at = DefenceLook.Piece(holder, "Flash" + i, muzzles[i]);
            ParticleSystem f = at.GameObject.AddComponent<ParticleSystem>();
            f.PlayOnAwake = false;
            f.Looping = false;
            f.Duration = 0.05f;
            f.RateOverTime = 0f;
            f.Bursts = [new ParticleBurst(0f, 3)];
            f.StartLifetime = new FloatRange(0.04f, 0.07f);
            f.StartSpeed = new FloatRange(4f, 10f);
            f.StartSize = new FloatRange(size * 0.7f, size);
            f.EndSizeScale = 0.4f;
            f.StartColor = new Color(1f, 0.85f, 0.5f);
            f.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
            f.ShapeAngle = 10f;
            f.SimulationSpace = ParticleSimulationSpace.Local;
            f.Material = FlameGlow;
            // Room for two volleys of three particles, so a new flash can start while the last one
            // fades.
            f.MaxParticles = 6;
        }

        return holder.GameObject;
    }

    /// <summary>Spent casings thrown out of the right of the breech while the gun fires.</summary>
    public static GameObject Casings(Transform parent, Vector3 at)
    {
        // The yaw of 90 degrees turns the throw from +z to the right and the pitch of -35 tips it
        // upwards.
        Transform t = DefenceLook.Piece(parent, "Casings", at, rotation: Rotations.Euler(-35f, 90f, 0f));
        ParticleSystem s = t.GameObject.AddComponent<ParticleSystem>();
        s.PlayOnAwake = false;
        s.RateOverTime = 18f;
        s.StartLifetime = new FloatRange(0.5f, 0.8f);
        s.StartSpeed = new FloatRange(3f, 5f);
        s.StartSize = new FloatRange(0.08f, 0.12f);
        s.StartColor = new Color(0.95f, 0.75f, 0.3f);
        s.EndColor = new Color(0.7f, 0.5f, 0.2f, 0.6f);
        s.GravityModifier = 1f;
        s.ShapeAngle = 15f;
        // World space lets casings already thrown fall freely while the gun turns on; the flashes
        // use local space to stay at their muzzles.
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = Brass;
        // At 18 a second and at most 0.8 s of life, about 14 casings are in the air at once, well
        // under this cap.
        s.MaxParticles = 24;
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

    /// <summary>
    /// Disabling at the end, rather than destroying, leaves the object whole for its pool to hand
    /// out again.
    /// </summary>
    private static ParticleSystem Effect(GameObject root)
    {
        ParticleSystem s = root.AddComponent<ParticleSystem>();
        s.StopAction = ParticleStopAction.Disable;
        return s;
    }

    private static ParticleSystem Child(GameObject root, string name) =>
        DefenceLook.Piece(root.Transform, name, Vector3.Zero).GameObject.AddComponent<ParticleSystem>();

    /// <summary>
    /// Life, size and speed are upper limits, each drawn from a range below them: a size of 2.2
    /// gives 1.54 to 2.2. PlayOnAwake is not set here, so starting rests on the platform's default.
    /// </summary>
    private static void Burst(ParticleSystem s, int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material)
    {
        s.Looping = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.StartLifetime = new FloatRange(life * 0.6f, life);
        s.StartSpeed = new FloatRange(speed * 0.3f, speed);
        s.StartSize = new FloatRange(size * 0.7f, size);
        // Falling matter such as sparks and dust barely grows, while flame and smoke, with zero or
        // negative gravity, billow out: smoke starting at 2.2 ends at up to 5.28.
        s.EndSizeScale = gravity > 0f ? 1.2f : 2.4f;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = gravity;
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = size * 0.3f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = material;
        // The cap equals the single burst, so a larger count needs no second change.
        s.MaxParticles = count;
    }
}
