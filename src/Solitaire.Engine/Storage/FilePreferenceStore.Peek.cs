namespace Solitaire.Engine.Storage;

public sealed partial class FilePreferenceStore
{
    /// <summary>
    /// A text value of a store's file read before the store is opened (for work that starts early), touching
    /// nothing: a missing, unreadable or damaged file, or a value of another kind, gives null.
    /// </summary>
    public static string? PeekString(string filePath, string key)
    {
        try
        {
            var info = new FileInfo(filePath);
            if (!info.Exists || info.Length > MaxPeekBytes)
                return null;
            var bytes = File.ReadAllBytes(filePath);
            return PreferenceFileFormat.TryParse(bytes, out var values, out _, out _)
                && values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.Text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A settings file is a few kilobytes; a huge one is left to the store, which deals with it.
    private const long MaxPeekBytes = 16 * 1024 * 1024;
}
