/*
 * Checks that --version is answered with the name and version before any game is composed, and
 * that the parser accepts the option alone or after others. The first test runs DesktopHost inside
 * the test process and captures the console.
 */
using System.Text.RegularExpressions;
using Solitaire.Desktop.CommandLine;
using Solitaire.Desktop.Hosting;
using Solitaire.Desktop.Platform;
using Solitaire.Game.Utils.Executor;
using Solitaire.Tests.Desktop;

namespace Solitaire.Tests.Packaging;

[Collection(ConsoleCollection.Name)]
public sealed class VersionTests
{
    [Fact]
    public void VersionPrintsTheNameAndTheBuildsVersionAndStartsNothing()
    {
        var composed = false;
        // The callback only sets a flag, so a false flag afterwards shows that the host never
        // reached it.
        var (code, output, error) = ConsoleCapture.Run(() => DesktopHost.Run(["--version"], (_, _) => composed = true));

        Assert.Equal(DesktopHost.ExitOk, code);
        Assert.Equal($"Solitaire {ApplicationVersion.Current}", output.Trim());
        // Exactly three numbers with dots between: 1.2.3 matches, 1.2 and 1.2.3-beta do not.
        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), AppIdentity.Version);
        Assert.Equal("", error);
        Assert.False(composed);
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--seed", "4", "--version")]
    public void VersionIsUnderstoodWhereverItStands(params string[] args)
    {
        var parsed = CommandLineOptions.Parse(args);

        Assert.True(parsed.IsSuccess, parsed.Error);
        Assert.True(parsed.Options!.ShowVersion);
    }

    [Fact]
    public void TheUsageNamesTheVersionOption()
    {
        Assert.Contains("--version", CommandLineOptions.Usage, StringComparison.Ordinal);
    }
}
