using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Art;

/// <summary>Writes the icon files the packages install: PNGs in the freedesktop size folders, an .ico and an .icns.</summary>
public static class AppIconFiles
{
    /// <summary>The sizes of the freedesktop icon theme folders, 16 to 512 pixels.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    private static readonly int[] IcnsSizes = [16, 32, 64, 128, 256, 512, 1024];

    /// <summary>
    /// Fills <paramref name="folder"/> with hicolor/NxN/apps/ID.png for every size, ID.ico and ID.icns; returns
    /// the files written.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        var written = new List<string>();
        var pngs = PngSizes.Concat(IcoSizes).Concat(IcnsSizes).Distinct()
            .ToDictionary(size => size, size => new IconImage(size, AppIconPainter.PaintPng(size)));
        foreach (var size in PngSizes)
        {
            var apps = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(apps);
            var path = Path.Combine(apps, AppIdentity.Id + ".png");
            File.WriteAllBytes(path, pngs[size].Png);
            written.Add(path);
        }
        var ico = Path.Combine(folder, AppIdentity.Id + ".ico");
        File.WriteAllBytes(ico, IcoFile.Write(IcoSizes.Select(s => pngs[s]).ToList()));
        written.Add(ico);
        var icns = Path.Combine(folder, AppIdentity.Id + ".icns");
        File.WriteAllBytes(icns, IcnsFile.Write(IcnsSizes.Select(s => pngs[s]).ToList()));
        written.Add(icns);
        return written;
    }
}
