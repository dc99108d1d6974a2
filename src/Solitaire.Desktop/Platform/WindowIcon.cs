/*
 * Paints one square RGBA bitmap per size and hands them all to Raylib in a single call, keeping
 * the managed pixel arrays pinned until it returns.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Solitaire.Desktop.Art;

namespace Solitaire.Desktop.Platform;

/// <summary>Gives the window the game's icon, painted at the sizes window managers pick from.</summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static unsafe void Apply()
    {
        var pixels = Sizes.Select(AppIconPainter.PaintRgba).ToArray();
        // Each Image holds only a raw address, so the garbage collector must not move these arrays
        // before the icons are set.
        var pins = pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels during the call.
            fixed (Image* first = images)
                Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            // Runs even when the call throws; a handle left unfreed would keep its array in
            // memory.
            foreach (var pin in pins)
                pin.Free();
        }
    }
}
