/*
 * Picks the analytics service registered with the scene, or one that drops everything when there
 * is no scene or no registration, and puts it behind the player's switch if a data bank is given.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Platform.Analytics;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>Finds the analytics service the host set up, behind the data bank's tracking switch.</summary>
public static class TrackingServices
{
    public static IAnalyticsService Resolve(Scene? scene, DataBank? dataBank)
    {
        var service = scene?.Services.TryGet<IAnalyticsService>();
        if (service == null)
        {
            Log.Engine("No analytics log is set up: tracking goes nowhere in this run.");
            service = new NoAnalyticsService();
        }
        // The lambda reads TrackingEnabled at each call, so toggling it needs no new Resolve.
        return dataBank == null ? service : new SwitchedAnalyticsService(service, () => dataBank.TrackingEnabled);
    }
}
