/*
 * Checks how the save folder is chosen and created. Choose works on a DataFolderEnvironment
 * holding the system, a variable lookup, the home and the current folder, so the rules of all
 * three systems can be tested on any machine. A folder given by the caller comes first, then the
 * system's own variable, then a default below the home. Create is the part that touches the disk,
 * and is tested in a temporary folder.
 */
using Solitaire.Desktop.Platform;

namespace Solitaire.Tests.Desktop;

public sealed class DataFolderTests
{
    private static DataFolderEnvironment Env(DesktopOs os, string home, string current = "/games/solitaire", params (string Name, string Value)[] variables)
    {
        // A variable that is not listed reads as null, like an unset one; listing a name twice
        // would throw here.
        var map = variables.ToDictionary(v => v.Name, v => v.Value);
        return new DataFolderEnvironment(os, name => map.GetValueOrDefault(name), home, current);
    }

    [Theory]
    [InlineData(null, "/home/ann/.local/share/Solitaire")]
    [InlineData("", "/home/ann/.local/share/Solitaire")]
    [InlineData("/data/xdg", "/data/xdg/Solitaire")]
    [InlineData("/data/xdg/", "/data/xdg/Solitaire")]
    [InlineData("relative/xdg", "/home/ann/.local/share/Solitaire")]
    public void LinuxUsesXdgDataHomeWhenItIsAnAbsolutePath(string? xdg, string expected)
    {
        // Null leaves the variable out altogether, while the empty string sets it to nothing; both
        // must fall back to the home folder, as must a relative path.
        var env = xdg == null ? Env(DesktopOs.Linux, "/home/ann") : Env(DesktopOs.Linux, "/home/ann", "/games/solitaire", ("XDG_DATA_HOME", xdg));

        Assert.Equal(expected, DataFolder.Choose(null, env));
    }

    [Theory]
    [InlineData(@"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann\AppData\Roaming\Solitaire")]
    [InlineData(null, @"C:\Users\Ann\AppData\Roaming\Solitaire")]
    [InlineData("nonsense", @"C:\Users\Ann\AppData\Roaming\Solitaire")]
    public void WindowsUsesAppData(string? appData, string expected)
    {
        var env = appData == null ? Env(DesktopOs.Windows, @"C:\Users\Ann") : Env(DesktopOs.Windows, @"C:\Users\Ann", @"C:\Games", ("APPDATA", appData));

        Assert.Equal(expected, DataFolder.Choose(null, env));
    }

    [Fact]
    public void MacUsesApplicationSupport()
    {
        // XDG_DATA_HOME is set to show that macOS ignores it.
        Assert.Equal("/Users/ann/Library/Application Support/Solitaire", DataFolder.Choose(null, Env(DesktopOs.MacOS, "/Users/ann", "/", ("XDG_DATA_HOME", "/x"))));
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "/srv/saves", "/srv/saves")]
    [InlineData(DesktopOs.Linux, "saves", "/games/solitaire/saves")]
    [InlineData(DesktopOs.Linux, "~/saves", "/home/ann/saves")]
    [InlineData(DesktopOs.MacOS, "saves", "/games/solitaire/saves")]
    [InlineData(DesktopOs.Windows, @"D:\Saves", @"D:\Saves")]
    [InlineData(DesktopOs.Windows, "saves", @"C:\Games\saves")]
    public void TheCommandLineChoiceWins(DesktopOs os, string given, string expected)
    {
        var current = os == DesktopOs.Windows ? @"C:\Games" : "/games/solitaire";
        // Both variables are set for every case, so a passing result shows that the given folder
        // beats them. Relative names are joined to the current folder, and a leading ~ stands for
        // the home: "~/saves" becomes "/home/ann/saves".
        var env = Env(os, "/home/ann", current, ("XDG_DATA_HOME", "/data/xdg"), ("APPDATA", @"C:\Roaming"));

        Assert.Equal(expected, DataFolder.Choose(given, env));
    }

    [Fact]
    public void WithoutAHomeTheCurrentFolderIsUsed()
    {
        // The current folder takes the place of the empty home, and the usual Linux subfolders
        // still follow it.
        Assert.Equal("/games/solitaire/.local/share/Solitaire", DataFolder.Choose(null, Env(DesktopOs.Linux, "")));
    }

    [Fact]
    public void CreateMakesTheFolderAndReportsWhyWhenItCannot()
    {
        var root = Directory.CreateTempSubdirectory("solitaire-data-");
        try
        {
            var nested = Path.Combine(root.FullName, "a", "b");
            // Null means success here; a failure returns the reason instead of throwing. Both
            // missing levels, a and b, are made in one call.
            Assert.Null(DataFolder.Create(nested));
            Assert.True(Directory.Exists(nested));

            var file = Path.Combine(root.FullName, "file");
            File.WriteAllText(file, "x");
            Assert.NotNull(DataFolder.Create(Path.Combine(file, "below")));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
