/*
 * Keeps the impression and session-time counters moving while the game runs, and switches
 * advertisement units when a counter reaches a segment. Generic events update trackersAndValues,
 * then CheckSegment compares the new value with the thresholds in the data bank's model. A changed
 * unit is kept in currentBannerID or currentINTID and broadcast. Init uses the same check for its
 * starting values.
 */
using Solitaire.Engine.Logging;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Tracking;

// Counters moved by the advertising layer and the game, and the choice of unit by segment.
public sealed partial class InternalTrackerManager
{
    private void OnGenericEvent(GenericEvent e)
    {
        switch (e.eventName)
        {
            case Const.EV_INTERSTITIAL_SHOWN:
                OnImpression(InternalCounter.INTTotalImpressions, InternalCounter.INTImpressionsInSession,
                    "Tracker: Updated interstitial impressions in session: ");
                break;
            case Const.EV_BANNER_SHOWN:
                OnImpression(InternalCounter.BannerTotalImpressions, InternalCounter.BannerImpressionsInSession,
                    "Tracker: Updated banner impressions in session: ");
                break;
            case Const.EV_TIME_TRACKER_UPDATE:
                // The time is overwritten, not added up, so a missed update loses nothing. Without
                // a scene it is 0.
                var seconds = (int)Math.Min(int.MaxValue, Scene?.Time.RealtimeSinceStartup ?? 0);
                trackersAndValues[InternalCounter.TimeInSession] = seconds;
                DebugUtils.Log("Tracker: Updated time in session: " + seconds);
                CheckSegment(InternalCounter.TimeInSession);
                break;
        }
    }

    /// <summary>
    /// Only the total is stored, under the counter's enum name, which Init reads back; the session
    /// count lives in memory. Both are checked because the model may name either one as its
    /// trigger.
    /// </summary>
    private void OnImpression(InternalCounter total, InternalCounter inSession, string logPrefix)
    {
        trackersAndValues[total] = GetValue(total) + 1;
        trackersAndValues[inSession] = GetValue(inSession) + 1;
        dataBank?.Store.SetInt(total.ToString(), GetValue(total));
        DebugUtils.Log(logPrefix + GetValue(inSession) + ", total impressions: " + GetValue(total));
        CheckSegment(total);
        CheckSegment(inSession);
    }

    /// <summary>Moves to the unit of the segment a counter has reached, and tells the advertising layer.</summary>
    public void CheckSegment(InternalCounter counter)
    {
        // The model is tested before the counter, so even None logs the error when the model is
        // missing.
        var model = dataBank?.AdUnitsSegmentsModel;
        if (model == null)
        {
            Log.Error("Tracker: AdUnits model is null.");
            return;
        }
        if (counter == InternalCounter.None)
            return;
        var value = GetValue(counter);
        // Banner and interstitial are tested separately, as one counter may trigger both.
        if (counter == model.triggerBanner)
        {
            var unit = UnitFor(model.segmentsBanner, value, currentBannerID);
            // Announced only on a real change, so repeated checks within one segment stay silent.
            // The field is set before the broadcast, so handlers already see the new unit.
            if (unit != currentBannerID)
            {
                currentBannerID = unit;
                DebugUtils.Log("Tracker: Changed banner ad unit ID to: " + unit);
                EventManager.Broadcast(new GenericEvent(Const.EV_CHANGE_AD_UNIT_BANNER, new object?[] { unit }));
            }
        }
        if (counter == model.triggerINTS)
        {
            var unit = UnitFor(model.segmentsINTS, value, currentINTID);
            if (unit != currentINTID)
            {
                currentINTID = unit;
                DebugUtils.Log("Tracker: Changed interstitial ad unit ID to: " + unit);
                EventManager.Broadcast(new GenericEvent(Const.EV_CHANGE_AD_UNIT_INTERSTITIAL, new object?[] { unit }));
            }
        }
    }

    // The last segment in array order whose threshold the counter has reached wins.
    private static string? UnitFor(List<AdUnitSegment>? segments, int value, string? current)
    {
        // The current unit stays when no threshold is reached or the list is null. With thresholds
        // 0 (A) and 10 (B) in that order, value 12 gives B and value 5 gives A; in reverse order,
        // 12 would give A.
        var unit = current;
        foreach (var segment in segments ?? new List<AdUnitSegment>())
            if (segment.counter <= value)
                unit = segment.adUnit;
        return unit;
    }
}
