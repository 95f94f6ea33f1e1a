/*
 * Looks a picture up by name and uploads its RGBA pixels as a bilinear-filtered texture, or
 * returns null when the library has none.
 */
using System.Runtime.InteropServices;
using Halvard.Game.Content.Art;
using Halvard.Game.Content;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>Turns the pictures the game draws in code (HUD icons, insignia) into textures the first time a widget names one.</summary>
public static class GamePictures
{
    public static Texture2D? Load(string name)
    {
        if (!PictureLibrary.TryGet(name, out Picture? picture) || picture is null)
        {
            return null;
        }

        // The image holds only a raw pointer, so the array is pinned to stop the garbage collector
        // moving it during the upload.
        GCHandle pin = GCHandle.Alloc(picture.Rgba, GCHandleType.Pinned);
        try
        {
            var image = new Image
            {
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            unsafe
            {
                image.Data = (void*)pin.AddrOfPinnedObject();
            }

            Texture2D texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
        finally
        {
            // Freed even if the upload throws; the texture has its own copy of the pixels by now.
            pin.Free();
        }
    }
}
