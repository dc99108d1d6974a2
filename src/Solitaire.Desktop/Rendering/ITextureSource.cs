using SkiaSharp;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Paints art by texture key (card faces, backs, backgrounds) at whatever pixel size it is shown, so art is
/// always rasterised crisp for the window instead of being scaled up.
/// </summary>
public interface ITextureSource
{
    /// <summary>True when this source paints the key.</summary>
    bool CanPaint(string key);

    /// <summary>
    /// Paints the key's art filling a width x height pixel area whose top-left corner is the canvas origin.
    /// The canvas is transparent and clipped to the area; it is painted again when the size changes.
    /// </summary>
    void Paint(string key, SKCanvas canvas, int width, int height);
}

/// <summary>A texture source of fixed keys, each with its own painting method.</summary>
public sealed class KeyedTextureSource : ITextureSource
{
    private readonly Dictionary<string, Action<SKCanvas, int, int>> _painters = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) the painter of a key.</summary>
    public KeyedTextureSource Add(string key, Action<SKCanvas, int, int> painter)
    {
        _painters[key] = painter;
        return this;
    }

    public bool CanPaint(string key) => _painters.ContainsKey(key);

    public void Paint(string key, SKCanvas canvas, int width, int height) => _painters[key](canvas, width, height);
}
