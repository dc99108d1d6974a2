/*
 * Runs the plain and the fast solver on the same tables and demands identical results. The tables
 * are seeded random deals, positions taken from inside solved games, and generated winnable decks.
 * AssertSame does the comparison for the first two, and RandomDeal also supplies deals to other
 * test classes. A change to the move order or scoring of one solver must be made in the other too,
 * or these tests fail.
 */
using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Reference;

namespace Solitaire.Tests.Solitaire;

/// <summary>The fast search must take every decision of the plain one: same verdict, work, path and hashes.</summary>
public sealed class SolverEquivalenceTests
{
    public static TheoryData<int, int, int> Blocks() => new()
    {
        // draw mode, first seed, progress interval
        { 1, 0, 150 },
        { 1, 100, 150 },
        { 3, 0, 150 },
        { 3, 100, 150 },
        { 1, 200, 40 },
        { 3, 200, 40 },
        { 1, 300, 400 },
        { 3, 300, 400 },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void FastAndPlainAgreeOnRandomDeals(int drawMode, int firstSeed, int modulo)
    {
        // The rows with interval 150 cover 100 seeds each and the others 25, so first seeds 0 and
        // 100 join into 0 to 199 without overlap.
        var blockSize = modulo == 150 ? 100 : 25;
        for (var seed = firstSeed; seed < firstSeed + blockSize; seed++)
        {
            var deal = RandomDeal(seed, drawMode);
            AssertSame(deal, modulo, $"seed {seed}, draw {drawMode}, modulo {modulo}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void FastAndPlainAgreeFromPositionsInsideAGame(int drawMode)
    {
        // Each solved deal adds three positions, so the loop ends after ten solved deals, however
        // many seeds that takes.
        var tested = 0;
        for (var seed = 0; tested < 30; seed++)
        {
            var solution = new PlainSolver().IsDeckSolvable(RandomDeal(seed, drawMode), 150);
            if (!solution.solvable)
                continue;
            var path = solution.stateSequence!;
            // Integer division keeps the indexes inside the path: 101 states give 25, 50 and 75.
            foreach (var index in new[] { path.Count / 4, path.Count / 2, path.Count * 3 / 4 })
            {
                AssertSame(AsGameState(path[index]), 150, $"seed {seed}, draw {drawMode}, step {index}");
                tested++;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void GeneratedDecksAreTheSame(int drawMode)
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var fast = new Solver().GetWinnableDeck(seed, drawMode);
            var plain = new PlainSolver().GetWinnableDeck(seed, drawMode);
            Assert.Equal(plain, fast);
        }
    }

    /// <summary>
    /// Shuffles a newly ordered deck with a seeded Random, so a seed names the same deal in each
    /// test that uses it.
    /// </summary>
    internal static GameState RandomDeal(int seed, int drawMode)
    {
        var cards = DealBuilder.OrderedDeck();
        cards.Shuffle(new Random(seed));
        return DealBuilder.Deal(cards, drawMode);
    }

    /// <summary>
    /// Carries the per-pile visible count over to the cards, because a search starts from a
    /// GameState and its faceUp flags. Four cards with a count of 1 leave only index 3 face up.
    /// </summary>
    private static GameState AsGameState(SolverGameState state)
    {
        var copy = new GameState(state);
        for (var p = 0; p < GameState.PILE_COUNT; p++)
        {
            var pile = copy.piles[p];
            for (var k = 0; k < pile.Count; k++)
                pile[k].faceUp = k >= pile.Count - state.pileViz[p];
        }

        return copy;
    }

    private static void AssertSame(GameState deal, int modulo, string what)
    {
        // Both solvers receive the same deal object, so the comparison also depends on the first
        // search leaving it unchanged.
        var plain = new PlainSolver().IsDeckSolvableWithMoves(7, deal, modulo);
        var fast = new Solver().IsDeckSolvableWithMoves(7, deal, modulo);
        Assert.True(plain.solvable == fast.solvable, what);
        Assert.True(plain.movesAmount == fast.movesAmount, $"{what}: moves {plain.movesAmount} vs {fast.movesAmount}");
        Assert.Equal(plain.seed, fast.seed);
        // A failed search has no path, so the comparison ends here once the fast solver is seen to
        // return none either.
        if (!plain.solvable)
        {
            Assert.Null(fast.stateSequence);
            return;
        }

        Assert.Equal(plain.MovesDescription, fast.MovesDescription);
        var plainPath = plain.stateSequence!;
        var fastPath = fast.stateSequence!;
        Assert.Equal(plainPath.Count, fastPath.Count);
        for (var k = 0; k < plainPath.Count; k++)
        {
            Assert.Equal(plainPath[k].GetHashCode(), fastPath[k].GetHashCode());
            // Compared separately because state equality ignores the link to the previous state.
            Assert.Equal(plainPath[k].previousStateHash, fastPath[k].previousStateHash);
            Assert.Equal(plainPath[k], fastPath[k]);
        }
    }
}
