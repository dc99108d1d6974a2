/*
 * Tests that a game survives being dropped without a quit. Each test boots a game on a store over
 * a file in a temporary folder and waits until the store has written its changes. Two of them then
 * boot a second game on a new store over that file and compare it with values noted from the
 * first; the third reads the file while its game is still running. The second boot is given no
 * deal, so a matching table has to come from the file.
 */
using Solitaire.Engine.Storage;
using Solitaire.Game.Commands;
using Solitaire.Game.Data;
using Solitaire.Game.UI.Loader;
using Solitaire.Tests.Engine.Storage;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.SaveGame;

[Collection("EventBus")]
public sealed class KillAndRestoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayHost.ResetProcessState();
        _folder.Dispose();
    }

    /// <summary>
    /// Plays draws, foundation moves and a move that uncovers a card, waits only until the preference file is
    /// written, then drops the whole game (no quit, no focus loss) and boots a new one on a new store opened on the
    /// same file: the table, score, moves, time and history are those of the killed game, and undo walks back
    /// through the restored history to the deal.
    /// </summary>
    [Fact]
    public void A_killed_game_comes_back_from_the_file_and_undo_walks_back_to_the_deal()
    {
        var path = _folder.File("preferences.json");
        var first = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.FoundationRun());
        var s = first.Solitare;
        // Holds the deal and then the table after each move, so each undo later has an exact table
        // to match.
        var tables = new List<string> { first.DescribeTable() };
        for (var i = 0; i < 3; i++)
        {
            first.TapStock();
            tables.Add(first.DescribeTable());
            first.TapCard(s.waste.TopCard!);
            tables.Add(first.DescribeTable());
        }
        // Taken before the tap, because afterwards the top of this pile is a different card.
        var queen = s.piles[1].TopCard!;
        first.TapCard(queen);
        Assert.Same(queen, s.piles[0].TopCard);
        Assert.True(s.piles[1].TopCard!.IsFaceUp(), "the queen's move uncovered a card");
        tables.Add(first.DescribeTable());
        first.TapStock();
        tables.Add(first.DescribeTable());
        first.TapStock();
        tables.Add(first.DescribeTable());

        // Expected values are read after this wait, since waiting runs frames and the game clock
        // may move on.
        first.WaitUntilOnDisk();
        var table = first.DescribeTable();
        var score = s.scoreManager.GetScore();
        var moves = s.movesManager.GetMovesCount();
        // Cut to whole seconds, and compared below with the restored time as it stands, so the
        // restored clock must show exactly that number.
        var seconds = (int)s.timeManager.GetTimeElapsed();
        var history = StoredHistory(s.commandInvoker);
        var counter = s.commandInvoker.GetCommandCounter();
        var nextDraw = s.deck.TopCard!.cardLogic.GetName();
        // Counters still at zero would match a restore that lost them. The nine moves are six from
        // the loop, the queen's and two draws.
        Assert.True(score > 0 && moves == 9 && seconds > 0, $"the game has counters to restore (score {score}, moves {moves}, {seconds} s)");
        // One more than the moves, yet nine undos below bring it to 0, so a single undo can take
        // back more than one step.
        Assert.Equal(10, counter);

        var second = BootedGame.Boot(new FilePreferenceStore(path));
        var r = second.Solitare;

        // Rules out comparing the first game with itself.
        Assert.NotSame(s, r);
        Assert.Equal(table, second.DescribeTable());
        Assert.Equal(score, r.scoreManager.GetScore());
        Assert.Equal(moves, r.movesManager.GetMovesCount());
        Assert.Equal(seconds, r.timeManager.GetTimeElapsed());
        Assert.Equal(history, StoredHistory(r.commandInvoker));
        Assert.Equal(counter, r.commandInvoker.GetCommandCounter());
        var loader = LoaderView.Find(second.Host.Scene);
        Assert.True(loader is { IsShown: false }, "the loader covered the restore and is gone now");

        // A draw and its undo show that the restored game can be played on: the deck gives the
        // card the killed game would have drawn, and the table returns to the restored one.
        second.TapStock();
        Assert.Equal(nextDraw, r.waste.TopCard!.cardLogic.GetName());
        r.commandInvoker.Undo();
        second.WaitIdle();
        Assert.Equal(table, second.DescribeTable());

        // The last of the ten entries is the restored table, already checked, so the walk starts
        // one before it: nine undos, from index 8 down to the deal at 0.
        for (var i = tables.Count - 2; i >= 0; i--)
        {
            r.commandInvoker.Undo();
            second.WaitIdle();
            Assert.Equal(tables[i], second.DescribeTable());
        }
        Assert.Equal(0, r.commandInvoker.GetCommandCounter());
    }

    [Fact]
    public void A_game_killed_before_any_move_comes_back_as_dealt()
    {
        var path = _folder.File("preferences.json");
        var first = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.Shuffled(7));
        var dealt = first.DescribeTable();
        first.WaitUntilOnDisk();

        var second = BootedGame.Boot(new FilePreferenceStore(path));

        Assert.Equal(dealt, second.DescribeTable());
        Assert.False(second.Solitare.commandInvoker.IsHistoryAvailable());
        // Coming back to a dealt game must not count as playing another one.
        Assert.Equal(1, second.Bootstrap.dataBank.gamesPlayed);
    }

    [Fact]
    public void A_save_reaches_the_file_without_a_quit_while_the_game_runs_on()
    {
        var path = _folder.File("preferences.json");
        var game = BootedGame.Boot(new FilePreferenceStore(path), TestDecks.FoundationRun());
        // Clears the writes left from the start, so the later wait is for the draw's save.
        game.WaitUntilOnDisk();

        game.TapStock();
        // Read from the live store before the wait, then compared with what a second store finds
        // in the file.
        var expected = game.Bootstrap.dataBank.Store.GetString(Const.PREFS_SAVED_GAME_STATE);
        game.WaitUntilOnDisk();

        Assert.Equal(expected, new FilePreferenceStore(path).GetString(Const.PREFS_SAVED_GAME_STATE));
        // Shows that the saved state holds the drawn card, so the match above is not between two
        // states from before the draw.
        Assert.Contains("\"waste\":[{\"suit\"", expected, StringComparison.Ordinal);
    }

    /// <summary>
    /// Serialises the commands to text, so histories of two games can be compared by content and
    /// not by object.
    /// </summary>
    private static string StoredHistory(CommandInvoker invoker) =>
        CommandDataModel.SerializeHistory(invoker.GetCommandHistory().Select(c => c.CommandData));
}
