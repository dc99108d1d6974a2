/*
 * Checks when AdsInterstitialsController lets a banner appear, by setting limits in the ads
 * configuration and counters in the preference store or data bank. Time comes from a hand-moved
 * clock, so no test waits. Each test sets its limits and counters first and then asks
 * CanShowBanner once.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Ads;

namespace Solitaire.Tests.Ads;

[Collection("EventBus")]
public sealed class BannerPacingTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly ManualClock _clock = new();
    private readonly DataBank _bank;
    private readonly AdsInterstitialsController _controller;

    public BannerPacingTests()
    {
        EventManager.CleanUp();
        // The loading time equals the clock's start, so time in this run begins at zero and grows
        // only through Advance.
        _bank = new DataBank(_store) { adsConfigModel = new AdsConfigModel(), loadingTime = _clock.LocalNow };
        _controller = new AdsInterstitialsController(_clock);
        _controller.Init(_bank, new FakeAdsManager());
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// The run count must exceed the limit: with a limit of 3, the third run is refused and the
    /// fourth allowed.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(3, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(0, 1, true)]
    public void The_banner_waits_for_enough_application_starts(int afterSessions, int runs, bool allowed)
    {
        _bank.adsConfigModel!.bannersDisplayedAfterSession = afterSessions;
        _store.SetInt(Const.PREFS_APP_RUN_COUNT, runs);
        Assert.Equal(allowed, _controller.CanShowBanner());
    }

    /// <summary>
    /// With 4 games stored and 1 in this run, limits of 5 and 2 both refuse. Time limits are met on
    /// equality: 30 seconds against 30 is allowed, 10 is not. A limit of 0 holds nothing back.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, true)]
    [InlineData(5, 0, 0, 0, 0, false)]
    [InlineData(0, 2, 0, 0, 0, false)]
    [InlineData(0, 0, 600, 0, 0, false)]
    [InlineData(0, 0, 0, 30, 10, false)]
    [InlineData(0, 0, 0, 30, 30, true)]
    [InlineData(0, 0, 100, 0, 120, true)]
    public void The_banner_waits_for_games_and_play_time(int afterGames, int afterGamesInRun, int afterTime, int afterTimeInRun, int secondsRunning, bool allowed)
    {
        var config = _bank.adsConfigModel!;
        config.bannersDisplayedAfterGames = afterGames;
        config.bannersDisplayedAfterGamesInSession = afterGamesInRun;
        config.bannersDisplayedAfterTime = afterTime;
        config.bannersDisplayedAfterTimeInSession = afterTimeInRun;
        _store.SetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER, 4);
        _bank.newGamesPerSessionCounter = 1;
        _clock.Advance(secondsRunning);
        Assert.Equal(allowed, _controller.CanShowBanner());
    }
}
