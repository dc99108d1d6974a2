/*
 * Checks the painted application icon and the containers it is packed into. AppIconPainter
 * supplies raw RGBA or PNG data, IcoFile and IcnsFile wrap PNGs of several sizes, and AppIconFiles
 * writes the set into a folder. The container tests parse the bytes by hand and follow the stored
 * offsets and lengths to the end of the file, so a gap, an overlap or a wrong length fails.
 */
using System.Buffers.Binary;
using System.Text;
using SkiaSharp;
using Solitaire.Desktop.Art;
using Solitaire.Desktop.Platform;

namespace Solitaire.Tests.Packaging;

public sealed class AppIconTests
{
    /// <summary>
    /// Also serves as a stub image in the refusal tests, where the declared size is what matters.
    /// </summary>
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(512)]
    public void TheIconIsARoundedOpaqueTileWithAWhiteCardOnIt(int size)
    {
        var rgba = AppIconPainter.PaintRgba(size);

        Assert.Equal(size * size * 4, rgba.Length);
        // Pixels are four bytes in row order with alpha last, so at size 16 the pixel (1, 8)
        // starts at byte (8 * 16 + 1) * 4 = 516.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        // Rounded corners are see-through, the middle is solid.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // Felt green along the left edge, card white somewhere on the tile.
        var edge = (size / 2 * size + size / 12) * 4;
        // The sample lies in the middle row, a twelfth of the width in, which keeps it clear of
        // the rounded corners and the card.
        Assert.True(rgba[edge + 1] > rgba[edge] + 40, $"no felt green at the left edge of the {size} px icon");
        var white = Enumerable.Range(0, size * size).Count(i => rgba[i * 4] > 230 && rgba[i * 4 + 1] > 230 && rgba[i * 4 + 2] > 220);
        // More than a twentieth of the pixels must be near white. At size 16 that is 256 / 20 =
        // 12, so at least 13.
        Assert.True(white > size * size / 20, $"only {white} card-white pixels in the {size} px icon");
    }

    [Fact]
    public void ThePngOfASizeDecodesToThatSize()
    {
        using var bitmap = SKBitmap.Decode(AppIconPainter.PaintPng(64));

        Assert.Equal((64, 64), (bitmap.Width, bitmap.Height));
    }

    [Fact]
    public void TheIcoDirectoryPointsAtEachPngWithItsSize()
    {
        // 256 is included because a directory entry stores a side in one byte and writes 256 as 0.
        int[] sizes = [16, 48, 256];
        var images = sizes.Select(s => new IconImage(s, AppIconPainter.PaintPng(s))).ToList();

        var ico = IcoFile.Write(images);

        // The header is three little-endian 16-bit values: a reserved 0, type 1 for an icon, and
        // the number of images.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(ico));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        // Image data begins after the 6-byte header and a 16-byte entry per image, at 6 + 48 = 54
        // for three images.
        var end = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var side = entry[0] == 0 ? 256 : entry[0];
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(sizes[i], side);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            // Each image must start exactly where the previous one ended, beginning right after
            // the directory.
            Assert.Equal(end, offset);
            Assert.Equal(images[i].Png, ico.AsSpan(offset, length).ToArray());
            end = offset + length;
        }
        Assert.Equal(ico.Length, end);
    }

    [Fact]
    public void TheIcnsChunksCoverTheFileExactlyWithTheirTypes()
    {
        int[] sizes = [16, 128, 512];
        var images = sizes.Select(s => new IconImage(s, AppIconPainter.PaintPng(s))).ToList();

        var icns = IcnsFile.Write(images);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Lengths in an icns file are big-endian, and this one counts the whole file including its
        // 8-byte header.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        var at = 8;
        while (at < icns.Length)
        {
            types.Add(Encoding.ASCII.GetString(icns, at, 4));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns.AsSpan(at + 8, PngSignature.Length).ToArray());
            // A chunk's length includes its own 8 bytes of type and length, so adding it lands on
            // the next chunk.
            at += length;
        }
        Assert.Equal(icns.Length, at);
        // The type stands for the pixel size: icp4 is 16, ic07 is 128 and ic09 is 512, in the
        // order given.
        Assert.Equal(["icp4", "ic07", "ic09"], types);
    }

    /// <summary>
    /// 512 does not fit the one-byte side, and 0 would be read back as 256.
    /// </summary>
    [Theory]
    [InlineData(512)]
    [InlineData(0)]
    public void TheIcoRefusesSizesItCannotHold(int size)
    {
        Assert.Throws<ArgumentException>(() => IcoFile.Write([new IconImage(size, PngSignature)]));
    }

    [Fact]
    public void TheIcnsRefusesASizeMacOsHasNoSlotFor()
    {
        Assert.Throws<ArgumentException>(() => IcnsFile.Write([new IconImage(48, PngSignature)]));
    }

    [Fact]
    public void ThePackageIconsCoverEveryFreedesktopSizeNamedAfterTheApplication()
    {
        var folder = Directory.CreateTempSubdirectory("solitaire-icons-");
        try
        {
            var written = AppIconFiles.WriteAll(folder.FullName);

            foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            {
                var path = Path.Combine(folder.FullName, "hicolor", $"{size}x{size}", "apps", AppIdentity.Id + ".png");
                // WriteAll must report the path as well as create the file, which the decoding
                // below proves.
                Assert.Contains(path, written);
                using var bitmap = SKBitmap.Decode(path);
                Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
            }
            Assert.True(File.Exists(Path.Combine(folder.FullName, AppIdentity.Id + ".ico")));
            Assert.True(File.Exists(Path.Combine(folder.FullName, AppIdentity.Id + ".icns")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
