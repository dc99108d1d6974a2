/*
 * Runs the desktop host inside the test process and checks its exit code and what it printed.
 * ConsoleCapture swaps the console writers around a call and hands back both texts, and
 * ConsoleCollection keeps tests that do so from running beside others.
 */
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

/// <summary>The ways out of the executable that need no window.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class DesktopExitCodeTests
{
    [Theory]
    [InlineData("--window", "tiny")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "x.bmp")]
    public void BadArgumentsExitWithTwoAndPrintTheUsage(params string[] args)
    {
        var composed = false;
        // The callback records whether the host got as far as composing the game; bad arguments
        // must end the run before that.
        var (code, output, error) = ConsoleCapture.Run(() => DesktopHost.Run(args, (_, _) => composed = true));

        Assert.Equal(DesktopHost.ExitBadArguments, code);
        Assert.StartsWith("Error: ", error, StringComparison.Ordinal);
        Assert.Contains("Usage: Solitaire", error, StringComparison.Ordinal);
        Assert.Equal("", output);
        Assert.False(composed);
    }

    [Fact]
    public void HelpExitsWithZeroAndPrintsTheUsage()
    {
        var (code, output, error) = ConsoleCapture.Run(() => DesktopHost.Run(["--help"], (_, _) => { }));

        Assert.Equal(DesktopHost.ExitOk, code);
        Assert.Contains("--screenshot FILE", output, StringComparison.Ordinal);
        Assert.Equal("", error);
    }
}

/// <summary>
/// Console.Out and Console.Error belong to the whole process, so a test running in parallel could
/// write into the captured text or have its own output swallowed.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console output";
}

internal static class ConsoleCapture
{
    public static (int Code, string Output, string Error) Run(Func<int> action)
    {
        var oldOut = Console.Out;
        var oldError = Console.Error;
        using var output = new StringWriter();
        using var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = action();
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            // Restored even when the action throws, since later tests would otherwise write to
            // disposed writers.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
