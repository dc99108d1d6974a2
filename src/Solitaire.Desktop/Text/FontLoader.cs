using Raylib_cs;
using Solitaire.Desktop.Platform;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Text;

/// <summary>
/// Finds the faces for a language's characters and rasterises their atlases on a worker thread while the window
/// opens (the atlases are plain memory), then uploads them on the main thread once the window, and so the
/// graphics context, exists. A later language change builds the atlases again, on the main thread.
/// </summary>
internal sealed unsafe class FontLoader
{
    private readonly Thread _thread;
    private readonly DesktopOs _os;
    private readonly FontRequest _request;
    private PreparedFaces? _prepared;

    private FontLoader(DesktopOs os, FontRequest request)
    {
        _os = os;
        _request = request;
        _thread = new Thread(() => _prepared = Prepare(_os, _request)) { IsBackground = true, Name = "Font atlases" };
    }

    public static FontLoader Start(DesktopOs os, FontRequest request)
    {
        var loader = new FontLoader(os, request);
        loader._thread.Start();
        return loader;
    }

    /// <summary>Waits for the atlases and uploads them; call on the main thread after the window is open.</summary>
    public FontSet Finish()
    {
        _thread.Join();
        var (regular, bold) = Upload(_prepared);
        return FontSet.From(regular, bold, _request.Language, _prepared?.Bytes ?? 0);
    }

    /// <summary>Builds and uploads the atlases for another language in place of the set's; main thread only.</summary>
    public static void Rebuild(FontSet fonts, DesktopOs os, FontRequest request)
    {
        if (fonts.Language == request.Language)
            return;
        var prepared = Prepare(os, request);
        var (regular, bold) = Upload(prepared);
        if (regular.Count == 0 && bold.Count == 0)
        {
            Log.Error($"The fonts for {request.Language} could not be built; the letters of {fonts.Language} stay.");
            return;
        }
        fonts.Replace(regular, bold, request.Language, prepared?.Bytes ?? 0);
    }

    private static PreparedFaces? Prepare(DesktopOs os, FontRequest request)
    {
        try
        {
            using var matcher = new SkiaFontMatcher();
            var regular = Plan(matcher, os, request, bold: false);
            var bold = Plan(matcher, os, request, bold: true);
            var prepared = new PreparedFaces(regular.IsEmpty ? null : new PreparedAtlas?[FontSet.AtlasSizes.Length],
                bold.IsEmpty ? null : new PreparedAtlas?[FontSet.AtlasSizes.Length]);
            var jobs = new List<(PreparedAtlas?[] Into, GlyphPlan Plan, int Index)>();
            for (var i = 0; i < FontSet.AtlasSizes.Length; i++)
            {
                if (prepared.Regular != null)
                    jobs.Add((prepared.Regular, regular, i));
                if (prepared.Bold != null)
                    jobs.Add((prepared.Bold, bold, i));
            }
            Parallel.ForEach(jobs, job => job.Into[job.Index] = AtlasBuilder.Build(job.Plan, FontSet.AtlasSizes[job.Index]));
            Log.Engine($"Font atlases for {request.Language}: {regular.GlyphCount} glyphs, {prepared.Describe()}.");
            return prepared;
        }
        catch (Exception e)
        {
            Log.Error($"Fonts could not be prepared: {e}");
            return null;
        }
    }

    private static GlyphPlan Plan(SkiaFontMatcher matcher, DesktopOs os, FontRequest request, bool bold)
    {
        var plan = matcher.Plan(request.Codepoints, bold, [request.Language]);
        if (plan.IsEmpty)
            plan = FileFallback(os, request, bold);
        foreach (var (face, codepoints) in plan.Parts)
        {
            var scripts = string.Join(", ", codepoints.Select(TextCodepoints.Script).Distinct());
            Log.Engine($"Font{(bold ? " (bold)" : "")}: {face.Family} serves {codepoints.Length} characters ({scripts}).");
        }
        if (plan.Missing.Count > 0)
            Log.Engine($"No installed font draws {plan.Missing.Count} characters of {request.Language}, such as U+{plan.Missing[0]:X4}.");
        return plan;
    }

    // Without the font service, a sans-serif file found on the disk serves every character it can.
    private static GlyphPlan FileFallback(DesktopOs os, FontRequest request, bool bold)
    {
        var files = FontLocator.Find(os, new SystemFontProbe(), Environment.GetEnvironmentVariable);
        var path = bold ? files.Bold : files.Regular;
        if (path == null)
            return new GlyphPlan([], request.Codepoints);
        try
        {
            var face = new FontFaceData(Path.GetFileNameWithoutExtension(path), path, File.ReadAllBytes(path));
            return new GlyphPlan([(face, request.Codepoints.ToArray())], []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The font {path} cannot be read: {e.Message}");
            return new GlyphPlan([], request.Codepoints);
        }
    }

    private static (List<FontFace> Regular, List<FontFace> Bold) Upload(PreparedFaces? prepared)
    {
        var regular = Upload(prepared?.Regular);
        var bold = prepared?.Bold == null ? regular : Upload(prepared.Bold);
        return (regular, bold);
    }

    private static List<FontFace> Upload(PreparedAtlas?[]? atlases)
    {
        var faces = new List<FontFace>();
        if (atlases == null)
            return faces;
        foreach (var atlas in atlases)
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
                GlyphPadding = AtlasBuilder.GlyphPadding,
                Texture = texture,
                Recs = atlas.Recs,
                Glyphs = atlas.Glyphs,
            };
            faces.Add(new FontFace(font, isBuiltIn: false));
        }
        return faces;
    }

    private sealed class PreparedFaces
    {
        public PreparedFaces(PreparedAtlas?[]? regular, PreparedAtlas?[]? bold)
        {
            Regular = regular;
            Bold = bold;
        }

        public PreparedAtlas?[]? Regular { get; }

        public PreparedAtlas?[]? Bold { get; }

        private IEnumerable<PreparedAtlas> All => (Regular ?? []).Concat(Bold ?? []).OfType<PreparedAtlas>();

        /// <summary>The texture bytes of every atlas, the smallest size's mipmaps (a third more) included.</summary>
        public long Bytes => All.Sum(a => a.Size == FontSet.AtlasSizes[0] ? a.Bytes * 4 / 3 : a.Bytes);

        public string Describe() =>
            string.Join(", ", All.Select(a => $"{a.Size} px {a.Image.Width}x{a.Image.Height}")) + $"; {Bytes / 1024.0 / 1024.0:F2} MB";
    }
}

/// <summary>The language whose texts an atlas must draw, and the characters they hold.</summary>
internal sealed record FontRequest(string Language, IReadOnlyList<int> Codepoints);
