/*
 * Walks the argument list once from left to right and builds up an immutable options record,
 * replacing it with a changed copy for each option accepted. Run splits off the name, refuses
 * unknown or repeated ones, finds the value inline or through NextValue, and hands the harder
 * values to small helpers. Those helpers return null for success or the message to show, and the
 * first message ends the parse. Rules that involve two options are checked after the loop, so the
 * order of the arguments does not matter to them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Solitaire.Desktop.CommandLine;

/// <summary>Reads "--name value" and "--name=value" arguments into options, refusing anything it does not know.</summary>
internal sealed partial class CommandLineParser
{
    private const int MaxWindowSide = 16384;
    private const int MaxFrames = 1_000_000;

    private readonly IReadOnlyList<string> _args;
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    /// <summary>
    /// Position of the next unread argument, shared by Run and NextValue. It is not reset, and
    /// neither is the set of seen names, so a parser instance serves for one Run.
    /// </summary>
    private int _index;

    public CommandLineParser(IReadOnlyList<string> args)
    {
        _args = args;
    }

    public CommandLineParseResult Run()
    {
        var options = new CommandLineOptions();
        var framesGiven = false;
        while (_index < _args.Count)
        {
            var arg = _args[_index++];
            // Help and version return at once, so later arguments are not checked, though a bad
            // argument before them has already failed the parse.
            if (arg is "-h" or "--help")
                return CommandLineParseResult.Ok(options with { ShowHelp = true });
            if (arg == "--version")
                return CommandLineParseResult.Ok(options with { ShowVersion = true });
            // Refuses bare words, single-dash forms and a lone "--", which leaves a name of at
            // least one character after the dashes.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return CommandLineParseResult.Fail($"Unexpected argument '{arg}'.");

            var name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            if (!IsKnown(name))
                return CommandLineParseResult.Fail($"Unknown option '{name}'.");
            // Both spellings share the bare name, so "--seed 1 --seed=2" counts as a repeat.
            if (!_seen.Add(name))
                return CommandLineParseResult.Fail($"Option {name} is given more than once.");

            // "--seed=" gives an empty inline value, not null, so it fails the check below and
            // does not swallow the next argument.
            var value = inlineValue ?? NextValue();
            if (string.IsNullOrWhiteSpace(value))
                return CommandLineParseResult.Fail($"Option {name} needs a value.");

            string? error = null;
            // There is no default case: a name added to IsKnown but not here would be accepted and
            // then ignored.
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--seed":
                    // Negative seeds are allowed, also as a separate argument, because "-5" has a
                    // single dash and NextValue lets it through. A number outside the int range is
                    // refused.
                    if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        options = options with { Seed = seed };
                    else
                        error = $"--seed wants a whole number, not '{value}'.";
                    break;
                case "--window":
                    error = ParseWindow(value, out var size);
                    if (error == null)
                        options = options with { Window = size };
                    break;
                case "--lang":
                    if (LanguageCode().IsMatch(value))
                        options = options with { Language = value };
                    else
                        error = $"--lang wants a language code such as en or pt-BR, not '{value}'.";
                    break;
                case "--screenshot":
                    error = ParseScreenshot(value, out var path);
                    if (error == null)
                        options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    error = ParseCount(name, value, out var frames);
                    if (error == null)
                        options = options with { Frames = frames };
                    framesGiven = true;
                    break;
                case "--bench-frames":
                    error = ParseCount(name, value, out var benchFrames);
                    if (error == null)
                        options = options with { BenchFrames = benchFrames };
                    break;
                case "--win-preview":
                    // Shifts the typed 1 to 4 to the kinds 0 to 3: '3' - '1' is 2.
                    if (value is "1" or "2" or "3" or "4")
                        options = options with { WinPreview = value[0] - '1' };
                    else
                        error = $"--win-preview wants a win animation from 1 to 4, not '{value}'.";
                    break;
                case "--remote-config":
                    error = CheckRemoteConfig(value);
                    if (error == null)
                        options = options with { RemoteConfig = value };
                    break;
            }
            if (error != null)
                return CommandLineParseResult.Fail(error);
        }

        // Checked only now because --screenshot may come after --frames.
        if (framesGiven && options.ScreenshotPath == null)
            return CommandLineParseResult.Fail("--frames only goes with --screenshot.");
        if (options.ScreenshotPath != null && options.BenchFrames != null)
            return CommandLineParseResult.Fail("--screenshot and --bench-frames cannot be combined.");
        return CommandLineParseResult.Ok(options);
    }

    private static bool IsKnown(string name) => name is "--data-dir" or "--seed" or "--window" or "--lang"
        or "--screenshot" or "--frames" or "--remote-config" or "--bench-frames" or "--win-preview";

    private string? NextValue()
    {
        // Null stands for a missing value, and the index moves on only when an argument is really
        // taken. A value that itself starts with "--" has to be given in the "--name=value" form.
        if (_index >= _args.Count)
            return null;
        var next = _args[_index];
        // "--seed --window 900x700" is a missing value, not a seed called "--window".
        if (next.StartsWith("--", StringComparison.Ordinal))
            return null;
        _index++;
        return next;
    }

    private static string? ParseWindow(string value, out WindowSize size)
    {
        size = default;
        var match = WindowPattern().Match(value);
        // The pattern's \d also matches digits of other scripts, which int.TryParse does not take,
        // so the parse results still have to be tested. Six digits always fit an int.
        if (!match.Success
            || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(match.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var h))
            return $"--window wants WIDTHxHEIGHT such as 1280x800, not '{value}'.";
        if (w < CommandLineOptions.MinWindowWidth || h < CommandLineOptions.MinWindowHeight)
            return $"--window must be at least {CommandLineOptions.MinWindowWidth}x{CommandLineOptions.MinWindowHeight}, not {w}x{h}.";
        if (w > MaxWindowSide || h > MaxWindowSide)
            return $"--window {w}x{h} is larger than any screen.";
        size = new WindowSize(w, h);
        return null;
    }

    private static string? ParseScreenshot(string value, out string path)
    {
        path = "";
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return $"--screenshot writes a PNG, so its file name must end in .png: '{value}'.";
        try
        {
            // Makes a relative name absolute against the current directory, so a later change of
            // directory does not move the picture. It does not check that the folder exists.
            path = Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{value}' is not a usable file name: {e.Message}";
        }
        return null;
    }

    private static string? ParseCount(string name, string value, out int count)
    {
        // NumberStyles.None takes digits only, so signs, spaces and separators fail. On failure
        // count may still hold an out-of-range number, so callers use it only when the returned
        // message is null.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1 || count > MaxFrames)
            return $"{name} wants a number of frames from 1 to {MaxFrames}, not '{value}'.";
        return null;
    }

    private static string? CheckRemoteConfig(string value)
    {
        if (!value.Contains("://", StringComparison.Ordinal))
            return null;
        // Configuration changes what the game does, so it only comes over an authenticated connection.
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host))
            return null;
        return $"--remote-config takes a file or an https:// address, not '{value}'.";
    }

    [GeneratedRegex(@"^(\d{1,6})[xX](\d{1,6})$")]
    private static partial Regex WindowPattern();

    /// <summary>
    /// Checks the shape only, not whether a translation exists: "en", "pt-BR" and "zh_Hant_TW"
    /// match, while "e", "english" and "en-" do not.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguageCode();
}
