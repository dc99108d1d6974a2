using System.Buffers.Binary;

namespace Solitaire.Desktop.Text;

/// <summary>
/// Takes one font out of a TrueType/OpenType collection (.ttc), which Raylib's reader cannot open: the chosen font's
/// table directory is copied over the collection's header. Its tables keep their offsets, which count from the
/// start of the file, so nothing else moves.
/// </summary>
internal static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeTag = 0x74727565; // "true"

    /// <summary>The font's bytes ready for Raylib, or null when the data is no font or the index is out of range.</summary>
    public static byte[]? Single(byte[] data, int index)
    {
        if (data.Length < 12)
            return null;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag is TrueTypeVersion or OpenTypeTag or AppleTrueTypeTag)
            return index == 0 ? data : null;
        if (tag != CollectionTag)
            return null;
        var count = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= count || 12 + 4L * count > data.Length)
            return null;
        var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index));
        if (start < 0 || start + 12 > data.Length)
            return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(start + 4));
        var directory = 12 + 16 * tables;
        if (start + directory > data.Length)
            return null;
        // The copy may only overwrite the header and directories, never the data of a table.
        var firstTable = long.MaxValue;
        for (var t = 0; t < tables; t++)
            firstTable = Math.Min(firstTable, BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(start + 12 + 16 * t + 8)));
        if (firstTable < directory)
            return null;
        var font = (byte[])data.Clone();
        Array.Copy(data, start, font, 0, directory);
        return font;
    }
}
