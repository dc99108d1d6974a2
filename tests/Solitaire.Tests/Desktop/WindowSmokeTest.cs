using SkiaSharp;
using Solitaire.Desktop.Hosting;

namespace Solitaire.Tests.Desktop;

/// <summary>A test that needs a real window; it runs only when SOLITAIRE_SMOKE=1 (tools/smoke.sh sets it under Xvfb).</summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public SmokeFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("SOLITAIRE_SMOKE") != "1")
            Skip = "Windowed smoke test: set SOLITAIRE_SMOKE=1 and run under a display (tools/smoke.sh).";
    }
}

public sealed class WindowSmokeTest
{
    [SmokeFact]
    public void TheGameOpensItsWindowAndSavesAScreenshotOfTheDealtTable()
    {
        var data = Directory.CreateTempSubdirectory("solitaire-smoke-");
        try
        {
            var shot = Path.Combine(data.FullName, "shots", "shot.png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            var (code, _, error) = DesktopProcess.Run(["--data-dir", data.FullName, "--screenshot", shot]);

            Assert.True(code == DesktopHost.ExitOk, $"exit code {code}; standard error:\n{error}");
            Assert.True(File.Exists(shot), "no screenshot was written");
            using var bitmap = SKBitmap.Decode(shot);
            Assert.NotNull(bitmap);
            Assert.Equal((1280, 800), (bitmap.Width, bitmap.Height));

            var colours = new HashSet<uint>();
            foreach (var pixel in bitmap.Pixels)
                colours.Add((uint)pixel);
            // One flat colour would mean nothing was drawn; smooth art and text give hundreds.
            Assert.True(colours.Count > 64, $"only {colours.Count} colours in the screenshot");

            // Seven piles with a face-up card each, and the white margins of the face-down ones: a dealt table is
            // about a tenth card-white, the loader and an empty felt almost none.
            var cardWhite = bitmap.Pixels.Count(p => p.Red > 230 && p.Green > 230 && p.Blue > 215);
            var share = cardWhite / (double)bitmap.Pixels.Length;
            Assert.True(share > 0.05, $"only {share:P1} of the screenshot is card-white: no dealt table");

            var log = File.ReadAllText(Path.Combine(data.FullName, "solitaire.log"));
            Assert.Contains("Loader on screen", log, StringComparison.Ordinal);
            Assert.Contains("The table is at rest after", log, StringComparison.Ordinal);
            Assert.Contains("Screenshot saved", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[ERROR]", log, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
