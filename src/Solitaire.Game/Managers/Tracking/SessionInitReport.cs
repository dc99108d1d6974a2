using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// The start report "sessionInit": the attribution service's device identifier, the device's identifier and the
/// advertising identifier. A desktop has no advertising identifier, so that one is always empty.
/// </summary>
public static class SessionInitReport
{
    public const string AttributionIdParameter = "attributionId";
    public const string DeviceIdParameter = "android_id";
    public const string AdvertisingIdParameter = "androidAd_id";

    public static Dictionary<string, string> Parameters(DataBank dataBank)
    {
        ArgumentNullException.ThrowIfNull(dataBank);
        var deviceId = DeviceIdentity.GetOrCreate(dataBank.Store);
        // Not an error on a desktop, where there is never an advertising identifier to read.
        DebugUtils.Log("Can't get android ad ID");
        return new Dictionary<string, string>
        {
            // The attribution layer is our own log, so its device identifier is the installation's.
            [AttributionIdParameter] = deviceId,
            [DeviceIdParameter] = deviceId,
            [AdvertisingIdParameter] = "",
        };
    }

    public static void Send(DataBank dataBank) =>
        EventManager.Broadcast(new EvSendTracking(TrackingEvents.sessionInit, Parameters(dataBank)));
}
