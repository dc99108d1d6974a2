/*
 * Checks that positions rebuilt from a game's command history match what undoing that game really
 * gives. The test plays random moves, records the history, rebuilds the resting positions from the
 * live state and only then undoes the live game, comparing table descriptions at each depth. The
 * order matters, because the undo changes the table the rebuild starts from.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Verdict;
using Solitaire.Tests.Integration;

namespace Solitaire.Tests.Verdict;

/// <summary>The walk back on copies must meet, position for position, what the real undo brings back.</summary>
[Collection("EventBus")]
public sealed class HistoryRewinderTests
{
    [Theory]
    [InlineData(1, 11)]
    [InlineData(3, 12)]
    [InlineData(1, 13)]
    [InlineData(3, 14)]
    public void Each_resting_position_rebuilt_on_a_copy_is_the_table_the_undo_returns_to(int drawMode, int seed)
    {
        using var f = new TableFixture(drawMode: drawMode, autoMovesMode: 1);
        var s = f.Deal(TestDecks.Shuffled(seed));
        var random = new Random(seed);
        // Skipped actions use up tries too, so the loop ends even if the history stays short.
        for (var i = 0; i < 120 && s.IsStarted && s.commandInvoker.counter < 40; i++)
        {
            var action = RandomPlayer.Choose(s, random);
            // Undos would only shorten the history; autocomplete would end the game.
            if (action is RandomPlayer.Undo or RandomPlayer.Autocomplete)
                continue;
            action.Perform(f.Host, s);
            f.WaitIdle();
        }
        Assert.True(s.IsStarted, "the random play ended the game; pick another seed");
        Assert.True(s.commandInvoker.counter > 10, "too few moves were played to walk back through");

        var untouched = f.DescribeTable();
        var recorded = HistoryRewinder.Record(s.commandInvoker.commandHistory, s.commandInvoker.counter);
        // ToList finishes the whole rebuild here, before the undos below change the live state.
        var rebuilt = HistoryRewinder.RestingPositionsBack(s.GetGameState(), recorded).ToList();
        // Rebuilding read the table only.
        Assert.Equal(untouched, f.DescribeTable());

        Assert.Equal(0, rebuilt[^1].Depth);
        foreach (var (depth, position) in rebuilt)
        {
            // Depths have to come in falling order, since undo only lowers the counter; an undo
            // that jumps past a depth fails the next check.
            while (s.commandInvoker.counter > depth)
                f.Undo();
            Assert.Equal(depth, s.commandInvoker.counter);
            Assert.Equal(f.DescribeTable(), TableFixture.Describe(position));
        }
    }
}
