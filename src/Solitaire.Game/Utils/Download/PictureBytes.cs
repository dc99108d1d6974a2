namespace Solitaire.Game.Utils.Download;

/// <summary>Tells, from its first bytes, whether a download is a picture the game can decode.</summary>
public static class PictureBytes
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF];
    private static readonly byte[] Gif87 = "GIF87a"u8.ToArray();
    private static readonly byte[] Gif89 = "GIF89a"u8.ToArray();
    private static readonly byte[] Riff = "RIFF"u8.ToArray();
    private static readonly byte[] Webp = "WEBP"u8.ToArray();

    /// <summary>True for a PNG, JPEG, GIF or WebP signature.</summary>
    public static bool LooksLikePicture(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Png) || bytes.StartsWith(Jpeg) || bytes.StartsWith(Gif87) || bytes.StartsWith(Gif89)
        || (bytes.Length >= 12 && bytes.StartsWith(Riff) && bytes[8..12].SequenceEqual(Webp));
}

/// <summary>Reads the size of a picture without showing it; the desktop decodes, tests may leave it out.</summary>
public interface IPictureDecoder
{
    /// <summary>True, with the size, when the bytes decode as a picture.</summary>
    bool TryReadSize(byte[] bytes, out int width, out int height);
}
