/*
 * Runs a full game against a fake platform shell and an in-memory store, and works the settings
 * through the SettingsScreen helper. Boot starts the game, waits until play has begun and only
 * then records tracking events, so the tests count what the screen itself causes. Most tests set
 * the data bank first, open the settings, tap a control, and then check the data, the visible
 * popups or what the shell was asked to do. The shell and the tracking list are fields, fresh for
 * each test because xUnit creates a new instance per test.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Settings;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.SettingsScreens;

/// <summary>The settings screen of a booted game: refused changes, the reminder row, sharing and the links.</summary>
[Collection("EventBus")]
public sealed class SettingsControlsTests : IDisposable
{
    private readonly FakeShell _shell = new();
    private readonly List<EvSendTracking> _tracking = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
    }

    private BootedGame Boot(bool offline = false)
    {
        // Launch hands the game back before play has started, which leaves room to register the
        // offline network and the fake shell before the frames below run.
        var game = BootedGame.Launch(new MemoryPreferenceStore());
        if (offline)
            game.Bootstrap.gameComponents.Register(new OfflineNetwork());
        game.Host.Scene.Services.Add<IPlatformShell>(_shell);
        // The view may not be registered yet, or may have no game; both give null, which does not
        // match the pattern, so the wait goes on.
        game.RunUntilWithWorkers(() => game.Bootstrap.gameComponents.TryGet<Game.UI.Gameplay.GameplayView>()?.solitare is { IsStarted: true },
            "play to start");
        game.WaitIdle();
        // Subscribed last, so events from starting up stay out of the list. Tests that expect a
        // single event or an exact sequence depend on this.
        EventManager.Subscribe<EvSendTracking>(_tracking.Add);
        return game;
    }

    private static PopupManager Popups(BootedGame game) => game.Bootstrap.gameComponents.Get<PopupManager>();

    /// <summary>
    /// Pairs the type name of a switch's controller with the name of the lock field that blocks it.
    /// The first is compared with GetType().Name, the second is looked up by reflection in Locked.
    /// </summary>
    public static TheoryData<string, string> LockedSwitches => new()
    {
        { nameof(AutoMovesPlayerPrefsController), "auto_move" },
        { nameof(AutoCompletePlayerPrefsController), "autocomplete_button" },
        { nameof(IQModePlayerPrefsController), "iq" },
        { nameof(LeftHandedModePlayerPrefsController), "left_handed" },
    };

    [Theory]
    [MemberData(nameof(LockedSwitches))]
    public void A_switch_locked_while_offline_keeps_its_state_and_tells_why(string controller, string feature)
    {
        var game = Boot(offline: true);
        game.Bootstrap.dataBank.featuresLockModel = Locked(feature);
        var popup = SettingsScreen.Open(game);
        var control = popup.switches.Single(s => s.playerPrefsController!.GetType().Name == controller);
        // The stored value and the switch position are taken before the tap, so the test holds
        // whichever way a setting starts out.
        var stored = control.playerPrefsController!.GetStoredValue();
        var wasOn = control.switchBtn!.IsOn;

        SettingsScreen.Tap(game, popup, control.Node);

        Assert.Equal(stored, control.playerPrefsController.GetStoredValue());
        // The state lives in three places: the stored preference, the drawn switch and the
        // control's own flag. A refused tap must leave all three as they were, or the screen would
        // show something that is not stored.
        Assert.Equal(wasOn, control.switchBtn.IsOn);
        Assert.Equal(wasOn, control.isOn);
        Assert.True(Popups(game).IsPopupVisible(PopupNames.POPUP.FEATURE_LOCKED_POPUP));
    }

    [Fact]
    public void A_locked_draw_mode_keeps_the_chosen_option()
    {
        var game = Boot(offline: true);
        game.Bootstrap.dataBank.featuresLockModel = Locked("draw_mode");
        var popup = SettingsScreen.Open(game);

        SettingsScreen.Tap(game, popup, SettingsScreen.DrawOption(popup, 3).Node);

        // Draw one is the starting mode, so a refused tap on draw three must leave 1 in the data,
        // the first toggle on and the third off.
        Assert.Equal(1, game.Bootstrap.dataBank.drawMode);
        Assert.True(SettingsScreen.DrawOption(popup, 1).toggle!.IsOn);
        Assert.False(SettingsScreen.DrawOption(popup, 3).toggle!.IsOn);
        // The expected colours come from a newly made group, so the test follows the class's
        // defaults and has no colour values of its own.
        Assert.Equal(new DrawModeUiToggleGroup().onColor, SettingsScreen.DrawOption(popup, 1).cardText!.Color);
        Assert.Equal(new DrawModeUiToggleGroup().offColor, SettingsScreen.DrawOption(popup, 3).cardText!.Color);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_reminder_row_shows_only_without_the_permission(bool permission, bool visible)
    {
        var game = Boot();
        // Set before the screen opens, so the row is checked as it stands on opening, not after a
        // later change.
        game.Bootstrap.dataBank.hasNotificationPermission = permission;
        var popup = SettingsScreen.Open(game);

        Assert.Equal(visible, popup.enableNotificationsContainer.ActiveSelf);
    }

    [Fact]
    public void The_reminder_row_opens_the_dialog_that_leads_to_the_system_settings()
    {
        var game = Boot();
        var popup = SettingsScreen.Open(game);
        SettingsScreen.Tap(game, popup, popup.enableNotificationsContainer.Find("EnableNotifications")!.Find("EnableButton")!);
        var dialog = (NotificationSettingPopup)Popups(game).GetLastVisiblePopup(PopupNames.POPUP.NOTIFICATIONS_SETTINGS_POPUP)!;
        // Gives the dialog time to come in before its button is tapped.
        game.Host.RunFrames(30);

        game.Host.Tap(dialog.settingsButton.Node);
        game.Host.RunFrames(30);

        Assert.Equal(1, _shell.NotificationSettingsOpened);
        // The filter leaves out the first letter of "notification" so that it matches with either
        // case. Unrelated events are dropped, and the remaining two must come in this order.
        Assert.Equal(["notificationOptionTapped", "deviceSettingsPopupConfirmed"],
            _tracking.Where(t => t.trackingEvent.Contains("otification") || t.trackingEvent.StartsWith("deviceSettings")).Select(t => t.trackingEvent));
        Assert.All(_tracking.Where(t => t.trackingEvent.StartsWith("deviceSettings")), t => Assert.Equal("settings", t.parameters!["location"]));
        Assert.False(Popups(game).IsPopupVisible(PopupNames.POPUP.NOTIFICATIONS_SETTINGS_POPUP));
    }

    [Fact]
    public void Share_copies_the_text_of_the_language_and_the_link()
    {
        var game = Boot();
        game.Bootstrap.dataBank.shareWithFriendsDataModel = new ShareWithFriendsDataModel
        {
            link = "https://solitaire.example/get",
            message = new Dictionary<string, string> { ["en"] = "Play with me!", ["de"] = "Spiel mit!" },
        };
        var popup = SettingsScreen.Open(game);

        SettingsScreen.Tap(game, popup, popup.scrollView.Content.Node.Find("Share")!.Find("ShareButton")!);

        // The copied text is the English message, one space and the link; the German message is
        // left out.
        Assert.Equal(["Play with me! https://solitaire.example/get"], _shell.Clipboard);
        Assert.True(popup.notice.Node.ActiveInHierarchy);
        Assert.Contains("clipboard", popup.notice.Text, StringComparison.Ordinal);
        // Runs a tenth of a second past the notice's lifetime, so rounding in the frame steps
        // cannot leave it visible.
        game.Host.RunSeconds(SettingsPopup.NoticeSeconds + 0.1f);
        Assert.False(popup.notice.Node.ActiveInHierarchy);
        var shared = Assert.Single(_tracking, t => t.trackingEvent == "shareApp");
        Assert.Equal("Settings", shared.parameters!["location"]);
    }

    [Fact]
    public void Share_without_a_configured_text_does_nothing()
    {
        var game = Boot();
        game.Bootstrap.dataBank.shareWithFriendsDataModel = null;
        var popup = SettingsScreen.Open(game);

        // Called directly, so the outcome does not depend on whether the button can be tapped
        // without a configured text.
        popup.OnShare();

        Assert.Empty(_shell.Clipboard);
        Assert.DoesNotContain(_tracking, t => t.trackingEvent == "shareApp");
    }

    /// <summary>
    /// The row's name also finds its button: "Privacy" holds a child "PrivacyButton". For the
    /// contact row only the start of the link is compared, as the version and the system facts
    /// follow it.
    /// </summary>
    [Theory]
    [InlineData("Privacy", "privacyPolicy", Const.PRIVACY_POLICY_LINK)]
    [InlineData("Terms", "termsOfUse", Const.TERMS_OF_USE_LINK)]
    [InlineData("Contact", "contactUs", "mailto:" + Const.CONTACT_US_MAIL + "?subject=Solitaire%20Desktop%20")]
    public void Link_rows_track_and_open_the_maker_s_pages(string row, string tracking, string linkStart)
    {
        var game = Boot();
        var popup = SettingsScreen.Open(game);

        SettingsScreen.Tap(game, popup, popup.scrollView.Content.Node.Find(row)!.Find(row + "Button")!);

        Assert.StartsWith(linkStart, Assert.Single(_shell.Links), StringComparison.Ordinal);
        Assert.Contains(_tracking, t => t.trackingEvent == tracking);
    }

    [Fact]
    public void Theme_pictures_follow_a_changed_theme_while_shown()
    {
        var game = Boot();
        var popup = SettingsScreen.Open(game);

        // Both indices change while the popup is open and no frame runs before the checks, so the
        // pictures must be updated during the assignments themselves.
        game.Bootstrap.dataBank.CardBackIndex = 2;
        game.Bootstrap.dataBank.BackgroundIndex = 3;

        Assert.Equal(Game.UI.Themes.ArtKeys.Back(2), popup.cardBack.TextureKey);
        Assert.Equal(Game.UI.Themes.ArtKeys.Background(3), popup.backgroundImage.TextureKey);
    }

    [Fact]
    public void Done_closes_the_settings_and_the_clock_runs_again()
    {
        var game = Boot();
        var paused = new List<string>();
        // Subscribed after Boot but before the settings open: a pause from starting up is not
        // counted, while the one from opening is. The exact list also fails if either event is
        // raised twice.
        EventManager.Subscribe<EvPauseTimer>(_ => paused.Add("pause"));
        EventManager.Subscribe<EvUnPauseTimer>(_ => paused.Add("resume"));
        var popup = SettingsScreen.Open(game);

        game.Host.Tap(popup.doneButton.Node);
        game.Host.RunUntil(() => !Popups(game).IsPopupVisible(PopupNames.POPUP.SETTINGS_POPUP), 600, "the settings to close");

        Assert.Equal(["pause", "resume"], paused);
    }

    private static NoInternetFeaturesLockModel Locked(string feature)
    {
        var model = new NoInternetFeaturesLockModel();
        // Finds a public field by name and leaves the other locks at their defaults. A name that
        // matches no field gives null and the call throws, so a renamed lock fails loudly.
        typeof(NoInternetFeaturesLockModel).GetField(feature)!.SetValue(model, true);
        return model;
    }
}
