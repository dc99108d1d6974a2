using System.Runtime.InteropServices;
using Raylib_cs;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// The picture of the whole window kept between frames in a texture of its own, so a frame redraws only what
/// changed and then copies the picture to the window. Remade when the window's size changes.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D _target;
    private bool _loaded;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes sure the texture matches the window; true when it was (re)made and holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (_loaded && width == Width && height == Height)
            return false;
        Unload();
        _target = Raylib.LoadRenderTexture(width, height);
        _loaded = true;
        Width = width;
        Height = height;
        return true;
    }

    public void Begin() => Raylib.BeginTextureMode(_target);

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the picture onto the window's back buffer, pixel for pixel.</summary>
    public void CopyToWindow() => CopyToWindow(new PixelClip(0, 0, Width, Height));

    /// <summary>Copies one rectangle of the picture (y down) onto the window's back buffer.</summary>
    public void CopyToWindow(PixelClip rect)
    {
        rect = rect.Intersect(new PixelClip(0, 0, Width, Height));
        if (rect.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // Framebuffers count rows from the bottom.
        var y0 = Height - rect.Bottom;
        BlitFramebuffer(rect.X, y0, rect.Right, y0 + rect.Height, rect.X, y0, rect.Right, y0 + rect.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (!_loaded)
            return;
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    // The binding's own rlBlitFramebuffer takes no arguments; raylib's takes the two rectangles (as corners) and a mask.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
