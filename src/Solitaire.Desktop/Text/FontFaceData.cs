namespace Solitaire.Desktop.Text;

/// <summary>One font file's bytes as Raylib reads them, with the family it holds, for the log.</summary>
internal sealed class FontFaceData
{
    public FontFaceData(string family, string source, byte[] data)
    {
        Family = family;
        Source = source;
        Data = data;
    }

    public string Family { get; }

    /// <summary>The file (or the family when the system gives no file name), for the log.</summary>
    public string Source { get; }

    public byte[] Data { get; }

    public override string ToString() => Family;
}

/// <summary>The faces that draw a set of characters: each face with the characters it serves.</summary>
internal sealed record GlyphPlan(IReadOnlyList<(FontFaceData Face, int[] Codepoints)> Parts, IReadOnlyList<int> Missing)
{
    public int GlyphCount => Parts.Sum(p => p.Codepoints.Length);

    public bool IsEmpty => Parts.Count == 0;
}
