using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>Something drawn in one colour that an animator's colour and alpha tracks can drive (UI images, texts, panels).</summary>
public interface IColored
{
    Color Color { get; set; }
}
