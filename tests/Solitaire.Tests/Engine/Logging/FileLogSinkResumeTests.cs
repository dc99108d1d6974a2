/*
 * Checks that a file sink switched off by a failed write starts again once its retry interval has
 * passed, and reports how many lines it dropped. The clock is moved by hand, so the test never has
 * to wait.
 */
using Solitaire.Engine.Logging;
using Solitaire.Tests.Engine.Storage;

namespace Solitaire.Tests.Engine.Logging;

/// <summary>
/// Console.SetError acts on the whole process, and xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection("Console")]
public sealed class FileLogSinkResumeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void After_a_failed_write_the_sink_tries_again_and_notes_the_lines_it_lost()
    {
        var blocker = _folder.File("data");
        File.WriteAllText(blocker, "a file where the folder should be");
        var path = Path.Combine(blocker, "solitaire.log");
        using var sink = new FileLogSink(path, time: _time);
        var saved = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            sink.Write("lost one");
            sink.Write("lost two");
            Assert.False(sink.IsEnabled);

            // Room again, as after a full disk was freed.
            File.Delete(blocker);
            // The folder could be created by now, but the clock has not moved since the failure,
            // so this line is dropped without a retry.
            sink.Write("too soon");
            // Advancing by exactly the interval shows that the retry is due at the limit, not only
            // after it.
            _time.Advance(sink.RetryInterval);
            sink.Write("back");
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.True(sink.IsEnabled);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The three are "lost one", "lost two" and "too soon"; the note is written ahead of the
        // line that succeeded.
        Assert.Contains("3 lines were lost", lines[0]);
        Assert.Equal("back", lines[1]);
    }
}
