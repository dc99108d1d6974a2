using System.Globalization;
using Solitaire.Engine.Storage;

namespace Solitaire.Game.Data;

/// <summary>
/// One value of the data bank that lives in the preference store: it has a default and a stored key, writes itself
/// on every set (also when unchanged, so a deleted key comes back), may announce itself on the event bus, and tells
/// its listeners after that.
/// </summary>
public sealed class StoredSetting<T>
{
    private readonly Action<string, T> _write;
    private readonly Action<T>? _announce;
    private readonly bool _announceBeforeStoring;

    /// <param name="write">How the value goes into the store under <paramref name="key"/>.</param>
    /// <param name="announce">What the game is told on each set (a broadcast), if anything.</param>
    /// <param name="announceBeforeStoring">The announcement goes out before the store is written.</param>
    public StoredSetting(string key, T defaultValue, Action<string, T> write, Action<T>? announce = null, bool announceBeforeStoring = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Default = defaultValue;
        Value = defaultValue;
        _write = write ?? throw new ArgumentNullException(nameof(write));
        _announce = announce;
        _announceBeforeStoring = announceBeforeStoring;
    }

    public string Key { get; }

    public T Default { get; }

    public T Value { get; private set; }

    /// <summary>Raised after every set, once the value is stored and announced.</summary>
    public event Action<T>? Changed;

    public void Set(T value)
    {
        Value = value;
        if (_announceBeforeStoring)
            _announce?.Invoke(value);
        _write(Key, value);
        if (!_announceBeforeStoring)
            _announce?.Invoke(value);
        Changed?.Invoke(value);
    }

    /// <summary>Calls <paramref name="onValue"/> with the value now and after every set until the result is disposed.</summary>
    public IDisposable Bind(Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        onValue(Value);
        return Listen(onValue);
    }

    /// <summary>Calls <paramref name="onChange"/> after every set until the result is disposed.</summary>
    public IDisposable Listen(Action<T> onChange)
    {
        ArgumentNullException.ThrowIfNull(onChange);
        Changed += onChange;
        return new Release(() => Changed -= onChange);
    }

    private sealed class Release(Action release) : IDisposable
    {
        private Action? _release = release;

        public void Dispose()
        {
            _release?.Invoke();
            _release = null;
        }
    }
}

/// <summary>The ways a stored setting is written: byte for byte the formats the preference file has always held.</summary>
public static class StoredSetting
{
    public static StoredSetting<int> Int(IPreferenceStore store, string key, int defaultValue,
        Action<int>? announce = null, bool announceBeforeStoring = false) =>
        new(key, defaultValue, store.SetInt, announce, announceBeforeStoring);

    /// <summary>Stored as the int 1 or 0.</summary>
    public static StoredSetting<bool> Bool(IPreferenceStore store, string key, bool defaultValue, Action<bool>? announce = null) =>
        new(key, defaultValue, (k, v) => store.SetInt(k, v ? 1 : 0), announce);

    public static StoredSetting<long> Long(IPreferenceStore store, string key, long defaultValue) =>
        new(key, defaultValue, store.SetLong);

    /// <summary>Stored as the decimal text of the time's ticks.</summary>
    public static StoredSetting<DateTime> Ticks(IPreferenceStore store, string key, DateTime defaultValue) =>
        new(key, defaultValue, (k, v) => store.SetString(k, v.Ticks.ToString(CultureInfo.InvariantCulture)));
}
