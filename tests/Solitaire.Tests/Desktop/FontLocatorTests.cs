/*
 * Checks how FontLocator.Find picks a regular and a bold font file per operating system, using an
 * in-memory probe instead of the machine's own fonts. Each test fills the probe's fontconfig
 * answers and file set, passes it to Find with an environment lookup, and compares the returned
 * FontFiles pair. The probe must be filled before Find runs. The last test alone uses the real
 * SystemFontProbe, so its outcome has to hold on machines with and without fontconfig.
 */
using Solitaire.Desktop.Platform;
using Solitaire.Desktop.Text;

namespace Solitaire.Tests.Desktop;

public sealed class FontLocatorTests
{
    private sealed class FakeProbe : IFontProbe
    {
        /// <summary>
        /// Keyed by the whole pattern string, so a pattern that differs in any character counts as
        /// having no answer.
        /// </summary>
        public Dictionary<string, string> Fontconfig { get; } = new();

        public HashSet<string> Files { get; } = new();

        public List<string> Asked { get; } = new();

        public string? FontconfigMatch(string pattern)
        {
            // Recorded before the lookup, so patterns without an answer are listed too.
            Asked.Add(pattern);
            return Fontconfig.GetValueOrDefault(pattern);
        }

        public bool FileExists(string path) => Files.Contains(path);

        /// <summary>
        /// The added slash keeps a sibling such as /fonts2 from matching /fonts. Files at any depth
        /// below the folder are returned.
        /// </summary>
        public IEnumerable<string> FontFilesUnder(string folder) => Files.Where(f => f.StartsWith(folder + "/", StringComparison.Ordinal));
    }

    private static string? NoVariables(string _) => null;

    [Fact]
    public void FontconfigIsAskedForFacesWithTheSuits()
    {
        var probe = new FakeProbe();
        probe.Fontconfig[FontLocator.RegularPattern] = "/fonts/Noto.ttf";
        probe.Fontconfig[FontLocator.BoldPattern] = "/fonts/Noto-Bold.otf";
        probe.Files.UnionWith(["/fonts/Noto.ttf", "/fonts/Noto-Bold.otf"]);

        var files = FontLocator.Find(DesktopOs.Linux, probe, NoVariables);

        Assert.Equal(new FontFiles("/fonts/Noto.ttf", "/fonts/Noto-Bold.otf"), files);
        Assert.All(probe.Asked, p => Assert.Contains("charset=2660-2667", p, StringComparison.Ordinal));
    }

    [Fact]
    public void AFontconfigAnswerRaylibCannotReadIsPassedOver()
    {
        var probe = new FakeProbe();
        probe.Fontconfig[FontLocator.RegularPattern] = "/usr/share/fonts/type1/n019003l.pfb";
        // The .pfb file exists in the probe, so only its format can rule it out, not its absence.
        probe.Files.UnionWith(["/usr/share/fonts/type1/n019003l.pfb", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"]);

        var files = FontLocator.Find(DesktopOs.Linux, probe, NoVariables);

        // The bold file is missing, so bold falls back to the regular face.
        Assert.Equal(new FontFiles("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"), files);
    }

    [Fact]
    public void WithoutKnownFilesTheFontFoldersAreSearchedForAPlainSansFace()
    {
        var probe = new FakeProbe();
        // Monospaced, italic and serif faces act as decoys beside the .ttc collection; the plain
        // Regular and its Bold partner must win.
        probe.Files.UnionWith([
            "/usr/share/fonts/x/FooSansMono.ttf", "/usr/share/fonts/x/FooSans-Italic.ttf", "/usr/share/fonts/x/FooSerif.ttf",
            "/usr/share/fonts/x/FooSans-Regular.ttf", "/usr/share/fonts/x/FooSans-Bold.ttf", "/usr/share/fonts/x/FooSans.ttc",
        ]);

        var files = FontLocator.Find(DesktopOs.Linux, probe, NoVariables);

        Assert.Equal(new FontFiles("/usr/share/fonts/x/FooSans-Regular.ttf", "/usr/share/fonts/x/FooSans-Bold.ttf"), files);
    }

    [Fact]
    public void WindowsLooksInItsFontsFolder()
    {
        var probe = new FakeProbe();
        probe.Files.UnionWith([@"D:\Win\Fonts\arial.ttf", @"D:\Win\Fonts\arialbd.ttf"]);

        // Only WINDIR is answered, so the expected paths on drive D can come from nowhere but that
        // variable.
        var files = FontLocator.Find(DesktopOs.Windows, probe, name => name == "WINDIR" ? @"D:\Win" : null);

        Assert.Equal(new FontFiles(@"D:\Win\Fonts\arial.ttf", @"D:\Win\Fonts\arialbd.ttf"), files);
    }

    [Fact]
    public void NothingFoundMeansTheBuiltInFont()
    {
        Assert.Equal(new FontFiles(null, null), FontLocator.Find(DesktopOs.MacOS, new FakeProbe(), NoVariables));
    }

    [Fact]
    public void TheRealSystemProbeReadsFontconfigWithoutAShell()
    {
        // Where fontconfig is installed this finds a real file; elsewhere it quietly gives nothing.
        var answer = new SystemFontProbe().FontconfigMatch(FontLocator.RegularPattern);

        // A null answer passes, which keeps the test valid where fontconfig is absent.
        if (answer != null)
            Assert.True(File.Exists(answer), answer);
    }
}
