using System.Text;

namespace Solitaire.Engine.Logging;

/// <summary>
/// Appends log lines to a file (in the data folder), flushing each line so a crash loses nothing. The file is
/// shared for reading and writing, so a second instance or a viewer can open it. When it would grow past
/// <see cref="MaxBytes"/> it is renamed once to "name.1" (replacing the previous one) and a new file begins.
/// A failed write (or rotation) pauses the sink with one line on standard error; the game goes on, and after
/// <see cref="RetryInterval"/> the next line tries again (a disk that was full and has room again), noting how many
/// lines were lost meanwhile.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly TimeProvider _time;
    private FileStream? _stream;
    private bool _disposed;
    private long? _failedAt;
    private int _lostLines;

    public FileLogSink(string filePath, long maxBytes = 1024 * 1024, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        _time = time ?? TimeProvider.System;
    }

    /// <summary>How long the sink waits after a failed write before it tries the file again.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    public string FilePath { get; }

    /// <summary>Size a file may reach before it is rotated to "name.1".</summary>
    public long MaxBytes { get; }

    /// <summary>False while the sink is paused after a failed write, and once it is disposed.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (_gate)
                return !_disposed && _failedAt == null;
        }
    }

    /// <summary>The usual sink of the game: "solitaire.log" in the data folder.</summary>
    public static FileLogSink InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, "solitaire.log"));

    public void Write(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_disposed)
                return;
            if (_failedAt is { } failed && _time.GetElapsedTime(failed) < RetryInterval)
            {
                _lostLines++;
                return;
            }
            try
            {
                _stream ??= Open();
                if (_failedAt != null)
                    WriteResumeNote();
                if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
                    Rotate();
                _stream.Write(bytes);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseStream();
                if (_failedAt == null)
                    Console.Error.WriteLine($"Log file {FilePath} paused: {e.Message}");
                _failedAt = _time.GetTimestamp();
                _lostLines++;
            }
        }
    }

    private void WriteResumeNote()
    {
        var note = Utf8.GetBytes($"(the log file could not be written for a while; {_lostLines} lines were lost)\n");
        _stream!.Write(note);
        _stream.Flush();
        _failedAt = null;
        _lostLines = 0;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            CloseStream();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        return new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private void Rotate()
    {
        CloseStream();
        File.Move(FilePath, FilePath + ".1", overwrite: true);
        _stream = Open();
    }

    private void CloseStream()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing a stream on a failed disk may fail again; the sink is off either way.
        }
        _stream = null;
    }
}
