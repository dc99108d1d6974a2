/*
 * Keeps preferences in a dictionary, so tests can run the data bank without touching disk and then
 * inspect what it wrote. Setters replace whatever value or kind the key held; the typed getters
 * share one lookup that settles missing and mismatched values.
 */
using Solitaire.Engine.Storage;

namespace Solitaire.Tests.Data;

/// <summary>Dictionary-backed store; a value of another kind reads as the asked kind's default.</summary>
internal sealed class FakePreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    /// <summary>
    /// Save has nothing to write, as setters take effect at once; counting the calls lets tests
    /// check how often a flush was asked for.
    /// </summary>
    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => _values;

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public void SetInt(string key, int value) => _values[key] = value;
    public long GetLong(string key, long defaultValue = 0) => Get(key, defaultValue);
    public void SetLong(string key, long value) => _values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public void SetFloat(string key, float value) => _values[key] = value;
    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() => SaveCount++;

    /// <summary>
    /// The kind must match exactly: text "bg5" asked for as an int gives 0, not the caller's
    /// default, which serves missing keys alone.
    /// </summary>
    private T Get<T>(string key, T defaultValue)
    {
        if (!_values.TryGetValue(key, out var value))
            return defaultValue;
        if (value is T typed)
            return typed;
        // The default of string is null, so text gets its own case.
        return typeof(T) == typeof(string) ? (T)(object)"" : default!;
    }
}
