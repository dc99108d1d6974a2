/*
 * Shows that building a ScoreContainer with a result is what records a win: it updates the best
 * values and the number of wins in the DataBank, stores them as preferences and raises EvGameWon.
 * The container keeps the figures of its own game beside the best score that stands afterwards.
 * Built without arguments, it records nothing.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Data;
using Solitaire.Game.Events;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.Managers.Score;

namespace Solitaire.Tests.Score;

[Collection("EventBus")]
public sealed class ScoreContainerTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly DataBank _bank;
    private int _wins;

    public ScoreContainerTests()
    {
        EventManager.CleanUp();
        _bank = new DataBank(_store);
        // Subscribing has to follow CleanUp, which would otherwise remove this counter.
        EventManager.Subscribe<EvGameWon>(_ => _wins++);
    }

    public void Dispose() => EventManager.CleanUp();

    [Fact]
    public void The_first_win_sets_every_best_result_and_counts_the_game()
    {
        // The numbers are score, seconds and moves, in that order. Less time and fewer moves are
        // better, so a best value not yet set must not beat the first win.
        var result = new ScoreContainer(_bank, null, 900, 240, 120, true);

        Assert.Equal(900, _bank.bestScore);
        Assert.Equal(120, _bank.bestMoves);
        Assert.Equal(240, _bank.bestTime);
        Assert.Equal(1, _bank.gamesWon);
        Assert.Equal(900, result.bestScore);
        Assert.True(result.isPredefinedWinnableOn);
        Assert.Equal(1, _wins);
        Assert.Equal(900, _store.GetInt(Const.PREFS_BEST_SCORE));
        Assert.Equal(120, _store.GetInt(Const.PREFS_BEST_MOVES));
        Assert.Equal(240, _store.GetInt(Const.PREFS_BEST_TIME));
        Assert.Equal(1, _store.GetInt(Const.PREFS_GAMES_WON));
    }

    [Fact]
    public void A_worse_game_keeps_the_best_results_and_reports_the_standing_best_score()
    {
        // The object is dropped because only the constructor's effect on the bank matters here.
        new ScoreContainer(_bank, null, 900, 240, 120, false);
        var worse = new ScoreContainer(_bank, "g2", 500, 300, 150, false);

        Assert.Equal(900, worse.bestScore);
        Assert.Equal(500, worse.score);
        Assert.Equal("g2", worse.gameId);
        Assert.Equal(120, _bank.bestMoves);
        Assert.Equal(240, _bank.bestTime);
        Assert.Equal(2, _bank.gamesWon);
        Assert.Equal(2, _wins);
    }

    [Fact]
    public void Each_best_result_improves_on_its_own()
    {
        new ScoreContainer(_bank, null, 900, 240, 120, false);
        // Only the time is better than before, 200 against 240, so the score and moves of the
        // first game must stay.
        new ScoreContainer(_bank, null, 400, 200, 130, false);

        Assert.Equal(900, _bank.bestScore);
        Assert.Equal(120, _bank.bestMoves);
        Assert.Equal(200, _bank.bestTime);
    }

    [Fact]
    public void The_empty_record_counts_nothing()
    {
        var empty = new ScoreContainer();
        Assert.Equal(0, empty.score);
        Assert.Equal(0, _bank.gamesWon);
        Assert.Equal(0, _wins);
    }
}
