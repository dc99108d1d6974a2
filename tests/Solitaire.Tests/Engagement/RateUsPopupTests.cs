/*
 * Drives the stand-alone rating popup on a headless host and checks what each way of leaving it
 * stores, tracks and opens. Most tests go through Show, which builds a table, opens the popup and
 * waits until it accepts taps; the last two reach the popup the way a player does, from a won game
 * and from the settings screen. The fake opener records addresses instead of opening them, so a
 * test can ask whether the store page was requested. The event bus is static, so the tests share
 * one xUnit collection, which keeps them from running in parallel, and Dispose clears it after
 * each test.
 */
using Solitaire.Engine.Input;
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Platform;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Game.UI.Engagement;
using Solitaire.Tests.Integration;
using Solitaire.Tests.SaveGame;
using Solitaire.Tests.SettingsScreens;
using Solitaire.Tests.Update;

namespace Solitaire.Tests.Engagement;

/// <summary>The stand-alone rating request: its three answers, its look from the settings, and who opens it.</summary>
[Collection("EventBus")]
public sealed class RateUsPopupTests : IDisposable
{
    private TableFixture? _f;
    private readonly FakeOpener _opener = new();

    /// <summary>
    /// The fixture goes first, while the static state it may still use is intact; process state and
    /// event subscriptions are reset after it. The settings test boots a whole game and leaves _f
    /// null, hence the null check.
    /// </summary>
    public void Dispose()
    {
        _f?.Dispose();
        PlayHost.ResetProcessState();
        EventManager.CleanUp();
    }

    /// <summary>
    /// The data is handed on to the popup: no arguments gives the form shown after a game, a single
    /// true gives the settings form. The opener is registered before the popup exists, so a tap on
    /// the rate button finds it.
    /// </summary>
    private RateUsPopup Show(params object?[] data)
    {
        _f = new TableFixture();
        _f.Scene.Services.Add<IExternalOpener>(_opener);
        // Three different numbers, so a test that reads them back from tracking notices if two
        // were swapped.
        _f.DataBank.rateUsConfigModel = new RateUsConfigModel { type = RateUsType.Popup, frequency = 4, limit = 2, cooldown = 3 };
        var manager = PopupManager.Create(_f.Scene, _f.Components);
        // Starts at 8 so that a reset to 0 can be told from a counter nobody touched.
        _f.Store.SetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER, 8);
        var popup = (RateUsPopup)manager.Show(PopupNames.POPUP.RATE_US_POPUP, data);
        _f.Host.RunUntil(() => popup.Phase == PopupPhase.Shown, 120, "the rating request");
        return popup;
    }

    public static TheoryData<string, string> Answers => new()
    {
        { "Rate", RateUsTracking.ConfirmPressed },
        { "No", RateUsTracking.DeclinePressed },
        { "Later", RateUsTracking.LaterPressed },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_stores_what_it_means_and_closes(string answer, string expectedEvent)
    {
        var popup = Show();
        var button = answer switch
        {
            "Rate" => popup.buttonOne,
            "No" => popup.noButton,
            _ => popup.laterButton,
        };
        _f!.Host.Tap(button.Node);
        // Lets the closing run out. The popup may by then be destroyed or just hidden, and the
        // next check accepts both.
        _f.Host.RunSeconds(0.6f);

        Assert.True(popup.Node.IsDestroyed || popup.Phase == PopupPhase.Hidden);
        Assert.Equal(answer == "Rate", _f.DataBank.isAppRated);
        Assert.Equal(answer == "Rate", _opener.Opened.Contains(StorePage.Address));
        // The "no" flag must be stored as 1 for that answer; for the other two it may be missing
        // or hold another value.
        Assert.Equal(answer == "No", _f.Store.HasKey(Const.PREFS_RATE_US_NO_CLICKED) && _f.Store.GetInt(Const.PREFS_RATE_US_NO_CLICKED) == 1);
        // "Later" restarts the count of results popups, 8 to 0, while the other two answers leave
        // it at 8.
        Assert.Equal(answer == "Later" ? 0 : 8, _f.Store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER));
        // Single also fails when one tap sends the event twice.
        var sent = _f.Tracking.Single(t => t.trackingEvent == expectedEvent);
        Assert.Equal(("Popup", "4", "2", "3", ""), (sent.parameters!["flow_type"], sent.parameters["frequency"], sent.parameters["limit"],
            sent.parameters["cooldown"], sent.parameters["section_type"]));
    }

    [Fact]
    public void After_a_game_it_offers_three_answers_and_Esc_means_later()
    {
        var popup = Show();
        Assert.True(popup.laterButton.Node.ActiveSelf);
        Assert.True(popup.noButton.Node.ActiveSelf);
        Assert.False(popup.Node.Find("Card")!.Find("CloseButton")!.ActiveSelf);
        Assert.Equal("Enjoying Solitaire?", popup.header.Text);
        Assert.Single(_f!.Tracking, t => t.trackingEvent == RateUsTracking.SectionDisplayed);
        // Escape has to take the same path as the later button: the counter drops from 8 to 0 and
        // the later event is sent.
        _f.Host.PressKey(new KeyPress(Key.Escape, false));
        _f.Host.RunSeconds(0.6f);
        Assert.Equal(0, _f.Store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER));
        Assert.Contains(_f.Tracking, t => t.trackingEvent == RateUsTracking.LaterPressed);
    }

    [Fact]
    public void From_the_settings_it_has_a_close_button_instead_of_no_and_later()
    {
        var popup = Show(true);
        Assert.False(popup.laterButton.Node.ActiveSelf);
        Assert.False(popup.noButton.Node.ActiveSelf);
        Assert.True(popup.closeButton!.Node.ActiveSelf);
        _f!.Host.Tap(popup.closeButton.Node);
        _f.Host.RunSeconds(0.6f);
        Assert.True(popup.Node.IsDestroyed || popup.Phase == PopupPhase.Hidden);
        Assert.False(_f.DataBank.isAppRated);
        // Closing from the settings is not a "later": the counter keeps its 8.
        Assert.Equal(8, _f.Store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER));
    }

    [Fact]
    public void A_won_game_with_the_popup_flow_shows_it_over_the_results()
    {
        _f = new TableFixture();
        var manager = PopupManager.Create(_f.Scene, _f.Components);
        // The popup is expected in spite of the frequency of -1, a value with which RateUsShowRule
        // keeps the prompt out of the results menu.
        _f.DataBank.rateUsConfigModel = new RateUsConfigModel { type = RateUsType.Popup, frequency = -1 };
        var s = _f.Deal(TestDecks.Shuffled(31));
        // 51 cards are already home, three full suits and hearts up to the queen, so tapping the
        // king of hearts wins the game.
        TableArranger.Arrange(_f, "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH");
        _f.Host.RunSeconds(2f);
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 13));
        _f.Host.RunUntil(() => manager.IsPopupVisible(PopupNames.POPUP.RATE_US_POPUP), TableFixture.SettleFrames, "the rating request");
        Assert.True(Assert.IsType<AwesomeScreens>(s.PostGameplayScreens).IsResultsVisible);
        // The results are still visible underneath, so being the top popup is what proves the
        // rating request lies over them.
        Assert.Same(manager.TopPopup, manager.GetLastVisiblePopup(PopupNames.POPUP.RATE_US_POPUP));
    }

    [Fact]
    public void The_settings_rate_row_opens_the_rating_request()
    {
        var game = BootedGame.Launch(new MemoryPreferenceStore());
        game.Host.Scene.Services.Add<IPlatformShell>(new FakeShell());
        // The settings are opened from a running game, so the table must have started first.
        game.RunUntilWithWorkers(() => game.Bootstrap.gameComponents.TryGet<Game.UI.Gameplay.GameplayView>()?.solitare is { IsStarted: true },
            "play to start");
        game.WaitIdle();
        var settings = SettingsScreen.Open(game);
        var rate = settings.Node.SelfAndDescendants().Single(n => n.Name == "RateButton");
        SettingsScreen.Tap(game, settings, rate);
        var manager = game.Bootstrap.gameComponents.Get<PopupManager>();
        game.Host.RunUntil(() => manager.GetLastVisiblePopup(PopupNames.POPUP.RATE_US_POPUP) is { Phase: PopupPhase.Shown }, 120, "the rating request");
        var popup = (RateUsPopup)manager.GetLastVisiblePopup(PopupNames.POPUP.RATE_US_POPUP)!;
        // Shows that the row passes the settings flag along, which is what hides the later button.
        Assert.True(popup.fromSettings);
        Assert.False(popup.laterButton.Node.ActiveSelf);
    }
}
