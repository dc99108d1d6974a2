namespace Solitaire.Engine.Storage;

/// <summary>
/// The values of a preference store and their typed access. Reads are strict about kinds: a key that holds an
/// int reads as the default through GetLong, GetFloat and GetString, and likewise for every other pair of kinds
/// (no widening, no parsing). Setting a key to another kind replaces the value and its kind. Every member takes
/// the store's lock, so a quit hook on another thread may call Save while the main thread works.
/// </summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    private protected PreferenceStore()
    {
    }

    private protected object Gate { get; } = new();

    /// <summary>True when a change has not been saved yet.</summary>
    public bool IsDirty
    {
        get
        {
            lock (Gate)
                return _dirty;
        }
    }

    /// <summary>The stored keys, in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (Gate)
                return _values.Keys.Order(StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>The kind of the value under the key, or null when the key is absent.</summary>
    public PreferenceKind? GetKind(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _values.TryGetValue(key, out var v) ? v.Kind : null;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.AsInt : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public long GetLong(string key, long defaultValue = 0) =>
        TryGet(key, PreferenceKind.Long, out var v) ? v.Bits : defaultValue;

    public void SetLong(string key, long value) => Set(key, PreferenceValue.FromLong(value));

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.AsFloat : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text! : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            _dirty |= _values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes; cheap when nothing changed. Never throws for a failed write.</summary>
    public abstract void Save();

    /// <summary>A copy of every entry, in ordinal key order; called under the lock.</summary>
    private protected KeyValuePair<string, PreferenceValue>[] SnapshotUnlocked() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();

    private protected bool IsDirtyUnlocked => _dirty;

    private protected void MarkSavedUnlocked() => _dirty = false;

    /// <summary>Asks for a write although no value changed, for a file that should be rewritten.</summary>
    private protected void MarkDirtyUnlocked() => _dirty = true;

    /// <summary>Replaces every value with those read from storage; the store is then clean.</summary>
    private protected void LoadUnlocked(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        _values.Clear();
        foreach (var (key, value) in values)
            _values[key] = value;
        _dirty = false;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
            return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
                return;
            _values[key] = value;
            _dirty = true;
        }
    }
}
