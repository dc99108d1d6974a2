/*
 * Exercises the error, full-screen and feature-locked popups in a running test scene, and the
 * internet check that a feature lock depends on. PopupTestKit supplies the scene, the data bank
 * and the popup manager; a test shows a popup, runs frames until a transition is over, then looks
 * at the popup or at the events it sent. The events go through the static EventManager, so the
 * class belongs to the EventBus collection, whose tests do not run in parallel with each other.
 * The two reachability tests use no scene: they pass their own probe, network-card check and clock
 * to InternetConnectionUtils.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Statistics;

namespace Solitaire.Tests.Popups;

[Collection("EventBus")]
public sealed class DialogTests : IDisposable
{
    private readonly PopupTestKit _k = new();

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// Makes the scene count as offline without touching the machine's network, so the lock does
    /// not depend on where the test runs.
    /// </summary>
    private sealed class Offline : INetworkReachability
    {
        public bool IsInternetReachable() => false;
    }

    /// <summary>
    /// Hiding the bottom part swaps the container with the button for the one without it, so
    /// exactly one of the two is active in each row. The close button is set on its own, and
    /// showClose is passed inverted as hideCloseBtn.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    public void The_error_popup_shows_the_callers_texts_and_parts_and_runs_its_action_after_hiding(
        bool showClose, bool hideBottom, bool bottomShown, bool plainBottomShown)
    {
        var ran = 0;
        var popup = ErrorPopup.Create(_k.Manager.popupLayer!);
        popup.Init(_k.Manager);
        popup.Show(new object?[]
        {
            new ErrorPopup.Data { header = "Saving failed", desc = "The disk is full.", btnTxt = "Retry", clbk = () => ran++, hideCloseBtn = !showClose, hideBottomPart = hideBottom },
        });
        Assert.Equal(("Saving failed", "The disk is full.", "Retry"), (popup.header.Text, popup.message.Text, popup.btnText.Text));
        Assert.Equal((showClose, bottomShown, plainBottomShown), (popup.closeBtnObj.ActiveSelf, popup.bottomContainer.ActiveSelf, popup.bottomWOButtonContainer.ActiveSelf));
        // Time passing while the popup is open must not run the action; only the end of the hide
        // below does.
        _k.Kit.Host.RunSeconds(0.4f);
        Assert.Equal(0, ran);
        popup.Hide();
        _k.Kit.Host.RunSeconds(0.4f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void An_empty_button_text_keeps_the_templates_own()
    {
        var popup = ErrorPopup.Create(_k.Manager.popupLayer!);
        popup.Show(new object?[] { new ErrorPopup.Data { header = "h", desc = "d" } });
        Assert.Equal("OK", popup.btnText.Text);
    }

    [Fact]
    public void A_full_screen_popup_covers_the_table_once_shown_and_gives_it_back_as_it_starts_to_hide()
    {
        var order = new List<string>();
        EventManager.Subscribe<EvHideGameplay>(_ => order.Add("hide"));
        EventManager.Subscribe<EvShowGameplay>(_ => order.Add("show"));
        // With banners limited to the tableau, a full-screen popup keeps the top inset without
        // ads. The second half drops that limit and enables ads, which gives TopWithAds.
        _k.Kit.DataBank.adsConfigModel = new AdsConfigModel { placementBannerAll = true, bannerOnlyOnTableau = true };
        var popup = (StatisticsPopup)_k.Show(PopupNames.POPUP.STATISTICS_POPUP);
        // The popup is still sliding in and the table can be seen around it, so the hide event
        // must not have been sent yet.
        Assert.Empty(order);
        Assert.Equal(-FullscreenPopup.TopWithoutAds, popup.AdsLayoutContainer.SizeDelta.Y, 1);
        _k.RunUntilShown(popup);
        Assert.Equal(new[] { "hide" }, order);
        // No frame runs between this call and the next assertion: the table has to be back before
        // the popup begins to move away.
        popup.Hide();
        Assert.Equal(new[] { "hide", "show" }, order);
        _k.RunUntilGone(popup);

        _k.Kit.DataBank.adsConfigModel = new AdsConfigModel { placementBannerAll = true };
        _k.Kit.DataBank.AdsEnabled = true;
        var withBanner = (FullscreenPopup)_k.Show(PopupNames.POPUP.SCORING_POPUP);
        Assert.Equal(-FullscreenPopup.TopWithAds, withBanner.AdsLayoutContainer.SizeDelta.Y, 1);
    }

    [Fact]
    public void Done_and_esc_on_a_full_screen_popup_send_its_done_event()
    {
        var names = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => names.Add(e.eventName));
        var popup = _k.Show(PopupNames.POPUP.SCORING_POPUP);
        _k.RunUntilShown(popup);
        _k.Press(Key.Escape);
        Assert.Equal(new[] { GameplayEventNames.ScoreDonebuttonClicked }, names);
    }

    [Fact]
    public void Statistics_locked_while_offline_open_the_feature_locked_popup_instead()
    {
        var tracked = new List<string>();
        EventManager.Subscribe<EvSendTracking>(e => tracked.Add(e.trackingEvent));
        // The lock needs both this flag and the missing connection, which the Offline component
        // registered next supplies.
        _k.Kit.DataBank.featuresLockModel = new NoInternetFeaturesLockModel { statistics = true };
        _k.Kit.Components.Register(new Offline());
        var view = GameplayView.Show(_k.Kit.Scene);
        view.Init(_k.Kit.Components);
        view.LoadGameplay(true, true, null);
        _k.Kit.Host.RunFrame();

        _k.Press(Key.S);
        var locked = Assert.IsType<FeatureLockedPopup>(_k.Manager.TopPopup);
        Assert.Equal("statistics", locked.feature);
        Assert.False(_k.Manager.IsPopupVisible(PopupNames.POPUP.STATISTICS_POPUP));
        Assert.Contains("featureLocked", tracked);
        // A refused opening is tracked as featureLocked only, so it does not count as a visit to
        // the statistics.
        Assert.DoesNotContain("statistics", tracked);
    }

    [Fact]
    public void The_setting_controllers_get_the_feature_locked_popup_and_an_unconfirmed_draw_mode_warning()
    {
        var messages = new List<string>();
        _k.Manager.showMessage = messages.Add;
        Game.Data.ISettingPopups popups = _k.Manager;
        popups.ShowFeatureLocked("iq");
        Assert.Equal("iq", Assert.IsType<FeatureLockedPopup>(_k.Manager.TopPopup).feature);
        // Starts as null because Assert.False also fails on null: the test then tells an answer of
        // false from a callback that never ran.
        bool? confirmed = null;
        // A table without the challenge warning (its own tests cover it) must not take the change as confirmed.
        _k.Manager.popupsDict.Remove(PopupNames.POPUP.DC_WARNING_POPUP_DRAW_MODE);
        popups.ShowDrawModeWarning(c => confirmed = c);
        Assert.False(confirmed);
        Assert.Equal(new[] { ComingSoonPopups.ComingSoonText }, messages);
    }

    [Fact]
    public async Task The_reachability_test_runs_off_the_frame_and_its_answer_is_used_once_it_ends()
    {
        // Keeps the probe unfinished until the test sets a result, so the answers before and after
        // it do not depend on timing.
        var gate = new TaskCompletionSource<bool>();
        var calls = 0;
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        var utils = new InternetConnectionUtils(_ => { calls++; return gate.Task; }, () => true, () => now);

        // With no answer known yet, the call starts the probe and returns true without waiting.
        // The second call finds that probe still running and starts no other, which the count of 1
        // confirms.
        Assert.True(utils.IsInternetReachable());
        var probe = utils.RunningProbe;
        Assert.NotNull(probe);
        Assert.True(utils.IsInternetReachable());
        gate.SetResult(false);
        await probe!.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(utils.IsInternetReachable());
        Assert.Equal(1, calls);

        // One full interval later the next call starts a second probe. The gate is already
        // completed with false, so that probe may be over at once, and RunningProbe is therefore
        // allowed to be null below.
        now += InternetConnectionUtils.RefreshInterval;
        Assert.False(utils.IsInternetReachable());
        if (utils.RunningProbe is { } next)
            await next.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(2, calls);
    }

    [Fact]
    public async Task Without_a_network_card_the_internet_is_unreachable_and_no_connection_is_tried()
    {
        var calls = 0;
        // The probe would report success, so the false answers can only come from the second
        // delegate, which says there is no network card.
        var utils = new InternetConnectionUtils(_ => { calls++; return Task.FromResult(true); }, () => false, () => DateTime.UtcNow);
        Assert.False(utils.IsInternetReachable());
        if (utils.RunningProbe is { } probe)
            await probe.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.False(utils.IsInternetReachable());
        Assert.Equal(0, calls);
    }
}
