/*
 * Keeps preferences of all four value types in one dictionary, so a key has a single value
 * whatever its type. A setter replaces the earlier value even if that had another type, and a
 * getter returns the caller's default when the key is absent or the stored type differs.
 */
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.GameTemplate;

/// <summary>A preference store that keeps everything in memory.</summary>
internal sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>
    /// After SetLong("x", 5), GetInt("x", 1) returns 1, since a boxed long is not an int, while
    /// HasKey("x") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public long GetLong(string key, long defaultValue = 0) => _values.TryGetValue(key, out var v) && v is long l ? l : defaultValue;

    public void SetLong(string key, long value) => _values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
    }
}
