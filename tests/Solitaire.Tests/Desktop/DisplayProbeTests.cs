/*
 * Checks that a missing display is noticed and explained. Most tests give DisplayProbe.FindProblem
 * a made-up variable lookup and look for the useful words in its message; the last one starts the
 * real executable without display variables and checks its exit code, its error text and that no
 * data folder appears.
 */
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

public sealed class DisplayProbeTests
{
    [Fact]
    public void NoDisplayVariableIsAProblem()
    {
        var problem = DisplayProbe.FindProblem(_ => null);

        Assert.NotNull(problem);
        Assert.Contains("DISPLAY is not set", problem, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AWaylandOnlyDesktopIsToldItNeedsX11()
    {
        // Only the Wayland variable has a value, so the message must name the missing X11 bridge.
        var problem = DisplayProbe.FindProblem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null);

        Assert.Contains("XWayland", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreachableXServerIsAProblem()
    {
        // Nothing listens on display 987; without libX11 the probe reports that instead.
        var problem = DisplayProbe.FindProblem(name => name == "DISPLAY" ? ":987" : null);

        Assert.NotNull(problem);
        // The problem text is passed as the failure message, so a failed check shows what the
        // probe really said.
        Assert.True(problem.Contains(":987", StringComparison.Ordinal) || problem.Contains("libX11", StringComparison.Ordinal), problem);
    }

    [Fact]
    public void TheExecutableWithoutADisplayExitsWithOneAndSaysWhy()
    {
        var data = Directory.CreateTempSubdirectory("solitaire-nodisplay-");
        // Only the parent exists, so finding this folder later would mean the game had made it.
        var folder = Path.Combine(data.FullName, "never-made");
        try
        {
            var (code, _, error) = DesktopProcess.Run(["--data-dir", folder], env =>
            {
                // The child inherits the variables of the test run, so on a developer's desktop it
                // would find a display unless both were removed.
                env.Remove("DISPLAY");
                env.Remove("WAYLAND_DISPLAY");
            });

            Assert.Equal(DesktopHost.ExitFailure, code);
            var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Exactly one line may start this way; other lines on the error stream are allowed.
            Assert.Single(lines, l => l.StartsWith("No display found: ", StringComparison.Ordinal));
            // A start that cannot open its window leaves nothing behind: no data folder, no log.
            Assert.False(Directory.Exists(folder));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
