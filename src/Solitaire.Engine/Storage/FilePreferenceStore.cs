using System.Globalization;
using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Storage;

/// <summary>
/// The player's preferences in one JSON file (see <see cref="PreferenceFileFormat"/>). The file is read once when
/// the store is made: a missing file means defaults; a file that cannot be read or parsed is moved aside as
/// "name.corrupt-yyyyMMdd-HHmmss" (bytes untouched), logged once, and the store starts from defaults.
/// Save writes a temporary file next to the real one, flushes it to the disk and renames it over the real one,
/// so a kill at any moment leaves either the old or the new file. A failed write is logged and the values stay
/// in memory; Save never throws for it. The host calls <see cref="FlushIfDirty"/> every frame so that changes
/// reach the disk within <see cref="FlushInterval"/> without a write per change.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private readonly TimeProvider _time;
    private readonly string _tempPath;
    private long? _lastAttempt;
    private string? _lastFailure;
    private bool _keepBadFile;

    /// <summary>Opens the store backed by the file; never throws for a missing or damaged file.</summary>
    public FilePreferenceStore(string filePath, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _time = time ?? TimeProvider.System;
        lock (Gate)
            Load();
    }

    public string FilePath { get; }

    /// <summary>Least time between two writes made by FlushIfDirty.</summary>
    public TimeSpan FlushInterval { get; set; } = TimeSpan.FromMilliseconds(250);

    /// <summary>Least time before FlushIfDirty tries again after a failed write.</summary>
    public TimeSpan RetryInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>True when the last write failed; the unsaved values are still in memory.</summary>
    public bool LastSaveFailed
    {
        get
        {
            lock (Gate)
                return _lastFailure != null;
        }
    }

    public override void Save()
    {
        lock (Gate)
        {
            if (!IsDirtyUnlocked || _keepBadFile)
                return;
            _lastAttempt = _time.GetTimestamp();
            if (TryWrite(PreferenceFileFormat.Serialize(SnapshotUnlocked())))
                MarkSavedUnlocked();
        }
    }

    /// <summary>Saves when something changed and the last write is long enough ago; true when it wrote (or tried).</summary>
    public bool FlushIfDirty()
    {
        lock (Gate)
        {
            if (!IsDirtyUnlocked || _keepBadFile)
                return false;
            if (_lastAttempt is { } last)
            {
                var wait = _lastFailure != null ? RetryInterval : FlushInterval;
                if (_time.GetElapsedTime(last) < wait)
                    return false;
            }
            Save();
            return true;
        }
    }

    private void Load()
    {
        TryDelete(_tempPath); // left by a kill during a write; the real file is whole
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
        if (bytes.Length == 0)
            SetAside("it is empty");
        else if (!PreferenceFileFormat.TryParse(bytes, out var values, out var error))
            SetAside(error);
        else
            LoadUnlocked(values);
    }

    private void SetAside(string reason)
    {
        var stamp = _time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Preferences file {FilePath} is damaged ({reason}); moved it to {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(FilePath))
            {
                Log.Error($"Preferences file {FilePath} could not be read ({reason}) and is gone now; started from defaults.");
                return;
            }
            // Saving would replace the only copy of the player's data, so this run leaves the file alone.
            _keepBadFile = true;
            Log.Error($"Preferences file {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); " +
                      "started from defaults and will not overwrite it this run.");
        }
    }

    private bool TryWrite(byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
            if (_lastFailure != null)
                Log.Engine($"Preferences saved to {FilePath} again.");
            _lastFailure = null;
            return true;
        }
        catch (Exception e)
        {
            TryDelete(_tempPath);
            // One line per kind of failure, not one per frame while the disk stays full.
            if (_lastFailure != e.Message)
                Log.Error($"Could not save preferences to {FilePath} ({e.Message}); the values stay in memory and saving is retried.");
            _lastFailure = e.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"Could not delete {path}: {e.Message}");
        }
    }
}
