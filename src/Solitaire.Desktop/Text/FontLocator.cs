using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Text;

/// <summary>The TrueType files of the regular and bold faces; either may be missing.</summary>
internal sealed record FontFiles(string? Regular, string? Bold);

/// <summary>What finding a font asks of the system, so tests can stand in for any machine.</summary>
internal interface IFontProbe
{
    /// <summary>The file fontconfig picks for a pattern, or null when fc-match is missing or fails.</summary>
    string? FontconfigMatch(string pattern);

    bool FileExists(string path);

    /// <summary>Font files below a folder (a bounded walk); nothing when the folder is missing.</summary>
    IEnumerable<string> FontFilesUnder(string folder);
}

/// <summary>
/// Finds a sans-serif TrueType font with the card suits: through fontconfig first, then the usual font
/// folders of the system. Raylib reads TrueType and OpenType files, not collections or Type 1.
/// </summary>
internal static class FontLocator
{
    // Fontconfig is asked for a face that has the suit symbols, which the cards print.
    internal const string RegularPattern = "sans-serif:charset=2660-2667";
    internal const string BoldPattern = "sans-serif:bold:charset=2660-2667";

    public static FontFiles Find(DesktopOs os, IFontProbe probe, Func<string, string?> getVariable)
    {
        var regular = Usable(probe.FontconfigMatch(RegularPattern), probe);
        var bold = Usable(probe.FontconfigMatch(BoldPattern), probe);
        if (regular != null)
            return new FontFiles(regular, bold ?? regular);

        foreach (var (r, b) in KnownFiles(os, getVariable))
        {
            if (probe.FileExists(r))
                return new FontFiles(r, probe.FileExists(b) ? b : r);
        }

        foreach (var folder in Folders(os, getVariable))
        {
            var candidates = probe.FontFilesUnder(folder).Where(IsLoadable).ToList();
            var plain = candidates.Where(f => IsPlainSans(Path.GetFileNameWithoutExtension(f))).OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
            if (plain == null)
                continue;
            var boldName = Path.GetFileNameWithoutExtension(plain).Replace("-Regular", "", StringComparison.OrdinalIgnoreCase) + "-Bold";
            var boldFile = candidates.FirstOrDefault(f => Path.GetFileNameWithoutExtension(f).Equals(boldName, StringComparison.OrdinalIgnoreCase));
            return new FontFiles(plain, boldFile ?? plain);
        }
        return new FontFiles(null, null);
    }

    internal static bool IsLoadable(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    private static string? Usable(string? path, IFontProbe probe) =>
        !string.IsNullOrWhiteSpace(path) && IsLoadable(path) && probe.FileExists(path) ? path : null;

    private static bool IsPlainSans(string name) =>
        name.Contains("Sans", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Mono", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Serif", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Bold", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Italic", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Oblique", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Light", StringComparison.OrdinalIgnoreCase)
        && !name.Contains("Condensed", StringComparison.OrdinalIgnoreCase);

    private static IEnumerable<(string Regular, string Bold)> KnownFiles(DesktopOs os, Func<string, string?> getVariable)
    {
        switch (os)
        {
            case DesktopOs.Windows:
                var fonts = WindowsFonts(getVariable);
                yield return (fonts + @"\segoeui.ttf", fonts + @"\segoeuib.ttf");
                yield return (fonts + @"\arial.ttf", fonts + @"\arialbd.ttf");
                break;
            case DesktopOs.MacOS:
                yield return ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf");
                yield return ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf");
                break;
            default:
                yield return ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
                yield return ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf");
                yield return ("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf");
                yield return ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf");
                yield return ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf");
                break;
        }
    }

    private static IEnumerable<string> Folders(DesktopOs os, Func<string, string?> getVariable) => os switch
    {
        DesktopOs.Windows => [WindowsFonts(getVariable)],
        DesktopOs.MacOS => ["/System/Library/Fonts", "/Library/Fonts"],
        _ => ["/usr/share/fonts", "/usr/local/share/fonts"],
    };

    private static string WindowsFonts(Func<string, string?> getVariable) =>
        (getVariable("WINDIR") is { Length: > 0 } windir ? windir.TrimEnd('\\') : @"C:\Windows") + @"\Fonts";
}
