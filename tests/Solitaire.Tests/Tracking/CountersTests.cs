/*
 * Exercises three components that count or watch something and report it: CPEManager for games
 * played, InternalTrackerManager for the counters that choose ad units, and
 * InternetConnectionChecker for connectivity. Each is added to a node of a headless scene, with a
 * memory store and a fake analytics service in place of the real ones. Stored counters must be set
 * before Init, which reads them, and a subscription must come before Init when the test wants the
 * events that Init itself sends.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Tracking;
using Solitaire.Game.Platform;
using Solitaire.Game.Platform.Analytics;
using Solitaire.Tests.GameTemplate;

namespace Solitaire.Tests.Tracking;

/// <summary>Play-count milestones, ad-unit segments and connectivity reports.</summary>
[Collection("EventBus")]
public sealed class CountersTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly FakeAnalyticsService _attribution = new();

    public CountersTests()
    {
        // The bus is static, so handlers left by an earlier test would still answer. It is emptied
        // here and again in Dispose, so this test's handlers do not outlive it either.
        EventManager.CleanUp();
        EngineSystems.Install(_host.Scene);
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Starts the manager as if the given number of games had been played. Init sends App_open,
    /// which is therefore the first attribution call in each test using this helper.
    /// </summary>
    private CPEManager Cpe(int played)
    {
        _store.SetInt(Const.PREFS_CPE_GAMES_PLAYED_COUNTER, played);
        var cpe = _host.Scene.CreateNode("Cpe").AddComponent(new CPEManager { dataBank = new DataBank(_store), attribution = _attribution });
        cpe.Init();
        return cpe;
    }

    /// <summary>
    /// The count goes up before it is compared: 9 becomes 10 and sends GamePlayed_10, while 10
    /// becomes 11 and 100 becomes 101, which send nothing.
    /// </summary>
    [Theory]
    [InlineData(9, "GamePlayed_10")]
    [InlineData(24, "GamePlayed_25")]
    [InlineData(49, "GamePlayed_50")]
    [InlineData(99, "GamePlayed_100")]
    [InlineData(10, null)]
    [InlineData(100, null)]
    public void A_played_game_sends_a_milestone_only_at_its_levels(int before, string? milestone)
    {
        Cpe(before);
        var tracked = new List<string>();
        // Subscribed after Init, so tracking events from the start-up stay out of the list and it
        // can be compared with the milestones alone.
        EventManager.Subscribe<EvSendTracking>(e => tracked.Add(e.trackingEvent));
        EventManager.Broadcast(new EvGamePlayed());

        // Skips App_open, which the next line checks by itself.
        var sent = _attribution.Calls.Select(c => c.Name).Skip(1).ToList();
        Assert.Equal("App_open", _attribution.Calls[0].Name);
        Assert.Equal(milestone == null ? Array.Empty<string>() : new[] { milestone }, sent);
        // A milestone goes out twice, to attribution and as a tracking event, under the same name.
        Assert.Equal(sent, tracked);
        Assert.Equal(before + 1, _store.GetInt(Const.PREFS_CPE_GAMES_PLAYED_COUNTER));
    }

    [Fact]
    public void An_impression_goes_to_attribution_with_its_price()
    {
        Cpe(0);
        EventManager.Broadcast(new EvSendImpressionTracking(new Game.Managers.Ads.ImpressionTrackParams { value = 0.02, ad_source = "house", precision = "p", ad_unit_name = "u" }));
        // The last call, since App_open comes before it. The impression's value arrives under the
        // name "price".
        var call = _attribution.Calls[^1];
        Assert.Equal("ad_impression", call.Name);
        Assert.Equal(new[] { "price", "source", "precision", "ad_unit_name" }, call.Parameters.Select(p => p.Name));
        Assert.Equal(0.02, call.Parameters[0].Number);
    }

    /// <summary>
    /// Banner segments begin at 0, 5 and 10 of the trigger counter. Interstitials have a segment at
    /// 0 but a trigger of None, so they should stay on their default unit.
    /// </summary>
    private InternalTrackerManager Tracker(InternalCounter trigger, int sessionsBefore)
    {
        var bank = new DataBank(_store)
        {
            AdUnitsSegmentsModel = new AdUnitsSegmentsModel
            {
                defaultAdUnits = new AdUnitsStruct { banner = "b-default", interstitial = "i-default" },
                triggerBanner = trigger,
                triggerINTS = InternalCounter.None,
                segmentsBanner = new() { new() { counter = 0, adUnit = "b0" }, new() { counter = 5, adUnit = "b5" }, new() { counter = 10, adUnit = "b10" } },
                segmentsINTS = new() { new() { counter = 0, adUnit = "i0" } },
            },
        };
        // Counters are stored under the enum member's name. This has to be in place before Init,
        // which counts the new session on top of it.
        _store.SetInt(nameof(InternalCounter.GameSessions), sessionsBefore);
        var tracker = _host.Scene.CreateNode("Tracker").AddComponent(new InternalTrackerManager());
        tracker.Init(bank);
        return tracker;
    }

    [Fact]
    public void The_last_segment_reached_picks_the_unit_and_the_change_is_announced()
    {
        var changes = new List<object?>();
        // Must come before the tracker is made, because the change of unit is announced from
        // inside Init.
        EventManager.Subscribe<GenericEvent>(e =>
        {
            if (e.eventName == Const.EV_CHANGE_AD_UNIT_BANNER)
                changes.Add(e.args?[0]);
        });
        var tracker = Tracker(InternalCounter.GameSessions, sessionsBefore: 6);
        // 6 stored sessions plus this one make 7, which is past 5 but short of 10, so the segment
        // "b5" applies.
        Assert.Equal(7, tracker.GetValue(InternalCounter.GameSessions));
        Assert.Equal("b5", tracker.currentBannerID);
        // One announcement, carrying the final unit: passing the segment at 0 on the way must not
        // announce "b0".
        Assert.Equal(new object?[] { "b5" }, changes);
        Assert.Equal(7, _store.GetInt(nameof(InternalCounter.GameSessions)));
        // The advertising layer reads the segment's units from the model.
        Assert.Equal("i-default", tracker.currentINTID);
    }

    [Fact]
    public void A_trigger_of_none_never_changes_the_units()
    {
        // 21 sessions would reach the segment at 10 if sessions were the trigger. With None the
        // default unit stays.
        var tracker = Tracker(InternalCounter.None, sessionsBefore: 20);
        EventManager.Broadcast(new GenericEvent(Const.EV_BANNER_SHOWN));
        Assert.Equal("b-default", tracker.currentBannerID);
        // One shown banner raises two counters: one for this session and a total that is kept in
        // the store.
        Assert.Equal(1, tracker.GetValue(InternalCounter.BannerImpressionsInSession));
        Assert.Equal(1, _store.GetInt(nameof(InternalCounter.BannerTotalImpressions)));
    }

    private sealed class SwitchableNetwork : INetworkReachability
    {
        /// <summary>
        /// Starts as false, so the first report in the test is "False".
        /// </summary>
        public bool Reachable { get; set; }

        public bool IsInternetReachable() => Reachable;
    }

    [Fact]
    public void The_first_connectivity_check_always_reports_and_later_ones_only_on_change()
    {
        var reports = new List<string>();
        EventManager.Subscribe<EvSendTracking>(e =>
        {
            if (e.trackingEvent == TrackingEvents.internetConnection)
                reports.Add(e.parameters!["state"]);
        });
        var network = new SwitchableNetwork();
        var node = _host.Scene.CreateNode("Tracking");
        var manager = node.AddComponent(new TrackingManager { provider = new FirebaseTrackingProvider(new FakeAnalyticsService()) });
        node.AddComponent(new InternetConnectionChecker { trackingManager = manager, network = network, timeBetweenChecks = 1f });
        // The checker holds back until the tracking manager is initialised, so several frames pass
        // without a report.
        _host.RunFrames(3);
        Assert.Empty(reports);

        manager.Init();
        // No frame has run since Init, so the first report comes from the initialisation itself
        // and not from the timer.
        Assert.Equal(new[] { "False" }, reports);
        // With one second between checks this spans two of them. The state has not changed, so no
        // report is added.
        _host.RunSeconds(2.5f);
        Assert.Equal(new[] { "False" }, reports);
        network.Reachable = true;
        // Longer than one interval, so at least one check sees the new state, and it is reported
        // once.
        _host.RunSeconds(1.5f);
        Assert.Equal(new[] { "False", "True" }, reports);
    }
}
