using System.Runtime.InteropServices;

namespace Solitaire.Desktop.Platform;

/// <summary>The desktop systems the data folder rules know.</summary>
public enum DesktopOs
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>What the data folder choice depends on, so tests can stand in for any system.</summary>
public sealed record DataFolderEnvironment(DesktopOs Os, Func<string, string?> GetVariable, string HomeFolder, string CurrentFolder)
{
    /// <summary>The environment of this process.</summary>
    public static DataFolderEnvironment Current() => new(
        CurrentOs(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.CurrentDirectory);

    public static DesktopOs CurrentOs() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DesktopOs.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DesktopOs.MacOS
        : DesktopOs.Linux;
}

/// <summary>Where the game keeps the player's settings, progress and logs.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Solitaire";

    /// <summary>
    /// The folder to use: the command line's choice when given (relative to the current folder), else the
    /// system's per-user data place with a Solitaire folder in it.
    /// </summary>
    public static string Choose(string? overrideDir, DataFolderEnvironment env)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            // "--data-dir=~/x" reaches us without the shell's tilde expansion.
            if (overrideDir == "~" || overrideDir.StartsWith("~/", StringComparison.Ordinal))
                return Join(env.Os, Home(env), overrideDir[1..].TrimStart('/'));
            return IsRooted(env.Os, overrideDir) ? overrideDir : Join(env.Os, env.CurrentFolder, overrideDir);
        }

        return env.Os switch
        {
            DesktopOs.Windows => Join(env.Os, Variable(env, "APPDATA") is { } appData && IsRooted(env.Os, appData)
                ? appData
                : Join(env.Os, Home(env), "AppData", "Roaming"), AppFolderName),
            DesktopOs.MacOS => Join(env.Os, Home(env), "Library", "Application Support", AppFolderName),
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            _ => Join(env.Os, Variable(env, "XDG_DATA_HOME") is { } xdg && IsRooted(env.Os, xdg)
                ? xdg
                : Join(env.Os, Home(env), ".local", "share"), AppFolderName),
        };
    }

    /// <summary>Makes sure the folder exists; the reason it cannot be made, or null when it is there.</summary>
    public static string? Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static string? Variable(DataFolderEnvironment env, string name)
    {
        var value = env.GetVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    // Without a home folder the current folder is the only place left that the player can find.
    private static string Home(DataFolderEnvironment env) =>
        string.IsNullOrWhiteSpace(env.HomeFolder) ? env.CurrentFolder : env.HomeFolder;

    private static bool IsRooted(DesktopOs os, string path) => os == DesktopOs.Windows
        ? path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/' || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    private static string Join(DesktopOs os, params string[] parts)
    {
        var separator = os == DesktopOs.Windows ? '\\' : '/';
        var result = parts[0];
        for (var i = 1; i < parts.Length; i++)
            result = result.TrimEnd('/', separator) + separator + parts[i];
        return result;
    }
}
