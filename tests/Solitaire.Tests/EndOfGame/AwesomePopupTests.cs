/*
 * Wins a table that is one card short of complete and checks the results popup: its kind, figures,
 * buttons and language. Win does the shared work: it prepares services, configuration and stored
 * time, deals, arranges the cards, taps the last one and runs until the figures have finished
 * counting. It keeps the fixture in a field, so that tests can compare the popup with the score
 * record, the store and the tracked events. Tests of buttons subscribe only after Win, so events
 * from the set-up are not counted.
 */
using Solitaire.Engine.Resources;
using Solitaire.Engine.Localization;
using Solitaire.Engine.Rendering;
using Solitaire.Game.Data;
using Solitaire.Game.Data.Serialize;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire;
using Solitaire.Game.UI.EndOfGame;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.EndOfGame;

/// <summary>A scripted win on a table with the popup layer: the results popup of the configured kind and its buttons.</summary>
[Collection("EventBus")]
public sealed class AwesomePopupTests : IDisposable
{
    /// <summary>
    /// The foundations hold 13 + 13 + 13 + 12 = 51 cards and the king of hearts lies on a pile, so
    /// a single move wins.
    /// </summary>
    private const string LastCardLeft = "F1=AS-KS; F2=AC-KC; F3=AD-KD; F4=AH-QH; P4=KH";

    private TableFixture? _f;

    /// <summary>
    /// The field stays null in tests that never call Win, such as the one for time formats.
    /// </summary>
    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// A null kind or language leaves the fixture's own setting in place, and a best time of 0
    /// stores none. All of them must be set before the deal and the win that read them.
    /// </summary>
    private AwesomePopup Win(string? kind, int storedBestTime = 0, string? language = null)
    {
        _f = new TableFixture();
        if (language != null)
            _f.Scene.Services.Add(new Localizer(new EmbeddedResourceProvider(typeof(DataBank).Assembly), language));
        PopupManager.Create(_f.Scene, _f.Components);
        if (kind != null)
            _f.DataBank.awesomeScreenConfigModel = new AwesomeScreenConfigModel { awesomeScreenORPopup = kind };
        if (storedBestTime > 0)
            _f.Store.SetInt(Const.PREFS_BEST_TIME, storedBestTime);
        var s = _f.Deal(TestDecks.Shuffled(31));
        TableArranger.Arrange(_f, LastCardLeft);
        _f.Host.RunSeconds(2f);
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 13));
        var screens = Assert.IsType<AwesomeScreens>(s.PostGameplayScreens);
        _f.Host.RunUntil(() => screens.Results is { Phase: PopupPhase.Shown }, TableFixture.SettleFrames, "the results popup");
        // The figures count up once the popup is shown; the extra 0.2 seconds makes sure the texts
        // have reached their final values.
        _f.Host.RunSeconds(AwesomePopup.CountSeconds + 0.2f);
        return screens.Results!;
    }

    [Theory]
    [InlineData(null, PopupNames.POPUP.AWESOME_POPUP)]
    [InlineData("Refreshed", PopupNames.POPUP.AWESOME_REFRESHED_POPUP)]
    [InlineData("Trumpets", PopupNames.POPUP.AWESOME_TRUMPET_POPUP)]
    [InlineData("Popup", PopupNames.POPUP.AWESOME_NEW_POPUP)]
    public void A_won_game_shows_the_results_popup_of_its_kind_with_the_games_figures(string? kind, PopupNames.POPUP expected)
    {
        var popup = Win(kind);
        var record = _f!.Solitare.scoreContainer!;
        Assert.Equal(expected, popup.popupType);
        Assert.Equal(PopupTexts.Get(_f.Scene, AwesomePopup.LookOf(expected).titleKey), popup.title.Text);
        Assert.NotEqual("", popup.title.Text);
        // With no best time stored, this first win is a best one, so the best-score block takes
        // the place of the plain score.
        Assert.True(popup.isBest);
        Assert.True(popup.bestScoreGO.ActiveSelf);
        Assert.False(popup.scoreGO.ActiveSelf);
        Assert.Equal(record.score.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.bestScoreValue.Text);
        // The winning tap is the only move, as the table was arranged and not played.
        Assert.Equal("1", popup.movesValue.Text);
        Assert.Equal(AwesomePopup.FormatTime(record.gameplayTime), popup.timeValue.Text);
        Assert.Equal(1, _f.Store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER));
        Assert.Contains(_f.Tracking, t => t.trackingEvent == "awesomeScreen");
    }

    [Fact]
    public void The_figures_count_up_from_zero()
    {
        var popup = Win(null, storedBestTime: 4000);
        var record = _f!.Solitare.scoreContainer!;
        // The argument is the share of the count-up that has passed, from 0 to 1, so the test can
        // set any moment without running frames.
        popup.SetFigures(0f);
        Assert.Equal(("0", "0", "00:00"), (popup.bestScoreValue.Text, popup.movesValue.Text, popup.timeValue.Text));
        popup.SetFigures(0.5f);
        // Rounded, not cut off, with halves going to the even number: a score of 125 gives 62.5
        // and shows as 62.
        Assert.Equal(((int)MathF.Round(record.score * 0.5f)).ToString(System.Globalization.CultureInfo.InvariantCulture), popup.bestScoreValue.Text);
        popup.SetFigures(1f);
        // Compared with the store and not with 4000, so the check holds whether or not this win
        // beat the stored time.
        Assert.Equal(AwesomePopup.FormatTime(_f.Store.GetInt(Const.PREFS_BEST_TIME)), popup.bestTimeValue.Text);
        Assert.Equal(AwesomePopup.FormatTime(record.gameplayTime), popup.timeValue.Text);
    }

    /// <summary>
    /// Hours appear from 3600 seconds on, and 3599 is the last time without them. 37230 is 10 ×
    /// 3600 + 20 × 60 + 30.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(65, "01:05")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(37230, "10:20:30")]
    public void Times_read_as_minutes_and_seconds_or_with_hours_from_an_hour_on(int seconds, string text) =>
        Assert.Equal(text, AwesomePopup.FormatTime(seconds));

    [Theory]
    [InlineData("NewGameButton", GameplayState.NewGameEvent, false)]
    [InlineData("WinnableButton", GameplayState.NewGameEvent, true)]
    [InlineData("RestartButton", GameplayState.RestartGameEvent, false)]
    public void Each_button_hides_the_popup_then_asks_for_its_game(string button, string expectedEvent, bool winnable)
    {
        var popup = Win(null);
        var asked = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));
        var target = button switch
        {
            "NewGameButton" => popup.newGameButton,
            "WinnableButton" => popup.winnableButton,
            _ => popup.restartButton,
        };
        _f!.Host.Tap(target.Node);
        // Right after the tap the event must not have been sent yet; it follows once the popup has
        // hidden.
        Assert.DoesNotContain(expectedEvent, asked);
        _f.Host.RunUntil(() => asked.Contains(expectedEvent), 120, expectedEvent);
        Assert.True(popup.Node.IsDestroyed || popup.Phase == PopupPhase.Hidden);
        // Two of the buttons ask with the same event, and this flag is what tells a winnable deal
        // from an ordinary one.
        Assert.Equal(winnable, _f.DataBank.isPredefinedWinnableOn);
        Assert.True(_f.DataBank.startedFromAwesomeScreen);
        // Still 1 from the win itself: pressing a button does not count as another showing.
        Assert.Equal(1, _f.Store.GetInt(Const.PREFS_AWESOME_POPUP_SHOW_COUNTER));
    }

    [Fact]
    public void Closing_the_popup_starts_nothing()
    {
        var popup = Win(null);
        var asked = new List<string>();
        EventManager.Subscribe<GenericEvent>(e => asked.Add(e.eventName));
        _f!.Host.Tap(popup.closeButton!.Node);
        // Long enough for a late event to turn up, since the test proves that something does not
        // happen.
        _f.Host.RunFrames(60);
        Assert.DoesNotContain(GameplayState.NewGameEvent, asked);
        Assert.DoesNotContain(GameplayState.RestartGameEvent, asked);
    }

    [Fact]
    public void The_results_popup_speaks_the_players_language()
    {
        var popup = Win("Refreshed", language: "de");

        Assert.Equal("Gut gespielt!", popup.title.Text);
        // Checks a button's label as well as the title, since the language must reach both.
        Assert.Equal("Neues Spiel", popup.newGameButton.Node.GetComponentInChildren<TextDrawable>()!.Text);
    }
}
