/*
 * Checks that --win-preview accepts 1 to 4, turns the number into a zero-based kind (4 becomes 3),
 * and refuses other values with an error that names the option.
 */
using Solitaire.Desktop.CommandLine;

namespace Solitaire.Tests.Desktop;

public sealed class WinPreviewOptionTests
{
    [Theory]
    [InlineData("1", 0)]
    [InlineData("4", 3)]
    public void The_win_preview_names_a_kind_from_one_to_four(string value, int kind)
    {
        var result = CommandLineOptions.Parse(["--win-preview", value]);

        Assert.True(result.IsSuccess, result.Error);
        Assert.Equal(kind, result.Options!.WinPreview);
        // The option works but must stay out of the usage text.
        Assert.DoesNotContain("--win-preview", CommandLineOptions.Usage);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("5")]
    [InlineData("bounce")]
    public void Anything_else_is_refused(string value)
    {
        var result = CommandLineOptions.Parse(["--win-preview", value]);

        Assert.False(result.IsSuccess);
        Assert.Contains("--win-preview", result.Error);
    }
}
