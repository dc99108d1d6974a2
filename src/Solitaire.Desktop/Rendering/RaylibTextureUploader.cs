/*
 * Turns painted pixels into a GPU texture by describing the managed array as a Raylib image,
 * uploading it and setting its sampling; the texture stays loaded until Unload gets it.
 */
using Raylib_cs;

namespace Solitaire.Desktop.Rendering;

/// <summary>Uploads painted pixels as filtered, edge-clamped Raylib textures.</summary>
internal sealed unsafe class RaylibTextureUploader : ITextureUploader
{
    public GpuTexture Upload(RasterImage image)
    {
        // Pinned so the garbage collector cannot move the array while native code reads it; the
        // array stays managed, so the image is not unloaded.
        fixed (byte* pixels = image.Pixels)
        {
            var source = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(source);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return new GpuTexture(texture.Id, image.Width, image.Height, image.Padding);
        }
    }

    public void Unload(GpuTexture texture) => Rlgl.UnloadTexture(texture.Id);
}
