using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Data;

/// <summary>Sends tracking events and user properties of the data bank and its controllers over the bus.</summary>
internal static class TrackingSender
{
    public static void Send(string trackingEvent, Dictionary<string, string>? parameters = null) =>
        EventManager.Broadcast(new EvSendTracking { trackingEvent = trackingEvent, parameters = parameters });

    public static void Send(string trackingEvent, string key, string value) =>
        Send(trackingEvent, new Dictionary<string, string> { [key] = value });

    public static void SetUserProperty(string name, string property) =>
        EventManager.Broadcast(new EvSetUserPropertyTracking { name = name, property = property });
}
