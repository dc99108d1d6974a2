using Raylib_cs;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Text;

/// <summary>A face's glyphs at one pixel size packed into one atlas image, still in plain memory.</summary>
internal sealed unsafe class PreparedAtlas
{
    public PreparedAtlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Size = size;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public int Size { get; }

    public int GlyphCount { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public Image Image { get; }

    /// <summary>Bytes of the atlas image, as its texture will hold them before mipmaps.</summary>
    public long Bytes => Raylib.GetPixelDataSize(Image.Width, Image.Height, Image.Format);

    public int CodepointAt(int index) => Glyphs[index].Value;

    public GlyphInfo GlyphAt(int index) => Glyphs[index];

    public Rectangle RectAt(int index) => Recs[index];

    /// <summary>True when the glyph's place in the atlas holds ink: its letter was drawn, not left blank.</summary>
    public bool HasInk(int index)
    {
        var rec = Recs[index];
        var pixels = (byte*)Image.Data;
        for (var y = (int)rec.Y; y < (int)(rec.Y + rec.Height); y++)
            for (var x = (int)rec.X; x < (int)(rec.X + rec.Width); x++)
                if (pixels[((long)y * Image.Width + x) * 2 + 1] > 128)
                    return true;
        return false;
    }

    /// <summary>Frees an atlas that is not uploaded.</summary>
    public void Free()
    {
        Raylib.UnloadImage(Image);
        Raylib.UnloadFontData(Glyphs, GlyphCount);
        Raylib.MemFree(Recs);
    }
}

/// <summary>
/// What Raylib's LoadFontFromMemory does before its upload, for glyphs from several faces at once: each face's
/// glyph bitmaps, then one tightly packed atlas of them all. Only the characters asked for are rasterised.
/// </summary>
internal static unsafe class AtlasBuilder
{
    /// <summary>Raylib's padding around TrueType glyphs in the atlas.</summary>
    public const int GlyphPadding = 4;

    public static PreparedAtlas? Build(GlyphPlan plan, int size)
    {
        var parts = new List<(IntPtr Glyphs, int Count)>();
        // The first face serves the lowest characters, the Latin ones: every other face is brought to its em.
        FontVerticalMetrics? main = null;
        foreach (var (face, codepoints) in plan.Parts)
        {
            var metrics = FontVerticalMetrics.Read(face.Data);
            main ??= metrics;
            var (faceSize, shiftDown) = metrics is { } m && main is { } reference && parts.Count > 0 ? m.MatchTo(reference, size) : (size, 0);
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* points = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, faceSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Error($"The font {face.Family} could not be read at {faceSize} px.");
                continue;
            }
            for (var i = 0; i < codepoints.Length; i++)
                glyphs[i].OffsetY += shiftDown;
            parts.Add(((IntPtr)glyphs, codepoints.Length));
        }
        var total = parts.Sum(p => p.Count);
        if (total == 0)
            return null;

        // One glyph table for the atlas; the glyph images move into it and the per-face tables are freed.
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (glyphs, count) in parts)
        {
            Buffer.MemoryCopy((void*)glyphs, all + at, (long)(total - at) * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            at += count;
            Raylib.MemFree((void*)glyphs);
        }

        if (!AtlasPacker.TryPack(all, total, GlyphPadding, out var atlas, out var recs))
        {
            Log.Engine($"{total} glyphs do not fit an atlas at {size} px; that size is left out.");
            Raylib.UnloadFontData(all, total);
            return null;
        }
        return new PreparedAtlas(size, total, all, recs, atlas);
    }
}
