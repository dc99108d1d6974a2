/*
 * Sets up the counters that decide which advertisement units the player gets. Init zeroes them,
 * loads the persistent ones, counts this session and perhaps a new day, then lets CheckSegment
 * move the default units to the reached segment. The result is written back into the data bank's
 * model before OnInitComplete is raised. Afterwards generic events drive the counters until
 * OnDestroy.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;

namespace Solitaire.Game.Managers.Tracking;

/// <summary>
/// Local counters of sessions, days played, advertisement impressions and time in the session; they pick the
/// advertisement units of the player's segment and announce a change of unit.
/// </summary>
public sealed partial class InternalTrackerManager : Component, IReportsInitComplete
{
    /// <summary>The counters kept across runs, each under its own name.</summary>
    public static readonly InternalCounter[] PersistentCounters =
    {
        InternalCounter.GameSessions,
        InternalCounter.DaysPlayed,
        InternalCounter.BannerTotalImpressions,
        InternalCounter.INTTotalImpressions,
    };

    public readonly Dictionary<InternalCounter, int> trackersAndValues = new();
    public DataBank? dataBank;
    public string? currentBannerID;
    public string? currentINTID;

    private bool _subscribed;

    /// <summary>
    /// Raised synchronously at the end of Init, so listeners must be attached before Init is
    /// called.
    /// </summary>
    public event Action? OnInitComplete;

    public void Init(DataBank bank)
    {
        dataBank = bank ?? throw new ArgumentNullException(nameof(bank));
        var store = bank.Store;
        foreach (var counter in Enum.GetValues<InternalCounter>())
            if (counter != InternalCounter.None)
                trackersAndValues[counter] = 0;
        // The defaults must be in place before the first CheckSegment, which keeps the current
        // unit when no threshold is reached.
        var defaults = bank.AdUnitsSegmentsModel?.defaultAdUnits;
        currentBannerID = defaults?.banner;
        currentINTID = defaults?.interstitial;

        foreach (var counter in PersistentCounters)
        {
            // The enum member's name is the storage key, so renaming a member would orphan its
            // stored count.
            var key = counter.ToString();
            if (store.HasKey(key))
                trackersAndValues[counter] = StoredValues.ReadCount(store, key);
            else
                store.SetInt(key, 0);
        }

        Increase(InternalCounter.GameSessions, "Tracker: Game sessions updated to: ");
        CheckSegment(InternalCounter.GameSessions);
        if (bank.firstDailySession)
            Increase(InternalCounter.DaysPlayed, "Tracker: Days played updated to: ");
        CheckSegment(InternalCounter.DaysPlayed);
        if (bank.AdUnitsSegmentsModel is { } model)
        {
            // The trigger may be a counter not checked above, such as total banner impressions
            // loaded from the store. Repeating a check is harmless, since an unchanged unit is not
            // announced.
            CheckSegment(model.triggerBanner);
            CheckSegment(model.triggerINTS);
            if (model.defaultAdUnits != null)
            {
                // Code that reads the model's defaults from here on gets the segment's units.
                model.defaultAdUnits.interstitial = currentINTID;
                model.defaultAdUnits.banner = currentBannerID;
            }
        }
        else
        {
            CheckSegment(InternalCounter.None);
        }

        foreach (var (counter, value) in trackersAndValues)
            DebugUtils.Log("Tracker: Start value of " + counter + ": " + value);
        DebugUtils.Log("Tracker: Start AdUnit for Banner: " + currentBannerID + ", Interstitial: " + currentINTID);

        if (!_subscribed)
        {
            EventManager.Subscribe<GenericEvent>(OnGenericEvent);
            _subscribed = true;
        }
        OnInitComplete?.Invoke();
    }

    /// <summary>
    /// A counter with no entry reads as 0, so callers need no check before Init.
    /// </summary>
    public int GetValue(InternalCounter counter) => trackersAndValues.TryGetValue(counter, out var v) ? v : 0;

    protected override void OnDestroy()
    {
        EventManager.Unsubscribe<GenericEvent>(OnGenericEvent);
        _subscribed = false;
    }

    private void Increase(InternalCounter counter, string logPrefix)
    {
        // Stops at int.MaxValue; wrapping to a negative number would drop the player below the
        // thresholds already reached.
        var value = GetValue(counter) == int.MaxValue ? int.MaxValue : GetValue(counter) + 1;
        trackersAndValues[counter] = value;
        dataBank?.Store.SetInt(counter.ToString(), value);
        DebugUtils.Log(logPrefix + value);
    }
}
