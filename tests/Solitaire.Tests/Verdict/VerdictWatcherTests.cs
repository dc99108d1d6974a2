/*
 * Checks the watcher that judges after each move whether the deal can still be won and shows the
 * answer in the top bar. With TellWhenLost on, a changed position starts a solver check whose
 * answer is handed back on a later frame, so tests run frames until ShownVerdict is set. The tests
 * cover the answer itself, the switch being off, cancelling on a new move, reuse of known verdicts
 * and the second, longer look. They all start from the table where one move loses the game.
 */
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Data;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

[Collection("EventBus")]
public sealed class VerdictWatcherTests : IDisposable
{
    private readonly TableFixture _f;
    private readonly Solitare _s;
    private readonly VerdictWatcher _watcher;

    public VerdictWatcherTests() => (_f, _s, _watcher) = VerdictTables.Lay(VerdictTables.OneMoveFromLost);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives an empty string when there is no badge yet, so a test can compare text without a null
    /// check.
    /// </summary>
    private string BadgeText => _watcher.badge?.ShownText ?? "";

    [Theory]
    [InlineData(CardSuit.HEARTS, 2, SolverVerdict.Winnable, "Winnable")]
    [InlineData(CardSuit.CLUBS, 3, SolverVerdict.Unwinnable, "Can no longer be won")]
    public void After_a_move_the_top_bar_says_whether_the_game_can_still_be_won(CardSuit suit, int value, SolverVerdict expected, string text)
    {
        _f.DataBank.TellWhenLost = true;
        _f.TapCard(_f.CardOf(suit, value));

        _f.Host.RunUntil(() => _watcher.ShownVerdict != null, TableFixture.SettleFrames, "the verdict");
        Assert.Equal(expected, _watcher.ShownVerdict);
        Assert.Equal(text, BadgeText);
        // The same position solved directly, so the expected value in the test data is itself
        // checked against the solver.
        Assert.Equal(expected, CompleteSolver.Solve(_s.GetGameState()).Verdict);
    }

    [Fact]
    public void With_the_switch_off_nothing_is_checked_or_shown()
    {
        _f.TapCard(_f.CardOf(CardSuit.HEARTS, 2));
        _f.Host.RunFrames(30);

        Assert.Equal(0, _watcher.ChecksStarted);
        Assert.Null(_watcher.ShownVerdict);
        Assert.Equal("", BadgeText);
    }

    [Fact]
    public void A_new_move_cancels_the_running_check_and_only_the_new_position_is_judged()
    {
        // Without the frame pump a finished check cannot hand its answer back: the test decides when answers land.
        var pump = _f.Scene.Root.Children.Single(n => n.Name == "DataBankUpdater");
        pump.SetActive(false);
        _f.DataBank.TellWhenLost = true;
        // Taken before the move, because CurrentKey follows the table.
        var dealKey = _watcher.CurrentKey;
        // No frame has run since the switch was set, so setting it starts the check at once.
        Assert.True(_watcher.IsChecking);
        var first = _watcher.RunningCheck;

        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));

        Assert.True(first.IsCancellationRequested);
        Assert.True(_watcher.IsChecking);
        Assert.Equal(2, _watcher.ChecksStarted);
        Assert.Null(_watcher.ShownVerdict);
        pump.SetActive(true);
        _f.Host.RunUntil(() => _watcher.ShownVerdict != null, TableFixture.SettleFrames, "the verdict");
        Assert.Equal(SolverVerdict.Unwinnable, _watcher.ShownVerdict);
        // The cancelled check left no verdict behind for the deal, even though the pump ran again
        // afterwards.
        Assert.Null(_watcher.verdicts.Find(dealKey));
    }

    [Fact]
    public void Undo_clears_the_verdict_until_its_own_check_answers_and_a_known_position_is_not_checked_again()
    {
        _f.DataBank.TellWhenLost = true;
        // The deal's verdict has to be known before the move, or the undo would need a check of
        // its own and the count below would rise.
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Winnable, TableFixture.SettleFrames, "the deal's verdict");
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Unwinnable, TableFixture.SettleFrames, "the verdict");
        var checks = _watcher.ChecksStarted;
        var popups = PopupManager.Find(_f.Scene)!;
        // The losing move brings up the lost-game message, which is closed before the undo.
        popups.CloseAll();
        _f.Host.RunUntil(() => !popups.IsAnyPopupVisible(), TableFixture.SettleFrames, "the lost-game message to close");

        _f.Undo();
        Assert.Equal(0, _s.commandInvoker.counter);
        _f.Host.RunUntil(() => _watcher.ShownVerdict != null, TableFixture.SettleFrames, "the verdict after undo");

        Assert.Equal(SolverVerdict.Winnable, _watcher.ShownVerdict);
        // An unchanged count shows that the verdict after the undo came from the earlier check.
        Assert.Equal(checks, _watcher.ChecksStarted);
    }

    // A first look that runs out of time stands for a hard table: one longer look follows, and its answer shows.
    [Theory]
    [InlineData(true, SolverVerdict.Winnable)]
    [InlineData(false, null)]
    public void A_first_look_that_runs_out_of_time_is_followed_by_one_longer_look(bool followUpDecides, SolverVerdict? expected)
    {
        var looks = new List<SolverLimits>();
        // Stands in for the solver and notes the limits of each call. It reports a time-out at
        // once, except on the longer look when followUpDecides is true, which goes to the real
        // solver.
        _watcher.solve = (position, limits, token) =>
        {
            looks.Add(limits);
            var decides = followUpDecides && limits == _watcher.followUpLimits;
            return decides
                ? CompleteSolver.SolveAsync(position, limits, token)
                : Task.FromResult(new SolveResult(SolverVerdict.Undecided, [], SolverLimit.TimeLimit, 0, 0, limits.TimeLimit));
        };

        _f.DataBank.TellWhenLost = true;
        _f.Host.RunUntil(() => looks.Count == 2 && !_watcher.IsChecking, TableFixture.SettleFrames, "the two looks at the deal");
        // Gives a third look time to start, which the list comparison below would catch.
        _f.Host.RunFrames(10);

        // When the second look is undecided too, no verdict is shown and the expected value is
        // null.
        Assert.Equal(expected, _watcher.ShownVerdict);
        Assert.Equal([_watcher.checkLimits, _watcher.followUpLimits], looks);
    }
}
