using Solitaire.Engine.Logging;

namespace Solitaire.Engine.Storage;

/// <summary>
/// The player's preferences in one JSON file (see <see cref="PreferenceFileFormat"/>). The file is read once when
/// the store is made: a missing file means defaults; a file that cannot be read or parsed is moved aside as
/// "name.corrupt-yyyyMMdd-HHmmss" (bytes untouched), logged once, and the store starts from defaults. Entries of a
/// whole file that do not read are left out and logged, and a copy of the file is kept the same way.
/// Save writes a temporary file of its own name next to the real one, flushes it to the disk and renames it over
/// the real one, so a kill at any moment leaves either the old or the new file. A failed write is logged and the
/// values stay in memory; Save never throws for it, and <see cref="SaveProblem"/> says what is wrong. The host
/// calls <see cref="FlushIfDirty"/> every frame so that changes reach the disk within <see cref="FlushInterval"/>
/// without a write per change, and failed writes are retried every <see cref="RetryInterval"/>.
/// </summary>
public sealed partial class FilePreferenceStore : PreferenceStore, IPreferenceSaveStatus
{
    private const string TempSuffix = ".tmp";

    private readonly TimeProvider _time;
    private long? _lastAttempt;
    private string? _lastFailure;
    private string? _problem;
    private long _failingSince;
    private bool _keepBadFile;

    /// <summary>Opens the store backed by the file; never throws for a missing or damaged file.</summary>
    public FilePreferenceStore(string filePath, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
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
                return _problem != null;
        }
    }

    public string? SaveProblem
    {
        get
        {
            lock (Gate)
                return _problem;
        }
    }

    public TimeSpan SaveFailingFor
    {
        get
        {
            lock (Gate)
                return _problem == null ? TimeSpan.Zero : _time.GetElapsedTime(_failingSince);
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
                var wait = _problem != null ? RetryInterval : FlushInterval;
                if (_time.GetElapsedTime(last) < wait)
                    return false;
            }
            Save();
            return true;
        }
    }

    private bool TryWrite(byte[] bytes)
    {
        // A name of its own per write: nothing left at a fixed name (a folder, a locked file) can block saving.
        var tempPath = $"{FilePath}.{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, FilePath, overwrite: true);
            if (_problem != null)
                Log.Engine($"Preferences saved to {FilePath} again.");
            _lastFailure = null;
            _problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(tempPath);
            // One line per kind of failure, not one per retry while the disk stays full; the messages name the
            // temporary file, which differs every time.
            var problem = SaveFailureText.Describe(e, FilePath);
            var kind = problem + "|" + e.Message.Replace(tempPath, "", StringComparison.Ordinal);
            if (_lastFailure != kind)
                Log.Error($"Could not save preferences to {FilePath} ({e.Message}); the values stay in memory and saving is retried.");
            _lastFailure = kind;
            if (_problem == null)
                _failingSince = _time.GetTimestamp();
            _problem = problem;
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
