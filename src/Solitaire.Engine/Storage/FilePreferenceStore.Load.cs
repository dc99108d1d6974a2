/*
 * Fills the store from its file while it is being constructed, and writes the ".corrupt-" copies
 * for whatever does not read. Load clears leftover temporary files, reads the bytes and has
 * PreferenceFileFormat judge them; the result is either loaded values, with a copy kept if some
 * entries were rejected, or a move aside through SetAside. When that move fails, _keepBadFile
 * turns off Save and FlushIfDirty for the life of the store. KeepDamagedCopy can be called later
 * for other data and shares only the naming in FreeAsideName.
 */
using System.Globalization;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Storage;

// Reading the file at start, and keeping copies of what could not be used.
public sealed partial class FilePreferenceStore : IDamagedDataKeeper
{
    /// <summary>Writes a copy of data the game could not use as "name.what.corrupt-yyyyMMdd-HHmmss" beside the file.</summary>
    public string? KeepDamagedCopy(string what, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(what);
        ArgumentNullException.ThrowIfNull(text);
        var path = FreeAsideName($"{FilePath}.{what}");
        try
        {
            // The folder may not exist yet, because loading does not create it.
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of the damaged {what} at {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The constructor calls this holding Gate, after FilePath and _time are set, since every path
    /// here uses them.
    /// </summary>
    private void Load()
    {
        DeleteLeftoverTemporaryFiles();
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                Log.Debug($"No preferences file at {FilePath}; starting from defaults.");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it could not be read: {e.Message}");
            return;
        }
        // The order decides the outcome: three bad entries and no good one set the whole file
        // aside, one good entry among them keeps the file in use, and an empty values object loads
        // as an empty store.
        if (bytes.Length == 0)
            SetAside("it is empty");
        else if (!PreferenceFileFormat.TryParse(bytes, out var values, out var rejected, out var error))
            SetAside(error);
        else if (rejected.Count > 0 && values.Count == 0)
            SetAside(DescribeRejected(rejected));
        else
        {
            LoadUnlocked(values);
            if (rejected.Count > 0)
                KeepCopyOfPartlyDamagedFile(rejected);
        }
    }

    // The readable entries stay; the file as it was is copied aside, and the next save leaves the bad ones out.
    private void KeepCopyOfPartlyDamagedFile(List<string> rejected)
    {
        var aside = FreeAsideName(FilePath);
        try
        {
            File.Copy(FilePath, aside);
            Log.Error($"Preferences file {FilePath} has {DescribeRejected(rejected)}, left out; every other value is kept, " +
                      $"and a copy of the file as it was is at {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} has {DescribeRejected(rejected)}, left out; every other value is kept " +
                      $"(no copy of the file could be made: {e.Message}).");
        }
        // Without this, Save would return early as nothing has changed, and the rejected entries
        // would stay in the file.
        MarkDirtyUnlocked();
    }

    /// <summary>
    /// Seven rejected keys a to g give "7 unreadable values ('a', 'b', 'c', 'd', 'e' and 2 more)".
    /// </summary>
    private static string DescribeRejected(List<string> rejected)
    {
        const int shown = 5;
        var names = string.Join(", ", rejected.Take(shown).Select(k => $"'{Shorten(k)}'"));
        var more = rejected.Count > shown ? $" and {rejected.Count - shown} more" : "";
        return $"{rejected.Count} unreadable {(rejected.Count == 1 ? "value" : "values")} ({names}{more})";
    }

    private static string Shorten(string key) => key.Length <= 60 ? key : key[..60] + "…";

    private void SetAside(string reason)
    {
        var aside = FreeAsideName(FilePath);
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The move also fails when the file has vanished since it was looked for; nothing is
            // left to protect then, so saving stays on.
            if (!File.Exists(FilePath))
            {
                Log.Error($"Preferences file {FilePath} could not be read ({reason}) and is gone now; started from defaults.");
                return;
            }
            // Saving would replace the only copy of the player's data, so this run leaves the file alone.
            _keepBadFile = true;
            // Set without any write having failed, so that SaveProblem reports it; as Save now
            // returns early, no later write clears it.
            _problem = "the damaged preferences file could not be moved aside";
            _failingSince = _time.GetTimestamp();
            Log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); " +
                      "started from defaults and will not overwrite it this run.");
        }
    }

    private string FreeAsideName(string basePath)
    {
        var stamp = _time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{basePath}.corrupt-{stamp}";
        // The first candidate has no number, so with two copies already made in the same second
        // the next one ends in "-3".
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{basePath}.corrupt-{stamp}-{n}";
        return aside;
    }

    // Left by a kill during a write; the real file is whole. Folders of those names are none of ours.
    private void DeleteLeftoverTemporaryFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        var name = Path.GetFileName(FilePath);
        try
        {
            if (!Directory.Exists(folder))
                return;
            // Matches the names TryWrite makes, with a GUID between the dots; the bare name plus
            // suffix does not match and is checked separately.
            foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix))
                TryDelete(leftover);
            // The one fixed name earlier versions wrote through.
            if (File.Exists(FilePath + TempSuffix))
                TryDelete(FilePath + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not look for leftover temporary files in {folder}: {e.Message}");
        }
    }
}
