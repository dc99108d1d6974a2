using System.Buffers.Binary;

namespace Solitaire.Desktop.Text;

/// <summary>
/// A face's ascent and descent in ems, as the rasteriser reads them (the 'hhea' table over the 'head' table's units
/// per em). Raylib sizes a face so ascent minus descent fills the pixel size, so faces with a taller line (the CJK
/// ones) come out smaller; these figures let the atlas builder bring every face to the main face's em.
/// </summary>
internal readonly record struct FontVerticalMetrics(float Ascent, float Descent)
{
    /// <summary>The line the rasteriser fills with the pixel size, in ems.</summary>
    public float Height => Ascent - Descent;

    /// <summary>Reads a single font (not a collection); null when its tables are missing or damaged.</summary>
    public static FontVerticalMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12)
            return null;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int? head = null, hhea = null;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (record + 16 > font.Length)
                return null;
            var tag = BinaryPrimitives.ReadUInt32BigEndian(font[record..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (offset > int.MaxValue)
                return null;
            if (tag == 0x68656164) // "head"
                head = (int)offset;
            else if (tag == 0x68686561) // "hhea"
                hhea = (int)offset;
        }
        if (head is not { } h || hhea is not { } v || h + 20 > font.Length || v + 8 > font.Length)
            return null;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(h + 18)..]);
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font[(v + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(font[(v + 6)..]);
        if (unitsPerEm == 0 || ascent <= descent)
            return null;
        return new FontVerticalMetrics(ascent / (float)unitsPerEm, descent / (float)unitsPerEm);
    }

    /// <summary>
    /// The pixel size to rasterise this face at so its em matches the main face's at <paramref name="size"/>, and
    /// how far to move its glyphs down so both sit on one baseline.
    /// </summary>
    public (int Size, int ShiftDown) MatchTo(FontVerticalMetrics main, int size)
    {
        var em = size / main.Height;
        return ((int)MathF.Round(em * Height), (int)MathF.Round((main.Ascent - Ascent) * em));
    }
}
