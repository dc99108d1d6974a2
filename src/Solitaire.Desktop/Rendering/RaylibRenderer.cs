using System.Numerics;
using Raylib_cs;
using Solitaire.Desktop.Text;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Draws the display tree each frame: the draw list in order, each drawable through its world matrix and the
/// viewport into window pixels, clipped by its clip rectangles and faded by its opacity groups.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    private readonly Viewport _viewport;
    private readonly TextureCache _textures;
    private readonly ShapeMaskCache _masks;
    private readonly FontSet _fonts;
    private readonly ITextMeasurer _measurer;
    private readonly DrawList _drawList = new();
    private readonly ScissorState _scissor = new();
    private readonly List<Vector2> _polygon = new();
    private readonly GpuTexture _white;

    public RaylibRenderer(Viewport viewport, TextureCache textures, ShapeMaskCache masks, FontSet fonts, ITextMeasurer measurer)
    {
        _viewport = viewport;
        _textures = textures;
        _masks = masks;
        _fonts = fonts;
        _measurer = measurer;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        var white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _white = new GpuTexture(white.Id, 1, 1, 0);
    }

    /// <summary>Drawables drawn in the last frame.</summary>
    public int LastDrawnCount { get; private set; }

    /// <summary>True when the last frame drew stand-ins for art it had no time to paint; the next frame should draw.</summary>
    public bool WantsAnotherFrame => _textures.PaintingsDeferred;

    /// <summary>Draws the tree under the root; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Node root)
    {
        Prepare(root);
        DrawPrepared();
    }

    /// <summary>Collects what the tree shows now; the result fingerprints the picture it would draw.</summary>
    public ulong Prepare(Node root)
    {
        _drawList.Build(root);
        return DrawSignature.Of(_drawList.Items, _viewport.PixelWidth, _viewport.PixelHeight);
    }

    /// <summary>Draws what the last <see cref="Prepare"/> collected; call between BeginDrawing and EndDrawing.</summary>
    public void DrawPrepared()
    {
        // Mirrored nodes (negative scale) turn their triangles around; nothing here is 3D.
        Rlgl.DisableBackfaceCulling();
        _textures.BeginFrame();
        var drawn = 0;
        foreach (var item in _drawList.Items)
        {
            PixelClip? clip = item.WorldClip is { } world ? PixelClip.FromWorld(world, _viewport) : null;
            if (clip is { IsEmpty: true })
                continue;
            _scissor.Apply(clip);
            switch (item.Drawable)
            {
                case ImageDrawable image:
                    DrawImage(image, item);
                    break;
                case TextDrawable text:
                    DrawText(text, item);
                    break;
                default:
                    continue;
            }
            drawn++;
        }
        _scissor.Reset();
        _textures.EndFrame();
        _masks.EndFrame();
        LastDrawnCount = drawn;
    }

    /// <summary>Lets go of every texture no frame needs right now.</summary>
    public void Trim()
    {
        _textures.Trim();
        _masks.Trim();
    }

    private static Color ToColor(Color4 color, float opacity)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Color(B(color.R), B(color.G), B(color.B), B(color.A * opacity));
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(_white.Id);
    }
}
