/*
 * Checks how command line arguments become options. Parse never starts anything: it returns either
 * a filled set of options or an error text, and the tests look at both sides. Good input is
 * checked value by value, while bad input is checked by a piece of the message that the user would
 * see.
 */
using Solitaire.Desktop.CommandLine;

namespace Solitaire.Tests.Desktop;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void NoArgumentsGiveDefaults()
    {
        var result = CommandLineOptions.Parse([]);

        Assert.True(result.IsSuccess);
        var o = result.Options!;
        Assert.Null(o.DataDir);
        Assert.Null(o.Seed);
        Assert.Null(o.Window);
        Assert.Null(o.ScreenshotPath);
        // Nothing here asks for a screenshot or a benchmark, the two options that the tests below
        // show making a run scripted.
        Assert.False(o.IsScripted);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Two values test the edges of parsing: -42 starts with a dash yet counts as the value of
        // the seed, and the upper-case PNG ending is accepted.
        var result = CommandLineOptions.Parse([
            "--data-dir", "saves", "--seed", "-42", "--window", "1024x768", "--lang", "pt-BR",
            "--screenshot", "out/shot.PNG", "--frames", "120", "--remote-config", "https://example.org/config.json",
        ]);

        Assert.True(result.IsSuccess, result.Error);
        var o = result.Options!;
        Assert.Equal("saves", o.DataDir);
        Assert.Equal(-42, o.Seed);
        Assert.Equal(new WindowSize(1024, 768), o.Window);
        Assert.Equal("pt-BR", o.Language);
        // The screenshot path is made absolute against the current directory, while the data
        // folder above stays as typed.
        Assert.Equal(Path.GetFullPath("out/shot.PNG"), o.ScreenshotPath);
        Assert.Equal(120, o.Frames);
        Assert.Equal("https://example.org/config.json", o.RemoteConfig);
        Assert.True(o.IsScripted);
    }

    /// <summary>
    /// Both spellings must give the same result, and the size may be written with a small or a
    /// capital X.
    /// </summary>
    [Theory]
    [InlineData("--seed=7", "--window=800x600")]
    [InlineData("--seed", "7", "--window", "800X600")]
    public void ValuesMayFollowAnEqualsSign(params string[] args)
    {
        var o = CommandLineOptions.Parse(args).Options!;

        Assert.Equal(7, o.Seed);
        Assert.Equal(new WindowSize(800, 600), o.Window);
    }

    [Fact]
    public void ScreenshotWithoutFramesWaitsForTheTableAtRest()
    {
        var o = CommandLineOptions.Parse(["--screenshot", "a.png"]).Options!;

        // Null means that no frame count was given, which is distinct from a count of 0; that one
        // is refused as an error.
        Assert.Null(o.Frames);
    }

    [Fact]
    public void RemoteConfigMayBeALocalFile()
    {
        Assert.Equal("config/remote.json", CommandLineOptions.Parse(["--remote-config", "config/remote.json"]).Options!.RemoteConfig);
    }

    [Fact]
    public void BenchFramesIsAcceptedThoughNotAdvertised()
    {
        var o = CommandLineOptions.Parse(["--bench-frames", "300"]).Options!;

        Assert.Equal(300, o.BenchFrames);
        Assert.True(o.IsScripted);
        // The search ignores case, so the option cannot slip into the help text in another
        // spelling.
        Assert.DoesNotContain("bench", CommandLineOptions.Usage, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg)
    {
        Assert.True(CommandLineOptions.Parse([arg]).Options!.ShowHelp);
    }

    /// <summary>
    /// The first string is a part of the expected message, the rest are the arguments. A seed
    /// followed by another option is missing its value, and the option is not swallowed as one.
    /// 99999999999 is a whole number but does not fit an int, so it gets the same message as a
    /// word. An empty value after the equals sign counts as none. Frames and screenshot depend on
    /// each other in one direction only: a screenshot may stand alone, a frame count may not.
    /// </summary>
    [Theory]
    [InlineData("Unexpected argument 'extra'", "extra")]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unexpected argument '--'", "--")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--window", "900x700")]
    [InlineData("--seed wants a whole number", "--seed", "lucky")]
    [InlineData("--seed wants a whole number", "--seed", "99999999999")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "big")]
    [InlineData("--window wants WIDTHxHEIGHT", "--window", "1280x")]
    [InlineData("--window must be at least 800x600", "--window", "640x480")]
    [InlineData("larger than any screen", "--window", "20000x900")]
    [InlineData("--lang wants a language code", "--lang", "english!")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--frames wants a number of frames", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames wants a number of frames", "--screenshot", "a.png", "--frames", "-5")]
    [InlineData("--frames only goes with --screenshot", "--frames", "10")]
    [InlineData("cannot be combined", "--screenshot", "a.png", "--bench-frames", "10")]
    [InlineData("is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("https://", "--remote-config", "http://example.org/config.json")]
    [InlineData("https://", "--remote-config", "ftp://example.org/config.json")]
    [InlineData("needs a value", "--data-dir=")]
    public void BadArgumentsAreRefusedWithTheReason(string expected, params string[] args)
    {
        var result = CommandLineOptions.Parse(args);

        Assert.False(result.IsSuccess);
        // A failed parse leaves no half-filled options, so callers must look at IsSuccess before
        // using them.
        Assert.Null(result.Options);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }
}
