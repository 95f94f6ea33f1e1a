using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Turrets;

/// <summary>
/// The pooled impact effects: a puff of dust where a round hits the ground, sparks off metal, a splash on
/// water and a flash with sparks on an enemy. Each plays once and hides itself, so its pool can show it again.
/// </summary>
public static class ImpactEffects
{
    public const string HitGround = "HitGround";
    public const string HitMetal = "HitMetal";
    public const string HitWater = "HitWater";
    public const string HitEnemy = "HitEnemy";

    private static readonly Material Glow = new("ImpactGlow", Color.White) { EmissionColor = new Color(1f, 0.6f, 0.2f), EmissionIntensity = 1.5f };

    private static readonly ParticlePreset Dust = Impact(14, new Color(0.52f, 0.46f, 0.36f, 0.9f), new Color(0.6f, 0.56f, 0.5f, 0f), 1.2f, 0.4f, 4f, 0.3f, null);
    private static readonly ParticlePreset MetalSparks = Impact(16, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.35f, 0.1f, 0f), 0.5f, 0.12f, 14f, 1f, Glow);
    private static readonly ParticlePreset Spray = Impact(18, new Color(0.85f, 0.92f, 1f, 0.9f), new Color(0.8f, 0.88f, 0.95f, 0f), 1f, 0.5f, 9f, 1.5f, null);
    private static readonly ParticlePreset HitFlash = Impact(12, new Color(1f, 0.8f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f), 0.35f, 1.2f, 6f, 0f, Glow);
    private static readonly ParticlePreset HitSparks = Impact(14, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 0.6f, 0.15f, 16f, 1f, Glow);

    public static void RegisterAll(TemplateCatalog templates)
    {
        templates.Register(HitGround, root => AddSelfHiding(root, Dust));
        templates.Register(HitMetal, root => AddSelfHiding(root, MetalSparks));
        templates.Register(HitWater, root => AddSelfHiding(root, Spray));
        templates.Register(HitEnemy, root =>
        {
            AddSelfHiding(root, HitFlash);
            HitSparks.AddChild(root, "Sparks");
        });
    }

    /// <summary>A quick burst from a small ball: what falls grows less than what hangs in the air.</summary>
    private static ParticlePreset Impact(int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material) =>
        ParticlePreset.Burst(count, start, end, life, size, speed, gravity, material, grow: gravity == 0f ? 2.5f : 1.6f) with
        {
            StartSpeed = new FloatRange(speed * 0.4f, speed),
            ShapeRadius = 0.2f,
        };

    /// <summary>The effect's root plays once and hides itself for its pool when the burst has faded.</summary>
    private static void AddSelfHiding(GameObject root, ParticlePreset burst)
    {
        root.AddComponent<EffectAutoHide>().lifetime = burst.StartLifetime.Max + 0.5f;
        burst.AddTo(root);
    }
}
