/*
 * Renders a single texture to an image of its own and draws text labels on a canvas the caller
 * supplies. Paint works on a fresh surface each time and keeps nothing, so the returned image
 * belongs to the caller.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;

namespace ArtPreview;

/// <summary>Paints one texture key the way the game's texture cache does: a clipped, transparent canvas.</summary>
internal static class Painting
{
    /// <summary>
    /// Rank followed by suit gives card names of the form MockTable uses, such as "10S".
    /// </summary>
    public static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];
    public static readonly string[] Suits = ["S", "H", "C", "D"];

    public static SKImage Paint(ITextureSource source, string key, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.ClipRect(new SKRect(0, 0, width, height));
        source.Paint(key, canvas, width, height);
        return surface.Snapshot();
    }

    /// <summary>
    /// The y coordinate is the text's baseline, not its top.
    /// </summary>
    public static void Label(SKCanvas canvas, string text, float x, float y, float size, SKColor colour)
    {
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), size);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawText(text, x, y, font, paint);
    }
}
