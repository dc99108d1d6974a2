using System.Text;

namespace Solitaire.Engine.Logging;

/// <summary>
/// Appends log lines to a file (in the data folder), flushing each line so a crash loses nothing. The file is
/// shared for reading and writing, so a second instance or a viewer can open it. When it would grow past
/// <see cref="MaxBytes"/> it is renamed once to "name.1" (replacing the previous one) and a new file begins.
/// A failed write (or rotation) turns the sink off with one line on standard error; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private FileStream? _stream;
    private bool _disabled;

    public FileLogSink(string filePath, long maxBytes = 1024 * 1024)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>Size a file may reach before it is rotated to "name.1".</summary>
    public long MaxBytes { get; }

    /// <summary>False once a write failed; the sink then ignores every line.</summary>
    public bool IsEnabled
    {
        get
        {
            lock (_gate)
                return !_disabled;
        }
    }

    /// <summary>The usual sink of the game: "solitaire.log" in the data folder.</summary>
    public static FileLogSink InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, "solitaire.log"));

    public void Write(string line)
    {
        var bytes = Utf8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_disabled)
                return;
            try
            {
                _stream ??= Open();
                if (_stream.Length > 0 && _stream.Length + bytes.Length > MaxBytes)
                    Rotate();
                _stream.Write(bytes);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _disabled = true;
                CloseStream();
                Console.Error.WriteLine($"Log file {FilePath} switched off: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disabled = true;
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
