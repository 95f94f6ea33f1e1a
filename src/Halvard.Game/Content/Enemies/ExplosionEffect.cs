using Halvard.Game.Combat;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Sounds;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// An aircraft or a tank blowing up: a fireball, a black cloud that rolls up out of it, sparks and burning
/// bits, and the bang, all sized by one scale. Each kind of blast makes its presets once.
/// </summary>
internal sealed class ExplosionEffect(float scale, float lifetime)
{
    private readonly ParticlePreset fireball = EnemyEffects.Puff(30, new Color(1f, 0.85f, 0.45f, 1f), new Color(0.9f, 0.25f, 0.05f, 0f), 1.1f, 9f * scale, 14f * scale, -0.2f, EnemyEffects.Flame);
    private readonly ParticlePreset cloud = EnemyEffects.Puff(30, new Color(0.12f, 0.11f, 0.10f, 0.9f), new Color(0.35f, 0.34f, 0.32f, 0f), 4f, 8f * scale, 9f * scale, -0.12f);
    private readonly ParticlePreset sparks = EnemyEffects.Puff(30, new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.45f, 0.1f, 0f), 1.6f, 1.2f * scale, 40f * scale, 1f, EnemyEffects.Spark);
    private readonly ParticlePreset debris = EnemyEffects.Puff(16, new Color(0.1f, 0.1f, 0.1f, 1f), new Color(0.2f, 0.2f, 0.2f, 0.6f), 2.5f, 0.9f * scale, 30f * scale, 1.5f);

    /// <summary>The blast on the root of an effect, which goes when its time is up.</summary>
    public void AddTo(GameObject root)
    {
        fireball.AddTo(root);
        cloud.AddChild(root, "Cloud");
        sparks.AddChild(root, "Sparks");
        debris.AddChild(root, "Debris");
        EnemyEffects.Voice(root, SoundLibrary.Shared.Get(scale > 0.9f ? SoundNames.ExplosionLarge : SoundNames.ExplosionSmall), 1f, 1800f);
        root.AddComponent<EffectLifetime>().lifetime = lifetime;
    }
}
