using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Desktop.Art;

/// <summary>Soft light effects of the screens, each one gradient in one texture.</summary>
internal static class EffectPainter
{
    /// <summary>The source of the effects, to add to the texture cache.</summary>
    public static ITextureSource Source() => new KeyedTextureSource().Add(ArtKeys.LoaderGlow, PaintLoaderGlow);

    /// <summary>The pool of light on the loader's felt: brightest in the middle, gone at the oval's edge.</summary>
    public static void PaintLoaderGlow(SKCanvas canvas, int width, int height)
    {
        var radius = width / 2f;
        using var light = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), radius,
            [SKColors.White.WithAlpha(36), SKColors.White.WithAlpha(22), SKColors.White.WithAlpha(8), SKColors.White.WithAlpha(0)],
            [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp,
            SKMatrix.CreateScale(1f, height / (float)width, width / 2f, height / 2f));
        using var paint = new SKPaint { IsAntialias = true, Shader = light };
        canvas.DrawRect(0, 0, width, height, paint);
    }
}
