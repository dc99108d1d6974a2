using Solitaire.Engine.Logging;

namespace Solitaire.Desktop.Logging;

/// <summary>
/// Appends log lines to "solitaire.log" in the data folder, keeping the previous run's log as "solitaire.old.log".
/// A log that cannot be written is given up quietly: the game must never stop because of its log.
/// </summary>
internal sealed class DataFolderLogSink : ILogSink, IDisposable
{
    public const string FileName = "solitaire.log";
    public const string PreviousFileName = "solitaire.old.log";

    private readonly object _gate = new();
    private StreamWriter? _writer;

    private DataFolderLogSink(StreamWriter writer)
    {
        _writer = writer;
    }

    /// <summary>Opens the log in the folder; null (and a line on standard error) when it cannot.</summary>
    public static DataFolderLogSink? Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            return new DataFolderLogSink(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written: {e.Message}");
            return null;
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer == null)
                return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
