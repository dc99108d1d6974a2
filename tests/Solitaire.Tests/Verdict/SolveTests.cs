/*
 * Checks the demonstration that plays a deal to its end for the player. A test lays out a table,
 * sends the solve event over the event bus and runs frames while the component searches and plays
 * through the table's own commands. The three outcomes covered are a full win that leaves the
 * player's statistics alone, a stop by key press with the moves kept undoable, and a refusal on a
 * lost table.
 */
using Solitaire.Engine.Input;
using Solitaire.Game.Data;
using Solitaire.Game.GameTemplate;
using Solitaire.Game.GameTemplate.Popups;
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

[Collection("EventBus")]
public sealed class SolveTests : IDisposable
{
    private TableFixture? _f;

    public void Dispose() => _f?.Dispose();

    /// <summary>
    /// Keeps the fixture in the field so that Dispose can close it; the layout differs by test, so
    /// the constructor cannot build it.
    /// </summary>
    private (TableFixture F, Solitare S, SolveDemonstration Solve) Lay(string layout)
    {
        var (f, s, _) = VerdictTables.Lay(layout);
        _f = f;
        return (f, s, s.Node.GetComponent<SolveDemonstration>()!);
    }

    private static void AskToSolve() => EventManager.Broadcast(new GenericEvent(SolveDemonstration.SolveEventName));

    [Theory]
    [InlineData(VerdictTables.OneMoveFromLost)]
    [InlineData(VerdictTables.OnlyTheSolverSeesIt)]
    public void Solve_wins_the_deal_through_the_table_commands_and_the_win_is_not_the_players(string layout)
    {
        var (f, s, solve) = Lay(layout);
        var won = f.DataBank.gamesWon;
        var bestScore = f.DataBank.bestScore;

        AskToSolve();
        // The limit is 36,000 frames because a whole game is played. Waiting for IsBusy to clear
        // as well lets the demonstration finish its own work before the checks.
        f.Host.RunUntil(() => s.CheckWinConditions() && !solve.IsBusy, 60 * 600, "Solve to win the game");

        // Every move went into the history, as a player's moves do (autocomplete may play the last cards out).
        Assert.True(solve.MovesPlayed > 0);
        Assert.True(s.commandInvoker.counter >= solve.MovesPlayed);
        f.Host.RunUntil(() => PopupManager.Find(f.Scene)!.IsPopupVisible(PopupNames.POPUP.TEMPLATE_POPUP), TableFixture.SettleFrames, "the solved message");
        Assert.True(s.solvedByGame);
        Assert.Equal(won, f.DataBank.gamesWon);
        Assert.Equal(bestScore, f.DataBank.bestScore);
        Assert.False(PopupManager.Find(f.Scene)!.IsAnyPopupVisible() && PopupManager.Find(f.Scene)!.IsPopupVisible(PopupNames.POPUP.AWESOME_POPUP));
        // The stored mark is gone once the game is over, while a demonstration stopped midway
        // leaves it at 1.
        Assert.False(f.Store.HasKey(Const.PREFS_SOLVED_BY_GAME));
    }

    [Fact]
    public void A_key_stops_the_demonstration_and_the_moves_played_can_be_undone()
    {
        var (f, s, solve) = Lay(VerdictTables.OneMoveFromLost);
        var before = f.DescribeTable();

        AskToSolve();
        f.Host.RunUntil(() => solve.MovesPlayed >= 2, TableFixture.SettleFrames, "two moves of the solution");
        f.Host.PressKey(new KeyPress(Key.A));
        f.WaitIdle();
        // Counted after the table is idle, so a move already under way when the key came is
        // included.
        var played = s.commandInvoker.counter;
        // Long enough for further moves to show up in the counter if the demonstration were still
        // running.
        f.Host.RunFrames(120);

        Assert.False(solve.IsBusy);
        Assert.Equal(played, s.commandInvoker.counter);
        Assert.False(s.CheckWinConditions());
        Assert.True(s.solvedByGame);
        Assert.Equal(1, f.Store.GetInt(Const.PREFS_SOLVED_BY_GAME));
        while (s.commandInvoker.counter > 0)
            f.Undo();
        Assert.Equal(before, f.DescribeTable());
    }

    [Fact]
    public void A_table_that_cannot_be_won_is_told_so_instead_of_played()
    {
        var (f, s, solve) = Lay(VerdictTables.OneMoveFromLost);
        // Sending the three of clubs home loses this deal, so the search has no solution to play.
        f.TapCard(f.CardOf(CardSuit.CLUBS, 3));
        var counter = s.commandInvoker.counter;

        AskToSolve();
        f.Host.RunUntil(() => !solve.IsBusy, TableFixture.SettleFrames, "the search");

        var message = f.View.gameMessageController!;
        Assert.True(message.banner.ActiveSelf);
        Assert.Equal("This game can no longer be won", message.textMessage.Text);
        Assert.Equal(counter, s.commandInvoker.counter);
        Assert.False(s.solvedByGame);
    }
}
