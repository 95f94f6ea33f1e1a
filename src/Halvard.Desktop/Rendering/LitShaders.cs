using System.Numerics;
using PMaterial = Halvard.Platform.Rendering.Material;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The four programs of the lit shader (single or instanced, plain or detailed) and the choice between
/// them: the plain one unless the surface has a texture, the frame has point lights or more than one sun.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader plain = new(instanced: false, detailed: false);
    private readonly LitShader plainInstanced = new(instanced: true, detailed: false);
    private readonly LitShader detailed = new(instanced: false, detailed: true);
    private readonly LitShader detailedInstanced = new(instanced: true, detailed: true);
    private bool detailedFrame;

    /// <summary>
    /// Sets the frame's lights and eye on every variant; <paramref name="projection"/> is the camera's
    /// projection (raylib's layout), for the plain shader's eye distance.
    /// </summary>
    public void SetFrame(FrameLighting lighting, Vector3 eye, in Matrix4x4 projection)
    {
        plain.SetProjection(projection);
        detailedFrame = lighting.PointCount > 0 || lighting.DirCount > 1;
        plain.SetFrame(lighting, eye);
        plainInstanced.SetFrame(lighting, eye);
        detailed.SetFrame(lighting, eye);
        detailedInstanced.SetFrame(lighting, eye);
    }

    public LitShader For(PMaterial material, bool instanced)
    {
        bool full = detailedFrame || material.TextureName is not null;
        return instanced ? (full ? detailedInstanced : plainInstanced) : (full ? detailed : plain);
    }

    public void Dispose()
    {
        plain.Dispose();
        plainInstanced.Dispose();
        detailed.Dispose();
        detailedInstanced.Dispose();
    }
}
