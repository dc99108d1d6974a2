/*
 * Checks the controllers behind the settings screen, each of which turns a switch or option value
 * into a change of the data bank. A test creates a controller on its own node, calls SetValue,
 * then looks at the store, the bank, the recorded events and the popups asked for. Fakes stand in
 * for the network and the popups, so a test can go offline or answer a warning itself. The result
 * of SetValue tells whether the controller took the request, which is not always the same as the
 * value having changed.
 */
using Solitaire.Engine.Core;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Platform;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Data;

/// <summary>
/// The event bus is static, so test classes that use it share one collection, which keeps xUnit
/// from running them in parallel and mixing their events.
/// </summary>
[Collection("EventBus")]
public sealed class PlayerPrefsControllerTests : IDisposable
{
    private readonly FakePreferenceStore _store = new();
    private readonly DataBank _bank;
    private readonly FakeNetwork _network = new();
    private readonly FakePopups _popups = new();
    private readonly SettingServices _services;
    private readonly EventLog _log;

    public PlayerPrefsControllerTests()
    {
        // Must come before the event log is made: cleaning up later would drop the log's own
        // subscriptions and leave its lists empty.
        EventManager.CleanUp();
        _bank = new DataBank(_store);
        _services = new SettingServices(_network, _popups);
        _log = new EventLog();
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Each call makes a new node and controller over the same bank and services, so several
    /// controllers in one test see each other's changes. Init comes before any use, as it hands
    /// over the bank and services.
    /// </summary>
    private T Controller<T>() where T : PlayerPrefsController, new()
    {
        var controller = new Node("setting").AddComponent(new T());
        controller.Init(_bank, _services);
        return controller;
    }

    [Fact]
    public void Base_controller_reads_and_writes_its_own_key()
    {
        var controller = Controller<PlayerPrefsController>();
        controller.playerPrefsKey = "PREFS_SHUFFLE_MUSIC_ON";
        controller.defaultPlayerPrefsValue = 1;

        Assert.Equal(1, controller.GetStoredValue());
        Assert.True(controller.SetValue(0));
        // The fallback of 5 differs from the expected 0, so a key that was never written would
        // fail here.
        Assert.Equal(0, _store.GetInt("PREFS_SHUFFLE_MUSIC_ON", 5));
        Assert.Equal(0, controller.GetStoredValue());
    }

    /// <summary>
    /// The switch is the inverse of what is stored: it shows "remove ads", while the key holds "ads
    /// enabled". Setting the switch to 0 therefore stores 1 and announces true, and reading the
    /// switch back gives 0 again.
    /// </summary>
    [Fact]
    public void Remove_ads_switch_turned_off_enables_advertisements()
    {
        var controller = Controller<AdsEnabledPlayerPrefsController>();
        Assert.Equal(1, controller.GetStoredValue());

        Assert.True(controller.SetValue(0));

        Assert.Equal(1, _store.GetInt("PREFS_ADS_ENABLED"));
        Assert.Equal([new EvAdsEnabled(true)], _log.Events);
        Assert.Equal(["removeAdsTurnedOff"], _log.TrackingNames);
        Assert.Null(_log.Tracking[0].parameters);
        Assert.Equal(0, controller.GetStoredValue());

        controller.SetValue(1);
        Assert.False(_bank.adsEnabled);
        Assert.Equal("removeAdsTurnedOn", _log.Tracking[^1].trackingEvent);
    }

    /// <summary>
    /// Refusal needs both conditions, the lock and no connection. The third row is offline but
    /// unlocked, and is accepted.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void Locked_auto_moves_are_refused_only_while_offline(bool locked, bool online, bool accepted)
    {
        _bank.featuresLockModel = new NoInternetFeaturesLockModel { auto_move = locked };
        _network.Reachable = online;
        var controller = Controller<AutoMovesPlayerPrefsController>();

        Assert.Equal(accepted, controller.SetValue(0));

        // The mode starts at 1, so a refused request for 0 leaves 1 behind. A refusal also shows
        // the lock popup and sends no tracking.
        Assert.Equal(accepted ? 0 : 1, _bank.autoMovesMode);
        Assert.Equal(accepted ? [] : new[] { "auto_move" }, _popups.FeatureLocked);
        Assert.Equal(accepted ? new[] { "autoMoveCardsToggle" } : [], _log.TrackingNames);
    }

    [Fact]
    public void Auto_complete_tracks_only_a_change_and_uses_its_own_lock()
    {
        // Locks auto moves, not auto complete, while offline: the calls below pass only if the
        // controller looks at its own flag.
        _bank.featuresLockModel = new NoInternetFeaturesLockModel { auto_move = true };
        _network.Reachable = false;
        var controller = Controller<AutoCompletePlayerPrefsController>();

        // The mode is already 1, so the request is accepted but nothing is tracked; the 0 that
        // follows is the first real change.
        Assert.True(controller.SetValue(1));
        Assert.Empty(_log.Tracking);
        Assert.True(controller.SetValue(0));

        var sent = Assert.Single(_log.Tracking);
        Assert.Equal("autocompleteButtonToggle", sent.trackingEvent);
        Assert.Equal("0", sent.parameters!["stateTo"]);
        Assert.Equal(0, _store.GetInt("PREFS_AUTO_COMPLETE_MODE", 9));

        // Set after the controller was created, so the lock has to be looked up at each SetValue
        // and not remembered from Init.
        _bank.featuresLockModel.autocomplete_button = true;
        Assert.False(controller.SetValue(1));
        Assert.Equal(["autocomplete_button"], _popups.FeatureLocked);
    }

    [Theory]
    [InlineData(1, "ON")]
    [InlineData(0, "OFF")]
    public void Sound_switch_tracks_then_stores(int value, string state)
    {
        var controller = Controller<SoundsPlayerPrefsController>();

        Assert.True(controller.SetValue(value));

        Assert.Equal(state, Assert.Single(_log.Tracking).parameters!["stateTo"]);
        Assert.Equal(value, _store.GetInt("PREFS_SOUNDS", 9));
        Assert.Equal([new EvSoundChanged()], _log.Events);
    }

    [Fact]
    public void Iq_switch_tracks_and_stores_a_change_and_refuses_when_locked_offline()
    {
        var controller = Controller<IQModePlayerPrefsController>();

        Assert.True(controller.SetValue(1));
        Assert.Equal("True", Assert.Single(_log.Tracking).parameters!["enabled"]);
        Assert.Equal(1, _bank.iqMode);

        _bank.featuresLockModel = new NoInternetFeaturesLockModel { iq = true };
        _network.Reachable = false;
        // A refused request leaves the 1 stored above, so the bank and the switch still agree.
        Assert.False(controller.SetValue(0));
        Assert.Equal(1, _bank.iqMode);
        Assert.Equal(["iq"], _popups.FeatureLocked);
    }

    [Fact]
    public void Theme_options_change_only_on_a_new_value_while_the_deck_choice_always_stores()
    {
        var back = Controller<CustomizeCardBackPlayerPrefsController>();
        var deck = Controller<CustomizeDeckPlayerPrefsController>();
        Assert.Equal("PREFS_CARD_BACK_INDEX", back.playerPrefsKey);
        Assert.Equal("PREFS_BACKGROUND_INDEX", Controller<CustomizeBackgroundPlayerPrefsController>().playerPrefsKey);
        Assert.Equal("PREFS_CARD_FRONT_INDEX", Controller<CustomizeCardFrontPlayerPrefsController>().playerPrefsKey);

        // The index is already 1, so this is accepted without an event. Setting 5 then raises the
        // first event, and the deck controller raises the second although 5 is by now the current
        // card back.
        Assert.True(back.SetValue(1));
        Assert.Empty(_log.Events);
        Assert.True(back.SetValue(5));
        Assert.True(deck.SetValue(5));

        Assert.Equal([new EvChangeCardBack(CardBackEnum.set5), new EvChangeCardBack(CardBackEnum.set5)], _log.Events);
        Assert.Equal(5, deck.GetStoredValue());
    }

    [Fact]
    public void Draw_mode_outside_a_challenge_tracks_and_changes_at_once()
    {
        var controller = Controller<DrawModePlayerPrefsController>();

        Assert.True(controller.SetValue(3));

        Assert.Equal(3, _bank.drawMode);
        // The filter picks out the draw mode entry, so other tracking sent along the way would not
        // break the check.
        Assert.Equal("3", Assert.Single(_log.Tracking, t => t.trackingEvent == "drawMode").parameters!["stateTo"]);
        Assert.Empty(_popups.DrawModeWarnings);
    }

    /// <summary>
    /// SetValue returns true but only opens the warning; the mode stays 1 until the popup's
    /// callback runs. With true, the mode becomes 3, popups close, a new game is announced and the
    /// change is tracked. With false, none of that happens.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Draw_mode_during_a_challenge_waits_for_the_player_to_end_the_challenge(bool confirmed, int finalMode)
    {
        var controller = Controller<DrawModePlayerPrefsController>();
        var (one, three) = AddToggles(controller);
        _bank.dailyChallengeActive = true;

        Assert.True(controller.SetValue(3));

        Assert.Equal(1, _bank.drawMode);
        // The option for the current mode is turned back on, since the player's tap had moved the
        // selection. Turning it on calls SetValue(1) from inside SetValue(3); the single warning
        // below shows that this nested call does not open another.
        Assert.Equal(1, one.TurnedOn);
        Assert.Equal(0, three.TurnedOn);
        var onHidden = Assert.Single(_popups.DrawModeWarnings);

        // Plays the player's answer by calling what the controller passed to the popup.
        onHidden(confirmed);

        Assert.Equal(finalMode, _bank.drawMode);
        Assert.Equal(confirmed ? 1 : 0, _popups.CloseAllCount);
        Assert.Equal(confirmed, _log.Events.Contains(new GenericEvent("NewGameAfterAd")));
        Assert.Equal(confirmed, _log.TrackingNames.Contains("drawMode"));
    }

    [Fact]
    public void Draw_mode_locked_offline_shows_the_lock_and_turns_the_current_option_back_on()
    {
        _bank.featuresLockModel = new NoInternetFeaturesLockModel { draw_mode = true };
        _network.Reachable = false;
        var controller = Controller<DrawModePlayerPrefsController>();
        var (one, _) = AddToggles(controller);

        // Unlike the other locked switches, this one returns true when refused and corrects the
        // selection itself by turning option 1 back on.
        Assert.True(controller.SetValue(3));

        Assert.Equal(1, _bank.drawMode);
        Assert.Equal(["draw_mode"], _popups.FeatureLocked);
        Assert.Equal(1, one.TurnedOn);
    }

    private static (FakeToggle one, FakeToggle three) AddToggles(PlayerPrefsController controller)
    {
        // The option for 3 is added first on purpose of the check: a controller that took the
        // first toggle, and not the one whose value matches the mode, would turn on the wrong one.
        var three = controller.Node.CreateChild("three").AddComponent(new FakeToggle(3, controller));
        var one = controller.Node.CreateChild("one").AddComponent(new FakeToggle(1, controller));
        return (one, three);
    }

    /// <summary>
    /// Counts before calling the controller, so the count is right even though SetValue is
    /// re-entered from here.
    /// </summary>
    private sealed class FakeToggle(int value, PlayerPrefsController controller) : Component, ISettingToggle
    {
        public int TurnedOn { get; private set; }

        public int TogglePrefValue => value;

        // Like the real option: turning on asks the controller to store its value.
        public void TurnOn()
        {
            TurnedOn++;
            controller.SetValue(value);
        }
    }

    private sealed class FakeNetwork : INetworkReachability
    {
        /// <summary>
        /// Online unless a test says otherwise, so a feature lock has no effect by default.
        /// </summary>
        public bool Reachable { get; set; } = true;

        public bool IsInternetReachable() => Reachable;
    }

    private sealed class FakePopups : ISettingPopups
    {
        public List<string> FeatureLocked { get; } = new();

        /// <summary>
        /// Keeps the callbacks without calling them, which leaves the warning open until the test
        /// answers it.
        /// </summary>
        public List<Action<bool>> DrawModeWarnings { get; } = new();

        public int CloseAllCount { get; private set; }

        public void ShowFeatureLocked(string feature) => FeatureLocked.Add(feature);

        public void ShowDrawModeWarning(Action<bool> onHidden) => DrawModeWarnings.Add(onHidden);

        public void CloseAllPopups() => CloseAllCount++;
    }
}
