using Solitaire.Game.Solitaire;
using Solitaire.Game.Solitaire.Solver;
using Solitaire.Game.Solitaire.Solver.Complete;
using static Solitaire.Tests.Solitaire.Complete.SearchRuns;

namespace Solitaire.Tests.Solitaire.Complete;

/// <summary>
/// The moves that are left to wait for their use (stock cards played to piles in draw-1, runs moved off face-up
/// cards) must never change a verdict: each endgame is decided by the pruned and the exact move sets alike, and
/// as the plain exhaustive search decides it.
/// </summary>
public sealed class PrunedMoveSetTests
{
    private const int Fixtures = 40;

    // Endgames with a stock, where the postponed plays come up; mostly draw-1, where stock cards wait too.
    private static readonly Lazy<List<(GameState Table, NaiveSearch.Answer Answer)>> Endgames = new(() =>
        Enumerable.Range(2_000, 600)
            .Select(seed => EndgameFixtures.Make(seed, 16 + seed % 7, seed % 3 == 0 ? 3 : 1))
            .Where(table => table.deck.Count + table.waste.Count >= 3)
            .Select(table => (table, NaiveSearch.Solve(table, 20_000)))
            .Where(f => f.Item2 != NaiveSearch.Answer.TooBig)
            .Take(Fixtures)
            .ToList());

    private static (SolverVerdict Verdict, long Positions) Search(GameState table, MoveSet moves)
    {
        var (verdict, _, positions) = Exhaust(table, moves);
        return (verdict, positions);
    }

    public static TheoryData<int> Indices() => new(Enumerable.Range(0, Fixtures));

    [Theory]
    [MemberData(nameof(Indices))]
    public void BothMoveSetsDecideAsThePlainSearch(int index)
    {
        var (table, answer) = Endgames.Value[index];
        var expected = answer == NaiveSearch.Answer.Winnable ? SolverVerdict.Winnable : SolverVerdict.Unwinnable;
        Assert.Equal(expected, Search(table, MoveSet.Exact).Verdict);
        Assert.Equal(expected, Search(table, MoveSet.Pruned).Verdict);
    }

    /// <summary>
    /// Tables set up by hand whose face-up cards are not runs: there a card under the uncovered one may go onto
    /// the moved cards' top, so the uncovering cannot wait. Each of these was called unwinnable when it did.
    /// </summary>
    [Theory]
    [InlineData(10_709)]
    [InlineData(11_117)]
    [InlineData(11_474)]
    [InlineData(12_358)]
    [InlineData(14_496)]
    [InlineData(15_083)]
    [InlineData(22_028)]
    [InlineData(25_846)]
    public void TablesWhosePilesAreNotRunsKeepTheirWins(int seed)
    {
        var table = EndgameFixtures.Make(seed, 14 + seed % 10, 1 + 2 * (seed % 2));
        Assert.Equal(NaiveSearch.Answer.Winnable, NaiveSearch.Solve(table, 30_000));
        Assert.Equal(SolverVerdict.Winnable, Search(table, MoveSet.Pruned).Verdict);
    }

    [Fact]
    public void TheFixturesHoldBothVerdictsAndThePruningLeavesPositionsOut()
    {
        var fixtures = Endgames.Value;
        Assert.Contains(fixtures, f => f.Answer == NaiveSearch.Answer.Winnable);
        Assert.Contains(fixtures, f => f.Answer == NaiveSearch.Answer.Unwinnable);
        var unwinnable = fixtures.Where(f => f.Answer == NaiveSearch.Answer.Unwinnable).Select(f => f.Table).ToList();
        Assert.True(unwinnable.Sum(t => Search(t, MoveSet.Pruned).Positions) < unwinnable.Sum(t => Search(t, MoveSet.Exact).Positions));
    }
}
