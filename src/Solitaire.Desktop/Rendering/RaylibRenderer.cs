using System.Numerics;
using Raylib_cs;
using Solitaire.Desktop.Text;
using Solitaire.Engine.Core;
using Solitaire.Engine.Mathematics;
using Solitaire.Engine.Rendering;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Draws the display tree: the draw list in order, each drawable through its world matrix and the viewport into
/// window pixels, clipped by its clip rectangles and faded by its opacity groups. The picture lives in a scene
/// texture between frames; a frame redraws only the places that changed there, then copies it to the window.
/// </summary>
internal sealed partial class RaylibRenderer : IDisposable
{
    /// <summary>Pixels added around every drawable's box: the art's soft edge and a pixel of rounding.</summary>
    private const int BoundsMargin = 3;

    private readonly Viewport _viewport;
    private readonly TextureCache _textures;
    private readonly ShapeMaskCache _masks;
    private readonly FontSet _fonts;
    private readonly ITextMeasurer _measurer;
    private readonly DrawList _drawList = new();
    private readonly List<PixelClip> _bounds = new();
    private readonly ScissorState _scissor = new();
    private readonly DamageTracker _tracker = new();
    private readonly DamageRegion _damage = new();
    private readonly SceneTarget _target = new();
    private readonly WindowCopies _copies = new(Hosting.RaylibLogBridge.Renderer);
    private readonly List<Vector2> _polygon = new();
    private readonly GpuTexture _white;
    private bool _redrawAll;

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

    /// <summary>Share of the window the last frame redrew, from 0 to 1.</summary>
    public float LastRedrawnShare { get; private set; }

    /// <summary>True when the last frame drew stand-ins for art it had no time to paint; the next frame should draw.</summary>
    public bool WantsAnotherFrame => _textures.PaintingsDeferred;

    /// <summary>Collects what the tree shows now; the result fingerprints the picture it would draw.</summary>
    public ulong Prepare(Node root)
    {
        _drawList.Build(root);
        _bounds.Clear();
        _tracker.BeginFrame();
        foreach (var item in _drawList.Items)
        {
            var bounds = BoundsOf(item);
            _bounds.Add(bounds);
            _tracker.Add(item, bounds);
        }
        return DrawSignature.Of(_drawList.Items, _viewport.PixelWidth, _viewport.PixelHeight);
    }

    /// <summary>
    /// Draws what the last <see cref="Prepare"/> collected onto the window's back buffer (between BeginDrawing and
    /// EndDrawing): the changed places, or everything when asked or when nothing can be trusted.
    /// </summary>
    public void Present(Color background, bool whole)
    {
        var width = _viewport.PixelWidth;
        var height = _viewport.PixelHeight;
        var fresh = _target.Fit(width, height);
        _damage.Reset(width, height);
        var everything = whole || fresh || _redrawAll || !_tracker.HasDrawn;
        if (everything)
            _damage.AddWhole();
        else
            _tracker.Collect(_damage);

        _textures.BeginFrame();
        var drawn = 0;
        long area = 0;
        if (!_damage.IsEmpty)
        {
            _target.Begin();
            // Mirrored nodes (negative scale) turn their triangles around; nothing here is 3D.
            Rlgl.DisableBackfaceCulling();
            foreach (var rect in _damage.Rectangles)
            {
                drawn += Redraw(rect, background);
                area += (long)rect.Width * rect.Height;
            }
            _scissor.Bounds = null;
            _scissor.Reset();
            _target.End();
        }
        KeepTexturesOnScreen();
        _redrawAll = _textures.PaintingsDeferred;
        _textures.EndFrame();
        _masks.EndFrame();
        _tracker.MarkDrawn();
        foreach (var rect in _copies.ToCopy(_damage, width, height, everything))
            _target.CopyToWindow(rect);
        LastDrawnCount = drawn;
        LastRedrawnShare = width * height == 0 ? 0 : area / (float)((long)width * height);
    }

    private int Redraw(PixelClip rect, Color background)
    {
        _scissor.Bounds = rect;
        _scissor.Apply(null);
        Raylib.ClearBackground(background);
        var drawn = 0;
        var items = _drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (!_bounds[i].Overlaps(rect))
                continue;
            var item = items[i];
            PixelClip? clip = item.WorldClip is { } world ? PixelClip.FromWorld(world, _viewport) : null;
            if (!_scissor.Apply(clip))
                continue;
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
        return drawn;
    }

    // Art of drawables that stay on screen without being redrawn is still in use.
    private void KeepTexturesOnScreen()
    {
        var items = _drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable is not ImageDrawable { TextureKey: { } key } image)
                continue;
            var rect = image.LocalRect;
            if (rect.Width <= 0f || rect.Height <= 0f)
                continue;
            var size = ArtSize(PixelBox.From(rect, items[i].World, _viewport), rect);
            _textures.KeepAlive(key, size.X, size.Y);
        }
    }

    private PixelClip BoundsOf(in DrawItem item)
    {
        var d = item.Drawable;
        var box = PixelBox.From(d.LocalRect, item.World, _viewport).Bounds;
        var marginX = BoundsMargin + box.Width * 0.02f;
        var marginY = BoundsMargin + box.Height * 0.02f;
        if (d is TextDrawable)
        {
            // A line may run past its box; what it needs is only known when it is laid out, so allow a wide margin.
            marginX += Math.Max(box.Height, box.Width * 0.5f);
            marginY += box.Height * 0.25f;
        }
        var bounds = PixelClip.Around(new RectF(box.X - marginX, box.Y - marginY, box.Width + 2 * marginX, box.Height + 2 * marginY));
        return item.WorldClip is { } world ? bounds.Intersect(PixelClip.FromWorld(world, _viewport)) : bounds;
    }

    /// <summary>Lets go of every texture no frame needs right now.</summary>
    public void Trim()
    {
        _textures.Trim();
        _masks.Trim();
        _redrawAll = true;
    }

    private static Color ToColor(Color4 color, float opacity)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return new Color(B(color.R), B(color.G), B(color.B), B(color.A * opacity));
    }

    public void Dispose()
    {
        _target.Dispose();
        Rlgl.UnloadTexture(_white.Id);
    }
}
