using System.Diagnostics;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// The art textures by key, painted by the registered sources at the size they are shown. A size not painted
/// yet is painted at once when the frame's painting time allows; otherwise the nearest texture of the same key
/// stands in for a frame or two, so a resize never stalls the window.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly List<ITextureSource> _sources = new();
    private readonly TextureStore<(string Key, int Width, int Height)> _store;
    private readonly Dictionary<string, List<(int Width, int Height)>> _sizesByKey = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Stopwatch _frameClock = new();

    /// <summary>Sizes of one key kept at once: enough for a card and its lifted or scaled look, not a whole resize.</summary>
    private const int MaxSizesPerKey = 3;
    private int _paintedThisFrame;

    internal TextureCache(ITextureUploader uploader)
    {
        _store = new TextureStore<(string, int, int)>(uploader);
    }

    /// <summary>Painting time per frame after the first painting of the frame, in milliseconds.</summary>
    public double PaintBudgetMilliseconds { get; set; } = 6.0;

    /// <summary>Paintings so far, for diagnostics and tests.</summary>
    public int PaintCount { get; private set; }

    internal int TextureCount => _store.Count;

    /// <summary>Adds a painter of art; the first source that can paint a key paints it.</summary>
    public void AddSource(ITextureSource source) => _sources.Add(source);

    /// <summary>True when some source paints the key.</summary>
    public bool Knows(string key) => FindSource(key) != null;

    /// <summary>True when a painting was put off to a later frame and something stood in for it.</summary>
    internal bool PaintingsDeferred { get; private set; }

    internal void BeginFrame()
    {
        PaintingsDeferred = false;
        _paintedThisFrame = 0;
        _frameClock.Restart();
    }

    /// <summary>The texture of a key for a size in pixels; null when no source paints the key.</summary>
    internal GpuTexture? Resolve(string key, float pixelWidth, float pixelHeight)
    {
        var width = SizeBuckets.RoundUp(pixelWidth);
        var height = SizeBuckets.RoundUp(pixelHeight);
        if (width == 0 || height == 0)
            return null;
        if (_store.TryGet((key, width, height), out var exact))
            return exact;

        var source = FindSource(key);
        if (source == null)
        {
            if (_reported.Add(key))
                Log.Error($"No art paints the texture '{key}'; its shape is drawn instead.");
            return null;
        }

        var sizes = _sizesByKey.TryGetValue(key, out var known) ? known : null;
        if (_failed.Contains(key))
            return sizes is { Count: > 0 } ? StandIn(key, sizes, width, height) : null;
        var mayPaint = _paintedThisFrame == 0 || _frameClock.Elapsed.TotalMilliseconds < PaintBudgetMilliseconds;
        if (!mayPaint && sizes is { Count: > 0 })
        {
            PaintingsDeferred = true;
            return StandIn(key, sizes, width, height);
        }
        return Paint(source, key, width, height) ?? (sizes is { Count: > 0 } ? StandIn(key, sizes, width, height) : null);
    }

    /// <summary>Keeps the texture of a drawable that stays on screen without being redrawn from being let go.</summary>
    internal void KeepAlive(string key, float pixelWidth, float pixelHeight) =>
        _store.TryGet((key, SizeBuckets.RoundUp(pixelWidth), SizeBuckets.RoundUp(pixelHeight)), out _);

    internal void EndFrame() => EndFrame(trim: false);

    /// <summary>Unloads every texture no frame is using right now (low memory).</summary>
    internal void Trim() => EndFrame(trim: true);

    private void EndFrame(bool trim)
    {
        _store.EndFrame(trim);
        foreach (var (key, sizes) in _sizesByKey)
            sizes.RemoveAll(s => !_store.TryPeek((key, s.Width, s.Height)));
    }

    private GpuTexture? Paint(ITextureSource source, string key, int width, int height)
    {
        _paintedThisFrame++;
        PaintCount++;
        RasterImage image;
        try
        {
            image = SkiaRaster.Paint(width, height, mask: false, canvas => source.Paint(key, canvas, width, height));
        }
        catch (Exception e)
        {
            // A broken painter is not retried every frame; the shape (or an earlier size) shows instead.
            _failed.Add(key);
            if (_reported.Add(key))
                Log.Error($"Painting the texture '{key}' at {width}x{height} failed: {e}");
            return null;
        }
        var texture = _store.Add((key, width, height), image);
        if (!_sizesByKey.TryGetValue(key, out var sizes))
            _sizesByKey[key] = sizes = new List<(int, int)>();
        sizes.Add((width, height));
        // Dragging a window's edge asks for a new size every frame; only the latest few are worth keeping.
        // A texture drawn this frame stays: the batch still refers to it until the frame is drawn.
        while (sizes.Count > MaxSizesPerKey)
        {
            var unused = sizes.Where(s => _store.LastUsed((key, s.Width, s.Height)) < _store.Frame).ToList();
            if (unused.Count == 0)
                break;
            var oldest = unused.MinBy(s => _store.LastUsed((key, s.Width, s.Height)) ?? long.MinValue);
            _store.Remove((key, oldest.Width, oldest.Height));
            sizes.Remove(oldest);
        }
        return texture;
    }

    // The smallest painted size at least as large as wanted (drawn slightly smaller), else the largest one.
    private GpuTexture StandIn(string key, List<(int Width, int Height)> sizes, int width, int height)
    {
        var large = sizes.Where(s => s.Width >= width && s.Height >= height).ToList();
        var best = large.Count > 0 ? large.MinBy(s => s.Width * s.Height) : sizes.MaxBy(s => s.Width * s.Height);
        _store.TryGet((key, best.Width, best.Height), out var texture);
        return texture;
    }

    private ITextureSource? FindSource(string key)
    {
        foreach (var s in _sources)
            if (s.CanPaint(key))
                return s;
        return null;
    }

    public void Dispose()
    {
        _store.Clear();
        _sizesByKey.Clear();
    }
}
