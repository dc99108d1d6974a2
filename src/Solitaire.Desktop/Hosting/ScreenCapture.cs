using Raylib_cs;
using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Hosting;

/// <summary>
/// Saves the frame being drawn as a PNG at a full path. Raylib's TakeScreenshot drops the folder of its path, so
/// the frame is read back from the screen and exported instead.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Call before EndDrawing; false (and a log line) when the file could not be written.</summary>
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder for {path} cannot be made: {e.Message}");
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
