/*
 * Draws a fixed mid-game position into an offscreen surface and returns it as an image that the
 * caller must dispose. Render scales the design units to the requested size, then paints back to
 * front: background, top row, then the piles. Each texture comes from Painting.Paint through a
 * cache that lives for one call.
 */
using SkiaSharp;
using Solitaire.Desktop.Rendering;
using Solitaire.Game.UI.Themes;

namespace ArtPreview;

/// <summary>A table in the middle of a game with the default theme, laid out as the game lays it out (cards
/// 140 x 196 design units, columns 152 apart, face-up cards 80 apart and face-down ones 22), to judge the art
/// where it is used.</summary>
internal static class MockTable
{
    private static readonly (int Down, string[] Up)[] Piles =
    [
        (0, ["KH", "QS", "JD", "10S", "9H"]),
        (1, ["8C", "7D"]),
        (2, ["QC", "JH", "10C", "9D"]),
        (3, ["6S"]),
        (4, ["10H", "9C"]),
        (5, ["5D"]),
        (6, ["JS", "10D", "9S"]),
    ];

    public static SKImage Render(ITextureSource art, int width, int height)
    {
        // The smaller ratio keeps the whole layout inside the image: 2560x1440 gives min(2, 1.8) =
        // 1.8.
        var unit = MathF.Min(width / 1280f, height / 800f);
        var cardW = (int)MathF.Ceiling(TableMetrics.CardWidth * unit);
        var cardH = (int)MathF.Ceiling(TableMetrics.CardHeight * unit);
        var cache = new Dictionary<string, SKImage>();
        // Paints a texture once per key and pixel size. The cache owns the image, so drawing code
        // must not dispose it.
        SKImage Art(string key, int w, int h)
        {
            var id = $"{key}@{w}x{h}";
            if (!cache.TryGetValue(id, out var image))
                cache[id] = image = Painting.Paint(art, key, w, h);
            return image;
        }

        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.DrawImage(Art(ArtKeys.Background(1), width, height), 0, 0);

        // Column 3 is centred and the others step out from it: with 140-wide cards, a pitch of 152
        // and width 1280, column 0 starts at 640 - 456 - 70 = 114.
        float ColumnX(int i) => width / 2f + (i - 3) * TableMetrics.ColumnPitch * unit - cardW / 2f;
        var top = 26f * unit;
        // DstIn multiplies the slot's own alpha by 90/255, leaving it at roughly a third of its
        // opacity.
        using var faint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White.WithAlpha(90), SKBlendMode.DstIn) };

        canvas.DrawImage(Art(ArtKeys.Back(1), cardW, cardH), ColumnX(0), top);
        string[] waste = ["4C", "KS", "7H"];
        for (var i = 0; i < waste.Length; i++)
            canvas.DrawImage(Art(ArtKeys.Front(1, waste[i]), cardW, cardH), ColumnX(1) + i * 26f * unit, top);
        canvas.DrawImage(Art(ArtKeys.EmptySlot, cardW, cardH), ColumnX(3), top, faint);
        canvas.DrawImage(Art(ArtKeys.Front(1, "AS"), cardW, cardH), ColumnX(4), top);
        canvas.DrawImage(Art(ArtKeys.Front(1, "2H"), cardW, cardH), ColumnX(5), top);
        canvas.DrawImage(Art(ArtKeys.EmptySlot, cardW, cardH), ColumnX(6), top, faint);
        var glow = (int)(120 * unit);
        canvas.DrawImage(Art(ArtKeys.Sparkle, glow, glow), ColumnX(6) + cardW / 2f - glow / 2f, top + cardH / 2f - glow / 2f);

        var pileTop = top + (TableMetrics.CardHeight + 30f) * unit;
        for (var p = 0; p < Piles.Length; p++)
        {
            var y = pileTop;
            var (down, up) = Piles[p];
            if (down == 0 && up.Length == 0)
                canvas.DrawImage(Art(ArtKeys.EmptySlot, cardW, cardH), ColumnX(p), y, faint);
            // The step after each back also places the first face-up card: two backs sit at 0 and
            // 22 units, so the faces start at 44.
            for (var i = 0; i < down; i++, y += 22f * unit)
                canvas.DrawImage(Art(ArtKeys.Back(1), cardW, cardH), ColumnX(p), y);
            foreach (var name in up)
            {
                canvas.DrawImage(Art(ArtKeys.Front(1, name), cardW, cardH), ColumnX(p), y);
                y += 80f * unit;
            }
        }
        // Disposal waits until the last draw because several draws share one cached image.
        foreach (var image in cache.Values)
            image.Dispose();
        return surface.Snapshot();
    }
}
