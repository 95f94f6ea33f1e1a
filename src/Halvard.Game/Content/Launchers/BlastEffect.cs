using Halvard.Game.Content.Effects;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// A rocket's or a shell's blast: a white-hot flash, a fireball that swells and fades to red, a smoke cloud
/// that lingers and sparks thrown out; it plays when shown. Size is the fireball's width in metres; each
/// kind of blast makes its presets once.
/// </summary>
internal sealed class BlastEffect(float size)
{
    private readonly ParticlePreset flash = LauncherEffects.Burst(3, new Color(1f, 0.97f, 0.85f), new Color(1f, 0.8f, 0.4f, 0f), 0.22f, size * 2.2f, 0f, 0f, LauncherEffects.Fire, grow: 1.4f);
    private readonly ParticlePreset fireball = LauncherEffects.Burst(28, new Color(1f, 0.82f, 0.4f), new Color(0.95f, 0.25f, 0.05f, 0f), 0.9f, size, size * 2.2f, 0f, LauncherEffects.Fire, grow: 2.2f);
    private readonly ParticlePreset smoke = LauncherEffects.Burst(18, new Color(0.4f, 0.38f, 0.35f, 0.8f), new Color(0.55f, 0.54f, 0.52f, 0f), 3.2f, size * 1.1f, size * 1.2f, -0.05f, null, grow: 3.5f);
    private readonly ParticlePreset sparks = LauncherEffects.Burst(26, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.45f, 0.1f, 0f), 1.1f, size * 0.1f, size * 6f, 1f, LauncherEffects.Fire);

    public void AddTo(GameObject root)
    {
        flash.AddChild(root, "Flash");
        fireball.AddChild(root, "Fireball");
        smoke.AddChild(root, "Smoke");
        sparks.AddChild(root, "Sparks");
    }
}
