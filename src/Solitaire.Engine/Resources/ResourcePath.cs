using System.Text;

namespace Solitaire.Engine.Resources;

/// <summary>
/// The rules for resource paths shared by the providers. A path is normalised (backslashes become slashes, a
/// leading "./" or "/" is dropped) and then looked up as written, then with each of <see cref="Extensions"/>
/// appended, so "PredefinedDecks/pd_0" finds "PredefinedDecks/pd_0.json". Paths with ".." or empty segments
/// or a colon are refused, so no path can reach outside the resources. Names match exactly (case counts).
/// </summary>
public static class ResourcePath
{
    /// <summary>Extensions tried, in this order, when the path as written is not found.</summary>
    public static IReadOnlyList<string> Extensions { get; } = [".json", ".txt", ".bytes"];

    /// <summary>The normalised path, or null when it is empty or would leave the resources.</summary>
    public static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        var p = path.Replace('\\', '/');
        while (p.StartsWith("./", StringComparison.Ordinal))
            p = p[2..];
        p = p.TrimStart('/');
        if (p.Length == 0 || p.Contains(':'))
            return null; // a drive letter or stream name would leave the folder
        foreach (var segment in p.Split('/'))
            if (segment is "" or "." or "..")
                return null;
        return p;
    }

    /// <summary>The names to look up for a path: the path itself, then with each extension.</summary>
    public static IEnumerable<string> Candidates(string? path)
    {
        var p = Normalize(path);
        if (p == null)
            yield break;
        yield return p;
        foreach (var ext in Extensions)
            yield return p + ext;
    }

    /// <summary>Decodes resource bytes as UTF-8 text, dropping a byte order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        var bom = Encoding.UTF8.Preamble;
        if (span.StartsWith(bom))
            span = span[bom.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
