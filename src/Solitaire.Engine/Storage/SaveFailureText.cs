/*
 * Tests a failed write against known causes in a fixed order, mixing checks of the path on disk
 * with checks of the exception, and falls back to the exception's own message.
 */
namespace Solitaire.Engine.Storage;

/// <summary>Turns a failed write into a few words a player understands.</summary>
internal static class SaveFailureText
{
    /// <summary>
    /// Compared with the low 16 bits of HResult, next to the Windows codes.
    /// </summary>
    private const int NoSpaceErrno = 28;
    private const int ReadOnlyFileSystemErrno = 30;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    public static string Describe(Exception error, string filePath)
    {
        // Comes first because opening a folder as a file raises UnauthorizedAccessException, which
        // would otherwise be reported as an unwritable data folder.
        if (Directory.Exists(filePath))
            return $"{Path.GetFileName(filePath)} is a folder, not a file";
        if (IsDiskFull(error))
            return "the disk is full";
        var folder = Path.GetDirectoryName(filePath);
        if (folder != null && File.Exists(folder))
            return $"{folder} is a file, not a folder";
        if (error is UnauthorizedAccessException || IsReadOnlyFileSystem(error))
            return "the data folder cannot be written to";
        return error.Message;
    }

    private static bool IsReadOnlyFileSystem(Exception error) =>
        error is IOException && ((error.HResult & 0xFFFF) == ReadOnlyFileSystemErrno
                                 || error.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase));

    private static bool IsDiskFull(Exception error)
    {
        if (error is not IOException)
            return false;
        // Windows wraps the code in an HRESULT: 0x80070070 masks to 0x70, while a bare errno such
        // as 28 passes unchanged.
        var code = error.HResult & 0xFFFF;
        return code is NoSpaceErrno or WindowsDiskFull or WindowsHandleDiskFull
               || error.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);
    }
}
