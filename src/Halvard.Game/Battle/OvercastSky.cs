using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Battle;

/// <summary>
/// The closed grey sky of a foggy battle: while shown, the sky takes the fog's colour from top to bottom
/// and the sun disc is hidden, so the haze and the sky meet without a seam.
/// </summary>
public sealed class OvercastSky : Behaviour
{
    public Color fogColor = new(0.62f, 0.64f, 0.66f);

    private SkyMaterial? before;

    protected override void OnEnable()
    {
        RenderSettings look = RenderSettings.Of(GameObject.Scene);
        before = look.Skybox;
        look.Skybox = new SkyMaterial("Overcast", fogColor.Shade(-0.08f), fogColor, fogColor.Shade(-0.15f), fogColor, 0f, 0f);
        look.FogColor = fogColor;
    }

    protected override void OnDisable()
    {
        if (before is not null)
        {
            RenderSettings.Of(GameObject.Scene).Skybox = before;
        }
    }
}
