using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Enemies;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// What the ground war looks like beyond its models, in the manner of the aircraft's effects: a tank gun's
/// flash and smoke ring with its crack, the shell's tracer, dust thrown up by the tracks, the fire and black
/// smoke of a wreck, and a tank blowing up in a fireball that throws up the ground around it.
/// </summary>
internal static class GroundEffects
{
    public const string MuzzleFlash = "TankMuzzleFlash";
    public const string Shell = "TankShell";
    public const string TankBlast = "GroundTankBlast";

    /// <summary>Shells weigh this much so the gun's one push carries them to the base in 1.5 s, from any range.</summary>
    public const float ShellMass = 15f;

    /// <summary>Shells and flashes a battle keeps ready: more than its tanks have in the air at once.</summary>
    public const int ShellPool = 32;
    public const int FlashPool = 16;

    private static readonly ExplosionEffect Fireball = new(1.4f, 6f);
    private static readonly ParticlePreset GunFlash = EnemyEffects.Puff(10, new Color(1f, 0.9f, 0.55f, 1f), new Color(1f, 0.4f, 0.1f, 0f), 0.15f, 2.6f, 6f, 0f, EnemyEffects.Flame);
    private static readonly ParticlePreset GunSmoke = EnemyEffects.Puff(16, new Color(0.7f, 0.68f, 0.62f, 0.75f), new Color(0.78f, 0.76f, 0.72f, 0f), 2.2f, 2.2f, 5f, -0.04f);
    private static readonly ParticlePreset BlastDust = EnemyEffects.Puff(24, new Color(0.5f, 0.44f, 0.34f, 0.85f), new Color(0.55f, 0.5f, 0.44f, 0f), 4f, 12f, 16f, 0.1f);
    private static readonly ParticlePreset WreckFlames = EnemyEffects.Plume(rate: 20f, life: 0.7f, size: 2.6f, grow: 1.8f, EnemyEffects.Flame, new Color(1f, 0.7f, 0.3f, 0.9f), new Color(0.8f, 0.2f, 0.05f, 0f), lift: 2.5f, max: 24);
    private static readonly ParticlePreset WreckColumn = EnemyEffects.Plume(rate: 9f, life: 6f, size: 3.5f, grow: 4f, null, new Color(0.1f, 0.1f, 0.1f, 0.85f), new Color(0.35f, 0.35f, 0.35f, 0f), lift: 3f, max: 60);

    public static void RegisterAll(TemplateCatalog t)
    {
        t.Register(MuzzleFlash, root =>
        {
            GunFlash.AddTo(root);
            GunSmoke.AddChild(root, "Smoke");
            EnemyEffects.Voice(root, GroundSounds.TankGun, 0.9f, 2400f);
            root.AddComponent<EffectAutoHide>().lifetime = TankBehaviour.FlashSeconds;
        });
        t.Register(Shell, root =>
        {
            root.Layer = Layers.IgnoreRaycast;
            root.AddComponent(new MeshRenderer(TankModels.Shell.Value, EnemyPalette.Tracer));
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.Mass = ShellMass;
            rb.UseGravity = false;
            rb.Drag = 0f;
            root.AddComponent<EffectAutoHide>().lifetime = TankBehaviour.ShellSeconds;
        });
        t.Register(TankBlast, root => Blast(root));
    }

    /// <summary>A tank blowing up: the fireball and the dust it throws up.</summary>
    public static void Blast(GameObject root)
    {
        Fireball.AddTo(root);
        BlastDust.AddChild(root, "Dust");
    }

    /// <summary>A wreck burning: low flames and a thick black column.</summary>
    public static void WreckSmoke(GameObject go)
    {
        WreckFlames.AddTo(go);
        WreckColumn.AddChild(go, "Smoke");
    }

    /// <summary>Dust behind a track: pale, low and slow to settle; its rate follows the vehicle's speed.</summary>
    public static ParticlePreset Dust(Color soil) =>
        EnemyEffects.Plume(rate: 0f, life: 2.5f, size: 2.4f, grow: 2.6f, null, soil, new Color(soil.R, soil.G, soil.B, 0f), lift: 1.2f, max: 40);
}
