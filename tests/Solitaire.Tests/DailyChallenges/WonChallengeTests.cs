/*
 * Plays one daily challenge from start to finish in the whole game and follows its win into the
 * calendar, the tracking and the saved state. An event starts the challenge, a known deal is
 * played to the end, the challenge popup opens by itself and records the win, and Back then leads
 * to an ordinary game. Dates come from the real clock here, so the test works with days of the
 * previous month.
 */
using Solitaire.Game.DailyChallenges;
using Solitaire.Game.DailyChallenges.UI;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire.Table;
using Solitaire.Tests.Integration;
using Solitaire.Tests.Popups;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.DailyChallenges;

[Collection("EventBus")]
public sealed class WonChallengeTests : IDisposable
{
    private readonly WonGameFigures _w = new();

    /// <summary>
    /// The game leaves state behind that belongs to the process and not to this object, so it is
    /// reset for the tests that follow.
    /// </summary>
    public void Dispose() => PlayHost.ResetProcessState();

    [Fact]
    public void A_won_challenge_game_shows_its_day_won_in_the_calendar_and_its_tenth_win_of_the_month_earns_the_bronze_cup()
    {
        var game = _w.Game;
        var bank = game.Bootstrap.dataBank;
        // Otherwise the help pages of the first opening would lie over the challenge popup.
        bank.IsDcFirstEnter = false;
        // Steps back to the first of this month and then one month more: 17 March - 16 days is 1
        // March, which gives 1 February. All its days are past, so they can be played, and a win
        // there is WON and never WON_TODAY.
        var lastMonth = DateTime.Now.Date.AddDays(1 - DateTime.Now.Day).AddMonths(-1);
        for (var d = 1; d <= 9; d++)
            bank.dailyChallengesModel.SetChallengeWin(CalendarModel.GetDayIdx(lastMonth.AddDays(d - 1)), ChallengeWinType.WON, 50);
        // Fourteen days after the first is the 15th, which every month has. Days 1 to 9 are won
        // already, so this is the tenth win.
        var day = CalendarModel.GetDayIdx(lastMonth.AddDays(14));
        // The moves of this test: the solver's deck for the day is replaced by a deal the test knows how to win.
        game.Bootstrap.applicationFlow.gameplay.winnableDeckSource = (_, _, _) => TestDecks.FoundationRun();

        EventManager.Broadcast(new EvStartChallenge(day));
        // The workers have to run along while waiting, and both conditions are needed: the flag
        // alone does not say that the table is ready to play.
        game.RunUntilWithWorkers(() => bank.dailyChallengeActive && game.View.solitare is { IsStarted: true }, "the challenge to start");
        game.WaitIdle();
        Assert.Equal(1, bank.dailyChallengesModel.GetChallengeState(day).attempts);
        _w.PlayToWin();

        var popups = game.Bootstrap.gameComponents.Get<PopupManager>();
        game.Host.RunUntil(() => popups.TopPopup is DailyChallangesPopup, 600, "the challenge popup after the win");
        var popup = (DailyChallangesPopup)popups.TopPopup!;
        // The popup is on top before it has written the win, so the model is read only after this
        // wait.
        game.Host.RunUntil(() => bank.dailyChallengesModel.GetChallengeState(day).winType != ChallengeWinType.NOT_WON, 120, "the win to be recorded");

        var state = bank.dailyChallengesModel.GetChallengeState(day);
        Assert.Equal(ChallengeWinType.WON, state.winType);
        Assert.Equal(game.Solitare.scoreContainer!.score, state.bestScore);
        // The attempt was counted when the challenge started; winning it must not count another.
        Assert.Equal(1, state.attempts);
        Assert.Equal(day, popup.calendarController.model.GetSelectedDayIdx());
        Assert.Equal(DayType.WON, popup.calendarController.dayControllerDict[15].dayType);
        Assert.True(popup.calendarController.dayControllerDict[15].crown.ActiveSelf);
        Assert.Equal("10/" + DateTime.DaysInMonth(lastMonth.Year, lastMonth.Month), popup.calendarController.progressBarController.progressText.Text);
        Assert.Single(_w.Tracking, t => t.trackingEvent == "dailyBronzeCup");
        var won = Assert.Single(_w.Tracking, t => t.trackingEvent == "dailyGameWon");
        Assert.Equal(lastMonth.AddDays(14).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), won.parameters!["challengeDate"]);
        Assert.Equal("1", won.parameters["attempt"]);
        // While the popup is open the stored state still says Challenge; only Back, further down,
        // turns it into None.
        Assert.Equal(EndGameState.Challenge.ToString(), bank.Store.GetString(Game.Data.Const.PREFS_SAVED_END_GAME_STATE));

        // Back leaves the challenge for an ordinary game, and a restart no longer brings the popup back.
        game.Host.RunUntil(() => !popup.calendarController.currentDayController.IsAnimating, 400, "the crown to settle");
        game.Host.Tap(popup.doneButton.Node);
        game.Host.RunUntil(() => popup.Node.IsDestroyed, 120, "the popup to close");
        Assert.Equal(EndGameState.None.ToString(), bank.Store.GetString(Game.Data.Const.PREFS_SAVED_END_GAME_STATE));
        // Closing the popup is not the end of it: the challenge flag must fall and a new table
        // must start, and the recorded win has to outlast both.
        game.RunUntilWithWorkers(() => !bank.dailyChallengeActive && game.View.solitare is { IsStarted: true }, "an ordinary game to start");
        Assert.Equal(ChallengeWinType.WON, bank.dailyChallengesModel.GetChallengeState(day).winType);
    }
}
