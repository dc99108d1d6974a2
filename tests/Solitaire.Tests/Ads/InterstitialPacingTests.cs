/*
 * Checks when the interstitial controller lets an ad through and when it refuses, using an
 * in-memory preference store, a fake ads manager and a hand-driven clock. The constructor wires
 * these together and collects the answers of OnAdCompleted in _answers. A test then sets switches,
 * triggers and timers on Config and calls Opportunity, or calls the controller directly when the
 * moment between showing and closing matters. Pacing counters are read straight from the store by
 * key. The event bus is static, so it is cleaned before and after each test.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;
using AD_TYPE = Solitaire.Game.Solitaire.Table.IAdsInterstitialsController.AD_TYPE;

namespace Solitaire.Tests.Ads;

[Collection("EventBus")]
public sealed class InterstitialPacingTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly DataBank _bank;
    private readonly FakeAdsManager _ads = new();
    private readonly ManualClock _clock = new();
    private readonly AdsInterstitialsController _controller;
    private readonly List<bool> _answers = new();

    public InterstitialPacingTests()
    {
        EventManager.CleanUp();
        _bank = new DataBank(_store) { adsConfigModel = new AdsConfigModel() };
        _controller = new AdsInterstitialsController(_clock);
        _controller.Init(_bank, _ads);
        _controller.OnAdCompleted += _answers.Add;
    }

    public void Dispose() => EventManager.CleanUp();

    private AdsConfigModel Config => _bank.adsConfigModel!;

    /// <summary>Asks for an interstitial; a shown one is closed by the player at once. True when it showed.</summary>
    private bool Opportunity(AD_TYPE type, bool challenge = false)
    {
        // The verdict comes from the change in the fake's count of shown ads, not from _answers,
        // so a test can check the reported answers separately.
        var before = _ads.interstitialsShown;
        _controller.ShowInterstitial(type, challenge);
        if (_ads.interstitialsShown == before)
            return false;
        // Without this close the ad would still be on screen, and isIterstitialActive still set,
        // when the next request is made.
        _ads.CloseInterstitial(true);
        return true;
    }

    /// <summary>
    /// A trigger of n means n refusals, then one ad, then a new count. With 2, the first two starts
    /// raise the counter to 1 and 2 and the third shows the ad and resets it to 0, giving "--X--X".
    /// With 3, the fourth start shows and the last two already belong to the next round.
    /// </summary>
    [Theory]
    [InlineData(0, "XXXXXX")]
    [InlineData(1, "-X-X-X")]
    [InlineData(2, "--X--X")]
    [InlineData(3, "---X--")]
    public void A_trigger_skips_that_many_game_starts_between_two_interstitials(int trigger, string expected)
    {
        Config.placementNormalStarted = true;
        Config.placementNormalStartedTrigger = trigger;
        // Concat walks the lazy Select once and in order, so the six requests follow each other on
        // one controller and each meets the counter its predecessor left.
        var seen = string.Concat(Enumerable.Range(0, 6).Select(_ => Opportunity(AD_TYPE.GAME_START) ? "X" : "-"));
        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// AFTER_GAME_COMPLETED appears only with challenge false: after a won challenge that placement
    /// is allowed without its switch, so there is no refusal to count.
    /// </summary>
    public static TheoryData<AD_TYPE, bool, string> Placements => new()
    {
        { AD_TYPE.GAME_START, false, Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER },
        { AD_TYPE.GAME_START, true, Const.PREFS_AD_CONFIG_CH_STARTED_TRIGGER },
        { AD_TYPE.GAME_COMPLETED, false, Const.PREFS_AD_CONFIG_NORMAL_COMPLETED_TRIGGER },
        { AD_TYPE.GAME_COMPLETED, true, Const.PREFS_AD_CONFIG_CH_COMPLETED_TRIGGER },
        { AD_TYPE.AFTER_GAME_COMPLETED, false, Const.PREFS_AD_CONFIG_NORMAL_AFTER_COMPLETED_TRIGGER },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_counts_in_its_own_key_and_a_shown_interstitial_resets_it(AD_TYPE type, bool challenge, string key)
    {
        // All five placements are on with the same trigger, so a request counted under a wrong key
        // is caught by the loop at the end.
        Config.placementNormalStarted = Config.placementChallengeStarted = true;
        Config.placementNormalCompleted = Config.placementChallengeCompleted = Config.placementNormalAfterCompleted = true;
        Config.placementNormalStartedTrigger = Config.placementChallengeStartedTrigger = 2;
        Config.placementNormalCompletedTrigger = Config.placementChallengeCompletedTrigger = Config.placementNormalAfterCompletedTrigger = 2;

        Assert.False(Opportunity(type, challenge));
        Assert.Equal(1, _store.GetInt(key));
        Assert.False(Opportunity(type, challenge));
        Assert.Equal(2, _store.GetInt(key));
        Assert.True(Opportunity(type, challenge));
        Assert.Equal(0, _store.GetInt(key));
        // An untouched counter has no entry at all, so even a 0 written under another placement's
        // key fails here.
        foreach (var other in AdPlacement.PacingCounterKeys.Where(k => k != key))
            Assert.False(_store.HasKey(other), other);
    }

    [Theory]
    [InlineData(AD_TYPE.GAME_START, false)]
    [InlineData(AD_TYPE.GAME_START, true)]
    [InlineData(AD_TYPE.GAME_COMPLETED, false)]
    [InlineData(AD_TYPE.GAME_COMPLETED, true)]
    [InlineData(AD_TYPE.AFTER_GAME_COMPLETED, false)]
    public void A_placement_that_is_off_refuses(AD_TYPE type, bool challenge)
    {
        // Config is left as constructed, so this also relies on a new AdsConfigModel having these
        // placements off.
        Assert.False(Opportunity(type, challenge));
        Assert.Equal(new[] { false }, _answers);
    }

    [Fact]
    public void After_a_won_challenge_the_results_popup_always_allows_an_interstitial()
    {
        // No switch is set, and the clock stands still between the two requests, so neither the
        // placements nor the default cooldown may block them.
        Assert.True(Opportunity(AD_TYPE.AFTER_GAME_COMPLETED, challenge: true));
        Assert.True(Opportunity(AD_TYPE.NONE));
    }

    /// <summary>
    /// Each case leaves one limit just unmet: 2 games of 3 in total, 1 game of 2 in this run, or
    /// less than 60 seconds since the table showed. The last needs ManualClock to start within 60
    /// seconds after the time given here.
    /// </summary>
    public static TheoryData<string, Action<AdsConfigModel, DataBank, IPreferenceStore>> Refusals => new()
    {
        { "games in total", (c, _, s) => { c.newGamesToStartAds = 3; s.SetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER, 2); } },
        { "games in this run", (c, b, _) => { c.newGamesToStartAdsPerSession = 2; b.newGamesPerSessionCounter = 1; } },
        { "time after the table showed", (c, b, _) => { c.timerAdAfterAppLaunch = 60; b.tableauShowTime = new DateTime(2026, 6, 1, 11, 59, 30); } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_before_the_placement_leaves_its_counter_alone(string rule, Action<AdsConfigModel, DataBank, IPreferenceStore> arrange)
    {
        // With the placement on and a trigger of 1, a request that got as far as the placement
        // would write a 1. The missing key therefore shows that these limits are checked first.
        Config.placementNormalStarted = true;
        Config.placementNormalStartedTrigger = 1;
        arrange(Config, _bank, _store);
        Assert.False(Opportunity(AD_TYPE.GAME_START), rule);
        Assert.False(_store.HasKey(Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER), rule);
    }

    [Fact]
    public void No_ready_interstitial_refuses_without_counting_and_answers_once()
    {
        Config.placementNormalStarted = true;
        Config.placementNormalStartedTrigger = 1;
        _ads.ready = false;
        var heard = new List<bool>();
        // The callback passed with the request and the OnAdCompleted subscribers are told
        // separately, and each must hear the refusal exactly once.
        _controller.ShowInterstitial(AD_TYPE.GAME_START, false, heard.Add);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(new[] { false }, _answers);
        Assert.False(_store.HasKey(Const.PREFS_AD_CONFIG_NORMAL_STARTED_TRIGGER));
        Assert.False(_bank.isIterstitialActive);
    }

    [Fact]
    public void The_cooldown_refuses_until_it_has_passed_since_the_last_interstitial()
    {
        Config.placementNormalCompleted = true;
        Config.cooldownBetweenInterstitials = 120;
        Assert.True(Opportunity(AD_TYPE.GAME_COMPLETED));
        // The limit is inclusive: 119 of 120 seconds refuse, 120 allow. The refused request must
        // not restart the cooldown, or the one a second later would fail too.
        _clock.Advance(119);
        Assert.False(Opportunity(AD_TYPE.GAME_COMPLETED));
        _clock.Advance(1);
        Assert.True(Opportunity(AD_TYPE.GAME_COMPLETED));
    }

    [Fact]
    public void The_table_timer_allows_once_its_time_is_over()
    {
        Config.placementNormalStarted = true;
        Config.timerAdAfterAppLaunch = 60;
        // Taken from the controller's own clock, so the elapsed time is exactly what Advance adds:
        // 59 seconds refuse, 60 allow.
        _bank.tableauShowTime = _clock.LocalNow;
        _clock.Advance(59);
        Assert.False(Opportunity(AD_TYPE.GAME_START));
        _clock.Advance(1);
        Assert.True(Opportunity(AD_TYPE.GAME_START));
    }

    [Fact]
    public void An_interstitial_on_screen_is_marked_active_until_it_closes()
    {
        Config.placementNormalStarted = true;
        // Opportunity would close the ad at once and hide the state in between, so the controller
        // is called directly.
        _controller.ShowInterstitial(AD_TYPE.GAME_START, false);
        Assert.True(_bank.isIterstitialActive);
        Assert.Empty(_answers);
        _ads.CloseInterstitial(true);
        Assert.False(_bank.isIterstitialActive);
        Assert.Equal(new[] { true }, _answers);
        Assert.Equal(AD_TYPE.NONE, _controller.currentAdType);
    }

    [Fact]
    public void Before_initialisation_every_request_answers_false_at_once()
    {
        // Init is not called on this controller, so it has no bank or ads manager, yet the
        // callback must still be answered within the call.
        var fresh = new AdsInterstitialsController(_clock);
        var heard = new List<bool>();
        fresh.ShowInterstitial(AD_TYPE.GAME_START, false, heard.Add);
        Assert.Equal(new[] { false }, heard);
    }
}
