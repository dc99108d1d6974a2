using Raylib_cs;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Saves the frame being drawn as a PNG at a full path in a folder that exists. Raylib's TakeScreenshot drops the
/// folder of its path, so the frame is read back from the screen and exported instead.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Why no screenshot can go to the path's folder, or none. A folder that does not exist is refused rather
    /// than made: a mistyped path should fail, not grow a tree of folders.
    /// </summary>
    public static string? FolderProblem(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (string.IsNullOrEmpty(folder) || Directory.Exists(folder))
            return null;
        return File.Exists(folder) ? $"{folder} is a file, not a folder." : $"the folder {folder} does not exist.";
    }

    /// <summary>Call before EndDrawing; false (and a log line) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        if (FolderProblem(path) is { } problem)
        {
            Log.Error($"The screenshot {path} cannot be written: {problem}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
                return true;
            Log.Error($"The screenshot {path} could not be written.");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
