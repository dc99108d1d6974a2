/*
 * Plays a whole headless game to a win and checks that its figures agree in the data bank, the
 * statistics popup, the best-games list and the IQ rating, then that a confirmed reset clears
 * them. WonGameFigures boots the game, plays the deal and keeps the numbers seen on the way, so
 * the expected values follow from the played game's own time. The popups are opened with keys and
 * closed by taps or Esc, and each must be fully shown before a test uses it.
 */
using System.Globalization;
using Solitaire.Engine.Input;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Managers.IQ;
using Solitaire.Game.UI.Statistics;
using Solitaire.Tests.SaveGame;

namespace Solitaire.Tests.Popups;

/// <summary>
/// The booted game uses the process-wide event bus, and xUnit does not run classes of one
/// collection in parallel, so no other test in this collection can clear or fill the bus meanwhile.
/// </summary>
[Collection("EventBus")]
public sealed class StatisticsAfterWinTests : IDisposable
{
    private readonly WonGameFigures _w = new();

    public void Dispose() => PlayHost.ResetProcessState();

    private PopupManager Popups => _w.Game.Bootstrap.gameComponents.Get<PopupManager>();

    /// <summary>
    /// Expects the popup on top as soon as the key press returns, then runs frames until its
    /// opening has finished. IsType wants exactly T, so a derived popup fails too.
    /// </summary>
    private T Open<T>(Key key) where T : Popup
    {
        _w.Game.Host.PressKey(new KeyPress(key));
        var popup = Assert.IsType<T>(Popups.TopPopup);
        _w.Game.Host.RunUntil(() => popup.Phase == PopupPhase.Shown, 120, typeof(T).Name);
        return popup;
    }

    [Fact]
    public void A_won_game_shows_in_every_statistics_row_in_the_best_games_and_in_the_IQ_rating()
    {
        var bank = _w.Game.Bootstrap.dataBank;
        bank.IQMode = 1;
        var s = _w.PlayToWin();
        var iq = s.Node.GetComponent<IQModeManager>()!;

        // At this point the 24 stock cards are on the foundations, at 4 IQ each, and each full ten
        // seconds has cost 4. With 25 seconds elapsed that is 100 + 96 - 8 = 188.
        Assert.Equal(100 + 24 * 4 - 4 * (_w.MidSeconds / 10), _w.IqMidGame);
        Assert.Equal(_w.IqMidGame, _w.SavedIqMidGame);
        // The game time is not fixed by the test, so the later expectations are built from it. At
        // least ten seconds must have passed, or the time penalty would be zero and go untested.
        var seconds = _w.Seconds;
        Assert.True(seconds >= 10, $"the game took {seconds} s of simulated time");
        // Autocomplete ends the game as it starts: its cards reach the foundations without gaining IQ.
        Assert.Equal(100 + WonGameFigures.IqGains - 4 * _w.LeftForAutocomplete - 4 * (seconds / 10), iq.IqScore);
        Assert.Equal(iq.IqScore, s.GetGameState().IQScore);
        Assert.Equal("IQ = " + iq.IqScore.ToString(CultureInfo.InvariantCulture), iq.iqText!.Text);
        Assert.True(iq.iqContaiener!.ActiveInHierarchy);

        Assert.Equal(_w.FinalScore, s.scoreManager.GetScore());
        // With one game played, the best figures and the totals must be that game's own. Moves are
        // 24 stock taps, 24 cards from the waste, 1 queen and 28 pile cards, 77 in all.
        Assert.Equal((1, 1, _w.FinalScore, WonGameFigures.Moves, seconds, (long)seconds),
            (bank.gamesWon, bank.gamesPlayed, bank.bestScore, bank.bestMoves, bank.bestTime, bank.totalTime));

        var stats = Open<StatisticsPopup>(Key.S);
        Assert.Contains(_w.Tracking, t => t.trackingEvent == "statistics");
        // Best time and total time show the same text because only one game has been counted.
        Assert.Equal(
            new[] { "1", "1", _w.FinalScore.ToString(CultureInfo.InvariantCulture), "77", DurationFormat.Format(seconds), DurationFormat.Format(seconds) },
            new[] { stats.GamesWon, stats.GamesPlayed, stats.BestScore, stats.LeastMoves, stats.BestTime, stats.TotalTime }.Select(t => t.Text));
        _w.Game.Host.Tap(stats.doneButton.Node);
        _w.Game.Host.RunUntil(() => !Popups.IsAnyPopupVisible(), 120, "the statistics to close");

        var scoring = Open<ScoringPopup>(Key.B);
        Assert.False(scoring.noRecordsContainer.ActiveSelf);
        // One win must leave exactly one row, and the placeholder for an empty list must be
        // hidden.
        var row = Assert.Single(scoring.rows);
        Assert.Equal(
            (_w.FinalScore.ToString(CultureInfo.InvariantCulture), DurationFormat.Format(seconds), DateTime.Now.ToString("MM/dd/yyyy", CultureInfo.InvariantCulture), "77"),
            (row.scoreText.Text, row.gameTimeText.Text, row.dateText.Text, row.movesText.Text));
        _w.Game.Host.PressKey(new KeyPress(Key.Escape));
        _w.Game.Host.RunUntil(() => !Popups.IsAnyPopupVisible(), 120, "Esc to close the scoring");
    }

    [Fact]
    public void The_reset_asks_first_and_only_yes_puts_every_figure_and_the_best_games_back_to_zero()
    {
        var bank = _w.Game.Bootstrap.dataBank;
        _w.PlayToWin();
        var stats = Open<StatisticsPopup>(Key.S);
        var wonScore = stats.BestScore.Text;

        _w.Game.Host.Tap(stats.resetButton.Node);
        var ask = Assert.IsType<TemplatePopup>(Popups.TopPopup);
        _w.Game.Host.RunUntil(() => ask.Phase == PopupPhase.Shown, 120, "the question");
        Assert.Equal("Reset statistics?", ask.header.Text);
        // The first button answers no: the question closes while the win and its best-games entry
        // stay.
        _w.Game.Host.Tap(ask.buttonOne.Node);
        _w.Game.Host.RunUntil(() => ask.Node.IsDestroyed, 120, "no to close the question");
        Assert.Equal((1, wonScore), (bank.gamesWon, stats.BestScore.Text));
        Assert.Single(bank.gameScoreModels);

        // Asks a second time, as the first question's node is destroyed; the second button then
        // answers yes.
        _w.Game.Host.Tap(stats.resetButton.Node);
        var again = Assert.IsType<TemplatePopup>(Popups.TopPopup);
        _w.Game.Host.RunUntil(() => again.Phase == PopupPhase.Shown, 120, "the question again");
        _w.Game.Host.Tap(again.buttonTwo.Node);
        _w.Game.Host.RunUntil(() => again.Node.IsDestroyed, 120, "yes to close the question");

        Assert.Equal((0, 0, 0, 0, 0, 0L), (bank.gamesWon, bank.gamesPlayed, bank.bestScore, bank.bestMoves, bank.bestTime, bank.totalTime));
        Assert.Empty(bank.gameScoreModels);
        // The statistics popup was open throughout, so this also proves that its labels are
        // refreshed in place.
        Assert.Equal(new[] { "0", "0", "0", "0", "00:00", "00:00" },
            new[] { stats.GamesWon, stats.GamesPlayed, stats.BestScore, stats.LeastMoves, stats.BestTime, stats.TotalTime }.Select(t => t.Text));
        // Reads the preference store as well, since a reset made only in memory would bring the
        // old figures back at the next start.
        var store = bank.Store;
        Assert.Equal((0, 0, 0L), (store.GetInt(global::Solitaire.Game.Data.Const.PREFS_GAMES_WON), store.GetInt(global::Solitaire.Game.Data.Const.PREFS_BEST_SCORE), store.GetLong(global::Solitaire.Game.Data.Const.PREFS_TOTAL_TIME)));
        // Exactly one reset event for two questions: answering no must not be tracked as a reset.
        Assert.Single(_w.Tracking, t => t.trackingEvent == "statisticsReset");
        Assert.Same(stats, Popups.TopPopup);
    }
}
