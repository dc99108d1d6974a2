namespace Solitaire.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests that check what was logged. Safe to write from any thread.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    /// <summary>A copy of the lines so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public void Write(string line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    /// <summary>The lines that contain the text (ordinal), e.g. a file name the test made.</summary>
    public IReadOnlyList<string> LinesWith(string text) => Lines.Where(l => l.Contains(text, StringComparison.Ordinal)).ToArray();
}
