/*
 * Turns analytics calls into JSON lines on the calling thread and leaves the disk to a single
 * background worker. The sending methods build a line and pass it to Enqueue, which starts Drain
 * unless a worker is already running; Drain takes batches until the queue is empty. _gate guards
 * _pending and _writing, and the file is written outside that lock, so senders don't wait for the
 * disk. Flush waits on the same gate until Drain signals that it has finished.
 */
using System.Text;
using System.Text.Json;

namespace Solitaire.Game.Platform.Analytics;

/// <summary>
/// The desktop's analytics service: one JSON object per line, appended to a file in the data folder. Lines are
/// written in the order they were sent, on a worker, never on the frame. When the file would pass
/// <see cref="MaxFileBytes"/> it is moved aside (the newest older file is ".1", up to <see cref="KeptOldFiles"/>)
/// and a new one begun. A failed write is logged and the game goes on.
/// </summary>
public sealed partial class AnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptOldFiles = 3;

    public const string EventKind = "event";
    public const string UserPropertyKind = "userProperty";
    public const string AttributionKind = "attribution";

    private readonly Func<DateTimeOffset> _now;
    private readonly object _gate = new();
    private readonly Queue<string> _pending = new();
    /// <summary>
    /// True from the moment Enqueue claims the worker until Drain finds the queue empty. It keeps a
    /// second worker from starting, which is what preserves the order of the lines.
    /// </summary>
    private bool _writing;
    private bool _failureLogged;

    public AnalyticsLog(string filePath, long maxFileBytes = DefaultMaxFileBytes, int keptOldFiles = DefaultKeptOldFiles,
        Func<DateTimeOffset>? now = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 256);
        ArgumentOutOfRangeException.ThrowIfNegative(keptOldFiles);
        FilePath = filePath;
        MaxFileBytes = maxFileBytes;
        KeptOldFiles = keptOldFiles;
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public string FilePath { get; }
    public long MaxFileBytes { get; }
    public int KeptOldFiles { get; }

    /// <summary>The name of an older file: ".1" is the most recent one moved aside.</summary>
    public string OldFilePath(int index) =>
        Path.Combine(Path.GetDirectoryName(FilePath) ?? "", $"{Path.GetFileNameWithoutExtension(FilePath)}.{index}{Path.GetExtension(FilePath)}");

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        Enqueue(Line(EventKind, name, w => WriteObject(w, "params", parameters)));

    public void SetUserProperty(string name, string value) =>
        Enqueue(Line(UserPropertyKind, name, w => w.WriteString("value", value)));

    public void SendAttributionEvent(string name, IReadOnlyList<AnalyticsParameter>? fields = null) =>
        Enqueue(Line(AttributionKind, name, w =>
        {
            // Null leaves the property out, while an empty list still writes an empty object.
            if (fields != null)
                WriteObject(w, "fields", fields);
        }));

    /// <summary>
    /// True means that the queue is empty and the worker idle; lines dropped by a failed write
    /// count as done too.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            // Both tests are needed: Drain empties the queue before it writes, so an empty queue
            // can still have a batch on its way to the file.
            while (_writing || _pending.Count > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    return false;
                // Wait gives up the gate meanwhile, so Drain can take it. The loop then tests
                // again, as new lines may have arrived, with just the time that is left.
                Monitor.Wait(_gate, left);
            }
        }
        return true;
    }

    private string Line(string kind, string name, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its last bytes into the buffer, so this block has to end
        // before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            // Converted to UTC first, which makes the literal Z true: 14:05 at +02:00 is written
            // as 12:05.
            writer.WriteString("time", _now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            body(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteObject(Utf8JsonWriter writer, string property, IReadOnlyList<AnalyticsParameter> values)
    {
        writer.WriteStartObject(property);
        foreach (var value in values)
        {
            // JSON has no NaN or infinity and WriteNumber throws on them. Such a number takes the
            // text branch and, without a text, becomes an empty string.
            if (value.Number is { } number && double.IsFinite(number))
                writer.WriteNumber(value.Name, number);
            else
                writer.WriteString(value.Name, value.Text ?? "");
        }
        writer.WriteEndObject();
    }

    private void Enqueue(string line)
    {
        lock (_gate)
        {
            _pending.Enqueue(line);
            // The running worker will find this line, because it checks the queue under the same
            // lock before it stops.
            if (_writing)
                return;
            _writing = true;
        }
        Task.Run(Drain);
    }

    private void Drain()
    {
        while (true)
        {
            string[] batch;
            lock (_gate)
            {
                if (_pending.Count == 0)
                {
                    // Cleared under the lock that saw the queue empty; otherwise a line queued in
                    // between would be left without a worker.
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                batch = _pending.ToArray();
                _pending.Clear();
            }
            WriteBatch(batch);
        }
    }
}
