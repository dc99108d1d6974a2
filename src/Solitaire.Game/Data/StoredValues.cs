using System.Globalization;
using Solitaire.Engine.Logging;
using Solitaire.Engine.Storage;

namespace Solitaire.Game.Data;

/// <summary>
/// Reads of stored choices and counts that fall back to the default when the stored value cannot be one of them
/// (a hand edit, an older version, a damaged file), with a log line; a white table or a negative count never
/// comes from the store.
/// </summary>
public static class StoredValues
{
    /// <summary>The stored int when it lies in [min, max]; else the fallback.</summary>
    public static int ReadInt(IPreferenceStore store, string key, int fallback, int min, int max) =>
        ReadInt(store, key, fallback, v => v >= min && v <= max);

    /// <summary>The stored int when it is one of the allowed values; else the fallback.</summary>
    public static int ReadInt(IPreferenceStore store, string key, int fallback, Func<int, bool> isAllowed)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(isAllowed);
        // A value of another kind reads as 0, the store's rule, and is then checked like any other.
        var value = store.GetInt(key, fallback);
        return value == fallback || isAllowed(value) ? value : Reject(key, value.ToString(CultureInfo.InvariantCulture), fallback);
    }

    /// <summary>The stored 0 or 1 as a mode; else the fallback.</summary>
    public static int ReadSwitch(IPreferenceStore store, string key, int fallback) => ReadInt(store, key, fallback, 0, 1);

    /// <summary>The stored int when it is a member of the enumeration; else the fallback.</summary>
    public static int ReadEnum<T>(IPreferenceStore store, string key, int fallback) where T : struct, Enum =>
        ReadInt(store, key, fallback, v => Enum.IsDefined(typeof(T), v));

    /// <summary>A stored count or number of seconds: never below zero, and with room to count on.</summary>
    public static int ReadCount(IPreferenceStore store, string key) => ReadInt(store, key, 0, 0, int.MaxValue - 1);

    public static long ReadLong(IPreferenceStore store, string key, long fallback, long min, long max)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetLong(key, fallback);
        return value == fallback || (value >= min && value <= max) ? value : Reject(key, value.ToString(CultureInfo.InvariantCulture), fallback);
    }

    /// <summary>A stored float that is a finite number in [min, max]; NaN and the infinities give the fallback.</summary>
    public static float ReadFloat(IPreferenceStore store, string key, float fallback, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(store);
        var value = store.GetFloat(key, fallback);
        return value.Equals(fallback) || (float.IsFinite(value) && value >= min && value <= max)
            ? value
            : Reject(key, value.ToString(CultureInfo.InvariantCulture), fallback);
    }

    private static T Reject<T>(string key, string found, T fallback)
    {
        Log.Engine($"The stored {key} ({found}) is not a usable value; its default applies.");
        return fallback;
    }
}
