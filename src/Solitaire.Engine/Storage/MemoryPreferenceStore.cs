namespace Solitaire.Engine.Storage;

/// <summary>A preference store that lives in memory only, for tests and headless runs.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    /// <summary>How many times Save found changes to write; lets tests check that the game saves.</summary>
    public int SaveCount { get; private set; }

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
}
