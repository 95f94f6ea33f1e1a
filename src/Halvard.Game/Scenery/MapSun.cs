using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenery;

/// <summary>
/// Makes a map's sun the scene's sun as soon as it is spawned, so the sky's disc and glow sit where the
/// light comes from.
/// </summary>
public sealed class MapSun : Behaviour
{
    protected override void OnEnable()
    {
        Light? light = GetComponent<Light>();
        if (light != null)
        {
            RenderSettings.Of(GameObject.Scene).Sun = light;
        }
    }
}
