using Halvard.Platform.Core;

namespace Halvard.Platform.Rendering;

/// <summary>
/// The battle's post-processing volume with its bloom effect: while one is enabled on an active object and
/// the quality level allows it, bright pixels (tracers, flashes, the sun) glow onto their surroundings.
/// </summary>
public sealed class BloomVolume : Behaviour
{
    /// <summary>Strength of the glow added back onto the picture.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Brightness (0 … 1) above which a pixel starts to glow.</summary>
    public float Threshold { get; set; } = 0.8f;

    /// <summary>The first enabled volume of a scene, or none.</summary>
    public static BloomVolume? ActiveIn(Scene scene)
    {
        ComponentList<BloomVolume> volumes = scene.Registry<BloomVolume>();
        return volumes.Count > 0 ? volumes[0] : null;
    }

    protected override void OnEnable() => GameObject.Scene.Registry<BloomVolume>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<BloomVolume>().Remove(this);
}
