using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// A light in the scene: the map's sun (directional, shining along its object's forward axis) or a point
/// light such as an explosion's flash. Night and night vision turn the sun's intensity down.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which a point light has faded to nothing.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The direction the light travels (a directional light's forward axis).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => GameObject.Scene.Registry<Light>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<Light>().Remove(this);
}
