/*
 * Checks the ads manager against the house network in a headless scene: interstitial retries, the
 * completion event, a banner unit change and the text helpers of AdParameters. The constructor
 * wires network, manager and data bank, then records tracking events from the bus. Tests make the
 * network fail or change the data bank, run simulated frames, and read those records back.
 */
using System.Globalization;
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Ads.House;

namespace Solitaire.Tests.Ads;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps them from
/// clearing or filling the shared static bus at the same time.
/// </summary>
[Collection("EventBus")]
public sealed class AdsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HouseAdNetwork _network;
    private readonly AdsManager _manager;
    /// <summary>
    /// Names of the tracking events in order of arrival; _requests also keeps the scene time of
    /// interstitial requests so the gaps between them can be measured.
    /// </summary>
    private readonly List<string> _tracking = new();
    private readonly List<(double At, string Name)> _requests = new();

    public AdsManagerTests()
    {
        EventManager.CleanUp();
        EngineSystems.Install(_host.Scene);
        var node = _host.Scene.CreateNode("Ads");
        _network = node.AddComponent<HouseAdNetwork>();
        _manager = node.AddComponent<AdsManager>();
        _manager.SetNetwork(_network);
        var bank = new DataBank(new MemoryPreferenceStore());
        bank.AdsEnabled = true;
        _manager.Init(bank, null);
        // Subscribed before the network is initialised, so events raised during initialisation are
        // recorded too.
        EventManager.Subscribe<EvSendTracking>(e =>
        {
            _tracking.Add(e.trackingEvent);
            if (e.trackingEvent == "maxAdInterstitialRequested")
                _requests.Add((_host.Scene.Time.RealtimeSinceStartup, e.trackingEvent));
        });
        _network.Initialize("key");
        _host.RunFrames(2);
    }

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void Four_failed_loads_retry_after_two_four_and_eight_seconds_then_give_up()
    {
        // The fault returns an error for whatever it is asked, so no load succeeds and the retries
        // run out.
        _network.loadFault = _ => new AdError("NO_FILL", "nothing to show");
        var completions = new List<bool>();
        _manager.OnInterstitialCompleted += completions.Add;
        _manager.LoadInterstitial();
        // The waits add up to 2 + 4 + 8 = 14 seconds, so 40 leaves ample time for an unwanted
        // fifth request to show itself.
        _host.RunSeconds(40f);
        Assert.Equal(4, _requests.Count);
        // Pairs each request with the next, so four requests give three gaps; rounding absorbs the
        // fraction of a second that frame steps add.
        var gaps = _requests.Zip(_requests.Skip(1), (a, b) => Math.Round(b.At - a.At)).ToArray();
        Assert.Equal(new[] { 2.0, 4.0, 8.0 }, gaps);
        Assert.Equal(4, _tracking.Count(t => t == "maxAdInterstitialError"));
        // Exactly one false is expected: the intermediate failures must not complete the request,
        // only the final one.
        Assert.Equal(new[] { false }, completions);
    }

    [Fact]
    public void Showing_with_nothing_ready_reports_a_missed_impression_and_completes_false_at_once()
    {
        var completions = new List<bool>();
        _manager.OnInterstitialCompleted += completions.Add;
        _manager.ShowInterstitial();
        Assert.Contains("maxAdInterstitialMissedImpression", _tracking);
        Assert.Equal(new[] { false }, completions);
    }

    [Fact]
    public void With_advertisements_off_nothing_is_shown_and_the_request_completes_false()
    {
        // Switched off after setup, when the network is already running. The interstitial still
        // loads and reports ready, so the refusal has to come from ShowInterstitial and not from a
        // missing advertisement.
        _manager.dataBank!.AdsEnabled = false;
        _manager.InitializeInterstitialAds();
        _host.RunFrames(2);
        Assert.True(_manager.IsInterstitialReady());
        var completions = new List<bool>();
        _manager.OnInterstitialCompleted += completions.Add;
        _manager.ShowInterstitial();
        Assert.Equal(new[] { false }, completions);
        Assert.Null(_network.ShownPopup);
        Assert.DoesNotContain("maxAdInterstitialShown", _tracking);
    }

    [Fact]
    public void A_unit_change_takes_the_new_banner_unit_and_asks_for_it_again()
    {
        // The new unit travels as the first element of the event's argument array, and the manager
        // picks it up from the bus without a direct call.
        EventManager.Broadcast(new GenericEvent("ChangeAdUnitBanner", new object?[] { "0123456789abcdef" }));
        Assert.Equal("0123456789abcdef", _manager.BANNER_UNIT_ID);
        Assert.Contains("maxAdBannerRequested", _tracking);
    }

    /// <summary>
    /// The seventh decimal decides the rounding: 1234.5678901 ends in 567890 and 1234.5678906 in
    /// 567891. The German row swaps the roles of point and comma.
    /// </summary>
    [Theory]
    [InlineData(0.0, "en-US", "0.000000")]
    [InlineData(1234.5678901, "en-US", "1,234.567890")]
    [InlineData(1234.5678906, "de-DE", "1.234,567891")]
    public void Revenue_has_six_decimals_and_the_group_separators_of_the_number_format(double revenue, string culture, string text) =>
        Assert.Equal(text, AdParameters.Revenue(revenue, CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// In "creative =abc  =def" one space goes with the first sign and two with the second, leaving
    /// "creativeabcdef"; text without an equals sign is unchanged.
    /// </summary>
    [Theory]
    [InlineData("creative =abc  =def", "creativeabcdef")]
    [InlineData("plain", "plain")]
    public void Cleaning_drops_white_space_before_an_equals_sign_with_the_sign(string text, string cleaned) =>
        Assert.Equal(cleaned, AdParameters.Clean(text));

    [Fact]
    public void Cleaning_keeps_the_first_hundred_characters() =>
        Assert.Equal(100, AdParameters.Clean(new string('x', 250)).Length);
}
