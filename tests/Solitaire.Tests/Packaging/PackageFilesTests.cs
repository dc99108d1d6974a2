/*
 * Reads the Linux packaging files from the repository and compares them with the constants in
 * AppIdentity. The files are plain text that the compiler does not check, so a changed id, name,
 * package name or version has to be carried over by hand, and these tests show where it was not.
 * RepositoryRoot finds the sources from the test binaries, and each test then reads the files it
 * needs.
 */
using System.Xml.Linq;
using Solitaire.Desktop.Platform;

namespace Solitaire.Tests.Packaging;

/// <summary>The desktop entry, the metadata, the Debian control file and the launcher agree with the application's identity.</summary>
public sealed class PackageFilesTests
{
    private static readonly string Linux = Path.Combine(RepositoryRoot(), "packaging", "linux");

    private static string RepositoryRoot()
    {
        // Walks up from the output folder to the one with the solution file, and throws when the
        // drive root is passed without finding it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Solitaire.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    private static Dictionary<string, string> DesktopEntry()
    {
        var lines = File.ReadAllLines(Path.Combine(Linux, AppIdentity.Id + ".desktop"));
        // The group header must be the very first line, with no comment or blank line before it.
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Cuts at the first equals sign, so "A=b=c" gives key A with the value "b=c". Lines
        // without one are dropped, and a repeated key makes ToDictionary throw.
        return lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
    }

    [Fact]
    public void TheDesktopEntryStartsTheInstalledCommandWithTheApplicationsIcon()
    {
        var entry = DesktopEntry();

        Assert.Equal(AppIdentity.PackageName, entry["Exec"]);
        Assert.Equal(AppIdentity.Id, entry["Icon"]);
        Assert.Equal(AppIdentity.Name, entry["Name"]);
        // The window manager matches the window to the entry by its class, which is the window's title.
        Assert.Equal(AppIdentity.Name, entry["StartupWMClass"]);
    }

    [Fact]
    public void TheMetadataNamesTheEntryTheCommandAndThisVersionAsItsNewestRelease()
    {
        var component = XDocument.Load(Path.Combine(Linux, AppIdentity.Id + ".metainfo.xml")).Root!;

        Assert.Equal(AppIdentity.Id, component.Element("id")!.Value);
        Assert.Equal(AppIdentity.Id + ".desktop", component.Element("launchable")!.Value);
        Assert.Equal(AppIdentity.PackageName, component.Element("provides")!.Element("binary")!.Value);
        // First follows the order in the document, so the entry for the current version has to
        // stand at the top of the releases.
        Assert.Equal(AppIdentity.Version, component.Element("releases")!.Elements("release").First().Attribute("version")!.Value);
    }

    [Fact]
    public void TheLauncherAndTheControlFileUseThePackageName()
    {
        var launcher = File.ReadAllText(Path.Combine(Linux, AppIdentity.PackageName));
        var control = File.ReadAllLines(Path.Combine(Linux, "deb-control"));

        Assert.StartsWith("#!/bin/sh", launcher, StringComparison.Ordinal);
        // The quoted "$@" passes arguments on unchanged, even with spaces in them, and exec
        // replaces the shell with the game instead of leaving it waiting.
        Assert.Contains($"exec /usr/lib/{AppIdentity.PackageName}/Solitaire \"$@\"", launcher, StringComparison.Ordinal);
        // The control file was read as lines, so a whole line must be equal, while the launcher
        // check above looks for a part of the text.
        Assert.Contains($"Package: {AppIdentity.PackageName}", control);
        // Single throws unless exactly one line starts this way, so the dependencies must stay in
        // one unbroken field.
        var depends = control.Single(l => l.StartsWith("Depends: ", StringComparison.Ordinal));
        // Looks for the names within the line, so version limits and further packages may stand
        // beside them.
        foreach (var library in new[] { "libgl1", "libx11-6", "libxrandr2", "libxi6", "libfontconfig1", "libicu72" })
            Assert.Contains(library, depends, StringComparison.Ordinal);
    }
}
