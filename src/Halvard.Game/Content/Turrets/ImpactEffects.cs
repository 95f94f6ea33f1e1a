using Halvard.Game.Combat;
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

    public static void RegisterAll(TemplateCatalog templates)
    {
        templates.Register(HitGround, root => Burst(root, 14, new Color(0.52f, 0.46f, 0.36f, 0.9f), new Color(0.6f, 0.56f, 0.5f, 0f), 1.2f, 0.4f, 4f, 0.3f, null));
        templates.Register(HitMetal, root => Burst(root, 16, new Color(1f, 0.85f, 0.45f), new Color(1f, 0.35f, 0.1f, 0f), 0.5f, 0.12f, 14f, 1f, Glow));
        templates.Register(HitWater, root => Burst(root, 18, new Color(0.85f, 0.92f, 1f, 0.9f), new Color(0.8f, 0.88f, 0.95f, 0f), 1f, 0.5f, 9f, 1.5f, null));
        templates.Register(HitEnemy, root =>
        {
            Burst(root, 12, new Color(1f, 0.8f, 0.4f), new Color(1f, 0.3f, 0.05f, 0f), 0.35f, 1.2f, 6f, 0f, Glow);
            Burst(Child(root, "Sparks"), 14, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.4f, 0.1f, 0f), 0.6f, 0.15f, 16f, 1f, Glow);
        });
    }

    private static void Burst(GameObject go, int count, Color start, Color end, float life, float size, float speed, float gravity, Material? material)
    {
        if (go.GetComponent<EffectAutoHide>() == null && go.Transform.Parent == null)
        {
            go.AddComponent<EffectAutoHide>().lifetime = life + 0.5f;
        }

        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Looping = false;
        s.Duration = 0.1f;
        s.RateOverTime = 0f;
        s.Bursts = [new ParticleBurst(0f, count)];
        s.StartLifetime = new FloatRange(life * 0.6f, life);
        s.StartSpeed = new FloatRange(speed * 0.4f, speed);
        s.StartSize = new FloatRange(size * 0.7f, size);
        s.EndSizeScale = gravity == 0f ? 2.5f : 1.6f;
        s.StartColor = start;
        s.EndColor = end;
        s.GravityModifier = gravity;
        s.Shape = ParticleShape.Sphere;
        s.ShapeRadius = 0.2f;
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.Material = material;
        s.MaxParticles = count;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
