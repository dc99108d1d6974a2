using Solitaire.Desktop.Art;

// Writes the game's icon files for the packages: the freedesktop PNG sizes, an .ico and an .icns.
if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("Usage: IconExport OUTPUT-FOLDER");
    return 2;
}
try
{
    foreach (var file in AppIconFiles.WriteAll(args[0]))
        Console.WriteLine(file);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The icons could not be written to {args[0]}: {e.Message}");
    return 1;
}
