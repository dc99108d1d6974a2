using Solitaire.Game.Utils.Executor;

namespace Solitaire.Desktop.Platform;

/// <summary>Who the game is to the system: the id its desktop entry, icons and metadata share, its name and version.</summary>
public static class AppIdentity
{
    /// <summary>Reverse-DNS application id; the desktop entry, the metadata and the icon files are named after it.</summary>
    public const string Id = "io.github.klondikedesk.Solitaire";

    public const string Name = "Solitaire";

    /// <summary>The package and the command it installs.</summary>
    public const string PackageName = "klondike-solitaire";

    /// <summary>This build's version, as the player sees it ("1.0.0").</summary>
    public static string Version => ApplicationVersion.Current;

    public static string NameAndVersion => $"{Name} {Version}";
}
