using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Copies (and scales) the picture on the screen into a render texture with one framebuffer blit, which
/// costs far less than drawing the scene into a texture and copying it back. Raylib-cs 7.0.2 binds
/// rlBlitFramebuffer without its arguments, so it is declared here as raylib 5.5 exports it.
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>The screen's pixel rectangle (origin bottom left) into the whole of the target, nearest sampling.</summary>
    public static void ScreenToTexture(int x, int y, int w, int h, RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        Blit(x, y, w, h, 0, 0, target.Texture.Width, target.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The whole of one render texture into the whole of another, nearest sampling.</summary>
    public static void TextureToTexture(RenderTexture2D source, RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, target.Id);
        Blit(0, 0, source.Texture.Width, source.Texture.Height, 0, 0, target.Texture.Width, target.Texture.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
