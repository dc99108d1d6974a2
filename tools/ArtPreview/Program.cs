using SkiaSharp;
using ArtPreview;
using Solitaire.Desktop.Art;

// Renders the theme art to PNG files so it can be looked at without starting the game:
//   dotnet run --project tools/ArtPreview -- [--out FOLDER]
// writes contact-sheet.png (every face, back and background at two sizes), catalogue.png (the theme screens'
// lists in their order, all 52 faces of every set) and two mock tables;
//   dotnet run --project tools/ArtPreview -- --key KEY --size WxH [--out FOLDER]
// writes one texture, e.g. --key background:8 --size 1280x800; --timing prints how long the painters take.

var output = ".";
string? key = null;
var timing = false;
(int W, int H) size = (280, 392);
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length)
        output = args[++i];
    else if (args[i] == "--timing")
        timing = true;
    else if (args[i] == "--key" && i + 1 < args.Length)
        key = args[++i];
    else if (args[i] == "--size" && i + 1 < args.Length && ParseSize(args[++i]) is { } parsed)
        size = parsed;
    else
    {
        Console.Error.WriteLine("Usage: ArtPreview [--out FOLDER] [--key KEY [--size WxH]] [--timing]");
        return 2;
    }
}
Directory.CreateDirectory(output);

var art = new ThemeArtSource();
if (timing)
{
    Timing.Run(art);
    return 0;
}
if (key != null)
{
    if (!art.CanPaint(key))
    {
        Console.Error.WriteLine($"No theme art is called '{key}'.");
        return 1;
    }
    var name = string.Concat(key.Select(c => char.IsLetterOrDigit(c) ? c : '-'));
    Save(Painting.Paint(art, key, size.W, size.H), Path.Combine(output, $"{name}-{size.W}x{size.H}.png"));
    return 0;
}
var sheet = new ContactSheet(art);
Save(sheet.Render(), Path.Combine(output, "contact-sheet.png"));
Save(ContactSheet.Catalogue(art).Render(), Path.Combine(output, "catalogue.png"));
Save(MockTable.Render(art, 1280, 800), Path.Combine(output, "table-1280x800.png"));
Save(MockTable.Render(art, 2560, 1440), Path.Combine(output, "table-2560x1440.png"));
return 0;

static (int W, int H)? ParseSize(string text)
{
    var parts = text.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w is > 0 and <= 8192 && h is > 0 and <= 8192
        ? (w, h)
        : null;
}

static void Save(SKImage image, string path)
{
    using (image)
    using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
    using (var file = File.Create(path))
        data.SaveTo(file);
    Console.WriteLine($"Wrote {path}");
}
