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

    private List<FontFace> _regular;
    private List<FontFace> _bold;

    private FontSet(List<FontFace> regular, List<FontFace> bold, string language, long atlasBytes)
    {
        _regular = regular;
        _bold = bold;
        Language = language;
        AtlasBytes = atlasBytes;
    }

    public bool UsesBuiltInFont => _regular.Count > 0 && _regular[0].IsBuiltIn;

    /// <summary>The language whose characters the atlases hold.</summary>
    public string Language { get; private set; }

    /// <summary>The atlases' texture memory in bytes, mipmaps included.</summary>
    public long AtlasBytes { get; private set; }

    /// <summary>Counts the times the atlases were replaced, so measured layouts know to measure again.</summary>
    public int Generation { get; private set; }

    /// <summary>Builds the set from loaded faces; a missing face is replaced by the other or the built-in font.</summary>
    public static FontSet From(List<FontFace> regular, List<FontFace> bold, string language = "en", long atlasBytes = 0)
    {
        var (r, b) = Complete(regular, bold);
        return new FontSet(r, b, language, atlasBytes);
    }

    /// <summary>Puts new atlases in place of the current ones, which are unloaded.</summary>
    public void Replace(List<FontFace> regular, List<FontFace> bold, string language, long atlasBytes)
    {
        var (r, b) = Complete(regular, bold);
        Unload();
        _regular = r;
        _bold = b;
        Language = language;
        AtlasBytes = atlasBytes;
        Generation++;
    }

    private static (List<FontFace> Regular, List<FontFace> Bold) Complete(List<FontFace> regular, List<FontFace> bold)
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
        return (regular, bold);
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

    public void Dispose() => Unload();

    private void Unload()
    {
        foreach (var face in _regular.Concat(_bold).Distinct())
            if (!face.IsBuiltIn)
                Raylib.UnloadFont(face.Font);
        _regular = [];
        _bold = [];
    }
}
