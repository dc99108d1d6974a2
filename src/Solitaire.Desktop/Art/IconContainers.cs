using System.Buffers.Binary;

namespace Solitaire.Desktop.Art;

/// <summary>One size of an icon as a PNG file's bytes.</summary>
public sealed record IconImage(int Size, byte[] Png);

/// <summary>
/// The Windows icon file: a directory of entries, each a PNG (allowed for every size since Windows Vista).
/// Sizes go up to 256 pixels, which the directory writes as 0.
/// </summary>
public static class IcoFile
{
    public const int MaxSize = 256;
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0 || images.Count > ushort.MaxValue)
            throw new ArgumentException("An icon file holds from 1 to 65535 images.", nameof(images));
        foreach (var image in images)
        {
            if (image.Size < 1 || image.Size > MaxSize)
                throw new ArgumentException($"An icon file cannot hold a {image.Size} pixel image.", nameof(images));
        }

        var total = HeaderBytes + EntryBytes * images.Count + images.Sum(i => i.Png.Length);
        var file = new byte[total];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // 1: icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = HeaderBytes + EntryBytes * images.Count;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            var side = (byte)(images[i].Size == MaxSize ? 0 : images[i].Size);
            entry[0] = side;
            entry[1] = side;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)images[i].Png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            images[i].Png.CopyTo(span[offset..]);
            offset += images[i].Png.Length;
        }
        return file;
    }
}

/// <summary>
/// The macOS icon file: "icns", the whole length, then typed chunks of PNG data, every length big-endian and
/// counting its own eight header bytes.
/// </summary>
public static class IcnsFile
{
    /// <summary>The chunk type of each size that holds a PNG.</summary>
    public static readonly IReadOnlyDictionary<int, string> TypeOfSize = new Dictionary<int, string>
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    private const int ChunkHeaderBytes = 8;

    public static byte[] Write(IReadOnlyList<IconImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0)
            throw new ArgumentException("An icon file holds at least one image.", nameof(images));
        var total = ChunkHeaderBytes;
        foreach (var image in images)
        {
            if (!TypeOfSize.ContainsKey(image.Size))
                throw new ArgumentException($"macOS icons have no {image.Size} pixel size.", nameof(images));
            total += ChunkHeaderBytes + image.Png.Length;
        }

        var file = new byte[total];
        var span = file.AsSpan();
        WriteChunkHeader(span, "icns", total);
        var offset = ChunkHeaderBytes;
        foreach (var image in images)
        {
            WriteChunkHeader(span[offset..], TypeOfSize[image.Size], ChunkHeaderBytes + image.Png.Length);
            image.Png.CopyTo(span[(offset + ChunkHeaderBytes)..]);
            offset += ChunkHeaderBytes + image.Png.Length;
        }
        return file;
    }

    private static void WriteChunkHeader(Span<byte> at, string type, int length)
    {
        for (var i = 0; i < 4; i++)
            at[i] = (byte)type[i];
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
