/*
 * Checks ScreenCapture.FolderProblem, which returns null for a usable screenshot path and
 * otherwise a message saying why its folder will not do. Real files in a temporary folder back the
 * cases, and Dispose cleans up after each test.
 */
using Solitaire.Desktop.Hosting;
using Solitaire.Tests.Engine.Storage;

namespace Solitaire.Tests.Desktop;

public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_is_refused_and_no_folder_is_made()
    {
        var path = Path.Combine(_folder.Path, "no", "such", "folder", "shot.png");

        var problem = ScreenCapture.FolderProblem(path);

        Assert.NotNull(problem);
        Assert.Contains("does not exist", problem);
        // Looks at the topmost missing folder, so even a partly created path would be noticed.
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, "no")));
    }

    [Fact]
    public void A_screenshot_under_a_file_is_refused_and_one_in_an_existing_folder_is_accepted()
    {
        var file = _folder.File("plain.txt");
        File.WriteAllText(file, "x");

        // The path treats plain.txt as a folder, and the message must tell that apart from a
        // missing one.
        Assert.Contains("is a file", ScreenCapture.FolderProblem(Path.Combine(file, "shot.png")));
        Assert.Null(ScreenCapture.FolderProblem(_folder.File("shot.png")));
    }
}
