/*
 * Appends batches of finished lines to the log file and rotates it before a line would push it
 * past the size limit. Drain calls WriteBatch from the one worker that _writing admits, so the
 * file and _failureLogged need no lock. I/O and access errors stop here: the rest of the batch is
 * dropped and the worker carries on.
 */
using System.Text;
using Solitaire.Engine.Logging;

namespace Solitaire.Game.Platform.Analytics;

// The worker's side: appending lines and moving full files aside.
public sealed partial class AnalyticsLog
{
    private void WriteBatch(string[] lines)
    {
        try
        {
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            var length = File.Exists(FilePath) ? new FileInfo(FilePath).Length : 0;
            var stream = OpenAppend();
            try
            {
                foreach (var line in lines)
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\n");
                    // With a limit of 256 and 200 bytes in the file, a 56-byte line still fits and
                    // a 57-byte line rotates. The length > 0 test lets an oversized line into an
                    // empty file instead of rotating that file.
                    if (length > 0 && length + bytes.Length > MaxFileBytes)
                    {
                        // The file has to be closed before Rotate moves or deletes it, since an
                        // open handle can block that.
                        stream.Dispose();
                        Rotate();
                        stream = OpenAppend();
                        length = 0;
                    }
                    stream.Write(bytes);
                    length += bytes.Length;
                }
                stream.Flush(flushToDisk: false);
            }
            finally
            {
                stream.Dispose();
            }
            _failureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures: a full disk must not fill the engine log as well.
            if (!_failureLogged)
                Log.Error($"Analytics lines could not be written to {FilePath}: {e.Message}; they are dropped.");
            _failureLogged = true;
        }
    }

    private FileStream OpenAppend() => new(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);

    private void Rotate()
    {
        if (KeptOldFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete(OldFilePath(KeptOldFiles));
        // Runs from the oldest down so that each target name is free: with three kept, .3 is
        // deleted, .2 becomes .3, .1 becomes .2, and the current file becomes .1.
        for (var i = KeptOldFiles - 1; i >= 1; i--)
        {
            if (File.Exists(OldFilePath(i)))
                File.Move(OldFilePath(i), OldFilePath(i + 1));
        }
        File.Move(FilePath, OldFilePath(1));
    }
}
