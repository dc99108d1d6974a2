using Solitaire.Engine.Storage;
using Solitaire.Game.Data;

namespace Solitaire.Game.Platform;

/// <summary>The installation's own identifier: a random id drawn once and stored; it names no person or machine.</summary>
public static class DeviceIdentity
{
    public static string GetOrCreate(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var id = store.HasKey(Const.PREFS_DEVICE_ID) ? store.GetString(Const.PREFS_DEVICE_ID) : "";
        if (Guid.TryParseExact(id, "N", out _))
            return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(Const.PREFS_DEVICE_ID, id);
        return id;
    }
}
