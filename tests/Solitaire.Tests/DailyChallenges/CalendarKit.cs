/*
 * Sets up the daily challenge popup for tests with a fixed date and records the events sent
 * meanwhile. The constructor puts the test clock in place, builds the popup layer and subscribes
 * the three lists; a test then prepares Model, calls Open and reads the lists. Dispose must run at
 * the end, because the clock is static and would stay fixed for later tests.
 */
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Tests.Data;
using Solitaire.Tests.Popups;

namespace Solitaire.Tests.DailyChallenges;

/// <summary>The game's popup layer on a headless scene with a fixed "today", and the tracking it sends.</summary>
internal sealed class CalendarKit : IDisposable
{
    public static readonly DateTime Today = new(2026, 12, 24, 15, 0, 0);

    public CalendarKit(bool firstEnter = false)
    {
        // Set before the popup layer is built. The Clock property already has its value, as
        // property initializers run before the constructor's body.
        DailyChallangesPopup.Clock = Clock;
        Popups = new PopupTestKit();
        Bank.IsDcFirstEnter = firstEnter;
        EventManager.Subscribe<EvSendTracking>(Tracking.Add);
        EventManager.Subscribe<GenericEvent>(Generic.Add);
        EventManager.Subscribe<EvStartChallenge>(Started.Add);
    }

    public TestClock Clock { get; } = new(Today);
    public PopupTestKit Popups { get; }
    public Game.Data.DataBank Bank => Popups.Kit.DataBank;
    public DailyChallengesModel Model => Bank.dailyChallengesModel;
    public List<EvSendTracking> Tracking { get; } = new();
    public List<GenericEvent> Generic { get; } = new();
    public List<EvStartChallenge> Started { get; } = new();

    /// <summary>
    /// Evaluated when it is enumerated, so it includes events that arrived after it was read.
    /// </summary>
    public IEnumerable<string> TrackedNames => Tracking.Select(t => t.trackingEvent);

    public static int DayIdx(int year, int month, int day) => CalendarModel.GetDayIdx(new DateTime(year, month, day));

    public DailyChallangesPopup Open(params object?[] reason)
    {
        // The model comes first and the reasons follow it: Open("x") passes the model and then
        // "x", and Open() passes the model alone.
        var data = new object?[] { Model }.Concat(reason).ToArray();
        var popup = (DailyChallangesPopup)Popups.Show(PopupNames.POPUP.DC_POPUP, data);
        Popups.RunUntilShown(popup);
        return popup;
    }

    /// <summary>Steps frames until every tween and delayed call of the popup has run.</summary>
    public void Settle(int frames = 240) => Popups.Kit.Host.RunFrames(frames);

    public void Dispose()
    {
        // Gives the popup class the real clock back before the popup layer is torn down.
        DailyChallangesPopup.Clock = TimeProvider.System;
        Popups.Dispose();
    }
}
