/*
 * Tests the log sink that writes to a file: appending, rotation by size, and switching itself off
 * after a failed write. Most tests write through the sink directly and then inspect the files in a
 * temporary folder, which is disposed after each test. The last one goes through the global Log
 * with several sinks attached, one of which throws. Whatever a test changes globally, the error
 * stream or the list of sinks, it puts back in a finally block.
 */
using Solitaire.Engine.Logging;
using Solitaire.Tests.Engine.Storage;

namespace Solitaire.Tests.Engine.Logging;

/// <summary>Redirects the console's error stream for a moment, so it stays out of parallel runs of other console users.</summary>
[Collection("Console")]
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_appended_and_readable_while_the_sink_is_open()
    {
        var path = _folder.File("solitaire.log");
        File.WriteAllText(path, "from the last run\n");
        using var sink = new FileLogSink(path);

        sink.Write("first ♠");
        sink.Write("second");

        // Sharing read and write lets this open succeed beside a writer that still has the file
        // open. The sink is not disposed yet, so the text found here shows that each line reaches
        // the file without waiting for the sink to close.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("from the last run\nfirst ♠\nsecond\n", reader.ReadToEnd());
    }

    [Fact]
    public void A_full_file_is_rotated_once_and_stays_under_the_limit()
    {
        var path = _folder.File("solitaire.log");
        using var sink = new FileLogSink(path, maxBytes: 1024);
        // Each line has 49 characters, or 50 bytes with its newline, so at most 20 fit into 1024
        // bytes. The 100 lines therefore force several rotations.
        var lines = Enumerable.Range(0, 100).Select(i => $"line {i:D3} " + new string('x', 40)).ToArray();

        foreach (var line in lines)
            sink.Write(line);

        Assert.InRange(new FileInfo(path).Length, 1, 1024);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1024);
        // However many rotations took place, one backup is left: a newer one replaces the older.
        Assert.Equal(new[] { path, path + ".1" }.Order(), Directory.GetFiles(_folder.Path).Order());
        // The backup holds the older lines, so it is read first. The joined result must equal the
        // tail of what was written, which shows that no line was lost or doubled at the rotation
        // between the two files.
        var kept = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToArray();
        Assert.Equal(lines[^kept.Length..], kept);
    }

    [Fact]
    public void A_file_already_past_the_limit_is_rotated_before_the_first_line()
    {
        var path = _folder.File("solitaire.log");
        File.WriteAllText(path, new string('o', 2000));
        using var sink = new FileLogSink(path, maxBytes: 1024);

        sink.Write("new run");

        Assert.Equal("new run\n", File.ReadAllText(path));
        // The old file is moved whole rather than cut, so a backup can exceed the limit if the
        // file was already too large when the sink first wrote.
        Assert.Equal(2000, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void A_failed_write_switches_the_sink_off_with_one_line_on_standard_error()
    {
        // An ordinary file takes the name the log's folder needs, so the folder cannot exist and
        // the write must fail.
        File.WriteAllText(_folder.File("data"), "a file where the folder should be");
        var path = Path.Combine(_folder.Path, "data", "solitaire.log");
        using var sink = new FileLogSink(path);
        var saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            sink.Write("one");
            sink.Write("two");
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.False(sink.IsEnabled);
        // Both writes are lost, but only one line on the error stream names the path, so a lasting
        // failure does not flood the console.
        Assert.Single(captured.ToString().Split('\n'), l => l.Contains(path));
    }

    [Fact]
    public void Log_lines_reach_every_sink_even_when_one_fails()
    {
        var path = _folder.File("solitaire.log");
        using var file = new FileLogSink(path);
        var memory = new MemoryLogSink();
        var broken = new BrokenSink();
        // The throwing sink is registered ahead of the other two, so an exception that escaped
        // from it could keep them from getting the line.
        Log.AddSink(broken);
        Log.AddSink(file);
        Log.AddSink(memory);
        try
        {
            Log.Engine($"engine line {path}");
            Log.Error($"error line {path}");
        }
        finally
        {
            Log.RemoveSink(broken);
            Log.RemoveSink(file);
            Log.RemoveSink(memory);
        }

        // Both messages carry the path, which separates them from lines that other tests may send
        // through the global log.
        var lines = memory.LinesWith(path);
        Assert.Equal(2, lines.Count);
        Assert.Contains("[INFO] engine line", lines[0]);
        Assert.Contains("[ERROR] error line", lines[1]);
        // Compares whole lines, so every sink must receive the same formatted text in the same
        // order.
        Assert.Equal(lines, File.ReadAllLines(path).Where(l => l.Contains(path)));
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(string line) => throw new InvalidOperationException("broken sink");
    }
}
