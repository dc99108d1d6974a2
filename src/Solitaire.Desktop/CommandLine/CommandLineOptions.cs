namespace Solitaire.Desktop.CommandLine;

/// <summary>A window size asked for on the command line, in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    /// <summary>The smallest window the table still fits in.</summary>
    public const int MinWindowWidth = 800;
    public const int MinWindowHeight = 600;

    /// <summary>Most frames a screenshot without --frames waits for the table to come to rest.</summary>
    public const int MaxFramesToRest = 1200;

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public WindowSize? Window { get; init; }

    public string? Language { get; init; }

    /// <summary>Full path of the PNG to write (after <see cref="Frames"/> frames, or once the table rests); none for a normal run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot; none means until the dealt table is at rest.</summary>
    public int? Frames { get; init; }

    /// <summary>A local file or an https address of a remote configuration document.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>Frames to run flat out, then log the average frame cost and exit (not in the usage text).</summary>
    public int? BenchFrames { get; init; }

    /// <summary>Finishes the first game at once and plays win animation kind 0 to 3 (given as 1 to 4), to look at it (not in the usage text).</summary>
    public int? WinPreview { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>True when the run renders a fixed number of frames and exits instead of waiting for the player.</summary>
    public bool IsScripted => ScreenshotPath != null || BenchFrames != null;

    public const string Usage =
        """
        Usage: Solitaire [options]

          --data-dir DIR          keep settings, progress and logs in DIR
          --seed N                seed the random generator (repeatable deals)
          --window WxH            open the window at this size (at least 800x600)
          --lang CODE             play in this language (for example en, fr, pt-BR)
          --screenshot FILE       save a PNG of the dealt table at rest and exit
          --frames N              take the screenshot after N frames of 1/60 s instead
          --remote-config SOURCE  read remote configuration from a file or an https address
          --version               show the version and exit
          --help                  show this text
        """;

    /// <summary>Parses the arguments; a bad one gives an error message instead of options.</summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args) => new CommandLineParser(args).Run();
}

/// <summary>Either options or the reason the arguments were refused.</summary>
public sealed record CommandLineParseResult(CommandLineOptions? Options, string? Error)
{
    public bool IsSuccess => Options != null;

    public static CommandLineParseResult Ok(CommandLineOptions options) => new(options, null);

    public static CommandLineParseResult Fail(string error) => new(null, error);
}
