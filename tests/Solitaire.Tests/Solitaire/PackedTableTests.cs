/*
 * Checks the byte form of a table that the fast solver works on against the class-based states.
 * Solved games from the plain solver supply realistic tables, which are encoded, hashed, scored
 * and decoded again. Other tests cover drawing directly on the bytes and the tables that TryEncode
 * must refuse.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Fast;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Tests.Solitaire;

/// <summary>The packed form must read back as the same state and hash exactly as the class state does.</summary>
public sealed class PackedTableTests
{
    public static TheoryData<int, int> Games() => new() { { 1, 1 }, { 2, 1 }, { 5, 3 }, { 8, 3 } };

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryStateOfAGameRoundTripsWithTheSameHash(int seed, int drawMode)
    {
        var path = SolvedPath(seed, drawMode);
        // One slot and one prefix buffer serve the whole path, so leftovers from an earlier state
        // that matter would show up in the hash or the decoded table.
        var slot = new byte[PackedTable.Stride];
        var prefixes = new int[PackedHash.PrefixCount];
        foreach (var state in path)
        {
            var table = WithFaces(state);
            Assert.True(PackedTable.TryEncode(table, slot));
            var hash = PackedHash.From(slot, PackedTable.Stock, GameState.HashSeed, 0, drawMode, prefixes);
            Assert.Equal(state.GetHashCode(), hash);
            Assert.Equal(state.Score, PackedTable.Score(slot));
            Assert.Equal(state, PackedTable.Decode(slot, drawMode));
        }
    }

    /// <summary>
    /// Three draws go through a full cycle. The second takes the two cards left; the third finds
    /// the stock empty, turns the waste over and draws 8D, 9H and 7C in the same call.
    /// </summary>
    [Fact]
    public void DrawingMovesOnlyTheBoundary()
    {
        var table = Table.State(piles: new[] { "-2C 9S" }, deck: "3C 4D 5S 6H 7C", waste: "8D 9H", cardsDrawn: 3);
        var slot = new byte[PackedTable.Stride];
        Assert.True(PackedTable.TryEncode(table, slot));
        // The range makes a copy, so later draws cannot change it. It covers seven bytes, as many
        // as there are stock and waste cards, and they must stay the same while cards pass between
        // the two.
        var cards = slot[..7].ToArray();

        var expected = new[]
        {
            ("3C 4D", "8D 9H 7C 6H 5S"),
            ("", "8D 9H 7C 6H 5S 4D 3C"),
            ("3C 4D 5S 6H", "8D 9H 7C"),
        };
        foreach (var (deck, waste) in expected)
        {
            Assert.True(PackedTable.Draw(slot, 3));
            var state = PackedTable.Decode(slot, 3);
            Assert.Equal(Table.Cards(deck), state.deck);
            Assert.Equal(Table.Cards(waste), state.waste);
            Assert.Equal(cards, slot[..7]);
        }
    }

    /// <summary>
    /// Three refusals: a pile whose top is face down, 53 cards where a deck has 52, and a card
    /// value of 16.
    /// </summary>
    [Fact]
    public void TablesOutsideThePackedFormAreRefused()
    {
        var slot = new byte[PackedTable.Stride];
        var faceDownTop = Table.State(piles: new[] { "9S -2C" });
        Assert.False(PackedTable.TryEncode(faceDownTop, slot));
        var tooMany = Table.State(deck: string.Join(' ', Enumerable.Repeat("5H", 53)));
        Assert.False(PackedTable.TryEncode(tooMany, slot));
        var badValue = Table.State(deck: "5H");
        badValue.deck[0].value = 16;
        Assert.False(PackedTable.TryEncode(badValue, slot));
    }

    /// <summary>
    /// The sequence is not null because the deck was generated as winnable by the same solver in
    /// the same draw mode.
    /// </summary>
    private static List<SolverGameState> SolvedPath(int seed, int drawMode)
    {
        var deck = new PlainSolver().GetWinnableDeck(seed, drawMode);
        return new PlainSolver().IsDeckSolvable(DealBuilder.Deal(deck, drawMode), 150).stateSequence!;
    }

    /// <summary>
    /// A solver state gives visibility as a count per pile, while TryEncode reads it from the
    /// cards. With five cards and a count of 2, indexes 3 and 4 are turned up.
    /// </summary>
    private static GameState WithFaces(SolverGameState state)
    {
        var table = new GameState(state);
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var pile = table.piles[p];
            for (var k = 0; k < pile.Count; k++)
                pile[k].faceUp = k >= pile.Count - state.pileViz[p];
        }

        return table;
    }
}
