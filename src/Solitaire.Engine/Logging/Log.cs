using System.Diagnostics;

namespace Solitaire.Engine.Logging;

/// <summary>
/// The two kinds of log line: diagnostic lines (compiled out of Release builds) and engine lines (always written).
/// Lines go to every sink: standard error by default, a file when the host adds one.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<ILogSink> Sinks = new() { new StandardErrorSink() };

    /// <summary>Tests set this so a failing component fails the test instead of only logging.</summary>
    public static bool RethrowComponentErrors { get; set; }

    /// <summary>Adds a sink; every later line reaches it.</summary>
    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            Sinks.Remove(sink);
    }

    /// <summary>A line every build writes.</summary>
    public static void Engine(string message) => Write("INFO", message);

    /// <summary>An error line every build writes.</summary>
    public static void Error(string message) => Write("ERROR", message);

    /// <summary>A diagnostic line; gone from Release builds.</summary>
    [Conditional("DEBUG")]
    public static void Debug(string message) => Write("DEBUG", message);

    /// <summary>A diagnostic error line; gone from Release builds.</summary>
    [Conditional("DEBUG")]
    public static void DebugError(string message) => Write("DEBUG-ERROR", message);

    private static void Write(string level, string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        ILogSink[] sinks;
        lock (Gate)
            sinks = Sinks.ToArray();
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (Exception)
            {
                // A full disk or a broken sink must not take the game down with it.
            }
        }
    }
}

/// <summary>A destination of log lines.</summary>
public interface ILogSink
{
    void Write(string line);
}

/// <summary>Writes log lines to standard error.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
