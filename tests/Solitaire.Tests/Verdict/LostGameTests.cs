/*
 * Checks the message shown when a deal can no longer be won: when it appears, that it is not
 * repeated, and how its way back works. The constructor lays out a table where sending the three
 * of clubs home loses the game. Each test then switches on TellWhenLost, before or after the
 * losing move, and runs frames until the watcher's verdict or the popup arrives. Those waits are
 * needed because the answers come in over later frames, not within the tap itself.
 */
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver.Complete;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Game.UI.Verdict;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

[Collection("EventBus")]
public sealed class LostGameTests : IDisposable
{
    private readonly TableFixture _f;
    private readonly Solitare _s;
    private readonly VerdictWatcher _watcher;

    public LostGameTests() => (_f, _s, _watcher) = VerdictTables.Lay(VerdictTables.OneMoveFromLost);

    public void Dispose() => _f.Dispose();

    private PopupManager Popups => PopupManager.Find(_f.Scene)!;

    /// <summary>
    /// Null when the last visible popup is of another kind or none is visible, so the waits can use
    /// it for both opening and closing.
    /// </summary>
    private GameLostPopup? LostPopup => Popups.GetLastVisiblePopup(PopupNames.POPUP.GAME_LOST_POPUP) as GameLostPopup;

    /// <summary>
    /// Needs the message to be open. It returns only once the popup has gone, so the next tap meets
    /// the bare table.
    /// </summary>
    private void KeepPlaying()
    {
        LostPopup!.keepPlayingButton.Click();
        _f.Host.RunUntil(() => LostPopup == null, TableFixture.SettleFrames, "the message to close");
    }

    [Fact]
    public void A_lost_position_shows_the_message_once_and_not_again_for_the_moves_played_on_from_it()
    {
        _f.DataBank.TellWhenLost = true;
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        _f.Host.RunUntil(() => LostPopup != null, TableFixture.SettleFrames, "the lost-game message");
        Assert.Equal(1, _watcher.LostMessagesShown);
        KeepPlaying();

        // Playing on in the lost game: the four of clubs home, then back again by undo.
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 4));
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Unwinnable, TableFixture.SettleFrames, "the next verdict");
        // This takes back only the four, so the table is again the lost one that was already told.
        _f.Undo();
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Unwinnable, TableFixture.SettleFrames, "the verdict after undo");
        // Extra frames give a second message time to appear, so that its absence means something.
        _f.Host.RunFrames(30);

        Assert.Null(LostPopup);
        Assert.Equal(1, _watcher.LostMessagesShown);
    }

    [Fact]
    public void Going_back_walks_the_history_on_copies_and_undoes_to_a_position_the_solver_calls_winnable()
    {
        // The switch comes on only in the lost position, so the way back has to be found by checking earlier positions.
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 4));
        var lostTable = _f.DescribeTable();
        // A copy of the list, so the comparisons below are not made between the live history and
        // itself.
        var history = _s.commandInvoker.commandHistory.ToList();
        _f.DataBank.TellWhenLost = true;
        _f.Host.RunUntil(() => LostPopup is { SearchFinished: true }, TableFixture.SettleFrames, "the way back");

        // The search looked at copies: the live table and its history are as they were.
        Assert.Equal(lostTable, _f.DescribeTable());
        Assert.Equal(history, _s.commandInvoker.commandHistory);
        // Depth 0 is the deal. The position after the three of clubs alone is lost as well, so the
        // search has to go past it.
        Assert.Equal(0, LostPopup!.target?.Depth);
        LostPopup.goBackButton.Click();
        _f.WaitIdle("the undo");
        _f.Host.RunUntil(() => _watcher.ShownVerdict != null, TableFixture.SettleFrames, "the verdict there");

        Assert.Equal(0, _s.commandInvoker.counter);
        // Undo moves the counter back but leaves the commands in the list, which is what makes
        // redo possible.
        Assert.Equal(history.Count, _s.commandInvoker.commandHistory.Count);
        Assert.Equal(SolverVerdict.Winnable, CompleteSolver.Solve(_s.GetGameState()).Verdict);
        Assert.Equal(SolverVerdict.Winnable, _watcher.ShownVerdict);
        // Piles count from zero, so index 2 is P3 of the layout, where the three of clubs started.
        Assert.Same(_s.piles[2], _f.CardOf(CardSuit.CLUBS, 3).location);
        // Back through the real undo: the moves can be redone.
        Assert.True(_s.CanRedo);
    }

    [Fact]
    public void The_same_lost_table_reached_again_by_a_new_move_is_not_told_twice()
    {
        _f.DataBank.TellWhenLost = true;
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        _f.Host.RunUntil(() => LostPopup is { SearchFinished: true }, TableFixture.SettleFrames, "the way back");
        LostPopup!.goBackButton.Click();
        _f.WaitIdle("the undo");
        // Waiting for Winnable first makes sure that the Unwinnable awaited below belongs to the
        // new move and is not left over from the old one.
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Winnable, TableFixture.SettleFrames, "the verdict there");

        // The same losing move played anew leads to the same table: it was told once already.
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Unwinnable, TableFixture.SettleFrames, "the verdict");
        _f.Host.RunFrames(30);
        Assert.Equal(1, _watcher.LostMessagesShown);
        Assert.Null(LostPopup);
    }

    [Fact]
    public void Turned_on_in_the_settings_of_a_lost_game_the_message_waits_for_the_settings_to_close()
    {
        _f.TapCard(_f.CardOf(CardSuit.CLUBS, 3));
        Popups.Show(PopupNames.POPUP.SETTINGS_POPUP, Array.Empty<object?>());
        _f.DataBank.TellWhenLost = true;
        // The verdict itself does not wait for the settings to close; only the message does.
        _f.Host.RunUntil(() => _watcher.ShownVerdict == SolverVerdict.Unwinnable, TableFixture.SettleFrames, "the verdict");
        _f.Host.RunFrames(10);
        Assert.Null(LostPopup);

        Popups.CloseAll();
        _f.Host.RunUntil(() => LostPopup != null, TableFixture.SettleFrames, "the lost-game message");
        Assert.Equal(1, _watcher.LostMessagesShown);
    }
}
