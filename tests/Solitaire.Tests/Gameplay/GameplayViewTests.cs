/*
 * Runs GameplayView on a headless scene from loading a table to unloading it, with the real
 * controller, layout, bottom bar and menu behind it. Tests load the view through one helper, then
 * broadcast button events or change the data bank, and read the outcome from popups, tracking
 * names, timer events and the node tree. Work that needs the deal finished first advances frames
 * until the controller reports that it has started. The event bus is static, so the recorders are
 * subscribed after a clean-up, and the bus is cleared again on disposal.
 */
using Solitaire.Game.UI.NewGameMenu;
using System.Numerics;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.UI.Gameplay;
using Solitaire.Game.UI.Layout;
using Solitaire.Game.UI.Themes;

namespace Solitaire.Tests.Gameplay;

[Collection("EventBus")]
public sealed class GameplayViewTests : IDisposable
{
    private readonly GameplayTestKit _kit = new();
    private readonly RecordingPopups _popups = new();
    private readonly List<string> _tracked = new();
    private readonly List<string> _generic = new();
    private int _pauses;
    private int _unpauses;
    /// <summary>
    /// Set by Loaded, which has to run before the helpers that wait for the deal or open the menu.
    /// </summary>
    private GameplayView _view = null!;

    public GameplayViewTests()
    {
        EventManager.CleanUp();
        EventManager.Subscribe<EvSendTracking>(e => _tracked.Add(e.trackingEvent));
        EventManager.Subscribe<EvPauseTimer>(_ => _pauses++);
        EventManager.Subscribe<EvUnPauseTimer>(_ => _unpauses++);
        EventManager.Subscribe<GenericEvent>(e => _generic.Add(e.eventName));
    }

    public void Dispose() => EventManager.CleanUp();

    /// <summary>
    /// Opens the menu the way a player would, by event, and waits until its opening transition is
    /// over, so that a tap afterwards reaches a menu at rest.
    /// </summary>
    private NewGameMenuOldController OpenNewGameMenu()
    {
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.NewGameSubmenuToggle));
        var menu = Assert.IsType<NewGameMenuOldController>(_view.bottomBarContainer!.newGameMenuController);
        _kit.Host.RunUntil(() => menu.isOpen && !menu.inTransition, 120, "the new-game menu to open");
        return menu;
    }

    /// <summary>
    /// The popup service has to be registered before Init, where the view receives the components.
    /// Without it the view falls back to its own message for screens that are not available.
    /// </summary>
    private GameplayView Loaded(bool withPopups = true, bool isFirstEnter = true)
    {
        if (withPopups)
            _kit.Components.Register(_popups);
        _view = GameplayView.Show(_kit.Scene);
        _view.Init(_kit.Components);
        _view.LoadGameplay(false, isFirstEnter, null);
        return _view;
    }

    [Fact]
    public void Loading_builds_a_table_with_its_controller_and_places_it_for_the_window()
    {
        var view = Loaded();

        Assert.NotNull(view.solitare);
        Assert.Same(view.gameplay, view.solitare!.Node);
        var table = view.gameplayTable!;
        Assert.Same(view.gameplayParent, table.Node.Parent);
        Assert.NotNull(table.scoreManager);
        Assert.Equal(7, table.pileSlots.Count);
        Assert.Equal(4, table.foundationSlots.Count);
        // The kit's default window is 1280 by 800, so the same numbers give the layout that the
        // view must have applied to its slots and viewport.
        var layout = TableLayout.Compute(1280, 800);
        Assert.Equal(layout.PilePositions[6], new Vector2(table.pileSlots[6].Position.X, table.pileSlots[6].Position.Y));
        Assert.Equal(layout.Scale, _kit.Host.Viewport.Scale);
        Assert.NotNull(view.bottomBarContainer!.bottomBar);
    }

    [Fact]
    public void The_first_table_of_a_launch_is_not_counted_and_later_ones_are()
    {
        // Starting at -5 shows that a counted table does not simply add one: the first load leaves
        // -5, the second gives 1 rather than -4, and the third gives 2. The session counter goes
        // 0, 1, 2 alongside it.
        _kit.Store.SetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER, -5);
        var view = Loaded(isFirstEnter: true);
        Assert.Equal(-5, _kit.Store.GetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER));
        Assert.Equal(0, _kit.DataBank.newGamesPerSessionCounter);

        view.UnloadGameplay();
        view.LoadGameplay(true, false, null);
        Assert.Equal(1, _kit.Store.GetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER));
        view.UnloadGameplay();
        view.LoadGameplay(true, false, null);
        Assert.Equal(2, _kit.Store.GetInt(Const.PREFS_AD_CONFIG_GAMES_COUNTER));
        Assert.Equal(2, _kit.DataBank.newGamesPerSessionCounter);
    }

    [Fact]
    public void Unloading_counts_the_play_time_and_removes_the_table()
    {
        var view = Loaded();
        _kit.DataBank.TotalTime = 100;
        // The fraction is dropped, not rounded: 100 + 42.9 is stored as 142, where rounding would
        // give 143.
        view.gameplayTable!.timeManager.SetTime(42.9f);
        // Kept in a local because unloading clears the view's own reference, and the node is still
        // needed to check that it was destroyed.
        var table = view.gameplay!;

        view.UnloadGameplay();
        // The table's node is destroyed by the end of a frame, so one frame has to pass before the
        // check.
        _kit.Host.RunFrame();

        Assert.Equal(142, _kit.DataBank.totalTime);
        Assert.Equal(0, _kit.DataBank.lastElapsedTime);
        Assert.True(table.IsDestroyed);
        Assert.Null(view.gameplay);
    }

    [Fact]
    public void Full_screen_dialogs_hide_the_table_and_bottom_bar_until_the_table_is_unloaded()
    {
        var view = Loaded();
        EventManager.Broadcast(new EvHideGameplay());
        Assert.False(view.canvas!.Node.ActiveSelf);
        Assert.False(view.bottomBarContainer!.Node.ActiveSelf);
        EventManager.Broadcast(new EvShowGameplay());
        Assert.True(view.canvas.Node.ActiveSelf);
        Assert.True(view.bottomBarContainer.Node.ActiveSelf);

        view.UnloadGameplay();
        // With the table unloaded the view no longer reacts to the hide event, so the canvas stays
        // active.
        EventManager.Broadcast(new EvHideGameplay());
        Assert.True(view.canvas.Node.ActiveSelf);
    }

    /// <summary>
    /// Advances the host until the deal animation is over. The limit of 3600 makes a deal that
    /// never ends fail with the given text instead of hanging the run.
    /// </summary>
    private void RunUntilDealt() =>
        _kit.Host.RunUntil(() => _view.solitare!.IsStarted, 3600, "the deal to end");

    [Fact]
    public void Settings_open_only_in_a_started_game_without_an_automatic_move()
    {
        var view = Loaded();
        Assert.False(view.solitare!.IsStarted);
        // The first click comes before the deal has ended and the second during an automatic move.
        // Both have to be refused, which the single empty check after them covers.
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsButtonClicked));
        RunUntilDealt();
        view.solitare.isAutoMoveInProgress = true;
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsButtonClicked));
        Assert.Empty(_popups.Shown);

        view.solitare.isAutoMoveInProgress = false;
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsButtonClicked));
        Assert.Equal(PopupNames.POPUP.SETTINGS_POPUP, Assert.Single(_popups.Shown).Popup);
        // Only the accepted click pauses the clock and is tracked, so the two refused ones leave
        // no trace here either.
        Assert.Equal(1, _pauses);
        Assert.Single(_tracked, "settings");
    }

    [Theory]
    [InlineData(GameplayEventNames.StatisticsButtonClicked, PopupNames.POPUP.STATISTICS_POPUP, "statistics")]
    [InlineData(GameplayEventNames.ScoreButtonClicked, PopupNames.POPUP.SCORING_POPUP, "scoring")]
    public void Statistics_and_scoring_open_at_any_time(string button, PopupNames.POPUP popup, string tracking)
    {
        var view = Loaded();
        // The deal is still running and an automatic move is flagged, the two states that block
        // the settings. These screens open anyway, and they do not pause the clock.
        view.solitare!.isAutoMoveInProgress = true;
        EventManager.Broadcast(new GenericEvent(button));
        Assert.Equal(popup, Assert.Single(_popups.Shown).Popup);
        Assert.Single(_tracked, tracking);
        Assert.Equal(0, _pauses);
    }

    [Theory]
    [InlineData(GameplayEventNames.SettingsDoneButtonClicked)]
    [InlineData(GameplayEventNames.StatisticsDonebuttonClicked)]
    [InlineData(GameplayEventNames.ScoreDonebuttonClicked)]
    public void Done_buttons_close_every_popup_and_resume_the_clock(string button)
    {
        Loaded();
        EventManager.Broadcast(new GenericEvent(button));
        // One CloseAll call is expected, not a close for each popup. The clock resumes even though
        // no popup was opened before.
        Assert.Equal(1, _popups.ClosedAll);
        Assert.Equal(1, _unpauses);
    }

    [Fact]
    public void A_screen_that_is_not_there_yet_leaves_the_clock_running()
    {
        Loaded(withPopups: false);
        // The deal must be over, or the settings click would be refused for that reason and would
        // prove nothing about the missing screen.
        RunUntilDealt();
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.SettingsButtonClicked));
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.DailyChallangesOpen));
        // The clock may only pause when the popup was really shown; otherwise no Done button would
        // appear to start it again.
        Assert.Equal(0, _pauses);
        Assert.True(_view.messageRoot!.ActiveSelf);
        Assert.Equal(ComingSoonPopups.ComingSoonText, _view.messageText!.Text);
    }

    [Fact]
    public void Daily_challenges_open_with_the_model_and_pause_the_clock()
    {
        Loaded();
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.DailyChallangesOpen));
        var (popup, data) = Assert.Single(_popups.Shown);
        Assert.Equal(PopupNames.POPUP.DC_POPUP, popup);
        // Checks for the same instance, so the popup works on the data bank's own model and not on
        // a copy.
        Assert.Same(_kit.DataBank.dailyChallengesModel, data[0]);
        Assert.Equal(1, _pauses);
        EventManager.Broadcast(new GenericEvent(GameplayEventNames.DailyChallangesClosed));
        Assert.Equal(1, _unpauses);
    }

    [Fact]
    public void Button_events_are_ignored_while_autocomplete_runs()
    {
        var view = Loaded();
        RunUntilDealt();
        // Set after the deal, so autocomplete is the only thing left that could block these
        // buttons, including the score button, which otherwise opens at any time.
        view.solitare!.autocompleteInProgress = true;
        foreach (var name in new[] { GameplayEventNames.SettingsButtonClicked, GameplayEventNames.ScoreButtonClicked, GameplayEventNames.DailyChallangesOpen })
            EventManager.Broadcast(new GenericEvent(name));
        Assert.Empty(_popups.Shown);
    }

    [Fact]
    public void The_new_game_button_opens_the_menu_whose_new_game_deals_a_new_game()
    {
        Loaded();
        // Turned on first so that the False at the end proves the new game resets it.
        _kit.DataBank.isPredefinedWinnableOn = true;
        var menu = OpenNewGameMenu();
        // Opening the menu must not deal yet; only the tap on its button sends the event.
        Assert.DoesNotContain(Const.EV_NEW_GAME_AFTER_AD, _generic);
        _kit.Host.Tap(menu.NewGameButton!.Node);
        Assert.Contains(Const.EV_NEW_GAME_AFTER_AD, _generic);
        Assert.True(_kit.DataBank.startedFromMenu);
        Assert.False(_kit.DataBank.isPredefinedWinnableOn);
    }

    [Fact]
    public void A_new_game_during_a_daily_challenge_asks_first()
    {
        Loaded();
        _kit.DataBank.dailyChallengeActive = true;
        var menu = OpenNewGameMenu();
        _kit.Host.Tap(menu.NewGameButton!.Node);
        // The tap leads to a warning popup instead of the new-game event, so the challenge in
        // progress is not lost without an answer.
        Assert.DoesNotContain(Const.EV_NEW_GAME_AFTER_AD, _generic);
        var (popup, data) = Assert.Single(_popups.Shown);
        Assert.Equal(PopupNames.POPUP.DC_WARNING_POPUP_NEW_GAME, popup);
        Assert.Equal(false, data[0]);
    }

    [Fact]
    public void The_controller_reports_the_table_ready_with_the_challenge_overlay()
    {
        // Set before loading, so the table is built with the challenge already active.
        _kit.DataBank.dailyChallengeActive = true;
        var view = Loaded();
        var ready = 0;
        view.OnInitialized += () => ready++;
        // Hidden by hand, so that finding it active after the deal shows that the ready step
        // turned it on.
        view.dailyChallangesBackground!.SetActive(false);

        RunUntilDealt();

        Assert.Equal(1, ready);
        Assert.True(view.dailyChallangesBackground.ActiveSelf);
    }

    [Fact]
    public void The_background_of_the_chosen_theme_shows_after_the_frame_and_follows_changes()
    {
        _kit.DataBank.BackgroundIndex = 5;
        var view = Loaded();
        _kit.Host.RunFrame();
        // Single also checks that exactly one of the three images is active; two visible at once,
        // or none, would throw.
        var shown = new[] { view.background!, view.backgroundTall!, view.backgroundWide! }.Single(i => i.Node.ActiveSelf);
        Assert.Equal(ArtKeys.Background(5), shown.TextureKey);

        // No frame is run after this change, so the new background has to be applied straight from
        // the data bank's notification.
        _kit.DataBank.BackgroundIndex = 7;
        shown = new[] { view.background!, view.backgroundTall!, view.backgroundWide! }.Single(i => i.Node.ActiveSelf);
        Assert.Equal(ArtKeys.Background(7), shown.TextureKey);
        Assert.Equal(7, view.lastBackgroundEnum);
    }

    /// <summary>
    /// The choice rests on height divided by width: 1.78 and 1.73 give Wide, while 1.5 and 0.625
    /// give Tall, so the switch lies between 1.5 and 1.73. The extended flag wins over the ratio,
    /// as the repeated 1080 by 1920 case shows.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 1920, BackgroundSlot.Wide)]
    [InlineData(false, 1000, 1730, BackgroundSlot.Wide)]
    [InlineData(false, 1000, 1500, BackgroundSlot.Tall)]
    [InlineData(false, 1280, 800, BackgroundSlot.Tall)]
    [InlineData(true, 1080, 1920, BackgroundSlot.Extended)]
    public void The_background_image_is_picked_by_the_screen_ratio(bool extended, float width, float height, BackgroundSlot slot)
    {
        Assert.Equal(slot, GameplayView.ChooseBackgroundSlot(extended, width, height));
    }

    [Fact]
    public void Advertisements_keep_room_for_a_banner_above_the_table()
    {
        var view = Loaded();
        var canvas = view.canvas!.RectTransform;
        Assert.Equal(canvas.Size.Y, view.gameplayParentRect!.Size.Y, 2);

        // Switched on while the table is loaded, so the view has to resize it live. The parent
        // loses the banner's height and its top edge drops by the same amount, which keeps the
        // bottom edge in place.
        _kit.DataBank.AdsEnabled = true;
        Assert.Equal(canvas.Size.Y - GameplayView.BannerHeight, view.gameplayParentRect.Size.Y, 2);
        Assert.Equal(canvas.Rect.YMax - GameplayView.BannerHeight, view.gameplayParentRect.WorldRect.YMax, 2);
        Assert.Equal(GameplayView.BannerHeight, view.tableLayout!.BannerHeight);
        var top = view.tableLayout.Current.TopBarRect.YMax;
        // The top bar has to follow the shrunken parent, or it would lie under the banner.
        Assert.Equal(view.gameplayParentRect.WorldRect.YMax, top, 2);

        _kit.DataBank.AdsEnabled = false;
        Assert.Equal(canvas.Size.Y, view.gameplayParentRect.Size.Y, 2);
    }

    [Fact]
    public void Loading_again_without_unloading_replaces_the_table()
    {
        var view = Loaded();
        var first = view.gameplay!;
        view.LoadGameplay(true, false, null);
        _kit.Host.RunFrame();
        Assert.True(first.IsDestroyed);
        // Destroyed children are filtered out, so what counts is that one living table remains
        // under the parent.
        Assert.Single(view.gameplayParent!.Children, c => !c.IsDestroyed);
    }
}
