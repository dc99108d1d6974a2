namespace Solitaire.Engine.Storage;

/// <summary>A preference store that lives in memory only, for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore, IDamagedDataKeeper
{
    private readonly List<KeyValuePair<string, string>> _damagedCopies = new();

    /// <summary>How many times Save found changes to write; lets tests check that the game saves.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The copies of damaged data kept so far, by what they were, oldest first.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> DamagedCopies
    {
        get
        {
            lock (Gate)
                return _damagedCopies.ToArray();
        }
    }

    public override void Save()
    {
        lock (Gate)
        {
            if (!IsDirtyUnlocked)
                return;
            SaveCount++;
            MarkSavedUnlocked();
        }
    }

    public string? KeepDamagedCopy(string what, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(what);
        ArgumentNullException.ThrowIfNull(text);
        lock (Gate)
            _damagedCopies.Add(new(what, text));
        return what;
    }
}
