/*
 * Plays the game end to end in a headless host, from bootstrap to a dealt table, and checks how
 * popups and advertisements hold back or release a new deal. Each test creates a Run, waits with
 * ToTable, then broadcasts game events and taps popup buttons as a player would. Runs built on the
 * same preference file act as successive launches. The event bus and the active scene are static,
 * so they are reset between tests.
 */
using Solitaire.Engine.Core;
using Solitaire.Engine.Hosting;
using Solitaire.Engine.Resources;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.Ads;
using Solitaire.Game.Managers.Ads.House;
using Solitaire.Game.Platform.RemoteConfig;
using Solitaire.Game.UI.Gameplay;

namespace Solitaire.Tests.Ads;

/// <summary>The whole game with advertisements switched on: consent, the game-start interstitial, a second run.</summary>
[Collection("EventBus")]
public sealed class HouseAdsFlowTests : IDisposable
{
    private const string AdsRules = """
        {"placementNormalStarted":true,"placementNormalStartedTrigger":0,"placementBannerAll":false}
        """;

    /// <summary>
    /// All three flows carry the same rules, so the outcome does not depend on which of them the
    /// game selects.
    /// </summary>
    private static readonly string Document = "{\"ump\":{\"ump\":true,\"newGames\":0,\"sessions\":0},\"" + Const.FIREBASE_ADS_CONFIG
        + "\":{\"freshInstall\":" + AdsRules + ",\"update\":" + AdsRules + ",\"defaultFlow\":" + AdsRules + "}}";

    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder and no preferences
    /// leak from one test to the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("solitaire-ads-").FullName;

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        EventManager.CleanUp();
        ActiveScene.Current = null;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// One launch of the application on a given preference file. Its constructor clears the bus, so
    /// creating a second Run also cuts the first one's subscriptions; finish with the first before
    /// that.
    /// </summary>
    private sealed class Run
    {
        public Run(string prefsPath, bool adsEnabled)
        {
            EventManager.CleanUp();
            Store = new FilePreferenceStore(prefsPath);
            // Only ever switches advertisements on. Passing false leaves the stored value alone,
            // so it does not undo an earlier run on the same file.
            if (adsEnabled)
                Store.SetInt(Const.PREFS_ADS_ENABLED, 1);
            Host = new HeadlessHost();
            // Store, resources and remote configuration are registered before GameEntry.Start, so
            // the start-up finds them; the fetch is an already completed task and needs no
            // network.
            Host.Scene.Services.Add<IPreferenceStore>(Store);
            Host.Scene.Services.Add<IResourceProvider>(new EmbeddedResourceProvider(typeof(DataBank).Assembly));
            Host.Scene.Services.Add<IRemoteConfigService>(new FakeRemoteConfigService
            {
                NextFetch = Task.FromResult<RemoteConfigDocument?>(RemoteConfigDocument.Parse(Document)),
            });
            EngineSystems.Install(Host.Scene);
            Host.Scene.AddSystem(new PreferenceFlushSystem(Store));
            Bootstrap = GameEntry.Start(Host.Scene);
        }

        public HeadlessHost Host { get; }
        public FilePreferenceStore Store { get; }
        public Bootstrap Bootstrap { get; }
        public DataBank Bank => Bootstrap.dataBank;
        public PopupManager Popups => Bootstrap.gameComponents.Get<PopupManager>();
        public HouseAdNetwork Network => Bootstrap.gameComponents.Get<HouseAdNetwork>();
        public GameplayView View => Bootstrap.gameComponents.Get<GameplayView>();

        /// <summary>
        /// Needs both the gameplay state and full initialisation, since the table can be reached
        /// while start-up work is still pending. The limit is real time and each frame is followed
        /// by a short sleep, which gives work on other threads a chance to finish; a fixed frame
        /// count could run out first.
        /// </summary>
        public void ToTable()
        {
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!(Bootstrap.applicationFlow.CurrentStateName == GameplayState.StateName && Bank.isAppFullyInitialized))
            {
                Assert.True(DateTime.UtcNow < deadline, "The start-up did not reach a table with advertisements ready.");
                Host.RunFrame();
                Thread.Sleep(1);
            }
        }

        /// <summary>
        /// Waits for the Shown phase, not mere presence, so a popup still opening is not tapped too
        /// early. The cast fails the test if the popup has another type.
        /// </summary>
        public T Visible<T>(PopupNames.POPUP type) where T : Popup
        {
            Host.RunUntil(() => Popups.GetLastVisiblePopup(type)?.Phase == PopupPhase.Shown, 600, type + " on screen");
            return (T)Popups.GetLastVisiblePopup(type)!;
        }

        /// <summary>
        /// Writes the preferences to disk at once, so the next Run on the same path reads them; the
        /// dirty check proves that nothing was left in memory.
        /// </summary>
        public void Flush()
        {
            Store.Save();
            Assert.False(Store.IsDirty);
        }
    }

    [Fact]
    public void With_advertisements_on_a_game_start_shows_the_house_interstitial_and_its_close_button_deals()
    {
        var run = new Run(PrefsPath, adsEnabled: true);
        run.ToTable();
        var consent = run.Visible<ConsentPopup>(PopupNames.POPUP.CONSENT_POPUP);
        run.Host.Tap(consent.agreeButton.Node);
        run.Host.RunUntil(() => !run.Popups.IsAnyPopupVisible(), 600, "the consent dialog closes");
        Assert.True(run.Network.HasUserConsent);
        // Kept for comparison by reference: a deal is recognised by a live table object that is
        // not this one.
        var firstTable = run.View.solitare;

        EventManager.Broadcast(new GenericEvent(GameplayState.NewGameAfterAdEvent));
        var ad = run.Visible<HouseAdPopup>(PopupNames.POPUP.HOUSE_AD_POPUP);
        Assert.Contains(ad.ad!, HouseAds.All);
        Assert.True(run.Bank.isIterstitialActive);
        // True only if a live table other than the first exists. A missing or destroyed table does
        // not count as a deal, so the old one may already be gone under the advertisement.
        var dealtBeforeClose = run.View.solitare is { IsDestroyed: false } s && s != firstTable;
        Assert.False(dealtBeforeClose, "The new table was dealt under the advertisement.");

        // Closing is what releases the deal, and the active flag must be down again by the time
        // the new table exists.
        run.Host.Tap(ad.continueButton.Node);
        run.Host.RunUntil(() => run.View.solitare is { IsDestroyed: false } t && t != firstTable, 600, "a new deal after the advertisement");
        Assert.False(run.Bank.isIterstitialActive);
        Assert.False(run.Popups.IsAnyPopupVisible());
    }

    [Fact]
    public void The_consent_answer_survives_a_restart()
    {
        var first = new Run(PrefsPath, adsEnabled: true);
        first.ToTable();
        var consent = first.Visible<ConsentPopup>(PopupNames.POPUP.CONSENT_POPUP);
        first.Host.Tap(consent.declineButton.Node);
        first.Host.RunUntil(() => !first.Popups.IsAnyPopupVisible(), 600, "the consent dialog closes");
        Assert.False(first.Network.HasUserConsent);
        // Without this the answer might exist only in the first run's memory, and the second run
        // would read an older file.
        first.Flush();

        var second = new Run(PrefsPath, adsEnabled: true);
        second.ToTable();
        // A dialog that stays away cannot be waited for, so 120 frames give it time to appear
        // before its absence is checked.
        second.Host.RunFrames(120);
        Assert.False(second.Popups.IsPopupVisible(PopupNames.POPUP.CONSENT_POPUP), "The dialog asked again after a restart.");
        Assert.Equal((int)ConsentStatus.Declined, second.Store.GetInt(Const.PREFS_CONSENT_STATUS));
    }

    [Fact]
    public void With_advertisements_off_there_is_no_consent_dialog_and_no_interstitial()
    {
        var run = new Run(PrefsPath, adsEnabled: false);
        run.ToTable();
        run.Host.RunFrames(60);
        Assert.False(run.Popups.IsAnyPopupVisible());
        var firstTable = run.View.solitare;
        // The same event that brings up the interstitial when advertisements are on must here lead
        // to a deal without any tap.
        EventManager.Broadcast(new GenericEvent(GameplayState.NewGameAfterAdEvent));
        run.Host.RunUntil(() => run.View.solitare is { IsDestroyed: false } t && t != firstTable, 600, "a new deal");
        Assert.False(run.Popups.IsPopupVisible(PopupNames.POPUP.HOUSE_AD_POPUP));
        Assert.False(run.Network.IsBannerVisible);
        Assert.False(run.Bank.isIterstitialActive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_information_popup_comes_before_the_first_game_after_installation_and_continue_starts_it(bool adsEnabled, bool shown)
    {
        var run = new Run(PrefsPath, adsEnabled);
        run.ToTable();
        // The consent dialog would cover the popup under test, so it is answered first if present.
        // It may be found while still opening, hence the second wait before the tap.
        if (run.Popups.GetLastVisiblePopup(PopupNames.POPUP.CONSENT_POPUP) is ConsentPopup consent)
        {
            run.Visible<ConsentPopup>(PopupNames.POPUP.CONSENT_POPUP);
            run.Host.Tap(consent.agreeButton.Node);
            run.Host.RunUntil(() => !run.Popups.IsAnyPopupVisible(), 600, "the consent dialog closes");
        }
        // Set by hand after the start-up, because the configuration document has no entry for it;
        // both the model and the fresh-install flag must be in place before the new game event.
        run.Bank.adsInfoPopupDataModel = new global::Solitaire.Game.Data.Serialize.AdsInfoPopupDataModel { adsInfoPopup = true };
        run.Bank.isFreshInstallSession = true;
        var firstTable = run.View.solitare;
        EventManager.Broadcast(new GenericEvent(GameplayState.NewGameEvent));
        if (shown)
        {
            var info = run.Visible<AdsInfoPopup>(PopupNames.POPUP.ADS_INFO_POPUP);
            // The table must still be the first one while the popup is open; only the tap on its
            // button lets the game start.
            Assert.Same(firstTable, run.View.solitare);
            run.Host.Tap(info.button.Node);
        }
        run.Host.RunUntil(() => run.View.solitare is { IsDestroyed: false } t && t != firstTable, 600, "a new deal");
        // Expected in both rows, so the flag is also set when advertisements are off and the new
        // game starts without a tap.
        Assert.True(run.Bank.isAdsInfoPopupShown);
    }
}
