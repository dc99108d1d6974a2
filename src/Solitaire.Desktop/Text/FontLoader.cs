using Raylib_cs;
using Solitaire.Desktop.Hosting;
using Solitaire.Desktop.Platform;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Text;

/// <summary>
/// Finds the fonts and rasterises their atlases on a worker thread while the window opens (the atlases are
/// plain memory), then uploads them on the main thread once the window, and so the graphics context, exists.
/// </summary>
internal sealed unsafe class FontLoader
{
    /// <summary>Raylib's padding around TrueType glyphs in the atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly Thread _thread;
    private readonly DesktopOs _os;
    private PreparedFace? _regular;
    private PreparedFace? _bold;

    private FontLoader(DesktopOs os)
    {
        _os = os;
        _thread = new Thread(Prepare) { IsBackground = true, Name = "Font atlases" };
    }

    public static FontLoader Start(DesktopOs os)
    {
        var loader = new FontLoader(os);
        loader._thread.Start();
        return loader;
    }

    /// <summary>Waits for the atlases and uploads them; call on the main thread after the window is open.</summary>
    public FontSet Finish()
    {
        _thread.Join();
        var regular = Upload(_regular);
        var bold = _bold == _regular ? regular : Upload(_bold);
        return FontSet.From(regular, bold);
    }

    private void Prepare()
    {
        try
        {
            var files = FontLocator.Find(_os, new SystemFontProbe(), Environment.GetEnvironmentVariable);
            var regular = Read(files.Regular);
            var bold = files.Bold == files.Regular ? regular : Read(files.Bold);
            var jobs = new List<(PreparedFace Face, int Index)>();
            foreach (var face in new[] { regular, bold }.Distinct())
                if (face != null)
                    for (var i = 0; i < FontSet.AtlasSizes.Length; i++)
                        jobs.Add((face, i));
            Parallel.ForEach(jobs, job => job.Face.Atlases[job.Index] = PrepareAtlas(job.Face, FontSet.AtlasSizes[job.Index]));
            _regular = regular;
            _bold = bold;
        }
        catch (Exception e)
        {
            Log.Error($"Fonts could not be prepared: {e}");
        }
    }

    private static PreparedFace? Read(string? path)
    {
        if (path == null)
            return null;
        try
        {
            return new PreparedFace(path, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The font {path} cannot be read: {e.Message}");
            return null;
        }
    }

    // What Raylib's LoadFontFromMemory does before its upload: glyph bitmaps, then one packed atlas image.
    private static PreparedAtlas? PrepareAtlas(PreparedFace face, int size)
    {
        var codepoints = Codepoints.ForText;
        var failuresBefore = RaylibLogBridge.PackingFailures;
        GlyphInfo* glyphs;
        fixed (byte* data = face.Data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"The font {face.Path} could not be read at {size} px.");
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (RaylibLogBridge.PackingFailures != failuresBefore || atlas.Data == null)
        {
            // Raylib drops glyphs that overflow the atlas; a size with missing letters is no use.
            Log.Engine($"The font {face.Path} does not fit its atlas at {size} px; that size is left out.");
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            return null;
        }
        return new PreparedAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    private static List<FontFace> Upload(PreparedFace? face)
    {
        var faces = new List<FontFace>();
        if (face == null)
            return faces;
        foreach (var atlas in face.Atlases)
        {
            if (atlas == null)
                continue;
            var texture = Raylib.LoadTextureFromImage(atlas.Image);
            Raylib.UnloadImage(atlas.Image);
            // Larger atlases serve text at most half their size, which plain filtering draws well; the smallest
            // serves all small text and needs mipmaps. Mipmapping only it also keeps start-up quick.
            if (atlas.Size == FontSet.AtlasSizes[0])
            {
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            var font = new Font
            {
                BaseSize = atlas.Size,
                GlyphCount = atlas.GlyphCount,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = atlas.Recs,
                Glyphs = atlas.Glyphs,
            };
            faces.Add(new FontFace(font, isBuiltIn: false));
        }
        if (faces.Count > 0)
            Log.Engine($"Font: {face.Path}");
        return faces;
    }

    private sealed class PreparedFace
    {
        public PreparedFace(string path, byte[] data)
        {
            Path = path;
            Data = data;
        }

        public string Path { get; }

        public byte[] Data { get; }

        public PreparedAtlas?[] Atlases { get; } = new PreparedAtlas?[FontSet.AtlasSizes.Length];
    }

    private sealed class PreparedAtlas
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
    }
}
