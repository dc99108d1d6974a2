using Raylib_cs;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Text;

/// <summary>One loaded font atlas: a face rasterised at one pixel size.</summary>
internal sealed class FontFace
{
    public FontFace(Font font, bool isBuiltIn)
    {
        Font = font;
        IsBuiltIn = isBuiltIn;
    }

    public Font Font { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>Raylib's own font is a small bitmap font that needs air between its letters.</summary>
    public bool IsBuiltIn { get; }

    public float Spacing(float pixelSize) => IsBuiltIn ? pixelSize / 10f : 0f;
}

/// <summary>
/// The regular and bold faces, each at a few atlas sizes (the smallest with mipmaps, so small text stays clean);
/// text picks the smallest atlas at least as large as its pixel size. Falls back to Raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Atlas sizes in pixels; text larger than the largest is drawn from it, scaled up.</summary>
    internal static readonly int[] AtlasSizes = [32, 64, 128];

    private readonly List<FontFace> _regular;
    private readonly List<FontFace> _bold;

    private FontSet(List<FontFace> regular, List<FontFace> bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public bool UsesBuiltInFont => _regular.Count > 0 && _regular[0].IsBuiltIn;

    /// <summary>Builds the set from loaded faces; a missing face is replaced by the other or the built-in font.</summary>
    public static FontSet From(List<FontFace> regular, List<FontFace> bold)
    {
        if (regular.Count == 0)
            regular = bold;
        if (bold.Count == 0)
            bold = regular;
        if (regular.Count == 0)
        {
            Log.Engine("No TrueType font was found or loaded; text uses Raylib's built-in font.");
            regular = [new FontFace(Raylib.GetFontDefault(), isBuiltIn: true)];
            bold = regular;
        }
        return new FontSet(regular, bold);
    }

    /// <summary>The atlas to draw text of a pixel size with.</summary>
    public FontFace Pick(bool bold, float pixelSize)
    {
        var faces = bold ? _bold : _regular;
        foreach (var face in faces)
            if (face.BaseSize >= pixelSize)
                return face;
        return faces[^1];
    }

    /// <summary>The atlas layout measures with: the largest, whose glyph advances are the most precise.</summary>
    public FontFace Measuring(bool bold) => (bold ? _bold : _regular)[^1];

    public void Dispose()
    {
        foreach (var face in _regular.Concat(_bold).Distinct())
            if (!face.IsBuiltIn)
                Raylib.UnloadFont(face.Font);
        _regular.Clear();
        _bold.Clear();
    }
}

/// <summary>The characters the game's texts use.</summary>
internal static class Codepoints
{
    public static readonly int[] ForText = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0xFF);
        AddRange(list, 0x100, 0x17F);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713]);
        AddRange(list, 0x2660, 0x2667);
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (var c = first; c <= last; c++)
            list.Add(c);
    }
}
