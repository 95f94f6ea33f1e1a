using Halvard.Platform.Mathematics;
namespace Halvard.Platform.Rendering;

/// <summary>
/// How a surface looks: a base colour (multiplied with the mesh's vertex colours), an emission that glows
/// and blooms (tracers, muzzle flashes, engine exhausts), and switches for unlit and see-through surfaces.
/// Renderers that share one material and one mesh are drawn together in one instanced call.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>Multiplies <see cref="EmissionColor"/>; above 1 the surface outshines the bloom threshold.</summary>
    public float EmissionIntensity { get; set; } = 1f;

    /// <summary>Ignores lights and ambient: the colour is shown as it is (sky props, muzzle flashes).</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by alpha and drawn after the solid surfaces, without hiding what lies behind.</summary>
    public bool Transparent { get; set; }

    /// <summary>Name of a generated texture (insignia, flags), or none.</summary>
    public string? TextureName { get; set; }

    /// <summary>The light this surface gives off on its own.</summary>
    public Color Emission => EmissionColor * EmissionIntensity;

    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        EmissionColor = EmissionColor,
        EmissionIntensity = EmissionIntensity,
        Unlit = Unlit,
        Transparent = Transparent,
        TextureName = TextureName,
    };

    public override string ToString() => Name;
}
