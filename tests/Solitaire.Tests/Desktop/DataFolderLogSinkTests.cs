/*
 * Checks the log kept in a data folder, using real temporary folders that are deleted even when an
 * assertion fails. Open starts a new current log and keeps the one before it under a second name,
 * or returns null when the folder cannot be used; Write adds a line until Dispose.
 */
using Solitaire.Desktop.Logging;

namespace Solitaire.Tests.Desktop;

public sealed class DataFolderLogSinkTests
{
    [Fact]
    public void EachRunWritesAFreshLogAndKeepsThePreviousOne()
    {
        var folder = Directory.CreateTempSubdirectory("solitaire-log-");
        try
        {
            // The first sink is disposed before the second opens, so its line is complete by the
            // time its log becomes the previous one.
            using (var first = DataFolderLogSink.Open(folder.FullName)!)
                first.Write("first run");
            using (var second = DataFolderLogSink.Open(folder.FullName)!)
            {
                second.Write("second run");
                second.Write("more");
            }

            Assert.Equal(["second run", "more"], File.ReadAllLines(Path.Combine(folder.FullName, DataFolderLogSink.FileName)));
            Assert.Equal(["first run"], File.ReadAllLines(Path.Combine(folder.FullName, DataFolderLogSink.PreviousFileName)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotHoldALogGivesNoSink()
    {
        var file = Path.GetTempFileName();
        try
        {
            // A path below an ordinary file can never become a folder, which makes Open fail
            // without depending on permissions.
            Assert.Null(DataFolderLogSink.Open(Path.Combine(file, "inside-a-file")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void WritingAfterDisposeIsIgnored()
    {
        var folder = Directory.CreateTempSubdirectory("solitaire-log-");
        try
        {
            var sink = DataFolderLogSink.Open(folder.FullName)!;
            sink.Dispose();
            sink.Write("late line");

            // ReadAllLines throws on a missing file, so this also proves that Open created the
            // log.
            Assert.Empty(File.ReadAllLines(Path.Combine(folder.FullName, DataFolderLogSink.FileName)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
